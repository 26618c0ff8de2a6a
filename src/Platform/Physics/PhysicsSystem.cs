using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Tarnok.Platform;

/// <summary>
/// The physics world of one engine, over Jitter2. It is installed on first use (a collider, a rigid body or a
/// query) and steps in the engine's fixed steps: queued forces and moved transforms go in, the world steps
/// single-threaded, dynamic bodies' poses come out, then contact and trigger reports go out in AfterFixedStep.
/// Adding, removing and re-parenting colliders and bodies only marks the structure; it is rebuilt at the next
/// step or query, never in the middle of one.
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    internal readonly World world;
    private readonly Engine pEngine;
    private readonly List<PhysicsBody> pBodies = new();
    private readonly List<Collider> pColliders = new();
    private readonly List<Collider> pDetached = new();
    private readonly List<Rigidbody> pRigidbodies = new();
    private readonly List<Collider> pTriggers = new();
    private readonly List<PhysicsBody> pListening = new();
    // Only what changed is looked at again: the colliders whose owner may differ (each once), the bodies whose
    // listeners may.
    private readonly List<Collider> pPendingOwners = new();
    private readonly List<PhysicsBody> pPendingListeners = new();
    private bool pOwnershipDirty, pListenersDirty, pTriggersDirty;
    private bool pDispatching;
    private bool pDisposed;
    internal readonly PhysicsQueries queries;

    private PhysicsSystem(Engine engine)
    {
        pEngine = engine;
        world = new World();
        world.ThreadModel = World.ThreadModelType.Regular;
        world.Gravity = Physics.gravity.ToJ();
        world.BroadPhaseFilter = new LayerPairFilter();
        world.SubstepCount = 1;
        queries = new PhysicsQueries(this);
        pContactVisitor = VisitArbiter;
    }

    /// <summary>The physics system of an engine, installed on first use.</summary>
    public static PhysicsSystem Of(Engine engine)
    {
        PhysicsSystem? s = engine.GetSystem<PhysicsSystem>();
        if (s is not null) return s;
        s = new PhysicsSystem(engine);
        engine.AddSystem(s);
        return s;
    }

    /// <summary>The physics system of the current engine.</summary>
    public static PhysicsSystem Current => Of(Engine.Require());

    /// <summary>Whether resting bodies may fall asleep (on by default; benchmarks switch it off to keep work steady).</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>How many Jitter2 bodies the world holds (diagnostics and tests).</summary>
    public int BodyCount => world.RigidBodies.Count - 1;

    // ---- registration (from component OnEnable/OnDisable) ----

    internal void AddCollider(Collider c)
    {
        if (c.pInWorld) return;
        c.pInWorld = true;
        c.pSystem = this;
        pColliders.Add(c);
        pDetached.Remove(c);
        MarkOwner(c);
        pTriggersDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.pInWorld) return;
        c.pInWorld = false;
        pColliders.Remove(c);
        pDetached.Add(c);
        if (c.pBody is { } b) MarkListeners(b);
        pOwnershipDirty = pTriggersDirty = true;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.pSystem == this && pRigidbodies.Contains(rb)) return;
        rb.pSystem = this;
        pRigidbodies.Add(rb);
        MarkSubtree(rb.transform);
        pOwnershipDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (!pRigidbodies.Remove(rb)) return;
        if (rb.pRecord is { } r)
        {
            // Keep what the body was doing, so re-enabling it carries on.
            rb.velocity = rb.velocity;
            r.removed = true;
            for (int i = 0; i < r.colliders.Count; i++) MarkOwner(r.colliders[i]);
        }
        MarkSubtree(rb.transform);
        pOwnershipDirty = true;
    }

    internal void OnColliderChanged(Collider c, bool triggerChanged)
    {
        if (c.pBody is { } b) b.shapesDirty = true;
        if (triggerChanged) pTriggersDirty = true;
        MarkOwner(c);
    }

    internal void OnRigidbodyMassChanged(Rigidbody rb)
    {
        if (rb.pRecord is { } r) r.shapesDirty = true;
        pOwnershipDirty = true;
    }

    internal void OnRigidbodyKindChanged(Rigidbody rb)
    {
        if (rb.pRecord is { } r)
        {
            r.shapesDirty = true;
            r.poseVersion = -1;
        }
        pOwnershipDirty = true;
    }

    void IEngineSystem.ComponentAdded(Component c)
    {
        if (c.pKind.hasCollision) MarkListenersOf(c.gameObject);
    }

    void IEngineSystem.ComponentRemoved(Component c)
    {
        if (c.pKind.hasCollision) MarkListenersOf(c.gameObject);
    }

    void IEngineSystem.Reparented(Transform t) => MarkSubtree(t);

    private void MarkOwner(Collider c)
    {
        pOwnershipDirty = true;
        if (c.pOwnerPending) return;
        c.pOwnerPending = true;
        pPendingOwners.Add(c);
    }

    /// <summary>Every collider in the world at or below <paramref name="t"/>.</summary>
    private void MarkSubtree(Transform t)
    {
        List<Component> comps = t.gameObject.pComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { pInWorld: true } c && ReferenceEquals(c.pSystem, this)) MarkOwner(c);
        List<Transform> children = t.pChildren;
        for (int i = 0; i < children.Count; i++) MarkSubtree(children[i]);
    }

    private void MarkListeners(PhysicsBody b)
    {
        pListenersDirty = true;
        if (b.listenPending) return;
        b.listenPending = true;
        pPendingListeners.Add(b);
    }

    /// <summary>The bodies that read the object's listeners: its colliders' bodies and its own rigid body's.</summary>
    private void MarkListenersOf(GameObject go)
    {
        List<Component> comps = go.pComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider { pBody: { } b }) MarkListeners(b);
            else if (comps[i] is Rigidbody { pRecord: { } r }) MarkListeners(r);
        }
    }

    void IEngineSystem.Shutdown()
    {
        pDisposed = true;
        world.Dispose();
    }
}
