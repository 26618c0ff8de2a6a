using System.Numerics;
using System.Text;
using Raylib_cs;
using Tarnok.Platform;
using static Raylib_cs.Raylib;
using PColor = Tarnok.Platform.Color;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// Draws interface texts in the game's font: each text's lines are encoded and measured once per change of
/// its string or size and kept, so a steady HUD marshals no strings per frame. The alignment places the
/// block of lines in the rectangle; the outline is the text drawn first at eight offsets in the outline
/// colour.
/// </summary>
internal sealed unsafe class UiTextDrawer
{
    public const string DefaultFontFile = "DejaVuSans-Bold.ttf";
    private const int BaseSize = 48;

    private Font pFont;
    private bool pOwnFont;
    private string? pPath;
    private readonly HashSet<int> pCodepoints = new();
    private bool pNeedReload;
    private readonly Dictionary<Text, Lines> pCache = new();
    private readonly List<Text> pGone = new();

    private static readonly Vector2[] sOutline =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private sealed class Lines
    {
        public string? source;
        public float sizePx = -1f;
        public readonly List<byte[]> utf8 = new();
        public readonly List<float> widths = new();
        public int seenFrame;
    }

    public void Load(string path)
    {
        pPath = path;
        if (pCodepoints.Count == 0) AddDefaultCodepoints(pCodepoints);
        if (File.Exists(path))
        {
            int[] codepoints = new int[pCodepoints.Count];
            pCodepoints.CopyTo(codepoints);
            pFont = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            pOwnFont = IsFontValid(pFont);
        }
        if (pOwnFont)
        {
            SetTextureFilter(pFont.Texture, TextureFilter.Bilinear);
            return;
        }
        Log.Warning(nameof(UiModule), "Font not found or unreadable: " + path + "; using the built-in font");
        pFont = GetFontDefault();
    }

    public void Unload()
    {
        if (pOwnFont) UnloadFont(pFont);
        pOwnFont = false;
        pCache.Clear();
    }

    // Printable ASCII, Latin-1 and Latin Extended-A, and the punctuation the language tables use. Any other
    // character a text brings is added when it first appears (the glyph atlas is rebuilt once for it).
    private static void AddDefaultCodepoints(HashSet<int> set)
    {
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 384; c++) set.Add(c);
        foreach (int c in (ReadOnlySpan<int>)[0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122])
            set.Add(c);
    }

    /// <summary>Rebuilds the glyph atlas when texts brought new characters; call between draws, never inside.</summary>
    public void ReloadIfNeeded()
    {
        if (!pNeedReload || pPath is null || !pOwnFont) return;
        pNeedReload = false;
        UnloadFont(pFont);
        pOwnFont = false;
        Load(pPath);
        foreach (Lines l in pCache.Values) l.sizePx = -1f;
    }

    public void Draw(Text text, float screenHeight)
    {
        PColor color = text.drawColor;
        if (color.a <= 0f || text.text.Length == 0) return;
        RectTransform rt = text.rectTransform;
        Matrix3x2 m = rt.pToScreen;
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        if (sx < 1e-4f || sy < 1e-4f) return;
        float sizePx = text.fontSize * sy;
        if (sizePx < 1f) return;
        Lines lines = Prepare(text, sizePx);

        Rect r = rt.pRect;
        float lineH = text.fontSize * text.lineSpacing;
        float blockH = text.fontSize + lineH * (lines.utf8.Count - 1);
        float hf = Text.HorizontalFraction(text.alignment), vf = Text.VerticalFraction(text.alignment);
        float top = r.yMax - (r.height - blockH) * vf;
        Vector2 pivot = Vector2.Transform(Vector2.Zero, m);
        Vector2 at = new(pivot.X, screenHeight - pivot.Y);
        float rotation = -MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;

        bool outline = text.outlineWidth > 0f && text.outlineColor.a > 0f;
        Raylib_cs.Color main = UiModule.ToRaylib(color);
        PColor oc = text.outlineColor;
        oc.a *= color.a;
        Raylib_cs.Color outer = UiModule.ToRaylib(oc);
        for (int i = 0; i < lines.utf8.Count; i++)
        {
            float widthLocal = lines.widths[i] / sx;
            float left = r.xMin + (r.width - widthLocal) * hf;
            float lineTop = top - i * lineH;
            // The origin is the pivot's offset from the line's top-left, in drawn pixels (y down).
            Vector2 origin = new(-left * sx, lineTop * sy);
            fixed (byte* p = lines.utf8[i])
            {
                if (outline)
                {
                    float o = text.outlineWidth * sy;
                    for (int k = 0; k < sOutline.Length; k++)
                        DrawTextPro(pFont, (sbyte*)p, at, origin - sOutline[k] * o, rotation, sizePx, 0f, outer);
                }
                DrawTextPro(pFont, (sbyte*)p, at, origin, rotation, sizePx, 0f, main);
            }
        }
        lines.seenFrame = Time.frameCount;
    }

    private Lines Prepare(Text text, float sizePx)
    {
        if (!pCache.TryGetValue(text, out Lines? lines)) pCache[text] = lines = new Lines();
        string s = text.text;
        if (ReferenceEquals(lines.source, s) && lines.sizePx == sizePx) return lines;
        if (!ReferenceEquals(lines.source, s))
        {
            lines.utf8.Clear();
            int start = 0;
            while (true)
            {
                int nl = s.IndexOf('\n', start);
                int end = nl < 0 ? s.Length : nl;
                ReadOnlySpan<char> part = s.AsSpan(start, end - start).TrimEnd('\r');
                byte[] bytes = new byte[Encoding.UTF8.GetByteCount(part) + 1];
                Encoding.UTF8.GetBytes(part, bytes);
                lines.utf8.Add(bytes);
                if (nl < 0) break;
                start = nl + 1;
            }
            lines.source = s;
            foreach (Rune r in s.EnumerateRunes())
                if (r.Value >= 32 && pCodepoints.Add(r.Value)) pNeedReload = true;
        }
        lines.widths.Clear();
        for (int i = 0; i < lines.utf8.Count; i++)
            fixed (byte* p = lines.utf8[i])
                lines.widths.Add(MeasureTextEx(pFont, (sbyte*)p, sizePx, 0f).X);
        lines.sizePx = sizePx;
        return lines;
    }

    /// <summary>Now and then, forgets texts that were not drawn for a while (destroyed or long hidden).</summary>
    public void Sweep(int frame)
    {
        if (frame % 600 != 0) return;
        pGone.Clear();
        foreach (KeyValuePair<Text, Lines> kv in pCache)
            if (frame - kv.Value.seenFrame > 600 || kv.Key.IsNone()) pGone.Add(kv.Key);
        for (int i = 0; i < pGone.Count; i++) pCache.Remove(pGone[i]);
    }
}
