using Tarnok.Game.Tests.Missions;
using Tarnok.Platform;
using Xunit.Abstractions;

namespace Tarnok.Game.Tests;

/// <summary>
/// Saved progress as the player meets it: a damaged save told on the title screen once, a failing save
/// shown in the game and tried again, a second game on the same folder, and the progress inside a save
/// (mission progress, medal entries, the high score, the failure medal) checked and kept.
/// </summary>
public class SaveSafetyTests(ITestOutputHelper output)
{
    private static SaveNoticePanel Notices() => GameObject.Find("SaveNoticePanel")!.GetComponent<SaveNoticePanel>()!;

    /// <summary>The shipped globals with some progress, as the game would have saved them, edited.</summary>
    private static string SavedText(Func<string, string> edit)
    {
        TestState.LoadShippedSettings();
        GameData.cash = 50;
        Data.CopyFromDataToGlobals();
        string text = edit(TextLoader.SaveText(Data.Globals));
        TestState.ResetStatics();
        return text;
    }

    private static void Store(string folder, string saveText)
    {
        var p = new Preferences(folder);
        p.SetString(UserData.SaveKey, saveText);
        Assert.True(p.Save());
    }

    private static GameRun StartGame()
    {
        var run = new GameRun();
        run.host.RunFrame();
        GameData.skipMenuPanelSequence = true; // the title at once, as a player who pressed through it
        run.RunUntilScene("Game");
        run.host.RunFrames(3);
        return run;
    }

    // How the stored progress was damaged, what the player is told, and the file the notice must name.
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "a save text that does not read", "could not be read and was reset", "Save-unreadable-1.txt" },
        { "a save of another version", "could not be read and was reset", "Save-old-1.txt" },
        { "both store files unreadable", "could not be read and was reset", "prefs.txt.unreadable-1" },
        { "the store file unreadable", "the save before it was restored", "prefs.txt.unreadable-1" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Lost_progress_is_told_once_on_the_title_screen_with_where_the_old_file_is(string damage, string told, string kept)
    {
        using var state = new TestState();
        string folder = state.folder;
        switch (damage)
        {
            case "a save text that does not read":
                Store(folder, SavedText(t => t.Replace("Cash 50", "Cash [50")));
                break;
            case "a save of another version":
                Store(folder, SavedText(t => t.Replace("VersionNumber v1.0.0", "VersionNumber v0.9.0")));
                break;
            case "both store files unreadable":
                // Running as root, no file mode stops a read: a folder standing where the store file belongs
                // fails to open the way a file without permission does; the backup is torn.
                Directory.CreateDirectory(Path.Combine(folder, "prefs.txt"));
                File.WriteAllText(Path.Combine(folder, "prefs.txt.bak"), "tarnok-prefs 1\nSave\tCash 5");
                break;
            case "the store file unreadable":
                Store(folder, SavedText(t => t));
                Store(folder, SavedText(t => t)); // a second save, so there is a backup
                File.WriteAllText(Path.Combine(folder, "prefs.txt"), "tarnok-prefs 1\nSave\tVersionNum"); // torn
                break;
        }
        state.Restart();
        using (GameRun run = StartGame())
        {
            Assert.True(MenuRun.Shown("PlayButton"));
            string shown = Notices().Shown;
            Assert.Contains(told, shown);
            Assert.Equal(damage == "the store file unreadable" ? 50 : 0, GameData.cash); // only a backup brings it back
            Assert.Contains(Path.Combine(folder, kept), shown);
            Assert.True(File.Exists(Path.Combine(folder, kept)) || Directory.Exists(Path.Combine(folder, kept)));
            run.host.RunSeconds(SaveNoticePanel.ShowSeconds + 0.5f);
            Assert.Equal("", Notices().Shown);
        }
        // The fresh save reads: the next start has nothing to tell.
        state.Restart();
        using (StartGame())
        {
            Assert.Equal("", Notices().Shown);
            Assert.Equal(0, SaveNotices.Count);
        }
    }

    [Theory]
    [InlineData(HostileFolder.Kind.ReadOnlyFile)]
    [InlineData(HostileFolder.Kind.UnwritableFolder)]
    [InlineData(HostileFolder.Kind.FullDisk)]
    public void A_failing_save_is_shown_in_the_game_and_the_next_save_tries_again(HostileFolder.Kind kind)
    {
        using HostileFolder? h = HostileFolder.TryCreate(kind, out string whyNot);
        if (h is null)
        {
            output.WriteLine("Not run on this machine: " + whyNot);
            return;
        }
        using var m = new MenuRun();
        PlayerPrefs.Store = new Preferences(h.folder);
        UserData.Save();
        string prefs = PlayerPrefs.Store.FilePath;
        string before = File.ReadAllText(prefs);

        h.Arm();
        m.Click("AudioToggleButton"); // sound off: this save fails
        m.Click("AudioToggleButton"); // and on again: fails too, but the player already knows
        Assert.Contains("could not be saved", Notices().Shown);
        Assert.Equal(before, File.ReadAllText(prefs));
        m.Seconds(SaveNoticePanel.ShowSeconds + 0.5f);
        Assert.Equal("", Notices().Shown);

        h.Lift();
        m.Click("AudioToggleButton"); // sound off: saved
        Assert.Contains("SFX false", new Preferences(h.folder).GetString(UserData.SaveKey));
        m.Seconds(0.5f);
        Assert.Equal("", Notices().Shown);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_never_saves()
    {
        using var state = new TestState();
        Store(state.folder, SavedText(t => t));
        string stored = File.ReadAllText(Path.Combine(state.folder, "prefs.txt"));
        // The first game holds the folder.
        Preferences first = Preferences.OpenLocked(state.folder, out DataFolderLock? firstLock);
        using (firstLock)
        {
            Assert.NotNull(firstLock);
            state.Restart();
            PlayerPrefs.Store = Preferences.OpenLocked(state.folder, out DataFolderLock? secondLock);
            Assert.Null(secondLock);
            using GameRun run = StartGame();
            Assert.Contains("Another game is using this data folder", Notices().Shown);
            Assert.Equal(50, GameData.cash); // it reads the progress
            GameData.cash = 9999;
            UserData.Save();
            Assert.Equal(stored, File.ReadAllText(Path.Combine(state.folder, "prefs.txt")));
            Assert.Empty(Directory.GetFiles(state.folder, "*.tmp"));
        }
        GC.KeepAlive(first);
    }

    public static TheoryData<string, int> MissionProgressTexts => new()
    {
        // the stored mission progress, and how many records of it read
        { "NotJson", 0 },
        { "{\"Mission1\":{\"completed\":true.\"totalTime\":5000.\"totalScore\":90.\"hiddenPackage\":false}.\"Mission99\":{\"completed\":true}}", 1 },
    };

    [Theory]
    [MemberData(nameof(MissionProgressTexts))]
    public void Unreadable_mission_progress_is_kept_aside_and_the_rest_of_the_save_is_taken(string progress, int records)
    {
        using var state = new TestState();
        string text = SavedText(t => t.Replace("MissionProgress Dynamic", "MissionProgress " + progress));
        Store(state.folder, text);
        state.Restart();
        using (StartGame())
        {
            Assert.Equal(50, GameData.cash);
            Assert.Equal(records, MissionManager.missionProgress.Count);
            Assert.Equal(text, File.ReadAllText(Path.Combine(state.folder, "Save-unreadable-1.txt")));
            Assert.Contains("Save-unreadable-1.txt", Notices().Shown);
            UserData.Save();
        }
        // What read is saved again in good form: the next start reads it whole.
        state.Restart();
        using (StartGame())
        {
            Assert.Equal(records, MissionManager.missionProgress.Count);
            Assert.Equal(0, SaveNotices.Count);
            Assert.Single(Directory.GetFiles(state.folder, "Save-unreadable-*.txt"));
        }
    }

    [Fact]
    public void Missing_or_mistyped_medal_entries_of_a_save_start_from_the_globals_text()
    {
        using var state = new TestState();
        Store(state.folder, SavedText(t => t.Replace("#Medal2:0", "#Medal2:4").Replace(",#Medal6:0", "").Replace("#Medal3:0", "#Medal3:abc")));
        state.Restart();
        using (StartGame())
        {
            Dictionary<string, DicEntry> medals = GameData.medalProgression;
            Assert.Equal(4, medals["Medal2"].i);
            Assert.Equal((EntryType.INT, 0), (medals["Medal6"].type, medals["Medal6"].i));
            Assert.Equal((EntryType.INT, 0), (medals["Medal3"].type, medals["Medal3"].i));
            Scripts.medalsManager!.UpdateMedal(6, 1);
            Assert.Equal("1/" + Data.Shared["Medals"].d["Medal6"].d["Data"].i, Scripts.medalsManager.GetMedalProgression(6));
        }
    }

    [Fact]
    public void A_medal_that_cannot_be_kept_never_stops_a_kill_from_counting_or_the_mission_from_ending()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        MissionData data = f.Start();
        data.target = "Enemy";
        data.targetAmount = data.targetsLeft = 2;
        GameData.medalProgression.Remove("Medal6"); // the kill medal's entry is gone
        using LogCapture log = Log.Capture();
        MissionManager.ProcessTarget("EnemySoldier", 10);
        Assert.Equal(1, MissionManager.targetProgress["EnemySoldier"]);
        MissionManager.ProcessTarget("EnemySoldier", 10);
        Assert.True(data.completed);
        // Told once, not at every kill.
        Assert.Single(log.Lines, l => l.line.Contains("Medal 6 could not be advanced", StringComparison.Ordinal));
        Assert.True(f.EndScreenShown(f.ui.resultsPanel));
    }

    [Fact]
    public void A_new_high_score_is_in_the_stored_save_as_soon_as_the_mission_is_completed()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        MissionData data = f.Start();
        GameData.highscore = 100;
        data.score = 700;
        MissionManager.CompleteMission();
        Assert.True(MissionManager.newHighscore);
        // Read back from the disk, as the next start would, before any results screen ran.
        var stored = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        TextLoader.LoadText(new Preferences(f.state.folder).GetString(UserData.SaveKey), stored);
        Assert.Equal(700, stored["Highscore"].i);
    }

    [Theory]
    [InlineData(false)] // a first run that fails
    [InlineData(true)]  // a replay of a mission completed before
    public void A_death_advances_the_failure_medal_whether_or_not_the_mission_was_completed_before(bool completedBefore)
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        if (completedBefore)
        {
            f.Start().score = 10;
            MissionManager.CompleteMission();
        }
        f.Start();
        MissionManager.FailMission();
        Assert.Equal(1, GameData.medalProgression["Medal2"].i);
    }
}
