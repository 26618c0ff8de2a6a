/*
 * Reads the character map of the window's font and holds the interface's texts against it. Cmap
 * turns the font file into a set of code points, sGlyphs keeps that set for all tests, and
 * AssertDrawable looks up each character. One test walks the built menu, the other the full
 * language tables, which also covers texts the menu does not show at that moment.
 */
using System.Buffers.Binary;
using Tarnok.Content;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Every character the interface can show has a glyph in the font the window draws with: none becomes an empty box.</summary>
public class FontCoverageTests
{
    /// <summary>
    /// Lazy, so the font is read and parsed once, at the first lookup.
    /// </summary>
    private static readonly Lazy<HashSet<int>> sGlyphs = new(() => Cmap(File.ReadAllBytes(
        City.MissionSettingsTextTests.RepositoryFile("src/Platform.Raylib/Fonts/DejaVuSans-Bold.ttf"))));

    private static void AssertDrawable(string text, string where)
    {
        // Runes keep a surrogate pair together as one code point. Values below 32, such as line
        // breaks, need no glyph and are skipped.
        foreach (System.Text.Rune r in text.EnumerateRunes())
            if (r.Value >= 32) Assert.True(sGlyphs.Value.Contains(r.Value), $"U+{r.Value:X4} '{r}' of {where} is not in the font");
    }

    [Fact]
    public void The_built_interface_draws_every_character_it_holds()
    {
        using var m = new MenuRun(unlockedMissions: 12);
        m.Click("PlayButton");
        m.Seconds(1f);
        GameObject root = GameObject.Find(InterfaceBuilder.RootName)!;
        // Inactive objects are included, so panels that are not open are checked too.
        foreach (Text t in root.GetComponentsInChildren<Text>(includeInactive: true))
            AssertDrawable(t.text, t.transform.parent?.name + "/" + t.name);
    }

    public static TheoryData<string> Languages => new() { Game.Languages.English, Game.Languages.German };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_a_language_table_is_drawable(string language)
    {
        using var state = new TestState();
        XLocalization.Parse(LanguageTables.Read(language));
        foreach (string key in XLocalization.keys) AssertDrawable(XLocalization.dictionary[key], language + " " + key);
    }

    // The characters a TrueType font maps to a glyph (its Unicode cmap, formats 4 and 12).
    private static HashSet<int> Cmap(byte[] f)
    {
        // TrueType stores its numbers big-endian, whatever the machine's own order.
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
        int cmap = -1;
        // The table directory starts at byte 12 with 16 bytes per entry; an entry's file offset
        // stands 8 bytes in.
        for (int i = 0, n = U16(4); i < n; i++)
            if (U32(12 + 16 * i) == 0x636D6170) cmap = (int)U32(12 + 16 * i + 8);
        Assert.True(cmap >= 0, "the font has no character map");
        var glyphs = new HashSet<int>();
        for (int i = 0, n = U16(cmap + 2); i < n; i++)
        {
            int rec = cmap + 4 + 8 * i;
            if (U16(rec) != 3) continue; // Windows Unicode tables
            int sub = cmap + (int)U32(rec + 4);
            if (U16(sub) == 4)
            {
                int segs = U16(sub + 6) / 2;
                // The four arrays follow one another, with 2 padding bytes after the ends. For 3
                // segments: ends at sub + 14, starts at + 22, deltas at + 28, offsets at + 34.
                int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
                for (int s = 0; s < segs; s++)
                {
                    int start = U16(starts + 2 * s), end = U16(ends + 2 * s), delta = U16(deltas + 2 * s), ro = U16(offsets + 2 * s);
                    for (int c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // Without a range offset the glyph is the character plus delta, modulo
                        // 65536: 65 + 65507 gives 36. Otherwise the offset counts in bytes from
                        // its own place in the array.
                        int g = ro == 0 ? (c + delta) & 0xFFFF : U16(offsets + 2 * s + ro + 2 * (c - start));
                        // Glyph 0 means missing, so delta must not turn it into a real one.
                        if (ro != 0 && g != 0) g = (g + delta) & 0xFFFF;
                        if (g != 0) glyphs.Add(c);
                    }
                }
            }
            else if (U16(sub) == 12)
            {
                // Each 12-byte group gives a first and last character, both inclusive; its glyph
                // number is not looked at.
                for (uint g = 0, groups = U32(sub + 12); g < groups; g++)
                {
                    int at = sub + 16 + (int)(12 * g);
                    for (uint c = U32(at); c <= U32(at + 4); c++) glyphs.Add((int)c);
                }
            }
        }
        return glyphs;
    }
}
