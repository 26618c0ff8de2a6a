/*
 * Exercises the static CameraManager through a CameraFixture that each test builds and disposes. A
 * test adds or picks a named setting, applies it with UpdateSettings, UpdateSetting or one of the
 * quality switches, and reads the outcome back from the fixture's camera data, script and view or
 * by field name through GetSetting. The manager is static, so the calls inside one test build on
 * each other and their order matters. Most results are read straight after the call, without
 * running a frame.
 */
using System.Numerics;
using Tarnok.Platform;
using Xunit;

namespace Tarnok.Game.Tests.CameraTests;

/// <summary>Making cameras, applying settings by name and field, quality switches.</summary>
public sealed class CameraManagerTests
{
    [Fact]
    public void The_first_camera_is_active_and_a_second_is_hidden_with_id_two()
    {
        using var f = new CameraFixture();
        // The fixture already holds Camera1, so this call makes the second camera and takes id 2.
        GameObject? second = CameraManager.AddCamera();

        Assert.Equal("Camera1", f.camera.name);
        Assert.Equal("Camera2", second!.name);
        Assert.False(second.activeSelf);
        Assert.Same(f.camera, CameraManager.activeCamera);
        Assert.Equal(2, second.GetComponent<CameraScript>()!.cameraData!.id);
        Assert.NotNull(GameObject.Find("Camera1Target"));
    }

    [Fact]
    public void A_setting_fills_only_the_fields_it_names_and_keeps_the_rest()
    {
        using var f = new CameraFixture();
        // The entry below names neither of these two fields, so both values must come through
        // UpdateSettings unchanged.
        f.CamData.shakeIntensity = 3f;
        f.CamData.allowInput = true;
        CameraFixture.AddSettings("Cameras", "Partial [#fov:42.0,#useUnscaledDeltaTime:true,#positionOffset:[1.0,2.0,3.0]]");

        CameraManager.UpdateSettings("Partial");

        Assert.Equal("Partial", f.CamData.settings);
        Assert.True(f.CamData.useUnscaledDeltaTime);
        Assert.Equal(3f, f.CamData.shakeIntensity);
        Assert.True(f.CamData.allowInput);
        // The follow record starts from its defaults for every setting, then takes the entry.
        CameraSettingsFollow follow = f.Script.follow!;
        Assert.Equal(42f, follow.fov);
        Assert.Equal(new Vector3(1f, 2f, 3f), follow.positionOffset);
        // The entry is silent about this field and the next two, so they show the follow record's
        // own defaults.
        Assert.Equal(new Vector3(0f, 1f, 0f), follow.lookAtOffset);
        Assert.Equal(new Vector3(15f, 15f, 15f), follow.lerpMultiplier);
        Assert.Equal(CameraSettingsFollow.DefaultObstacleLayers, follow.rayCastLayers);
        // The new field of view has reached the view within the same call, as no frame has run.
        Assert.Equal(42f, f.View.fieldOfView);
    }

    [Fact]
    public void An_unknown_setting_is_a_warning_and_changes_nothing()
    {
        using var f = new CameraFixture();
        // A known setting goes in before the capture starts, so the captured warning can only come
        // from the unknown name, and there are earlier values to compare with afterwards.
        CameraManager.UpdateSettings("Tarnok", CameraFixture.Target("Tarnok_Prefab", Vector3.Zero));
        using LogCapture log = Log.Capture();

        CameraManager.UpdateSettings("NoSuchSetting");

        Assert.True(log.Contains("[CameraManager] Set does not exist. Please check SharedData.txt", LogLevel.Warning));
        Assert.Equal("Tarnok", f.CamData.settings);
        Assert.Equal("Tarnok_Prefab", CameraManager.GetSetting("targetName"));
    }

    [Fact]
    public void Without_a_target_a_setting_finds_the_object_its_target_name_names()
    {
        using var f = new CameraFixture();
        GameObject hero = CameraFixture.Target("Tarnok_Prefab", new Vector3(4f, 0f, 0f));
        // No target is passed, so the manager takes the target name from the setting and looks up
        // the object that carries it.
        CameraManager.UpdateSettings("TarnokBulletTime");
        Assert.Same(hero.transform, CameraManager.GetSetting("target"));

        GameObject car = CameraFixture.Target("Car_1", Vector3.Zero);
        // A target passed in wins over the name in the setting, and targetName is rewritten to the
        // object's own name.
        CameraManager.UpdateSettings("Car", car);
        Assert.Equal("Car_1", CameraManager.GetSetting("targetName"));
        // Car_1 must not linger as the target name: the setting's own name replaces it and leads
        // back to the hero.
        CameraManager.UpdateSettings("Tarnok");
        Assert.Same(hero.transform, CameraManager.GetSetting("target"));
    }

    [Fact]
    public void Single_fields_are_set_and_read_by_name_and_unknown_names_are_ignored()
    {
        using var f = new CameraFixture();
        CameraManager.UpdateSetting("lerp", true);
        CameraManager.UpdateSetting("shakeIntensity", 5f);
        CameraManager.UpdateSetting("noSuchField", 1);
        CameraManager.UpdateSetting("fov", "wide"); // wrong type: ignored with a warning

        Assert.Equal(true, CameraManager.GetSetting("lerp"));
        Assert.Equal(5f, CameraManager.GetSetting("shakeIntensity"));
        Assert.Equal(60f, CameraManager.GetSetting("fov"));
        // An unknown name reads as null instead of throwing, just as setting it above did nothing.
        Assert.Null(CameraManager.GetSetting("noSuchField"));
    }

    /// <summary>
    /// The same quality can give different distances: Simple is 300 and 500 on PC but drops to the
    /// Fastest figures, 150 and 200, on WebPlayer.
    /// </summary>
    [Theory]
    [InlineData("Fastest", "PC", 150f, 200f)]
    [InlineData("Simple", "PC", 300f, 500f)]
    [InlineData("Simple", "WebPlayer", 150f, 200f)]
    [InlineData("Fantastic", "PC", 0f, 0f)]
    public void Cull_distances_follow_the_quality(string quality, string platform, float enemies, float destructibles)
    {
        using var f = new CameraFixture();
        // The platform takes part in the choice of distances, so it has to be set before the call
        // below.
        Data.platform = platform;
        CameraManager.SetCullingDistances(quality);
        Assert.Equal(enemies, f.View.layerCullDistances[Layers.Enemies]);
        Assert.Equal(destructibles, f.View.layerCullDistances[Layers.Destructibles]);
        // Buildings keep 0 in each row, so the quality must not touch that layer.
        Assert.Equal(0f, f.View.layerCullDistances[Layers.Buildings]);
    }

    [Fact]
    public void Image_effects_switch_together_and_nothing_happens_before_a_camera_exists()
    {
        using var f = new CameraFixture();
        CameraManager.SetPostProcessingEffects(true);
        Assert.True(f.camera.GetComponent<CameraEffects>()!.enabled);
        CameraManager.SetPostProcessingEffects(false);
        Assert.False(f.camera.GetComponent<CameraEffects>()!.enabled);

        CameraManager.Reset();
        f.host.RunFrame();
        Assert.Empty(CameraManager.cameraList);
        // With the camera list empty, these last two calls have nothing to work on; the test
        // passes if neither throws.
        CameraManager.SetPostProcessingEffects(true);
        CameraManager.SetCullingDistances("Fastest");
    }
}
