using System.Numerics;

namespace Tarnok.Game;

/// <summary>
/// One way a walker may take from a point of the pavements: to the next point, and whether it crosses a street
/// on a zebra there (then which junction's lights govern it, -1 for none, and which way the crossed street's
/// traffic runs).
/// </summary>
public readonly record struct WalkStep(int to, bool crossing, int junction, bool streetAlongX);

/// <summary>
/// The town's pavements as the people on them see them: points on the pavements and the zebras joining
/// them, each in its district. The level's content provides them; without them nobody walks the streets.
/// </summary>
public interface IWalkRoutes
{
    int Count { get; }
    /// <summary>The point on the pavement (or the road, for a zebra's middle), at the height of the ground there.</summary>
    Vector3 Position(int anId);
    /// <summary>The district the point lies in ("Plaza", "Downtown" …).</summary>
    string District(int anId);
    int StepCount(int anId);
    WalkStep Step(int anId, int anIndex);
}

/// <summary>Where the people find the level's pavements.</summary>
public static class WalkRoutes
{
    public static IWalkRoutes? current;

    public static void Reset() => current = null;
}
