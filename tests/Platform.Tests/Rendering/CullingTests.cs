using System.Numerics;

namespace Tarnok.Platform.Tests.Rendering;

public sealed class CullingTests
{
    /// <summary>
    /// The default mask of -1 has all bits set and so admits all layers. View comes before
    /// projection in the product because System.Numerics multiplies row vectors from the left.
    /// </summary>
    private static CullView ViewAlongZ(int mask = -1, float[]? distances = null, bool ortho = false)
    {
        Matrix4x4 view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        Matrix4x4 proj = ortho ? CameraMath.Orthographic(5f, 1f, 0.3f, 200f) : CameraMath.Perspective(60f, 1f, 0.3f, 200f);
        return new CullView(view * proj, Vector3.Zero, mask, distances, 200f);
    }

    /// <summary>
    /// In the straddling row the box spans x 6 to 8 and z 9 to 11. With a 60 degree view the
    /// half-width is z × tan 30°, about 6.35 at z = 11, so the back left edge at x = 6 is just
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]   // behind
    [InlineData(0f, 0f, 250f, 1f, false)]   // past the far plane
    [InlineData(40f, 0f, 10f, 1f, false)]   // far off to the right
    [InlineData(7f, 0f, 10f, 2f, true)]     // straddles the right plane
    [InlineData(0f, 0f, 0f, 2f, true)]      // camera inside the box
    [InlineData(0f, 0f, -1f, 1.9f, false)]  // wholly behind the near plane
    public void Frustum_keeps_what_touches_the_view(float x, float y, float z, float size, bool visible)
    {
        var b = new Bounds(new Vector3(x, y, z), Vector3.One * size);
        Assert.Equal(visible, ViewAlongZ().IsVisible(b, 0));
    }

    // At 60° and 720 pixels high a metre spans about 623 pixels at a metre's distance: a metre's cube is 2.5
    // pixels at 250 m and 1.6 at 400 m. A post 6 m tall and 0.2 m thin counts as 1.6 m, a tree 4 × 6 × 4 as 4.6 m.
    [Theory]
    [InlineData(1f, 1f, 250f, 2f, true)]
    [InlineData(1f, 1f, 400f, 2f, false)]
    [InlineData(1f, 1f, 400f, 0f, true)]      // no limit draws every speck
    [InlineData(0.2f, 6f, 400f, 3f, false)]   // the post is a hairline there
    [InlineData(4f, 6f, 400f, 3f, true)]      // the tree is not
    [InlineData(20f, 20f, 2000f, 2f, true)]   // a building far off is still big enough
    public void Specks_smaller_than_the_qualitys_pixels_are_not_drawn(float width, float height, float z, float pixels, bool visible)
    {
        var b = new Bounds(new Vector3(0f, 0f, z), new Vector3(width, height, width));
        Matrix4x4 view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        CullView v = new CullView(view * CameraMath.Perspective(60f, 16f / 9f, 0.3f, 3000f), Vector3.Zero, -1, null, 3000f)
            .WithSmallObjectCulling(pixels, 60f, 720);
        Assert.Equal(visible, v.IsVisible(b, 0));
        Assert.Equal(visible, v.IsInRange(b, 0));
    }

    [Theory]
    [InlineData(0, 50f, true)]
    [InlineData(0, 150f, false)]    // beyond its layer's 100 m
    [InlineData(3, 150f, true)]     // layer without a distance uses the far plane
    [InlineData(5, 150f, true)]     // a distance past the far plane changes nothing
    public void Layer_cull_distances_drop_far_objects_of_that_layer(int layer, float z, bool visible)
    {
        // One entry per layer, indexed by layer number; entries left at zero mean that the layer
        // has no distance of its own.
        var d = new float[32];
        d[0] = 100f;
        d[5] = 5000f;
        var b = new Bounds(new Vector3(0f, 0f, z), Vector3.One);
        Assert.Equal(visible, ViewAlongZ(distances: d).IsVisible(b, layer));
    }

    [Fact]
    public void Culling_mask_hides_layers_left_out()
    {
        var b = new Bounds(new Vector3(0f, 0f, 10f), Vector3.One);
        // The same box is tested twice and only the layer differs, so position cannot explain the
        // result.
        CullView v = ViewAlongZ(mask: ~(1 << Layers.UI));
        Assert.False(v.IsVisible(b, Layers.UI));
        Assert.True(v.IsVisible(b, 0));
    }

    [Fact]
    public void Orthographic_view_cuts_at_its_size_not_at_an_angle()
    {
        // Size 5 at aspect 1 gives a half-width of 5 at any depth: a box spanning 3.5 to 4.5 is
        // kept and one starting at 6.5 is cut. A 60 degree perspective view would be about 87 wide
        // to each side at z = 150 and would keep both.
        CullView v = ViewAlongZ(ortho: true);
        Assert.True(v.IsVisible(new Bounds(new Vector3(4f, 0f, 150f), Vector3.One), 0));
        Assert.False(v.IsVisible(new Bounds(new Vector3(7f, 0f, 150f), Vector3.One), 0));
    }

    [Fact]
    public void World_bounds_follow_rotation_and_scale()
    {
        var local = new Bounds(Vector3.Zero, new Vector3(2f, 1f, 1f));
        // Scale applies first, then rotation, then translation. The box grows to 4 × 2 × 2, the
        // quarter turn swaps X and Z, and the half sizes end up as 1 in X and 2 in Z around x =
        // 10.
        Matrix4x4 m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        Bounds w = local.Transformed(m);
        Assert.Equal(10f, w.center.X, 4);
        Assert.Equal(1f, w.extents.X, 4);
        Assert.Equal(2f, w.extents.Z, 4);
    }
}
