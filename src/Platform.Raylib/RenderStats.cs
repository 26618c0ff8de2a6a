namespace Tarnok.Platform.Raylib;

/// <summary>What the last frame drew, for the benchmark and the diagnostics overlay.</summary>
public struct RenderStats
{
    public int cameras;
    public int visibleRenderers;
    public int culledRenderers;
    public int drawCalls;
    public int instancedCalls;
    public int instances;
    /// <summary>Triangles sent to be drawn (views and shadow maps; an instanced mesh counts once per copy).</summary>
    public long triangles;
    /// <summary>Casters drawn into a shadow map this frame: the moving ones, and the kept map's when it was redrawn.</summary>
    public int shadowCasters;
    /// <summary>How many times the kept shadow map was drawn this frame (0 or 1).</summary>
    public int shadowRedraws;
    /// <summary>Renderers filed in the grid of those that stay put, and those walked one by one as moving.</summary>
    public int filedRenderers;
    public int movingRenderers;
    /// <summary>Cells of the grid the views looked into.</summary>
    public int cellsOpened;
    public int particles;
    /// <summary>Lamps lighting the frame (the nearest few to the camera; none by day).</summary>
    public int pointLights;
    /// <summary>Headlights lighting the frame (those reaching nearest the camera; none by day).</summary>
    public int spotLights;
    /// <summary>The 3D view's size in pixels after the render scale (the window's at scale 1).</summary>
    public int viewWidth, viewHeight;
}
