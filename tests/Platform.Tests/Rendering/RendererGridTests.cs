/*
 * Checks the grid that files renderers at rest into cells, so that a view finds them without
 * walking the whole list, and the snapped frame the shadows are drawn in. Calls to Settle stand
 * for drawn frames: a renderer left alone for enough of them is filed, and a move of its own or of
 * its parent takes it out at once until it has rested again. Tests therefore place their boxes,
 * settle, change something and look at the grid before settling again. The shadow frame test is
 * pure arithmetic and uses no scene objects.
 */
using System.Numerics;

namespace Tarnok.Platform.Tests.Rendering;

public sealed class RendererGridTests : IDisposable
{
    private readonly HeadlessHost pHost = new(0.02f);
    private readonly Material pMaterial = new();

    public void Dispose() => pHost.Dispose();

    private RendererGrid Grid => RenderWorld.Of(pHost.Engine).grid;

    /// <summary>
    /// The position is in world space even under a parent. The box is 2 m wide, so its bounds reach
    /// 1 m from that point. The static flag is set before the first Settle, which is when it
    /// counts.
    /// </summary>
    private MeshRenderer Box(Vector3 at, Transform? parent = null, bool isStatic = false)
    {
        var go = new GameObject("Box", parent);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().mesh = Shapes.Box(Vector3.One * 2f);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.material = pMaterial;
        r.isStatic = isStatic;
        return r;
    }

    // What the backend does once a drawn frame.
    private void Settle(int frames = RendererGrid.SettleFrames + 1)
    {
        // The default runs one call past SettleFrames, enough to file a renderer that isn't
        // static; a single call files only static ones.
        for (int i = 0; i < frames; i++) Grid.Settle();
    }

    /// <summary>
    /// The view comes before the projection because System.Numerics multiplies row vectors from the
    /// left. The far plane at 300 m leaves part of the 800 m field out of each view.
    /// </summary>
    private static Frustum Looking(Vector3 eye, float yaw)
        => Frustum.FromMatrix(CameraMath.View(eye, Rotations.Euler(10f, yaw, 0f)) * CameraMath.Perspective(60f, 16f / 9f, 0.3f, 300f));

    [Fact]
    public void A_view_finds_through_the_cells_exactly_the_renderers_a_full_walk_finds()
    {
        var rng = new RandomSource(3);
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 600; i++) all.Add(Box(new Vector3(rng.Range(-400f, 400f), rng.Range(0f, 30f), rng.Range(-400f, 400f))));
        Settle();
        Assert.Equal(all.Count, Grid.filedCount);
        Assert.Empty(Grid.moving);
        foreach ((Vector3 eye, float yaw) in new[] { (Vector3.Zero, 0f), (new Vector3(-300f, 40f, 250f), 135f), (new Vector3(390f, 2f, -390f), 300f) })
        {
            Frustum f = Looking(eye, yaw);
            var found = new List<MeshRenderer>();
            int opened = Grid.Query(f, found);
            // The reference answer tests each renderer's bounds directly. Comparing as sets
            // ignores the order in which the cells were visited.
            var expected = all.Where(r => f.Intersects(r.bounds)).ToHashSet();
            Assert.True(expected.SetEquals(found), $"from {eye}: {found.Count} found, {expected.Count} expected");
            Assert.True(opened < 25 * 25, "a view looks into the cells it meets, not all of them");
        }
    }

    [Fact]
    public void A_renderer_leaves_its_cell_when_it_or_its_parent_moves_and_comes_back_once_still()
    {
        var holder = new GameObject("Holder");
        MeshRenderer child = Box(new Vector3(5f, 0f, 5f), holder.transform);
        MeshRenderer alone = Box(new Vector3(-50f, 0f, 5f), isStatic: true);
        Grid.Settle();
        Assert.True(alone.isFiled, "a static renderer is filed at the first drawn frame");
        Assert.False(child.isFiled);
        Settle();
        Assert.True(child.isFiled);

        // Only the parent is touched, yet the child must leave its cell immediately, with no
        // Settle in between, or a view would look for it at its old place.
        holder.transform.position = new Vector3(100f, 0f, 0f);
        Assert.False(child.isFiled);
        Assert.Contains(child, Grid.moving);
        // Turning on the spot is a move too, since it changes the bounds, and being static doesn't
        // exempt a renderer.
        alone.transform.rotation = Rotations.Euler(0f, 30f, 0f);
        Assert.False(alone.isFiled);

        Settle();
        Assert.True(child.isFiled && alone.isFiled);
        var found = new List<MeshRenderer>();
        Grid.Query(Looking(new Vector3(100f, 5f, -40f), 0f), found);
        Assert.Contains(child, found);
        // The matrix kept by the grid has to be renewed on refiling: the child's offset of 5 plus
        // the parent's 100 gives x = 105.
        Assert.Equal(new Vector3(105f, 0f, 5f), child.gridWorld.Translation);

        // A disabled renderer belongs neither to a cell nor to the moving list, so no view can
        // pick it up.
        child.enabled = false;
        Assert.False(child.isFiled);
        Assert.DoesNotContain(child, Grid.moving);
    }

    [Fact]
    public void The_kept_shadow_casters_change_only_when_a_renderer_that_never_moved_joins_or_leaves()
    {
        MeshRenderer still = Box(new Vector3(10f, 0f, 10f));
        MeshRenderer mover = Box(new Vector3(-10f, 0f, 10f));
        Settle();
        Assert.True(Grid.stillCastersDirty);
        // The flag stays set until acknowledged, so it is cleared here to let the next check show
        // only what the move caused.
        Grid.AcknowledgeStillCasters();

        // Moving and settling again: it is drawn every frame from then on, so the kept casters lose it once.
        mover.transform.position = new Vector3(-20f, 0f, 10f);
        Assert.True(Grid.stillCastersDirty);
        Grid.AcknowledgeStillCasters();
        Settle();
        // Coming to rest again files the mover among the settled movers, which leaves the kept
        // casters as they were.
        Assert.False(Grid.stillCastersDirty);
        Assert.Contains(mover, Grid.settledMovers);
        Assert.True(mover.hasMoved && !still.hasMoved);

        GameObject.Destroy(still.gameObject);
        // The frame has to run for the destruction to take effect before the grid is checked.
        pHost.RunFrame();
        Assert.True(Grid.stillCastersDirty);
        Assert.True(Grid.stillCastersChanged.Contains(new Vector3(10f, 0f, 10f)));
    }

    [Fact]
    public void A_copied_object_reports_its_own_moves_not_the_originals()
    {
        MeshRenderer original = Box(new Vector3(0f, 0f, 0f));
        GameObject copy = GameObject.Instantiate(original.gameObject);
        MeshRenderer copied = copy.GetComponent<MeshRenderer>()!;
        Settle();
        Assert.True(original.isFiled && copied.isFiled);
        // Both boxes stood at the same point. If the copy still reported to the original's
        // renderer, this move would unfile the wrong one.
        copy.transform.position = new Vector3(40f, 0f, 0f);
        Assert.True(original.isFiled);
        Assert.False(copied.isFiled);
    }

    [Fact]
    public void The_shadow_frame_holds_still_within_a_step_lies_on_whole_texels_and_covers_the_shadowed_square()
    {
        Quaternion sun = Rotations.Euler(52f, 35f, 0f);
        // These two axes span the plane across the light, in which the shadow map's texels are
        // laid out.
        Vector3 right = Vector3.Transform(Vector3.UnitX, sun), up = Vector3.Transform(Vector3.UnitY, sun);
        const float Distance = 140f;
        ShadowFrame a = ShadowFrame.For(new Vector3(3f, 1.7f, -150f), Vector3.UnitZ, sun, Distance, 2048);
        ShadowFrame b = ShadowFrame.For(new Vector3(3.4f, 1.7f, -149.7f), Vector3.UnitZ, sun, Distance, 2048);
        // Moving the eye by 0.4 m and 0.3 m stays within one step, so the frame is identical. A 40
        // m move or a different map size gives another frame.
        Assert.Equal(a, b);
        Assert.NotEqual(a, ShadowFrame.For(new Vector3(3f, 1.7f, -110f), Vector3.UnitZ, sun, Distance, 2048));
        Assert.NotEqual(a, ShadowFrame.For(new Vector3(3f, 1.7f, -150f), Vector3.UnitZ, sun, Distance, 4096));

        var rng = new RandomSource(9);
        for (int i = 0; i < 200; i++)
        {
            var eye = new Vector3(rng.Range(-400f, 400f), rng.Range(1f, 200f), rng.Range(-400f, 400f));
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, rng.Range(0f, 360f), 0f));
            ShadowFrame f = ShadowFrame.For(eye, forward, sun, Distance, 2048);
            foreach (Vector3 axis in new[] { right, up })
            {
                // The origin's distance along the axis, counted in texels, must be a whole number;
                // the tolerance covers float rounding at positions hundreds of metres out.
                float texels = Vector3.Dot(f.origin, axis) / f.texelWorld;
                Assert.True(MathF.Abs(texels - MathF.Round(texels)) < 0.02f, $"{texels} texels from the world's origin");
            }
            // The square the shadows are drawn in around the point ahead, seen across the light.
            Vector3 focus = eye + forward * (Distance * ShadowFrame.Lead);
            Vector3 shift = focus - f.origin;
            float across = MathF.Max(MathF.Abs(Vector3.Dot(shift, right)), MathF.Abs(Vector3.Dot(shift, up)));
            // The square reaches half of 140 m, so 70 m, from its focus. Adding the focus's larger
            // offset from the frame's centre must still fit within the half size.
            Assert.True(across + Distance * 0.5f <= f.halfSize + 1e-3f, $"{across} m off the frame's centre");
        }
    }
}
