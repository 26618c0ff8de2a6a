using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Puts moving traffic on the town's lanes: cars of the kinds the "TrafficSettings" entry lists, spread out
/// along the lanes round the mission at its start, then kept round the camera as it goes: a car left far
/// behind is moved on to a free lane ahead or aside (out of view unless far off), a lost one (wrecked, or
/// taken by the hero) is replaced, and the total follows the quality level. They are ordinary vehicles of the
/// mission: the hero can shoot them, ram them, or take one.
/// </summary>
public static class TrafficManager
{
    public const string SectionName = "TrafficSettings";
    public const string DefaultEntry = "City";
    public const int DefaultSeed = 6271;
    /// <summary>Seconds between two looks over the traffic for cars to move on or replace.</summary>
    public const float StreamInterval = 0.25f;

    /// <summary>How many cars to put out, how far from the centre, how far apart, and of which kinds.</summary>
    public sealed class TrafficData
    {
        public int amount;
        public float radius = 250f;
        public float spacing = 20f;
        public float clearance = 25f;
        public List<string> types = new();
        /// <summary>Beyond this distance from the camera a car is moved on.</summary>
        public float removeRadius = 300f;
        /// <summary>A car moved on is put in view of the camera only beyond this.</summary>
        public float viewRadius = 160f;
        /// <summary>A car beyond this from the camera and out of its view holds still, costing nothing, until it is near or seen.</summary>
        public float restRadius = 80f;
        /// <summary>The share of <see cref="amount"/> at each quality level, lowest first.</summary>
        public float fastest = 0.6f;
        public float simple = 1f;
        public float fantastic = 1.3f;

        public float QualityShare(int aLevel) => aLevel switch { 0 => fastest, 2 => fantastic, _ => simple };
    }

    /// <summary>The cars of the traffic now on the lanes.</summary>
    public static readonly List<Vehicle> traffic = new();
    /// <summary>Where the traffic's places and kinds come from; the run's seed reseeds it.</summary>
    public static readonly RandomSource random = new(DefaultSeed);
    public static TrafficData? data;
    private static float sStreamTimer;
    private static int sMade;

    public static void Reset()
    {
        traffic.Clear();
        random.Reseed(DefaultSeed);
        data = null;
        sStreamTimer = 0f;
        sMade = 0;
    }

    public static TrafficData? Settings(string anEntry = DefaultEntry)
    {
        if (Data.Shared is null || !Data.Shared.TryGetValue(SectionName, out DicEntry? s) || !s.d.TryGetValue(anEntry, out DicEntry? e)
            || e.type != EntryType.DICT)
            return null;
        return GenericFunctionsScript.ParseDictionaryToClass(e.d, new TrafficData());
    }

    /// <summary>The number of cars the traffic keeps at the quality level now.</summary>
    public static int Wanted => data is null ? 0 : (int)MathF.Round(data.amount * data.QualityShare(Options.qualityLevel));

    /// <summary>Moving traffic around <paramref name="aCentre"/>, kept clear of it; returns the cars put out.</summary>
    public static int AddTraffic(Vector3 aCentre, int aSeed, string anEntry = DefaultEntry)
    {
        traffic.Clear();
        sStreamTimer = 0f;
        ITrafficRoutes? routes = TrafficRoutes.current;
        data = Settings(anEntry);
        if (routes is null || data is null || data.types.Count == 0 || data.amount <= 0 || !GameData.createVehicles) return 0;
        var order = new RandomSource(aSeed);
        int n = routes.Count;
        var ids = new int[n];
        for (int i = 0; i < n; i++) ids[i] = i;
        for (int i = n - 1; i > 0; i--)
        {
            int j = order.Range(0, i + 1);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }
        float r2 = data.radius * data.radius, c2 = data.clearance * data.clearance;
        int wanted = Wanted;
        for (int k = 0; k < n && traffic.Count < wanted; k++)
        {
            int id = ids[k];
            if (!routes.IsLane(id)) continue;
            float d = Flat(routes.Position(id) - aCentre).LengthSquared();
            if (d > r2 || d < c2 || !IsFree(routes.Position(id), data.spacing)) continue;
            AddCar(routes, id);
        }
        Log.Info(nameof(TrafficManager), traffic.Count + " cars in the traffic");
        return traffic.Count;
    }

    /// <summary>
    /// Keeps the traffic round the camera: drops cars that are gone or no longer driven by the traffic, moves
    /// one far-off car on to a free lane near the camera, or adds one when cars are missing. A few looks a
    /// second, one car at a time, so no frame pays for many.
    /// </summary>
    public static void Stream(Vector3 aCamera, Camera? aView, float dt)
    {
        if (data is null || TrafficRoutes.current is not { } routes || !GameData.createVehicles) return;
        sStreamTimer -= dt;
        if (sStreamTimer > 0f) return;
        sStreamTimer = StreamInterval;
        int farthest = -1;
        float far2 = data.removeRadius * data.removeRadius, rest2 = data.restRadius * data.restRadius;
        for (int i = traffic.Count - 1; i >= 0; i--)
        {
            Vehicle v = traffic[i];
            if (v.IsNone() || v.killed || v.controller is not CarTrafficController driver)
            {
                traffic.RemoveAt(i);
                // The far car found further up the list has moved down one place with it.
                if (farthest > i) farthest--;
                continue;
            }
            float d = Flat(v.transform.position - aCamera).LengthSquared();
            // Far off and unseen, a car's drive is held where it is (and goes on as it was once near or seen):
            // its springs, its driver and its body in the physics cost nothing meanwhile.
            driver.Rest(d > rest2 && !InView(aView, v.transform.position));
            if (d > far2)
            {
                far2 = d;
                farthest = i;
            }
        }
        int wanted = Wanted;
        if (farthest >= 0 && traffic.Count > wanted)
        {
            VehicleManager.RemoveVehicle(traffic[farthest].gameObject);
            traffic.RemoveAt(farthest);
            return;
        }
        if (farthest >= 0 && FindSpot(routes, aCamera, aView) is var moveTo and >= 0) MoveOn(traffic[farthest], routes, moveTo);
        if (traffic.Count < wanted && FindSpot(routes, aCamera, aView) is var addAt and >= 0) AddCar(routes, addAt);
    }

    /// <summary>A free lane waypoint round the camera, out of its view unless far off; -1 when a few tries find none.</summary>
    private static int FindSpot(ITrafficRoutes routes, Vector3 aCamera, Camera? aView)
    {
        TrafficData d = data!;
        float r2 = d.radius * d.radius, c2 = d.clearance * d.clearance, v2 = d.viewRadius * d.viewRadius;
        for (int attempt = 0; attempt < 16; attempt++)
        {
            int id = random.Range(0, routes.Count);
            if (!routes.IsLane(id)) continue;
            Vector3 p = routes.Position(id);
            float dist = Flat(p - aCamera).LengthSquared();
            if (dist > r2 || dist < c2) continue;
            if (dist < v2 && InView(aView, p)) continue;
            if (!IsFree(p, d.spacing)) continue;
            return id;
        }
        return -1;
    }

    private static void AddCar(ITrafficRoutes routes, int id)
    {
        TrafficData d = data!;
        string type = d.types[sMade++ % d.types.Count];
        var spawn = new SpawnData { position = routes.Position(id), rotation = Rotations.Euler(0f, routes.Heading(id), 0f) };
        if (VehicleManager.AddVehicle(type, VehicleManager.CONTROLLER.Empty, spawn) is not { } v) return;
        v.AttachController(typeof(CarTrafficController), CarTrafficController.Kind);
        (v.controller as CarTrafficController)?.StartAt(routes.NextCount(id) > 0 ? routes.Next(id, 0) : id);
        // Cars put out before the start wait for the mission to switch the world on; later ones drive at once.
        if (MissionManager.missionInProgress) v.SetVehicleActive(true);
        traffic.Add(v);
    }

    /// <summary>A car left far behind, set down on another lane as if just put there: standing, facing along it.</summary>
    private static void MoveOn(Vehicle v, ITrafficRoutes routes, int id)
    {
        v.transform.SetPositionAndRotation(routes.Position(id), Rotations.Euler(0f, routes.Heading(id), 0f));
        if (v.rigidBody is { } rb)
        {
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
        (v.controller as CarTrafficController)?.Restart(routes.NextCount(id) > 0 ? routes.Next(id, 0) : id);
    }

    /// <summary>No car of the traffic within the spacing of the point (parked cars stand in their bays, off the lanes).</summary>
    private static bool IsFree(Vector3 p, float spacing)
    {
        float s2 = spacing * spacing;
        for (int i = 0; i < traffic.Count; i++)
            if (!traffic[i].IsNone() && Flat(traffic[i].transform.position - p).LengthSquared() < s2) return false;
        return true;
    }

    private static bool InView(Camera? aView, Vector3 aPoint)
    {
        if (aView is null) return false;
        Vector3 v = aView.WorldToViewportPoint(aPoint + Vector3.UnitY);
        return v.Z > 0f && v.X >= -0.15f && v.X <= 1.15f && v.Y >= -0.15f && v.Y <= 1.15f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
