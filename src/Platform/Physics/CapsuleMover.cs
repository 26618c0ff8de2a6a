using System.Numerics;

namespace Tarnok.Platform;

/// <summary>What the capsule mover asks of the world; the real one is the physics world, tests may fake it.</summary>
internal interface IMoverWorld
{
    /// <summary>Sweeps an upright capsule; the first surface met after the start (already overlapping ones are skipped).</summary>
    bool Sweep(Vector3 center, float radius, float halfLength, Vector3 direction, float distance, out MoverHit hit);

    /// <summary>Writes the overlaps of an upright capsule (direction out of each obstacle and depth).</summary>
    int Penetrations(Vector3 center, float radius, float halfLength, Span<MoverContact> into);

    bool Raycast(Vector3 origin, Vector3 direction, float distance, out MoverHit hit);
}

/// <summary>A surface the mover met.</summary>
internal struct MoverHit
{
    public Collider? collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Vector3 moveDirection;
    public float moveLength;
}

/// <summary>The mover's upright capsule and its climbing limits.</summary>
internal readonly record struct MoverShape(float radius, float halfLength, float stepOffset, float slopeLimitDegrees, float gap)
{
    public float walkableCos => MathF.Cos(Math.Clamp(slopeLimitDegrees, 0f, 90f) * (MathF.PI / 180f));
}

/// <summary>
/// Sweep-and-slide movement of an upright capsule, as a function of its shape, its centre and the world's
/// answers. A move is cut into three passes: up (the upward part of the move plus the step offset), sideways
/// (sliding along what it meets, a few times), and down (the downward part plus whatever the step lifted).
/// Surfaces steeper than the slope limit stop the sideways pass as walls do; a step that ends on such a surface
/// is taken back and the move retried flat. Overlaps are pushed out first.
/// </summary>
internal static class CapsuleMover
{
    private const int MaxSlides = 4;
    private const int MaxDepenetration = 4;
    private const float Tiny = 1e-6f;
    private const float GroundMinY = 1e-3f;
    [ThreadStatic] private static MoverContact[]? sContacts;

    public static CollisionFlags Move(in MoverShape shape, ref Vector3 center, Vector3 delta, IMoverWorld world,
        List<MoverHit> hits)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z)) delta = Vector3.Zero;
        Depenetrate(shape, ref center, world);
        if (delta.LengthSquared() < Tiny * Tiny) return CollisionFlags.None;

        var horizontal = new Vector3(delta.X, 0f, delta.Z);
        float up = MathF.Max(delta.Y, 0f), down = MathF.Max(-delta.Y, 0f);
        float step = shape.stepOffset > 0f && horizontal.LengthSquared() > Tiny * Tiny ? shape.stepOffset : 0f;

        int firstHit = hits.Count;
        Vector3 start = center;
        // Every report carries the direction and length of the whole move, whichever pass made it.
        float length = delta.Length();
        Vector3 direction = delta / length;
        CollisionFlags flags = TryMove(shape, ref center, horizontal, up, down, step, world, hits, out bool stepRefused);
        if (stepRefused)
        {
            hits.RemoveRange(firstHit, hits.Count - firstHit);
            center = start;
            flags = TryMove(shape, ref center, horizontal, up, down, 0f, world, hits, out _);
        }
        for (int i = firstHit; i < hits.Count; i++)
        {
            MoverHit h = hits[i];
            h.moveDirection = direction;
            h.moveLength = length;
            hits[i] = h;
        }
        return flags;
    }

    private static CollisionFlags TryMove(in MoverShape shape, ref Vector3 center, Vector3 horizontal, float up,
        float down, float step, IMoverWorld world, List<MoverHit> hits, out bool stepRefused)
    {
        stepRefused = false;
        CollisionFlags flags = CollisionFlags.None;
        Vector3 start = center;

        // Up: the move's own rise, then the step offset on top.
        float lifted = 0f;
        float lift = up + step;
        if (lift > 0f)
        {
            lifted = SweepStraight(shape, ref center, Vector3.UnitY, lift, world, out MoverHit hit, out bool blocked);
            if (blocked)
            {
                hits.Add(hit);
                if (up > 0f && hit.distance <= up + shape.gap) flags |= CollisionFlags.Above;
            }
        }
        float stepLifted = MathF.Max(0f, lifted - up);

        // Sideways, sliding.
        if (horizontal.LengthSquared() > Tiny * Tiny) flags |= Slide(shape, ref center, horizontal, world, hits, sideways: true);

        // Down: the move's own fall plus whatever the step lifted.
        float drop = down + stepLifted;
        if (drop > 0f)
        {
            float fell = SweepStraight(shape, ref center, -Vector3.UnitY, drop, world, out MoverHit hit, out bool blocked);
            if (blocked)
            {
                float footStart = start.Y - shape.halfLength - shape.radius;
                bool walkable = (hit.normal.Y > GroundMinY && hit.normal.Y >= shape.walkableCos - 1e-4f)
                                || (hit.point.Y <= footStart + shape.stepOffset + shape.gap && IsStepEdge(shape, hit, world));
                if (!walkable && stepLifted > 0f && center.Y > start.Y + shape.gap)
                {
                    // The step would leave it standing higher on a slope it may not climb.
                    stepRefused = true;
                    return flags;
                }
                hits.Add(hit);
                if (hit.normal.Y > GroundMinY) flags |= CollisionFlags.Below;
                if (!walkable)
                {
                    // Too steep to stand on: slide down it with what is left of the fall.
                    float left = drop - fell;
                    if (left > Tiny) flags |= Slide(shape, ref center, -Vector3.UnitY * left, world, hits, sideways: false);
                }
            }
        }
        return flags;
    }

    /// <summary>Moves straight until something is met; returns the distance moved.</summary>
    private static float SweepStraight(in MoverShape shape, ref Vector3 center, Vector3 dir, float distance,
        IMoverWorld world, out MoverHit hit, out bool blocked)
    {
        blocked = world.Sweep(center, shape.radius, shape.halfLength, dir, distance + shape.gap, out hit);
        float travel = blocked ? Math.Clamp(hit.distance - shape.gap, 0f, distance) : distance;
        center += dir * travel;
        return travel;
    }

    private static CollisionFlags Slide(in MoverShape shape, ref Vector3 center, Vector3 motion, IMoverWorld world,
        List<MoverHit> hits, bool sideways)
    {
        CollisionFlags flags = CollisionFlags.None;
        Vector3 remaining = motion;
        float cos = shape.walkableCos;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < Tiny) break;
            Vector3 dir = remaining / dist;
            float travel = SweepStraight(shape, ref center, dir, dist, world, out MoverHit hit, out bool blocked);
            if (!blocked) break;
            hits.Add(hit);
            Vector3 n = hit.normal;
            // Ground is what faces up and is not too steep; a vertical wall is never ground, whatever the limit.
            bool ground = n.Y > GroundMinY && n.Y >= cos - 1e-4f;
            if (ground) flags |= CollisionFlags.Below;
            else if (n.Y < -0.1f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;

            if (sideways && !ground)
            {
                // Walls and steep slopes are walls: slide along them, never up them.
                n = new Vector3(n.X, 0f, n.Z).SafeNormalize();
                if (n == Vector3.Zero) break;
            }
            float left = dist - travel;
            if (left < Tiny) break;
            Vector3 next = dir * left;
            next -= n * Vector3.Dot(next, n);
            // Never turn back against the intended move (corners would make it jitter).
            if (Vector3.Dot(next, motion) <= 0f) break;
            remaining = next;
        }
        return flags;
    }

    /// <summary>
    /// A rounded hit on an edge reports a tilted normal; look straight down just past the edge to see whether the
    /// face there is flat enough to stand on.
    /// </summary>
    private static bool IsStepEdge(in MoverShape shape, in MoverHit hit, IMoverWorld world)
    {
        var inward = new Vector3(-hit.normal.X, 0f, -hit.normal.Z).SafeNormalize();
        if (inward == Vector3.Zero) return false;
        Vector3 origin = hit.point + inward * 0.02f + Vector3.UnitY * 0.05f;
        return world.Raycast(origin, -Vector3.UnitY, 0.1f, out MoverHit face) && face.normal.Y >= shape.walkableCos - 1e-4f;
    }

    private static void Depenetrate(in MoverShape shape, ref Vector3 center, IMoverWorld world)
    {
        MoverContact[] contacts = sContacts ??= new MoverContact[8];
        for (int iter = 0; iter < MaxDepenetration; iter++)
        {
            int n = world.Penetrations(center, shape.radius, shape.halfLength, contacts);
            if (n == 0) return;
            int deepest = 0;
            for (int i = 1; i < n; i++)
                if (contacts[i].depth > contacts[deepest].depth) deepest = i;
            center += contacts[deepest].normal * (contacts[deepest].depth + shape.gap * 0.5f);
        }
    }
}
