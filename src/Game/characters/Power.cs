using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The hero's powers, and the one rule by which a time power sets the clock.</summary>
public static class PowerManager
{
    public enum POWERS { None = 0, FastMo = 1, SlowMo = 2, SuperJump = 3 }

    public static void Initialize() { }

    /// <summary>
    /// Sets the game-time scale with a physics step that shrinks with it below normal speed, so slowed time
    /// keeps the normal number of physics steps a second (bullet time's own 0.1 and 0.002 s obey the same
    /// rule) and no frame of a time power is ever due more steps than it is at normal speed times the scale.
    /// </summary>
    public static void SetTimeScale(float aScale)
    {
        Time.timeScale = aScale;
        Time.fixedDeltaTime = BulletTime.NormalPhysicsStep * Math.Clamp(aScale, BulletTime.SlowTimeScale, 1f);
    }

    /// <summary>The clock as it is without any power: bullet time's while the hero is in it, else normal.</summary>
    public static void RestoreTime(Tarnok? aHero)
    {
        if (aHero is { isInBulletTime: true }) BulletTime.SlowDown();
        else BulletTime.Restore();
    }
}

/// <summary>A power in the hero's use. The base and <see cref="PowerNone"/> do nothing.</summary>
public class Power
{
    public string type = "Default";

    public void Initialize(GameObject aParent)
    {
        type = GetType().Name;
        InitializeSpecific(aParent);
    }

    public virtual void InitializeSpecific(GameObject aParent) { }

    /// <summary>Once a frame with the power button's hold state; true while the power acts.</summary>
    public virtual bool Update(bool aHeld) => false;

    public virtual void UpdateEffects() { }

    public virtual void Destroy() { }
}

public sealed class PowerNone : Power { }
