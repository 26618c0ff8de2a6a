using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// World queries and project-wide physics settings. Queries run against the current engine's physics world;
/// triggers are ignored unless asked for, and rays and sweeps never hit the "Ignore Raycast" layer. A ray or
/// sweep never reports a collider it starts inside.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    public const int AllLayers = ~0;

    private static readonly Vector3 sDefaultGravity = new(0f, -9.81f, 0f);
    private static readonly uint[] sIgnore = new uint[32];

    /// <summary>Gravity for every world, in m/s² (applied from the next step).</summary>
    public static Vector3 gravity { get; set; } = sDefaultGravity;

    /// <summary>What queries do with triggers when they say <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers { get; set; }

    /// <summary>Puts gravity, the trigger setting and the layer collision matrix back to their defaults.</summary>
    public static void ResetSettings()
    {
        gravity = sDefaultGravity;
        queriesHitTriggers = false;
        Array.Clear(sIgnore);
    }

    // ---- layer collision matrix ----

    /// <summary>Makes two layers pass through each other (or collide again), from the next physics step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32)
        {
            Log.Warning(nameof(Physics), $"IgnoreLayerCollision: layer out of range ({layer1}, {layer2})");
            return;
        }
        if (ignore)
        {
            sIgnore[layer1] |= 1u << layer2;
            sIgnore[layer2] |= 1u << layer1;
        }
        else
        {
            sIgnore[layer1] &= ~(1u << layer2);
            sIgnore[layer2] &= ~(1u << layer1);
        }
    }

    public static void IgnoreLayerCollision(string layer1, string layer2, bool ignore = true)
        => IgnoreLayerCollision(Layers.NameToLayer(layer1), Layers.NameToLayer(layer2), ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => (uint)layer1 < 32 && (uint)layer2 < 32 && (sIgnore[layer1] & (1u << layer2)) != 0;

    public static bool GetIgnoreLayerCollision(string layer1, string layer2)
        => GetIgnoreLayerCollision(Layers.NameToLayer(layer1), Layers.NameToLayer(layer2));

    /// <summary>The layers a collider on this layer collides with.</summary>
    public static int GetLayerCollisionMask(int layer) => (uint)layer < 32 ? (int)~sIgnore[layer] : 0;

    // ---- queries ----

    private static PhysicsQueries Q => PhysicsSystem.Current.queries;

    private static int RayMask(int mask) => mask & ~(1 << Layers.IgnoreRaycast);

    private static QueryTriggerInteraction Resolve(QueryTriggerInteraction q)
        => q != QueryTriggerInteraction.UseGlobal ? q
            : queriesHitTriggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Q.Raycast(origin, direction, maxDistance, RayMask(layerMask), Resolve(triggers), null, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Q.Raycast(origin, direction, maxDistance, RayMask(layerMask), Resolve(triggers), null, out hit);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>True when nothing on the mask lies between the two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Raycast(start, end - start, out hit, (end - start).Length(), layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first, into a caller's buffer; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Q.RaycastAll(origin, direction, maxDistance, RayMask(layerMask), Resolve(triggers), results);

    private static readonly RaycastHit[] sAllBuffer = new RaycastHit[256];

    /// <summary>Every hit along the ray, nearest first, as a new array (allocates; prefer the NonAlloc form per frame).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        int n = RaycastNonAlloc(origin, direction, sAllBuffer, maxDistance, layerMask, triggers);
        return sAllBuffer.AsSpan(0, n).ToArray();
    }

    /// <summary>The colliders touching a sphere, into a caller's buffer; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Q.OverlapSphere(center, radius, layerMask, Resolve(triggers), results);

    private static readonly Collider[] sOverlapBuffer = new Collider[512];

    /// <summary>The colliders touching a sphere, as a new array (allocates).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        int n = OverlapSphereNonAlloc(center, radius, sOverlapBuffer, layerMask, triggers);
        Collider[] result = sOverlapBuffer.AsSpan(0, n).ToArray();
        Array.Clear(sOverlapBuffer, 0, n);
        return result;
    }

    /// <summary>Sweeps a sphere; the first collider it meets after its start.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Q.CapsuleSweep(origin, Quaternion.Identity, radius, 0f, direction, maxDistance, RayMask(layerMask), Resolve(triggers),
            null, out hit);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray.origin, radius, ray.direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a capsule given by the centres of its two end spheres.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        Vector3 axis = point2 - point1;
        float len = axis.Length();
        Quaternion q = len > 1e-6f ? FromY(axis / len) : Quaternion.Identity;
        return Q.CapsuleSweep((point1 + point2) * 0.5f, q, radius, len * 0.5f, direction, maxDistance, RayMask(layerMask),
            Resolve(triggers), null, out hit);
    }

    /// <summary>The rotation taking the y axis onto a unit direction.</summary>
    internal static Quaternion FromY(Vector3 to)
    {
        float d = Vector3.Dot(Vector3.UnitY, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>Applies pending additions, removals and moves of colliders to the world now.</summary>
    public static void SyncTransforms() => PhysicsSystem.Current.SyncTransforms();
}

/// <summary>A ray by origin and direction.</summary>
public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.SafeNormalize();
    }

    public readonly Vector3 GetPoint(float distance) => origin + direction * distance;
}
