/*
 * Checks that the settings entries of two helicopter kinds fit the content they refer to, and that
 * each kind can be built, flown and destroyed. The theory reads the data first, following each
 * name an entry holds into the section or asset it points at, and only then builds the craft, so a
 * broken reference fails before the build that depends on it. The second test spoils a model on
 * purpose and expects a warning in place of a vehicle. Both open a RotorWorld first, because
 * settings and the vehicle list are static state.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class RotorcraftContentTests
{
    public static TheoryData<string, string, int> Kinds => new()
    {
        // Kind, its rotor loop, its muzzle effects.
        { "Helicopter", Helicopter.Loop, 2 }, { "Apache", Apache.Loop, 5 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_rotorcraft_builds_from_its_entries_with_every_part_effect_sound_and_camera(string type, string loop, int muzzles)
    {
        using var w = new RotorWorld();
        global::Tarnok.Content.SoundBank.Register(w.host.Engine.Assets);
        var data = GenericFunctionsScript.ParseDictionaryToClass(Data.Shared["Vehicles"].d[type].d, new VehicleData());
        Assert.Equal(VehicleManager.TYPES.Helicopter, data.type);
        Assert.True(data.mass > 0 && data.health > 0f && data.score > 0, type);
        Assert.True(Data.Shared["Explosions"].d.ContainsKey(data.explosion), data.explosion);
        DicEntry entry = Data.Shared[Rotorcraft.SettingsSection].d[data.typeSetting];
        foreach (string key in new[] { "projectile", "muzzleFlash", "rof", "idleToAimRange", "aimSpeed", "aimToFireAngle", "baseHeight", "rotorSpeed" })
            Assert.True(entry.d.ContainsKey(key), data.typeSetting + " lacks " + key);
        Assert.True(Data.Shared["Projectiles"].d.ContainsKey(entry.d["projectile"].s));
        // Only the Apache has to name a second projectile; the plain helicopter's entry may lack
        // the key.
        if (type == "Apache") Assert.True(Data.Shared["Projectiles"].d.ContainsKey(entry.d["projectile2"].s));
        foreach (string sound in new[] { loop, RotorFlight.GunSound, RotorFlight.RocketSound })
            Assert.NotNull(Resources.Load<AudioClip>(SoundClips.EffectPath(sound)));
        Assert.True(Data.Shared["Cameras"].d.ContainsKey(data.cameraSetting), data.cameraSetting);
        string mouse = Data.Shared["Cameras"].d[data.cameraSetting].d["mouseSettings"].s;
        Assert.True(Data.Shared["CameraMouseSettings"].d.ContainsKey(mouse), mouse);

        Rotorcraft r = w.Add<Rotorcraft>(type, Vector3.Zero, VehicleManager.CONTROLLER.AI);
        Assert.Equal(type + "AIController", r.controller!.GetType().Name);
        Assert.NotNull(r.Rotor.body);
        Assert.NotNull(r.Rotor.mainRotor);
        Assert.NotNull(r.Rotor.tailRotor);
        Assert.True(r.Rotor.collider!.convex);
        Assert.Equal(muzzles, r.GetComponentsInChildren<MuzzleEffect>().Length);
        Assert.NotNull(GenericFunctionsScript.FindChild(r.gameObject, type + "Smoke"));
        // Lines above info level count only if they name this kind. After the kill the check is
        // wider: an error about anything fails the test.
        Assert.DoesNotContain(w.army.cars.log.Lines, l => l.level != LogLevel.Info && l.line.Contains(type));

        w.host.RunFrames(5);
        // Kill comes after a few frames under the AI, and a few more frames pass before the
        // vehicle list and the blast count are read.
        r.Kill();
        w.host.RunFrames(5);
        Assert.DoesNotContain(r.gameObject, VehicleManager.vehicles);
        Assert.Equal(1, BlastWorld.Reported(type));
        Assert.DoesNotContain(w.army.cars.log.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_model_without_its_rotor_is_not_built_and_says_so()
    {
        using var w = new RotorWorld();
        GameObject made = Loader.LoadSceneObject("Vehicles/Helicopter_Prefab")!;
        // Renaming is enough to lose the part, since parts are looked up by name.
        made.transform.Find("Helicopter/HelicopterMainRotor")!.gameObject.name = "Gone";
        var spot = new GameObject("Units");
        // The child's name tells AddVehiclesFromChildren which kind to build, so the loaded model
        // must carry the prefab name here.
        made.name = "Helicopter_Prefab";
        made.transform.SetParent(spot.transform, false);
        VehicleManager.AddVehiclesFromChildren(spot, VehicleManager.CONTROLLER.AI);
        Assert.Empty(VehicleManager.vehicles);
        Assert.Contains(w.army.cars.log.Lines, l => l.level == LogLevel.Warning && l.line.Contains("HelicopterMainRotor"));
    }
}
