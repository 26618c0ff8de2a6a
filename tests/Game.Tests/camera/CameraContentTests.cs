/*
 * Reads the shipped camera and ambient settings through the parsing helpers, so that a missing
 * entry or a mistyped value shows up here. The first two tests work on the loaded data alone,
 * inside a TestState. The last one runs the game up to its "Game" scene and checks which cameras
 * exist, their drawing order and what the active one is aimed at.
 */
using Xunit;

namespace Tarnok.Game.Tests.CameraTests;

/// <summary>The shipped camera and ambient settings fill their records without a single error.</summary>
public sealed class CameraContentTests
{
    /// <summary>
    /// Kept by hand: a camera setting added to the shipped text is tested only once its name is
    /// listed here.
    /// </summary>
    public static readonly TheoryData<string> CameraSettings = new()
    {
        "Default", "Tarnok", "TarnokBulletTime", "TarnokReverse", "TarnokSky", "TarnokGameOver", "TarnokResults",
        "VehicleGameOver", "VehicleResults", "Menu", "MenuNoShake", "Instant", "Pause", "Cinematic",
        "Car", "Tank", "MammothTank", "Helicopter", "Gunship", "Jet", "GunTurret", "MissileTurret",
    };

    [Theory]
    [MemberData(nameof(CameraSettings))]
    public void Every_named_camera_setting_fills_the_camera_and_follow_records(string name)
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        // The indexer throws on an unknown key, so a setting missing from the text fails the test
        // at this point.
        Dictionary<string, DicEntry> entry = Data.Shared["Cameras"].d[name].d;

        GenericFunctionsScript.ParseDictionaryToClass(entry, new CameraData());
        var follow = GenericFunctionsScript.ParseDictionaryToClass(entry, new CameraSettingsFollow());
        // The follow record names its mouse settings, and that name must lead to an existing
        // entry.
        GenericFunctionsScript.ParseDictionaryToClass(Data.Shared["CameraMouseSettings"].d[follow.mouseSettings].d, new CameraMouseSettings());
        // The hero's settings are re-applied without a target, so they must name the hero's object.
        if (name.StartsWith("Tarnok", StringComparison.Ordinal)) Assert.Equal("Tarnok_Prefab", follow.targetName);
    }

    [Fact]
    public void Every_mission_has_an_ambient_style_with_every_key_and_there_are_three_distinct_looks()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        Dictionary<string, DicEntry> styles = Data.Shared["AmbientStyle"].d;
        var ambients = new HashSet<global::Tarnok.Platform.Color>();
        // The missions' section as the city's plan writes it.
        var missions = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(global::Tarnok.Content.City.CityMissions.ToSettingsText(), missions);
        // Without this an empty section would let the loop below pass with nothing checked.
        Assert.NotEmpty(missions["Missions"].d);
        foreach (DicEntry mission in missions["Missions"].d.Values)
        {
            // The mission holds just the name of its style; a name without an entry throws here.
            Dictionary<string, DicEntry> s = styles[mission.d["ambientStyle"].s].d;
            ambients.Add(GenericFunctionsScript.ColorFromList(s["ALC"].l));
            GenericFunctionsScript.ColorFromList(s["SLC"].l);
            GenericFunctionsScript.ColorFromList(s["FC"].l);
            Assert.NotEmpty(s["SBT"].s);
            // The sum has no use of its own; it makes the five numbers be read as floats.
            _ = s["SLI"].f + s["HSS"].f + s["FSD"].f + s["FED"].f + s["FD"].f;
        }
        foreach (string menu in new[] { "Level1", "Level3", "Level6" }) Assert.True(styles.ContainsKey(menu));
        // The set keeps equal colours once, so its size is the number of different ambient lights
        // among the missions.
        Assert.True(ambients.Count >= 3);
    }

    [Fact]
    public void The_game_scene_draws_through_the_one_game_camera_over_the_sky_camera()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        run.host.RunFrames(2);

        Assert.Equal("Camera1", CameraManager.activeCamera!.name);
        Assert.Same(CameraManager.activeCamera, global::Tarnok.Platform.Camera.main!.gameObject);
        Assert.Null(global::Tarnok.Platform.GameObject.Find("Main Camera"));
        var sky = global::Tarnok.Platform.GameObject.Find(global::Tarnok.Content.Cameras.SkyScene.SkyCameraName)!;
        // The camera with the lower depth is drawn first, which puts the sky behind the scene.
        Assert.True(sky.GetComponent<global::Tarnok.Platform.Camera>()!.depth < CameraManager.activeCamera.GetComponent<global::Tarnok.Platform.Camera>()!.depth);
        // The interface puts the camera on its menu setting as the title opens.
        Assert.Equal("Instant", CameraManager.activeCameraData!.settings);
        Assert.Same(global::Tarnok.Platform.GameObject.Find("StartMenuCamera_Dummy"), CameraManager.CurrentTarget());
    }
}
