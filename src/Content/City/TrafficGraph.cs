using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>A link from one waypoint to the next a car may drive to, with the turn it makes there.</summary>
public readonly record struct WaypointLink(int To, TurnKind Turn);

/// <summary>
/// One point of a traffic route, on the road surface. Lane waypoints lie on a street's lane (StreetId set,
/// JunctionId -1); turn waypoints lie inside a junction on the curve from one lane to the next.
/// </summary>
public sealed record Waypoint(int Id, Vector3 Position, float Heading, int StreetId, int JunctionId, float SpeedLimit);

/// <summary>
/// The traffic routes as a directed graph of waypoints. Every street has one one-way lane each way,
/// keeping right; at junctions each arriving lane links straight on, right and left to every street the
/// junction offers, so a car can follow links forever without meeting a dead end.
/// </summary>
public sealed class TrafficGraph
{
    private const float CellSize = 32f;
    private readonly Waypoint[] pWaypoints;
    private readonly WaypointLink[][] pNext;
    private readonly Dictionary<(int, int), List<int>> pCells = [];

    public TrafficGraph(IReadOnlyList<Waypoint> waypoints, IReadOnlyList<IReadOnlyList<WaypointLink>> next)
    {
        pWaypoints = new Waypoint[waypoints.Count];
        pNext = new WaypointLink[waypoints.Count][];
        for (int i = 0; i < waypoints.Count; i++)
        {
            if (waypoints[i].Id != i) throw new ArgumentException($"Waypoint {i} carries the id {waypoints[i].Id}");
            pWaypoints[i] = waypoints[i];
            pNext[i] = [.. next[i]];
            var key = CellOf(waypoints[i].Position);
            if (!pCells.TryGetValue(key, out var list)) pCells[key] = list = [];
            list.Add(i);
        }
    }

    public IReadOnlyList<Waypoint> Waypoints => pWaypoints;

    public int Count => pWaypoints.Length;

    /// <summary>The links a car at waypoint <paramref name="id"/> may follow next; never empty.</summary>
    public ReadOnlySpan<WaypointLink> NextWaypoints(int id) => pNext[id];

    /// <summary>The waypoint nearest to a point on the ground (heights ignored), or -1 for an empty graph.</summary>
    public int NearestWaypoint(Vector3 position)
    {
        if (pWaypoints.Length == 0) return -1;
        var (cx, cz) = CellOf(position);
        int best = -1;
        float bestDist = float.MaxValue;
        // Search rings of cells outwards; once a hit is found, one more ring settles any closer point
        // that lies just across a cell border.
        for (int ring = 0; ring < 64; ring++)
        {
            for (int x = cx - ring; x <= cx + ring; x++)
                for (int z = cz - ring; z <= cz + ring; z++)
                {
                    if (Math.Abs(x - cx) != ring && Math.Abs(z - cz) != ring) continue;
                    if (!pCells.TryGetValue((x, z), out var list)) continue;
                    foreach (int i in list)
                    {
                        float d = Vector2.DistanceSquared(CityGeometry.Flat(pWaypoints[i].Position), CityGeometry.Flat(position));
                        if (d < bestDist || (d == bestDist && i < best)) { bestDist = d; best = i; }
                    }
                }
            if (best >= 0 && MathF.Sqrt(bestDist) <= ring * CellSize) return best;
        }
        return best >= 0 ? best : BruteForceNearest(position);
    }

    private int BruteForceNearest(Vector3 position)
    {
        int best = 0;
        float bestDist = float.MaxValue;
        for (int i = 0; i < pWaypoints.Length; i++)
        {
            float d = Vector2.DistanceSquared(CityGeometry.Flat(pWaypoints[i].Position), CityGeometry.Flat(position));
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    private static (int, int) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
}
