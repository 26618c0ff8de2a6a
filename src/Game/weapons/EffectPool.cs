using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Short-lived effect objects (trails, impact marks) kept for reuse by template path: taking one wakes a
/// resting copy or makes a new one; releasing it lets it finish its time and then puts it to rest, switched
/// off (a loose one under the projectile holder). Copies whose holder went with a scene are forgotten.
/// </summary>
public static class EffectPool
{
    private static readonly Dictionary<string, Stack<PooledEffect>> sFree = new(StringComparer.Ordinal);
    /// <summary>Paths found without a template: not looked up again (the caller has reported it).</summary>
    private static readonly HashSet<string> sMissing = new(StringComparer.Ordinal);

    /// <summary>Copies made since the last clear (diagnostics and tests).</summary>
    public static int made;

    public static void Clear()
    {
        Forget();
        sMissing.Clear();
        made = 0;
    }

    /// <summary>Lets go of every resting copy (their scene has gone).</summary>
    public static void Forget() => sFree.Clear();

    /// <summary>The copies resting for reuse (diagnostics and tests).</summary>
    internal static int RestingCount
    {
        get
        {
            int n = 0;
            foreach (Stack<PooledEffect> free in sFree.Values) n += free.Count;
            return n;
        }
    }

    /// <summary>An active copy of the template at <paramref name="aPath"/> (without the "Prefabs/" prefix), or null.</summary>
    public static GameObject? Take(string aPath)
    {
        if (sFree.TryGetValue(aPath, out Stack<PooledEffect>? free))
            while (free.Count > 0)
            {
                PooledEffect e = free.Pop();
                if (e.IsNone() || e.gameObject.IsNone()) continue;
                e.resting = false;
                e.remaining = -1f;
                e.gameObject.SetActive(true);
                return e.gameObject;
            }
        if (sMissing.Contains(aPath)) return null;
        GameObject? made = Loader.LoadSceneObject(aPath);
        if (made is null)
        {
            sMissing.Add(aPath);
            return null;
        }
        EffectPool.made++;
        PooledEffect p = made.AddComponent<PooledEffect>();
        p.path = aPath;
        p.systems = made.GetComponentsInChildren<ParticleSystem>(true);
        return made;
    }

    /// <summary>Puts a taken copy to rest after <paramref name="aDelay"/> seconds of game time (an unpooled object is removed).</summary>
    public static void Release(GameObject anEffect, float aDelay)
    {
        if (anEffect.GetComponent<PooledEffect>() is not { } p)
        {
            EngineObject.Destroy(anEffect, aDelay);
            return;
        }
        if (aDelay <= 0f) Rest(p);
        else p.remaining = aDelay;
    }

    internal static void Rest(PooledEffect p)
    {
        if (p.resting) return;
        p.resting = true;
        p.remaining = -1f;
        GameObject go = p.gameObject;
        // Marks rest where they are (under their holder); loose trails go under the projectiles' holder.
        if (go.transform.parent is null && ProjectileManager.projectileHolder is { } holder && !holder.IsNone())
            go.transform.SetParent(holder.transform, false);
        go.SetActive(false);
        if (!sFree.TryGetValue(p.path, out Stack<PooledEffect>? free)) sFree[p.path] = free = new Stack<PooledEffect>();
        free.Push(p);
    }
}

/// <summary>Marks an effect as the pool's, holds its particle systems (found once) and counts down its time once released.</summary>
public sealed class PooledEffect : Component
{
    public string path = "";
    public float remaining = -1f;
    public bool resting;
    public ParticleSystem[] systems = Array.Empty<ParticleSystem>();

    /// <summary>Starts (true) or stops the emission of every particle system of the effect.</summary>
    public void SetEmitting(bool on)
    {
        for (int i = 0; i < systems.Length; i++)
            if (on) systems[i].Play(); else systems[i].Stop();
    }

    /// <summary>Starts every particle system afresh (an impact shown again).</summary>
    public void Restart()
    {
        for (int i = 0; i < systems.Length; i++)
        {
            systems[i].Stop(clear: true);
            systems[i].Play();
        }
    }

    protected override void Update()
    {
        if (remaining < 0f) return;
        remaining -= Time.deltaTime;
        if (remaining <= 0f) EffectPool.Rest(this);
    }
}
