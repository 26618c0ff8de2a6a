namespace Tarnok.Desktop.Tests;

/// <summary>The frame-time log of a window run into a mission, under Xvfb.</summary>
public sealed class FrameTimeTests
{
    [Fact]
    public void A_mission_in_a_window_logs_where_its_frames_went_and_collects_nothing_once_it_has_loaded()
    {
        if (!GameProcess.CanOpenWindows) return;
        using var game = new GameProcess();
        // Past "GO !" (about frame 425), where the mission's hold on the collector used to begin with a full collection.
        GameProcess.Result r = game.Run("--mission 1 --frames 520 --frame-times --no-vsync --seed 3", window: true);
        Assert.Equal(0, r.exitCode);
        string[] lines = r.output.Split('\n');
        Assert.Contains(lines, l => l.StartsWith("[FrameTimer] 400 frames after 120 warm-up: median ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("[FrameTimer] median of each part: input ", StringComparison.Ordinal)
            && l.Contains("main thread CPU", StringComparison.Ordinal) && l.Contains("all threads", StringComparison.Ordinal));
        Assert.Contains("[FrameTimer] over the frames measured: 0 collections, ", r.output);
        Assert.Equal(6, lines.Count(l => l.StartsWith("[FrameTimer] slow frame ", StringComparison.Ordinal)));
        Assert.DoesNotContain("[MissionWarmUp]", r.output + r.errors);
        Assert.DoesNotContain("Exception", r.output + r.errors);
    }
}
