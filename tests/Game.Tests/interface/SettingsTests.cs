/*
 * Opens the settings panel of the running game and checks that its options mark the current
 * values, apply at once, are written to disk and return at the next start. OpenSettings builds the
 * run and opens the panel, Chosen reads which options of a group are marked, and Stored reads the
 * preferences file. The settings live in static members shared by the whole game, so each test
 * works inside its own MenuRun or TestState and disposes it. Tests of a new start call Restart,
 * load StartUp and run until the Game scene, in that order, before they read a value.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class SettingsTests
{
    /// <summary>
    /// The optional action runs once the game is up but before the panel opens, so the panel has to
    /// pick up the values it sets.
    /// </summary>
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
        // TrueForAll is true for an empty array, so the length check keeps a camera without
        // effects from passing.
        CameraEffects[] effects = CameraManager.activeCamera!.GetComponents<CameraEffects>();
        return effects.Length > 0 && Array.TrueForAll(effects, e => e.enabled);
    }

    /// <summary>
    /// Goes through the direct children of the group in their order and returns the names of those
    /// whose Image is enabled, the sign of a chosen option. The list is empty when none is marked.
    /// It also asserts on each call that a marked option cannot be pressed and an unmarked one can,
    /// so every test using it checks that rule too.
    /// </summary>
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
            // A value between two steps: 0.75 has to mark button 7, not 8.
            Data.musicVolume = 0.75f;
            Data.sfxVolume = 0.3f;
            // This is what the button numbered 0 stands for, as the sensitivity does not go down
            // to zero.
            GameData.mouseSensitivity = 0.05f;
            GameData.invertMouse = true;
            Data.quality = "Fantastic";
            // This size belongs to button 3 of the resolution group.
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
        // Not set above, so this is the level a fresh run starts with.
        Assert.Equal(["StreetLifeNormalButton"], Chosen("StreetLife"));
    }

    [Fact]
    public void A_screen_size_outside_the_table_marks_no_resolution_but_is_kept()
    {
        using MenuRun m = OpenSettings(() => DisplaySettings.SetResolution(1000, 600));
        // No nearest size is marked; the group stays without a choice while the odd size remains
        // in Data.
        Assert.Empty(Chosen("FullscreenResolution"));
        Assert.Equal((1000, 600), (Data.fullScreenWidth, Data.fullScreenHeight));
    }

    /// <summary>
    /// Each row gives the button, its group and a condition. The condition is a function because
    /// the rows are built before the press and it must be evaluated after it. Several look at two
    /// places, the stored setting and the system that uses it, so a value that is saved but not
    /// applied fails. Volumes are compared within 1e-5 to allow for float rounding.
    /// </summary>
    public static TheoryData<string, string, Func<bool>> Presses => new()
    {
        { "MusicOffButton", "Music", () => !Data.music && Scripts.audioManager!.musicMuted },
        { "SoundOffButton", "Sound", () => !Data.sfx && Scripts.audioManager!.sfxMuted },
        { "MusicVolume3Button", "MusicVolume", () => MathF.Abs(Data.musicVolume - 0.3f) < 1e-5f && MathF.Abs(Scripts.audioManager!.allMusicVolume - 0.3f) < 1e-5f },
        { "SoundVolume0Button", "SoundVolume", () => Data.sfxVolume == 0f && Scripts.audioManager!.allSFXVolume == 0f },
        { "FullscreenOnButton", "Fullscreen", () => DisplaySettings.requestedFullScreen == true && DisplaySettings.fullScreen },
        { "FullscreenResolution5Button", "FullscreenResolution", () => DisplaySettings.requestedResolution == (1920, 1080) && Data.fullScreenWidth == 1920 },
        { "EffectsQualityMediumButton", "EffectsQuality", () => Data.quality == "Simple" && RenderSettings.shadowQuality == ShadowQuality.Medium },
        { "EffectsQualityHighButton", "EffectsQuality", () => Data.quality == "Fantastic" && PostProcessing() },
        { "RenderScale50Button", "RenderScale", () => RenderSettings.renderScale == 0.5f && PlayerPrefs.GetString(Options.RenderScaleKey) == "50" },
        { "InvertMouseOnButton", "InvertMouse", () => GameData.invertMouse },
        { "MouseSensitivity0Button", "MouseSensitivity", () => GameData.mouseSensitivity == 0.05f },
        { "MouseSensitivity7Button", "MouseSensitivity", () => MathF.Abs(GameData.mouseSensitivity - 0.7f) < 1e-5f },
        { "LanguageGermanButton", "Language", () => XLocalization.currentLanguage == Languages.German && Label("LanguageLabel") == "Sprache" },
        { "StreetLifeFewButton", "StreetLife", () => StreetLife.level == 1 && StreetLife.Factor == 0.5f },
        { "StreetLifeOffButton", "StreetLife", () => StreetLife.Factor == 0f },
    };

    private static string Label(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_option_applies_at_once_is_marked_alone_and_is_saved(string button, string group, Func<bool> applied)
    {
        using MenuRun m = OpenSettings();
        // Read before the press, so that the difference afterwards shows the press itself wrote
        // the file, without leaving the panel.
        string savedBefore = Stored(m);
        m.Point(button);
        Assert.True(applied());
        // Comparing the whole list also proves that the option marked before has lost its mark.
        Assert.Equal([button], Chosen(group));
        Assert.NotEqual(savedBefore, Stored(m));
    }

    public static TheoryData<string> Groups => new()
    {
        "Music", "MusicVolume", "Sound", "SoundVolume", "Fullscreen", "FullscreenResolution", "EffectsQuality", "RenderScale", "InvertMouse", "MouseSensitivity", "Language",
        "StreetLife",
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_mouse_reaches_every_option_chosen_or_not(string group)
    {
        using MenuRun m = OpenSettings();
        UiSystem ui = UiSystem.Of(m.host.Engine);
        Transform g = GameObject.Find(group)!.transform;
        for (int i = 0; i < g.childCount; i++)
        {
            Transform option = g.GetChild(i);
            // Asks the interface what lies under the centre of the option. The hit may be a label
            // or picture inside the button, so the check climbs to the enclosing Button; another
            // graphic lying on top would give a different button or none.
            Graphic? hit = ui.Raycast(option.GetComponent<RectTransform>()!.screenRect.center);
            Assert.True(hit is not null && hit.GetComponentInParent<Button>()?.gameObject == option.gameObject, option.name + " under the mouse");
        }
        // Chosen in turn with the mouse, the last one pressed is the only one marked.
        for (int i = 0; i < g.childCount; i++)
        {
            string name = g.GetChild(i).name;
            // An option already chosen cannot be pressed, so it is passed over. The marks are read
            // anew on each turn because every press moves them.
            if (Chosen(group).Contains(name)) continue;
            m.Point(name);
            Assert.Equal([name], Chosen(group));
        }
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
            m.Click("EffectsQualityMediumButton");
            m.Click("RenderScale100Button");
            m.Click("FullscreenResolution0Button");
            m.Click("FullscreenOnButton");
            m.Click("StreetLifeBusyButton");
            // From here on the values must come from what the clicks saved, since the start-up
            // scene is run through again before they are checked.
            m.state.Restart();
            m.run.host.Engine.Scenes.LoadImmediately("StartUp");
            m.run.RunUntilScene("Game");
            Assert.Equal(0.4f, Data.musicVolume, 4);
            Assert.True(GameData.invertMouse);
            // The button called Medium stores the quality name "Simple".
            Assert.Equal("Simple", Data.quality);
            Assert.Equal(1f, RenderSettings.renderScale);
            Assert.Equal((1024, 768), DisplaySettings.requestedResolution);
            Assert.True(DisplaySettings.fullScreen);
            Assert.Equal(1.6f, StreetLife.Factor);
        }
    }

    [Theory]
    [InlineData("EffectsQualityLowButton", ShadowQuality.Low, new[] { 150f, 500f, 0f, 200f, 275f, 75f })]
    [InlineData("EffectsQualityMediumButton", ShadowQuality.Medium, new[] { 300f, 750f, 0f, 500f, 700f, 150f })]
    [InlineData("EffectsQualityHighButton", ShadowQuality.High, new[] { 0f, 0f, 0f, 0f, 0f, 0f })]
    public void The_qualitys_shadows_and_view_distances_hold_after_the_level_loads_and_in_a_mission(string button, ShadowQuality shadows, float[] layers11To16)
    {
        // One entry for each of 32 layers. The six numbers of a row go to indexes 11 to 16, so for
        // the low quality index 11 holds 150 and index 16 holds 75; the others must be 0.
        var expected = new float[32];
        layers11To16.CopyTo(expected, 11);
        using MenuRun m = OpenSettings();
        m.Click(button);
        // Checked once straight after the press, so a later failure points to the restart or the
        // mission and not to the option.
        Assert.Equal(expected, CameraManager.activeCamera!.GetComponent<Camera>()!.layerCullDistances);

        m.state.Restart();
        m.run.host.Engine.Scenes.LoadImmediately("StartUp");
        m.run.RunUntilScene("Game");
        m.Seconds(0.1f);
        // Fetched again because the scene was loaded anew and the earlier camera belonged to the
        // old one.
        Camera city = CameraManager.activeCamera!.GetComponent<Camera>()!;
        Assert.Same(Camera.main, city);
        Assert.Equal(expected, city.layerCullDistances);
        Assert.Equal(shadows, RenderSettings.shadowQuality);
        m.ui.StartGame();
        // skipGetReady is not set in this test, so the mission needs far longer to be handed over
        // than in the tests that set it.
        m.Seconds(12f);
        Assert.True(MissionManager.missionInProgress);
        // The mission must go on using the same camera; the distances checked below would say
        // nothing about the view if another had become the main one.
        Assert.Same(city, Camera.main);
        Assert.Equal(expected, city.layerCullDistances);
        Assert.Equal(shadows, RenderSettings.shadowQuality);
    }

    [Fact]
    public void Each_effects_quality_draws_the_city_differently_and_only_high_smooths_edges_and_glows()
    {
        using MenuRun m = OpenSettings();
        Camera main = Camera.main!;
        var looks = new Dictionary<string, (ShadowQuality, ImageEffectPasses, float)>();
        foreach (string button in new[] { "EffectsQualityLowButton", "EffectsQualityMediumButton", "EffectsQualityHighButton" })
        {
            m.Click(button);
            // Tuples compare by value, so the three looks count as distinct when each pair differs
            // in at least one of shadows, passes or view distance.
            looks[button] = (RenderSettings.shadowQuality, main.GetComponent<CameraEffects>()!.passes, main.layerCullDistances[Layers.Destructibles]);
        }
        Assert.Equal(3, looks.Values.Distinct().Count());
        Assert.Equal(ImageEffectPasses.None, looks["EffectsQualityLowButton"].Item2);
        Assert.Equal(ImageEffectPasses.None, looks["EffectsQualityMediumButton"].Item2);
        // Compares the complete set of flags, so an extra pass fails as well as a missing one.
        Assert.Equal(ImageEffectPasses.Antialiasing | ImageEffectPasses.Bloom | ImageEffectPasses.Vignette, looks["EffectsQualityHighButton"].Item2);
    }

    [Fact]
    public void A_quality_brings_its_own_render_scale_until_the_player_chooses_one()
    {
        using MenuRun m = OpenSettings();
        // The level is the index into the quality names, the render scales and the button names
        // below, so all three must keep the same order from low to high.
        for (int level = 0; level < Options.qualityNames.Length; level++)
        {
            m.Click(new[] { "EffectsQualityLowButton", "EffectsQualityMediumButton", "EffectsQualityHighButton" }[level]);
            // Turns the scale into the number in the button's name, 0.5 into 50. Rounding comes
            // before the cast because the cast alone would cut a product just below a whole
            // number.
            int percent = (int)MathF.Round(Options.qualityRenderScales[level] * 100f);
            Assert.Equal(Options.qualityRenderScales[level], RenderSettings.renderScale);
            Assert.Equal([SettingsPanel.RenderScaleButton(percent)], Chosen("RenderScale"));
        }
        m.Click("RenderScale50Button");
        // Applying the visuals again must keep the player's 50 percent and not return to the scale
        // of the quality.
        Options.SetVisuals(); // as the next start does
        Assert.Equal(0.5f, RenderSettings.renderScale);
        m.Click("EffectsQualityMediumButton");
        // Pressing a quality button replaces the player's own scale with that of the quality, here
        // the one at index 1.
        Assert.Equal(Options.qualityRenderScales[1], RenderSettings.renderScale);
    }

    [Fact]
    public void The_chosen_language_comes_back_at_the_next_start()
    {
        using MenuRun m = OpenSettings();
        // Makes sure the run begins in English, so the German found later can only come from the
        // press.
        Assert.Equal(Languages.English, XLocalization.currentLanguage);
        m.Point("LanguageGermanButton");
        m.state.Restart();
        m.run.host.Engine.Scenes.LoadImmediately("StartUp");
        m.run.RunUntilScene("Game");
        m.Seconds(3f); // the title sequence, seen once per run, plays again
        Assert.Equal(Languages.German, XLocalization.currentLanguage);
        Assert.Equal("SPIELEN", GameObject.Find("PlayButton")!.transform.Find("Label")!.GetComponent<Text>()!.text);
    }

    // On the desktop the branding of the build no longer picks the language: the player's choice does.
    [Theory]
    [InlineData("DE", "", Languages.English)]
    [InlineData("CN", "", Languages.English)]
    [InlineData("None", Languages.German, Languages.German)]
    [InlineData("DE", "Klingon", Languages.English)]
    public void The_desktop_starts_in_the_players_language(string branding, string saved, string language)
    {
        // The language is worked out from the branding and the preferences alone, so no menu has
        // to run.
        using var state = new TestState();
        Data.branding = branding;
        // An empty value means that no preference is written at all, as for a first start. A saved
        // name that is no known language, such as "Klingon", falls back to English.
        if (saved.Length > 0) PlayerPrefs.SetString(Languages.PreferenceKey, saved);
        Assert.Equal(language, Languages.AtStart());
    }

    [Fact]
    public void An_option_whose_label_is_no_number_changes_nothing()
    {
        using MenuRun m = OpenSettings();
        // The volume comes from the text on the button, so a label that is no number leaves
        // nothing to apply.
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
        // Applies a known quality first, so there is a definite state which the refused one must
        // leave alone.
        Options.SetVisuals();
        ShadowQuality shadows = RenderSettings.shadowQuality;
        using LogCapture log = Log.Capture();
        Data.quality = "Ultra";
        Options.SetVisuals();
        Assert.True(log.Contains("[Options] Unknown quality setting!", LogLevel.Error));
        Assert.Equal(shadows, RenderSettings.shadowQuality);
        // Index 1 is the level of "Simple", still in force although Data.quality now holds the
        // unknown name.
        Assert.Equal(1, Options.qualityLevel);
    }

    [Fact]
    public void The_fullscreen_toggle_enters_at_the_chosen_size_and_leaves_again()
    {
        using var state = new TestState();
        (Data.fullScreenWidth, Data.fullScreenHeight) = (1680, 1050);
        // The same call enters and leaves, so this relies on a new TestState starting in a window.
        Options.ToggleFullScreen();
        Assert.True(DisplaySettings.fullScreen);
        Assert.Equal((1680, 1050), DisplaySettings.requestedResolution);
        Options.ToggleFullScreen();
        Assert.False(DisplaySettings.fullScreen);
    }
}
