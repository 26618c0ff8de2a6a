using System.Numerics;
using Jitter2.LinearMath;

namespace Tarnok.Platform;

public sealed partial class PhysicsSystem
{
    private int pStepCount;

    /// <summary>The fixed steps taken so far.</summary>
    public int StepCount => pStepCount;

    void IEngineSystem.BeginFrame()
    {
        if (!pDisposed) EnsureStructure();
    }

    void IEngineSystem.FixedStep(float dt) => Step(dt);

    void IEngineSystem.AfterFixedStep() => DispatchContacts();

    void IEngineSystem.EndOfFrame() => Interpolate(pEngine.Clock.interpolation);

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (pDisposed || dt <= 0f) return;
        EnsureStructure();
        world.Gravity = Physics.gravity.ToJ();
        float inv = 1f / dt;
        for (int i = 0; i < pBodies.Count; i++)
        {
            PhysicsBody b = pBodies[i];
            switch (b.kind)
            {
                case BodyKind.Rigid:
                    if (b.rigidbody!.isKinematic) PrepareKinematic(b, inv);
                    else PrepareDynamic(b, dt);
                    break;
                case BodyKind.Controller:
                    if (b.anchor.pPoseVersion != b.poseVersion) SyncOwnPose(b);
                    // What a body that runs into the mover sees of it: the mover's last move.
                    b.preVelocity = b.colliders.Count > 0 && b.colliders[0] is CharacterController cc ? cc.velocity : Vector3.Zero;
                    break;
                default:
                    if (b.anchor.pPoseVersion != b.poseVersion) SyncOwnPose(b);
                    break;
            }
        }

        RefuseBrokenBodies();
        LookAheadOfFastBodies(dt);
        world.Step(dt, false);
        pStepCount++;

        for (int i = 0; i < pBodies.Count; i++)
        {
            PhysicsBody b = pBodies[i];
            if (b.kind != BodyKind.Rigid) continue;
            if (b.rigidbody!.isKinematic) FinishKinematic(b);
            else FinishDynamic(b);
        }
    }

    private static void PrepareDynamic(PhysicsBody b, float dt)
    {
        Rigidbody rb = b.rigidbody!;
        var j = b.jitter;
        if (b.anchor.pPoseVersion != b.poseVersion || rb.pHasMoveTarget)
        {
            // The game placed the body itself: by its transform (taken as it is), by a move, or both (the move's
            // parts on top of the transform's pose). A move of one part keeps the other as it stands.
            Vector3 p;
            Quaternion q;
            if (b.anchor.pPoseVersion != b.poseVersion) b.PoseFromAnchor(out p, out q);
            else
            {
                p = j.Position.ToN();
                q = j.Orientation.ToN();
            }
            if (rb.pHasMoveTarget) ApplyMove(b, rb, ref p, ref q);
            j.Position = p.ToJ();
            j.Orientation = q.ToJ();
            b.poseVersion = b.anchor.pPoseVersion;
            b.prevPosition = b.currPosition = p;
            b.prevRotation = b.currRotation = q;
            j.SetActivationState(true);
        }

        if (rb.pHasQueued)
        {
            // Forces act over this one step; impulses and velocity changes at once.
            JVector v = j.Velocity + (rb.pDeltaV + rb.pForce * (dt / rb.mass)).ToJ();
            JVector w = j.AngularVelocity + rb.pDeltaW.ToJ();
            Vector3 angularImpulse = rb.pAngularImpulse + rb.pTorque * dt;
            if (angularImpulse != Vector3.Zero)
            {
                JSymmetricMatrix invInertia = j.Data.InverseInertiaWorld;
                w += JVector.Transform(angularImpulse.ToJ(), invInertia);
            }
            j.Velocity = v;
            j.AngularVelocity = w;
            rb.ClearQueued();
            j.SetActivationState(true);
        }

        if (j.IsActive && (rb.drag > 0f || rb.angularDrag > 0f))
        {
            // Drag as a velocity-proportional loss that stays stable at any step length.
            j.Velocity *= 1f / (1f + MathF.Max(rb.drag, 0f) * dt);
            j.AngularVelocity *= 1f / (1f + MathF.Max(rb.angularDrag, 0f) * dt);
        }
        b.preVelocity = j.Velocity.ToN();
        b.preAngularVelocity = j.AngularVelocity.ToN();
        // Continuous detection only for steps that could tunnel: it resolves impacts without keeping the
        // contact, so slower bodies go without it and their impacts are reported as usual.
        bool fast = rb.collisionDetectionMode == CollisionDetectionMode.Continuous
            && b.preVelocity.LengthSquared() * dt * dt > b.ccdDistance * b.ccdDistance;
        if (j.EnableCcd != fast) j.EnableCcd = fast;
    }

    /// <summary>Notes what each fast (continuously detected) body is heading into this step.</summary>
    private void LookAheadOfFastBodies(float dt)
    {
        for (int i = 0; i < pBodies.Count; i++)
        {
            PhysicsBody b = pBodies[i];
            // Cleared before any test, so a hit from an earlier step cannot outlive it. The other
            // ccd fields keep old values on a miss and mean something only while ccdAhead is set.
            b.ccdAhead = null;
            if (b.kind != BodyKind.Rigid || !b.jitter.EnableCcd || !b.IsDynamic || b.colliders.Count == 0) continue;
            // Cannot be zero for a body PrepareDynamic marked as fast, since its travel had to
            // exceed ccdDistance; the division below relies on that.
            float speed = b.preVelocity.Length();
            Vector3 dir = b.preVelocity / speed;
            Bounds box = b.colliders[0].bounds;
            // The ray starts at the centre of mass, so half the box diagonal is added to the
            // travel: 1 m of travel and extents of 0.5 on each axis reach about 1.87 m. The first
            // collider stands for the whole body, in size and in layer.
            float reach = speed * dt + box.extents.Length();
            int mask = Physics.GetLayerCollisionMask(b.colliders[0].gameObject.layer);
            if (!queries.Raycast(b.jitter.Position.ToN(), dir, reach, mask, QueryTriggerInteraction.Ignore, b, out RaycastHit hit))
                continue;
            b.ccdAhead = hit.collider;
            b.ccdPoint = hit.point;
            b.ccdNormal = hit.normal;
            b.ccdDirection = dir;
            b.ccdSpeed = speed;
        }
    }

    /// <summary>
    /// Applies a pending MovePosition/MoveRotation to a body pose (centre of mass and rotation): the part not
    /// asked for stays, and a turn pivots about the body's origin, as a turn of its transform would.
    /// </summary>
    private static void ApplyMove(PhysicsBody b, Rigidbody rb, ref Vector3 position, ref Quaternion rotation)
    {
        Vector3 origin = rb.pHasMovePosition ? rb.pMovePosition : position - Vector3.Transform(b.centerOfMass, rotation);
        if (rb.pHasMoveRotation) rotation = rb.pMoveRotation;
        position = origin + Vector3.Transform(b.centerOfMass, rotation);
        rb.ClearMoveTarget();
    }

    private static void FinishDynamic(PhysicsBody b)
    {
        var j = b.jitter;
        // A sleeping body has not moved, so its transform is left unwritten; levelling the two
        // poses makes interpolation hold still.
        if (!j.IsActive && b.poseVersion == b.anchor.pPoseVersion)
        {
            b.prevPosition = b.currPosition;
            b.prevRotation = b.currRotation;
            return;
        }
        Vector3 p = j.Position.ToN();
        Quaternion q = j.Orientation.ToN();
        b.prevPosition = b.currPosition;
        b.prevRotation = b.currRotation;
        b.currPosition = p;
        b.currRotation = q;
        b.WriteAnchor(p, q);
    }

    private static void PrepareKinematic(PhysicsBody b, float inv)
    {
        Rigidbody rb = b.rigidbody!;
        var j = b.jitter;
        Vector3 from = j.Position.ToN();
        Quaternion fromRot = j.Orientation.ToN();
        if (b.anchor.pPoseVersion != b.poseVersion)
        {
            // Moved by its transform: it was placed there, it did not travel.
            b.PoseFromAnchor(out from, out fromRot);
            j.Position = from.ToJ();
            j.Orientation = fromRot.ToJ();
            b.poseVersion = b.anchor.pPoseVersion;
        }
        Vector3 to = from;
        Quaternion toRot = fromRot;
        if (rb.pHasMoveTarget) ApplyMove(b, rb, ref to, ref toRot);
        b.preVelocity = (to - from) * inv;
        Quaternion d = toRot * Quaternion.Conjugate(fromRot);
        if (d.W < 0f) d = -d;
        Vector3 axis = new(d.X, d.Y, d.Z);
        float sin = axis.Length();
        b.preAngularVelocity = sin > 1e-7f ? axis / sin * (2f * MathF.Atan2(sin, d.W) * inv) : Vector3.Zero;
        b.kinematicTarget = to;
        b.kinematicTargetRotation = toRot;
        b.kinematicMoving = b.preVelocity != Vector3.Zero || b.preAngularVelocity != Vector3.Zero;
        j.Velocity = b.preVelocity.ToJ();
        j.AngularVelocity = b.preAngularVelocity.ToJ();
        b.kinematicVelocity = b.preVelocity;
        b.kinematicAngularVelocity = b.preAngularVelocity;
    }

    private static void FinishKinematic(PhysicsBody b)
    {
        var j = b.jitter;
        j.Velocity = JVector.Zero;
        j.AngularVelocity = JVector.Zero;
        if (!b.kinematicMoving)
        {
            // At rest (or just placed): nothing to smooth between.
            b.currPosition = j.Position.ToN();
            b.currRotation = j.Orientation.ToN();
            b.prevPosition = b.currPosition;
            b.prevRotation = b.currRotation;
            return;
        }
        // Land exactly on the target, whatever the integrator made of the velocity.
        j.Position = b.kinematicTarget.ToJ();
        j.Orientation = b.kinematicTargetRotation.ToJ();
        b.prevPosition = b.currPosition;
        b.prevRotation = b.currRotation;
        b.currPosition = b.kinematicTarget;
        b.currRotation = b.kinematicTargetRotation;
        b.WriteAnchor(b.kinematicTarget, b.kinematicTargetRotation);
    }

    /// <summary>Applies pending structure changes and moves static colliders and movers to their transforms now.</summary>
    internal void SyncTransforms()
    {
        EnsureStructure();
        for (int i = 0; i < pBodies.Count; i++)
        {
            PhysicsBody b = pBodies[i];
            // Rigid bodies are left out: their prepare methods must still see the version mismatch
            // to treat the change as a placement.
            if (b.kind != BodyKind.Rigid && b.anchor.pPoseVersion != b.poseVersion) SyncOwnPose(b);
        }
    }

    /// <summary>Places one mover's body at its transform at once (after a Move).</summary>
    internal void SyncMover(PhysicsBody b)
    {
        // EnsureStructure does nothing during a dispatch, so dirty shapes wait then, while the
        // pose is still brought up to date.
        if (!pDispatching && b.shapesDirty) EnsureStructure();
        if (b.anchor.pPoseVersion != b.poseVersion) SyncOwnPose(b);
    }

    /// <summary>Draws interpolated bodies between their last two step poses.</summary>
    private void Interpolate(float alpha)
    {
        for (int i = 0; i < pBodies.Count; i++)
        {
            PhysicsBody b = pBodies[i];
            if (b.kind != BodyKind.Rigid || b.rigidbody!.interpolation != RigidbodyInterpolation.Interpolate) continue;
            // A transform placed since the step keeps its pose; drawing over it would lose the
            // placement before the next step reads it.
            if (b.anchor.pPoseVersion != b.poseVersion) continue;
            // Alpha 0 shows the previous pose and 1 the latest: from x = 2 to x = 4, alpha 0.25
            // draws 2.5. Only the transform is written, not the Jitter body.
            Vector3 p = Vector3.Lerp(b.prevPosition, b.currPosition, alpha);
            Quaternion q = Quaternion.Slerp(b.prevRotation, b.currRotation, alpha);
            b.WriteAnchor(p, q);
        }
    }
}
