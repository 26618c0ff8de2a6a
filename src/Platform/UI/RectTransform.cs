using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle. Anchors are fractions of the
/// parent's rectangle; with both anchors equal the element has a fixed size (<see cref="sizeDelta"/>), with
/// them apart it stretches and sizeDelta is what it adds to the anchored span. The pivot (fractions of the
/// element's own rectangle) is the point that <see cref="anchoredPosition"/> places, and the point the
/// object's transform scales and turns about (local scale x/y and the rotation about z).
/// Canvas units: the root canvas is the screen divided by the canvas scale; screen space has its origin at
/// the bottom-left corner with y growing upwards, in pixels.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    // The last layout pass's results: the rectangle about the pivot and the map from it to screen pixels.
    internal Rect pRect;
    internal Matrix3x2 pToScreen = Matrix3x2.Identity;

    /// <summary>The element's rectangle in its own units, relative to its pivot (worked out now).</summary>
    public Rect rect
    {
        get
        {
            UiLayout.SolveNow(this, out Rect r, out _);
            return r;
        }
    }

    /// <summary>The rectangle in screen pixels, as the last layout pass placed it (axis-aligned bounds).</summary>
    public Rect screenRect => UiLayout.Bounds(pRect, pToScreen);

    /// <summary>The local-to-screen map of the last layout pass.</summary>
    public Matrix3x2 toScreen => pToScreen;

    /// <summary>The pivot's position in screen pixels; setting it moves <see cref="anchoredPosition"/>.</summary>
    public Vector2 position
    {
        get
        {
            UiLayout.SolveNow(this, out _, out Matrix3x2 m);
            return Vector2.Transform(Vector2.Zero, m);
        }
        set
        {
            UiLayout.SolveNow(this, out _, out Matrix3x2 m);
            Vector2 now = Vector2.Transform(Vector2.Zero, m);
            // The pivot moves with anchoredPosition through the parent's map; undo that map for the offset.
            UiLayout.ParentMap(this, out Matrix3x2 parentToScreen);
            if (!Matrix3x2.Invert(parentToScreen, out Matrix3x2 inv)) return;
            Vector2 delta = Vector2.Transform(value, inv) - Vector2.Transform(now, inv);
            anchoredPosition += delta;
        }
    }

    /// <summary>The size of the element's rectangle in its own units.</summary>
    public Vector2 size => rect.size;

    /// <summary>Covers the whole parent, less <paramref name="inset"/> units on every side.</summary>
    public RectTransform Fill(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        Rect parent = UiLayout.ParentRect(this);
        if (axis == 0) sizeDelta.X = value - parent.width * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = value - parent.height * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>Whether a screen point lies inside the rectangle as the last layout pass placed it.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(pToScreen, out Matrix3x2 inv)) return false;
        return pRect.Contains(Vector2.Transform(screenPoint, inv));
    }

    /// <summary>The four screen corners (bottom-left, top-left, top-right, bottom-right) of the last pass.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Rect r = pRect;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), pToScreen);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), pToScreen);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), pToScreen);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), pToScreen);
    }
}
