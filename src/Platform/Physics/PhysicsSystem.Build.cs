/*
 * Turns the colliders grouped under one physics body into solver shapes, and sets the body's mass,
 * material and pose to match. Rebuild splits by kind: static and mover bodies take their anchor's
 * scale and end in SyncOwnPose, while rigid bodies are built twice, once to measure and once
 * around the centre of mass. SyncOwnPose calls back into Rebuild when the anchor's scale has
 * changed, so the two rely on builtScale and shapesDirty to stop the loop.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tarnok.Platform;

public sealed partial class PhysicsSystem
{
    private readonly List<RigidBodyShape> pShapeScratch = new();

    /// <summary>Rebuilds a body's shapes, mass and centre of mass from its colliders.</summary>
    private void Rebuild(PhysicsBody b)
    {
        b.shapesDirty = false;
        b.ApplyMotionType();
        foreach (Collider c in b.colliders) RemoveShapes(b, c);
        if (b.kind != BodyKind.Rigid)
        {
            // Recorded before SyncOwnPose runs below, which would otherwise see a changed scale
            // and rebuild again.
            b.builtScale = b.anchor.lossyScale;
            Matrix4x4 scale = Matrix4x4.CreateScale(b.builtScale);
            foreach (Collider c in b.colliders) BuildInto(b, c, scale, false);
            ApplyMaterial(b);
            SyncOwnPose(b);
            return;
        }

        Rigidbody rb = b.rigidbody!;
        bool dynamic = !rb.isKinematic;
        Quaternion rot = b.anchor.rotation;
        Vector3 origin = b.anchor.position;
        // Undoes the anchor's position and rotation but not its scale, which stays in the shapes.
        // With an unrotated anchor at x = 10, a collider at x = 12 lands at x = 2.
        Matrix4x4 worldToBody = Matrix4x4.CreateTranslation(-origin) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rot));

        // First pass in the anchor frame, to find the centre of mass and the volume.
        Vector3 com = Vector3.Zero;
        float volume = 0f;
        foreach (Collider c in b.colliders)
        {
            // Triggers ride along but weigh nothing.
            if (c.isTrigger) continue;
            pShapeScratch.Clear();
            c.BuildShapes(pShapeScratch, c.transform.localToWorldMatrix * worldToBody, dynamic);
            foreach (RigidBodyShape s in pShapeScratch)
            {
                // A kinematic body may keep a mesh's own triangles; they have no volume and weigh nothing.
                if (s is TriangleShape) continue;
                s.CalculateMassInertia(out _, out JVector shapeCom, out float shapeMass);
                // Weighted sum, divided below: volumes 1 at x = 0 and 3 at x = 4 give 12 / 4 = 3.
                com += shapeCom.ToN() * shapeMass;
                volume += shapeMass;
            }
        }
        pShapeScratch.Clear();
        // A fixed centre wins; with no volume, as with triggers only, the body's origin serves.
        com = rb.pCenterOfMassFixed ? rb.pCenterOfMassValue : volume > 1e-9f ? com / volume : Vector3.Zero;
        b.centerOfMass = com;

        Matrix4x4 shift = Matrix4x4.CreateTranslation(-com);
        // The solver turns a body about its own origin, so the shapes are built again, shifted to
        // put the centre of mass there.
        foreach (Collider c in b.colliders) BuildInto(b, c, c.transform.localToWorldMatrix * worldToBody * shift, dynamic);

        b.ccdDistance = SmallestHalfExtent(b);
        if (rb.pDensityOrNegative > 0f) rb.SetMassFromDensity(rb.pDensityOrNegative * MathF.Max(volume, 1e-6f));
        if (!dynamic && HasTriangles(b))
        {
            // The solver holds a kinematic body's mass infinite; triangles only cannot give one to compute.
            JSymmetricMatrix inertia = JSymmetricMatrix.Identity;
            b.jitter.SetMassInertia(in inertia, rb.mass);
        }
        else b.jitter.SetMassInertia(rb.mass);
        ApplyMaterial(b);
        b.ApplyConstraints();

        b.PoseFromAnchor(out Vector3 p, out Quaternion q);
        b.jitter.Position = p.ToJ();
        b.jitter.Orientation = q.ToJ();
        // Matching versions keep the next step from taking this pose as a move by the game, and
        // equal previous and current poses leave nothing to interpolate.
        b.poseVersion = b.anchor.pPoseVersion;
        b.prevPosition = b.currPosition = p;
        b.prevRotation = b.currRotation = q;
        b.jitter.SetActivationState(true);
    }

    private static bool HasTriangles(PhysicsBody b)
    {
        foreach (Collider c in b.colliders)
            foreach (RigidBodyShape s in c.pShapes)
                if (s is TriangleShape) return true;
        return false;
    }

    /// <summary>
    /// PrepareDynamic turns on continuous detection when a step's travel exceeds this. A 2 x 0.4 x
    /// 1 box gives 0.2; no shapes give 0.05.
    /// </summary>
    private static float SmallestHalfExtent(PhysicsBody b)
    {
        float smallest = float.MaxValue;
        foreach (Collider c in b.colliders)
            foreach (RigidBodyShape s in c.pShapes)
            {
                JBoundingBox box = s.WorldBoundingBox;
                JVector size = box.Max - box.Min;
                smallest = MathF.Min(smallest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
            }
        return smallest == float.MaxValue ? 0.05f : MathF.Max(smallest, 0.005f);
    }

    /// <summary>
    /// Clears the list without detaching old shapes, so RemoveShapes must come first. Preserve
    /// leaves mass to Rebuild.
    /// </summary>
    private static void BuildInto(PhysicsBody b, Collider c, in Matrix4x4 toBody, bool dynamic)
    {
        c.pShapes.Clear();
        c.BuildShapes(c.pShapes, toBody, dynamic);
        foreach (RigidBodyShape s in c.pShapes) b.jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>
    /// The first collider with a material decides for the whole body.
    /// </summary>
    private static void ApplyMaterial(PhysicsBody b)
    {
        PhysicsMaterial? m = null;
        foreach (Collider c in b.colliders)
            if (c.sharedMaterial is { } cm)
            {
                m = cm;
                break;
            }
        b.jitter.Friction = Math.Clamp(m?.dynamicFriction ?? 0.6f, 0f, 10f);
        b.jitter.Restitution = Math.Clamp(m?.bounciness ?? 0f, 0f, 1f);
    }

    /// <summary>Places a static or mover body at its transform; rebuilds it when the scale changed.</summary>
    private void SyncOwnPose(PhysicsBody b)
    {
        Transform t = b.anchor;
        b.poseVersion = t.pPoseVersion;
        if (b.colliders.Count > 0 && !b.shapesDirty && t.lossyScale != b.builtScale)
        {
            // Rebuild comes back here with equal scales and sets the pose then.
            Rebuild(b);
            return;
        }
        b.jitter.Position = t.position.ToJ();
        b.jitter.Orientation = t.rotation.ToJ();
    }
}
