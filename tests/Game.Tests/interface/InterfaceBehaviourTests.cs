/*
 * Drives the headless game through its own buttons and then compares static state (Data, Scripts,
 * CameraManager, Time, PlayerPrefs) with what the interface should have done to it. Most tests own
 * a MenuRun, which stands on the title screen once constructed and has to be disposed to end the
 * run and its test state. InMission goes one step further, into a started mission. Game time moves
 * only when frames are stepped, and Click itself runs one frame before and one after the press, so
 * the waits are part of what is checked.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Pause, cinematics, fades, links and the options bar on the real interface.</summary>
public class InterfaceBehaviourTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. MenuRun's default of one unlocked
    /// mission lets PlayButton start the mission directly, without the mission select screen.
    /// </summary>
    private static MenuRun InMission()
    {
        var m = new MenuRun();
        GameData.skipGetReady = true; // the HUD hands over the mission at once
        m.Click("PlayButton");
        // The start is scheduled 1 s after the press; the extra 0.3 s lets it happen before the
        // scene name is checked.
        m.Seconds(1.3f);
        Assert.Equal("Level", Data.scene);
        return m;
    }

    /// <summary>
    /// The paused volume is the smaller of the player's volume and 0.1: 0.5 drops to 0.1, while
    /// 0.05 and 0 stay as they are. Resuming must give back the player's value, not the cap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 0.5f)]
    [InlineData(0.05f, 0.05f, 0.05f)] // a player who turned the music down does not hear it rise on pausing
    [InlineData(0f, 0f, 0f)]
    public void Pausing_quietens_the_music_to_at_most_the_players_volume_and_resuming_restores_it(float player, float paused, float resumed)
    {
        using MenuRun m = InMission();
        Data.musicVolume = player;
        m.Click("PauseButton");
        Assert.True(Data.pause);
        Assert.Equal(paused, Scripts.audioManager!.allMusicVolume, 4);
        m.Click("PauseResumeButton");
        Assert.False(Data.pause);
        Assert.Equal(resumed, Scripts.audioManager.allMusicVolume, 4);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The same cap of 0.1 applies as for pausing, but it is read from the playing source itself,
    /// so the volume that is really heard is compared.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0.05f, 0.05f)] // bullet time never raises music the player turned down
    [InlineData(0f, 0f)]
    public void Bullet_time_quietens_the_music_to_at_most_the_players_volume_and_leaving_it_restores_it(float player, float slowed)
    {
        using var m = new MenuRun();
        Data.musicVolume = player;
        m.Click("PlayButton");
        m.Seconds(12f); // the menu music fades out and the intro starts the game music
        // The source is found by its clip and kept, so the three volume checks follow one and the
        // same source. IsAlive comes first so that a destroyed source is passed over.
        AudioSource music = Scripts.audioManager!.musicAudioSources.Find(s => s.IsAlive() && s.clip?.name == "GameMusic_MSC")!;
        Assert.Equal(player, music.volume, 4);

        // Bullet time lasts as long as the key is held; releasing it below is what ends it.
        m.run.Input.SetKey(KeyCode.T, true);
        m.Seconds(0.2f);
        Assert.True(((Tarnok)Scripts.tarnok!).isInBulletTime);
        Assert.Equal(slowed, music.volume, 4);
        m.run.Input.SetKey(KeyCode.T, false);
        m.Seconds(0.2f);
        Assert.False(((Tarnok)Scripts.tarnok!).isInBulletTime);
        Assert.Equal(player, music.volume, 4);
    }

    /// <summary>
    /// The hero is a fresh object, so Assert.Same proves that the camera's target came back along
    /// with the name of its setting.
    /// </summary>
    [Fact]
    public void Pausing_saves_the_camera_and_resuming_gives_it_back()
    {
        using MenuRun m = InMission();
        var hero = new GameObject("Hero");
        CameraManager.UpdateSettings("Tarnok", hero);
        m.Click("PauseButton");
        Assert.Equal("Pause", CameraManager.CurrentSetting());
        m.Click("PauseResumeButton");
        Assert.Equal("Tarnok", CameraManager.CurrentSetting());
        Assert.Same(hero, CameraManager.CurrentTarget());
    }

    /// <summary>
    /// The camera from before must be saved only by the first cinematic. If the second saved it
    /// again, the end would restore the "Cinematic" setting aimed at the first shot instead of
    /// "Tarnok" and the hero.
    /// </summary>
    [Fact]
    public void A_second_cinematic_while_one_runs_returns_to_the_camera_from_before_the_first()
    {
        using MenuRun m = InMission();
        var hero = new GameObject("Hero");
        // A trigger finds its camera target by name, the trigger's own name followed by
        // "Camera_Dummy", so both objects must exist before the triggers fire.
        _ = new GameObject("ShotOneCamera_Dummy");
        var boss = new GameObject("ShotTwoCamera_Dummy");
        CameraManager.UpdateSettings("Tarnok", hero);

        m.ui.Trigger("ShotOne");
        m.Seconds(0.1f);
        m.ui.Trigger("ShotTwo");
        Assert.Equal("Cinematic", CameraManager.CurrentSetting());
        Assert.Same(boss, CameraManager.CurrentTarget());
        Assert.True(m.ui.cinematicInProgress);
        Assert.False(Data.pausingAllowed);
        Assert.Equal(0.1f, Time.timeScale);
        Assert.False(MenuRun.Shown("GamePanel"));

        m.Seconds(3.1f); // 0.3 s of game time at a tenth of the speed
        Assert.False(m.ui.cinematicInProgress);
        Assert.Equal("Tarnok", CameraManager.CurrentSetting());
        Assert.Same(hero, CameraManager.CurrentTarget());
        Assert.Equal(1f, Time.timeScale);
        // The physics step has to return together with the time scale, or physics would go on at
        // the cinematic's step.
        Assert.Equal(LevelScript.NormalPhysicsStep, Time.fixedDeltaTime);
        Assert.True(Data.pausingAllowed);
        Assert.False(MenuRun.Shown("GamePanel"));
        // The HUD returns about a second after the cinematic ends, which is why it is still hidden
        // just above and shown here.
        m.Seconds(1.05f);
        Assert.True(MenuRun.Shown("GamePanel"));
    }

    /// <summary>
    /// The 3 s wait outlasts the 1 s start delay, so a surviving timer or routine would have logged
    /// by then. The checks look for missing messages, so keep their texts in step with what the
    /// game logs.
    /// </summary>
    [Fact]
    public void Nothing_the_interface_scheduled_runs_after_the_scene_is_reloaded()
    {
        using var m = new MenuRun();
        using LogCapture log = Log.Capture();
        m.Click("PlayButton"); // schedules the mission's start 1 s later and starts the music fade
        Data.scene = "Menu";
        SceneManager.LoadScene("Game");
        m.Seconds(3f);
        Assert.False(log.Contains("StartGame called"));
        Assert.False(log.Contains("MusicFadeOutSequenceout ended!"));
        Assert.False(log.Contains("SetupMission("));
        Assert.True(MenuRun.Shown("MenuPanel"));
    }

    /// <summary>
    /// FadeInBack is started first to show that a new fade hides the one before it. The length is
    /// read from the fade's own tween, so a changed duration needs no change here.
    /// </summary>
    [Theory]
    [InlineData("FadeWhiteFlash")]
    [InlineData("FadeInMenu")]
    [InlineData("FadeOutGame")]
    public void A_fade_shows_alone_for_its_length_then_hides(string fade)
    {
        using var m = new MenuRun();
        m.ui.Fade("FadeInBack");
        m.ui.Fade(fade);
        m.host.RunFrame();
        Assert.True(MenuRun.Shown(fade));
        Assert.False(MenuRun.Shown("FadeInBack"));
        float length = GameObject.Find(fade)!.GetComponent<XTweenAlpha>()!.duration;
        m.Seconds(length + 0.05f);
        foreach (string name in InterfaceScript.fadeNames) Assert.False(MenuRun.Shown(name), name);
    }

    /// <summary>
    /// The first fade has its object and gives the second something to hide; an unknown name must
    /// still clear the screen before it warns.
    /// </summary>
    [Fact]
    public void A_fade_without_its_object_hides_all_and_warns()
    {
        using var m = new MenuRun();
        using LogCapture log = Log.Capture();
        m.ui.Fade("FadeInGame");
        m.ui.Fade("FadeSideways");
        Assert.True(log.Contains("Fade FadeObject not found!", LogLevel.Warning));
        foreach (string name in InterfaceScript.fadeNames) Assert.False(MenuRun.Shown(name), name);
    }

    /// <summary>
    /// The two branding names are looked up as text keys that give an address, and a full https
    /// address passes as it is. Other schemes open nothing, and with clickLinks off even a branding
    /// link is ignored.
    /// </summary>
    [Theory]
    [InlineData("BrandingURL", true, "https://tarnok-game.example.org/")]
    [InlineData("BrandingMoreGamesURL", true, "https://tarnok-game.example.org/games/")]
    [InlineData("https://example.org/a", true, "https://example.org/a")]
    [InlineData("file:///etc/passwd.txt", true, null)]
    [InlineData("javascript:alert(document.cookie)", true, null)]
    [InlineData("BrandingURL", false, null)]
    public void Links_open_only_web_addresses_and_only_when_allowed(string url, bool allowed, string? opened)
    {
        using var m = new MenuRun();
        Data.clickLinks = allowed;
        m.ui.OpenURL(url);
        // The whole list is compared, so a link opened twice would fail as well.
        Assert.Equal(opened is null ? [] : new[] { opened }, m.state.openedLinks);
    }

    /// <summary>
    /// muteAllSound runs opposite to sfx and music. The saved text is read back after each press,
    /// which proves that the change was stored and not just held in memory.
    /// </summary>
    [Fact]
    public void The_audio_toggle_pressed_twice_gives_back_every_flag_and_saves_each_time()
    {
        using var m = new MenuRun();
        m.Click("AudioToggleButton");
        Assert.True(Data.muteAllSound);
        Assert.False(Data.sfx);
        Assert.False(Data.music);
        Assert.True(Scripts.audioManager!.musicMuted);
        Assert.Contains("SFX false", PlayerPrefs.GetString(UserData.SaveKey, ""));
        Assert.Equal("SOUND OFF", GameObject.Find("AudioToggleButton")!.transform.Find("Label")!.GetComponent<Text>()!.text);
        m.Click("AudioToggleButton");
        Assert.False(Data.muteAllSound);
        Assert.True(Data.sfx);
        Assert.True(Data.music);
        Assert.False(Scripts.audioManager!.musicMuted);
        Assert.Contains("SFX true", PlayerPrefs.GetString(UserData.SaveKey, ""));
    }

    /// <summary>
    /// Each visit to the settings must not wire the buttons again. One press takes Fantastic to
    /// Fastest; a handler wired twice would go on to Simple, and one wired three times would end at
    /// Fantastic again.
    /// </summary>
    [Fact]
    public void A_button_of_a_screen_opened_again_acts_once_per_press()
    {
        using var m = new MenuRun();
        Data.quality = "Fantastic";
        for (int trip = 0; trip < 2; trip++)
        {
            m.Click("SettingsButton");
            m.Seconds(0.5f);
            m.Click("SettingsBackButton");
            m.Seconds(0.5f);
        }
        m.Click("EffectsQualityToggleButton");
        Assert.Equal("Fastest", Data.quality);
    }

    /// <summary>
    /// The three known qualities form a ring. A name outside it is left alone, yet the press still
    /// saves it.
    /// </summary>
    [Theory]
    [InlineData("Fantastic", "Fastest")]
    [InlineData("Fastest", "Simple")]
    [InlineData("Simple", "Fantastic")]
    [InlineData("Ultra", "Ultra")]
    public void The_effects_button_steps_through_the_qualities_and_keeps_an_unknown_one(string before, string after)
    {
        using var m = new MenuRun();
        Data.quality = before;
        m.Click("EffectsQualityToggleButton");
        Assert.Equal(after, Data.quality);
        Assert.Contains("Quality " + after, PlayerPrefs.GetString(UserData.SaveKey, ""));
    }

    [Fact]
    public void A_medal_notification_shows_its_texts()
    {
        using var m = new MenuRun();
        m.ui.DisplayAchievement(7);
        Transform note = GameObject.Find("Achievement")!.transform;
        Assert.Equal("Wrecking Ball", note.Find("Header")!.GetComponent<Text>()!.text);
        Assert.Equal("Bring down 7 buildings.", note.Find("Description")!.GetComponent<Text>()!.text);
        Assert.Equal("Medal unlocked!", note.Find("Progress")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_medal_notification_keeps_clear_of_every_screens_title_and_buttons()
    {
        using var m = new MenuRun();
        m.ui.DisplayAchievement(1);
        UiSystem ui = UiSystem.Of(m.host.Engine);
        // Screen rectangles are only up to date after a layout pass, so one runs here and again
        // after each screen is switched on.
        ui.Layout();
        Rect note = GameObject.Find("Achievement")!.GetComponent<RectTransform>()!.screenRect;
        GameObject?[] screens =
        [
            m.ui.menuPanel, m.ui.optionsPanel, m.ui.missionSelectPanel, m.ui.shopPanel, m.ui.settingsPanel, m.ui.helpPanel,
            m.ui.achievementsOverviewPanel, m.ui.creditsPanel, m.ui.endGamePanel, m.ui.pausePanel, m.ui.confirmationPanel,
            m.ui.gameOverPanel, m.ui.resultsPanel,
        ];
        foreach (GameObject? screen in screens)
        {
            bool shown = screen!.activeSelf;
            screen.SetActive(true);
            // Hidden children are switched on too, so that buttons which appear only at times are
            // measured as well.
            for (int i = 0; i < screen.transform.childCount; i++) screen.transform.GetChild(i).gameObject.SetActive(true);
            ui.Layout();
            foreach (RectTransform r in screen.GetComponentsInChildren<RectTransform>())
            {
                // The name test covers both "Title" and "Header"; the conditions after it leave
                // out headers inside buttons and directly under templates, which are not screen
                // titles.
                bool title = r.name is "Title" or "Header" && r.GetComponentInParent<Button>() is null && !r.transform.parent!.name.EndsWith("Template");
                if (!title && r.GetComponent<Button>() is null) continue;
                Rect o = r.screenRect;
                // Two rectangles overlap when they cross on both axes. The comparisons are strict,
                // so edges that merely touch pass: a button starting at x 100 beside a note ending
                // at 100 is clear of it.
                bool overlaps = o.xMin < note.xMax && note.xMin < o.xMax && o.yMin < note.yMax && note.yMin < o.yMax;
                Assert.False(overlaps, "the medal notification covers " + screen.name + "/" + r.transform.parent!.name + "/" + r.name);
            }
            screen.SetActive(shown);
        }
    }

    /// <summary>
    /// No MenuRun here, because it would bring the start-up object along. No frame runs between
    /// AddComponent and the checks, so the script must switch itself off while it is being added,
    /// without registering in Scripts.
    /// </summary>
    [Fact]
    public void The_interface_stays_off_without_the_start_up_object()
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        using LogCapture log = Log.Capture();
        var root = new GameObject("Interface");
        root.AddComponent<InterfaceScript>();
        Assert.False(root.activeSelf);
        Assert.Null(Scripts.interfaceScript);
        Assert.True(log.Contains("[InterfaceScript] Deactivating InterfaceScript.", LogLevel.Warning));
    }
}
