using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tarnok.Platform;

/// <summary>
/// Makes its object move under physics: gravity, forces, contacts. Colliders on this object and on children
/// without a rigid body of their own make its shape. Forces and torques are queued and act at the next physics
/// step only. A kinematic body is moved by its transform or by MovePosition/MoveRotation and pushes dynamic
/// bodies without being pushed.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float pMass = 1f;
    private float pDensity = -1f;
    private bool pUseGravity = true;
    private bool pIsKinematic;
    private RigidbodyConstraints pConstraints;
    private Vector3 pCenterOfMass;
    private bool pCenterOfMassSet;
    private Vector3 pVelocity, pAngularVelocity;

    internal PhysicsBody? pRecord;
    internal PhysicsSystem? pSystem;

    // Queued for the next step, all in world axes.
    internal Vector3 pForce, pTorque, pDeltaV, pAngularImpulse, pDeltaW;
    internal bool pHasQueued;
    internal bool pHasMoveTarget;
    internal bool pHasMovePosition;
    internal Vector3 pMovePosition;
    internal Quaternion pMoveRotation;
    internal bool pHasMoveRotation;

    public float drag;
    public float angularDrag = 0.05f;
    public RigidbodyInterpolation interpolation;
    public CollisionDetectionMode collisionDetectionMode;

    /// <summary>The body's mass in kilograms (always positive).</summary>
    public float mass
    {
        get => pMass;
        set
        {
            pMass = MathF.Max(value, 1e-5f);
            pDensity = -1f;
            pSystem?.OnRigidbodyMassChanged(this);
        }
    }

    /// <summary>Sets the mass from the colliders' volume at this density (kg per cubic metre).</summary>
    public void SetDensity(float density)
    {
        pDensity = MathF.Max(density, 1e-5f);
        pSystem?.OnRigidbodyMassChanged(this);
    }

    internal float pDensityOrNegative => pDensity;
    /// <summary>Set by the physics system when the mass comes from a density.</summary>
    internal void SetMassFromDensity(float m) => pMass = MathF.Max(m, 1e-5f);

    public bool useGravity
    {
        get => pUseGravity;
        set
        {
            if (pUseGravity == value) return;
            pUseGravity = value;
            if (pRecord is not { } r) return;
            r.jitter.AffectedByGravity = value;
            // A body resting with gravity off has gone to sleep: it must fall at once when gravity returns.
            if (value && !pIsKinematic) r.jitter.SetActivationState(true);
        }
    }

    public bool isKinematic
    {
        get => pIsKinematic;
        set
        {
            if (pIsKinematic == value) return;
            pIsKinematic = value;
            pSystem?.OnRigidbodyKindChanged(this);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => pConstraints;
        set
        {
            pConstraints = value;
            if (pRecord is not { } r) return;
            r.ApplyConstraints();
            if (!pIsKinematic) r.jitter.SetActivationState(true);
        }
    }

    /// <summary>
    /// The centre of mass in the object's local axes (unscaled). By default it is worked out from the colliders;
    /// setting it fixes it; <see cref="ResetCenterOfMass"/> returns to the default.
    /// </summary>
    public Vector3 centerOfMass
    {
        get => pRecord?.centerOfMass ?? pCenterOfMass;
        set
        {
            pCenterOfMass = value;
            pCenterOfMassSet = true;
            pSystem?.OnRigidbodyMassChanged(this);
        }
    }

    public void ResetCenterOfMass()
    {
        pCenterOfMassSet = false;
        pSystem?.OnRigidbodyMassChanged(this);
    }

    internal bool pCenterOfMassFixed => pCenterOfMassSet;
    internal Vector3 pCenterOfMassValue => pCenterOfMass;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => pRecord is { } r ? r.CentreOfMassNow() : transform.TransformPoint(pCenterOfMass);

    /// <summary>Linear velocity in m/s. Setting it takes effect at once (the body wakes).</summary>
    public Vector3 velocity
    {
        get => pRecord is { } r ? r.CurrentVelocity() : pVelocity;
        set
        {
            if (!Finite(value, "speed")) return;
            pVelocity = value;
            if (pRecord is { } r && !pIsKinematic)
            {
                r.jitter.Velocity = value.ToJ();
                r.jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 angularVelocity
    {
        get => pRecord is { } r ? r.CurrentAngularVelocity() : pAngularVelocity;
        set
        {
            if (!Finite(value, "spin")) return;
            pAngularVelocity = value;
            if (pRecord is { } r && !pIsKinematic)
            {
                r.jitter.AngularVelocity = value.ToJ();
                r.jitter.SetActivationState(true);
            }
        }
    }

    internal Vector3 pInitialVelocity => pVelocity;
    internal Vector3 pInitialAngularVelocity => pAngularVelocity;

    /// <summary>The velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    public bool IsSleeping() => pRecord is { } r && !r.jitter.IsActive;

    public void WakeUp() => pRecord?.jitter.SetActivationState(true);

    public void Sleep() => pRecord?.jitter.SetActivationState(false);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "push")) return;
        float invMass = 1f / mass;
        switch (mode)
        {
            case ForceMode.Force: pForce += force; break;
            case ForceMode.Acceleration: pForce += force * mass; break;
            case ForceMode.Impulse: pDeltaV += force * invMass; break;
            default: pDeltaV += force; break;
        }
        pHasQueued = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(transform.TransformDirection(force), mode);

    /// <summary>Torque in world axes: N·m (Force), rad/s² (Acceleration), N·m·s (Impulse) or rad/s (VelocityChange).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, "turning push")) return;
        switch (mode)
        {
            case ForceMode.Force: pTorque += torque; break;
            // Acceleration and velocity change ignore the inertia; they are applied through it at the step.
            case ForceMode.Acceleration: pDeltaW += torque * (Time.fixedDeltaTime); break;
            case ForceMode.Impulse: pAngularImpulse += torque; break;
            default: pDeltaW += torque; break;
        }
        pHasQueued = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>A force at a world point: the force itself plus the torque it makes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "push") || !Finite(worldPoint, "point to push at")) return;
        AddForce(force, mode);
        Vector3 arm = worldPoint - worldCenterOfMass;
        Vector3 torque = Vector3.Cross(arm, force);
        switch (mode)
        {
            case ForceMode.Force: pTorque += torque; break;
            case ForceMode.Acceleration: pTorque += torque * mass; break;
            case ForceMode.Impulse: pAngularImpulse += torque; break;
            default: pAngularImpulse += torque * mass; break;
        }
    }

    internal void ClearQueued()
    {
        pForce = pTorque = pDeltaV = pAngularImpulse = pDeltaW = Vector3.Zero;
        pHasQueued = false;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private bool pReportedBroken;

    // A figure that is not a number would break the physics world at its next step; it is refused here, with one
    // error naming the body, so the fault is seen where it was made and the game goes on.
    private bool Finite(Vector3 v, string what)
    {
        if (Finite(v)) return true;
        Refused(what);
        return false;
    }

    private void Refused(string what)
    {
        if (pReportedBroken) return;
        pReportedBroken = true;
        Log.Error(nameof(Rigidbody), $"\"{gameObject.name}\" was given a {what} that is not a number; it is refused");
    }

    private static bool Finite(Quaternion q)
        => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    protected internal override void OnEnable()
    {
        if (gameObject.Engine is { } engine) PhysicsSystem.Of(engine).AddRigidbody(this);
    }

    /// <summary>A copy starts with the original's settings and motion but no body of its own yet.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        if (pRecord is not null)
        {
            pVelocity = velocity;
            pAngularVelocity = angularVelocity;
        }
        pRecord = null;
        pSystem = null;
        pReportedBroken = false;
        ClearQueued();
        ClearMoveTarget();
    }

    protected internal override void OnDisable() => pSystem?.RemoveRigidbody(this);
}
