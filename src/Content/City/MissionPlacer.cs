using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// Finds places for a mission's objects in the built plan: free ground near a wished-for point, kerbside
/// bays near an area, spots in a ring round a centre. Every search is deterministic and remembers what it
/// handed out, so two units never share a spot.
/// </summary>
internal sealed class MissionPlacer(CityPlan plan)
{
    private readonly List<(Vector2 Point, float Radius)> pTaken = [];
    private readonly HashSet<int> pBaysTaken = [];

    public CityPlan Plan => plan;

    private int pKept;

    /// <summary>Keeps every spot handed out so far for good (the city-wide landmarks).</summary>
    public void KeepAll() => pKept = pTaken.Count;

    /// <summary>Forgets the previous mission's spots (missions never show together); kept spots and bays stay taken.</summary>
    public void NextMission() => pTaken.RemoveRange(pKept, pTaken.Count - pKept);

    /// <summary>
    /// The free ground point nearest to <paramref name="wish"/> on a spiral of 1 m steps out to 80 m, clear of
    /// buildings, props and spots already handed out; off the asphalt unless <paramref name="allowStreet"/>.
    /// </summary>
    public Vector3 FreeSpot(Vector2 wish, float radius, bool allowStreet = false, float separation = 2f)
    {
        for (int ring = 0; ring <= 80; ring++)
        {
            int steps = Math.Max(1, ring * 8);
            for (int k = 0; k < steps; k++)
            {
                float a = k * MathF.Tau / steps;
                var p = wish + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
                p = new Vector2(MathF.Round(p.X, 1), MathF.Round(p.Y, 1));
                if (!plan.CityBounds.Inflate(-radius).Contains(p) || !plan.IsFreeGround(p, radius)) continue;
                if (!allowStreet && plan.IsOnStreet(p)) continue;
                if (IsTaken(p, radius + separation)) continue;
                pTaken.Add((p, radius));
                return CityGeometry.Ground(p, plan.GroundHeight(p));
            }
        }
        throw new InvalidOperationException($"No free ground near {wish}");
    }

    private bool IsTaken(Vector2 p, float clearance)
    {
        foreach (var (q, r) in pTaken)
            if (Vector2.Distance(p, q) < clearance + r) return true;
        return false;
    }

    /// <summary>Enemy posts spread on a ring round a centre.</summary>
    public List<EnemySpot> Ring(string type, Vector2 centre, float radius, int count, bool allowStreet = true)
    {
        var list = new List<EnemySpot>();
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count + 0.3f;
            var wish = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            var p = FreeSpot(wish, 0.6f, allowStreet);
            list.Add(new EnemySpot(type, p, HeadingTowards(p, centre)));
        }
        return list;
    }

    /// <summary>Vehicles in the kerbside bays nearest to a point, one bay apart at least.</summary>
    public List<VehicleSpot> Bays(IReadOnlyList<string> types, Vector2 near, int count)
    {
        var order = new List<ParkingSpot>();
        foreach (var s in plan.ParkingSpots)
            if (s.Kind == ParkingKind.Kerbside && !pBaysTaken.Contains(s.Id)) order.Add(s);
        order.Sort((a, b) =>
        {
            int c = Vector2.DistanceSquared(CityGeometry.Flat(a.Position), near).CompareTo(Vector2.DistanceSquared(CityGeometry.Flat(b.Position), near));
            return c != 0 ? c : a.Id.CompareTo(b.Id);
        });
        var list = new List<VehicleSpot>();
        foreach (var s in order)
        {
            if (list.Count == count) break;
            var p = CityGeometry.Flat(s.Position);
            if (IsTaken(p, 8f)) continue;
            pBaysTaken.Add(s.Id);
            pTaken.Add((p, 1.5f));
            list.Add(new VehicleSpot(types[list.Count % types.Count], s.Position, s.Heading));
        }
        if (list.Count < count) throw new InvalidOperationException($"Only {list.Count} free bays near {near}");
        return list;
    }

    /// <summary>Vehicles on open ground (yards, the base), facing a point.</summary>
    public List<VehicleSpot> Yard(IReadOnlyList<string> types, Vector2 near, float spread, int count, Vector2 face, float radius = 4f)
    {
        var list = new List<VehicleSpot>();
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var wish = near + new Vector2(MathF.Cos(a), MathF.Sin(a)) * spread;
            var p = FreeSpot(wish, radius, allowStreet: false, separation: 4f);
            list.Add(new VehicleSpot(types[i % types.Count], p, HeadingTowards(p, face)));
        }
        return list;
    }

    public static float HeadingTowards(Vector3 from, Vector2 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Y - from.Z);
        return d.LengthSquared() < 1e-4f ? 0f : MathF.Round(CityGeometry.Heading(d));
    }

    public CityBlock Block(int gridX, int gridZ)
    {
        foreach (var b in plan.Blocks)
            if (gridX >= b.GridX && gridX < b.GridX + b.CellsX && gridZ >= b.GridZ && gridZ < b.GridZ + b.CellsZ) return b;
        throw new ArgumentException($"No block at {gridX}, {gridZ}");
    }
}
