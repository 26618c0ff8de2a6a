using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tarnok.Platform;

internal enum BodyKind { Static, Rigid, Controller }

/// <summary>
/// One Jitter2 body and what it stands for: a rigid body with its colliders, one static collider, or a capsule
/// mover. The body frame is the anchor transform's position and rotation (no scale), moved to the centre of
/// mass for rigid bodies.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly BodyKind kind;
    public readonly JBody jitter;
    public readonly Rigidbody? rigidbody;
    public readonly Transform anchor;
    public readonly List<Collider> colliders = new(2);
    public bool shapesDirty = true;
    public bool removed;
    /// <summary>Taken out of the world for good.</summary>
    public bool destroyed;
    /// <summary>Any component on the anchor's or a collider's object listens for collisions.</summary>
    public bool listens;
    public bool listenPending;
    /// <summary>Bodies joined to this one that it does not collide with.</summary>
    public List<PhysicsBody>? noCollide;
    public int poseVersion = -1;
    public Vector3 builtScale;
    /// <summary>Centre of mass in the anchor's unscaled local axes.</summary>
    public Vector3 centerOfMass;
    public Vector3 preVelocity, preAngularVelocity;
    /// <summary>Poses before and after the last step, for interpolated drawing.</summary>
    public Vector3 prevPosition, currPosition;
    public Quaternion prevRotation = Quaternion.Identity, currRotation = Quaternion.Identity;
    /// <summary>Kinematic bodies: the pose the body must reach at the end of the step.</summary>
    public Vector3 kinematicTarget;
    public Quaternion kinematicTargetRotation = Quaternion.Identity;
    public bool kinematicMoving;
    public Vector3 kinematicVelocity, kinematicAngularVelocity;
    /// <summary>A step longer than this (metres) could carry the body through something: sweep it instead.</summary>
    public float ccdDistance = 0.05f;
    /// <summary>What lies in a fast body's path this step (continuous detection keeps no contact to report).</summary>
    public Collider? ccdAhead;
    public Vector3 ccdPoint, ccdNormal, ccdDirection;
    public float ccdSpeed;
    /// <summary>The pose before the last step, when every figure of the body was a number: where a broken body goes back to.</summary>
    public Vector3 goodPosition;
    public Quaternion goodRotation = Quaternion.Identity;
    /// <summary>Its broken figures were logged once already.</summary>
    public bool reportedBroken;

    public PhysicsBody(BodyKind kind, JBody jitter, Transform anchor, Rigidbody? rigidbody)
    {
        this.kind = kind;
        this.jitter = jitter;
        this.anchor = anchor;
        this.rigidbody = rigidbody;
        jitter.Tag = this;
        jitter.Damping = (0f, 0f);
    }

    public bool IsDynamic => kind == BodyKind.Rigid && rigidbody is { isKinematic: false };

    /// <summary>The collider that owns a shape of this body.</summary>
    public Collider? ColliderOf(RigidBodyShape shape)
    {
        if (colliders.Count == 1) return colliders[0];
        for (int i = 0; i < colliders.Count; i++)
        {
            List<RigidBodyShape> shapes = colliders[i].pShapes;
            for (int k = 0; k < shapes.Count; k++)
                if (ReferenceEquals(shapes[k], shape)) return colliders[i];
        }
        return null;
    }

    /// <summary>The collider owning the shape with this id.</summary>
    public Collider? ColliderOfShapeId(ulong id)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            List<RigidBodyShape> shapes = colliders[i].pShapes;
            for (int k = 0; k < shapes.Count; k++)
                if (shapes[k].ShapeId == id) return colliders[i];
        }
        return null;
    }

    /// <summary>The body pose the anchor transform stands for (centre of mass included).</summary>
    public void PoseFromAnchor(out Vector3 position, out Quaternion rotation)
    {
        rotation = anchor.rotation;
        position = anchor.position + Vector3.Transform(centerOfMass, rotation);
    }

    /// <summary>Writes a body pose back to the anchor transform.</summary>
    public void WriteAnchor(Vector3 bodyPosition, Quaternion rotation)
    {
        Vector3 origin = centerOfMass == Vector3.Zero ? bodyPosition : bodyPosition - Vector3.Transform(centerOfMass, rotation);
        anchor.SetWorldPoseFast(origin, rotation);
        poseVersion = anchor.pPoseVersion;
    }

    /// <summary>The rotation the body stands at: the simulation's, or its transform's when the game placed it since.</summary>
    public Quaternion SimulatedRotation()
        => anchor.pPoseVersion != poseVersion ? anchor.rotation : jitter.Orientation.ToN();

    /// <summary>The position of the body's origin (not its centre of mass), as <see cref="SimulatedRotation"/>.</summary>
    public Vector3 SimulatedOrigin()
    {
        if (anchor.pPoseVersion != poseVersion) return anchor.position;
        Quaternion q = jitter.Orientation.ToN();
        return jitter.Position.ToN() - Vector3.Transform(centerOfMass, q);
    }

    /// <summary>
    /// The centre of mass in the world where the body stands now: the simulation's, or where its transform put it
    /// since. Forces applied at points round a body just placed elsewhere turn it about where it is, not about the
    /// place it left.
    /// </summary>
    public Vector3 CentreOfMassNow()
    {
        if (anchor.pPoseVersion == poseVersion) return jitter.Position.ToN();
        PoseFromAnchor(out Vector3 position, out _);
        return position;
    }

    public Vector3 CurrentVelocity()
        => kind == BodyKind.Rigid && rigidbody!.isKinematic ? kinematicVelocity : jitter.Velocity.ToN();

    public Vector3 CurrentAngularVelocity()
        => kind == BodyKind.Rigid && rigidbody!.isKinematic ? kinematicAngularVelocity : jitter.AngularVelocity.ToN();

    public void ApplyConstraints()
    {
        if (rigidbody is null) return;
        RigidbodyConstraints c = rigidbody.constraints;
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        jitter.AllowedMotion = axes;
    }

    public void ApplyMotionType()
    {
        MotionType wanted = kind switch
        {
            BodyKind.Static => MotionType.Static,
            BodyKind.Controller => MotionType.Kinematic,
            _ => rigidbody!.isKinematic ? MotionType.Kinematic : MotionType.Dynamic,
        };
        if (jitter.MotionType != wanted) jitter.MotionType = wanted;
    }
}
