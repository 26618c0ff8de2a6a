/*
 * Computes a polygon's signed area and splits its interior into triangles. Triangulate uses only
 * the sign of SignedArea, multiplying it into the turn and containment tests so one set of
 * comparisons serves both windings. It cuts one corner at a time from a shrinking list of point
 * indices, so the triples refer to the caller's points and follow the outline's own winding.
 */
using System.Numerics;

namespace Tarnok.Platform;

/// <summary>Plane polygon helpers for extrusions.</summary>
public static class Polygon
{
    /// <summary>The signed area, positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float a = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            Vector2 p = pts[i], q = pts[(i + 1) % pts.Count];
            // Shoelace sum: the square (0,0), (1,0), (1,1), (0,1) gives 0 + 1 + 1 + 0 = 2, halved
            // to 1.
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping: index triples covering a simple polygon (convex or concave, either winding).</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> pts)
    {
        var result = new List<int>();
        int n = pts.Count;
        if (n < 3) return result;
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++) idx.Add(i);
        float sign = SignedArea(pts) >= 0f ? 1f : -1f;
        int guard = n * n;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
                // Reflex and straight corners cannot be ears; times sign, a convex corner is
                // positive in either winding.
                if (Cross(b - a, c - b) * sign <= 0f) continue;
                bool contains = false;
                for (int k = 0; k < idx.Count && !contains; k++)
                {
                    int ik = idx[k];
                    if (ik == ia || ik == ib || ik == ic) continue;
                    contains = InTriangle(pts[ik], a, b, c, sign);
                }
                if (contains) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // A degenerate outline: give up on the rest rather than loop.
            if (!clipped) break;
        }
        // True only when clipping ran to the end; after an early stop more than three indices
        // remain and that region gets no triangles.
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// Points on an edge count as inside, so they block the ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float sign)
        => Cross(b - a, p - a) * sign >= 0f && Cross(c - b, p - b) * sign >= 0f && Cross(a - c, p - c) * sign >= 0f;
}
