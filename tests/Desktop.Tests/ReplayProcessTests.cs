namespace Tarnok.Desktop.Tests;

/// <summary>A recording and its replays, each in a process of its own, as a player records and plays one back.</summary>
public sealed class ReplayProcessTests
{
    [Fact]
    public void An_autoplayed_mission_recorded_in_one_process_replays_in_others_with_the_same_state_at_every_digest()
    {
        using var game = new GameProcess();
        string file = Path.Combine(game.folder, "autoplay.trp");
        // Past the first soldier thrown down among his own limbs and dropped gun, where the contacts' order shows.
        GameProcess.Result rec = game.Run($"--headless --autoplay --mission 1 --seed 5 --frames 1800 --record {file}");
        Assert.Equal(0, rec.exitCode);
        // Each replay is a process with a hash seed of its own drawing, unless the game fixes it.
        for (int i = 0; i < 2; i++)
        {
            GameProcess.Result r = game.Run($"--headless --replay {file}");
            Assert.True(r.exitCode == 0, r.output);
            Assert.Contains("Replayed 1800 frames; all 30 state digests match the recording", r.output);
        }
    }
}
