using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What rockets, missiles, shells and bombs share: a smoke trail riding on them (taken from the effect pool,
/// emission off until the first frame of flight, left behind to fade when they go) and the blast at their end.
/// </summary>
public abstract class TrailedProjectile : Projectile
{
    public GameObject? trail;
    public bool trailEnabled;
    /// <summary>Set when it blew up; for the tests and the effects.</summary>
    public bool exploded;

    /// <summary>How long the trail stays once the projectile is gone.</summary>
    protected virtual float TrailAfterlife => 2f;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        trail = null;
        trailEnabled = false;
        exploded = false;
    }

    /// <summary>Attaches the trail template "Effects/" + name + "_Prefab" at the projectile, not emitting.</summary>
    protected void AttachTrail(string aName)
    {
        trail = EffectPool.Take(TrailPath(aName));
        if (trail is null) return;
        trail.transform.SetParent(transform, false);
        trail.transform.localPosition = Vector3.Zero;
        trail.transform.localRotation = Quaternion.Identity;
        SetTrail(false);
    }

    private static readonly Dictionary<string, string> sPaths = new(StringComparer.Ordinal);

    internal static void ResetPaths() => sPaths.Clear();

    private static string TrailPath(string aName)
    {
        if (!sPaths.TryGetValue(aName, out string? p)) sPaths[aName] = p = "Effects/" + aName + "_Prefab";
        return p;
    }

    /// <summary>The first frame of flight switches the trail on.</summary>
    protected void StartTrailOnce()
    {
        if (trailEnabled) return;
        trailEnabled = true;
        SetTrail(true);
    }

    protected void SetTrail(bool on)
    {
        if (trail?.GetComponent<PooledEffect>() is { } p) p.SetEmitting(on);
    }

    /// <summary>Leaves the trail where it is, emission off, to fade out and go back to the pool.</summary>
    protected void DropTrail(float aAfterlife)
    {
        if (trail is not { } t || t.IsNone()) return;
        t.transform.SetParent(null, true);
        SetTrail(false);
        EffectPool.Release(t, aAfterlife);
        trail = null;
    }

    /// <summary>The blast at the projectile's position: its explosion effect and its area damage for the sender.</summary>
    protected void Blast(string anExplosion, string anAreaDamage)
    {
        exploded = true;
        ProjectileBlasts.Explode(anExplosion, anAreaDamage, transform.position, projectileData.sender);
    }

    public override void Destroy()
    {
        if (finished) return;
        DropTrail(TrailAfterlife);
        base.Destroy();
    }
}
