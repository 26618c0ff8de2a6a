/*
 * Copies touch input into the controller's axes and flags, and owns the engine sound from
 * Initialize to Destroy.
 */
namespace Tarnok.Game;

/// <summary>The hero at the wheel: the touch controls steer, drive and drift, and the use button gets out.</summary>
public sealed class CarUserController : VehicleInputController
{
    public Car? car;
    public CarData? carData;

    public override void Initialize()
    {
        car = GetComponent<Car>();
        // Without a Car, carData stays null and no sound is made, hence the null checks in
        // Destroy.
        if (car is null) return;
        carData = car.carData;
        CarSound sound = gameObject.AddComponent<CarSound>();
        carData.sound = sound;
        sound.Initialize(carData, this);
    }

    protected override void UpdateController()
    {
        // A pause leaves the axes and flags at their last values, and the use button cannot
        // trigger an exit.
        if (Data.pause) return;
        horAxis = TouchInput.GetAxis_X();
        verAxis = TouchInput.GetAxis_Y();
        horAxisAsBool = horAxis != 0f;
        verAxisAsBool = verAxis != 0f;
        drift = TouchInput.IsJump();
        use = TouchInput.IsUseStart();
        if (use) car?.ExitVehicle();
    }

    public override void Destroy()
    {
        carData?.sound?.Destroy();
        if (carData is not null) carData.sound = null;
        base.Destroy();
    }
}
