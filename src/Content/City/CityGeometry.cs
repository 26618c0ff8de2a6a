using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// An axis-aligned rectangle on the ground plane. The city is laid out in world metres, left-handed with
/// y up: x grows to the east (right on the map), z grows to the north (up on the map). The rectangle's
/// Vector2 components are (x, z).
/// </summary>
public readonly record struct GroundRect(Vector2 Min, Vector2 Max)
{
    public static GroundRect FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public float Width => Max.X - Min.X;
    public float Depth => Max.Y - Min.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>True when the interiors overlap; rectangles that only touch along an edge do not.</summary>
    public bool Overlaps(GroundRect other)
        => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public GroundRect Inflate(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    /// <summary>Distance from a point outside to the rectangle; 0 inside.</summary>
    public float DistanceTo(Vector2 p)
    {
        float dx = MathF.Max(MathF.Max(Min.X - p.X, 0f), p.X - Max.X);
        float dz = MathF.Max(MathF.Max(Min.Y - p.Y, 0f), p.Y - Max.Y);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

/// <summary>Headings and the ground-plane helpers every placer shares.</summary>
public static class CityGeometry
{
    /// <summary>
    /// The unit direction of a heading in degrees about the y axis: 0 faces north (+z), 90 faces east (+x),
    /// turning clockwise seen from above, which is how a yaw angle turns in our left-handed world.
    /// </summary>
    public static Vector3 Direction(float headingDegrees)
    {
        float r = headingDegrees * (MathF.PI / 180f);
        return new Vector3(MathF.Round(MathF.Sin(r), 6), 0f, MathF.Round(MathF.Cos(r), 6));
    }

    /// <summary>The heading in [0, 360) of a direction on the ground plane.</summary>
    public static float Heading(Vector3 direction)
    {
        float h = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        h = MathF.Round(h, 3);
        return h < 0f ? h + 360f : (h >= 360f ? h - 360f : h);
    }

    /// <summary>
    /// The driver's right-hand side of a direction on the ground: facing north (+z) it is east (+x), facing
    /// east it is south. Traffic keeps to this side.
    /// </summary>
    public static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    public static Vector3 Ground(Vector2 p, float height = 0f) => new(p.X, height, p.Y);
}
