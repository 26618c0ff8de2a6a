using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// Paints soft-edged shapes into one cell of a sprite sheet, in the cell's own coordinates: x to the right and
/// y downwards from the cell's top-left corner, as a picture is drawn. The interface shows a texture's first
/// row at the top of a sprite, so the painter's rows are the texture's rows. Each shape blends over what is there,
/// with an edge one texel wide, so icons stay smooth when the interface scales them.
/// </summary>
public readonly struct IconPainter
{
    private readonly Texture2D pTex;
    private readonly int pX0, pTop, pW, pH;
    private readonly float pScale;

    /// <param name="top">The cell's top row counted from the sheet's top.</param>
    public IconPainter(Texture2D tex, int x0, int top, int width, int height) : this(tex, x0, top, width, height, 1f) { }

    private IconPainter(Texture2D tex, int x0, int top, int width, int height, float scale)
        => (pTex, pX0, pTop, pW, pH, pScale) = (tex, x0, top, width, height, scale);

    /// <summary>
    /// A painter whose origin lies <paramref name="dx"/>, <paramref name="dy"/> texels into this cell and whose
    /// shapes are drawn <paramref name="scale"/> times larger, clipped to this cell: a small icon's art drawn
    /// again into a larger cell.
    /// </summary>
    public IconPainter Part(int dx, int dy, float scale)
        => dx < 0 || dy < 0 ? throw new ArgumentOutOfRangeException(nameof(dx), "a part starts inside its cell")
        : new(pTex, pX0 + dx, pTop + dy, pW - dx, pH - dy, pScale * scale);

    public int width => pW;
    public int height => pH;

    /// <summary>Blends a colour into one texel by coverage 0..1.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if (x < 0 || y < 0 || x >= pW || y >= pH || coverage <= 0f) return;
        int tx = pX0 + x, ty = pTop + y;
        Color d = pTex.GetPixel(tx, ty);
        float a = c.a * Mathf.Clamp01(coverage);
        float outA = a + d.a * (1f - a);
        if (outA <= 0f) return;
        pTex.SetPixel(tx, ty, new Color(
            (c.r * a + d.r * d.a * (1f - a)) / outA,
            (c.g * a + d.g * d.a * (1f - a)) / outA,
            (c.b * a + d.b * d.a * (1f - a)) / outA, outA));
    }

    /// <summary>Fills every texel whose signed distance (negative inside) the function gives, with a soft edge.</summary>
    public void Shape(Func<Vector2, float> distance, Color c, float x0 = 0f, float y0 = 0f, float x1 = float.MaxValue, float y1 = float.MaxValue)
    {
        // Bounds and distances are in the shape's units; texels are pScale of them.
        float s = pScale;
        int xa = Math.Max(0, (int)(x0 * s) - 2), ya = Math.Max(0, (int)(y0 * s) - 2);
        int xb = x1 >= pW / s ? pW : Math.Min(pW, (int)(x1 * s) + 3), yb = y1 >= pH / s ? pH : Math.Min(pH, (int)(y1 * s) + 3);
        for (int y = ya; y < yb; y++)
        for (int x = xa; x < xb; x++)
            Blend(x, y, c, 0.5f - distance(new Vector2((x + 0.5f) / s, (y + 0.5f) / s)) * s);
    }

    // Every shape below takes a growth: the outline pass paints the same shape grown by a few texels, darker.

    public void Disk(float cx, float cy, float r, Color c, float grow = 0f)
        => Shape(p => Vector2.Distance(p, new Vector2(cx, cy)) - r - grow, c, cx - r - grow, cy - r - grow, cx + r + grow, cy + r + grow);

    public void Ring(float cx, float cy, float r, float thickness, Color c, float grow = 0f)
        => Shape(p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness * 0.5f - grow, c,
            cx - r - thickness - grow, cy - r - thickness - grow, cx + r + thickness + grow, cy + r + thickness + grow);

    /// <summary>An axis-aligned box from (x0, y0) to (x1, y1) with rounded corners of the radius.</summary>
    public void Box(float x0, float y0, float x1, float y1, Color c, float radius = 0f, float grow = 0f)
    {
        (x0, y0, x1, y1, radius) = (x0 - grow, y0 - grow, x1 + grow, y1 + grow, radius + grow);
        Vector2 centre = new((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), half = new((x1 - x0) * 0.5f - radius, (y1 - y0) * 0.5f - radius);
        Shape(p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, c, x0, y0, x1, y1);
    }

    /// <summary>A stroke from a to b of the width, with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Color c, float grow = 0f)
    {
        width += 2f * grow;
        Vector2 a = new(ax, ay), b = new(bx, by), ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        Shape(p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width * 0.5f;
        }, c, MathF.Min(ax, bx) - width, MathF.Min(ay, by) - width, MathF.Max(ax, bx) + width, MathF.Max(ay, by) + width);
    }

    /// <summary>A filled convex polygon, its corners in either turning order.</summary>
    public void Polygon(Color c, params Vector2[] corners) => Polygon(c, 0f, corners);

    public void Polygon(Color c, float grow, params Vector2[] corners)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        float area = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 p = corners[i], q = corners[(i + 1) % corners.Length];
            (minX, minY, maxX, maxY) = (MathF.Min(minX, p.X), MathF.Min(minY, p.Y), MathF.Max(maxX, p.X), MathF.Max(maxY, p.Y));
            area += p.X * q.Y - q.X * p.Y;
        }
        float turn = area >= 0f ? 1f : -1f;
        Shape(p =>
        {
            float d = float.MinValue;
            for (int i = 0; i < corners.Length; i++)
            {
                Vector2 a = corners[i], e = corners[(i + 1) % corners.Length] - a;
                Vector2 n = Vector2.Normalize(new Vector2(e.Y, -e.X)) * turn;
                d = MathF.Max(d, Vector2.Dot(p - a, n));
            }
            return d - grow;
        }, c, minX - grow, minY - grow, maxX + grow, maxY + grow);
    }
}
