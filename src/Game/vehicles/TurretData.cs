using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A gun emplacement's parts and gun, copied from its "TurretSettings" entry; the parts are found on the model
/// when it is built, and the shot countdown starts full.
/// </summary>
public class TurretData
{
    public GameObject? turret;
    public GameObject? barrel;
    public GameObject? muzzleFlash1;
    public GameObject? muzzleFlash2;
    public Rigidbody? rigidBody;
    public MeshCollider? collider;
    public AudioSource? aimingSound;
    /// <summary>The AI aims at a target this close (metres) or closer.</summary>
    public float idleToAimRange;
    /// <summary>The AI's slerp factor per second.</summary>
    public float aimSpeed;
    /// <summary>Degrees within which the head counts as aimed.</summary>
    public float aimToFireAngle;
    /// <summary>Seconds between shots.</summary>
    public float rof;
    public float currentRof;
    public string projectile = "";
    /// <summary>The muzzle effect: template "Effects/" + this + "_Prefab".</summary>
    public string muzzleFlash = "";
    /// <summary>The player's shot sound.</summary>
    public string sound = "";
}

/// <summary>The missile emplacement's record: the same fields as the gun's.</summary>
public sealed class MissileTurretData : TurretData { }
