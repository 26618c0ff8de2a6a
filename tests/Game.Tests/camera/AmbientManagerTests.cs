/*
 * Applies named ambient styles and reads back what they changed on the sky, the sun light and the
 * static RenderSettings. Make builds the engine, the sky and a sun; the caller owns the returned
 * fixture and disposes it through a using block. The last test works through the camera manager
 * instead and compares the sky camera with the game camera after some frames.
 */
using System.Numerics;
using Tarnok.Content.Cameras;
using Tarnok.Platform;
using Xunit;

namespace Tarnok.Game.Tests.CameraTests;

/// <summary>Ambient styles on the sky, the sun and the render settings; the sky camera.</summary>
public sealed class AmbientManagerTests
{
    private static (CameraFixture f, Light sun) Make()
    {
        // The fixture comes first because it starts the engine that the sky and the sun are then
        // made in.
        var f = new CameraFixture();
        SkyScene.Build();
        Light sun = new GameObject(AmbientManager.SunName).AddComponent<Light>();
        return (f, sun);
    }

    [Fact]
    public void A_style_sets_ambient_light_sky_texture_sun_and_stored_fog_without_drawing_fog()
    {
        (CameraFixture f, Light sun) = Make();
        using (f)
        {
            AmbientManager.SetAmbientStyle("Level4");

            Assert.Equal("Level4", AmbientManager.ambientStyleString);
            Near(Color.FromBytes(30, 40, 70), RenderSettings.ambientLight);
            Near(Color.FromBytes(120, 142, 214), sun.color);
            Assert.Equal(0.35f, sun.intensity);
            Assert.Equal(0.5f, sun.shadowStrength);
            Near(Color.FromBytes(20, 26, 46), RenderSettings.fogColor);
            Assert.Equal(450f, RenderSettings.fogEndDistance);
            // The fog colour and distance are stored, but the switch that would draw fog stays
            // off.
            Assert.False(RenderSettings.fog);
            Texture? sky = GameObject.Find(AmbientManager.SkyboxName)!.GetComponent<MeshRenderer>()!.material!.mainTexture;
            Assert.Equal("SkyboxNight", sky!.name);
        }
    }

    [Fact]
    public void Switching_styles_changes_the_look_and_switching_back_restores_it_exactly()
    {
        (CameraFixture f, Light sun) = Make();
        using (f)
        {
            AmbientManager.SetAmbientStyle("Level1");
            (Color ambient, Color sunColor, float intensity) day = (RenderSettings.ambientLight, sun.color, sun.intensity);
            AmbientManager.SetAmbientStyle("Level3");
            // The second style has to differ, or coming back to the first would prove nothing.
            Assert.NotEqual(day.ambient, RenderSettings.ambientLight);
            Assert.NotEqual(day.sunColor, sun.color);
            AmbientManager.SetAmbientStyle("Level1");
            // Applying the same style twice must change nothing further, so values are set
            // outright rather than built up; hence the exact comparison below.
            AmbientManager.SetAmbientStyle("Level1");
            Assert.Equal(day, (RenderSettings.ambientLight, sun.color, sun.intensity));
        }
    }

    /// <summary>
    /// The first style does not exist, "Broken" has all its keys but writes SLI as 1 and not 1.0,
    /// and "Short" ends after SBT. Both entries begin with a valid ambient colour, so a style
    /// applied key by key would already have changed the light before failing.
    /// </summary>
    [Theory]
    [InlineData("NoSuchStyle", "")]
    [InlineData("Broken", "Broken [#ALC:[1,2,3],#SBT:Day,#SLC:[4,5,6],#SLI:1,#HSS:0.5,#FC:[1,1,1],#FSD:1.0,#FED:2.0,#FD:0.1]")]
    [InlineData("Short", "Short [#ALC:[1,2,3],#SBT:Day]")]
    public void A_missing_style_or_key_is_logged_and_the_current_style_stays(string style, string entry)
    {
        (CameraFixture f, Light sun) = Make();
        using (f)
        {
            if (entry.Length > 0) CameraFixture.AddSettings("AmbientStyle", entry);
            // Set before the log is captured, so the single error counted belongs to the failing
            // call.
            AmbientManager.SetAmbientStyle("Level2");
            Color ambient = RenderSettings.ambientLight, sunColor = sun.color;
            using LogCapture log = Log.Capture();

            AmbientManager.SetAmbientStyle(style);

            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.Equal("Level2", AmbientManager.ambientStyleString);
            Assert.Equal(ambient, RenderSettings.ambientLight);
            Assert.Equal(sunColor, sun.color);
        }
    }

    [Fact]
    public void The_sky_camera_turns_and_zooms_with_the_main_camera_but_stays_put()
    {
        (CameraFixture f, _) = Make();
        using (f)
        {
            // With lerp and shake off the camera takes its pose directly, without easing or
            // jitter. The offset and the 47 degree view are there to be told apart from a sky
            // camera that did not follow.
            CameraFixture.AddSettings("Cameras", "Far [#state:Follow,#shake:false,#targetName:None,#positionOffset:[30.0,20.0,-50.0],#lookAtOffset:[0.0,0.0,0.0],#fov:47.0,#lerp:false,#rayCasting:false]");
            CameraManager.UpdateSettings("Far", CameraFixture.Target("Spot", new Vector3(100f, 0f, 100f)));
            f.host.RunFrames(2);

            GameObject sky = GameObject.Find(SkyScene.SkyCameraName)!;
            Assert.Equal(Vector3.Zero, sky.transform.position);
            // For unit quaternions a dot product near 1 means the same rotation; this limit allows
            // about 1.6 degrees.
            Assert.True(Quaternion.Dot(f.camera.transform.rotation, sky.transform.rotation) > 0.9999f);
            Assert.Equal(47f, sky.GetComponent<global::Tarnok.Platform.Camera>()!.fieldOfView);
        }
    }

    /// <summary>
    /// Adds up the differences of the three colour channels and ignores alpha. One byte step is
    /// about 0.004, so a channel off by one already fails.
    /// </summary>
    private static void Near(Color expected, Color actual)
        => Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 1e-3f,
            $"expected {expected}, got {actual}");
}
