using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class SettingsTests
{
    private static MenuRun OpenSettings(Action? before = null)
    {
        var m = new MenuRun();
        before?.Invoke();
        m.Click("SettingsButton");
        m.Seconds(0.1f);
        Assert.True(MenuRun.Shown("SettingsPanel"));
        return m;
    }

    /// <summary>The options of a group that show as chosen.</summary>
    /// <summary>Every image effect of the game camera is on.</summary>
    private static bool PostProcessing()
    {
        CameraEffects[] effects = CameraManager.activeCamera!.GetComponents<CameraEffects>();
        return effects.Length > 0 && Array.TrueForAll(effects, e => e.enabled);
    }

    private static List<string> Chosen(string group)
    {
        var list = new List<string>();
        Transform g = GameObject.Find(group)!.transform;
        for (int i = 0; i < g.childCount; i++)
        {
            GameObject b = g.GetChild(i).gameObject;
            bool chosen = b.GetComponent<Image>()!.enabled;
            Assert.Equal(chosen, !b.GetComponent<Button>()!.IsInteractable()); // a chosen option cannot be pressed again
            if (chosen) list.Add(b.name);
        }
        return list;
    }

    [Fact]
    public void Opening_marks_the_current_settings()
    {
        using MenuRun m = OpenSettings(() =>
        {
            Data.music = false;
            Data.musicVolume = 0.75f;
            Data.sfxVolume = 0.3f;
            GameData.mouseSensitivity = 0.05f;
            GameData.invertMouse = true;
            Data.quality = "Fantastic";
            DisplaySettings.SetResolution(1366, 768);
        });
        Assert.Equal(["MusicOffButton"], Chosen("Music"));
        Assert.Equal(["MusicVolume7Button"], Chosen("MusicVolume"));
        Assert.Equal(["SoundOnButton"], Chosen("Sound"));
        Assert.Equal(["SoundVolume3Button"], Chosen("SoundVolume"));
        Assert.Equal(["FullscreenOffButton"], Chosen("Fullscreen"));
        Assert.Equal(["FullscreenResolution3Button"], Chosen("FullscreenResolution"));
        Assert.Equal(["EffectsQualityHighButton"], Chosen("EffectsQuality"));
        Assert.Equal(["InvertMouseOnButton"], Chosen("InvertMouse"));
        Assert.Equal(["MouseSensitivity0Button"], Chosen("MouseSensitivity"));
    }

    [Fact]
    public void A_screen_size_outside_the_table_marks_no_resolution_but_is_kept()
    {
        using MenuRun m = OpenSettings(() => DisplaySettings.SetResolution(1000, 600));
        Assert.Empty(Chosen("FullscreenResolution"));
        Assert.Equal((1000, 600), (Data.fullScreenWidth, Data.fullScreenHeight));
    }

    public static TheoryData<string, string, Func<bool>> Presses => new()
    {
        { "MusicOffButton", "Music", () => !Data.music && Scripts.audioManager!.musicMuted },
        { "SoundOffButton", "Sound", () => !Data.sfx && Scripts.audioManager!.sfxMuted },
        { "MusicVolume3Button", "MusicVolume", () => MathF.Abs(Data.musicVolume - 0.3f) < 1e-5f && MathF.Abs(Scripts.audioManager!.allMusicVolume - 0.3f) < 1e-5f },
        { "SoundVolume0Button", "SoundVolume", () => Data.sfxVolume == 0f && Scripts.audioManager!.allSFXVolume == 0f },
        { "FullscreenOnButton", "Fullscreen", () => DisplaySettings.requestedFullScreen == true && DisplaySettings.fullScreen },
        { "FullscreenResolution5Button", "FullscreenResolution", () => DisplaySettings.requestedResolution == (1920, 1080) && Data.fullScreenWidth == 1920 },
        { "EffectsQualityLowButton", "EffectsQuality", () => Data.quality == "Fastest" && RenderSettings.shadowQuality == ShadowQuality.Off },
        { "EffectsQualityHighButton", "EffectsQuality", () => Data.quality == "Fantastic" && PostProcessing() },
        { "InvertMouseOnButton", "InvertMouse", () => GameData.invertMouse },
        { "MouseSensitivity0Button", "MouseSensitivity", () => GameData.mouseSensitivity == 0.05f },
        { "MouseSensitivity7Button", "MouseSensitivity", () => MathF.Abs(GameData.mouseSensitivity - 0.7f) < 1e-5f },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_option_applies_at_once_is_marked_alone_and_is_saved(string button, string group, Func<bool> applied)
    {
        using MenuRun m = OpenSettings();
        string savedBefore = Stored(m);
        m.Click(button);
        Assert.True(applied());
        Assert.Equal([button], Chosen(group));
        Assert.NotEqual(savedBefore, Stored(m));
    }

    // What the preferences file on disk holds now.
    private static string Stored(MenuRun m) => File.Exists(Path.Combine(m.state.folder, "prefs.txt")) ? File.ReadAllText(Path.Combine(m.state.folder, "prefs.txt")) : "";

    [Fact]
    public void Saved_settings_come_back_at_the_next_start()
    {
        using (MenuRun m = OpenSettings())
        {
            m.Click("MusicVolume4Button");
            m.Click("InvertMouseOnButton");
            m.Click("EffectsQualityLowButton");
            m.Click("FullscreenResolution0Button");
            m.Click("FullscreenOnButton");
            m.state.Restart();
            m.run.host.Engine.Scenes.LoadImmediately("StartUp");
            m.run.RunUntilScene("Game");
            Assert.Equal(0.4f, Data.musicVolume, 4);
            Assert.True(GameData.invertMouse);
            Assert.Equal("Fastest", Data.quality);
            Assert.Equal((1024, 768), DisplaySettings.requestedResolution);
            Assert.True(DisplaySettings.fullScreen);
        }
    }

    [Fact]
    public void An_option_whose_label_is_no_number_changes_nothing()
    {
        using MenuRun m = OpenSettings();
        GameObject.Find("MusicVolume2Button")!.transform.Find("Label")!.GetComponent<Text>()!.text = "two";
        using LogCapture log = Log.Capture();
        float before = Data.musicVolume;
        m.Click("MusicVolume2Button");
        Assert.Equal(before, Data.musicVolume);
        Assert.True(log.Count(LogLevel.Error) >= 1);
    }

    [Fact]
    public void An_unknown_quality_is_refused_and_changes_nothing()
    {
        using var state = new TestState();
        Data.quality = "Simple";
        Options.SetVisuals();
        ShadowQuality shadows = RenderSettings.shadowQuality;
        using LogCapture log = Log.Capture();
        Data.quality = "Ultra";
        Options.SetVisuals();
        Assert.True(log.Contains("[Options] Unknown quality setting!", LogLevel.Error));
        Assert.Equal(shadows, RenderSettings.shadowQuality);
        Assert.Equal(1, Options.qualityLevel);
    }

    [Fact]
    public void The_fullscreen_toggle_enters_at_the_chosen_size_and_leaves_again()
    {
        using var state = new TestState();
        (Data.fullScreenWidth, Data.fullScreenHeight) = (1680, 1050);
        Options.ToggleFullScreen();
        Assert.True(DisplaySettings.fullScreen);
        Assert.Equal((1680, 1050), DisplaySettings.requestedResolution);
        Options.ToggleFullScreen();
        Assert.False(DisplaySettings.fullScreen);
    }
}
