/*
 * Checks that the physics loop, once warmed up, allocates no managed memory, both while bodies,
 * triggers, queries and a character mover are busy and while time is paused and the hierarchy
 * keeps changing. Each test builds a scene, runs 300 steps so that buffers can grow and code gets
 * compiled, then reads the thread's allocation counter before and after 600 more. Small components
 * do the work from inside the callbacks, so their own code must not allocate either.
 */
using System.Numerics;
using Tarnok.Platform;
using P = Tarnok.Platform.Physics;

namespace Tarnok.Platform.Tests.Physics;

public class PhysicsAllocationTests
{
    /// <summary>Walks its mover in a circle and casts a few rays every fixed step, like a character would.</summary>
    private sealed class Walker : Component
    {
        public CharacterController mover = null!;
        /// <summary>
        /// Made once and reused by the NonAlloc queries, since a new array in each step would show
        /// up in the measured bytes.
        /// </summary>
        public readonly RaycastHit[] hits = new RaycastHit[8];
        public readonly Collider[] near = new Collider[8];
        public int contacts, steps;

        protected internal override void FixedUpdate()
        {
            steps++;
            // Turning 0.05 rad while moving 0.05 m a step makes a circle of about 1 m radius,
            // closed after some 126 steps. The -0.1 keeps pressing the mover down, so it goes on
            // touching the ground.
            float a = steps * 0.05f;
            mover.Move(new Vector3(MathF.Cos(a) * 0.05f, -0.1f, MathF.Sin(a) * 0.05f));
            P.Raycast(mover.transform.position + Vector3.UnitY, -Vector3.UnitY, out _, 5f);
            P.RaycastNonAlloc(new Vector3(-10f, 0.5f, 0f), Vector3.UnitX, hits, 20f);
            P.OverlapSphereNonAlloc(mover.transform.position, 2f, near);
            P.SphereCast(new Vector3(0f, 5f, 0f), 0.3f, -Vector3.UnitY, out _, 10f);
        }

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => contacts++;
    }

    private sealed class Listener : Component
    {
        public int stays;

        protected internal override void OnCollisionStay(Collision c) => stays++;

        protected internal override void OnTriggerEnter(Collider other) => stays++;
    }

    [Fact]
    public void Steady_steps_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Ground().AddComponent<Listener>();
        for (int i = 0; i < 30; i++)
        {
            // Six columns 1.5 m apart, from x = -4 to 3.5, and five rows 1.05 m apart: box 7
            // starts at x = -2.5, y = 1.55. The 0.05 m gaps close early in the warm-up, leaving
            // stacks with lasting contacts.
            Rigidbody b = scene.DynamicBox("Box" + i, new Vector3(i % 6 * 1.5f - 4f, 0.5f + i / 6 * 1.05f, 4f), Vector3.One);
            b.gameObject.AddComponent<Listener>();
            b.interpolation = RigidbodyInterpolation.Interpolate;
        }
        scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true).AddComponent<Listener>();
        CharacterController cc = scene.Mover(Vector3.Zero);
        Walker walker = cc.gameObject.AddComponent<Walker>();
        walker.mover = cc;
        scene.Host.FrameTime = 1f / 60f;
        scene.Steps(300);

        // This counter covers the calling thread alone, so the zero below speaks for work done on
        // the test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this a mover that touched nothing would let the test pass with the hit callback
        // never run.
        Assert.True(walker.contacts > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>Hangs its box on one holder and then the other every frame, and switches another collider.</summary>
    private sealed class Juggler : Component
    {
        public Transform a = null!, b = null!, box = null!;
        public Collider other = null!;

        protected internal override void Update()
        {
            // Alternates between the two holders in each Update. As B carries a kinematic body and
            // A none, each move also changes which body the box's collider belongs to.
            box.SetParent(box.parent == a ? b : a, true);
            other.enabled = !other.enabled;
        }
    }

    // Paused, no physics step runs to take in what changed: nothing may pile up meanwhile.
    [Fact]
    public void Re_parenting_and_switching_colliders_while_paused_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var holderA = new GameObject("A");
        var holderB = new GameObject("B");
        holderB.AddComponent<Rigidbody>().isKinematic = true;
        GameObject box = scene.Box("Box", new Vector3(0f, 2f, 0f), Vector3.One);
        var juggler = new GameObject("Juggler").AddComponent<Juggler>();
        (juggler.a, juggler.b, juggler.box) = (holderA.transform, holderB.transform, box.transform);
        GameObject other = scene.Box("Other", new Vector3(3f, 0.5f, 0f), Vector3.One);
        other.AddComponent<Listener>();
        juggler.other = other.GetComponent<Collider>()!;
        scene.Host.FrameTime = 1f / 60f;
        // Update still runs at time scale 0, so the juggler goes on making changes with no physics
        // step to consume them.
        Time.timeScale = 0f;
        scene.Steps(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
