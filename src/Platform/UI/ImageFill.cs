using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// The visible part of a filled image as a polygon in the element's own units, for the backend to draw as a
/// fan of triangles from the first point (every point is seen from it, so the fan covers the shape exactly).
/// </summary>
public static class ImageFill
{
    /// <summary>The most points a fill polygon has.</summary>
    public const int MaxPoints = 8;

    /// <summary>Writes the polygon into <paramref name="points"/> and returns its point count (0: nothing shows).</summary>
    public static int Polygon(Image image, Rect r, Span<Vector2> points)
        => Polygon(image.fillMethod, image.fillAmount, image.fillOrigin, image.fillClockwise, r, points);

    public static int Polygon(Image.FillMethod method, float amount, int origin, bool clockwise, Rect r, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || r.width <= 0f || r.height <= 0f) return 0;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
            {
                float w = r.width * amount;
                float x0 = origin == 1 ? r.xMax - w : r.xMin;
                return Quad(Rect.MinMaxRect(x0, r.yMin, x0 + w, r.yMax), points);
            }
            case Image.FillMethod.Vertical:
            {
                float h = r.height * amount;
                float y0 = origin == 1 ? r.yMax - h : r.yMin;
                return Quad(Rect.MinMaxRect(r.xMin, y0, r.xMax, y0 + h), points);
            }
            default:
                return Radial(amount, origin, clockwise, r, points);
        }
    }

    private static int Quad(Rect q, Span<Vector2> p)
    {
        p[0] = new Vector2(q.xMin, q.yMin);
        p[1] = new Vector2(q.xMin, q.yMax);
        p[2] = new Vector2(q.xMax, q.yMax);
        p[3] = new Vector2(q.xMax, q.yMin);
        return 4;
    }

    // The sweep starts at the middle of an edge (0 bottom, 1 right, 2 top, 3 left) and turns by amount × 360°.
    private static int Radial(float amount, int origin, bool clockwise, Rect r, Span<Vector2> p)
    {
        Vector2 c = r.center;
        float hw = r.width * 0.5f, hh = r.height * 0.5f;
        float start = (-90f + 90f * (origin & 3)) * Mathf.Deg2Rad;
        float sweep = amount * 2f * MathF.PI;
        float sign = clockwise ? -1f : 1f;

        Span<float> cornerAt = stackalloc float[4];
        Span<Vector2> corner = stackalloc Vector2[4];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            Vector2 k = new(i is 0 or 3 ? hw : -hw, i < 2 ? hh : -hh);
            float a = MathF.Atan2(k.Y, k.X);
            float rel = Mathf.Repeat(sign * (a - start), 2f * MathF.PI);
            if (rel <= 0f || rel >= sweep) continue;
            // Keep the corners in sweep order (insertion into at most four).
            int j = n++;
            while (j > 0 && cornerAt[j - 1] > rel)
            {
                cornerAt[j] = cornerAt[j - 1];
                corner[j] = corner[j - 1];
                j--;
            }
            cornerAt[j] = rel;
            corner[j] = c + k;
        }

        int count = 0;
        p[count++] = c;
        p[count++] = Edge(c, hw, hh, start);
        for (int i = 0; i < n; i++) p[count++] = corner[i];
        p[count++] = Edge(c, hw, hh, start + sign * sweep);
        return count;
    }

    /// <summary>Where a ray from the centre at an angle meets the rectangle's edge.</summary>
    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        Vector2 d = new(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }
}
