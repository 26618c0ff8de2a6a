using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tarnok.Platform;

/// <summary>
/// The base of every collider component; the physics system gives it a shape in the world. A collider joins the
/// nearest enabled rigid body on its own object or above it (several colliders under one body make a compound);
/// without one it is static and follows its transform. Enabling, disabling and destroying take effect at the
/// next physics step (or the next query).
/// </summary>
public abstract class Collider : Component
{
    private bool pIsTrigger;
    private PhysicsMaterial? pMaterial;

    /// <summary>The body record this collider's shapes live in, while it is in the world.</summary>
    internal PhysicsBody? pBody;
    /// <summary>Enabled and registered with the physics system (queries skip colliders that are not).</summary>
    internal bool pInWorld;
    /// <summary>Waits in the system's list for its owning body to be found again.</summary>
    internal bool pOwnerPending;
    /// <summary>The shapes built for this collider in its body's frame.</summary>
    internal List<RigidBodyShape> pShapes = new(1);
    internal PhysicsSystem? pSystem;

    /// <summary>A trigger reports entries and exits but stops nothing.</summary>
    public bool isTrigger
    {
        get => pIsTrigger;
        set
        {
            if (pIsTrigger == value) return;
            pIsTrigger = value;
            pSystem?.OnColliderChanged(this, triggerChanged: true);
        }
    }

    /// <summary>The surface material, shared by reference with every collider that was given the same one.</summary>
    public PhysicsMaterial? sharedMaterial
    {
        get => pMaterial;
        set
        {
            pMaterial = value;
            pSystem?.OnColliderChanged(this, triggerChanged: false);
        }
    }

    /// <summary>This collider's material; reading it gives the collider its own copy when it had none.</summary>
    public PhysicsMaterial material
    {
        get => pMaterial ??= new PhysicsMaterial();
        set => sharedMaterial = value;
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider or the capsule mover.</summary>
    public Rigidbody? attachedRigidbody => pBody?.rigidbody;

    /// <summary>The world-space bounds of the collider's shapes (empty when not in the world).</summary>
    public Bounds bounds
    {
        get
        {
            if (pShapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (RigidBodyShape s in pShapes)
            {
                var box = s.WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToN());
                max = Vector3.Max(max, box.Max.ToN());
            }
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>Rebuilds the collider's shapes after a change of size or placement (at the next step).</summary>
    protected void ShapeChanged() => pSystem?.OnColliderChanged(this, triggerChanged: false);

    /// <summary>
    /// Builds this collider's shapes for a body whose frame is reached from the collider's local space by
    /// <paramref name="toBody"/> (which carries the transform's scale).
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, in Matrix4x4 toBody, bool forDynamicBody);

    protected internal override void OnEnable()
    {
        if (gameObject.Engine is { } engine) PhysicsSystem.Of(engine).AddCollider(this);
    }

    /// <summary>A copy starts outside the world with shapes of its own.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        pBody = null;
        pInWorld = false;
        pOwnerPending = false;
        pShapes = new List<RigidBodyShape>(1);
        pSystem = null;
    }

    protected internal override void OnDisable() => pSystem?.RemoveCollider(this);
}


/// <summary>
/// A contact report handed to OnCollisionEnter, Stay and Exit. The engine reuses one instance: read it during
/// the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    /// <summary>The other object's collider and object.</summary>
    public Collider? collider;
    public GameObject? gameObject;
    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody;
    /// <summary>The first contact point and its normal, pointing from the other object towards this one.</summary>
    public Vector3 point;
    public Vector3 normal;
    /// <summary>
    /// The other body's velocity seen from this one (other minus this, at the contact point) before the step
    /// resolved the contact.
    /// </summary>
    public Vector3 relativeVelocity;
    public Transform? transform => gameObject?.transform;
}

/// <summary>One contact the capsule mover touched during a Move. Reused: read it during the callback.</summary>
public sealed class ControllerColliderHit
{
    public Collider? collider;
    public GameObject? gameObject;
    /// <summary>The mover that made the hit.</summary>
    public CharacterController? controller;
    public Vector3 point;
    public Vector3 normal;
    public Vector3 moveDirection;
    public float moveLength;
    public Transform? transform => gameObject?.transform;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
}
