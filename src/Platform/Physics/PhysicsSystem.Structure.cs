/*
 * Turns the marks left by registration and change calls into Jitter2 bodies, collider ownership
 * and the trigger and listener lists. EnsureStructure runs its stages in a fixed order, owners,
 * joints, triggers, listeners, because resolving owners dirties the joints and marks listeners.
 * ResolveOwners removes dead bodies, creates records for rigid bodies, moves pending colliders to
 * their owners and then rebuilds dirty shapes. Throughout, a collider's pBody and its body's
 * colliders list have to change together.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Tarnok.Platform;

public sealed partial class PhysicsSystem
{
    // ---- structure ----

    /// <summary>Applies pending additions, removals, re-parents and shape changes. Not during a dispatch.</summary>
    internal void EnsureStructure()
    {
        // The dirty flags stay set, so changes made during a dispatch are picked up by the next
        // call after it.
        if (pDispatching || pDisposed) return;
        if (pOwnershipDirty)
        {
            pOwnershipDirty = false;
            ResolveOwners();
            pJointsDirty = true;
        }
        if (pJointsDirty) BuildJoints();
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
            bool changed = false;
            for (int i = 0; i < pPendingListeners.Count; i++)
            {
                PhysicsBody b = pPendingListeners[i];
                b.listenPending = false;
                // A destroyed body counts as not listening. If it listened before, that is a
                // change, and the rebuild from pBodies drops it from pListening.
                bool now = !b.destroyed && Listens(b);
                changed |= now != b.listens;
                b.listens = now;
            }
            pPendingListeners.Clear();
            // In the bodies' own order, so contacts go out in the same order whatever changed.
            if (changed)
            {
                pListening.Clear();
                foreach (PhysicsBody b in pBodies)
                    if (b.listens) pListening.Add(b);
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
        // Must run before the pending colliders are handled: FindRigidOwner matches only rigid
        // bodies that already have a record.
        foreach (Rigidbody rb in pRigidbodies)
            if (rb.pRecord is null) CreateRigidRecord(rb);

        for (int i = 0; i < pPendingOwners.Count; i++)
        {
            Collider c = pPendingOwners[i];
            c.pOwnerPending = false;
            // The collider may have been removed, or have joined another system, after it was
            // marked.
            if (!c.pInWorld || !ReferenceEquals(c.pSystem, this)) continue;
            // A CharacterController does not look for a rigid owner. It keeps the body it has, and
            // with none yet gets its own record below.
            PhysicsBody? want = c is CharacterController ? c.pBody : FindRigidOwner(c);
            if (want is not null && ReferenceEquals(want, c.pBody)) continue;
            // Without a rigid owner, a collider that already has its own body keeps it; one
            // leaving a rigid body goes on to get a new one.
            if (want is null && c.pBody is { kind: BodyKind.Static or BodyKind.Controller }) continue;
            Detach(c);
            if (want is null) want = CreateOwnRecord(c);
            want.colliders.Add(c);
            want.shapesDirty = true;
            c.pBody = want;
            MarkListeners(want);
        }
        pPendingOwners.Clear();

        // Runs last, once colliders have settled. A static collider that gained a Rigidbody parent
        // has left its old body empty, and that body goes here; rigid bodies stay even without
        // colliders.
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
    }

    /// <summary>
    /// The nearest usable rigid body wins, starting at the collider's own object. A disabled or
    /// removed one is passed over, so one further up can take the collider.
    /// </summary>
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

    /// <summary>
    /// Does nothing for a collider without a body, so one that is detached with its removed body
    /// and also listed in pDetached can come through twice.
    /// </summary>
    private void Detach(Collider c)
    {
        if (c.pBody is not { } b) return;
        MarkListeners(b);
        b.colliders.Remove(c);
        b.shapesDirty = true;
        RemoveShapes(b, c);
        c.pBody = null;
    }

    private static void RemoveShapes(PhysicsBody b, Collider c)
    {
        if (c.pShapes.Count == 0) return;
        // A removed body keeps its shapes, since DestroyBody takes the whole Jitter body out of
        // the world. Otherwise the mass is preserved here and left to the rebuild that shapesDirty
        // asks for.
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
        MarkListeners(rec);
        j.AffectedByGravity = rb.useGravity;
        rec.ApplyConstraints();
        rec.ApplyMotionType();
        rec.PoseFromAnchor(out Vector3 p, out Quaternion q);
        j.Position = p.ToJ();
        j.Orientation = q.ToJ();
        // Velocities set while the rigid body had no record, or saved by RemoveRigidbody, enter
        // the simulation here.
        if (!rb.isKinematic)
        {
            j.Velocity = rb.pInitialVelocity.ToJ();
            j.AngularVelocity = rb.pInitialAngularVelocity.ToJ();
        }
        // Matching versions keep the first step from taking the starting pose for a new placement.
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
        MarkListeners(rec);
        rec.ApplyMotionType();
        j.AffectedByGravity = false;
        SyncOwnPose(rec);
        return rec;
    }

    /// <summary>
    /// The index must be that of b in pBodies, and callers must be walking that list backwards.
    /// </summary>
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
        b.destroyed = true;
        MarkListeners(b);
    }

    /// <summary>
    /// Colliders can sit on child objects, so their objects are checked as well as the anchor's.
    /// </summary>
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
}
