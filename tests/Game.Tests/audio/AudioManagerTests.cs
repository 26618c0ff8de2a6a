/*
 * Plays sounds through an audio manager on a headless engine and checks the sources it returns,
 * its lists and the shared switches. A test builds its own AudioRun, sets the switches and volumes
 * in Data, starts sounds, then steps frames, because finished, stopped or destroyed sources are
 * checked for removal after time has run. The manager's own Update is not driven by the host:
 * tests that need it call it by hand or through LevelTick, which PressM adds to the scene.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class AudioManagerTests
{
    [Fact]
    public void A_flat_effect_plays_its_file_once_and_is_taken_off_the_root_after_its_length()
    {
        using var run = new AudioRun();
        AudioSource s = run.audio.PlaySFX("Interface/Toggle")!;
        Assert.Equal("Toggle_SFX", s.clip!.name);
        Assert.Same(AudioManager.audioRootObject, s.gameObject);
        Assert.True(s.isPlaying);
        Assert.False(s.loop);
        Assert.Equal((0f, 10, 0f, 50f), (s.spatialBlend, s.priority, s.dopplerLevel, s.minDistance));
        // The extra 0.05 s carries the clock past the end of the clip, so the removal has had
        // frames to happen in.
        run.host.RunSeconds(s.clip.length + 0.05f);
        Assert.False(s.IsAlive());
        // Only the component goes; the root object itself must stay, since later flat sounds are
        // hung on it.
        Assert.Null(AudioManager.audioRootObject!.GetComponent<AudioSource>());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void A_loop_count_plays_the_clip_that_many_more_times(int loop, int plays)
    {
        using var run = new AudioRun();
        AudioSource s = run.audio.PlaySFX("Interface/Select", 1f, loop)!;
        float len = s.clip!.length;
        // The check brackets the end: 0.03 s before it the source must still play, and 0.06 s
        // later, 0.03 s past it, the source must be gone. With loop 2 the end lies at three clip
        // lengths.
        run.host.RunSeconds(len * plays - 0.03f);
        Assert.True(s.IsAlive() && s.isPlaying);
        run.host.RunSeconds(0.06f);
        Assert.False(s.IsAlive());
    }

    [Fact]
    public void An_endless_loop_plays_until_it_is_stopped_by_name_and_only_the_newest_instance_stops()
    {
        using var run = new AudioRun();
        AudioSource older = run.audio.PlaySFX("Interface/LowHealth", 1f, -1)!;
        AudioSource newer = run.audio.PlaySFX("Interface/LowHealth", 1f, -1)!;
        run.host.RunSeconds(5f);
        Assert.True(older.isPlaying && newer.isPlaying);

        run.audio.StopSFX("Interface/LowHealth"); // clip names carry no folders: finds nothing
        // The frame gives a wrongly matched stop time to show, so the check after it means
        // something.
        run.host.RunFrame();
        Assert.True(older.IsAlive() && newer.IsAlive());

        // The name is given without the "_SFX" ending that the clip's own name carries.
        run.audio.StopSFX("LowHealth");
        run.host.RunFrame();
        Assert.False(newer.IsAlive());
        Assert.True(older.IsAlive() && older.isPlaying);

        run.audio.StopAllAudio();
        run.host.RunFrame();
        Assert.False(older.IsAlive());
        // Stopping all audio must clear the list as well as end the sources.
        Assert.Empty(run.audio.effectsAudioSources);
    }

    [Fact]
    public void Switches_mute_new_sounds_and_muting_reaches_only_its_own_kind()
    {
        using var run = new AudioRun();
        Data.sfx = false;
        // A switched-off kind still yields a live source, only muted, which is why it can be
        // unmuted later.
        AudioSource fx = run.audio.PlaySFX("Interface/Select", 1f, -1)!;
        AudioSource music = run.audio.PlayMusic("MainTheme", 1f, -1)!;
        Assert.True(fx.mute);
        Assert.False(music.mute);

        run.audio.MuteSFX(false); // unmutes although the switch stays off
        Assert.False(fx.mute);
        Assert.False(Data.sfx);
        run.audio.MuteMusic(true);
        Assert.True(music.mute);
        Assert.False(fx.mute);

        // With the effects switch back on, the mutes below can come only from muteAllSound, which
        // overrides both kinds.
        Data.sfx = true;
        Data.muteAllSound = true;
        Assert.True(run.audio.PlaySFX("Interface/Select")!.mute);
        Assert.True(run.audio.PlayMusic("GameMusic", 1f, -1)!.mute);
    }

    [Fact]
    public void Volumes_start_from_the_players_setting_and_re_levelling_sets_exactly_the_value()
    {
        using var run = new AudioRun();
        Data.musicVolume = 0.5f;
        Data.sfxVolume = 0.8f;
        AudioSource music = run.audio.PlayMusic("MainTheme", 1f, -1)!;
        AudioSource fx = run.audio.PlaySFX("Interface/Select", 0.5f, -1)!;
        // The requested volume is multiplied by the setting: 1 × 0.5 for the music, and 0.5 × 0.8
        // = 0.4 for the effect.
        Assert.Equal(0.5f, music.volume, 5);
        Assert.Equal(0.4f, fx.volume, 5);
        Assert.Equal(1, music.priority);

        run.audio.SetAllMusicVolume(0.1f);
        Assert.Equal(0.1f, music.volume);
        run.audio.SetAllMusicVolume(1f);
        Assert.Equal(1f, music.volume); // not 0.5: the setting is not applied again
        Assert.Equal(0.4f, fx.volume, 5);
        run.audio.SetAllSFXVolume(0.3f);
        Assert.Equal(0.3f, fx.volume);
        Assert.Equal(1f, music.volume);
    }

    [Fact]
    public void The_mute_key_silences_everything_then_switches_everything_on_and_saves_each_time()
    {
        using var run = new AudioRun();
        Data.music = false; // only the music was off before the first press
        AudioSource fx = run.audio.PlaySFX("Interface/Select", 1f, -1)!;
        AudioSource music = run.audio.PlayMusic("MainTheme", 1f, -1)!;
        int refreshed = 0;
        // Counts the calls to the panel callback; the two presses must give exactly two.
        run.audio.refreshSettingsPanel = () => refreshed++;

        PressM(run);
        Assert.True(Data.muteAllSound);
        Assert.False(Data.sfx || Data.music);
        Assert.True(fx.mute && music.mute);
        Assert.True(PlayerPrefs.HasKey("Save"));
        // Deleting the key makes the later check prove a second save rather than find the first
        // one.
        PlayerPrefs.DeleteKey("Save");

        PressM(run);
        Assert.False(Data.muteAllSound);
        // The music was off before the first press, yet it comes back on: the second press does
        // not restore the earlier switches.
        Assert.True(Data.sfx && Data.music);
        Assert.False(fx.mute || music.mute);
        Assert.True(PlayerPrefs.HasKey("Save"));
        Assert.Equal(2, refreshed);
    }

    // The level script runs the manager inside the frame, where the key's release is seen.
    private sealed class LevelTick : Component
    {
        /// <summary>
        /// Set just after AddComponent returns, so Update has to tolerate null until then.
        /// </summary>
        public AudioManager? audio;

        protected override void Update() => audio?.Update();
    }

    /// <summary>
    /// Holds the key for one frame and releases it in the next, as the manager acts on the release.
    /// The LevelTick is reused between presses: a second one would run the manager twice in the
    /// release frame and toggle the mute back.
    /// </summary>
    private static void PressM(AudioRun run)
    {
        if (GameObject.FindObjectOfType<LevelTick>() is null)
            new GameObject("Level").AddComponent<LevelTick>().audio = run.audio;
        run.host.Input.SetKey(KeyCode.M, true);
        run.host.RunFrame();
        run.host.Input.SetKey(KeyCode.M, false);
        run.host.RunFrame(); // released this frame
    }

    [Fact]
    public void Missing_files_and_objects_give_nothing_and_add_nothing()
    {
        using var run = new AudioRun();
        using var log = Log.Capture();
        Assert.Null(run.audio.PlayMusic("NoSuchTune", 1f, -1));
        Assert.True(log.Contains("Music not found: Audio/Music/NoSuchTune_MSC", LogLevel.Error));
        Assert.Null(run.audio.PlaySFX("Interface/NoSuchClick"));
        Assert.True(log.Contains("SFX sound not found: Audio/SFX/Interface/NoSuchClick_SFX", LogLevel.Error));
        Assert.Null(run.audio.PlaySFX3D("Weapons/NoSuchGun", run.Thing(), "Weapon"));
        // This clip exists, so the null result comes from the missing object alone.
        Assert.Null(run.audio.PlaySFX3D("Weapons/M4Fire", (GameObject?)null, "Weapon"));
        Assert.Empty(run.audio.effectsAudioSources);
        Assert.Empty(run.audio.musicAudioSources);
    }

    [Fact]
    public void A_minute_of_shooting_leaves_no_growing_pile_of_finished_sources()
    {
        using var run = new AudioRun();
        GameObject gun = run.Thing(3f, 4f);
        int most = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // At 60 frames a second this is a shot every 0.1 s, 600 in all; the hits below come
            // every 0.75 s.
            if (frame % 6 == 0) run.audio.PlaySFX3D("Weapons/M4Fire", gun, "Weapon");
            if (frame % 45 == 0) run.audio.PlaySFX("Interface/Hit");
            run.audio.Update();
            run.host.RunFrame();
            most = Math.Max(most, run.system.sources.Count);
        }
        // A shot lasts about 0.3 s and one starts every 0.1 s: a handful live at once, never hundreds.
        Assert.InRange(most, 1, 8);
        // The list may run longer than the live sources because finished ones stay in it until
        // they are dropped. The bound is 8 live + 10 shots from one second + 2 hits = 20.
        Assert.InRange(run.audio.effectsAudioSources.Count, 1, 8 + 60 / 6 + 2);
        run.host.RunSeconds(1.5f);
        // No frames ran the manager during the quiet time, so this call lets it tidy its list.
        run.audio.Update();
        Assert.Empty(run.system.sources);
        Assert.Empty(gun.GetComponents<AudioSource>());
    }

    [Fact]
    public void Sounds_on_a_removed_object_turn_dead_and_the_calls_that_walk_the_lists_drop_them()
    {
        using var run = new AudioRun();
        GameObject car = run.Thing();
        run.audio.PlaySFX3D("Vehicles/CarDriving", car, "CarAudio");
        run.audio.PlaySFX3D("Vehicles/CarStationair", car, "CarAudio");
        EngineObject.Destroy(car);
        // Destroy takes effect by the end of a frame, so the sources are dead only after this.
        run.host.RunFrame();
        run.audio.SetAllSFXVolume(0.5f); // skips the dead, keeps them
        Assert.Equal(2, run.audio.effectsAudioSources.Count);
        // Muting walks the same list but removes dead entries, unlike the volume call above.
        run.audio.MuteSFX(true);
        Assert.Empty(run.audio.effectsAudioSources);
    }
}
