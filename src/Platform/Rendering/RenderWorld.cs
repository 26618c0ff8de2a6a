namespace Tarnok.Platform;

/// <summary>
/// Everything an engine has to draw, kept in lists that components join in OnEnable and leave in OnDisable,
/// so the backend never searches the scene. It also steps the effects that live in game time: particles
/// before LateUpdate, trails and skid marks at the end of the frame (after everything has moved).
/// Installed on first use; one per engine.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly Engine pEngine;

    public readonly List<Camera> cameras = new();
    public readonly List<MeshRenderer> meshRenderers = new();
    public readonly List<Light> lights = new();
    public readonly List<ParticleSystem> particleSystems = new();
    public readonly List<LineRenderer> lineRenderers = new();
    public readonly List<TrailRenderer> trailRenderers = new();
    public readonly List<SkidMarks> skidMarks = new();

    /// <summary>The renderers that stay put, by cell, and those that move (every renderer is in one or the other).</summary>
    public readonly RendererGrid grid = new();

    /// <summary>The size of the window's drawing area in pixels; the host keeps it up to date.</summary>
    public int screenWidth = 1280, screenHeight = 720;

    private RenderWorld(Engine engine) => pEngine = engine;

    public Engine Engine => pEngine;

    /// <summary>The engine's render world, installed on first call.</summary>
    public static RenderWorld Of(Engine engine)
    {
        RenderWorld? w = engine.GetSystem<RenderWorld>();
        if (w is null)
        {
            w = new RenderWorld(engine);
            engine.AddSystem(w);
        }
        return w;
    }

    /// <summary>The current engine's render world, or null when no engine is running.</summary>
    public static RenderWorld? Current => Engine.Current is { } e ? Of(e) : null;

    internal static RenderWorld For(Component c) => Of(c.gameObject.Engine ?? Engine.Require());

    internal void AddRenderer(MeshRenderer r)
    {
        if (r.pWorldIndex >= 0) return;
        r.pWorldIndex = meshRenderers.Count;
        meshRenderers.Add(r);
        r.pGrid = grid;
        grid.Add(r);
    }

    internal void RemoveRenderer(MeshRenderer r)
    {
        int i = r.pWorldIndex;
        if (i < 0 || i >= meshRenderers.Count || meshRenderers[i] != r) return;
        int last = meshRenderers.Count - 1;
        MeshRenderer moved = meshRenderers[last];
        meshRenderers[i] = moved;
        moved.pWorldIndex = i;
        meshRenderers.RemoveAt(last);
        r.pWorldIndex = -1;
        grid.Remove(r);
        r.pGrid = null;
    }

    /// <summary>The first enabled camera tagged "MainCamera", in the order they were enabled.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return null;
        }
    }

    /// <summary>The light the backend draws with: the first enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].type == LightType.Directional) return lights[i];
            return null;
        }
    }

    void IEngineSystem.BeforeLateUpdate()
    {
        float dt = pEngine.Clock.deltaTime;
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(dt);
    }

    void IEngineSystem.EndOfFrame()
    {
        float now = pEngine.Clock.time;
        for (int i = 0; i < trailRenderers.Count; i++) trailRenderers[i].Sample(now);
        for (int i = 0; i < skidMarks.Count; i++) skidMarks[i].RebuildIfChanged();
    }
}
