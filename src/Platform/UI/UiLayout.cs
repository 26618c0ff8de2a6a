using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Works out interface rectangles: each element's rectangle from its parent's, and the map from the
/// element's own units to screen pixels. The per-frame pass goes top-down through each root canvas and
/// stores the results on the rectangle transforms; <see cref="SolveNow"/> answers one element on demand by
/// walking up to its canvas, so reads right after a change are exact.
/// </summary>
internal static class UiLayout
{
    /// <summary>Places one element inside its parent's rectangle (in the parent's units, about its pivot).</summary>
    public static void Solve(RectTransform rt, in Rect parentRect, in Matrix3x2 parentToScreen, out Rect rect, out Matrix3x2 toScreen)
    {
        float ax0 = parentRect.x + parentRect.width * rt.anchorMin.X;
        float ax1 = parentRect.x + parentRect.width * rt.anchorMax.X;
        float ay0 = parentRect.y + parentRect.height * rt.anchorMin.Y;
        float ay1 = parentRect.y + parentRect.height * rt.anchorMax.Y;
        float w = ax1 - ax0 + rt.sizeDelta.X;
        float h = ay1 - ay0 + rt.sizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * rt.pivot.X + rt.anchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * rt.pivot.Y + rt.anchoredPosition.Y;
        rect = new Rect(-rt.pivot.X * w, -rt.pivot.Y * h, w, h);

        Transform t = rt.transform;
        Vector3 s = t.localScale;
        Matrix3x2 local = Matrix3x2.CreateScale(s.X, s.Y);
        float angle = ZAngle(t.localRotation);
        if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
        local *= Matrix3x2.CreateTranslation(px, py);
        toScreen = local * parentToScreen;
    }

    /// <summary>The turn about the screen's normal, in radians, counter-clockwise with y up.</summary>
    public static float ZAngle(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f && q.Z == 0f) return 0f;
        Vector3 x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>The rectangle and map of a root canvas: screen pixels divided by its scale.</summary>
    public static void CanvasRoot(Canvas canvas, out Rect rect, out Matrix3x2 toScreen)
    {
        float f = canvas.scaleFactor;
        Vector2 screen = canvas.Ui.screenSize;
        rect = new Rect(0f, 0f, screen.X / f, screen.Y / f);
        toScreen = Matrix3x2.CreateScale(f);
    }

    /// <summary>Works out one element now, walking up through its parents to the root canvas.</summary>
    public static void SolveNow(RectTransform rt, out Rect rect, out Matrix3x2 toScreen)
    {
        if (rt.gameObject.GetComponent<Canvas>() is { } own && own.isRootCanvas)
        {
            CanvasRoot(own, out rect, out toScreen);
            return;
        }
        ParentFrame(rt, out Rect parentRect, out Matrix3x2 parentMap);
        Solve(rt, parentRect, parentMap, out rect, out toScreen);
    }

    public static Rect ParentRect(RectTransform rt)
    {
        ParentFrame(rt, out Rect r, out _);
        return r;
    }

    public static void ParentMap(RectTransform rt, out Matrix3x2 m) => ParentFrame(rt, out _, out m);

    /// <summary>
    /// The frame an element is placed in: the nearest parent with a rectangle, or the root canvas. Parents
    /// without a rectangle pass their parent's frame through; with no canvas at all the frame is the screen.
    /// </summary>
    private static void ParentFrame(RectTransform rt, out Rect rect, out Matrix3x2 toScreen)
    {
        for (Transform? p = rt.transform.parent; p is not null; p = p.parent)
        {
            GameObject g = p.gameObject;
            if (g.GetComponent<Canvas>() is { } canvas && canvas.isRootCanvas)
            {
                CanvasRoot(canvas, out rect, out toScreen);
                return;
            }
            if (g.GetComponent<RectTransform>() is { } prt)
            {
                SolveNow(prt, out rect, out toScreen);
                return;
            }
        }
        Vector2 screen = UiSystem.Of(rt.gameObject.Engine ?? Engine.Require()).screenSize;
        rect = new Rect(0f, 0f, screen.X, screen.Y);
        toScreen = Matrix3x2.Identity;
    }

    /// <summary>The axis-aligned screen bounds of a rectangle under a map.</summary>
    public static Rect Bounds(in Rect r, in Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        Vector2 b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        Vector2 c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
