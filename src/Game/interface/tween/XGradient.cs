using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>A colour in bytes, as interface vertices carry it.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static Color32 From(Color c)
    {
        c.ToBytes(out byte r, out byte g, out byte b, out byte a);
        return new Color32(r, g, b, a);
    }

    public static Color32 Lerp(Color32 x, Color32 y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color32(Mix(x.r, y.r, t), Mix(x.g, y.g, t), Mix(x.b, y.b, t), Mix(x.a, y.a, t));
    }

    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t);
}

/// <summary>One vertex of an interface graphic's mesh.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector2 uv0;
}

/// <summary>
/// Colours a graphic's vertices with a vertical gradient, <see cref="bottomColor"/> at the lowest vertex to
/// <see cref="topColor"/> at the highest. A colour tween on the object drives the top colour, an alpha tween
/// the alpha of both. A mesh with all its vertices at one height takes the top colour.
/// </summary>
public sealed class XGradient : Component
{
    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);

    public void ModifyVertices(List<UIVertex> vertices)
    {
        if (GetComponent<XTweenColor>() is { } colour) topColor = Color32.From(colour.value);
        if (GetComponent<XTweenAlpha>() is { } alpha)
        {
            byte a = Color.ToByte(alpha.value);
            topColor = topColor with { a = a };
            bottomColor = bottomColor with { a = a };
        }
        if (!isActiveAndEnabled || vertices.Count == 0) return;
        float lowest = float.PositiveInfinity, highest = float.NegativeInfinity;
        for (int i = 0; i < vertices.Count; i++)
        {
            float y = vertices[i].position.Y;
            if (y < lowest) lowest = y;
            if (y > highest) highest = y;
        }
        float span = highest - lowest;
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex v = vertices[i];
            // A flat mesh has no height to spread the gradient over: it reads as all top.
            v.color = span > 0f ? Color32.Lerp(bottomColor, topColor, (v.position.Y - lowest) / span) : topColor;
            vertices[i] = v;
        }
    }
}
