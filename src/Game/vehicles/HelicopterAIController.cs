using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The enemy light helicopter: it spins its rotor up and lifts off 25 m over its start, hovers until the target
/// comes in range, turns its nose and guns on it and fires a burst of five paired shots, one pair per
/// rate-of-fire once aimed; it pauses (2 seconds after its first burst, 3 after later ones) and after every
/// second burst hops to another of its five hover points. Without a target it holds still in whatever it was
/// doing.
/// </summary>
public sealed class HelicopterAIController : RotorcraftAI
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE = 3, COOLDOWN = 4, MOVING = 5, LIFTOFF = 6 }

    public const float FirstPause = 2f;
    public const float LaterPause = 3f;
    /// <summary>The rotor's run-up, degrees a second (6 a frame at 60 frames a second).</summary>
    public const float RotorRunUp = 360f;
    /// <summary>Bursts between hops.</summary>
    public const int BurstsPerHop = 2;

    public Helicopter? helicopter;
    public HelicopterData? helicopterData;
    public State state = State.LIFTOFF;

    public HelicopterAIController() => cooldownTimer = FirstPause;

    public override void Initialize()
    {
        helicopter = GetComponent<Helicopter>();
        helicopterData = helicopter?.helicopterData;
        if (helicopterData is not { } d) return;
        TakeHold(d);
    }

    protected override void UpdateController()
    {
        if (helicopterData is not { } d || !BeginFrame(d)) return;
        switch (state)
        {
            case State.IDLE:
                if (targetData.distance <= d.idleToAimRange) state = State.AIM;
                break;
            case State.AIM:
                AimAI();
                if (targetData.distance > d.idleToAimRange) state = State.IDLE;
                break;
            case State.FIRE:
                Fire(d);
                break;
            case State.COOLDOWN:
                cooldownTimer -= deltaTime;
                if (cooldownTimer > 0f) break;
                cooldown = BurstShots;
                cooldownTimer = LaterPause;
                state = State.IDLE;
                break;
            case State.MOVING:
                if (MoveStep(d, d.body?.transform, d.barrel?.transform, LaterPause) == Hop.Ended) state = State.IDLE;
                break;
            case State.LIFTOFF:
                if (LiftOff(d, RotorFlight.FlyingRotorSpeed, RotorRunUp)) state = State.IDLE;
                break;
        }
    }

    /// <summary>Turns body and guns to the target; once aimed with a shot due, fires.</summary>
    public void AimAI()
    {
        HelicopterData d = helicopterData!;
        bool aimed = TurnTo(d, d.body?.transform, d.barrel?.transform);
        if (aimed && state == State.AIM && d.currentRof <= 0f) state = State.FIRE;
    }

    private void Fire(HelicopterData d)
    {
        d.barrel?.transform.LookAt(targetData.position);
        GameObject? target = targetData.sceneObject;
        Fire(d.muzzleFlash1, target);
        Fire(d.muzzleFlash2, target);
        cooldown--;
        d.currentRof = d.rof;
        if (cooldown > 0)
        {
            state = State.AIM;
            return;
        }
        state = State.COOLDOWN;
        fired++;
        if (fired < BurstsPerHop) return;
        BeginMove();
        state = State.MOVING;
    }

    /// <summary>A shot from one gun along the mount, handed the target.</summary>
    public void Fire(GameObject? aMuzzleFlash, GameObject? aTarget)
    {
        HelicopterData d = helicopterData!;
        if (aMuzzleFlash is null || d.barrel is not { } barrel) return;
        VehicleGuns.Shot(RotorFlight.GunSound, barrel);
        ProjectileManager.AddProjectile(d.projectile, aMuzzleFlash.transform.position, barrel.transform.forward, VehicleGuns.NoAim(), aTarget);
        MuzzleEffect.Emit(aMuzzleFlash, 20);
    }
}
