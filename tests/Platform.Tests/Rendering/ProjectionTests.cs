/*
 * Pins down the conventions of the camera maths: viewport points have their centre at 0.5, 0.5, X
 * grows to the camera's right, Y grows upwards and Z is the distance ahead. Setup builds a view
 * and projection pair for most tests, and CameraMath turns points into viewport positions and
 * back. One test follows a mesh's triangle winding through the index swap done for OpenGL, and the
 * last goes through a real Camera, the only one here that needs an engine host.
 */
using System.Numerics;

namespace Tarnok.Platform.Tests.Rendering;

public sealed class ProjectionTests
{
    private static (Matrix4x4 view, Matrix4x4 proj) Setup(Vector3 pos, Vector3 euler, bool ortho = false)
    {
        Matrix4x4 view = CameraMath.View(pos, Rotations.Euler(euler));
        Matrix4x4 proj = ortho ? CameraMath.Orthographic(10f, 16f / 9f, 0.3f, 500f) : CameraMath.Perspective(60f, 16f / 9f, 0.3f, 500f);
        return (view, proj);
    }

    /// <summary>
    /// In the last row the camera at (10, 2, -3) is turned round to look along -z, so its right is
    /// -x. The point (9, 3, -8) is then 5 ahead, 1 to the right and 1 up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, bool> SideCases => new()
    {
        // camera position, camera euler, a point that must land right of centre and above it
        { Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f, 5f), false },
        { Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f, 5f), true },
        // Turned to look along +x: its right is −z.
        { Vector3.Zero, new Vector3(0f, 90f, 0f), new Vector3(5f, 1f, -1f), false },
        { new Vector3(10f, 2f, -3f), new Vector3(0f, 180f, 0f), new Vector3(9f, 3f, -8f), false },
    };

    [Theory, MemberData(nameof(SideCases))]
    public void A_point_to_the_cameras_right_and_up_lands_right_of_and_above_the_centre(Vector3 pos, Vector3 euler, Vector3 point, bool ortho)
    {
        (Matrix4x4 view, Matrix4x4 proj) = Setup(pos, euler, ortho);
        Vector3 v = CameraMath.WorldToViewport(view, proj, point);
        Assert.True(v.X > 0.5f, $"x = {v.X}");
        Assert.True(v.Y > 0.5f, $"y = {v.Y}");
        Assert.True(v.Z > 0f);
    }

    [Fact]
    public void The_point_ahead_lands_in_the_centre_at_its_distance_and_points_behind_read_negative()
    {
        (Matrix4x4 view, Matrix4x4 proj) = Setup(new Vector3(1f, 2f, 3f), new Vector3(0f, 30f, 0f));
        // Takes the forward direction from the same angles as the camera, so a point 7 units along
        // it must read as centred with Z = 7, and one unit the other way must give a negative Z.
        Vector3 fwd = Rotations.Euler(0f, 30f, 0f).Rotate(Vector3.UnitZ);
        Vector3 ahead = CameraMath.WorldToViewport(view, proj, new Vector3(1f, 2f, 3f) + fwd * 7f);
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        Assert.Equal(7f, ahead.Z, 3);
        Assert.True(CameraMath.WorldToViewport(view, proj, new Vector3(1f, 2f, 3f) - fwd).Z < 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Viewport_to_world_undoes_world_to_viewport(bool ortho)
    {
        (Matrix4x4 view, Matrix4x4 proj) = Setup(new Vector3(3f, 4f, -2f), new Vector3(20f, 45f, 0f), ortho);
        var p = new Vector3(5f, 1f, 6f);
        // The viewport Z carries the depth, which is what lets a 2D position be turned back into a
        // single world point.
        Vector3 back = CameraMath.ViewportToWorld(view, proj, CameraMath.WorldToViewport(view, proj, p));
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{back}");
    }

    [Fact]
    public void A_face_turned_to_the_camera_reaches_opengl_counter_clockwise_after_the_upload_swap()
    {
        // The box's −z face looks at a camera in front of it: clockwise on screen as authored, and the
        // upload's corner swap must turn it counter-clockwise, or OpenGL would cull the outside of every mesh.
        Mesh box = Shapes.Box(Vector3.One);
        var gpu = new ushort[box.triangles.Length];
        // Writes into a separate array, so the authored order in box.triangles is still there to
        // compare with below.
        Winding.ToCounterClockwise(box.triangles, gpu);
        (Matrix4x4 view, Matrix4x4 proj) = Setup(new Vector3(0f, 0f, -5f), Vector3.Zero);
        int facing = 0;
        for (int t = 0; t < box.triangles.Length; t += 3)
        {
            // Keeps only triangles whose normal points along -z, the face towards this camera; the
            // others are seen edge-on or from behind.
            if (box.normals[box.triangles[t]].Z > -0.9f) continue;
            facing++;
            Assert.True(ScreenArea(box, box.triangles[t], box.triangles[t + 1], box.triangles[t + 2], view, proj) < 0f);
            Assert.True(ScreenArea(box, gpu[t], gpu[t + 1], gpu[t + 2], view, proj) > 0f);
        }
        // One box face is two triangles. The count also guards against the loop skipping
        // everything and passing without a check.
        Assert.Equal(2, facing);
    }

    /// <summary>
    /// Returns twice the signed area of the projected triangle, whose sign gives the winding. With
    /// Y up, (0,0), (1,0), (0,1) gives +1, counter-clockwise; swapping two corners gives -1.
    /// </summary>
    private static float ScreenArea(Mesh m, int ia, int ib, int ic, in Matrix4x4 view, in Matrix4x4 proj)
    {
        Vector3 a = CameraMath.WorldToViewport(view, proj, m.vertices[ia]);
        Vector3 b = CameraMath.WorldToViewport(view, proj, m.vertices[ib]);
        Vector3 c = CameraMath.WorldToViewport(view, proj, m.vertices[ic]);
        return (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
    }

    [Fact]
    public void Camera_component_uses_its_viewport_rect_for_screen_points()
    {
        using var host = new HeadlessHost();
        RenderWorld.Of(host.Engine).screenWidth = 1000;
        RenderWorld.Of(host.Engine).screenHeight = 500;
        var cam = new GameObject("Cam").AddComponent<Camera>();
        // The right half of a 1000 × 500 screen spans x 500 to 1000, so a point straight ahead
        // lands at 750, 250. The aspect comes from that 500 × 500 area and not from the whole
        // screen.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Vector3 s = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(750f, s.X, 2);
        Assert.Equal(250f, s.Y, 2);
        Assert.Equal(1f, cam.aspect, 4);
    }
}
