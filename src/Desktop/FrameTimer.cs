using System.Diagnostics;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;

namespace Tarnok.Desktop;

/// <summary>
/// Measures real frame times for the --frame-times option, in any window run: after a warm-up, the
/// wall-clock time from the end of one frame to the end of the next (input, step, draw, buffer swap and
/// sound), reported as the median, the 99th percentile and the worst when the window closes, with where the
/// median frame and the slowest frames went: the host's phases in wall time, the main thread's CPU in the
/// shadow pass and each camera's view, the CPU of all threads (on a software rasteriser, its threads'
/// pixels), bytes allocated, methods compiled and collections, so a hitch can be told from a slow frame and
/// waiting from working. Review tooling only: the game's clock stays the engine's. Add it last, so its frame
/// end comes after the other modules' work.
/// </summary>
public sealed class FrameTimer : IBackendModule
{
    private const int WorstShown = 6;
    // The shadow pass and up to three cameras (the sky's, the map's, the main one).
    private const int PassesShown = 4;

    private struct Sample
    {
        public int frame;
        public double total, input, engine, view, overlay, swap, after;
        public double mainCpu, viewCpu, overlayCpu, allCpu, jitMs;
        public double pass0Cpu, pass1Cpu, pass2Cpu, pass3Cpu;
        public int gen0, gen1, gen2, shadowRedraws, drawCalls;
        public long bytes, jitMethods;
    }

    private readonly RaylibHost pHost;
    private readonly int pWarmupFrames;
    private readonly List<Sample> pSamples = new(16384);
    private readonly double[] pPassEnds = new double[PassesShown];
    private int pPasses;
    private long pLast;
    private int pSeen;
    private int pGen0, pGen1, pGen2;
    private long pBytes, pMethods;
    private double pAllCpu, pJit;

    public FrameTimer(RaylibHost host, int warmupFrames = 120)
    {
        pHost = host;
        pWarmupFrames = warmupFrames;
    }

    public void Init(Engine engine)
    {
        if (pHost.Renderer is { } renderer) renderer.betweenPasses = MarkPass;
    }

    private void MarkPass()
    {
        if (pPasses < PassesShown) pPassEnds[pPasses++] = ThreadClock.Ms();
    }

    // The main thread's CPU in one pass: from the engine's end (the first) or the pass before.
    private double PassCpu(int pass, double engineEnd)
        => pass < pPasses ? pPassEnds[pass] - (pass == 0 ? engineEnd : pPassEnds[pass - 1]) : 0;

    public void AfterFrame(Engine engine)
    {
        long now = Stopwatch.GetTimestamp();
        double mainCpu = ThreadClock.Ms() - pHost.phases.cpuStart, allCpu = ThreadClock.ProcessMs();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        if (++pSeen > pWarmupFrames && pLast != 0)
        {
            FramePhases p = pHost.phases;
            RenderStats st = pHost.Renderer?.stats ?? default;
            pSamples.Add(new Sample
            {
                frame = pSeen,
                total = Stopwatch.GetElapsedTime(pLast, now).TotalMilliseconds,
                input = FramePhases.Ms(pLast, p.input),
                engine = FramePhases.Ms(p.input, p.engine),
                view = FramePhases.Ms(p.engine, p.view),
                overlay = FramePhases.Ms(p.view, p.overlay),
                swap = FramePhases.Ms(p.overlay, p.swapped),
                after = FramePhases.Ms(p.swapped, now),
                mainCpu = mainCpu,
                viewCpu = p.cpuView - p.cpuEngine,
                overlayCpu = p.cpuOverlay - p.cpuView,
                allCpu = allCpu - pAllCpu,
                pass0Cpu = PassCpu(0, p.cpuEngine),
                pass1Cpu = PassCpu(1, p.cpuEngine),
                pass2Cpu = PassCpu(2, p.cpuEngine),
                pass3Cpu = PassCpu(3, p.cpuEngine),
                jitMs = jit - pJit,
                jitMethods = methods - pMethods,
                gen0 = g0 - pGen0,
                gen1 = g1 - pGen1,
                gen2 = g2 - pGen2,
                bytes = bytes - pBytes,
                shadowRedraws = st.shadowRedraws,
                drawCalls = st.drawCalls,
            });
        }
        (pLast, pGen0, pGen1, pGen2, pBytes, pAllCpu, pJit, pMethods) = (now, g0, g1, g2, bytes, allCpu, jit, methods);
        pPasses = 0;
    }

    public void Shutdown(Engine engine)
    {
        if (pSamples.Count == 0) return;
        var byTotal = new List<Sample>(pSamples);
        byTotal.Sort((a, b) => a.total.CompareTo(b.total));
        Sample worst = byTotal[^1];
        double median = byTotal[byTotal.Count / 2].total;
        double p99 = byTotal[Math.Min(byTotal.Count - 1, (int)(byTotal.Count * 0.99))].total;
        Log.Info("FrameTimer", $"{pSamples.Count} frames after {pWarmupFrames} warm-up: median {median:F2} ms ({1000.0 / median:F1} fps), "
            + $"99th percentile {p99:F2} ms, worst {worst.total:F2} ms (frame {worst.frame})");
        Log.Info("FrameTimer", "median of each part: " + Describe(MedianOfParts()));
        int collections = 0, redraws = 0;
        foreach (Sample s in pSamples)
        {
            collections += s.gen0 + s.gen1 + s.gen2;
            redraws += s.shadowRedraws;
        }
        Log.Info("FrameTimer", $"over the frames measured: {collections} collections, {redraws} kept shadow map redraws");
        if (pHost.Renderer is { } renderer)
        {
            RenderStats st = renderer.stats;
            Log.Info("FrameTimer", $"last frame: {st.visibleRenderers} renderers drawn of {st.filedRenderers} filed and {st.movingRenderers} moving, "
                + $"{st.drawCalls} draw calls ({st.instancedCalls} instanced, {st.instances} instances), {st.triangles:N0} triangles, "
                + $"{st.shadowCasters} shadow casters, {st.particles} particles, {st.pointLights} lamps, view {st.viewWidth}×{st.viewHeight}");
        }
        for (int i = byTotal.Count - 1; i >= Math.Max(0, byTotal.Count - WorstShown); i--)
            Log.Info("FrameTimer", $"slow frame {byTotal[i].frame}: {byTotal[i].total:F2} ms = " + Describe(byTotal[i]));
    }

    private Sample MedianOfParts()
    {
        var values = new double[pSamples.Count];
        double Median(Func<Sample, double> part)
        {
            for (int i = 0; i < values.Length; i++) values[i] = part(pSamples[i]);
            Array.Sort(values);
            return values[values.Length / 2];
        }
        return new Sample
        {
            input = Median(s => s.input), engine = Median(s => s.engine), view = Median(s => s.view),
            overlay = Median(s => s.overlay), swap = Median(s => s.swap), after = Median(s => s.after),
            mainCpu = Median(s => s.mainCpu), viewCpu = Median(s => s.viewCpu), overlayCpu = Median(s => s.overlayCpu),
            allCpu = Median(s => s.allCpu), pass0Cpu = Median(s => s.pass0Cpu), pass1Cpu = Median(s => s.pass1Cpu),
            pass2Cpu = Median(s => s.pass2Cpu), pass3Cpu = Median(s => s.pass3Cpu),
            bytes = (long)Median(s => s.bytes), drawCalls = (int)Median(s => s.drawCalls),
        };
    }

    private static string Describe(in Sample s)
        => $"input {s.input:F2}, engine {s.engine:F2}, view {s.view:F2}, interface {s.overlay:F2}, swap {s.swap:F2}, sound {s.after:F2} ms; "
            + $"main thread CPU {s.mainCpu:F2} ms (view {s.viewCpu:F2}: shadows {s.pass0Cpu:F2}, cameras {s.pass1Cpu:F2}, {s.pass2Cpu:F2}, "
            + $"{s.pass3Cpu:F2}; interface {s.overlayCpu:F2}), all threads {s.allCpu:F2} ms; {s.bytes:N0} B allocated; "
            + $"{s.jitMethods} methods compiled ({s.jitMs:F2} ms); collections {s.gen0}/{s.gen1}/{s.gen2}; "
            + $"{s.drawCalls} draw calls, {s.shadowRedraws} kept-map redraws";
}
