using System.Numerics;
using Tarnok.Content.Vehicles;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The car world with the army's templates, the projectile and blast managers running, a stand-in hero the
/// AIs take as their target and a camera the player's aim is taken from.
/// </summary>
public sealed class ArmourWorld : IDisposable
{
    private sealed class Hero : Component { }

    public readonly CarWorld cars;
    public readonly GameObject hero;
    public readonly GameObject camera;

    public ArmourWorld(float frameTime = 1f / 50f)
    {
        cars = new CarWorld(frameTime: frameTime);
        ArmourTemplates.Register(host.Engine.Assets);
        WeaponTemplates.Register(host.Engine.Assets);
        BlastTemplates.Register(host.Engine.Assets);
        EffectSets.Reset();
        ProjectileManager.Initialize();
        ImpactManager.Initialize();
        ExplosionManager.Initialize();
        AreaDamageManager.Initialize();
        MissionManager.missionData = new MissionData { targetAmount = 1000 };
        MissionManager.targetProgress = new Dictionary<string, int>(StringComparer.Ordinal);
        MissionManager.missionInProgress = true;
        hero = new GameObject("Hero");
        hero.transform.position = new Vector3(0f, 0f, 500f);
        Scripts.tarnok = hero.AddComponent<Hero>();
        new GameObject("DesktopControls").AddComponent<DesktopControls>();
        camera = new GameObject("Camera1");
        CameraManager.activeCamera = camera;
        CameraManager.activeCameraData = new CameraData();
    }

    public HeadlessHost host => cars.host;

    /// <summary>Places the camera at a point looking at another.</summary>
    public void Look(Vector3 from, Vector3 at)
    {
        camera.transform.position = from;
        camera.transform.LookAt(at);
    }

    public T Add<T>(string type, Vector3 at, VehicleManager.CONTROLLER kind = VehicleManager.CONTROLLER.Empty, float heading = 0f) where T : Vehicle
        => Assert.IsAssignableFrom<T>(cars.Add(type, at, heading, kind));

    /// <summary>A vehicle the stand-in driver has entered, with its user controller.</summary>
    public T Manned<T>(string type, Vector3 at, float heading = 0f) where T : Vehicle
    {
        T v = Add<T>(type, at, heading: heading);
        Assert.True(v.EnterVehicle(VehicleManager.CONTROLLER.User, new GameObject("Driver")));
        return v;
    }

    /// <summary>Holds a key down (or lets it go) for the frames that follow.</summary>
    public void Key(KeyCode key, bool down) => host.Input.SetKey(key, down);

    public void Dispose()
    {
        Scripts.tarnok = null;
        CameraManager.activeCamera = null;
        CameraManager.activeCameraData = null;
        MissionManager.missionInProgress = false;
        cars.Dispose();
    }
}
