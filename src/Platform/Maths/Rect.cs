/*
 * Holds a rectangle as one corner plus a size and works out the far edges, centre and corner
 * vectors from those four mutable floats on each read, so no cached value can go stale.
 */
using System.Numerics;

namespace Tarnok.Platform;

/// <summary>An axis-aligned rectangle by its minimum corner and size (y grows upwards on screen).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>
    /// Corners are not reordered: xMin 2 and xMax 5 give width 3, but 5 and 2 give width -3, and
    /// Contains then rejects every point.
    /// </summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float xMin => x;
    public readonly float yMin => y;
    /// <summary>
    /// Writing x moves this edge too, since width stays as it was.
    /// </summary>
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 size => new(width, height);

    /// <summary>Whether the point lies inside, edges included.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <summary>
    /// Exact comparison without tolerance, so rounding can make rectangles computed by different
    /// routes unequal.
    /// </summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    /// <summary>
    /// The invariant culture keeps the decimal point the same under every locale.
    /// </summary>
    public override readonly string ToString()
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
