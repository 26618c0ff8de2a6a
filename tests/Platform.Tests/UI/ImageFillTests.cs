/*
 * Checks the polygon that ImageFill.Polygon writes for a partly filled image against areas and
 * corner points worked out by hand. Both tests pass a stack buffer of ImageFill.MaxPoints and
 * trust just the first n points, n being the returned count. FanArea turns such a slice into an
 * area.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.UI;

public class ImageFillTests
{
    // A 100×100 square: quarters of a radial fill cover quarters of its area; linear fills cover their share.
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.3f, 0, 3000f)]
    [InlineData(Image.FillMethod.Vertical, 0.5f, 1, 5000f)]
    [InlineData(Image.FillMethod.Radial360, 0f, 0, 0f)]
    [InlineData(Image.FillMethod.Radial360, 0.125f, 0, 1250f)]
    [InlineData(Image.FillMethod.Radial360, 0.25f, 2, 2500f)]
    [InlineData(Image.FillMethod.Radial360, 0.5f, 0, 5000f)]
    [InlineData(Image.FillMethod.Radial360, 0.75f, 3, 7500f)]
    [InlineData(Image.FillMethod.Radial360, 1f, 1, 10000f)]
    public void A_fill_covers_its_share_of_the_image(Image.FillMethod method, float amount, int origin, float area)
    {
        Span<Vector2> p = stackalloc Vector2[ImageFill.MaxPoints];
        int n = ImageFill.Polygon(method, amount, origin, true, new Rect(-50, -50, 100, 100), p);
        Assert.Equal(area, FanArea(p[..n]), 1);
    }

    [Fact]
    public void A_clockwise_radial_fill_from_the_bottom_turns_towards_the_left_first()
    {
        Span<Vector2> p = stackalloc Vector2[ImageFill.MaxPoints];
        int n = ImageFill.Polygon(Image.FillMethod.Radial360, 0.25f, 0, true, new Rect(-50, -50, 100, 100), p);
        // p[1] is the bottom middle, where the fill starts, and the last point is the left middle,
        // a quarter turn on.
        Assert.Equal(0f, p[1].X, 3);
        Assert.Equal(-50f, p[1].Y, 3);
        Assert.Equal(-50f, p[n - 1].X, 3);
        Assert.Equal(0f, p[n - 1].Y, 3);
        n = ImageFill.Polygon(Image.FillMethod.Radial360, 0.25f, 0, false, new Rect(-50, -50, 100, 100), p);
        Assert.Equal(50f, p[n - 1].X, 3);
    }

    private static float FanArea(ReadOnlySpan<Vector2> p)
    {
        // Sums the triangles (p[0], p[i], p[i + 1]). Abs makes the winding irrelevant, and fewer
        // than three points give 0, which suits the empty fill.
        float a = 0f;
        for (int i = 1; i + 1 < p.Length; i++)
        {
            Vector2 u = p[i] - p[0], v = p[i + 1] - p[0];
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) * 0.5f;
        }
        return a;
    }
}
