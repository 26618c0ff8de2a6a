/*
 * Checks saving across whole runs of the game: each test plays one GameRun, saves, calls Restart
 * on the shared TestState and starts a second run over the same folder. One expects the progress
 * back, the other damages the file in between.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class RestartTests
{
    [Fact]
    public void Progress_survives_a_restart_of_the_game()
    {
        using var state = new TestState();
        using (var run = new GameRun())
        {
            run.RunUntilScene("Game");
            GameData.cash = 4321;
            GameData.mission = 2;
            UserData.Save();
        }
        // Called after the first run is disposed, so the second run has to get its values from the
        // stored file.
        state.Restart();
        using (var run = new GameRun())
        {
            run.RunUntilScene("Game");
            Assert.Equal(4321, GameData.cash);
            Assert.Equal(2, GameData.mission);
        }
    }

    [Fact]
    public void A_hand_corrupted_save_file_leads_to_a_clean_start_with_a_warning()
    {
        using var state = new TestState();
        using (var run = new GameRun())
        {
            run.RunUntilScene("Game");
            GameData.cash = 4321;
            UserData.Save();
        }
        // Edit the stored file by hand: the cash no longer reads as a number of the right kind.
        string file = PlayerPrefs.Store.FilePath;
        // The opened bracket is never closed, so the text as a whole fails to read and not just
        // the cash.
        File.WriteAllText(file, File.ReadAllText(file).Replace("Cash 4321", "Cash [4321"));
        state.Restart();
        using LogCapture log = Log.Capture();
        using (var run = new GameRun())
        {
            run.RunUntilScene("Game");
            Assert.Equal(0, GameData.cash);
        }
        Assert.True(log.Contains("[UserData] Loading: the saved progress could not be read", LogLevel.Warning));
        // Exactly one copy is set aside, so the clean start has not thrown the damaged text away.
        Assert.Single(Directory.GetFiles(state.folder, "Save-unreadable-*.txt"));
    }
}
