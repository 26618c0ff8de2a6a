using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tarnok.Platform;

/// <summary>
/// Joins the rigid body on this object to <see cref="connectedBody"/> (or, without one, to the fixed world) at
/// <see cref="anchor"/>, a point in this object's local space. The joint is made at the next physics step
/// from the two bodies' poses at that moment, so the pose they have then is the joint's rest pose. It goes
/// when it is disabled or destroyed, and with either body (the world drops a removed body's joints); a body
/// made again joins again. Joined bodies do not collide with each other unless <see cref="enableCollision"/>.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? pConnected;
    private Vector3 pAnchor;
    private bool pEnableCollision;

    internal PhysicsSystem? pSystem;
    /// <summary>The Jitter2 constraints this joint is made of, while it is in the world.</summary>
    internal List<Constraint> pConstraints = new(3);
    internal PhysicsBody? pBodyA, pBodyB;

    public Rigidbody? connectedBody
    {
        get => pConnected;
        set { pConnected = value; Changed(); }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 anchor
    {
        get => pAnchor;
        set { pAnchor = value; Changed(); }
    }

    public bool enableCollision
    {
        get => pEnableCollision;
        set { pEnableCollision = value; Changed(); }
    }

    /// <summary>True while the joint holds its bodies in the physics world.</summary>
    public bool isConnected
    {
        get
        {
            if (pConstraints.Count == 0) return false;
            for (int i = 0; i < pConstraints.Count; i++)
                if (!pConstraints[i].IsValid) return false;
            return true;
        }
    }

    /// <summary>Makes the constraints between two bodies from a world anchor and this object's world axes.</summary>
    internal abstract void Build(World world, JBody a, JBody b, Vector3 worldAnchor, List<Constraint> into);

    /// <summary>The shared anchor point every joint starts from.</summary>
    protected static void AddSocket(World world, JBody a, JBody b, Vector3 worldAnchor, List<Constraint> into)
    {
        BallSocket socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(worldAnchor.ToJ());
        into.Add(socket);
    }

    /// <summary>Rebuilds the joint at the next step (a setting changed).</summary>
    protected void Changed() => pSystem?.OnJointChanged(this);

    /// <summary>A local axis of this object as a unit world direction (zero stays zero).</summary>
    protected Vector3 WorldAxis(Vector3 localAxis) => Vectors.SafeNormalize(transform.TransformDirection(localAxis));

    protected internal override void OnEnable()
    {
        if (gameObject.Engine is { } engine) PhysicsSystem.Of(engine).AddJoint(this);
    }

    protected internal override void OnDisable() => pSystem?.RemoveJoint(this);

    /// <summary>A copy starts unjoined; its connected body is mapped into the copy when it was part of it.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        pSystem = null;
        pBodyA = pBodyB = null;
        pConstraints = new List<Constraint>(3);
    }
}

/// <summary>
/// A ball-and-socket joint: the two bodies share the anchor point and turn freely about it, or within a cone of
/// <see cref="swingLimit"/> degrees about <see cref="axis"/> (a local axis of this object) and a twist about that
/// axis of at most <see cref="twistLimit"/> degrees either way. A limit of 180 (the default) leaves it free.
/// </summary>
public sealed class BallJoint : Joint
{
    private Vector3 pAxis = Vector3.UnitY;
    private float pSwing = 180f, pTwist = 180f;

    public Vector3 axis
    {
        get => pAxis;
        set { pAxis = value; Changed(); }
    }

    public float swingLimit
    {
        get => pSwing;
        set { pSwing = value; Changed(); }
    }

    public float twistLimit
    {
        get => pTwist;
        set { pTwist = value; Changed(); }
    }

    internal override void Build(World world, JBody a, JBody b, Vector3 worldAnchor, List<Constraint> into)
    {
        AddSocket(world, a, b, worldAnchor, into);
        Vector3 ax = WorldAxis(pAxis);
        if (ax == Vector3.Zero) return;
        if (pSwing < 180f)
        {
            ConeLimit cone = world.CreateConstraint<ConeLimit>(a, b);
            cone.Initialize(ax.ToJ(), AngularLimit.FromDegree(0f, Math.Clamp(pSwing, 0.5f, 179f)));
            into.Add(cone);
        }
        if (pTwist < 180f)
        {
            TwistAngle twist = world.CreateConstraint<TwistAngle>(a, b);
            float t = Math.Clamp(pTwist, 0f, 179f);
            twist.Initialize(ax.ToJ(), ax.ToJ(), AngularLimit.FromDegree(-t, t));
            into.Add(twist);
        }
    }
}

/// <summary>
/// A hinge: the two bodies share the anchor point and turn only about <see cref="axis"/> (a local axis of this
/// object), by <see cref="minAngle"/> to <see cref="maxAngle"/> degrees from the pose they were joined in. The
/// angle is this body's turn against the connected one, positive as a positive turn about the axis.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 pAxis = Vector3.UnitX;
    private float pMin = -90f, pMax = 90f;

    public Vector3 axis
    {
        get => pAxis;
        set { pAxis = value; Changed(); }
    }

    public float minAngle
    {
        get => pMin;
        set { pMin = value; Changed(); }
    }

    public float maxAngle
    {
        get => pMax;
        set { pMax = value; Changed(); }
    }

    internal override void Build(World world, JBody a, JBody b, Vector3 worldAnchor, List<Constraint> into)
    {
        AddSocket(world, a, b, worldAnchor, into);
        Vector3 ax = WorldAxis(pAxis);
        if (ax == Vector3.Zero) return;
        HingeAngle hinge = world.CreateConstraint<HingeAngle>(a, b);
        float lo = Math.Clamp(MathF.Min(pMin, pMax), -179f, 179f), hi = Math.Clamp(MathF.Max(pMin, pMax), -179f, 179f);
        // Jitter2 measures the connected body's turn against this one: the opposite sign.
        hinge.Initialize(ax.ToJ(), AngularLimit.FromDegree(-hi, -lo));
        into.Add(hinge);
    }
}
