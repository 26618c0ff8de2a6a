using System.Diagnostics;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;

namespace Tarnok.Desktop;

/// <summary>
/// Measures real frame times for the --frame-times option, in any window run: after a warm-up, the
/// wall-clock time from the end of one frame to the end of the next (input, step, draw, buffer swap and
/// sound), reported as the median, the 99th percentile and the worst when the window closes. Review tooling
/// only: the game's clock stays the engine's.
/// </summary>
public sealed class FrameTimer : IBackendModule
{
    private readonly int pWarmupFrames;
    private readonly List<double> pMs = new(8192);
    private long pLast;
    private int pSeen;

    public FrameTimer(int warmupFrames = 120) => pWarmupFrames = warmupFrames;

    public void AfterFrame(Engine engine)
    {
        long now = Stopwatch.GetTimestamp();
        if (++pSeen > pWarmupFrames && pLast != 0) pMs.Add(Stopwatch.GetElapsedTime(pLast, now).TotalMilliseconds);
        pLast = now;
    }

    public void Shutdown(Engine engine)
    {
        if (pMs.Count == 0) return;
        pMs.Sort();
        double median = pMs[pMs.Count / 2];
        Log.Info("FrameTimer", $"{pMs.Count} frames after {pWarmupFrames} warm-up: median {median:F2} ms ({1000.0 / median:F1} fps), "
            + $"99th percentile {pMs[Math.Min(pMs.Count - 1, (int)(pMs.Count * 0.99))]:F2} ms, worst {pMs[^1]:F2} ms");
    }
}
