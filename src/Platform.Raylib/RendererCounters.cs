namespace Tarnok.Platform.Raylib;

/// <summary>The renderer's figures of its last frame, as the engine layer reads them.</summary>
internal sealed class RendererCounters(SceneRenderer renderer) : IRenderCounters
{
    public int drawCalls => renderer.stats.drawCalls;
    public long triangles => renderer.stats.triangles;
    public float frameSeconds => Raylib_cs.Raylib.GetFrameTime();
}
