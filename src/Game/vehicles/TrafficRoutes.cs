using System.Numerics;

namespace Tarnok.Game;

/// <summary>
/// The town's lanes as the traffic drivers see them: waypoints on the road, each with the waypoints a car may
/// drive on to. The level's content provides them; without routes there is no moving traffic.
/// </summary>
public interface ITrafficRoutes
{
    int Count { get; }
    Vector3 Position(int anId);
    /// <summary>Heading in degrees about y (0 along +z) of the lane at the waypoint.</summary>
    float Heading(int anId);
    /// <summary>Metres per second a car should not exceed towards this waypoint.</summary>
    float SpeedLimit(int anId);
    /// <summary>True on a street's lane, false on the curve through a junction.</summary>
    bool IsLane(int anId);
    int NextCount(int anId);
    int Next(int anId, int anIndex);
    /// <summary>The waypoint nearest to a point on the ground, or -1 when there are none.</summary>
    int NearestWaypoint(Vector3 aPosition);
    /// <summary>The junction whose lights govern a lane ending at this waypoint, or -1 (mid-lane, or no lights there).</summary>
    int SignalAt(int anId) => -1;
}

/// <summary>Where the traffic finds the level's routes.</summary>
public static class TrafficRoutes
{
    public static ITrafficRoutes? current;

    public static void Reset() => current = null;
}
