using System.Diagnostics;
using Tarnok.Platform;

namespace Tarnok.Desktop;

/// <summary>
/// Measures real frame times for the --frame-times option: after a warm-up, the wall-clock time between
/// successive updates (one whole frame: step, draw and buffer swap), reported as the median when the scene
/// ends. Review tooling only: the game's clock stays the engine's.
/// </summary>
public sealed class FrameTimer : Component
{
    public int warmupFrames = 60;
    private readonly List<double> pMs = new(4096);
    private long pLast;
    private int pSeen;

    protected override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        if (++pSeen > warmupFrames && pLast != 0) pMs.Add(Stopwatch.GetElapsedTime(pLast, now).TotalMilliseconds);
        pLast = now;
    }

    protected override void OnDestroy()
    {
        if (pMs.Count == 0) return;
        pMs.Sort();
        double median = pMs[pMs.Count / 2];
        Log.Info("FrameTimer", $"{pMs.Count} frames after {warmupFrames} warm-up: median {median:F2} ms ({1000.0 / median:F1} fps), " +
            $"90th percentile {pMs[(int)(pMs.Count * 0.9)]:F2} ms");
    }
}
