using System.Numerics;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>A headless world with the shipped settings and vehicle templates, a wide flat floor and a fresh vehicle manager.</summary>
public sealed class CarWorld : IDisposable
{
    public readonly TestState state = new();
    public readonly HeadlessHost host;
    public readonly LogCapture log = Log.Capture();
    public readonly GameObject floor;

    public CarWorld(float fixedStep = 0.02f, float frameTime = 1f / 50f)
    {
        host = new HeadlessHost(frameTime);
        TestState.LoadShippedSettings();
        VehicleTemplates.Register(host.Engine.Assets);
        Time.fixedDeltaTime = fixedStep;
        // Every frame runs all its steps, so a fine step covers the same game time as a coarse one.
        Time.maximumFixedStepsPerFrame = (int)MathF.Ceiling(frameTime / fixedStep) + 1;
        Time.timeScale = 1f;
        TouchInput.InitInfo();
        floor = MotorWorld.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(2000f, 1f, 2000f));
        VehicleManager.Initialize();
        TrafficManager.traffic.Clear();
    }

    /// <summary>A vehicle of the type standing at a point, facing +z unless told, switched on.</summary>
    public Vehicle Add(string type, Vector3 at, float heading = 0f, VehicleManager.CONTROLLER kind = VehicleManager.CONTROLLER.Empty)
    {
        var spawn = new SpawnData { position = at, rotation = Rotations.Euler(0f, heading, 0f) };
        Vehicle v = VehicleManager.AddVehicle(type, kind, spawn, false) ?? throw new InvalidOperationException("not built: " + type);
        v.SetVehicleActive(true);
        return v;
    }

    /// <summary>A car with a stand-in driver at the wheel (the user controller, touch controls at rest).</summary>
    public Car Driven(string type, Vector3 at, float heading = 0f)
    {
        var car = (Car)Add(type, at, heading);
        var driver = new GameObject("Driver");
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, driver));
        return car;
    }

    public void Dispose()
    {
        Time.fixedDeltaTime = 0.02f;
        log.Dispose();
        host.Dispose();
        state.Dispose();
    }
}
