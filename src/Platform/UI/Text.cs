namespace Tarnok.Platform;

/// <summary>Where a text sits in its rectangle: nine places.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A line or block of text in one font and size, placed in its rectangle by the alignment, in a colour, with
/// an optional outline drawn around the glyphs in a second colour. Lines break at "\n" only.
/// </summary>
public sealed class Text : Graphic
{
    private string pText = "";

    /// <summary>The font to draw in; null is the game's own font. The backend decides what it can draw.</summary>
    public object? font;
    /// <summary>The glyph height in canvas units.</summary>
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public Color outlineColor = new(0f, 0f, 0f, 0.5f);
    /// <summary>How far, in canvas units, the outline copies lie from the glyphs; 0 draws no outline.</summary>
    public float outlineWidth;
    /// <summary>Extra space between lines, as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    public Text() => raycastTarget = false;

    public string text
    {
        get => pText;
        set => pText = value ?? "";
    }

    /// <summary>Horizontal place: 0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFraction(TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>Vertical place from the top: 0 upper, 0.5 middle, 1 lower.</summary>
    public static float VerticalFraction(TextAnchor a) => (int)a / 3 * 0.5f;
}
