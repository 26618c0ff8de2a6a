namespace Tarnok.Platform;

/// <summary>How a force or torque added to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next step (scaled by the step and the mass).</summary>
    Force,
    /// <summary>Metres per second squared over the next step, whatever the mass.</summary>
    Acceleration,
    /// <summary>Newton-seconds, applied at once at the next step (scaled by the mass).</summary>
    Impulse,
    /// <summary>Metres per second, added at once at the next step, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Axes a rigid body may not move along or turn about (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// How a moving body finds what it hits. Continuous bodies are swept when a step could carry them through
/// something and look ahead along their path; discrete ones are only tested where each step leaves them
/// (cheap, for short-lived pieces whose odd miss nobody sees).
/// </summary>
public enum CollisionDetectionMode
{
    Continuous,
    Discrete,
}

/// <summary>Whether a rigid body's drawn pose is smoothed between physics steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}

/// <summary>Where the capsule mover touched something during its last Move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>Whether a query reports triggers.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>The project default: triggers are ignored.</summary>
    UseGlobal,
    Ignore,
    Collide,
}

/// <summary>Friction and bounce of a collider's surface; shared by reference between colliders.</summary>
public sealed class PhysicsMaterial
{
    public string name = "";
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    /// <summary>0 absorbs the impact, 1 bounces back at the same speed.</summary>
    public float bounciness;

    public PhysicsMaterial() { }

    public PhysicsMaterial(string name) => this.name = name;
}
