using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The hero at the jet's controls. The stick rolls and pitches the jet (there is no rudder); the turn fades
/// fast once the stick is let go. The engine pulls the jet to its speed along the nose — boosted, braked or
/// cruising — and damps any slip across or along its own up axis, so it flies where it points. The fire button
/// sends guided missiles from the four launchers in turn at what the camera looks at, the second drops a bomb
/// on what lies below. Leaving in flight lets the empty jet fall.
/// </summary>
public sealed class F22UserController : VehicleInputController
{
    /// <summary>Roll and pitch steps, degrees per frame while the stick is held.</summary>
    public const float RollStep = 1.5f, PitchStep = 1f;
    /// <summary>Each frame keeps this share of the last frame's turn.</summary>
    public const float TurnFade = 0.25f;
    public const float BoostGain = 35f;
    /// <summary>Pull to the target speed and damping of the slip, per second (scaled by the mass).</summary>
    public const float SpeedPull = 2f, SlipDamping = 5f;
    public const float MissileLift = 0.05f;
    public const float TargetReach = 1000f;
    /// <summary>Drag of the empty jet once the hero has left it.</summary>
    public const float EmptyDrag = 0.5f;

    public F22? f22;
    public F22Data? f22Data;
    public bool boost;
    public bool brake;
    public float speed = 600f;
    /// <summary>The engine loop's pitch.</summary>
    public float multiply = 1f;
    public float horAxisSmooth;
    public float verAxisSmooth;
    /// <summary>Seconds between bombs.</summary>
    public float rof2 = 2f;
    public float currentRof2;
    /// <summary>The launcher that fires next, 1 to 4.</summary>
    public int currentLauncher = 1;
    public float maxSpeed = 65f;
    /// <summary>This frame's roll, degrees.</summary>
    public float rotX;
    /// <summary>This frame's pitch, degrees.</summary>
    public float rotY;
    public float deltaTime;

    public override void Initialize()
    {
        f22 = GetComponent<F22>();
        f22Data = f22?.f22Data;
        if (f22Data is not { } d) return;
        transform.eulerAngles = new Vector3(0f, transform.eulerAngles.Y, 0f);
        if (d.rigidBody is { } rb)
        {
            rb.useGravity = false;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
        }
        f22!.ActivateRearThrust();
        VehicleGuns.SetLoop(d.flyingSound, true);
    }

    protected override void UpdateController()
    {
        if (Data.pause || f22Data is not { } d) return;
        deltaTime = Time.deltaTime;
        d.currentRof -= deltaTime;
        currentRof2 -= deltaTime;
        if (d.flyingSound is { } loop) loop.pitch = multiply;
        if (!UserInput()) return;
        if (!primaryFire) d.currentRof = 0f;
        else if (d.currentRof < 0f)
        {
            d.currentRof = d.rof;
            Fire1(GetCurrentLauncher());
        }
        if (!secondaryFire) currentRof2 = 0f;
        else if (currentRof2 < 0f)
        {
            currentRof2 = rof2;
            Fire2();
        }
    }

    /// <summary>The controls, the turn and the engine's pull; false once the hero has left the jet.</summary>
    public bool UserInput()
    {
        horAxis = TouchInput.GetAxis_X();
        verAxis = TouchInput.GetAxis_Y();
        horAxisAsBool = horAxis != 0f;
        verAxisAsBool = verAxis != 0f;
        primaryFire = TouchInput.IsFire1();
        secondaryFire = TouchInput.IsFire2();
        boost = TouchInput.IsJump();
        brake = TouchInput.IsDown();
        use = TouchInput.IsUseStart();

        (rotX, rotY) = Turn(rotX, rotY, horAxis, verAxis);
        Rigidbody? rb = f22Data!.rigidBody;
        if (rb is not null)
        {
            Quaternion turned = Rotated(rb.rotation, rotX, rotY);
            rb.MoveRotation(turned);
            Vector3 local = Vector3.Transform(rb.velocity, Quaternion.Conjugate(turned));
            rb.AddRelativeFrameForce(EngineForce(local, TargetSpeed(maxSpeed, boost, brake), rb.mass));
        }
        if (!use) return true;
        Leave(rb);
        return false;
    }

    /// <summary>
    /// This frame's roll and pitch from the last frame's and the stick: a held stick turns at the full step
    /// (pulled back lifts the nose, pushed forward drops it; left rolls left), a released one fades the turn.
    /// </summary>
    public static (float roll, float pitch) Turn(float aRoll, float aPitch, float aHorAxis, float aVerAxis)
    {
        float roll = aRoll * TurnFade, pitch = aPitch * TurnFade;
        if (aVerAxis != 0f) pitch = aVerAxis < 0f ? -PitchStep : PitchStep;
        if (aHorAxis != 0f) roll = aHorAxis < 0f ? RollStep : -RollStep;
        return (roll, pitch);
    }

    /// <summary>The jet's rotation turned by the pitch about its own right axis, then the roll about its own nose.</summary>
    public static Quaternion Rotated(Quaternion aRotation, float aRoll, float aPitch)
        => Quaternion.Normalize(aRotation * Rotations.AngleAxis(aPitch, Vector3.UnitX) * Rotations.AngleAxis(aRoll, Vector3.UnitZ));

    /// <summary>The speed the engine pulls to: boosted, else braked, else cruising.</summary>
    public static float TargetSpeed(float aCruise, bool aBoost, bool aBrake)
        => aBoost ? aCruise + BoostGain : aBrake ? aCruise - BoostGain : aCruise;

    /// <summary>The force in the jet's own axes: pulled to the speed along the nose, its slip across and up damped.</summary>
    public static Vector3 EngineForce(Vector3 aLocalVelocity, float aSpeed, float aMass)
        => new(-SlipDamping * aLocalVelocity.X * aMass, -SlipDamping * aLocalVelocity.Y * aMass, SpeedPull * (aSpeed - aLocalVelocity.Z) * aMass);

    /// <summary>The hero gets out: the jet gets its drag and gravity back, free to tumble, its engines off.</summary>
    private void Leave(Rigidbody? rb)
    {
        if (rb is not null)
        {
            rb.drag = EmptyDrag;
            rb.angularDrag = EmptyDrag;
            rb.constraints = RigidbodyConstraints.None;
            rb.useGravity = true;
        }
        VehicleGuns.SetLoop(f22Data!.flyingSound, false);
        f22!.DeactivateRearThrust();
        f22.ExitVehicle();
    }

    /// <summary>The launcher whose turn it is; the turn passes to the next, after the fourth back to the first.</summary>
    public GameObject? GetCurrentLauncher()
    {
        F22Data d = f22Data!;
        GameObject? launcher = currentLauncher switch { 1 => d.muzzleFlash1, 2 => d.muzzleFlash2, 3 => d.muzzleFlash3, _ => d.muzzleFlash4 };
        currentLauncher = currentLauncher % 4 + 1;
        return launcher;
    }

    /// <summary>What the camera looks at within reach, never a part of the jet itself; none against the sky.</summary>
    public GameObject? GetMissileTarget()
    {
        if (!VehicleGuns.CameraAxis(out Vector3 origin, out Vector3 forward)) return null;
        return VehicleGuns.RaycastPast(origin, forward, TargetReach, ProjectileMasks.projectileLayerMask, transform, out RaycastHit hit)
            ? hit.gameObject : null;
    }

    /// <summary>What lies straight below the jet within reach; none over nothing.</summary>
    public GameObject? GetBombTarget()
        => VehicleGuns.RaycastPast(transform.position, -Vector3.UnitY, TargetReach, ProjectileMasks.projectileLayerMask, transform, out RaycastHit hit)
            ? hit.gameObject : null;

    /// <summary>A missile from the launcher along the camera's view, lifted a little, homing on what the camera looks at.</summary>
    public void Fire1(GameObject? aLauncher)
    {
        F22Data d = f22Data!;
        VehicleGuns.CameraAxis(out _, out Vector3 forward);
        VehicleGuns.Shot(d.sound, d.barrel);
        Vector3 from = (aLauncher ?? d.barrel ?? gameObject).transform.position;
        ProjectileManager.AddProjectile(d.projectile, from, forward + new Vector3(0f, MissileLift, 0f), VehicleGuns.NoAim(), GetMissileTarget(), gameObject);
        MuzzleEffect.Play(aLauncher);
    }

    /// <summary>A bomb from the jet's body along its nose, meant for what lies below.</summary>
    public void Fire2()
    {
        F22Data d = f22Data!;
        if (d.turret is not { } body) return;
        VehicleGuns.Shot(d.sound2, d.barrel);
        ProjectileManager.AddProjectile(d.projectile2, body.transform.position, body.transform.forward, VehicleGuns.NoAim(), GetBombTarget(), gameObject);
    }
}
