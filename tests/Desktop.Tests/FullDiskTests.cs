namespace Tarnok.Desktop.Tests;

/// <summary>/dev/full stands for a full disk: every write to it fails with ENOSPC.</summary>
public sealed class FullDiskTests
{
    [Fact]
    public void A_full_disk_under_the_log_and_the_console_never_stops_the_game()
    {
        if (!File.Exists("/dev/full")) return;
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        File.CreateSymbolicLink(Path.Combine(game.DataFolder, "tarnok.log"), "/dev/full");
        GameProcess.Result logFull = game.Run("--headless --mission 1 --frames 120");
        Assert.Equal(0, logFull.exitCode);
        Assert.Single(logFull.output.Split('\n'), l => l.StartsWith("WARNING [Log] The log file could not be written (No space left on device", StringComparison.Ordinal));
        Assert.Empty(logFull.errors);

        // The console's own output on the full disk as well: nothing left to write to, and still a clean end.
        GameProcess.Result allFull = game.Run("--headless --mission 1 --frames 120", ">/dev/full");
        Assert.Equal(0, allFull.exitCode);
        Assert.Empty(allFull.errors);
    }
}
