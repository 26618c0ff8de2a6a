using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The hero at the helicopter's controls: the move keys strafe and fly forwards and back, jump climbs and
/// descend sinks, the look control turns the machine, the guns point where the camera looks and a held trigger
/// fires at once and then every rate-of-fire seconds, the two guns in turn (the second first). Getting out in
/// the air leaves the machine to fall.
/// </summary>
public sealed class HelicopterUserController : VehicleInputController
{
    public Helicopter? helicopter;
    public HelicopterData? helicopterData;
    public HitData rayCastHit = new();
    /// <summary>Shots so far; odd ones leave from the second gun.</summary>
    public int currentBarrel;
    public float deltaTime;

    public override void Initialize()
    {
        helicopter = GetComponent<Helicopter>();
        helicopterData = helicopter?.helicopterData;
        if (helicopterData is { } d) RotorFlight.TakeOver(transform, d);
    }

    protected override void UpdateController()
    {
        if (Data.pause || helicopter is not { } h || helicopterData is not { } d) return;
        deltaTime = Time.deltaTime;
        if (!UserInput()) return;
        if (!TankDriver.Trigger(primaryFire, ref d.currentRof, d.rof, deltaTime)) return;
        currentBarrel++;
        h.Fire(currentBarrel % 2 == 1 ? d.muzzleFlash2 : d.muzzleFlash1);
    }

    /// <summary>The commands, the turn, the aim; false when the hero got out this frame.</summary>
    public bool UserInput()
    {
        ReadCommands(this);
        HelicopterData d = helicopterData!;
        if (d.rigidBody is { } rb) RotorFlight.Yaw(rb);
        helicopter!.Aim(RotorFlight.AimPoint(transform));
        if (!use) return true;
        RotorFlight.Abandon(d);
        helicopter.ExitVehicle();
        return false;
    }

    /// <summary>The touch controls into a rotorcraft's commands.</summary>
    public static void ReadCommands(VehicleInputController c)
    {
        c.horAxis = TouchInput.GetAxis_X();
        c.verAxis = TouchInput.GetAxis_Y();
        c.horAxisAsBool = c.horAxis != 0f;
        c.verAxisAsBool = c.verAxis != 0f;
        c.up = TouchInput.IsJump();
        c.down = TouchInput.IsDown();
        c.primaryFire = TouchInput.IsFire1();
        c.use = TouchInput.IsUseStart();
    }
}
