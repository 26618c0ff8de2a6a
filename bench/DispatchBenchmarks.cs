using BenchmarkDotNet.Attributes;
using Tarnok.Platform;

namespace Tarnok.Bench;

/// <summary>
/// One frame of the engine with 10,000 updating components against the floor: a plain loop over a list
/// calling the same method, and the same list walked as a span (no bounds or version checks, as the engine
/// walks its own lists). The engine's frame also polls input, runs the fixed-step, routine and late phases.
/// </summary>
[MemoryDiagnoser]
public class DispatchBenchmarks
{
    public class Spinner : Component
    {
        public int ticks;
        protected internal override void Update() => ticks++;
    }

    private HeadlessHost pHost = null!;
    // Typed as the base class, as any loop over a scene's behaviours must be: the call stays virtual.
    private readonly List<Component> pPlain = new();

    [Params(10_000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        pHost = new HeadlessHost(1f / 60f);
        for (int i = 0; i < Components; i++)
        {
            var go = new GameObject("s" + i);
            pPlain.Add(go.AddComponent<Spinner>());
        }
        pHost.RunFrames(2); // start everything
    }

    [GlobalCleanup]
    public void Cleanup() => pHost.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        List<Component> list = pPlain;
        for (int i = 0; i < list.Count; i++) list[i].Update();
    }

    /// <summary>The honest floor: the same list walked as a span, as the engine walks its phases.</summary>
    [Benchmark]
    public void SpanLoop()
    {
        foreach (Component c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pPlain)) c.Update();
    }

    [Benchmark]
    public void EngineFrame() => pHost.RunFrame();
}

/// <summary>The frame's fixed cost with nothing in the scene, to read the dispatch figure against.</summary>
[MemoryDiagnoser]
public class EmptyFrameBenchmarks
{
    private HeadlessHost pHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        pHost = new HeadlessHost(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => pHost.Dispose();

    [Benchmark]
    public void EmptyEngineFrame() => pHost.RunFrame();
}
