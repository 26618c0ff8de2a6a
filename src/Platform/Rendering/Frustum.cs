using System.Numerics;

namespace Tarnok.Platform;

/// <summary>The six planes of a view volume, pointing inwards, taken from a view-projection matrix.</summary>
public struct Frustum
{
    // Left, right, bottom, top, near, far as (normal, distance): inside when Dot(n, p) + d >= 0.
    private Vector4 p0, p1, p2, p3, p4, p5;

    public static Frustum FromMatrix(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            p0 = Normalise(c4 + c1),
            p1 = Normalise(c4 - c1),
            p2 = Normalise(c4 + c2),
            p3 = Normalise(c4 - c2),
            p4 = Normalise(c4 + c3),
            p5 = Normalise(c4 - c3),
        };
    }

    private static Vector4 Normalise(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    /// <summary>False only when the box lies wholly outside one plane (a safe, conservative test).</summary>
    public readonly bool Intersects(in Bounds b)
        => Inside(p0, b) && Inside(p1, b) && Inside(p2, b) && Inside(p3, b) && Inside(p4, b) && Inside(p5, b);

    private static bool Inside(Vector4 p, in Bounds b)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        float reach = MathF.Abs(n.X) * b.extents.X + MathF.Abs(n.Y) * b.extents.Y + MathF.Abs(n.Z) * b.extents.Z;
        return Vector3.Dot(n, b.center) + p.W + reach >= 0f;
    }
}
