/*
 * Times capsule movers in two ways over one scene that Setup builds: a direct loop over the
 * walkers, and a whole engine frame that reaches the same Walk.Step through FixedUpdate. Each call
 * advances phase and position, so an invocation carries on from where the last one left the
 * movers. Setup has to run first, since it fills pWalkers and lets the scene start and settle
 * outside the timing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Platform;

namespace Tarnok.Bench;

/// <summary>
/// 100 capsule movers walking in circles on a ground slab among a few walls, each making one Move per physics
/// step: the moves alone, and a whole engine frame (moves in FixedUpdate, then the step). Divide by 100 for the
/// cost of one Move.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class PhysicsMoverBenchmarks
{
    private const int Movers = 100;

    private sealed class Walk : Component
    {
        public CharacterController mover = null!;
        public float phase;

        protected internal override void FixedUpdate() => Step();

        public void Step()
        {
            phase += 0.05f;
            // Turning 0.05 rad per 0.08 m step gives a circle of 1.6 m radius, closed in about 126
            // steps. The constant -0.2 presses the capsule onto the ground in each move.
            mover.Move(new Vector3(MathF.Cos(phase) * 0.08f, -0.2f, MathF.Sin(phase) * 0.08f));
        }
    }

    private HeadlessHost pHost = null!;
    private readonly Walk[] pWalkers = new Walk[Movers];

    [GlobalSetup]
    public void Setup()
    {
        pHost = new HeadlessHost(0.02f);
        Tarnok.Platform.Physics.ResetSettings();
        var g = new GameObject("Ground");
        g.transform.position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        for (int w = 0; w < 20; w++)
        {
            var wall = new GameObject("Wall" + w);
            wall.transform.position = new Vector3((w % 5 - 2) * 8f + 1.2f, 1f, (w / 5 - 2) * 8f);
            wall.AddComponent<BoxCollider>().size = new Vector3(0.5f, 2f, 6f);
        }
        for (int i = 0; i < Movers; i++)
        {
            var go = new GameObject("Mover" + i);
            go.transform.position = new Vector3((i % 10 - 5) * 4f, 0f, (i / 10 - 5) * 4f);
            CharacterController cc = go.AddComponent<CharacterController>();
            cc.radius = 0.4f;
            cc.height = 1.8f;
            cc.center = new Vector3(0f, 0.9f, 0f);
            Walk walk = go.AddComponent<Walk>();
            walk.mover = cc;
            // Phases 1 rad apart send neighbouring movers off in different directions.
            walk.phase = i;
            pWalkers[i] = walk;
        }
        pHost.RunFrames(100);
    }

    [GlobalCleanup]
    public void Cleanup() => pHost.Dispose();

    /// <summary>
    /// OperationsPerInvoke makes the reported time that of a single Move, while the frame benchmark
    /// below reports all 100 together.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Movers)]
    public void OneMove()
    {
        for (int i = 0; i < Movers; i++) pWalkers[i].Step();
    }

    [Benchmark]
    public void StepWithHundredMovers() => pHost.RunFrame();
}
