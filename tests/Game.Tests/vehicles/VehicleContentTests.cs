/*
 * Checks the road vehicles' settings against the models, sounds, cameras and blasts they name, and
 * how building copes when something is missing. The first two tests go through the shipped data,
 * one building a car of each kind, the other only comparing names used by the city with the
 * entries. The last two damage the data, a model or the placed spots, then read the log for the
 * expected messages. The damage must come before the car is built, because building is when
 * entries and parts are looked up.
 */
using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class VehicleContentTests
{
    /// <summary>
    /// Keys are checked by name before an entry is parsed, so a missing one is reported as such and
    /// not as an odd default value later on.
    /// </summary>
    private static readonly string[] VehicleKeys =
        ["type", "prefab", "typeSetting", "cameraSetting", "score", "health", "destroyed", "dynamic", "mass", "impact", "explosion", "lifeTime", "spawners", "pickUps"];
    private static readonly string[] CarKeys =
        ["maxSpeed", "accelerationGain", "decelerationGain", "turnGain", "drag", "angularDrag", "grip", "driftGrip", "strength", "damping", "hoverOffset", "maxWheelTurn", "soundSet"];

    [Fact]
    public void Every_road_vehicle_entry_fills_its_records_and_builds_with_its_wheels_sound_camera_and_blast()
    {
        using var w = new CarWorld();
        global::Tarnok.Content.SoundBank.Register(w.host.Engine.Assets);
        foreach ((string type, DicEntry entry) in Data.Shared["Vehicles"].d)
        {
            foreach (string key in VehicleKeys) Assert.True(entry.d.ContainsKey(key), type + " lacks " + key);
            var data = GenericFunctionsScript.ParseDictionaryToClass(entry.d, new VehicleData());
            // The army's machines, the rotorcraft and the jet have their own records (see their content tests).
            if (data.type is VehicleManager.TYPES.Turret or VehicleManager.TYPES.Tank or VehicleManager.TYPES.Helicopter or VehicleManager.TYPES.Plane) continue;
            Assert.Equal(VehicleManager.TYPES.Car, data.type);
            // From here each name leads to the next: the vehicle's typeSetting to its car
            // settings, their soundSet to a sound entry. A name without an entry throws in the
            // dictionary lookup, which fails the test too.
            DicEntry car = Data.Shared["CarSettings"].d[data.typeSetting];
            foreach (string key in CarKeys) Assert.True(car.d.ContainsKey(key), data.typeSetting + " lacks " + key);
            var carData = GenericFunctionsScript.ParseDictionaryToClass(car.d, new CarData());
            Assert.True(carData.maxSpeed > 0f);
            // The entry holds only a stem; the two clips tested are that stem with Driving and
            // Stationair added.
            string stem = Data.Shared["CarSoundSettings"].d[carData.soundSet].d["sound"].s;
            Assert.NotNull(Resources.Load<AudioClip>(SoundClips.EffectPath("Vehicles/" + stem + "Driving")));
            Assert.NotNull(Resources.Load<AudioClip>(SoundClips.EffectPath("Vehicles/" + stem + "Stationair")));
            Assert.True(Data.Shared["Cameras"].d.ContainsKey(data.cameraSetting), data.cameraSetting);
            Assert.True(Data.Shared["Explosions"].d.ContainsKey(data.explosion), data.explosion);

            var v = (Car)w.Add(type, new Vector3(0f, 0.3f, 0f));
            Assert.InRange(v.wheelList.Count, 4, 10);
            // The two lists run in parallel, a radius for each wheel at the same index, so their
            // lengths must agree.
            Assert.Equal(v.wheelList.Count, v.wheelRadiusList.Count);
            Assert.NotNull(GenericFunctionsScript.FindChild(v.gameObject, data.prefab + "Smoke"));
            // The camera follows a named child of the vehicle. The name comes from the camera's
            // entry, so a model and its camera setting have to be changed together.
            Assert.NotNull(GenericFunctionsScript.FindChild(v.gameObject, Data.Shared["Cameras"].d[data.cameraSetting].d["targetName"].s));
            // Each kind is built on the same spot, so this one has to go before the next arrives.
            VehicleManager.RemoveVehicle(v.gameObject);
        }
        Assert.NotNull(Loader.LoadSceneObject("Effects/VehicleSmoke_prefab"));
        Assert.NotNull(Loader.LoadSceneObject("Effects/VehicleFire_prefab"));
        Assert.NotNull(Loader.LoadSceneObject("Effects/CarDriftSmoke_Prefab"));
        // Only lines tagged by the car or the vehicle manager count; other warnings do not fail
        // this test.
        Assert.DoesNotContain(w.log.Lines, l => l.level != LogLevel.Info && (l.line.Contains("[Car]") || l.line.Contains("[VehicleManager]")));
    }

    [Fact]
    public void Every_vehicle_the_city_places_as_traffic_or_a_car_and_every_traffic_kind_has_an_entry()
    {
        // Settings alone are enough here, as nothing is built.
        TestState.LoadShippedSettings();
        Dictionary<string, DicEntry> vehicles = Data.Shared["Vehicles"].d;
        foreach (MissionPlan m in CityScene.Layout.Missions)
            foreach (VehicleSpot s in m.Traffic) Assert.True(vehicles.ContainsKey(s.Type), s.Type);
        // Other units may stand among the player's landmarks, so only names that begin with
        // Traffic are held to the vehicle list.
        foreach (VehicleSpot s in CityScene.Layout.Landmarks.PlayerUnitsMain)
            if (s.Type.StartsWith("Traffic", StringComparison.Ordinal)) Assert.True(vehicles.ContainsKey(s.Type), s.Type);
        TrafficManager.TrafficData traffic = TrafficManager.Settings()!;
        Assert.True(traffic.amount > 0);
        foreach (string t in traffic.types) Assert.True(vehicles.ContainsKey(t), t);
        foreach (string t in TargetGroupsTraffic()) Assert.True(vehicles.ContainsKey(t), t);
    }

    /// <summary>The kinds a "Traffic" mission counts.</summary>
    private static IEnumerable<string> TargetGroupsTraffic() =>
        ["TrafficBus", "TrafficSchoolBus", "TrafficSedan", "TrafficDeliveryTruck", "TrafficHatchback", "TrafficVan", "TrafficPolice",
         "TrafficTaxi", "TrafficSportsCar", "TrafficTruck", "TrafficTruckTrailer", "TrafficTruckGasTrailer"];

    [Fact]
    public void A_missing_wheel_sound_entry_or_top_speed_is_logged_and_the_car_is_built_without_it()
    {
        using var w = new CarWorld();
        // Changes the loaded settings that TrafficSedan is built from, so both lines must run
        // before the car is made.
        Data.Shared["CarSettings"].d["Sedan"].d["maxSpeed"].f = 0f;
        Data.Shared["CarSettings"].d["Sedan"].d["soundSet"].s = "NoSuchSound";
        GameObject template = Resources.Load<GameObject>("Prefabs/Vehicles/TrafficSedan_Prefab")!;
        // The rename is done on the loaded template, so the car made from it lacks this wheel. One
        // of four is lost and three remain.
        GenericFunctionsScript.FindChild(template, "TrafficSedanWheelRF")!.name = "LostWheel";
        Car car = w.Driven("TrafficSedan", new Vector3(0f, 0.3f, 0f));
        Assert.Equal(3, car.wheelList.Count);
        // Full throttle for two seconds: with no top speed the car must still not move off.
        TouchInput._move_y = 1f;
        w.host.RunSeconds(2f);
        // A share of a top speed of zero could turn into NaN or infinity and spread to the
        // position, so both are tested for being finite.
        Assert.True(float.IsFinite(car.transform.position.X) && float.IsFinite(car.carData.currentSpeedPerc));
        Assert.True(MathF.Abs(car.carData.currentSpeed) < 1f, "no engine, no drive");
        Assert.Contains(w.log.Lines, l => l.line.Contains("no wheel TrafficSedanWheelRF"));
        Assert.Contains(w.log.Lines, l => l.line.Contains("no top speed"));
        Assert.Contains(w.log.Lines, l => l.line.Contains("No car sound settings NoSuchSound"));
    }

    [Fact]
    public void A_placed_vehicle_spot_that_cannot_be_built_is_an_error_naming_the_mission_and_the_spot()
    {
        using var w = new CarWorld();
        // The inner objects are made first, each as parent of the next, which gives the path
        // Mission/Mission6/Units that the error lines must contain.
        var units = new GameObject("Units", new GameObject("Mission6", new GameObject("Mission").transform).transform);
        new GameObject("TrafficSedan_Prefab", units.transform);
        // Fails because no vehicle entry has this name. The taxi below fails later in the chain:
        // its entry exists but names a model that does not.
        new GameObject("NoSuchCopter_Prefab", units.transform);
        new GameObject("EnemySoldier", units.transform);     // an enemy's post, not a vehicle spot
        Data.Shared["Vehicles"].d["TrafficTaxi"].d["prefab"] = new DicEntry("NoSuchModel");
        new GameObject("TrafficTaxi_Prefab", units.transform);

        VehicleManager.AddVehiclesFromChildren(units, VehicleManager.CONTROLLER.Empty);

        // Of the four children only the sedan becomes a vehicle.
        Assert.Single(VehicleManager.vehicles);
        var errors = w.log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.line).ToList();
        // One error for each broken spot; the soldier's post must add none.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, l => l.Contains("Mission/Mission6/Units/NoSuchCopter_Prefab") && l.Contains("NoSuchCopter"));
        Assert.Contains(errors, l => l.Contains("Mission/Mission6/Units/TrafficTaxi_Prefab") && l.Contains("NoSuchModel"));
    }
}
