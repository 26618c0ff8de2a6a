using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What both rotorcraft copy from their "HelicopterSettings" entry, and the parts, body, collider and rotor loop
/// found when they are built. The shot countdown starts full.
/// </summary>
public abstract class RotorcraftData
{
    /// <summary>The visible body (the model) that tilts and turns.</summary>
    public GameObject? body;
    public GameObject? mainRotor;
    public GameObject? tailRotor;
    /// <summary>The AI's hover height; worked out again during its lift-off.</summary>
    public float baseHeight = 25f;
    /// <summary>Degrees a second of the main rotor (the tail rotor turns twice as fast).</summary>
    public float rotorSpeed;
    public Rigidbody? rigidBody;
    public MeshCollider? collider;
    public AudioSource? rotorSound;
    /// <summary>The AI aims at a target this close (metres) or closer.</summary>
    public float idleToAimRange;
    /// <summary>The AI's slerp factor per second.</summary>
    public float aimSpeed;
    /// <summary>Degrees within which the AI counts as aimed.</summary>
    public float aimToFireAngle;
    /// <summary>Seconds between the player's shots, or between the AI's shots of a burst.</summary>
    public float rof;
    public float currentRof;
    public string projectile = "";
    /// <summary>The muzzle effect: template "Effects/" + this + "_Prefab".</summary>
    public string muzzleFlash = "";
    public string sound = "";
}

/// <summary>The light helicopter: two machine guns side by side on one mount.</summary>
public sealed class HelicopterData : RotorcraftData
{
    /// <summary>The gun mount.</summary>
    public GameObject? barrel;
    public GameObject? muzzleFlash1;
    public GameObject? muzzleFlash2;
}

/// <summary>The gunship: a nose gun and four rocket pods.</summary>
public sealed class ApacheData : RotorcraftData
{
    public GameObject? gun;
    /// <summary>The pods' mount, where the rocket sounds play.</summary>
    public GameObject? rocketLauncher;
    /// <summary>The gun's muzzle effect.</summary>
    public GameObject? muzzleFlash5;
    public GameObject? muzzleFlash1;
    public GameObject? muzzleFlash2;
    public GameObject? muzzleFlash3;
    public GameObject? muzzleFlash4;
    /// <summary>The four pod anchors, pod 1 to pod 4.</summary>
    public GameObject?[] launchers = new GameObject?[4];
    /// <summary>The rockets' projectile type.</summary>
    public string projectile2 = "";
    public string muzzleFlashImage2 = "";
    /// <summary>Seconds between rockets.</summary>
    public float rof2;
    public float currentRof2;
}
