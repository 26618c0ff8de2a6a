/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Hex text goes
 * through TryParseHex, which packs the digits into one uint and hands its four bytes to FromBytes;
 * FromHex turns a failed parse into an exception. The operators and LerpUnclamped do not clamp, so
 * channels can leave 0–1 until ToByte limits them on the way out.
 */
using System.Globalization;
using System.Numerics;

namespace Tarnok.Platform;

/// <summary>A linear RGBA colour with float channels, 0–1 for ordinary colours (HDR values may exceed 1).</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92f, 0.016f);
    public static Color cyan => new(0f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB", "RRGGBB", "#RRGGBBAA" or "RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        if (!TryParseHex(hex, out Color c)) throw new FormatException($"Not a hex colour: \"{hex}\"");
        return c;
    }

    public static bool TryParseHex(string hex, out Color color)
    {
        // Set before the checks, so a failed parse leaves the caller with opaque white.
        color = white;
        ReadOnlySpan<char> s = hex.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they move up one byte and FF fills the low one: FF8000
        // becomes FF8000FF, split below into 255, 128, 0 and 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Clamped linear blend of every channel.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(x, y, t);
    }

    /// <summary>
    /// A t outside 0–1 extrapolates: a channel going from 0 to 1 gives 1.5 at t = 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color x, Color y, float t)
        => new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>The channels as bytes, clamped to 0–255 (for upload).</summary>
    public readonly void ToBytes(out byte rb, out byte gb, out byte bb, out byte ab)
    {
        rb = ToByte(r); gb = ToByte(g); bb = ToByte(b); ab = ToByte(a);
    }

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to the nearest byte: 0.5 gives 128, and 1 gives
    /// 255.5, cut to 255. Clamping first keeps HDR values within a byte.
    /// </summary>
    public static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    public readonly Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>
    /// The weights add up to 1, so a grey keeps its own value; alpha plays no part.
    /// </summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled too: white * 0.5f is half transparent, so follow with WithAlpha to dim only
    /// the colour.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Compares exactly, with no tolerance, so colours that differ only by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
