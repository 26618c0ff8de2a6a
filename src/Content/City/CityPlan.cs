using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>A surface kind painted on a lot (lawn, gravel, plaza stone, footpath, concrete).</summary>
public enum GroundKind { Grass, Gravel, PlazaStone, Path, Concrete }

/// <summary>A patch of one ground kind on a lot, drawn over the lot's base.</summary>
public sealed record GroundPatch(GroundKind Kind, GroundRect Area);

/// <summary>
/// The whole city as plain data, built by <see cref="CityGenerator.Build"/>: streets and junctions with
/// their paint, blocks and pavements, buildings, props, parking and the traffic routes. Nothing here knows
/// an engine: the scene builder turns it into meshes, colliders and scene objects.
/// </summary>
public sealed class CityPlan
{
    public required int Seed { get; init; }
    public required IReadOnlyList<Junction> Junctions { get; init; }
    public required IReadOnlyList<StreetSegment> Streets { get; init; }
    public required IReadOnlyList<RoadMarking> Markings { get; init; }
    public required IReadOnlyList<CityBlock> Blocks { get; init; }
    public required IReadOnlyList<Pavement> Pavements { get; init; }
    public required IReadOnlyList<GroundPatch> GroundPatches { get; init; }
    public required IReadOnlyList<Building> Buildings { get; init; }
    public required IReadOnlyList<Prop> Props { get; init; }
    public required IReadOnlyList<ParkingSpot> ParkingSpots { get; init; }
    public required TrafficGraph Traffic { get; init; }

    private PlanIndex? pIndex;
    private PlanIndex Index => pIndex ??= new PlanIndex(Buildings, Props);

    /// <summary>The ground the city stands on, streets and fields beyond the ring included.</summary>
    public GroundRect World => new(new Vector2(-CityLayout.WorldHalfSize), new Vector2(CityLayout.WorldHalfSize));

    /// <summary>The built city: everything inside the ring avenue's outer kerb.</summary>
    public GroundRect CityBounds
    {
        get
        {
            float h = CityLayout.LineCoordinate(CityLayout.Lines - 1) + CityLayout.RingWidth / 2;
            return new GroundRect(new Vector2(-h), new Vector2(h));
        }
    }

    /// <summary>True on the asphalt of a street or a junction.</summary>
    public bool IsOnStreet(Vector2 p)
    {
        foreach (var s in Streets) if (s.Surface.Contains(p)) return true;
        foreach (var j in Junctions) if (j.Surface.Contains(p)) return true;
        return false;
    }

    /// <summary>The building whose footprint, grown by <paramref name="margin"/>, holds the point; null if none.</summary>
    public Building? BuildingAt(Vector2 p, float margin = 0f)
    {
        Building? found = null;
        Index.AnyBuildingNear(p, margin, i =>
        {
            if (!Buildings[i].Footprint.Inflate(margin).Contains(p)) return false;
            // Where grown footprints overlap, report the first building, as a plain scan would.
            if (found is null || i < found.Id) found = Buildings[i];
            return false;
        });
        return found;
    }

    /// <summary>The block (kerbed land) under a point; null on the streets and the fields.</summary>
    public CityBlock? BlockAt(Vector2 p)
    {
        foreach (var b in Blocks) if (b.Area.Contains(p)) return b;
        return null;
    }

    /// <summary>
    /// True where something of the given radius can stand on the ground: inside the world, clear of every
    /// building footprint and of every prop.
    /// </summary>
    public bool IsFreeGround(Vector2 p, float radius = 0.5f)
    {
        if (!World.Inflate(-radius).Contains(p)) return false;
        if (BuildingAt(p, radius) is not null) return false;
        return !Index.AnyPropNear(p, radius, i =>
        {
            var prop = Props[i];
            if (prop.Kind == PropKind.Fence) return FenceHits(prop, p, radius);
            float reach = radius + MathF.Max(prop.Size.X, prop.Size.Z) * 0.5f;
            return Vector2.DistanceSquared(CityGeometry.Flat(prop.Position), p) < reach * reach;
        });
    }

    /// <summary>The height of the ground at a point: kerb height on blocks, 0 on streets and fields.</summary>
    public float GroundHeight(Vector2 p) => BlockAt(p)?.KerbHeight ?? 0f;

    private static bool FenceHits(Prop fence, Vector2 p, float radius)
    {
        Vector3 along = CityGeometry.Direction(fence.Heading);
        Vector2 d = p - CityGeometry.Flat(fence.Position);
        float a = MathF.Abs(Vector2.Dot(d, new Vector2(along.X, along.Z)));
        float c = MathF.Abs(Vector2.Dot(d, new Vector2(along.Z, -along.X)));
        return a < fence.Size.Z * 0.5f + radius && c < fence.Size.X * 0.5f + radius;
    }
}
