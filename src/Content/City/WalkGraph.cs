using System.Numerics;
using Tarnok.Game;

namespace Tarnok.Content.City;

/// <summary>A point of the pavements: where it is, at the ground's height, and the district it lies in.</summary>
public sealed record WalkPoint(int Id, Vector3 Position, District District);

/// <summary>
/// The pavements as a graph for the people on them: points along each block's pavement ring, linked both
/// ways round it, and zebras joining the corners of neighbouring blocks across a street.
/// </summary>
public sealed class WalkGraph(IReadOnlyList<WalkPoint> points, IReadOnlyList<IReadOnlyList<WalkStep>> steps)
{
    public IReadOnlyList<WalkPoint> Points => points;
    public int Count => points.Count;
    public IReadOnlyList<WalkStep> StepsFrom(int id) => steps[id];
}

/// <summary>The city's pavements as the people read them; the graph is asked for on first use.</summary>
public sealed class CityWalkRoutes(Func<WalkGraph> source) : IWalkRoutes
{
    private WalkGraph? pGraph;
    private string[]? pDistricts;

    private WalkGraph G => pGraph ??= source();

    public int Count => G.Count;
    public Vector3 Position(int anId) => G.Points[anId].Position;
    public string District(int anId) => (pDistricts ??= Names())[anId];
    public int StepCount(int anId) => G.StepsFrom(anId).Count;
    public WalkStep Step(int anId, int anIndex) => G.StepsFrom(anId)[anIndex];

    // The names are made once, so asking for a district each frame allocates nothing.
    private string[] Names()
    {
        var n = new string[G.Count];
        for (int i = 0; i < n.Length; i++) n[i] = G.Points[i].District.ToString();
        return n;
    }
}
