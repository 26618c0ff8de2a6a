/*
 * Checks that the shared data of the armed army vehicles holds together, then builds each vehicle
 * and destroys it. The test follows the names in a vehicle's entry to its gun, projectile, sounds,
 * explosion and camera, so a broken link fails on the data before anything is built. The built
 * vehicle is then checked for its controller, collider and effects, and at last killed to see that
 * it is removed and reported.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class ArmourContentTests
{
    public static TheoryData<string, string> Kinds => new()
    {
        { "Turret", "TurretSettings" }, { "MissileTurret", "TurretSettings" }, { "Tank", "TankSettings" }, { "MammothTank", "TankSettings" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_army_machine_builds_from_its_entries_with_its_gun_effects_sounds_and_camera(string type, string section)
    {
        using var w = new ArmourWorld();
        // Comes before the clip lookups below. `global::` is needed because inside this namespace
        // plain `Tarnok` means the game's class of that name.
        global::Tarnok.Content.SoundBank.Register(w.host.Engine.Assets);
        var data = GenericFunctionsScript.ParseDictionaryToClass(Data.Shared["Vehicles"].d[type].d, new VehicleData());
        Assert.True(data.mass > 0, type + " has no mass");
        Assert.Equal(type, data.prefab);
        // `typeSetting` is the key into the gun section and, for tanks, into "CarSettings" too, so
        // one name must exist in both.
        DicEntry gun = Data.Shared[section].d[data.typeSetting];
        foreach (string key in new[] { "projectile", "muzzleFlash", "sound", "rof", "idleToAimRange", "aimSpeed", "aimToFireAngle" })
            Assert.True(gun.d.ContainsKey(key), data.typeSetting + " lacks " + key);
        Assert.True(Data.Shared["Projectiles"].d.ContainsKey(gun.d["projectile"].s), gun.d["projectile"].s);
        Assert.NotNull(Resources.Load<AudioClip>(SoundClips.EffectPath(gun.d["sound"].s)));
        Assert.NotNull(Resources.Load<AudioClip>(SoundClips.EffectPath(VehicleGuns.AimSound)));
        Assert.True(Data.Shared["Explosions"].d.ContainsKey(data.explosion), data.explosion);
        if (section == "TankSettings")
        {
            var drive = GenericFunctionsScript.ParseDictionaryToClass(Data.Shared["CarSettings"].d[data.typeSetting].d, new TankCarData());
            Assert.True(drive.mass > 0f && drive.maxSpeed > 0f && drive.turnGain > 0f, data.typeSetting + " drives");
            Assert.NotNull(Loader.LoadMaterial((type == "Tank" ? Tank.TrackMaterialPath : MammothTank.TrackMaterialPath)));
        }

        Vehicle v = w.Add<Vehicle>(type, Vector3.Zero, VehicleManager.CONTROLLER.AI);
        // The controller class is tied to the type by name: "Tank" must get a `TankAIController`.
        Assert.Equal(type + "AIController", v.controller!.GetType().Name);
        string target = Data.Shared["Cameras"].d[data.cameraSetting].d["targetName"].s;
        Assert.NotNull(GenericFunctionsScript.FindChild(v.gameObject, target));
        Assert.NotNull(v.vehicle!.GetComponent<MeshCollider>());
        Assert.True(v.vehicle!.GetComponent<MeshCollider>()!.convex);
        Assert.NotEmpty(v.GetComponentsInChildren<MuzzleEffect>());
        if (v is TrackedVehicle tracked)
        {
            Assert.Equal(8, tracked.wheelList.Count);
            Assert.NotNull(tracked.trackLeft?.mainTexture);
            Assert.NotNull(tracked.trackRight);
            Assert.NotNull(Resources.Load<AudioClip>(SoundClips.EffectPath(type == "Tank" ? Tank.EngineSound : MammothTank.EngineSound)));
        }
        // Building may log nothing above Info that mentions this type; after the kill below, the
        // check widens to errors about anything.
        Assert.DoesNotContain(w.cars.log.Lines, l => l.level != LogLevel.Info && l.line.Contains(type));

        // Destroyed, it goes up and leaves its wreck like any vehicle.
        w.host.RunFrames(5);
        v.Kill();
        w.host.RunFrames(5);
        Assert.DoesNotContain(v.gameObject, VehicleManager.vehicles);
        Assert.False(v.gameObject.IsAlive());
        // Exactly one report: a second one would count the same kill twice.
        Assert.Equal(1, BlastWorld.Reported(type));
        Assert.DoesNotContain(w.cars.log.Lines, l => l.level == LogLevel.Error);
    }
}
