/*
 * Two tests drive a headless game through GameRun with a mission number it cannot use. One
 * rewrites the save file on disk and checks what the next run loads from it; the other takes a
 * mission's settings away while the game scene is up and then starts that mission. Both work on
 * static game state, so the TestState is created first and, as using declarations unwind in
 * reverse, disposed after the run.
 */
using System.Text.RegularExpressions;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Mission numbers from a save or a set-up that fails: the game stays on missions it can build.</summary>
public class MissionNumberTests
{
    // The shipped settings hold thirty missions; finishing the last unlocks the one past it.
    public static TheoryData<int, int, int, int> SavedNumbers => new()
    {
        { 99, 500, 30, 31 },
        { 0, 0, 1, 1 },
        { -3, 7, 1, 7 },
        { 30, 31, 30, 31 },
    };

    /// <summary>
    /// The rows show each number bounded separately: 99 and 500 load as 30 and 31, while -3 and 7
    /// load as 1 and 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedNumbers))]
    public void Hand_edited_mission_numbers_in_the_save_are_clamped_on_load(int mission, int unlocked, int expectMission, int expectUnlocked)
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        UserData.Save();
        string file = PlayerPrefs.Store.FilePath;
        string text = File.ReadAllText(file);
        // The store keeps the save's line breaks escaped, "\r\n" as four characters.
        string edited = Regex.Replace(text, @"(?<=\\n)Mission \d+", "Mission " + mission);
        // The lookbehind matches a backslash and an n, the tail of an escaped break, so only a key
        // at the start of a line is replaced.
        edited = Regex.Replace(edited, @"(?<=\\n)UnlockedMissions \d+", "UnlockedMissions " + unlocked);
        // Fails when neither pattern matched, which would otherwise leave the test running on an
        // unedited save.
        Assert.NotEqual(text, edited);
        File.WriteAllText(file, edited);
        state.Restart();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        Assert.Equal((expectMission, expectUnlocked), (GameData.mission, GameData.unlockedMissions));
    }

    [Fact]
    public void A_mission_that_cannot_be_set_up_is_one_error_line_and_the_menu_again()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        run.host.RunFrames(5);
        // Kept so that the wait below can tell the reloaded scene's script from this one.
        LevelScript first = Scripts.levelScript!;
        Data.Shared["Missions"].d.Remove("Mission3");
        GameData.mission = 3;
        using LogCapture log = Log.Capture();
        Assert.False(Scripts.interfaceScript!.StartGame());
        run.host.RunUntil(() => Scripts.levelScript is { } l && l != first, 5f, "the game scene again");
        // The extra frames give a repeated error time to appear, which Assert.Single would then
        // reject.
        run.host.RunFrames(120);
        string error = Assert.Single(log.Lines, l => l.level == LogLevel.Error).line;
        Assert.StartsWith("[LevelScript] Mission 3 could not be set up (KeyNotFoundException: ", error);
        Assert.EndsWith("; back to the menu", error);
        Assert.Equal("Menu", Data.scene);
        Assert.False(MissionManager.missionInProgress);
    }
}
