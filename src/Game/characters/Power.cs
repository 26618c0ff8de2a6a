using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The hero's powers.</summary>
public static class PowerManager
{
    public enum POWERS { None = 0, FastMo = 1, SlowMo = 2, SuperJump = 3 }

    public static void Initialize() { }
}

/// <summary>A power in the hero's use. The base and <see cref="PowerNone"/> do nothing; the others arrive with the powers.</summary>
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
