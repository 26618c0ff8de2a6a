namespace Tarnok.Platform;

/// <summary>What the renderer drew in its last frame, for the performance overlay; only a drawing host knows.</summary>
public interface IRenderCounters
{
    int drawCalls { get; }
    long triangles { get; }
    /// <summary>The real length of the host's last frame in seconds, which a run of fixed steps does not show; 0 when the host does not measure it.</summary>
    float frameSeconds { get; }
}

/// <summary>A host that draws nothing: no calls, no triangles.</summary>
public sealed class NoRenderCounters : IRenderCounters
{
    public static readonly NoRenderCounters Instance = new();

    public int drawCalls => 0;
    public long triangles => 0;
    public float frameSeconds => 0f;
}
