/*
 * Checks that sprite rectangles survive being written to sidecar text and read back, and that a
 * bad line is reported without stopping the rest from being read.
 */
namespace Tarnok.Platform.Tests;

public class SpriteSheetTests
{
    [Fact]
    public void A_sidecar_reads_back_the_rectangles_it_was_written_with_in_order()
    {
        // Names out of alphabetical order and a repeated one show that entries are neither sorted
        // nor merged; looking up Alpha later gives the first of the two.
        var rects = new List<(string, Rect)> { ("Zeta", new Rect(0, 0, 64, 32)), ("Alpha", new Rect(66, 0, 30, 30)), ("Alpha", new Rect(0, 34, 10, 10)) };
        string text = SpriteSheet.WriteSidecar("atlas_test", 128, 64, rects);
        var faults = new List<string>();
        Assert.Equal(rects, SpriteSheet.ReadSidecar(text, 128, 64, faults));
        Assert.Empty(faults);
        SpriteAtlas cut = SpriteSheet.Cut("atlas_test", new Texture2D(128, 64), text, faults);
        Assert.Equal(new Rect(66, 0, 30, 30), cut.GetSprite("Alpha")!.textureRect);
    }

    [Theory]
    [InlineData("Star 0 0 16", "line 2: Star 0 0 16")]
    [InlineData("Star 0 0 16 x", "line 2: Star 0 0 16 x")]
    [InlineData("Star 120 0 16 16", "line 2: Star 120 0 16 16")] // leaves the image
    [InlineData("Star 0 0 0 16", "line 2: Star 0 0 0 16")]
    [InlineData("Star -1 0 4 4", "line 2: Star -1 0 4 4")]
    public void A_line_that_does_not_read_is_left_out_and_named(string line, string fault)
    {
        var faults = new List<string>();
        List<(string name, Rect rect)> read = SpriteSheet.ReadSidecar("Moon 0 0 8 8\n" + line + "\n\n// a note\nSun 8 0 8 8\n", 128, 64, faults);
        Assert.Equal(new[] { "Moon", "Sun" }, read.Select(r => r.name));
        Assert.Equal(new[] { fault }, faults);
    }
}
