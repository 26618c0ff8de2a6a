/*
 * Compares stepping and ray casting through the engine layer with driving Jitter2 directly. Setup
 * builds the same ground and box grid twice, in pRaw and in the host's engine, and runs both for
 * 200 steps so the boxes have settled before timing. The paired benchmarks then step and cast from
 * the shared pRayOrigins, and the split ones time either half alone. A change to size, damping,
 * sleeping or step length on one side has to be made on the other too, or the ratio loses its
 * meaning.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tarnok.Platform;

namespace Tarnok.Bench;

/// <summary>
/// One physics step of 1,000 boxes resting on a ground slab plus 200 downward rays, through our layer (a real
/// engine frame) against the same scene in raw Jitter2. Sleeping is off in both so every step does full work.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class PhysicsSceneBenchmarks
{
    private const int Boxes = 1000, Rays = 200, Side = 32;
    private const float Dt = 0.02f;

    private World pRaw = null!;
    private HeadlessHost pHost = null!;
    private Vector3[] pRayOrigins = null!;

    /// <summary>
    /// Rows of 32 at 1.5 m leave a 0.5 m gap between the 1 m boxes, and y = 0.5 rests them exactly
    /// on the ground's top at 0. Box 0 is at (-24, 0.5, -24), box 999 at (-13.5, 0.5, 22.5).
    /// </summary>
    private static Vector3 BoxPosition(int i) => new((i % Side - Side / 2) * 1.5f, 0.5f, (i / Side - Side / 2) * 1.5f);

    [GlobalSetup]
    public void Setup()
    {
        pRayOrigins = new Vector3[Rays];
        // One ray above each fifth box, so ray 199 starts over box 995. From y = 10.5 it meets the
        // box top at y = 1 after 9.5 m, well inside the 20 m limit.
        for (int i = 0; i < Rays; i++) pRayOrigins[i] = BoxPosition(i * (Boxes / Rays)) + new Vector3(0.1f, 10f, 0.1f);

        pRaw = new World { ThreadModel = World.ThreadModelType.Regular, AllowDeactivation = false };
        pRaw.SubstepCount = 1;
        RigidBody ground = pRaw.CreateRigidBody();
        ground.AddShape(new BoxShape(100f, 1f, 100f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (int i = 0; i < Boxes; i++)
        {
            RigidBody b = pRaw.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            Vector3 p = BoxPosition(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.Damping = (0f, 0f);
            b.EnableCcd = false;    // as our layer does for slow bodies
        }

        pHost = new HeadlessHost(Dt);
        Tarnok.Platform.Physics.ResetSettings();
        // Counterpart of AllowDeactivation = false above: with sleeping left on, resting boxes
        // could drop out of the step on this side only.
        PhysicsSystem.Of(pHost.Engine).AllowSleeping = false;
        var g = new GameObject("Ground");
        g.transform.position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        for (int i = 0; i < Boxes; i++)
        {
            var go = new GameObject("Box" + i);
            go.transform.position = BoxPosition(i);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Tarnok.Platform.Rigidbody>().angularDrag = 0f;
        }
        for (int s = 0; s < 200; s++)
        {
            // Passing false keeps the raw step on the calling thread.
            pRaw.Step(Dt, false);
            pHost.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pHost.Dispose();
        pRaw.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int RawJitter()
    {
        pRaw.Step(Dt, false);
        int hits = 0;
        var down = new JVector(0f, -1f, 0f);
        for (int i = 0; i < Rays; i++)
        {
            Vector3 o = pRayOrigins[i];
            if (pRaw.DynamicTree.RayCast(new JVector(o.X, o.Y, o.Z), down, 20f, null, null, out _, out _, out _)) hits++;
        }
        // Returning the count keeps the casts from being optimised away as unused work.
        return hits;
    }

    [Benchmark]
    public int OurLayer()
    {
        pHost.RunFrame();
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (Tarnok.Platform.Physics.Raycast(pRayOrigins[i], -Vector3.UnitY, out RaycastHit _, 20f)) hits++;
        return hits;
    }

    // The two halves apart, to see where a difference comes from.

    [Benchmark]
    public void RawStepOnly() => pRaw.Step(Dt, false);

    [Benchmark]
    public void OurStepOnly() => pHost.RunFrame();

    /// <summary>
    /// No step runs here, so the rays query the tree as the last step left it.
    /// </summary>
    [Benchmark]
    public int RawRaysOnly()
    {
        int hits = 0;
        var down = new JVector(0f, -1f, 0f);
        for (int i = 0; i < Rays; i++)
        {
            Vector3 o = pRayOrigins[i];
            if (pRaw.DynamicTree.RayCast(new JVector(o.X, o.Y, o.Z), down, 20f, null, null, out _, out _, out _)) hits++;
        }
        return hits;
    }

    [Benchmark]
    public int OurRaysOnly()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (Tarnok.Platform.Physics.Raycast(pRayOrigins[i], -Vector3.UnitY, out RaycastHit _, 20f)) hits++;
        return hits;
    }
}
