using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The jet's weapons and flight settings, copied from its "PlaneSettings" entry; the parts, effects, body,
/// collider and engine loop are set when it is built, and both countdowns start full.
/// </summary>
public sealed class F22Data
{
    /// <summary>The model part "F22": the bombs fall from it.</summary>
    public GameObject? turret;
    /// <summary>"F22/F22Missiles": the weapon sounds play on it.</summary>
    public GameObject? barrel;
    public GameObject? mainRotor;
    public GameObject? tailRotor;
    public GameObject? F22Trail1;
    public GameObject? F22Trail2;
    public GameObject? muzzleFlash1;
    public GameObject? muzzleFlash2;
    public GameObject? muzzleFlash3;
    public GameObject? muzzleFlash4;
    /// <summary>The AI's moving point it circles round.</summary>
    public GameObject? patrolObject;
    /// <summary>The AI's cruising height.</summary>
    public float baseHeight = 200f;
    /// <summary>Where the AI climbs to from where it was built.</summary>
    public Vector3 liftOffTarget;
    public Rigidbody? rigidBody;
    public MeshCollider? collider;
    public AudioSource? flyingSound;
    /// <summary>The AI turns to attack a target this near horizontally.</summary>
    public float idleToAimRange;
    public float aimSpeed;
    public float aimToFireAngle;
    /// <summary>Seconds between the player's missiles, and between the AI's bombs.</summary>
    public float rof;
    public float currentRof;
    /// <summary>The player's missile type.</summary>
    public string projectile = "";
    /// <summary>The launchers' effect: template "Effects/" + this + "_Prefab".</summary>
    public string muzzleFlash = "";
    /// <summary>The sound of a missile, and of an AI bomb.</summary>
    public string sound = "";
    public float rof2;
    public float currentRof2;
    /// <summary>The bomb type.</summary>
    public string projectile2 = "";
    public string muzzleFlashImage2 = "";
    /// <summary>The sound of a player's bomb.</summary>
    public string sound2 = "";
}
