using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Puts moving traffic on the town's lanes around a point: cars of the kinds the "TrafficSettings" entry
/// lists, spread out along the lanes, each with its own traffic driver. They are ordinary vehicles of the
/// mission: the hero can shoot them, ram them, or take one.
/// </summary>
public static class TrafficManager
{
    public const string SectionName = "TrafficSettings";
    public const string DefaultEntry = "City";

    /// <summary>How many cars to put out, how far from the centre, how far apart, and of which kinds.</summary>
    public sealed class TrafficData
    {
        public int amount;
        public float radius = 250f;
        public float spacing = 20f;
        public float clearance = 25f;
        public List<string> types = new();
    }

    /// <summary>Cars put on the lanes since the last mission set-up.</summary>
    public static readonly List<Vehicle> traffic = new();

    public static void Reset() => traffic.Clear();

    public static TrafficData? Settings(string anEntry = DefaultEntry)
    {
        if (Data.Shared is null || !Data.Shared.TryGetValue(SectionName, out DicEntry? s) || !s.d.TryGetValue(anEntry, out DicEntry? e)
            || e.type != EntryType.DICT)
            return null;
        return GenericFunctionsScript.ParseDictionaryToClass(e.d, new TrafficData());
    }

    /// <summary>Moving traffic around <paramref name="aCentre"/>, kept clear of it; returns the cars put out.</summary>
    public static int AddTraffic(Vector3 aCentre, int aSeed, string anEntry = DefaultEntry)
    {
        traffic.Clear();
        ITrafficRoutes? routes = TrafficRoutes.current;
        TrafficData? data = Settings(anEntry);
        if (routes is null || data is null || data.types.Count == 0 || data.amount <= 0 || !GameData.createVehicles) return 0;
        var random = new RandomSource(aSeed);
        int n = routes.Count;
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        for (int i = n - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var taken = new List<Vector3>();
        float r2 = data.radius * data.radius, c2 = data.clearance * data.clearance, s2 = data.spacing * data.spacing;
        for (int k = 0; k < n && traffic.Count < data.amount; k++)
        {
            int id = order[k];
            if (!routes.IsLane(id)) continue;
            Vector3 p = routes.Position(id);
            float d = Flat(p - aCentre).LengthSquared();
            if (d > r2 || d < c2 || TooClose(taken, p, s2)) continue;
            string type = data.types[traffic.Count % data.types.Count];
            var spawn = new SpawnData { position = p, rotation = Rotations.Euler(0f, routes.Heading(id), 0f) };
            if (VehicleManager.AddVehicle(type, VehicleManager.CONTROLLER.Empty, spawn) is not { } v) continue;
            v.AttachController(typeof(CarTrafficController), CarTrafficController.Kind);
            (v.controller as CarTrafficController)?.StartAt(routes.NextCount(id) > 0 ? routes.Next(id, 0) : id);
            taken.Add(p);
            traffic.Add(v);
        }
        Log.Info(nameof(TrafficManager), traffic.Count + " cars in the traffic");
        return traffic.Count;
    }

    private static bool TooClose(List<Vector3> taken, Vector3 p, float s2)
    {
        for (int i = 0; i < taken.Count; i++)
            if (Flat(taken[i] - p).LengthSquared() < s2) return true;
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
