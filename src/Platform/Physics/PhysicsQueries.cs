using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tarnok.Platform;

/// <summary>
/// Ray, sweep and overlap queries against one physics world; masks are taken as given (the public API strips
/// the "Ignore Raycast" layer from rays and sweeps). Filters are cached delegates reading the query's
/// settings from fields, so a query allocates nothing. Queries are not re-entrant (single-threaded engine).
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsSystem pSystem;
    private readonly DynamicTree.RayCastFilterPre pRayPre;
    private readonly DynamicTree.RayCastFilterPost pRayPost, pRayCollect;
    private readonly DynamicTree.SweepCastFilterPre pSweepPre;
    private readonly DynamicTree.SweepCastFilterPost pSweepPost;
    private readonly List<IDynamicTreeProxy> pCandidates = new();

    // The running query's settings.
    private int pMask;
    private bool pWithTriggers;
    private PhysicsBody? pExclude;
    private RaycastHit[]? pCollectInto;
    private int pCollected;
    private JVector pRayOrigin, pRayDirection;

    public PhysicsQueries(PhysicsSystem system)
    {
        pSystem = system;
        pRayPre = Accepts;
        pRayPost = static r => r.Lambda > 0f;
        pRayCollect = Collect;
        pSweepPre = Accepts;
        pSweepPost = static r => r.Lambda > 0f;
    }

    private void Begin(int mask, QueryTriggerInteraction triggers, PhysicsBody? exclude)
    {
        pSystem.EnsureStructure();
        pMask = mask;
        pWithTriggers = triggers == QueryTriggerInteraction.Collide;
        pExclude = exclude;
    }

    private bool Accepts(IDynamicTreeProxy proxy) => ColliderOf(proxy) is not null;

    /// <summary>The collider behind a proxy when the running query may report it.</summary>
    private Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || s.RigidBody.Tag is not PhysicsBody b || ReferenceEquals(b, pExclude)) return null;
        Collider? c = b.ColliderOf(s);
        if (c is null || !c.pInWorld || (c.isTrigger && !pWithTriggers)) return null;
        return Layers.InMask(c.gameObject.layer, pMask) ? c : null;
    }

    private bool Collect(DynamicTree.RayCastResult r)
    {
        if (r.Lambda <= 0f || pCollectInto is null || pCollected >= pCollectInto.Length) return false;
        Collider? c = r.Entity is null ? null : ColliderOf(r.Entity);
        if (c is null) return false;
        pCollectInto[pCollected++] = new RaycastHit
        {
            collider = c,
            distance = r.Lambda,
            normal = r.Normal.ToN(),
            point = (pRayOrigin + r.Lambda * pRayDirection).ToN(),
        };
        // Refuse every hit, so the walk goes on and meets them all.
        return false;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers,
        PhysicsBody? exclude, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(ref direction, ref maxDistance)) return false;
        Begin(mask, triggers, exclude);
        if (!pSystem.world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, pRayPre, pRayPost,
                out IDynamicTreeProxy? proxy, out JVector normal, out float lambda) || proxy is null) return false;
        Collider? c = ColliderOf(proxy);
        if (c is null) return false;
        hit = new RaycastHit { collider = c, distance = lambda, normal = normal.ToN(), point = origin + direction * lambda };
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers,
        RaycastHit[] results)
    {
        if (results.Length == 0 || !PrepareRay(ref direction, ref maxDistance)) return 0;
        Begin(mask, triggers, null);
        pCollectInto = results;
        pCollected = 0;
        pRayOrigin = origin.ToJ();
        pRayDirection = direction.ToJ();
        pSystem.world.DynamicTree.RayCast(pRayOrigin, pRayDirection, maxDistance, pRayPre, pRayCollect, out _, out _, out _);
        pCollectInto = null;
        int n = pCollected;
        ShortSort.Sort<RaycastHit, NearerFirst>(results.AsSpan(0, n));
        return n;
    }

    private readonly struct NearerFirst : IShortOrder<RaycastHit>
    {
        public bool Before(RaycastHit a, RaycastHit b) => a.distance < b.distance;
    }

    private static bool PrepareRay(ref Vector3 direction, ref float maxDistance)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        direction /= len;
        if (!float.IsFinite(maxDistance)) maxDistance = 1e9f;
        return true;
    }

    /// <summary>
    /// Sweeps a capsule (centre, axis rotation from y, radius, half the straight part) and reports the first hit
    /// after the start; shapes it already overlaps are not reported.
    /// </summary>
    public bool CapsuleSweep(Vector3 center, Quaternion orientation, float radius, float halfLength, Vector3 direction,
        float maxDistance, int mask, QueryTriggerInteraction triggers, PhysicsBody? exclude, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(ref direction, ref maxDistance) || !(radius > 0f)) return false;
        Begin(mask, triggers, exclude);
        JQuaternion q = orientation.ToJ();
        JVector p = center.ToJ(), d = direction.ToJ();
        bool found = halfLength > 1e-6f
            ? pSystem.world.DynamicTree.SweepCastCapsule(radius, halfLength, q, p, d, maxDistance, pSweepPre, pSweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            : pSystem.world.DynamicTree.SweepCastSphere(radius, p, d, maxDistance, pSweepPre, pSweepPost,
                out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is null) return false;
        Collider? c = ColliderOf(proxy);
        if (c is null) return false;
        Vector3 n = normal.ToN();
        // The normal faces back along the sweep, towards the query shape.
        if (Vector3.Dot(n, direction) > 0f) n = -n;
        hit = new RaycastHit { collider = c, distance = lambda, normal = n.SafeNormalize(), point = pointB.ToN() };
        return true;
    }

    /// <summary>The colliders whose shapes overlap a sphere; each collider once.</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, QueryTriggerInteraction triggers, Collider[] results)
    {
        if (results.Length == 0 || !(radius >= 0f)) return 0;
        Begin(mask, triggers, null);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JVector c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        pCandidates.Clear();
        pSystem.world.DynamicTree.Query(pCandidates, box);
        int n = 0;
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < pCandidates.Count && n < results.Length; i++)
        {
            Collider? col = ColliderOf(pCandidates[i]);
            if (col is null || Contains(results, n, col)) continue;
            var shape = (RigidBodyShape)pCandidates[i];
            JQuaternion q = shape.RigidBody.Orientation;
            JVector p = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, q, c, p)) results[n++] = col;
        }
        pCandidates.Clear();
        return n;
    }

    private static bool Contains(Collider[] items, int count, Collider c)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(items[i], c)) return true;
        return false;
    }

    /// <summary>
    /// How a capsule overlaps the world: up to <paramref name="results"/>.Length pushes (normal out of the
    /// obstacle, depth) with the collider pushed against.
    /// </summary>
    public int CapsulePenetrations(Vector3 center, float radius, float halfLength, int mask, PhysicsBody? exclude,
        Span<MoverContact> results)
    {
        Begin(mask, QueryTriggerInteraction.Ignore, exclude);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        JVector c = center.ToJ();
        var ext = new JVector(radius, radius + halfLength, radius);
        var box = new JBoundingBox(c - ext, c + ext);
        pCandidates.Clear();
        pSystem.world.DynamicTree.Query(pCandidates, box);
        int n = 0;
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < pCandidates.Count && n < results.Length; i++)
        {
            Collider? col = ColliderOf(pCandidates[i]);
            if (col is null) continue;
            var shape = (RigidBodyShape)pCandidates[i];
            JQuaternion q = shape.RigidBody.Orientation;
            JVector p = shape.RigidBody.Position;
            if (!NarrowPhase.MprEpa(capsule, shape, identity, q, c, p, out JVector pa, out JVector pb, out JVector normal,
                    out float depth, 1e-4f) || !(depth > 1e-5f)) continue;
            // The normal is the way the obstacle would leave the capsule, so the capsule leaves it the other way.
            // Guessing the side from where the centre lies fails once the centre is inside the obstacle (a block
            // that turned up round the hero): that pushed him deeper at every try and flung him out at last.
            Vector3 push = -normal.ToN().SafeNormalize();
            if (push == Vector3.Zero) continue;
            results[n++] = new MoverContact(col, push, depth, pb.ToN());
        }
        pCandidates.Clear();
        return n;
    }
}

/// <summary>An overlap the mover must resolve: the collider, the direction out of it and how deep.</summary>
internal readonly record struct MoverContact(Collider collider, Vector3 normal, float depth, Vector3 point);
