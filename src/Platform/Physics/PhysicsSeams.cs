using System.Numerics;

namespace Tarnok.Platform;

/// <summary>The base of every collider component; the physics system gives it a shape in the world.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and exits but stops nothing.</summary>
    public bool isTrigger;
}

/// <summary>A contact report handed to OnCollisionEnter, Stay and Exit.</summary>
public sealed class Collision
{
    /// <summary>The other object's collider and object.</summary>
    public Collider? collider;
    public GameObject? gameObject;
    /// <summary>The first contact point and its normal, pointing from the other object towards this one.</summary>
    public Vector3 point;
    public Vector3 normal;
    /// <summary>The velocity of the two bodies relative to each other before the step resolved the contact.</summary>
    public Vector3 relativeVelocity;
    public Transform? transform => gameObject?.transform;
}

/// <summary>One contact the capsule mover touched during a Move.</summary>
public sealed class ControllerColliderHit
{
    public Collider? collider;
    public GameObject? gameObject;
    public Vector3 point;
    public Vector3 normal;
    public Vector3 moveDirection;
    public float moveLength;
    public Transform? transform => gameObject?.transform;
}
