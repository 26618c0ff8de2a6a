using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The enemy gunship: it lifts off as the light helicopter does (its rotor runs up slowly), fires two bursts of
/// five gun shots with a second's pause after each, then rockets in pairs — pods 1 and 2, then once the rocket
/// countdown has run again pods 3 and 4 — and hops to another hover point. While aimed its gun countdown runs
/// twice as fast. Between times it bobs a quarter metre above and below its hover height.
/// </summary>
public sealed class ApacheAIController : RotorcraftAI
{
    public enum State { INACTIVE = 0, IDLE = 1, AIM = 2, FIRE = 3, FIRE2 = 4, COOLDOWN = 5, MOVING = 6, LIFTOFF = 7 }

    public const float Pause = 1f;
    /// <summary>The rotor runs up to this (degrees a second) before it climbs.</summary>
    public const float LiftRotorSpeed = 20f;
    /// <summary>The rotor's run-up, degrees a second (0.1 a frame at 60 frames a second).</summary>
    public const float RotorRunUp = 6f;
    /// <summary>Bursts and rocket visits, counted together, after which it hops.</summary>
    public const int VisitsPerHop = 3;
    public const float BobRate = 4f;
    public const float BobFlip = 0.25f;

    public Apache? apache;
    public ApacheData? apacheData;
    public State state = State.LIFTOFF;
    public float rof2;
    public float currentRof2;
    /// <summary>Which pair of pods fires next: it flips between −1 and 1, and 1 fires pods 1 and 2.</summary>
    public int currentLauncher = -1;

    public ApacheAIController()
    {
        cooldownTimer = Pause;
        upAndDownTimer = 0f;
    }

    public override void Initialize()
    {
        apache = GetComponent<Apache>();
        apacheData = apache?.apacheData;
        if (apacheData is not { } d) return;
        rof2 = d.rof2;
        TakeHold(d);
    }

    protected override void UpdateController()
    {
        if (apacheData is not { } d || !BeginFrame(d)) return;
        currentRof2 -= deltaTime;
        if (Act(d)) Bob(d);
    }

    /// <summary>This frame's step; false when it ends the frame early (no bob then).</summary>
    private bool Act(ApacheData d)
    {
        switch (state)
        {
            case State.IDLE:
                if (targetData.distance <= d.idleToAimRange) state = State.AIM;
                return true;
            case State.AIM:
                Aim();
                if (targetData.distance > d.idleToAimRange) state = State.IDLE;
                return true;
            case State.FIRE:
                return FireGun(d);
            case State.FIRE2:
                return FireRockets(d);
            case State.COOLDOWN:
                cooldownTimer -= deltaTime;
                if (cooldownTimer <= 0f)
                {
                    cooldown = BurstShots;
                    cooldownTimer = Pause;
                    state = State.IDLE;
                }
                return true;
            case State.MOVING:
                if (MoveStep(d, d.body?.transform, d.gun?.transform, Pause) == Hop.Ended) state = State.IDLE;
                return true;
            case State.LIFTOFF:
                if (LiftOff(d, LiftRotorSpeed, RotorRunUp)) state = State.IDLE;
                return false;
        }
        return true;
    }

    /// <summary>Turns body and gun to the target; once aimed, the rockets after two bursts, else the gun.</summary>
    public void Aim()
    {
        ApacheData d = apacheData!;
        bool aimed = TurnTo(d, d.body?.transform, d.gun?.transform);
        if (!aimed || state != State.AIM) return;
        d.currentRof -= deltaTime;
        if (fired > 1)
        {
            if (currentRof2 < 0f) state = State.FIRE2;
        }
        else if (d.currentRof < 0f) state = State.FIRE;
    }

    private bool FireGun(ApacheData d)
    {
        d.gun?.transform.LookAt(targetData.position + new Vector3(0f, 0.5f, 0f));
        Fire1();
        cooldown--;
        d.currentRof = d.rof;
        if (cooldown > 0)
        {
            state = State.AIM;
            return true;
        }
        state = State.COOLDOWN;
        fired++;
        return false;
    }

    private bool FireRockets(ApacheData d)
    {
        d.gun?.transform.LookAt(targetData.position + new Vector3(0f, -1f, 0f));
        currentRof2 = rof2;
        currentLauncher = -currentLauncher;
        if (currentLauncher == 1)
        {
            Fire2(d.muzzleFlash1);
            Fire2(d.muzzleFlash2);
            state = State.AIM;
            return true;
        }
        Fire2(d.muzzleFlash3);
        Fire2(d.muzzleFlash4);
        fired++;
        if (fired >= VisitsPerHop)
        {
            BeginMove();
            state = State.MOVING;
        }
        return false;
    }

    /// <summary>Eases the height towards a quarter metre above or below the hover height, flipping side often.</summary>
    private void Bob(ApacheData d)
    {
        upAndDownTimer += deltaTime * BobRate;
        Vector3 p = transform.position;
        transform.position = Vectors.Lerp(p, new Vector3(p.X, d.baseHeight + upAndDownMovement, p.Z), upAndDownTimer);
        if (upAndDownTimer < BobFlip) return;
        upAndDownTimer = 0f;
        upAndDownMovement = -upAndDownMovement;
    }

    public void Fire1()
    {
        apache!.FireGun();
        MuzzleEffect.Play(apacheData!.muzzleFlash5);
    }

    /// <summary>A rocket from a pod's effect, 20 particles of flash.</summary>
    public void Fire2(GameObject? aPodEffect)
    {
        apache!.FireRocket(aPodEffect);
        MuzzleEffect.Emit(aPodEffect, 20);
    }
}
