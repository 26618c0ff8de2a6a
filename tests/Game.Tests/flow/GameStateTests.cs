/*
 * Checks that GameState.ResetAll returns the statics of the game's assembly to their start values.
 * It records them with StaticSnapshot.Fresh, changes many of them by driving the menus and then a
 * mission, resets, and compares a second snapshot with the first.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class GameStateTests
{
    [Fact]
    public void After_the_menus_and_a_played_mission_one_reset_returns_every_static_of_the_game_to_its_start_value()
    {
        var game = typeof(GameState).Assembly;
        Dictionary<string, string> start = StaticSnapshot.Fresh(game);
        // The menus first: the medals' overview, the settings and the mission select.
        using (var menu = new MenuRun())
        {
            menu.Click("AchievementsButton");
            menu.Seconds(2.3f);
            menu.ui.OnButton("AchievementsBackButton");
            menu.Click("SettingsButton");
            menu.Click("MusicVolume2Button");
            menu.ui.OnButton("SettingsBackButton");
            menu.Click("PlayButton");
            menu.Seconds(1f);
        }
        // The run is disposed before the state, and both before ResetAll, so nothing is still
        // running that could change a static between the reset and the second snapshot.
        using (var state = new TestState())
        using (var run = new GameRun())
        {
            run.RunUntilScene("Game");
            run.host.RunFrames(2);
            Scripts.levelScript!.StartLevel();
            MissionManager.StartMission();
            run.Input.SetKey(KeyCode.W, true);
            run.Input.SetKey(KeyCode.Mouse0, true);
            run.host.RunSeconds(3f);
            run.Input.SetKey(KeyCode.Mouse0, false);
            MissionManager.ProcessTarget("EnemySuit", 100);
            // The first tap pauses and the second resumes, so the pause code has run and the
            // mission goes on to fail at normal speed.
            run.Tap(KeyCode.P);
            run.Tap(KeyCode.P);
            MissionManager.FailMission();
            run.host.RunSeconds(3f);
        }
        GameState.ResetAll();
        List<string> differ = StaticSnapshot.Differences(start, StaticSnapshot.Of(game));
        // The message lists the statics that differ, so a newly added static that ResetAll misses
        // is named in the failure.
        Assert.True(differ.Count == 0, differ.Count + " statics differ from their start values:\n" + string.Join("\n", differ));
    }
}
