using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The hero at the gunship's controls. It flies as the light helicopter does, but the flight lives here (a
/// gunship nobody flies feels no drag). The nose gun points where the camera looks and fires on the first
/// button; the second fires rockets from the pods in turn, the second pod first (2, 3, 4, 1, …), and never while
/// descend is held. Both countdowns are the gunship's own, and a released button fires at once when pressed again.
/// </summary>
public sealed class ApacheUserController : VehicleInputController
{
    public Apache? apache;
    public ApacheData? apacheData;
    public float maxSpeed = RotorFlight.MaxSpeed;
    public Vector3 accelerationMultiplier = RotorFlight.AccelerationMultiplier;
    public Vector3 dragMultiplier = RotorFlight.DragMultiplier;
    public float maxPitchAngle = RotorFlight.MaxPitchAngle;
    public float maxRollAngle = RotorFlight.MaxRollAngle;
    public HitData rayCastHit = new();
    /// <summary>Not used: the rocket timing is the gunship's (<see cref="ApacheData.rof2"/>).</summary>
    public float rof2, currentRof2;
    /// <summary>The pod last fired, counted up from 1: the next rocket leaves from the pod after it.</summary>
    public int currentLauncher = 1;
    public float deltaTime;

    public RotorFlight.Tuning Tuning => new(maxSpeed, accelerationMultiplier, dragMultiplier, maxPitchAngle, maxRollAngle);

    public override void Initialize()
    {
        apache = GetComponent<Apache>();
        apacheData = apache?.apacheData;
        if (apacheData is not { } d) return;
        d.rotorSpeed = RotorFlight.FlyingRotorSpeed;
        RotorFlight.TakeOver(transform, d);
    }

    protected override void UpdateController()
    {
        if (Data.pause || apache is null || apacheData is not { } d) return;
        deltaTime = Time.deltaTime;
        if (!UserInput()) return;
        Aim();
        if (TankDriver.Trigger(primaryFire, ref d.currentRof, d.rof, deltaTime)) Fire1();
        if (TankDriver.Trigger(secondaryFire, ref d.currentRof2, d.rof2, deltaTime))
        {
            currentLauncher++;
            Fire2(NextPod(currentLauncher));
        }
    }

    /// <summary>The pod (1 to 4) a rocket leaves from once the count has reached <paramref name="aCount"/>: 2, 3, 4, 1, … from the first count of 2.</summary>
    public static int NextPod(int aCount) => (((aCount - 1) % Apache.PodCount) + Apache.PodCount) % Apache.PodCount + 1;

    /// <summary>The commands, the turn, the flight and the way out; false when the hero got out this frame.</summary>
    public bool UserInput()
    {
        HelicopterUserController.ReadCommands(this);
        secondaryFire = TouchInput.IsFire2() && !down;
        ApacheData d = apacheData!;
        if (d.rigidBody is not { } rb) return true;
        RotorFlight.Yaw(rb);
        Vector3 v = RotorFlight.Fly(rb, d.body?.transform, this, Tuning);
        if (d.rotorSound is { } loop) loop.pitch = RotorFlight.RotorPitch(v, maxSpeed);
        d.rotorSpeed = RotorFlight.FlyingRotorSpeed;
        if (!use) return true;
        RotorFlight.Abandon(d);
        apache!.ExitVehicle();
        return false;
    }

    /// <summary>The nose gun looks where the camera looks.</summary>
    public void Aim() => apacheData!.gun?.transform.LookAt(RotorFlight.AimPoint(transform));

    public void Fire1()
    {
        apache!.FireGun();
        MuzzleEffect.Play(apacheData!.muzzleFlash5);
    }

    /// <summary>A rocket from pod 1 to 4, its muzzle effect played.</summary>
    public void Fire2(int aPod)
    {
        GameObject? effect = apache!.PodEffect(aPod);
        apache.FireRocket(apacheData!.launchers[aPod - 1]);
        MuzzleEffect.Play(effect);
    }
}
