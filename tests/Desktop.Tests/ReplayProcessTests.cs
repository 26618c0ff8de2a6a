namespace Tarnok.Desktop.Tests;

/// <summary>Recording and replaying through the executable, as a tester runs it, on a data folder a player has used.</summary>
public sealed class ReplayProcessTests
{
    [Fact]
    public void An_autoplayed_run_on_used_progress_replays_with_every_digest_and_a_damaged_file_is_refused_in_one_line()
    {
        using var game = new GameProcess();
        // Some progress first, so the store and its backup are both there when the recording starts.
        Assert.Equal(0, game.Run("--headless --mission 1 --frames 400").exitCode);
        string file = Path.Combine(game.folder, "run.trp");
        Assert.Equal(0, game.Run($"--headless --autoplay --seed 5 --frames 3000 --record {file}").exitCode);

        GameProcess.Result replay = game.Run($"--headless --replay {file}");
        Assert.True(replay.exitCode == 0, replay.output + replay.errors);
        Assert.Contains("Replayed 3000 frames; all 50 state digests match the recording", replay.output);

        byte[] bytes = File.ReadAllBytes(file);
        string cut = game.File("cut.trp", "");
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
        GameProcess.Result refused = game.Run($"--headless --replay {cut}");
        Assert.Equal(2, refused.exitCode);
        string line = Assert.Single(refused.ErrorLines);
        Assert.Equal($"ERROR [Desktop] Replay file {cut} is damaged (it ends early); it was not played", line);
    }
}
