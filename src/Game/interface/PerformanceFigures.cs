using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What the performance overlay shows, gathered once a frame without allocating: the last frames' real times
/// (for the graph and the frames per second), and on request the engine's counters — what the renderer drew,
/// the live scene objects, the physics bodies, the managed memory and the collections so far.
/// </summary>
public sealed class PerformanceFigures
{
    /// <summary>Frames the graph holds: four seconds at 60 frames a second.</summary>
    public const int GraphFrames = 240;

    private readonly float[] pTimes = new float[GraphFrames];
    private int pNext, pCount;

    public int drawCalls, liveObjects, physicsBodies, gen0, gen1, gen2;
    public long triangles, managedBytes;

    /// <summary>Adds one frame's real length in seconds.</summary>
    public void AddFrame(float seconds)
    {
        pTimes[pNext] = seconds;
        pNext = (pNext + 1) % GraphFrames;
        if (pCount < GraphFrames) pCount++;
    }

    public int frameCount => pCount;

    /// <summary>The frame time <paramref name="back"/> frames ago (0: the last one).</summary>
    public float FrameTime(int back) => back < pCount ? pTimes[(pNext - 1 - back + GraphFrames * 2) % GraphFrames] : 0f;

    /// <summary>Frames per second over the last second of frames (or all there are).</summary>
    public float FramesPerSecond()
    {
        float sum = 0f;
        int n = 0;
        while (n < pCount && sum < 1f) sum += FrameTime(n++);
        return sum > 0f ? n / sum : 0f;
    }

    /// <summary>The longest of the frames the graph holds, in seconds.</summary>
    public float WorstFrame()
    {
        float worst = 0f;
        for (int i = 0; i < pCount; i++) worst = MathF.Max(worst, pTimes[i]);
        return worst;
    }

    /// <summary>Reads the engine's counters now.</summary>
    public void ReadCounters(Engine engine)
    {
        IRenderCounters r = HostServices.renderCounters;
        drawCalls = r.drawCalls;
        triangles = r.triangles;
        liveObjects = engine.ObjectCount;
        physicsBodies = engine.GetSystem<PhysicsSystem>()?.BodyCount ?? 0;
        managedBytes = GC.GetTotalMemory(false);
        gen0 = GC.CollectionCount(0);
        gen1 = GC.CollectionCount(1);
        gen2 = GC.CollectionCount(2);
    }
}
