/*
 * Player and AI control for a tank with two cannons and two launcher muzzles, both working on the
 * MammothTankData record the tank holds. The player controller reads input each frame, lets
 * TankDriver time the shots and only then aims, so a shot leaves before that frame's aim is
 * applied. The AI controller is a state machine: Aim picks a firing state, the next update fires,
 * and a shot count leads from cannons to grenades to a rest. Initialize has to run first in both,
 * since without the record their updates do nothing.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The hero in the heavy tank: drives and aims like the tank; the fire button fires the cannons in turn, the
/// second fire button lobs grenades from the launchers in turn at the point the camera looks at.
/// </summary>
public sealed class MammothTankUserController : VehicleInputController
{
    public const string GrenadeTargetName = "MammothTankGrenadeTarget";

    public MammothTank? mammothTank;
    public MammothTankData? mammothTankData;
    public float deltaTime;
    public GameObject? grenadeTarget;
    public int currentBarrel1;
    public int currentBarrel2;

    public override void Initialize()
    {
        mammothTank = GetComponent<MammothTank>();
        mammothTankData = mammothTank?.mammothTankData;
        // Looks the marker up by name before making one, so a later controller can take over an
        // existing marker instead of adding another.
        grenadeTarget = GameObject.Find(GrenadeTargetName) ?? new GameObject(GrenadeTargetName);
    }

    protected override void UpdateController()
    {
        if (Data.pause || mammothTankData is null) return;
        deltaTime = Time.deltaTime;
        UserInput();
        Aim();
    }

    public void UserInput()
    {
        MammothTankData d = mammothTankData!;
        TankDriver.Drive(this, d);
        primaryFire = TouchInput.IsFire1();
        secondaryFire = TouchInput.IsFire2();
        use = TouchInput.IsUseStart();
        TankDriver.TurnTurret(d);
        // A release leaves the countdown at 0, so the first held frame takes it below zero and
        // fires. Cannons and launchers count separately and can fire in the same frame.
        if (TankDriver.Trigger(primaryFire, ref d.currentRof, d.rof, deltaTime))
        {
            // Counted before the choice: the first shot has count 1, which is odd, and uses
            // muzzleFlash2; the second has 2 and uses muzzleFlash1.
            currentBarrel1++;
            Fire1(currentBarrel1 % 2 == 0 ? d.muzzleFlash1 : d.muzzleFlash2);
        }
        if (TankDriver.Trigger(secondaryFire, ref d.currentRof2, d.rof2, deltaTime))
        {
            currentBarrel2++;
            Fire2(currentBarrel2 % 2 == 0 ? d.muzzleFlash3 : d.muzzleFlash4, grenadeTarget);
        }
        if (use) mammothTank?.ExitVehicle();
    }

    public void Aim()
    {
        MammothTankData d = mammothTankData!;
        Vector3 aim = TankDriver.AimPoint(transform, mammothTank?.vehicle);
        // The marker gets the aim point as it is, while the barrel's raise is limited in
        // PointBarrel.
        if (grenadeTarget is not null) grenadeTarget.transform.position = aim;
        TankDriver.PointBarrel(d.barrel, aim);
    }

    /// <summary>A cannon shot; the tank is its sender, so its own blast spares it.</summary>
    public void Fire1(GameObject? aMuzzle)
    {
        MammothTankData d = mammothTankData!;
        VehicleGuns.Shot(d.sound, d.barrel);
        // The muzzle sets only the starting point, with the barrel's position used if it is null.
        // The direction is the barrel's forward either way, so the barrel must exist.
        TankDriver.Shoot(d.projectile, aMuzzle, d.barrel!, null, gameObject);
        MuzzleEffect.Play(aMuzzle);
        VehicleGuns.Shake(12f);
    }

    public void Fire2(GameObject? aMuzzle, GameObject? aTarget)
    {
        MammothTankData d = mammothTankData!;
        VehicleGuns.Shot(d.sound2, d.launcher);
        // The grenade also starts off along the cannon barrel's forward; the launcher only places
        // the sound.
        TankDriver.Shoot(d.projectile2, aMuzzle, d.barrel!, aTarget, gameObject);
        MuzzleEffect.Play(aMuzzle);
        VehicleGuns.Shake(8f);
    }
}

/// <summary>
/// The enemy heavy tank: in range it aims turret, cannons and launchers, fires three pairs of cannon shells,
/// then three pairs of grenades, and rests five seconds with the turret swung back to face world +z. It
/// holds fire closer than 15 m and never drives.
/// </summary>
public sealed class MammothTankAIController : VehicleInputController
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE1 = 3, FIRE2 = 4, COOLDOWN = 5 }

    public const float MinimumRange = 15f;
    public const int Cycle = 6;
    public const float Rest = 5f;
    public const string GrenadeType = "GrenadeShell";
    /// <summary>The launchers point this many degrees above the cannons.</summary>
    public const float LauncherRaise = 60f;

    public MammothTank? mammothTank;
    public MammothTankData? mammothTankData;
    public TargetData targetData = new();
    public State state = State.IDLE;
    public float driveTimer = 5f;
    public int driveDirection = 1;
    /// <summary>
    /// Flipped before each shot, so the very first comes from side 1 and lowers the count at once:
    /// the first cycle has five cannon shots (count 5, 5, 4, 4, 3). A cycle ends on side 1, so
    /// later ones open on side -1 and have six (6, 5, 5, 4, 4, 3).
    /// </summary>
    public int currentWeaponSide = -1;
    public float cooldownTimer = Rest;
    /// <summary>
    /// Lowered by each shot from side 1: 6 to 4 selects the cannons, 3 to 1 the grenades, and 0
    /// starts the rest.
    /// </summary>
    public int cooldown = Cycle;
    public float deltaTime;

    public override void Initialize()
    {
        mammothTank = GetComponent<MammothTank>();
        mammothTankData = mammothTank?.mammothTankData;
    }

    public override void Reset() { }

    protected override void UpdateController()
    {
        if (Data.pause || mammothTankData is not { } d) return;
        TargetManager.Fill(gameObject, targetData);
        // Without a target everything below stands still, the shot countdowns and the rest
        // included.
        if (!targetData.target) return;
        deltaTime = Time.deltaTime;
        d.currentRof -= deltaTime;
        d.currentRof2 -= deltaTime;
        switch (state)
        {
            case State.IDLE:
                if (targetData.distance <= d.idleToAimRange) state = State.AIM;
                break;
            case State.AIM:
                if (targetData.distance < MinimumRange)
                {
                    // IDLE returns to AIM on the next frame while the target is in range, so the
                    // state alternates and Aim is not reached.
                    state = State.IDLE;
                    break;
                }
                Aim();
                // Tested after Aim so that it overrides a firing state Aim has just chosen for a
                // target beyond the range.
                if (targetData.distance > d.idleToAimRange) state = State.IDLE;
                break;
            case State.FIRE1:
                currentWeaponSide = -currentWeaponSide;
                d.currentRof = d.rof;
                if (currentWeaponSide == -1) Fire1(d.muzzleFlash1);
                else
                {
                    Fire1(d.muzzleFlash2);
                    cooldown--;
                }
                state = State.AIM;
                break;
            case State.FIRE2:
                currentWeaponSide = -currentWeaponSide;
                d.currentRof2 = d.rof2;
                // Set before the shot is counted, so that COOLDOWN can replace it below.
                state = State.AIM;
                if (currentWeaponSide == -1) Fire2(d.muzzleFlash3, targetData.sceneObject);
                else
                {
                    Fire2(d.muzzleFlash4, targetData.sceneObject);
                    cooldown--;
                    if (cooldown < 1)
                    {
                        VehicleGuns.SetLoop(d.aimingSound, true);
                        state = State.COOLDOWN;
                    }
                }
                break;
            case State.COOLDOWN:
                cooldownTimer -= deltaTime;
                if (d.turret is { } turret && HeadAim.TurnHome(turret.transform, d.aimSpeed * deltaTime) < 1f)
                    VehicleGuns.SetLoop(d.aimingSound, false);
                // Time alone ends the rest, wherever the turret stands. The count must be refilled
                // here, because at 0 Aim picks no firing state.
                if (cooldownTimer <= 0f)
                {
                    cooldownTimer = Rest;
                    cooldown = Cycle;
                    state = State.IDLE;
                }
                break;
        }
    }

    public void Aim()
    {
        MammothTankData d = mammothTankData!;
        // Firing states are chosen only in this method, so a tank without a turret never fires.
        if (d.turret is not { } turret) return;
        float factor = d.aimSpeed * deltaTime;
        bool aimed = HeadAim.Aim(turret.transform, d.barrel?.transform, targetData.position, factor, d.aimToFireAngle);
        // Its result is not used: the turret and cannons alone decide whether the tank is aimed.
        if (d.launcher is { } launcher) HeadAim.AimGun(turret.transform, launcher.transform, targetData.position, factor, LauncherRaise);
        VehicleGuns.SetLoop(d.aimingSound, !aimed);
        if (!aimed) return;
        if (cooldown >= 4 && d.currentRof < 0f) state = State.FIRE1;
        if (cooldown >= 1 && cooldown <= 3 && d.currentRof2 < 0f) state = State.FIRE2;
    }

    public void Fire1(GameObject? aMuzzle)
    {
        MammothTankData d = mammothTankData!;
        VehicleGuns.Shot(d.sound, d.barrel);
        TankDriver.Shoot(d.projectile, aMuzzle, d.barrel!, null, gameObject);
        MuzzleEffect.Emit(aMuzzle, 20);
    }

    public void Fire2(GameObject? aMuzzle, GameObject? aTarget)
    {
        MammothTankData d = mammothTankData!;
        VehicleGuns.Shot(d.sound2, d.launcher);
        // Fires the fixed GrenadeType, not the record's projectile2 that the player's controller
        // uses.
        TankDriver.Shoot(GrenadeType, aMuzzle, d.barrel!, aTarget, gameObject);
        MuzzleEffect.Emit(aMuzzle, 20);
    }
}
