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
        pOwnershipDirty = pTriggersDirty = pListenersDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.pInWorld) return;
        c.pInWorld = false;
        pColliders.Remove(c);
        pDetached.Add(c);
        pOwnershipDirty = pTriggersDirty = pListenersDirty = true;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.pSystem == this && pRigidbodies.Contains(rb)) return;
        rb.pSystem = this;
        pRigidbodies.Add(rb);
        pOwnershipDirty = pListenersDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (!pRigidbodies.Remove(rb)) return;
        if (rb.pRecord is { } r)
        {
            // Keep what the body was doing, so re-enabling it carries on.
            rb.velocity = rb.velocity;
            r.removed = true;
        }
        pOwnershipDirty = pListenersDirty = true;
    }

    internal void OnColliderChanged(Collider c, bool triggerChanged)
    {
        if (c.pBody is { } b) b.shapesDirty = true;
        if (triggerChanged) pTriggersDirty = true;
        pOwnershipDirty = true;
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
        if (c.pKind.hasCollision) pListenersDirty = true;
    }

    void IEngineSystem.ComponentRemoved(Component c)
    {
        if (c.pKind.hasCollision) pListenersDirty = true;
    }

    // ---- structure ----

    /// <summary>Applies pending additions, removals, re-parents and shape changes. Not during a dispatch.</summary>
    internal void EnsureStructure()
    {
        if (pDispatching || pDisposed) return;
        if (pOwnershipDirty)
        {
            pOwnershipDirty = false;
            ResolveOwners();
        }
        if (pTriggersDirty)
        {
            pTriggersDirty = false;
            pTriggers.Clear();
            foreach (Collider c in pColliders)
                if (c.isTrigger) pTriggers.Add(c);
        }
        if (pListenersDirty)
        {
            pListenersDirty = false;
            pListening.Clear();
            foreach (PhysicsBody b in pBodies)
            {
                b.listens = Listens(b);
                if (b.listens) pListening.Add(b);
            }
        }
    }

    /// <summary>Notices colliders moved under another parent (once a step: queries do not pay for it).</summary>
    internal void DetectReparents()
    {
        for (int i = 0; i < pColliders.Count; i++)
        {
            Collider c = pColliders[i];
            if (!ReferenceEquals(c.transform.parent, c.pParentSeen))
            {
                pOwnershipDirty = true;
                return;
            }
        }
    }

    private void ResolveOwners()
    {
        // Bodies whose rigid body went away let their colliders go first.
        for (int i = pBodies.Count - 1; i >= 0; i--)
        {
            PhysicsBody b = pBodies[i];
            if (!b.removed) continue;
            for (int k = b.colliders.Count - 1; k >= 0; k--) Detach(b.colliders[k]);
            DestroyBody(b, i);
        }
        foreach (Collider c in pDetached) Detach(c);
        pDetached.Clear();
        foreach (Rigidbody rb in pRigidbodies)
            if (rb.pRecord is null) CreateRigidRecord(rb);

        for (int i = 0; i < pColliders.Count; i++)
        {
            Collider c = pColliders[i];
            c.pParentSeen = c.transform.parent;
            PhysicsBody? want = c is CharacterController ? c.pBody : FindRigidOwner(c);
            if (want is not null && ReferenceEquals(want, c.pBody)) continue;
            if (want is null && c.pBody is { kind: BodyKind.Static or BodyKind.Controller }) continue;
            Detach(c);
            if (want is null) want = CreateOwnRecord(c);
            want.colliders.Add(c);
            want.shapesDirty = true;
            c.pBody = want;
        }

        for (int i = pBodies.Count - 1; i >= 0; i--)
        {
            PhysicsBody b = pBodies[i];
            if (b.kind != BodyKind.Rigid && b.colliders.Count == 0)
            {
                DestroyBody(b, i);
                continue;
            }
            if (b.shapesDirty) Rebuild(b);
        }
        pListenersDirty = true;
    }

    private static PhysicsBody? FindRigidOwner(Collider c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            List<Component> comps = t.gameObject.pComponents;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { pRecord: { removed: false } r } rb && rb.isActiveAndEnabled) return r;
        }
        return null;
    }

    private void Detach(Collider c)
    {
        if (c.pBody is not { } b) return;
        b.colliders.Remove(c);
        b.shapesDirty = true;
        RemoveShapes(b, c);
        c.pBody = null;
    }

    private static void RemoveShapes(PhysicsBody b, Collider c)
    {
        if (c.pShapes.Count == 0) return;
        if (!b.removed)
            foreach (RigidBodyShape s in c.pShapes)
                if (ReferenceEquals(s.RigidBody, b.jitter)) b.jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        c.pShapes.Clear();
    }

    private void CreateRigidRecord(Rigidbody rb)
    {
        RigidBody j = world.CreateRigidBody();
        var rec = new PhysicsBody(BodyKind.Rigid, j, rb.transform, rb);
        rb.pRecord = rec;
        pBodies.Add(rec);
        j.AffectedByGravity = rb.useGravity;
        rec.ApplyConstraints();
        rec.ApplyMotionType();
        rec.PoseFromAnchor(out Vector3 p, out Quaternion q);
        j.Position = p.ToJ();
        j.Orientation = q.ToJ();
        if (!rb.isKinematic)
        {
            j.Velocity = rb.pInitialVelocity.ToJ();
            j.AngularVelocity = rb.pInitialAngularVelocity.ToJ();
        }
        rec.poseVersion = rb.transform.pPoseVersion;
        rec.prevPosition = rec.currPosition = p;
        rec.prevRotation = rec.currRotation = q;
    }

    private PhysicsBody CreateOwnRecord(Collider c)
    {
        RigidBody j = world.CreateRigidBody();
        BodyKind kind = c is CharacterController ? BodyKind.Controller : BodyKind.Static;
        var rec = new PhysicsBody(kind, j, c.transform, null);
        pBodies.Add(rec);
        rec.ApplyMotionType();
        j.AffectedByGravity = false;
        SyncOwnPose(rec);
        return rec;
    }

    private void DestroyBody(PhysicsBody b, int index)
    {
        foreach (Collider c in b.colliders)
        {
            c.pShapes.Clear();
            c.pBody = null;
        }
        b.colliders.Clear();
        if (b.rigidbody is { } rb && ReferenceEquals(rb.pRecord, b)) rb.pRecord = null;
        world.Remove(b.jitter);
        pBodies.RemoveAt(index);
    }

    private static bool Listens(PhysicsBody b)
    {
        if (AnyListener(b.anchor.gameObject)) return true;
        foreach (Collider c in b.colliders)
            if (AnyListener(c.gameObject)) return true;
        return false;
    }

    private static bool AnyListener(GameObject go)
    {
        List<Component> comps = go.pComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].pKind.hasCollision) return true;
        return false;
    }

    void IEngineSystem.Shutdown()
    {
        pDisposed = true;
        world.Dispose();
    }
}
