using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tarnok.Platform;

/// <summary>
/// The capsule mover: an upright capsule moved only by <see cref="Move"/>, which sweeps and slides it through
/// the world, climbs steps up to <see cref="stepOffset"/> and walkable slopes up to <see cref="slopeLimit"/>.
/// It is also a collider (a kinematic capsule) that rays, overlaps and triggers see on its object's layer; it
/// pushes no rigid body. Each collider touched during a Move is reported once (with its most upward-facing
/// contact, and the whole move's direction and length) to OnControllerColliderHit on the components of its
/// object, before Move returns.
/// </summary>
public sealed class CharacterController : Collider, IMoverWorld
{
    private Vector3 pCenter;
    private float pRadius = 0.5f;
    private float pHeight = 2f;
    private List<MoverHit> pHits = new();
    private List<ControllerColliderHit> pReports = new();
    private bool pReporting;

    public float stepOffset = 0.3f;
    /// <summary>The steepest slope, in degrees, it can walk up.</summary>
    public float slopeLimit = 45f;
    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float skinWidth = 0.02f;
    /// <summary>Moves shorter than this are ignored.</summary>
    public float minMoveDistance;

    public Vector3 center
    {
        get => pCenter;
        set { pCenter = value; ShapeChanged(); }
    }

    public float radius
    {
        get => pRadius;
        set { pRadius = MathF.Max(value, 1e-3f); ShapeChanged(); }
    }

    /// <summary>End-to-end height, caps included.</summary>
    public float height
    {
        get => pHeight;
        set { pHeight = MathF.Max(value, 0f); ShapeChanged(); }
    }

    /// <summary>Where the last Move touched something.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The last Move ended touching something below.</summary>
    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The velocity of the last Move (its displacement over the frame's delta time).</summary>
    public Vector3 velocity { get; private set; }

    private MoverShape Shape()
    {
        Vector3 s = transform.lossyScale;
        float r = pRadius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float half = MathF.Max(0f, pHeight * MathF.Abs(s.Y) * 0.5f - r);
        return new MoverShape(r, half, MathF.Max(stepOffset, 0f), slopeLimit, Math.Clamp(skinWidth, 0.001f, r * 0.5f));
    }

    /// <summary>Moves by <paramref name="motion"/> (world metres), sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        PhysicsSystem system = pSystem ?? PhysicsSystem.Current;
        system.EnsureStructure();
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) motion = Vector3.Zero;
        Transform t = transform;
        Vector3 offset = Vector3.Transform(pCenter * t.lossyScale, t.rotation);
        Vector3 start = t.position + offset;
        // Placed where no number says: it moves nowhere (asking the world about such a place would throw) until
        // the next physics step puts it back where it last stood.
        if (!start.IsFinite())
        {
            velocity = Vector3.Zero;
            return collisionFlags = CollisionFlags.None;
        }
        Vector3 c = start;

        bool nested = pReporting;
        List<MoverHit> hits = nested ? new List<MoverHit>() : pHits;
        hits.Clear();
        CollisionFlags flags = motion.Length() < minMoveDistance
            ? CollisionFlags.None
            : CapsuleMover.Move(Shape(), ref c, motion, this, hits);
        collisionFlags = flags;
        if (c != start) t.position = c - offset;
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (c - start) / dt : Vector3.Zero;
        if (pBody is { } body) system.SyncMover(body);
        if (hits.Count > 0) Report(hits);
        return flags;
    }

    private void Report(List<MoverHit> hits)
    {
        List<Component> comps = gameObject.pComponents;
        bool anyone = false;
        for (int i = 0; i < comps.Count; i++) anyone |= comps[i].pKind.hasControllerHit;
        if (!anyone) return;
        bool wasReporting = pReporting;
        pReporting = true;
        try
        {
            int used = 0;
            for (int h = 0; h < hits.Count; h++)
            {
                if (hits[h].collider is null || SeenBefore(hits, h)) continue;
                MoverHit mh = MostGroundLike(hits, h);
                // A Move made from inside a report gets fresh reports, so the outer ones stay intact.
                ControllerColliderHit r;
                if (wasReporting) r = new ControllerColliderHit();
                else
                {
                    if (used == pReports.Count) pReports.Add(new ControllerColliderHit());
                    r = pReports[used++];
                }
                r.collider = mh.collider;
                r.gameObject = mh.collider!.gameObject;
                r.controller = this;
                r.point = mh.point;
                r.normal = mh.normal;
                r.moveDirection = mh.moveDirection;
                r.moveLength = mh.moveLength;
                for (int i = 0; i < comps.Count; i++)
                {
                    Component k = comps[i];
                    if (!k.pKind.hasControllerHit || !k.pLive || k.pDestroyRequested) continue;
                    try { k.OnControllerColliderHit(r); }
                    catch (Exception e) { Log.Exception(k.GetType().Name, e); }
                }
            }
        }
        finally
        {
            pReporting = wasReporting;
        }
    }

    /// <summary>Of one collider's hits in this move, the one facing most upwards (the ground contact, if any).</summary>
    private static MoverHit MostGroundLike(List<MoverHit> hits, int first)
    {
        MoverHit best = hits[first];
        for (int i = first + 1; i < hits.Count; i++)
            if (ReferenceEquals(hits[i].collider, best.collider) && hits[i].normal.Y > best.normal.Y) best = hits[i];
        return best;
    }

    private static bool SeenBefore(List<MoverHit> hits, int index)
    {
        for (int i = 0; i < index; i++)
            if (ReferenceEquals(hits[i].collider, hits[index].collider)) return true;
        return false;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        pHits = new List<MoverHit>();
        pReports = new List<ControllerColliderHit>();
        pReporting = false;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in Matrix4x4 toBody, bool forDynamicBody)
    {
        ShapeBuilder.Split(toBody, out Vector3 scale, out _, out _);
        float r = ShapeBuilder.Positive(pRadius * MathF.Max(scale.X, scale.Z));
        float cylinder = MathF.Max(0f, pHeight * scale.Y - 2f * r);
        ShapeBuilder.Add(into, new CapsuleShape(r, cylinder), Vector3.Transform(pCenter, toBody), Quaternion.Identity);
    }

    // ---- the world as the mover sees it ----

    private int Mask() => Physics.GetLayerCollisionMask(gameObject.layer);

    bool IMoverWorld.Sweep(Vector3 c, float radius, float halfLength, Vector3 direction, float distance, out MoverHit hit)
    {
        PhysicsQueries q = (pSystem ?? PhysicsSystem.Current).queries;
        bool found = q.CapsuleSweep(c, Quaternion.Identity, radius, halfLength, direction, distance, Mask(),
            QueryTriggerInteraction.Ignore, pBody, out RaycastHit h);
        hit = new MoverHit { collider = h.collider, point = h.point, normal = h.normal, distance = h.distance };
        return found;
    }

    int IMoverWorld.Penetrations(Vector3 c, float radius, float halfLength, Span<MoverContact> into)
        => (pSystem ?? PhysicsSystem.Current).queries.CapsulePenetrations(c, radius, halfLength, Mask(), pBody, into);

    bool IMoverWorld.Raycast(Vector3 origin, Vector3 direction, float distance, out MoverHit hit)
    {
        PhysicsQueries q = (pSystem ?? PhysicsSystem.Current).queries;
        bool found = q.Raycast(origin, direction, distance, Mask(), QueryTriggerInteraction.Ignore, pBody, out RaycastHit h);
        hit = new MoverHit { collider = h.collider, point = h.point, normal = h.normal, distance = h.distance };
        return found;
    }
}
