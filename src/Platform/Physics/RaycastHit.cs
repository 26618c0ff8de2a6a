using System.Numerics;

namespace Tarnok.Platform;

/// <summary>One hit of a ray or sweep query.</summary>
public struct RaycastHit
{
    public Collider? collider;
    public Vector3 point;
    /// <summary>The surface normal at the hit, pointing back towards the query.</summary>
    public Vector3 normal;
    /// <summary>Metres from the query's origin along its direction.</summary>
    public float distance;

    public readonly GameObject? gameObject => collider?.gameObject;
    public readonly Transform? transform => collider?.transform;
    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
