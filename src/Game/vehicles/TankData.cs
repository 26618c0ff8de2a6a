using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A tank's gun, copied from its "TankSettings" entry; the parts, body, collider and loops are set when it is
/// built, and the shot countdown starts full.
/// </summary>
public class TankData
{
    public GameObject? turret;
    public GameObject? barrel;
    public GameObject? muzzleFlash1;
    public Rigidbody? rigidBody;
    public MeshCollider? collider;
    public AudioSource? drivingSound;
    public AudioSource? aimingSound;
    /// <summary>The AI aims at a target this close (metres) or closer.</summary>
    public float idleToAimRange;
    /// <summary>The AI's slerp factor per second.</summary>
    public float aimSpeed;
    /// <summary>Degrees within which the turret counts as aimed.</summary>
    public float aimToFireAngle;
    /// <summary>Seconds between shots.</summary>
    public float rof;
    public float currentRof;
    public string projectile = "";
    /// <summary>The muzzle effect: template "Effects/" + this + "_Prefab".</summary>
    public string muzzleFlash = "";
    public string sound = "";
}

/// <summary>The heavy tank's guns: the cannon pair of the tank's record plus the grenade launchers.</summary>
public sealed class MammothTankData : TankData
{
    /// <summary>The pair of grenade launchers, one object.</summary>
    public GameObject? launcher;
    public GameObject? muzzleFlash2;
    public GameObject? muzzleFlash3;
    public GameObject? muzzleFlash4;
    /// <summary>Seconds between grenades.</summary>
    public float rof2;
    /// <summary>The grenade countdown; it starts at its mapped value.</summary>
    public float currentRof2;
    /// <summary>The player's grenade type.</summary>
    public string projectile2 = "";
    /// <summary>The launchers' muzzle effect name.</summary>
    public string muzzleFlashImage2 = "";
    public string sound2 = "";
}

/// <summary>
/// A tracked vehicle's handling, copied from its "CarSettings" entry. Its <see cref="mass"/> scales the forces
/// (the rigid body weighs the vehicle's own mass); the reverse top speed and the suspension's full reach are
/// worked out when it is built.
/// </summary>
public class TankCarData
{
    public float maxSpeed;
    public float maxSpeedInverse;
    public float accelerationGain;
    public float decelerationGain;
    public float turnGain;
    /// <summary>Rolling drag while the throttle is exactly at rest.</summary>
    public float drag;
    public float grip;
    public float strength = 80f;
    public float damping;
    public float hoverOffset = 0.08f;
    /// <summary>The mass the drive, grip and suspension forces are reckoned with.</summary>
    public float mass;
    public float maxWheelTurn = 45f;
    public float currentSpeed;
    public float currentSpeedPerc;
    public string soundSet = "None";
    public CarSound? sound;
}

public sealed class MammothTankCarData : TankCarData { }
