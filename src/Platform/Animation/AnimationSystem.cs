namespace Tarnok.Platform;

/// <summary>
/// Steps every enabled animator once a frame, after Update and routines and before LateUpdate, in the order
/// they were enabled. Installed by the first animator that is enabled in an engine.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator?> pAnimators = new();
    private bool pWalking, pHoles;

    internal static AnimationSystem Install(Engine engine)
    {
        var system = new AnimationSystem();
        engine.AddSystem(system);
        return system;
    }

    /// <summary>How many animators are stepped (for tests and diagnostics).</summary>
    public int count
    {
        get
        {
            int n = 0;
            foreach (Animator? a in pAnimators)
                if (a is not null) n++;
            return n;
        }
    }

    internal void Add(Animator animator)
    {
        if (animator.pRegistered) return;
        animator.pRegistered = true;
        pAnimators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        if (!animator.pRegistered) return;
        animator.pRegistered = false;
        int i = pAnimators.IndexOf(animator);
        if (i < 0) return;
        // An event handler may switch animators off while the list is walked: leave a hole, close it after.
        if (pWalking) { pAnimators[i] = null; pHoles = true; }
        else pAnimators.RemoveAt(i);
    }

    public void BeforeLateUpdate()
    {
        float dt = Time.deltaTime;
        int n = pAnimators.Count;
        pWalking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Animator? a = pAnimators[i];
                if (a is null || !a.isActiveAndEnabled) continue;
                try { a.Evaluate(dt); }
                catch (Exception e) { Log.Exception(nameof(Animator), e); }
            }
        }
        finally
        {
            pWalking = false;
            if (pHoles)
            {
                pHoles = false;
                pAnimators.RemoveAll(static a => a is null);
            }
        }
    }

    public void ComponentRemoved(Component c)
    {
        if (c is Animator a) Remove(a);
    }
}
