using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A power that scales game time every frame, held or not: held it pushes the scale one way, released it pulls
/// it back, each frame by a factor and within its limits. A cinematic shot owns the clock while it runs, so the
/// power leaves it alone then. Switched away, it gives the clock back as it is without a power.
/// </summary>
public abstract class TimePower : Power
{
    private Tarnok? pHero;

    protected abstract float HeldFactor { get; }
    protected abstract float ReleasedFactor { get; }
    protected abstract float Lowest { get; }
    protected abstract float Highest { get; }

    public override void InitializeSpecific(GameObject aParent) => pHero = aParent.GetComponent<Tarnok>();

    public override bool Update(bool aHeld)
    {
        if (Scripts.interfaceScript is { cinematicInProgress: true }) return aHeld;
        float scale = Time.timeScale * (aHeld ? HeldFactor : ReleasedFactor);
        PowerManager.SetTimeScale(Math.Clamp(scale, Lowest, Highest));
        return aHeld;
    }

    public override void Destroy() => PowerManager.RestoreTime(pHero);
}

/// <summary>Fast motion: up to three times normal speed while held.</summary>
public sealed class PowerFastMo : TimePower
{
    protected override float HeldFactor => 1.1f;
    protected override float ReleasedFactor => 0.9f;
    protected override float Lowest => 1f;
    protected override float Highest => 3f;
}

/// <summary>Slow motion: down to 0.3 of normal speed while held.</summary>
public sealed class PowerSlowMo : TimePower
{
    protected override float HeldFactor => 0.9f;
    protected override float ReleasedFactor => 1.1f;
    protected override float Lowest => 0.3f;
    protected override float Highest => 1f;
}
