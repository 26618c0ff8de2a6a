/*
 * Gathers what the placers add to the plan: CityGenerator.Build passes one instance through them
 * in a fixed order, then hands its lists to the CityPlan. Each add method takes the list's count
 * as the new id, so an id is also the entry's index as long as entries are only appended.
 */
using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>The plan while it is being built: the growing lists, their id counters and the random stream.</summary>
internal sealed class CityDraft(int seed)
{
    /// <summary>
    /// The placers share this stream, so an extra, missing or reordered draw changes the later ones
    /// for the same seed.
    /// </summary>
    public readonly CityRandom Random = new(seed);
    public readonly List<Building> Buildings = [];
    public readonly List<Prop> Props = [];
    public readonly List<GroundPatch> Patches = [];
    public readonly List<ParkingSpot> Parking = [];
    public readonly List<RoadMarking> Markings = [];

    /// <summary>
    /// Starts as not destructible; CityGenerator.MarkDestructibles later swaps in a renamed copy,
    /// so the returned record can go stale.
    /// </summary>
    public Building AddBuilding(BuildingKind kind, CityBlock block, GroundRect footprint, float height, float heading,
        WindowPattern windows, RoofKind roof)
    {
        int id = Buildings.Count;
        var colours = CityPalette.ForKind(kind);
        // The number runs across kinds: with 12 buildings present, the next Tower is "Tower_012".
        var b = new Building(id, $"{kind}_{id:D3}", kind, block.District, block.Id, footprint, block.KerbHeight,
            MathF.Round(height, 1), heading, Random.Pick(colours), windows, roof, false);
        Buildings.Add(b);
        return b;
    }

    public Prop AddProp(PropKind kind, Vector3 position, float heading, bool destructible)
    {
        int id = Props.Count;
        var p = new Prop(id, $"{kind}_{id:D4}", kind, position, heading, SizeOf(kind), destructible);
        Props.Add(p);
        return p;
    }

    /// <summary>
    /// Takes its own length because SizeOf gives a fence a fixed 4 m. The length lies along local
    /// z, so heading 0 runs it north-south and 90 east-west.
    /// </summary>
    public Prop AddFence(Vector3 centre, float heading, float length, bool destructible)
    {
        int id = Props.Count;
        var p = new Prop(id, $"{PropKind.Fence}_{id:D4}", PropKind.Fence, centre, heading, new Vector3(0.2f, 2.2f, length), destructible);
        Props.Add(p);
        return p;
    }

    public void AddParking(ParkingKind kind, Vector3 position, float heading, int street)
        => Parking.Add(new ParkingSpot(Parking.Count, kind, position, heading, street));

    /// <summary>Rough extents (x, y, z) of each prop kind, for spacing and free-ground tests.</summary>
    public static Vector3 SizeOf(PropKind kind) => kind switch
    {
        PropKind.LampPost => new(0.4f, 6f, 0.4f),
        PropKind.TrafficLight => new(0.4f, 4.5f, 0.4f),
        PropKind.Bench => new(1.8f, 0.9f, 0.6f),
        PropKind.Hydrant => new(0.4f, 0.8f, 0.4f),
        PropKind.Bin => new(0.6f, 1f, 0.6f),
        PropKind.Tree => new(1f, 7f, 1f),
        // Up to the top of its bush: whoever stands on a planter stands on the leaves, not in them.
        PropKind.Planter => new(1.4f, 1f, 1.4f),
        PropKind.Crate => new(1.2f, 1.2f, 1.2f),
        PropKind.RedBarrel => new(0.7f, 1f, 0.7f),
        PropKind.Barrier => new(2.4f, 1f, 0.5f),
        PropKind.Container => new(2.5f, 2.6f, 6.1f),
        PropKind.Sandbags => new(2.4f, 1f, 0.8f),
        PropKind.Fountain => new(8f, 2.5f, 8f),
        PropKind.Statue => new(2f, 5f, 2f),
        _ => new(0.2f, 2.2f, 4f),
    };
}
