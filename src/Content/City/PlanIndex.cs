using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// A uniform grid over the plan's buildings and props, so point queries look at a few neighbours instead
/// of the whole city. Built once per plan; read-only afterwards.
/// </summary>
internal sealed class PlanIndex
{
    private const float CellSize = 16f;
    /// <summary>The largest half-extent of any prop (a fountain), the reach a query must add.</summary>
    public const float PropReach = 4.5f;

    private readonly Dictionary<(int, int), List<int>> pBuildings = [];
    private readonly Dictionary<(int, int), List<int>> pProps = [];

    public PlanIndex(IReadOnlyList<Building> buildings, IReadOnlyList<Prop> props)
    {
        for (int i = 0; i < buildings.Count; i++)
        {
            var f = buildings[i].Footprint;
            var (x0, z0) = Cell(f.Min);
            var (x1, z1) = Cell(f.Max);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++) Add(pBuildings, (x, z), i);
        }
        for (int i = 0; i < props.Count; i++) Add(pProps, Cell(CityGeometry.Flat(props[i].Position)), i);
    }

    private static void Add(Dictionary<(int, int), List<int>> map, (int, int) key, int index)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        list.Add(index);
    }

    private static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize));

    /// <summary>Calls <paramref name="visit"/> for every building near the point until it returns true.</summary>
    public bool AnyBuildingNear(Vector2 p, float reach, Func<int, bool> visit) => Any(pBuildings, p, reach, visit);

    public bool AnyPropNear(Vector2 p, float reach, Func<int, bool> visit) => Any(pProps, p, reach + PropReach, visit);

    private static bool Any(Dictionary<(int, int), List<int>> map, Vector2 p, float reach, Func<int, bool> visit)
    {
        var (x0, z0) = Cell(p - new Vector2(reach));
        var (x1, z1) = Cell(p + new Vector2(reach));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (map.TryGetValue((x, z), out var list))
                    foreach (int i in list)
                        if (visit(i)) return true;
        return false;
    }
}
