/*
 * Checks pausing from the input down to its effects on time, sound and scene changes. Most tests
 * take a running level from InMission and then pause through keys, the gamepad or LevelScript
 * itself. The state they share is static: Data.pause, Data.pausingAllowed and Time.timeScale,
 * which is 0 during a pause and afterwards returns to the value it had before.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class PauseTests
{
    /// <summary>
    /// Takes the TestState only to make the caller create one first, since the run must start on
    /// its state. The caller disposes the returned run.
    /// </summary>
    private static GameRun InMission(TestState state)
    {
        _ = state;
        var run = new GameRun();
        run.RunUntilScene("Game");
        Scripts.levelScript!.StartLevel();
        return run;
    }

    public enum PauseInput { P, Escape, GamepadStart }

    /// <summary>
    /// Presses and releases the input over two frames, so a second call counts as a new press and
    /// not as a held key.
    /// </summary>
    private static void Press(GameRun run, PauseInput input)
    {
        switch (input)
        {
            case PauseInput.P: run.Tap(KeyCode.P); break;
            case PauseInput.Escape: run.Tap(KeyCode.Escape); break;
            default: run.TapPad(GamepadButton.Start); break;
        }
    }

    [Theory]
    [InlineData(PauseInput.P)]
    [InlineData(PauseInput.Escape)]
    [InlineData(PauseInput.GamepadStart)]
    public void Each_pause_input_pauses_then_resumes(PauseInput input)
    {
        using var state = new TestState();
        using var run = InMission(state);
        using LogCapture log = Log.Capture();
        Press(run, input);
        Assert.True(Data.pause);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(log.Contains("[LevelScript] Game paused"));
        Press(run, input);
        Assert.False(Data.pause);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_pause_keys_are_ignored_before_a_mission_and_while_pausing_is_not_allowed()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        // The scene is loaded but no level has started, so the key has nothing to pause.
        run.Tap(KeyCode.P);
        Assert.False(Data.pause);

        Scripts.levelScript!.StartLevel();
        Data.pausingAllowed = false;
        run.Tap(KeyCode.P);
        Assert.False(Data.pause);
        Data.pausingAllowed = true;
        run.Tap(KeyCode.P);
        Assert.True(Data.pause);
    }

    [Fact]
    public void Pausing_twice_keeps_the_first_time_scale_and_resuming_while_running_does_nothing()
    {
        using var state = new TestState();
        using var run = InMission(state);
        LevelScript level = Scripts.levelScript!;
        Time.timeScale = 0.1f; // bullet time
        level.PauseGame();
        level.PauseGame();
        level.UnPauseGame();
        // The second PauseGame finds the scale already at 0. Had it stored that value, resuming
        // would leave the game standing still instead of at 0.1.
        Assert.Equal(0.1f, Time.timeScale);
        Time.timeScale = 0.5f;
        level.UnPauseGame();
        // Without a pause to end, UnPauseGame must not put back the 0.1 remembered from the last
        // one.
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(Data.pause);
    }

    [Fact]
    public void Pausing_quietens_the_sound_and_resuming_restores_the_players_music_volume()
    {
        using var state = new TestState();
        using var run = InMission(state);
        var ui = new GameObject("Interface").AddComponent<InterfaceScript>();
        AudioManager audio = Scripts.audioManager!;
        Data.musicVolume = 0.5f;
        AudioSource shot = audio.PlaySFX("Interface/Select", 1f, -1)!;
        AudioSource music = audio.PlayMusic("GameMusic", 1f, -1)!;
        Scripts.levelScript!.PauseGame();
        Assert.True(shot.mute);
        // Effects are muted, but music plays on at 0.1. The player's setting of 0.5 stays in
        // Data.musicVolume and is applied again on resuming.
        Assert.Equal(0.1f, music.volume);
        Assert.True(ui.paused);
        Scripts.levelScript.UnPauseGame();
        Assert.False(shot.mute);
        Assert.Equal(0.5f, music.volume);
        Assert.False(ui.paused);
    }

    [Fact]
    public void Game_routines_stand_still_while_paused()
    {
        using var state = new TestState();
        using var run = InMission(state);
        float before = Time.time;
        Scripts.levelScript!.PauseGame();
        run.host.RunFrames(30);
        // Compared to four decimals, after 30 frames in which the host ran but game time stood
        // still.
        Assert.Equal(before, Time.time, 4);
        Scripts.levelScript.UnPauseGame();
        run.host.RunFrames(30);
        Assert.True(Time.time > before + 0.4f);
    }

    [Theory]
    [InlineData("RetryGame", "Attempt to retry Level", "Game")]
    [InlineData("QuitGame", "Attempt to quit Level", "Game")]
    [InlineData("NextLevel", "Attempt to go to next Level", "Loading")]
    public void Leaving_while_paused_resumes_and_the_next_scene_starts_at_normal_time(string leave, string message, string scene)
    {
        using var state = new TestState();
        using var run = InMission(state);
        LevelScript level = Scripts.levelScript!;
        // Both time values are set away from normal, so the checks after the scene change can show
        // that they were put back.
        Time.fixedDeltaTime = 0.002f;
        Time.timeScale = 0.1f;
        level.PauseGame();
        using LogCapture log = Log.Capture();
        var loaded = new List<string>();
        SceneManager.sceneLoaded += loaded.Add;
        switch (leave)
        {
            case "RetryGame": level.RetryGame(); break;
            case "QuitGame": level.QuitGame(); break;
            default: level.NextLevel(); break;
        }
        Assert.False(Data.pause);
        // Leaving ends the pause at once and brings back the scale of 0.1. Normal time, a scale of
        // 1 and a fixed step of 0.02, arrives only with the next scene, one frame later.
        Assert.Equal(0.1f, Time.timeScale);
        Assert.True(log.Contains("[LevelScript] " + message));
        run.host.RunFrame();
        // The first scene loaded is the one that counts here, as NextLevel passes through Loading
        // before it reaches Game.
        Assert.Equal(scene, loaded[0]);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        run.RunUntilScene("Game");
        // RetryGame and QuitGame load the scene they leave, so only a different script object
        // proves that it was really loaded anew.
        Assert.NotSame(level, Scripts.levelScript);
    }
}
