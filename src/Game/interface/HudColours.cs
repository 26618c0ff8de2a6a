/*
 * Holds the HUD's notification colours as shared read-only values, most of them written as 0–255
 * channels that Rgb divides into the 0–1 floats Color takes.
 */
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The notification colours of the HUD.</summary>
public static class HudColours
{
    private static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static readonly Color Orange = Rgb(253, 82, 21);
    public static readonly Color Green = Rgb(0, 197, 85);
    public static readonly Color Blue = Rgb(50, 100, 170);
    public static readonly Color Gold = Rgb(255, 210, 84);
    public static readonly Color DarkRed = Rgb(188, 28, 28);
    public static readonly Color Pink = Rgb(255, 85, 213);
    public static readonly Color Purple = Rgb(177, 35, 172);
    public static readonly Color White = Rgb(255, 255, 255);
    public static readonly Color Black = Rgb(0, 0, 0);
    /// <summary>
    /// Given directly as floats because 0.5 falls between two byte steps: 127 / 255 is about 0.498
    /// and 128 / 255 about 0.502.
    /// </summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Red = Rgb(255, 0, 0);
    public static readonly Color Yellow = Rgb(255, 235, 4);
    /// <summary>
    /// The same channels as White with zero alpha, so a blend between the two changes only the
    /// opacity.
    /// </summary>
    public static readonly Color ClearWhite = Rgb(255, 255, 255, 0);
}
