/*
 * Answers the traffic drivers' waypoint queries by index from one TrafficGraph. The queries go
 * through G, which calls source once and keeps the result, so a graph that source would return
 * later is not picked up.
 */
using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Game;

namespace Tarnok.Content.Vehicles;

/// <summary>The city's lane graph as the traffic drivers read it; the graph is asked for on first use.</summary>
public sealed class CityTrafficRoutes(Func<TrafficGraph> source) : ITrafficRoutes
{
    private TrafficGraph? pGraph;

    public CityTrafficRoutes(TrafficGraph graph) : this(() => graph) { }

    private TrafficGraph G => pGraph ??= source();

    public int Count => G.Count;
    public Vector3 Position(int anId) => G.Waypoints[anId].Position;
    public float Heading(int anId) => G.Waypoints[anId].Heading;
    public float SpeedLimit(int anId) => G.Waypoints[anId].SpeedLimit;
    /// <summary>
    /// A negative JunctionId marks a waypoint outside any junction; 0 already counts as a junction.
    /// </summary>
    public bool IsLane(int anId) => G.Waypoints[anId].JunctionId < 0;
    public int NextCount(int anId) => G.NextWaypoints(anId).Length;
    public int Next(int anId, int anIndex) => G.NextWaypoints(anId)[anIndex].To;
    public int NearestWaypoint(Vector3 aPosition) => G.NearestWaypoint(aPosition);
}
