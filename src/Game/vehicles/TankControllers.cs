using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What the player's tank controllers share: the touch controls drive the hull and turn the turret, the
/// barrel points where the camera looks (never more than 20 degrees up), and a held fire button fires at once
/// and then every rate-of-fire seconds.
/// </summary>
public static class TankDriver
{
    /// <summary>Steering, throttle and the leave button into the controller's commands; the engine loop while driving.</summary>
    public static void Drive(VehicleInputController c, TankData d)
    {
        c.horAxis = TouchInput.GetAxis_X();
        c.verAxis = TouchInput.GetAxis_Y();
        c.horAxisAsBool = c.horAxis != 0f;
        c.verAxisAsBool = c.verAxis != 0f;
        VehicleGuns.SetLoop(d.drivingSound, c.horAxis != 0f || c.verAxis != 0f);
    }

    /// <summary>Turns the turret by the look control (a step per frame), its motor heard while it turns.</summary>
    public static void TurnTurret(TankData d)
    {
        float r = TouchInput.GetAxis_DirX() * GameData.mouseSensitivity * 10f;
        d.turret?.transform.Rotate(new Vector3(0f, r, 0f));
        VehicleGuns.SetLoop(d.aimingSound, r != 0f);
    }

    /// <summary>The held-trigger rule: true on the frame a shot is due; a released trigger makes the next press fire at once.</summary>
    public static bool Trigger(bool held, ref float countdown, float rof, float deltaTime)
    {
        if (!held)
        {
            countdown = 0f;
            return false;
        }
        countdown -= deltaTime;
        if (countdown >= 0f) return false;
        countdown = rof;
        return true;
    }

    /// <summary>
    /// Where the camera looks, unless that lies on the tank's own footprint (then 1000 m along the view), so
    /// the gun never aims into its own hull.
    /// </summary>
    public static Vector3 AimPoint(Transform aRoot, GameObject? aModel)
    {
        VehicleGuns.CameraAxis(out Vector3 origin, out Vector3 forward);
        Vector3 far = origin + forward * VehicleGuns.AimReach;
        if (!Physics.Raycast(origin, forward, out RaycastHit hit, VehicleGuns.AimReach, ProjectileMasks.projectileLayerMask)) return far;
        if (aModel is not null)
        {
            Bounds b = Vehicle.RendererBounds(aModel, out _);
            Vector3 own = aRoot.position;
            if (MathF.Abs(hit.point.X - own.X) < b.extents.X && MathF.Abs(hit.point.Z - own.Z) < b.extents.Z) return far;
        }
        return hit.point;
    }

    /// <summary>Points the barrel at the aim point, held at most 20 degrees above level.</summary>
    public static void PointBarrel(GameObject? aBarrel, Vector3 anAim)
    {
        if (aBarrel is null) return;
        aBarrel.transform.LookAt(anAim);
        HeadAim.ClampRaise(aBarrel.transform);
    }

    public static void Shoot(string aProjectile, GameObject? aMuzzle, GameObject aBarrel, GameObject? aTarget, GameObject? aSender)
        => ProjectileManager.AddProjectile(aProjectile, (aMuzzle ?? aBarrel).transform.position, aBarrel.transform.forward,
            VehicleGuns.NoAim(), aTarget, aSender);
}

/// <summary>The hero in the tank: drives, turns the turret, aims with the camera and fires the cannon.</summary>
public sealed class TankUserController : VehicleInputController
{
    public Tank? tank;
    public TankData? tankData;

    public override void Initialize()
    {
        tank = GetComponent<Tank>();
        tankData = tank?.tankData;
    }

    protected override void UpdateController()
    {
        if (Data.pause || tankData is null) return;
        UserInput();
        Aim();
    }

    public void UserInput()
    {
        TankData d = tankData!;
        TankDriver.Drive(this, d);
        primaryFire = TouchInput.IsFire1();
        use = TouchInput.IsUseStart();
        TankDriver.TurnTurret(d);
        if (TankDriver.Trigger(primaryFire, ref d.currentRof, d.rof, Time.deltaTime)) Fire();
        if (use) tank?.ExitVehicle();
    }

    public void Aim()
    {
        TankData d = tankData!;
        if (d.barrel is not { } barrel) return;
        // The barrel stands in the camera's line: out of the way of the ray while it is cast.
        barrel.layer = Layers.IgnoreRaycast;
        Vector3 aim = TankDriver.AimPoint(transform, tank?.vehicle);
        barrel.layer = VehicleManager.vehicleLayer;
        TankDriver.PointBarrel(barrel, aim);
    }

    public void Fire()
    {
        TankData d = tankData!;
        VehicleGuns.Shot(d.sound, d.barrel);
        TankDriver.Shoot(d.projectile, d.muzzleFlash1, d.barrel!, null, gameObject);
        MuzzleEffect.Play(d.muzzleFlash1);
        VehicleGuns.Shake(5f);
    }
}

/// <summary>
/// The enemy tank: waits for its target to come in range, turns its turret and barrel on it and fires a burst
/// of five shells, then swings the turret home and drives off for a while, forwards and backwards in turn.
/// Closer than 8 m it holds fire.
/// </summary>
public sealed class TankAIController : VehicleInputController
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE = 3, COOLDOWN = 4 }

    public const float MinimumRange = 8f;
    public const int BurstShots = 5;
    public const float FirstDrive = 5f;
    public const float LaterDrive = 10f;

    public Tank? tank;
    public TankData? tankData;
    public TargetData targetData = new();
    public State state = State.IDLE;
    public float driveTimer = FirstDrive;
    public int driveDirection = 1;
    public int cooldown = BurstShots;
    public float deltaTime;

    public override void Initialize()
    {
        tank = GetComponent<Tank>();
        tankData = tank?.tankData;
    }

    public override void Reset() { }

    protected override void UpdateController()
    {
        if (Data.pause || tankData is not { } d) return;
        TargetManager.Fill(gameObject, targetData);
        if (!targetData.target) return;
        deltaTime = Time.deltaTime;
        d.currentRof -= deltaTime;
        switch (state)
        {
            case State.IDLE:
                if (targetData.distance <= d.idleToAimRange) state = State.AIM;
                break;
            case State.AIM:
                if (targetData.distance < MinimumRange)
                {
                    state = State.IDLE;
                    break;
                }
                Aim();
                if (targetData.distance > d.idleToAimRange) state = State.IDLE;
                break;
            case State.FIRE:
                Fire();
                d.currentRof = d.rof;
                cooldown--;
                state = State.AIM;
                if (cooldown <= 0)
                {
                    VehicleGuns.SetLoop(d.aimingSound, true);
                    state = State.COOLDOWN;
                }
                break;
            case State.COOLDOWN:
                Cooldown(d);
                break;
        }
    }

    private void Cooldown(TankData d)
    {
        if (d.turret is { } turret)
        {
            HeadAim.Ease(turret.transform, transform.rotation, d.aimSpeed * deltaTime);
            if (HeadAim.IsAimed(transform.rotation, turret.transform.rotation, d.aimToFireAngle)) VehicleGuns.SetLoop(d.aimingSound, false);
        }
        driveTimer -= deltaTime;
        tank?.Patrol(driveDirection);
        VehicleGuns.SetLoop(d.drivingSound, true);
        if (driveTimer <= 0f)
        {
            VehicleGuns.SetLoop(d.drivingSound, false);
            driveDirection = -driveDirection;
            cooldown = BurstShots;
            driveTimer = LaterDrive;
            state = State.IDLE;
        }
    }

    public void Aim()
    {
        TankData d = tankData!;
        if (d.turret is not { } turret) return;
        bool aimed = HeadAim.Aim(turret.transform, d.barrel?.transform, targetData.position, d.aimSpeed * deltaTime, d.aimToFireAngle);
        VehicleGuns.SetLoop(d.aimingSound, !aimed);
        if (aimed && d.currentRof < 0f) state = State.FIRE;
    }

    public void Fire()
    {
        TankData d = tankData!;
        VehicleGuns.Shot(d.sound, d.barrel);
        TankDriver.Shoot(d.projectile, d.muzzleFlash1, d.barrel!, null, gameObject);
        MuzzleEffect.Play(d.muzzleFlash1);
    }
}
