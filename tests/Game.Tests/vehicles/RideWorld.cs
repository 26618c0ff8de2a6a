using System.Numerics;
using Tarnok.Content.Cameras;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The hero on a floor with the game's camera behind him, the road vehicles' templates and the desktop
/// controls: what a player has when he walks up to a car and presses E.
/// </summary>
public sealed class RideWorld : IDisposable
{
    public readonly HeroWorld world = new();
    public readonly Tarnok hero;
    public readonly GameObject camera;

    public RideWorld()
    {
        VehicleTemplates.Register(world.host.Engine.Assets);
        ArmourTemplates.Register(world.host.Engine.Assets);
        JetTemplates.Register(world.host.Engine.Assets);
        RotorcraftTemplates.Register(world.host.Engine.Assets);
        CameraTemplates.Register(world.host.Engine.Assets);
        CameraManager.Initialize();
        camera = CameraManager.AddCamera() ?? throw new InvalidOperationException("no camera made");
        VehicleManager.Initialize();
        TrafficManager.traffic.Clear();
        new GameObject("DesktopControls").AddComponent<DesktopControls>();
        hero = world.Build();
        CameraManager.UpdateSettings("Tarnok", hero.gameObject);
        hero.AllowInput(true);
        CameraManager.AllowInput(true);
        world.host.RunFrames(10);
    }

    public HeadlessHost host => world.host;

    /// <summary>A vehicle of the type parked at a point, switched on, with nobody inside.</summary>
    public Vehicle Park(string type, Vector3 at, float heading = 0f)
    {
        var spawn = new SpawnData { position = at, rotation = Rotations.Euler(0f, heading, 0f) };
        Vehicle v = VehicleManager.AddVehicle(type, VehicleManager.CONTROLLER.Empty, spawn, false) ?? throw new InvalidOperationException("not built: " + type);
        v.SetVehicleActive(true);
        return v;
    }

    /// <summary>Puts the hero on the floor at a point, facing a heading, and lets him settle.</summary>
    public void Stand(Vector3 at, float heading)
    {
        hero.transform.SetPositionAndRotation(at, Rotations.Euler(0f, heading, 0f));
        host.RunFrames(10);
    }

    /// <summary>One press of the use key, held for a frame and let go.</summary>
    public void PressUse()
    {
        host.Input.SetKey(KeyCode.E, true);
        host.RunFrame();
        host.Input.SetKey(KeyCode.E, false);
        host.RunFrame();
    }

    /// <summary>Gets into the vehicle the hero stands by with the use key.</summary>
    public void GetIn(Vehicle v)
    {
        PressUse();
        Assert.True(hero.vehicleData.isInVehicle, "the hero could not get into " + v.gameObject.name);
        Assert.Same(hero.gameObject, v.vehicleInUseData.driver);
    }

    public void Dispose()
    {
        world.Dispose();
    }
}
