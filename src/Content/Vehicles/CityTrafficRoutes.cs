using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Game;

namespace Tarnok.Content.Vehicles;

/// <summary>
/// The city's lane graph as the traffic drivers read it, with the junctions whose lights govern each lane's
/// end; the graph is asked for on first use.
/// </summary>
public sealed class CityTrafficRoutes(Func<TrafficGraph> source, Func<IReadOnlyList<Junction>>? junctions = null) : ITrafficRoutes
{
    private TrafficGraph? pGraph;
    private int[]? pSignals;

    public CityTrafficRoutes(TrafficGraph graph, IReadOnlyList<Junction>? junctions = null)
        : this(() => graph, junctions is null ? null : () => junctions) { }

    private TrafficGraph G => pGraph ??= source();

    public int Count => G.Count;
    public Vector3 Position(int anId) => G.Waypoints[anId].Position;
    public float Heading(int anId) => G.Waypoints[anId].Heading;
    public float SpeedLimit(int anId) => G.Waypoints[anId].SpeedLimit;
    public bool IsLane(int anId) => G.Waypoints[anId].JunctionId < 0;
    public int NextCount(int anId) => G.NextWaypoints(anId).Length;
    public int Next(int anId, int anIndex) => G.NextWaypoints(anId)[anIndex].To;
    public int NearestWaypoint(Vector3 aPosition) => G.NearestWaypoint(aPosition);
    public int SignalAt(int anId) => (pSignals ??= Signals())[anId];

    /// <summary>For each lane's last waypoint the junction it runs into, when that junction has lights.</summary>
    private int[] Signals()
    {
        TrafficGraph g = G;
        var at = new int[g.Count];
        Array.Fill(at, -1);
        if (junctions?.Invoke() is not { } list) return at;
        for (int i = 0; i < g.Count; i++)
        {
            if (g.Waypoints[i].JunctionId >= 0) continue;
            foreach (WaypointLink link in g.NextWaypoints(i))
            {
                int j = g.Waypoints[link.To].JunctionId;
                if (j >= 0 && j < list.Count && list[j].HasLights) at[i] = j;
            }
        }
        return at;
    }
}
