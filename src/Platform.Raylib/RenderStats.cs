namespace Tarnok.Platform.Raylib;

/// <summary>What the last frame drew, for the benchmark and the diagnostics overlay.</summary>
public struct RenderStats
{
    public int cameras;
    public int visibleRenderers;
    public int culledRenderers;
    public int drawCalls;
    public int triangles;
    public int instancedCalls;
    public int instances;
    public int shadowCasters;
    public int particles;
}
