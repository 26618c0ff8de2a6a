/*
 * Checks how cameras and renderers enter and leave the RenderWorld, how static batching merges
 * boxes, how trails age, and that steady frames do not allocate. Components register through their
 * GameObject's life cycle, so the tests change enabled flags, active states or parents and then
 * read the world's lists. Box supplies the renderers; frames are run where a result depends on
 * time or on delayed destruction. The allocation test has its own class with a 60 frames a second
 * host and a moving Driver component.
 */
using System.Numerics;

namespace Tarnok.Platform.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly HeadlessHost pHost = new(0.02f);

    public void Dispose() => pHost.Dispose();

    private RenderWorld World => RenderWorld.Of(pHost.Engine);

    private static MeshRenderer Box(string name, Vector3 at, Material m, bool isStatic = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().mesh = Shapes.Box(Vector3.One);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.material = m;
        r.isStatic = isStatic;
        return r;
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_main_camera()
    {
        Camera other = new GameObject("Other").AddComponent<Camera>();
        // The tag is set before the Camera is added, so the camera is already tagged when it joins
        // the world.
        var a = new GameObject("A") { tag = "MainCamera" }.AddComponent<Camera>();
        var b = new GameObject("B") { tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(a, Camera.main);
        a.enabled = false;
        Assert.Same(b, Camera.main);
        b.gameObject.SetActive(false);
        // Other is still enabled but lacks the tag, so it must not stand in as the main camera.
        Assert.Null(Camera.main);
        // The camera list holds live cameras only: a is disabled and b sits on an inactive object,
        // which leaves Other.
        Assert.Single(World.cameras, other);
    }

    [Fact]
    public void Renderers_leave_and_rejoin_the_world_without_disturbing_the_others()
    {
        var m = new Material();
        MeshRenderer[] rs = new MeshRenderer[5];
        for (int i = 0; i < rs.Length; i++) rs[i] = Box("B" + i, new Vector3(i, 0f, 0f), m);
        rs[1].enabled = false;
        GameObject.Destroy(rs[3].gameObject);
        // Destruction takes effect as the frame runs, so the count of 3 (five, less one disabled
        // and one destroyed) is only right after it.
        pHost.RunFrame();
        Assert.Equal(3, World.meshRenderers.Count);
        Assert.DoesNotContain(rs[1], World.meshRenderers);
        Assert.DoesNotContain(rs[3], World.meshRenderers);
        rs[1].enabled = true;
        rs[0].enabled = false;
        // Sorted by name because removal and re-adding may change the list's order; only
        // membership matters here.
        Assert.Equal([rs[1], rs[2], rs[4]], World.meshRenderers.OrderBy(r => r.name).ToArray());
    }

    [Fact]
    public void Static_batching_merges_by_material_and_cell_and_switches_the_originals_off()
    {
        var root = new GameObject("City");
        // The root is offset while the boxes are placed in world space before being parented. The
        // bounds checked below are therefore right only if parenting keeps world positions and
        // merging does not add the offset a second time.
        root.transform.position = new Vector3(5f, 0f, 0f);
        var brick = new Material("Brick");
        var glass = new Material("Glass");
        for (int i = 0; i < 10; i++) Box("Brick" + i, new Vector3(i * 2f, 0f, 0f), brick).transform.SetParent(root.transform);
        for (int i = 0; i < 3; i++) Box("Glass" + i, new Vector3(i * 2f, 0f, 200f), glass).transform.SetParent(root.transform);
        // Not static, so batching has to leave it alone; it is the third renderer counted below.
        Box("Car", Vector3.Zero, brick, isStatic: false).transform.SetParent(root.transform);

        int made = StaticBatcher.Combine(root, cellSize: 64f);

        Assert.Equal(2, made);
        Assert.Equal(3, World.meshRenderers.Count);
        MeshRenderer bricks = World.meshRenderers.Single(r => r.name == "Combined Brick");
        // Ten boxes of 12 triangles each. Their centres run from x = 0 to 18, and half a unit on
        // each side gives the bounds below.
        Assert.Equal(120, bricks.mesh!.triangleCount);
        Bounds b = bricks.bounds;
        Assert.Equal(0f - 0.5f, b.min.X, 3);
        Assert.Equal(18f + 0.5f, b.max.X, 3);
    }

    [Fact]
    public void A_trail_drops_points_as_its_object_moves_and_forgets_old_ones()
    {
        var go = new GameObject("Rocket");
        TrailRenderer t = go.AddComponent<TrailRenderer>();
        t.time = 0.5f;
        for (int i = 0; i < 50; i++)
        {
            go.transform.position = new Vector3(0f, 0f, i);
            pHost.RunFrame();
        }
        // 0.5 s at 50 frames a second, one metre a frame.
        Assert.InRange(t.positionCount, 25, 27);
        // The newest point comes last, at the z = 49 of the final frame; index 0 is the oldest and
        // close to expiring.
        Assert.Equal(49f, t.GetPosition(t.positionCount - 1).Z);
        Assert.True(t.GetNormalizedAge(0) > 0.9f);
    }
}

public sealed class RenderWorldAllocationTests : IDisposable
{
    private readonly HeadlessHost pHost = new(1f / 60f);

    public void Dispose() => pHost.Dispose();

    /// <summary>
    /// Moves its object round a circle of radius 10, so that trails and skid marks keep getting new
    /// points during the measured frames.
    /// </summary>
    private sealed class Driver : Component
    {
        public SkidMarks? marks;
        /// <summary>
        /// Index returned by the latest skid mark, handed back so that the next one can join on to
        /// it; -1 means there is none yet.
        /// </summary>
        private int pLast = -1;

        protected internal override void Update()
        {
            float t = Time.time;
            transform.position = new System.Numerics.Vector3(MathF.Cos(t) * 10f, 1f, MathF.Sin(t) * 10f);
            if (marks is not null) pLast = marks.AddSkidMark(transform.position, System.Numerics.Vector3.UnitY, 1f, pLast);
        }
    }

    [Fact]
    public void Steady_frames_with_particles_trails_and_skid_marks_allocate_nothing()
    {
        SkidMarks marks = new GameObject("Skids").AddComponent<SkidMarks>();
        for (int i = 0; i < 4; i++)
        {
            var car = new GameObject("Car" + i);
            car.AddComponent<Driver>().marks = i == 0 ? marks : null;
            car.AddComponent<TrailRenderer>().time = 0.5f;
            ParticleSystem ps = car.AddComponent<ParticleSystem>();
            ps.emissionRate = 100f;
            ps.startLifetime = 1f;
            ps.bursts = [new ParticleBurst(0.5f, 20)];
            ps.colorOverLifetime = new Gradient(Color.white, Color.clear);
        }
        // Two seconds of warm-up outlast the 1 s particles and 0.5 s trails, so buffers have
        // reached their working size before measuring.
        pHost.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        pHost.RunFrames(600);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit tolerates a stray one-off allocation but not a regular one: even a 24-byte
        // object per frame would come to 14,400 bytes.
        Assert.True(spent < 1024, $"{spent} bytes allocated over 600 frames");
        // Confirms that marks were really laid, so the low figure is not the result of idle code.
        Assert.True(marks.quadCount > 0);
    }
}
