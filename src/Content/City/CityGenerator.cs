namespace Tarnok.Content.City;

/// <summary>
/// Builds the city's plan from a seed. The street grid and the districts are fixed; the seed varies the
/// buildings, their colours and heights, and where the furniture stands. The same seed always gives the
/// same plan; the game uses <see cref="CityLayout.GameSeed"/>.
/// </summary>
public static class CityGenerator
{
    /// <summary>Buildings the game may blow up, per district, at least (where the district has enough).</summary>
    public const int DestructiblePerDistrict = 4;

    public static CityPlan Build(int seed)
    {
        var grid = new StreetGridBuilder();
        grid.Build();
        var draft = new CityDraft(seed);
        DistrictDresser.Dress(draft, grid.Blocks);
        BuildingPlacer.Place(draft, grid.Blocks);
        StreetFurniturePlacer.Place(draft, grid.Blocks, grid.Streets, grid.Junctions);
        Runway.Lay(draft);
        MarkDestructibles(draft);
        var markings = new List<RoadMarking>(grid.Markings);
        markings.AddRange(draft.Markings);
        return new CityPlan
        {
            Seed = seed,
            Junctions = grid.Junctions,
            Streets = grid.Streets,
            Markings = markings,
            Blocks = grid.Blocks,
            Pavements = grid.Pavements,
            GroundPatches = draft.Patches,
            Buildings = draft.Buildings,
            Props = draft.Props,
            ParkingSpots = draft.Parking,
            Traffic = TrafficGraphBuilder.Build(grid.Streets, grid.Junctions),
        };
    }

    /// <summary>
    /// Picks the buildings that can be destroyed: about one in five, and at least a few in every district.
    /// Their names start with "Building_", which is what the destructible settings know them by.
    /// </summary>
    private static void MarkDestructibles(CityDraft d)
    {
        var byDistrict = new Dictionary<District, List<int>>();
        for (int i = 0; i < d.Buildings.Count; i++)
        {
            var b = d.Buildings[i];
            if (!byDistrict.TryGetValue(b.District, out var list)) byDistrict[b.District] = list = [];
            list.Add(i);
        }
        foreach (var (district, list) in byDistrict)
        {
            int wanted = Math.Max(Math.Min(DestructiblePerDistrict, list.Count), list.Count / 5);
            // A deterministic spread: every k-th building of the district, starting at a seeded offset.
            int step = Math.Max(1, list.Count / wanted);
            int offset = d.Random.Range(0, step);
            for (int k = 0; k < wanted; k++)
            {
                int i = list[(offset + k * step) % list.Count];
                var b = d.Buildings[i];
                d.Buildings[i] = b with { Destructible = true, Name = $"Building_{b.Kind}_{b.Id:D3}" };
            }
        }
    }
}
