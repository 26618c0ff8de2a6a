using System.Buffers.Binary;

namespace Tarnok.Desktop.Tests;

/// <summary>Window runs under Xvfb (a 1280×720 display), where xvfb-run is installed.</summary>
public sealed class WindowOptionTests
{
    [Fact]
    public void A_window_larger_than_the_display_opens_at_the_display_size_with_one_line()
    {
        if (!GameProcess.CanOpenWindows) return;
        using var game = new GameProcess();
        string shot = Path.Combine(game.folder, "big.png");
        GameProcess.Result r = game.Run($"--width 3000 --height 2000 --screenshot {shot} --frames 5", window: true);
        Assert.Equal(0, r.exitCode);
        Assert.Single(r.output.Split('\n'), l => l == "WARNING [RaylibHost] A 3000×2000 window does not fit the 1280×720 display; it opens at 1280×720");
        byte[] png = File.ReadAllBytes(shot);
        Assert.Equal((1280, 720), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }

    [Fact]
    public void F12_with_no_screenshot_folder_to_be_had_is_one_error_line_and_the_game_goes_on()
    {
        if (!GameProcess.CanOpenWindows) return;
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        // A file where the screenshot folder belongs: the folder can never be made.
        string blocked = Path.Combine(game.DataFolder, "screenshots");
        File.WriteAllText(blocked, "");
        string script = game.File("f12.script", "5 key F12 down\n6 key F12 up\n20 key F12 down\n21 key F12 up\n");
        GameProcess.Result r = game.Run($"--script {script} --frames 30", window: true);
        Assert.Equal(0, r.exitCode);
        // The game's own error lines (the sound library adds its own when the machine has no sound card).
        string[] errors = r.ErrorLines.Where(l => l.StartsWith("ERROR ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.All(errors, l => Assert.StartsWith($"ERROR [RaylibHost] Could not save a screenshot to {blocked}", l));
        Assert.DoesNotContain("Exception", r.output + r.errors);
    }
}
