using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The hero on an emplacement: the look control turns the head, the guns point where the camera looks, the
/// fire button (held) fires them in turn every rate-of-fire seconds, and the use button gets off.
/// </summary>
public abstract class EmplacementUserController : VehicleInputController
{
    public float deltaTime;
    public int currentBarrel;

    protected Emplacement? Owner;
    protected TurretData? Weapon;

    public override void Initialize()
    {
        Owner = GetComponent<Emplacement>();
        Weapon = Owner?.Weapon;
    }

    protected override void UpdateController()
    {
        if (Data.pause || Weapon is null) return;
        deltaTime = Time.deltaTime;
        UserInput();
        Aim();
    }

    public void UserInput()
    {
        TurretData d = Weapon!;
        primaryFire = TouchInput.IsFire1();
        use = TouchInput.IsUseStart();
        float r = TouchInput.GetAxis_DirX() * GameData.mouseSensitivity * 10f;
        d.turret?.transform.Rotate(new Vector3(0f, r, 0f));
        VehicleGuns.SetLoop(d.aimingSound, r != 0f);
        if (!primaryFire) d.currentRof = 0f;
        else
        {
            d.currentRof -= deltaTime;
            if (d.currentRof < 0f)
            {
                d.currentRof = d.rof;
                FireNext();
            }
        }
        if (use) Owner?.ExitVehicle();
    }

    /// <summary>One shot, from the gun whose turn it is.</summary>
    protected abstract void FireNext();

    public abstract void Aim();

    protected GameObject? NextMuzzle()
    {
        currentBarrel++;
        return currentBarrel % 2 == 0 ? Weapon!.muzzleFlash1 : Weapon!.muzzleFlash2;
    }

    protected static Vector3 MuzzlePoint(GameObject? aMuzzle, GameObject? aBarrel)
        => (aMuzzle ?? aBarrel)?.transform.position ?? Vector3.Zero;
}

/// <summary>The hero on the twin guns: the camera's hit is the guns' aim record, so close shots land where he looks.</summary>
public sealed class TurretUserController : EmplacementUserController
{
    public Turret? turret;
    public TurretData? turretData;
    public HitData hitData = new();

    /// <summary>The aim ray starts this far ahead of the camera, past the head it looks over.</summary>
    public const float RayStart = 5f;

    public override void Initialize()
    {
        base.Initialize();
        turret = Owner as Turret;
        turretData = Weapon;
        hitData = VehicleGuns.NoAim();
    }

    public override void Aim()
    {
        if (turretData?.barrel is not { } barrel || !VehicleGuns.CameraAxis(out Vector3 cam, out Vector3 forward)) return;
        Vector3 origin = cam + forward * RayStart;
        Vector3 aim;
        if (Physics.Raycast(origin, forward, out RaycastHit hit, VehicleGuns.AimReach, ProjectileMasks.projectileLayerMask))
        {
            aim = hit.point;
            ProjectileManager.RayCastHitToHitData(hit, hitData);
        }
        else
        {
            // A miss clears the record: a shot at the sky must not land on the wall aimed at before.
            hitData.result = false;
            hitData.sceneObject = null;
            hitData.distance = float.PositiveInfinity;
            aim = origin + forward * VehicleGuns.AimReach;
        }
        barrel.transform.LookAt(aim);
    }

    protected override void FireNext() => Fire(NextMuzzle());

    public void Fire(GameObject? aMuzzle)
    {
        TurretData d = turretData!;
        VehicleGuns.Shot(d.sound, d.barrel);
        ProjectileManager.AddProjectile(d.projectile, MuzzlePoint(aMuzzle, d.barrel), d.barrel!.transform.forward, hitData);
        MuzzleEffect.Play(aMuzzle);
        VehicleGuns.Shake(2f);
    }
}

/// <summary>The hero on the missile pods: what the camera looks at becomes the missiles' homing target.</summary>
public sealed class MissileTurretUserController : EmplacementUserController
{
    public MissileTurret? missileTurret;
    public MissileTurretData? missileTurretData;

    public override void Initialize()
    {
        base.Initialize();
        missileTurret = Owner as MissileTurret;
        missileTurretData = Weapon as MissileTurretData;
    }

    public override void Aim()
    {
        if (Weapon?.barrel is not { } pods || !VehicleGuns.CameraAxis(out Vector3 origin, out Vector3 forward)) return;
        // The camera sits behind the head: its own body is looked past.
        Vector3 aim = VehicleGuns.RaycastPast(origin, forward, VehicleGuns.AimReach, ProjectileMasks.projectileLayerMask, transform, out RaycastHit hit)
            ? hit.point
            : origin + forward * VehicleGuns.AimReach;
        pods.transform.LookAt(aim);
    }

    /// <summary>
    /// What the camera looks at past its own body, unless it is a missile emplacement (none then, and none for
    /// the sky).
    /// </summary>
    public GameObject? GetTarget()
    {
        if (!VehicleGuns.CameraAxis(out Vector3 origin, out Vector3 forward)) return null;
        if (!VehicleGuns.RaycastPast(origin, forward, VehicleGuns.AimReach, ProjectileMasks.projectileLayerMask, transform, out RaycastHit hit)) return null;
        GameObject? seen = hit.gameObject;
        return seen is null || seen.name.Contains("MissileTurret", StringComparison.Ordinal) ? null : seen;
    }

    protected override void FireNext()
    {
        GameObject? target = GetTarget();
        Fire(NextMuzzle(), target);
    }

    public void Fire(GameObject? aMuzzle, GameObject? aTarget)
    {
        TurretData d = Weapon!;
        VehicleGuns.Shot(d.sound, d.barrel);
        ProjectileManager.AddProjectile(d.projectile, MuzzlePoint(aMuzzle, d.barrel), d.barrel!.transform.forward, VehicleGuns.NoAim(), aTarget, gameObject);
        MuzzleEffect.Play(aMuzzle);
    }
}
