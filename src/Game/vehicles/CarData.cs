namespace Tarnok.Game;

/// <summary>
/// A car's handling, copied from its "CarSettings" entry; the reverse top speed, the suspension's full reach
/// and the mass are worked out when the car is built.
/// </summary>
public sealed class CarData
{
    /// <summary>Top forward speed, metres per second.</summary>
    public float maxSpeed;
    /// <summary>Top reverse speed: half the top speed, as a negative number.</summary>
    public float maxSpeedInverse;
    public float accelerationGain;
    public float decelerationGain;
    public float turnGain;
    /// <summary>Rolling drag while the throttle is not forward.</summary>
    public float drag;
    public float angularDrag;
    public float grip;
    /// <summary>Side grip at the start of a drift.</summary>
    public float driftGrip;
    /// <summary>Suspension spring.</summary>
    public float strength = 80f;
    /// <summary>Suspension damper.</summary>
    public float damping;
    /// <summary>Suspension reach beyond the wheel radius; the full ray length once built.</summary>
    public float hoverOffset = 0.08f;
    public float mass;
    /// <summary>Steering angle of the front wheels at full lock, degrees.</summary>
    public float maxWheelTurn = 45f;
    public float currentSpeed;
    public float currentSpeedPerc;
    /// <summary>The car's entry in "CarSoundSettings".</summary>
    public string soundSet = "None";
    public CarSound? sound;
}
