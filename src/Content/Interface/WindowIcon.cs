/*
 * Paints the icon into a scratch texture, back to front, then copies it out as bytes, with Byte
 * converting each channel. No state is kept, so each call paints afresh and returns its own array.
 */
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The window's icon: the hero's initial in a sight, orange on the interface's ink.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>The icon as four bytes (RGBA) a pixel, rows from the top.</summary>
    public static byte[] Pixels()
    {
        var tex = new Texture2D(Size, Size) { name = "WindowIcon" };
        // The corners outside the rounded box are never painted, so they keep this clear colour.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) tex.SetPixel(x, y, Color.clear);
        var p = new IconPainter(tex, 0, 0, Size, Size);
        p.Box(2f, 2f, 62f, 62f, UiKit.Ink, radius: 12f);
        p.Ring(32f, 32f, 23f, 4f, UiKit.Accent);
        foreach ((float ax, float ay, float bx, float by) in (ReadOnlySpan<(float, float, float, float)>)
                 [(32f, 2f, 32f, 12f), (32f, 52f, 32f, 62f), (2f, 32f, 12f, 32f), (52f, 32f, 62f, 32f)])
            p.Line(ax, ay, bx, by, 3f, UiKit.AccentDark);
        // The initial's bar and stem share the top edge y = 19; y grows downwards.
        p.Box(20f, 19f, 44f, 26f, Color.white, radius: 1.5f);
        p.Box(28.5f, 19f, 35.5f, 46f, Color.white, radius: 1.5f);

        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                Color c = tex.GetPixel(x, y);
                // For x = 3, y = 2 this is (2 * 64 + 3) * 4 = 524.
                int i = (y * Size + x) * 4;
                rgba[i] = Byte(c.r);
                rgba[i + 1] = Byte(c.g);
                rgba[i + 2] = Byte(c.b);
                rgba[i + 3] = Byte(c.a);
            }
        return rgba;
    }

    /// <summary>
    /// 0.5 gives 127.5, which rounds to 128; values outside 0 to 1 are clamped.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
