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
    private Vector3[]? pPositions;
    private string[]? pDistricts;

    private WalkGraph G => pGraph ??= source();

    // Positions and district names in plain arrays, made once: the people's keeper looks over every point a
    // few times a second.
    private Vector3[] Positions => pPositions ??= Fill(static p => p.Position);
    private string[] Districts => pDistricts ??= Fill(static p => p.District.ToString());

    public int Count => Positions.Length;
    public Vector3 Position(int anId) => Positions[anId];
    public string District(int anId) => Districts[anId];
    public int StepCount(int anId) => G.StepsFrom(anId).Count;
    public WalkStep Step(int anId, int anIndex) => G.StepsFrom(anId)[anIndex];

    private T[] Fill<T>(Func<WalkPoint, T> of)
    {
        var a = new T[G.Count];
        for (int i = 0; i < a.Length; i++) a[i] = of(G.Points[i]);
        return a;
    }
}
