using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Where the driver stands after getting out: on the ground beside the driver's door, clear of the body. When
/// a wall, a drop or another vehicle takes that side, the other door, the rear doors, the tail and the nose are
/// tried in turn; a spot is taken only when the way to it from the seat is open, so the driver never steps
/// through a wall. With every side shut he climbs out onto the roof.
/// </summary>
public static class VehicleExitSpot
{
    /// <summary>What the driver cannot stand in or walk through: ground, buildings and breakable props.</summary>
    public const int WallLayers = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles);
    /// <summary>What must not overlap him where he stands: walls and vehicles.</summary>
    public const int BodyLayers = WallLayers | (1 << Layers.Vehicles);

    /// <summary>The gap kept between the driver's capsule and the body's box.</summary>
    public const float Clearance = 0.3f;
    /// <summary>How far below the floor the ground beside a door may lie (a kerb, a slope), and how far above.</summary>
    public const float MaxDrop = 2f, MaxStep = 0.6f;
    /// <summary>A kerb this high beside the spot does not shut it: the mover steps over it.</summary>
    private const float Step = 0.3f;

    // Sides in the body's frame: x across (−1 the driver's side), z along, as a share of the half-length.
    private static readonly (float side, float along)[] sDoors =
    {
        (-1f, 0.2f), (1f, 0.2f), (-1f, -0.5f), (1f, -0.5f), (0f, -1f), (0f, 1f),
    };

    private static readonly Collider[] sOverlaps = new Collider[8];

    /// <summary>
    /// The driver's feet after leaving a vehicle whose body is <paramref name="body"/>, for an upright capsule of
    /// that radius and height.
    /// </summary>
    public static Vector3 Find(GameObject body, float radius, float height)
    {
        Transform t = body.transform;
        Bounds world = Vehicle.RendererBounds(body, out _);
        Bounds local = body.GetComponent<MeshFilter>()?.mesh?.bounds ?? new Bounds(Vector3.Zero, world.size);
        Vector3 scale = Vector3.Abs(t.lossyScale);
        Quaternion heading = Rotations.Euler(0f, t.eulerAngles.Y, 0f);
        Vector3 right = Vector3.Transform(Vector3.UnitX, heading), forward = Vector3.Transform(Vector3.UnitZ, heading);
        float halfWidth = local.extents.X * scale.X, halfLength = local.extents.Z * scale.Z;
        Vector3 centre = world.center;
        float floor = MathF.Min(world.min.Y, t.position.Y);

        foreach ((float side, float along) in sDoors)
        {
            Vector3 across = right * (side * (halfWidth + radius + Clearance));
            Vector3 lengthwise = forward * (side == 0f ? along * (halfLength + radius + Clearance) : along * halfLength);
            Vector3 spot = centre + across + lengthwise;
            if (Stand(centre, spot, floor, radius, height, out Vector3 feet)) return feet;
        }
        return new Vector3(centre.X, world.max.Y + 0.1f, centre.Z);
    }

    private static bool Stand(Vector3 seat, Vector3 spot, float floor, float radius, float height, out Vector3 feet)
    {
        feet = default;
        // The way out from the seat, at the body's mid height.
        if (Physics.Linecast(seat, spot, out _, WallLayers, QueryTriggerInteraction.Ignore)) return false;
        float top = MathF.Max(spot.Y, floor + MaxStep) + 0.05f;
        if (!Physics.Raycast(new Vector3(spot.X, top, spot.Z), -Vector3.UnitY, out RaycastHit ground, top - floor + MaxDrop, WallLayers,
                QueryTriggerInteraction.Ignore)) return false;
        if (ground.point.Y > floor + MaxStep || ground.normal.Y < 0.7f) return false;
        feet = ground.point;
        float r = radius + 0.05f;
        for (int i = 0; i < 3; i++)
        {
            float y = i switch { 0 => Step + radius, 1 => height * 0.5f, _ => MathF.Max(height - radius, Step + radius) };
            int n = Physics.OverlapSphereNonAlloc(feet + new Vector3(0f, y, 0f), r, sOverlaps, BodyLayers, QueryTriggerInteraction.Ignore);
            Array.Clear(sOverlaps, 0, n);
            if (n > 0) return false;
        }
        return true;
    }
}
