using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// An emplacement that defends itself: it waits until its target comes within range, turns its head and guns
/// on it, fires bursts of pairs of shots, rests while the head swings back to face world +z, and begins again.
/// It has no minimum range.
/// </summary>
public abstract class EmplacementAIController : VehicleInputController
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE = 3, COOLDOWN = 4 }

    public TargetData targetData = new();
    public State state = State.IDLE;
    public int currentBarrel = -1;
    public int cooldown;
    public float cooldownTimer;
    public float deltaTime;

    protected TurretData? Weapon;

    /// <summary>Pairs of shots in a burst.</summary>
    protected abstract int BurstPairs { get; }
    /// <summary>Seconds of rest after a burst.</summary>
    protected abstract float Rest { get; }
    /// <summary>How far above the target the guns aim.</summary>
    protected virtual float GunLift => 0f;

    protected EmplacementAIController()
    {
        cooldown = BurstPairs;
        cooldownTimer = Rest;
    }

    public override void Initialize() => Weapon = GetComponent<Emplacement>()?.Weapon;

    public override void Reset() { }

    protected override void UpdateController()
    {
        if (Data.pause || Weapon is not { } d) return;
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
                Aim();
                if (targetData.distance > d.idleToAimRange) state = State.IDLE;
                break;
            case State.FIRE:
                d.currentRof = d.rof;
                currentBarrel = -currentBarrel;
                if (currentBarrel == 1) Fire(d.muzzleFlash1, targetData.sceneObject);
                else
                {
                    Fire(d.muzzleFlash2, targetData.sceneObject);
                    cooldown--;
                    if (cooldown <= 0)
                    {
                        VehicleGuns.SetLoop(d.aimingSound, true);
                        state = State.COOLDOWN;
                        break;
                    }
                }
                state = State.AIM;
                break;
            case State.COOLDOWN:
                cooldownTimer -= deltaTime;
                if (d.turret is { } head && HeadAim.TurnHome(head.transform, d.aimSpeed * deltaTime) < 1f)
                    VehicleGuns.SetLoop(d.aimingSound, false);
                if (cooldownTimer <= 0f)
                {
                    cooldown = BurstPairs;
                    cooldownTimer = Rest;
                    state = State.IDLE;
                }
                break;
        }
    }

    /// <summary>Turns the head and guns one frame on the target; aimed and loaded, the next frame fires.</summary>
    public void Aim()
    {
        TurretData d = Weapon!;
        if (d.turret is not { } head) return;
        Vector3 target = targetData.position;
        float factor = d.aimSpeed * deltaTime;
        Quaternion desired = HeadAim.HeadLook(head.transform.position, target);
        HeadAim.Ease(head.transform, desired, factor);
        if (d.barrel is { } guns) HeadAim.AimGun(head.transform, guns.transform, target + new Vector3(0f, GunLift, 0f), factor);
        if (HeadAim.IsAimed(desired, head.transform.rotation, d.aimToFireAngle))
        {
            VehicleGuns.SetLoop(d.aimingSound, false);
            if (d.currentRof < 0f) state = State.FIRE;
        }
        else VehicleGuns.SetLoop(d.aimingSound, true);
    }

    public abstract void Fire(GameObject? aMuzzle, GameObject? aTarget);
}

/// <summary>The twin guns' defence: bursts of three pairs, a second's rest; the guns aim a metre above the target.</summary>
public sealed class TurretAIController : EmplacementAIController
{
    public const string FireSound = "Weapons/M4Fire";

    public Turret? turret;
    public TurretData? turretData;

    protected override int BurstPairs => 3;
    protected override float Rest => 1f;
    protected override float GunLift => 1f;

    public override void Initialize()
    {
        base.Initialize();
        turret = GetComponent<Turret>();
        turretData = Weapon;
    }

    public override void Fire(GameObject? aMuzzle, GameObject? aTarget)
    {
        TurretData d = Weapon!;
        VehicleGuns.Shot(FireSound, d.barrel);
        ProjectileManager.AddProjectile(d.projectile, (aMuzzle ?? d.barrel!).transform.position, d.barrel!.transform.forward, VehicleGuns.NoAim());
        MuzzleEffect.Play(aMuzzle);
    }
}

/// <summary>The missile pods' defence: bursts of four pairs of missiles homing on the target, two seconds' rest.</summary>
public sealed class MissileTurretAIController : EmplacementAIController
{
    public const string FireSound = "Weapons/MissileTurretShot";

    public MissileTurret? missileTurret;
    public MissileTurretData? missileTurretData;

    protected override int BurstPairs => 4;
    protected override float Rest => 2f;

    public override void Initialize()
    {
        base.Initialize();
        missileTurret = GetComponent<MissileTurret>();
        missileTurretData = Weapon as MissileTurretData;
    }

    public override void Fire(GameObject? aMuzzle, GameObject? aTarget)
    {
        TurretData d = Weapon!;
        VehicleGuns.Shot(FireSound, d.barrel);
        ProjectileManager.AddProjectile(d.projectile, (aMuzzle ?? d.barrel!).transform.position, d.barrel!.transform.forward, VehicleGuns.NoAim(), aTarget, gameObject);
    }
}
