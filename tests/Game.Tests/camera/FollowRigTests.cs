/*
 * Runs the follow rig frame by frame against simple targets and walls, and compares the camera's
 * pose with points worked out by hand. Make builds a fixture and adds the two setting tables, then
 * a test applies one entry to a target with UpdateSettings and lets the host run frames. The rig
 * takes a target point, a position point behind it and a look-at point from the entry's offsets,
 * so expected values are sums of those offsets turned by the target's heading. Obstacle tests,
 * smoothing, shake and mouse pitch each change that basic placement, and most tests use an entry
 * that leaves the others switched off.
 */
using System.Numerics;
using Tarnok.Platform;
using Xunit;

namespace Tarnok.Game.Tests.CameraTests;

/// <summary>The follow rig on a plain target: placement, obstacles, smoothing, shake order, look control.</summary>
public sealed class FollowRigTests
{
    // A rig without smoothing or shake: the camera sits on the position point, 4 m behind and 1 m above.
    private const string Plain =
        "Plain [#state:Follow,#shake:false,#parentToTarget:true,#targetName:None,#targetOffset:[0.0,1.0,0.0],"
        + "#lookAtOffset:[0.0,0.0,0.0],#positionOffset:[0.0,1.0,-4.0],#lerp:false,#mouseSettings:Test,#rayCasting:true,#rayCastLayers:24577]\n"
        + "Shaky [#state:Follow,#shake:true,#parentToTarget:false,#targetName:None,#targetOffset:[0.0,1.0,0.0],"
        + "#lookAtOffset:[0.0,0.0,5.0],#positionOffset:[0.0,0.0,-4.0],#lerp:false,#mouseSettings:Test,#rayCasting:false]\n"
        + "Smooth [#state:Follow,#shake:false,#parentToTarget:true,#targetName:None,#positionOffset:[0.0,0.0,-4.0],"
        + "#lerp:true,#lerpMultiplier:[15.0,15.0,15.0],#mouseSettings:Test,#rayCasting:false]\n"
        + "OnTarget [#state:Follow,#shake:false,#parentToTarget:true,#targetName:None,#positionOffset:[0.0,0.0,0.0],"
        + "#lookAtOffset:[0.0,0.0,3.0],#lerp:false,#mouseSettings:Test,#rayCasting:true]";

    /// <summary>
    /// The pitch limits differ in size, -20 and 30, so the final pitch shows which of the two
    /// stopped the input.
    /// </summary>
    private const string Mouse =
        "Test [#invertMouse:false,#mouseLookX:true,#mouseLookY:true,#mouseLookXLimit:[-180.0,180.0],#mouseLookYLimit:[-20.0,30.0],#mouseSensitivity:[1.0,1.0]]";

    /// <summary>
    /// Adds both tables before a test applies a setting, because each camera entry names the mouse
    /// entry Test, which has to be found by then.
    /// </summary>
    private static CameraFixture Make()
    {
        var f = new CameraFixture();
        CameraFixture.AddSettings("Cameras", Plain);
        CameraFixture.AddSettings("CameraMouseSettings", Mouse);
        return f;
    }

    [Fact]
    public void Without_smoothing_the_camera_sits_on_the_position_point_and_looks_at_the_look_at_point()
    {
        using CameraFixture f = Make();
        // The hero stands at (10, 0, 5) facing +X, so 4 m behind gives X = 6, and the target
        // offset and position offset add 1 m of height each, giving (6, 2, 5).
        GameObject hero = CameraFixture.Target("Hero", new Vector3(10f, 0f, 5f), heading: 90f);
        CameraManager.UpdateSettings("Plain", hero);
        f.host.RunFrame();

        // Heading 90 (east): "behind" is west.
        AssertNear(new Vector3(6f, 2f, 5f), f.Position);
        // Plain has a zero lookAtOffset, so the look-at point is the target point itself, 1 m
        // above the hero's feet.
        Vector3 toLookAt = Vector3.Normalize(new Vector3(10f, 1f, 5f) - f.Position);
        AssertNear(toLookAt, f.camera.transform.forward);
        // With nothing in the way the near clip plane is 0.5; the wall test below expects smaller
        // values.
        Assert.Equal(0.5f, f.View.nearClipPlane, 3);
    }

    /// <summary>
    /// The near clip plane depends on how close the wall is: hits about 0.82 m, 1.65 m and 2.89 m
    /// from the target point give 0.3, 0.1 and 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f)]
    [InlineData(0.4f, 0.1f)]
    [InlineData(0.7f, 0.1f)]
    public void A_wall_between_camera_and_target_pulls_the_camera_in_front_of_it(float hitFraction, float nearClip)
    {
        using CameraFixture f = Make();
        GameObject hero = CameraFixture.Target("Hero", Vector3.Zero);
        // Target point (0, 1, 0), position point (0, 2, -4): the line is √17 long. A wall across it at the fraction.
        float dist = MathF.Sqrt(17f);
        // Unit vector from the target point to the position point: (0, 2, -4) less (0, 1, 0) is
        // (0, 1, -4), whose length is √17.
        Vector3 u = new Vector3(0f, 1f, -4f) / dist;
        Vector3 hit = new Vector3(0f, 1f, 0f) + u * (dist * hitFraction);
        // The wall is 1 m thick, so its centre goes half a metre beyond the hit to put the near
        // face on it. At fraction 0.4 the hit is at Z = -1.6, the centre at -2.1 and the face at
        // -1.6 again.
        CameraFixture.Wall(new Vector3(0f, 1f, hit.Z - 0.5f), new Vector3(20f, 20f, 1f));
        CameraManager.UpdateSettings("Plain", hero);
        f.host.RunFrames(2);

        // The camera stops 0.25 m short of the hit, measured back along the line towards the
        // target.
        AssertNear(hit - u * 0.25f, f.Position, 0.02f);
        Assert.True(f.Position.Z > hit.Z, "the camera stays on the target's side of the wall");
        Assert.Equal(nearClip, f.View.nearClipPlane, 2);
    }

    [Fact]
    public void A_position_point_on_the_target_skips_the_obstacle_test_instead_of_dividing_by_zero()
    {
        using CameraFixture f = Make();
        GameObject dummy = CameraFixture.Target("Dummy", new Vector3(3f, 4f, 5f));
        CameraManager.UpdateSettings("OnTarget", dummy);
        // An odd value serves as a marker: a clear line would write 0.5 and a wall 0.1 or 0.3, so
        // finding 0.42 afterwards shows the obstacle step left the plane alone.
        f.View.nearClipPlane = 0.42f;
        f.host.RunFrames(2);

        AssertNear(new Vector3(3f, 4f, 5f), f.Position);
        Assert.False(float.IsNaN(f.camera.transform.forward.X));
        AssertNear(Vector3.UnitZ, f.camera.transform.forward);
        Assert.Equal(0.42f, f.View.nearClipPlane, 3);
    }

    /// <summary>
    /// The share closed in a frame is the multiplier times the frame time: 15 × 1/60 = 0.25.
    /// </summary>
    [Fact]
    public void With_smoothing_at_sixty_frames_each_axis_closes_a_quarter_of_the_gap()
    {
        using CameraFixture f = Make();
        GameObject hero = CameraFixture.Target("Hero", Vector3.Zero);
        CameraManager.UpdateSettings("Smooth", hero);
        // Starts the camera far from its goal, so there is still a clear gap to measure after
        // three frames.
        f.camera.transform.position = new Vector3(8f, 8f, 8f);
        f.host.RunFrames(3);
        Vector3 before = f.Position;
        f.host.RunFrame();

        Vector3 goal = new(0f, 0f, -4f);
        // The three axes share one multiplier, so the whole gap shrinks by the same share as each
        // axis. A gap of 8 m that falls to 6 m gives 0.25.
        float closed = 1f - (goal - f.Position).Length() / (goal - before).Length();
        Assert.InRange(closed, 0.22f, 0.28f);
    }

    [Fact]
    public void The_shake_turns_the_view_in_its_frame_and_moves_the_position_only_a_frame_later()
    {
        using CameraFixture f = Make();
        GameObject hero = CameraFixture.Target("Hero", Vector3.Zero);
        CameraManager.UpdateSettings("Shaky", hero);
        f.host.RunFrame();
        // The resting pose is taken before any shake is set, as the baseline for both comparisons.
        Vector3 rest = f.Position;
        Vector3 restForward = f.camera.transform.forward;

        f.CamData.shakeIntensity = 20f;
        f.host.RunFrame(); // picks the first shake rotation
        f.host.RunFrame(); // the target point turns: the view swings, the position was read before
        AssertNear(rest, f.Position);
        // A dot product below 0.9999 means the view has turned by more than about 0.8 degrees.
        Assert.True(Vector3.Dot(restForward, f.camera.transform.forward) < 0.9999f, "the view turned with the shake");

        f.host.RunFrame(); // now the position point has swung too
        Assert.True((f.Position - rest).Length() > 0.01f, "the position follows a frame later");
    }

    [Fact]
    public void A_shake_of_two_dies_out_in_about_a_seventh_of_a_second()
    {
        using CameraFixture f = Make();
        CameraManager.UpdateSettings("Shaky", CameraFixture.Target("Hero", Vector3.Zero));
        f.CamData.shakeIntensity = 2f;
        // Eight frames are 0.133 s and ten are 0.167 s, so the shake must end between them, and at
        // exactly zero, not below.
        f.host.RunFrames(8);
        Assert.True(f.CamData.shakeIntensity > 0f);
        f.host.RunFrames(2);
        Assert.Equal(0f, f.CamData.shakeIntensity);
    }

    [Theory]
    [InlineData(false, 5f, 30f)]
    [InlineData(false, -5f, -20f)]
    [InlineData(true, 5f, -20f)]
    [InlineData(true, -5f, 30f)]
    public void Pitch_input_stops_at_its_limits_and_inverts_with_the_option(bool invert, float dragPerFrame, float limit)
    {
        using CameraFixture f = Make();
        // The Test entry says invertMouse:false in each row, so the inversion has to come from
        // this option.
        GameData.invertMouse = invert;
        CameraManager.UpdateSettings("Plain", CameraFixture.Target("Hero", Vector3.Zero));
        CameraManager.AllowInput(true);
        // Replaces the source of look input with a steady vertical drag and no sideways movement;
        // over twenty frames it carries the pitch to a limit.
        CameraLookInput.reader = (out float dx, out float dy) => { dx = 0f; dy = dragPerFrame; };
        f.host.RunFrames(20);

        Assert.Equal(limit, f.Script.mouseSettings!.y, 3);
        // Looking up (positive pitch) lowers the camera behind the target.
        float height = f.Position.Y;
        // The resting height is 2 m: 1 m from the target offset and 1 m from the position offset,
        // with the hero at height 0.
        Assert.True(limit > 0f ? height < 2f : height > 2f, $"camera height {height} for pitch {limit}");

        // Switching input off and on again must clear the pitch built up so far, so that control
        // starts level.
        CameraManager.AllowInput(false);
        CameraManager.AllowInput(true);
        Assert.Equal(0f, f.Script.mouseSettings!.y);
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_holding_its_pose()
    {
        using CameraFixture f = Make();
        GameObject hero = CameraFixture.Target("Hero", new Vector3(2f, 0f, 2f));
        CameraManager.UpdateSettings("Plain", hero);
        f.host.RunFrames(2);
        // The pose is compared exactly, without a tolerance, so even a small drift after the
        // target is gone fails the test.
        Vector3 pose = f.Position;
        Quaternion turn = f.camera.transform.rotation;

        EngineObject.Destroy(hero);
        f.host.RunFrames(3);

        Assert.Equal(pose, f.Position);
        Assert.Equal(turn, f.camera.transform.rotation);
        // The next setting finds or makes its rig points again.
        CameraManager.UpdateSettings("Plain", CameraFixture.Target("Hero2", new Vector3(-5f, 0f, 0f)));
        f.host.RunFrame();
        // The new hero at (-5, 0, 0) plus the two 1 m heights and 4 m behind gives (-5, 2, -4), so
        // nothing of the old target remains.
        AssertNear(new Vector3(-5f, 2f, -4f), f.Position);
    }

    /// <summary>
    /// Compares the length of the difference, not each axis, and accepts a difference equal to the
    /// tolerance. A NaN in either vector fails, since the comparison is then false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True((expected - actual).Length() <= tolerance, $"expected {expected}, got {actual}");
}
