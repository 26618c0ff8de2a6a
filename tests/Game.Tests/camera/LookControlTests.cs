using System.Numerics;
using Tarnok.Platform;
using Xunit;

namespace Tarnok.Game.Tests.CameraTests;

/// <summary>The hero's camera under the desktop mouse, at the shipped settings, and its cost per frame.</summary>
public sealed class LookControlTests
{
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, -10f)]
    public void Twenty_pixels_of_mouse_up_pitch_the_hero_camera_ten_degrees_up_or_down_when_inverted(bool invert, float pitch)
    {
        using var f = new CameraFixture();
        GameData.invertMouse = invert;
        var hero = CameraFixture.Target("Tarnok_Prefab", Vector3.Zero);
        new GameObject("Controls").AddComponent<DesktopControls>();
        CameraManager.UpdateSettings("Tarnok", hero);
        CameraManager.AllowInput(true);
        // Lets the camera come to rest behind the hero, so the two level values are a steady
        // baseline.
        f.host.RunFrames(60);
        float levelHeight = f.Position.Y;
        float levelView = f.camera.transform.forward.Y;

        // The axis is held for a single frame and then zeroed, so the drag counts once: 2 on the
        // axis becomes 10 degrees.
        f.host.Input.SetVirtualAxis("Mouse Y", 2f); // 20 pixels at 0.1 a pixel
        f.host.RunFrame();
        f.host.Input.SetVirtualAxis("Mouse Y", 0f);
        f.host.RunFrames(60);

        Assert.Equal(pitch, f.Script.mouseSettings.y, 3);
        // Looking up swings the camera down behind the hero and tips the view up; inverted, the other way.
        Assert.Equal(invert, f.Position.Y > levelHeight);
        Assert.Equal(invert, f.camera.transform.forward.Y < levelView);
    }

    /// <summary>
    /// The hero stands on open ground and the mouse goes all the way up: the camera swings down behind him onto
    /// the ground, and the view still tips up far enough to aim at a gunship above him.
    /// </summary>
    [Fact]
    public void Looking_up_from_the_ground_tips_the_view_up_to_a_gunship_overhead()
    {
        using var f = new CameraFixture();
        CameraFixture.Wall(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f)).layer = 0;
        var hero = CameraFixture.Target("Tarnok_Prefab", Vector3.Zero);
        new GameObject("Controls").AddComponent<DesktopControls>();
        CameraManager.UpdateSettings("Tarnok", hero);
        CameraManager.AllowInput(true);
        f.host.RunFrames(30);
        f.host.Input.SetVirtualAxis("Mouse Y", 2f);
        f.host.RunFrames(60);
        f.host.Input.SetVirtualAxis("Mouse Y", 0f);
        f.host.RunFrames(30);

        float pitch = MathF.Asin(f.camera.transform.forward.Y) * Mathf.Rad2Deg;
        Assert.True(f.Position.Y > 0f, "the camera went under the ground");
        Assert.True(pitch > 55f, $"the view reaches only {pitch:0.0} degrees up");
    }

    [Fact]
    public void The_follow_rig_allocates_nothing_per_frame()
    {
        using var f = new CameraFixture();
        var hero = CameraFixture.Target("Tarnok_Prefab", Vector3.Zero);
        CameraFixture.Wall(new Vector3(0f, 1f, -2.5f), new Vector3(10f, 10f, 1f));
        CameraManager.UpdateSettings("Tarnok", hero);
        CameraManager.AllowInput(true);
        f.CamData.shakeIntensity = 5f;
        // Runs the rig for a while first, so that one-time allocations on first use stay out of
        // the count.
        f.host.RunFrames(120);

        CameraScript rig = f.Script;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            // Moves the target 1 cm each pass, so the rig has a new pose to work out.
            hero.transform.position = new Vector3(i * 0.01f, 0f, 0f);
            // Called directly instead of through the host, whose own allocations would otherwise
            // be counted.
            rig.UpdateFollow();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
