/*
 * Stores a box as centre and half-size and derives min, max and full size from them on demand.
 * Growing the box goes through its corners and back, while the containment, overlap and distance
 * tests compare centre offsets with half-sizes axis by axis. Those tests rely on extents that are
 * not negative.
 */
using System.Numerics;

namespace Tarnok.Platform;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public void Encapsulate(Vector3 p)
    {
        // Both corners are worked out before either field changes, because min and max read center
        // and extents. A default box is a point at the origin, so growing one keeps the origin
        // inside.
        Vector3 lo = Vector3.Min(min, p), hi = Vector3.Max(max, p);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    public void Encapsulate(Bounds b)
    {
        Vector3 lo = Vector3.Min(min, b.min), hi = Vector3.Max(max, b.max);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    public readonly bool Contains(Vector3 p)
    {
        Vector3 d = Vector3.Abs(p - center);
        return d.X <= extents.X && d.Y <= extents.Y && d.Z <= extents.Z;
    }

    public readonly bool Intersects(Bounds o)
    {
        // Boxes that only touch count as intersecting, since the gap may equal the summed
        // half-sizes.
        Vector3 d = Vector3.Abs(o.center - center), e = extents + o.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>The world box around this local box moved by a row-vector matrix (rotation grows it to fit).</summary>
    public readonly Bounds Transformed(in Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds { center = c, extents = e };
    }

    /// <summary>The squared distance from a point to the nearest point of the box (0 inside).</summary>
    public readonly float SqrDistance(Vector3 p)
    {
        // Axes on which the point lies within the box clamp to zero: half-size 1 and offset (4, 0,
        // 0) give (3, 0, 0), so 9.
        Vector3 d = Vector3.Max(Vector3.Abs(p - center) - extents, Vector3.Zero);
        return d.LengthSquared();
    }
}
