namespace Tarnok.Platform;

/// <summary>What the renderer drew in its last frame, for the performance overlay; only a drawing host knows.</summary>
public interface IRenderCounters
{
    int drawCalls { get; }
    int triangles { get; }
}

/// <summary>A host that draws nothing: no calls, no triangles.</summary>
public sealed class NoRenderCounters : IRenderCounters
{
    public static readonly NoRenderCounters Instance = new();

    public int drawCalls => 0;
    public int triangles => 0;
}
