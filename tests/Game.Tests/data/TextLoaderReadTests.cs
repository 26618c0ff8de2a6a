/*
 * Pins what TextLoader.LoadText makes of a text: typed entries, sections, inline lists and
 * dictionaries, the exact data errors, and what a failed load leaves behind. Most tests go through
 * Load, which fills a fresh dictionary, and compare the one-line form from EntryText.Of, so a
 * wrong type shows as well as a wrong value. The test of leftovers passes in its own dictionary,
 * since Load returns none when the reader throws.
 */
using Tarnok.Game;

namespace Tarnok.Game.Tests;

public class TextLoaderReadTests
{
    private static Dictionary<string, DicEntry> Load(string text)
    {
        var d = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(text, d);
        return d;
    }

    // Each row: a whole text and the whole dictionary it reads to.
    [Theory]
    [InlineData("Speed 5 // fast", "{Speed=I:5}")]
    [InlineData("Label A, B", "{Label=S:\"A\"}")]
    [InlineData("Name Big Tank  \t", "{Name=S:\"Big Tank\"}")]
    [InlineData("F 5.0\nE 1e3\nG -2.5E-1", "{F=F:5,E=F:1000,G=F:-0.25}")]
    [InlineData("A TRUE\nB True\nC false\nD False\nE true", "{A=S:\"TRUE\",B=B:true,C=B:false,D=B:false,E=B:true}")]
    [InlineData("Big 3000000000\nNeg -12\nPlus +7", "{Big=F:3E+09,Neg=I:-12,Plus=I:7}")]
    [InlineData("N NaN\nI Infinity\nJ -Infinity\nK nan", "{N=F:NaN,I=F:Infinity,J=F:-Infinity,K=S:\"nan\"}")]
    [InlineData("V 1.2.3\nW 5.\nX 1e\nY a/b", "{V=S:\"1.2.3\",W=F:5,X=S:\"1e\",Y=S:\"a/b\"}")]
    [InlineData("Empty \nAfter 1", "{Empty=S:\"\",After=I:1}")]
    [InlineData("A 1\r\nB 2\r\n", "{A=I:1,B=I:2}")]
    [InlineData("  // a comment\n\n\t\nA 1", "{A=I:1}")]
    [InlineData("A 1\nA 2", "{A=I:2}")]
    [InlineData("A 1\n   ", "{A=I:1}")]
    [InlineData("A 1\nB", "{A=I:1}")]
    [InlineData("\uFEFFA 1", "{A=I:1}")]
    [InlineData("L []\nM [ ]\nN [1, 2 ,x y]", "{L=[],M=[],N=[I:1,I:2,S:\"x y\"]}")]
    [InlineData("D [#a:1, #b:[1,2], #c:[#x:true]]", "{D={a=I:1,b=[I:1,I:2],c={x=B:true}}}")]
    [InlineData("L [ #a:1]", "{L=[S:\"#a:1\"]}")]
    [InlineData("D [#a : 1 , #b:two words ]", "{D={a=I:1,b=S:\"two words\"}}")]
    [InlineData("S_Begin\nA 1\nA 2\n  S_End // done\nB 2", "{S={A=I:2},B=I:2}")]
    [InlineData("S_Begin\nA 1\nB 2", "{S={A=I:1,B=I:2}}")]
    [InlineData("S_Begin\nA 1\nS_End\nS_Begin\nB 2\nS_End", "{S={B=I:2}}")]
    [InlineData("S_Begin\nT_End 1\nS_End", "{S={T_End=I:1}}")]
    [InlineData("Key\nNext 1", "{Key\nNext=I:1}")]
    [InlineData("S_Begin\n// x_Begin\nA [#k:v]\nS_End", "{S={A={k=S:\"v\"}}}")]
    [InlineData("Trailing [1,]", "{Trailing=[I:1,S:\"\"]}")]
    // Keys, names and values longer than the reader's short scan end where the short ones do.
    [InlineData("AVeryLongKeyOfTwentyEight12 a long value of many words, rest",
        "{AVeryLongKeyOfTwentyEight12=S:\"a long value of many words\"}")]
    [InlineData("Path some/long/path/of/many/files/x // note", "{Path=S:\"some/long/path/of/many/files/x\"}")]
    [InlineData("AVeryLongSectionName_Begin\nA [#aVeryLongInlineKeyName:12345678901234567.5]\nAVeryLongSectionName_End",
        "{AVeryLongSectionName={A={aVeryLongInlineKeyName=F:1.2345678E+16}}}")]
    public void Reads_each_form_to_its_typed_value(string text, string expected)
        => Assert.Equal(expected, EntryText.Of(Load(text)));

    /// <summary>
    /// Each row: a text, the message, the line counted from 1, and the key whose value was being
    /// read, null when the error lies outside a value. In the last row the reader stops at index
    /// 21, the line break after the unclosed list, so the quote starts ten characters back at index
    /// 11, inside the line above. The key is Y, not the section S around it.
    /// </summary>
    [Theory]
    [InlineData("A 1\n\r B 2", "No Line Feed (/n) after a Carriage Return (/r)", 2, null)]
    [InlineData("Key mentions x_Begin", "Did not read _Begin in the following Key mentions ", 1, null)]
    [InlineData("Big Tank_Begin", "Did not read _Begin in the following Big Tank_Begi", 1, null)]
    [InlineData("_Begin", "Failed to read identifier at character 0", 1, null)]
    [InlineData("A 1\n, 2", "Failed to read identifier at character 4", 2, null)]
    [InlineData("L [1,2", "Did not read ] in the following L [1,2", 1, "L")]
    [InlineData("L [1,\n2]", "Did not read ] in the following L [1,\n2]", 1, "L")]
    [InlineData("D [#a 1]", "Did not read : in the following D [#a 1]", 1, "D")]
    [InlineData("D [#a:1,b:2]", "Did not read # in the following D [#a:1,b:2]", 1, "D")]
    [InlineData("D [#a:1//x]", "Did not read ] in the following D [#a:1//x]", 1, "D")]
    [InlineData("S_Begin\nX [#k:1]\nY [1\nS_End", "Did not read ] in the following #k:1]\nY [1\nS_End", 3, "Y")]
    public void Malformed_text_raises_the_data_error_with_its_message_line_and_key(string text, string message, int line, string? key)
    {
        DataException e = Assert.Throws<DataException>(() => Load(text));
        Assert.Equal(message, e.Message);
        Assert.Equal((line, key), (e.line, e.key));
    }

    /// <summary>
    /// Each row: a failing text and the whole dictionary afterwards, which starts with Old 1 and A
    /// 0. In the first row A is already 5 when B breaks off, and C is not reached. The other rows
    /// show that a section cut short keeps the entries before the error.
    /// </summary>
    [Theory]
    [InlineData("A 5\nB [1\nC 3", "{Old=I:1,A=I:5}")]
    [InlineData("A 5\nS_Begin\nX [#k:1]\nY [1\nS_End\nC 3", "{Old=I:1,A=I:5,S={X={k=I:1}}}")]
    [InlineData("S_Begin\nX 1\nS_End\nT_Begin\nX 2\n, 3", "{Old=I:1,A=I:0,S={X=I:1},T={X=I:2}}")]
    public void Loading_keeps_other_keys_and_what_was_read_before_an_error(string text, string expected)
    {
        var d = new Dictionary<string, DicEntry> { ["Old"] = new DicEntry(1), ["A"] = new DicEntry(0) };
        Assert.Throws<DataException>(() => TextLoader.LoadText(text, d));
        Assert.Equal(expected, EntryText.Of(d));
    }

    [Fact]
    public void A_section_is_one_dictionary_for_every_reader_and_keeps_changes_made_in_place()
    {
        Dictionary<string, DicEntry> d = Load("S_Begin\nA [#k:1]\nB 2\nS_End");
        DicEntry section = d["S"];
        // Taken before section.d is first read, so the copy must reach the same dictionary even if
        // the section is only made on that read.
        var copy = new DicEntry(section);
        section.d["A"].d["k"].i = 7;
        copy.d["B"].i = 3;
        Assert.Same(section.d, copy.d);
        Assert.Same(section.d, section._d);
        Assert.Equal("{S={A={k=I:7},B=I:3}}", EntryText.Of(d));
        // Saving writes the section inline on one line, with both changes in it.
        Assert.Equal("S [#A:[#k:7],#B:3]\r\n", TextLoader.SaveText(d, new[] { "S" }));
    }

    [Fact]
    public void Excerpt_is_clipped_to_ten_characters_either_side()
    {
        string text = "Padding 0123456789\nList [1,2,3 x";
        DataException e = Assert.Throws<DataException>(() => Load(text));
        // The list is still open at the end of the text, index 32, so the quote is just the last
        // ten characters.
        int at = text.Length;
        Assert.Equal("Did not read ] in the following " + text.Substring(at - 10), e.Message);
    }

    [Fact]
    public void Deeply_nested_inline_dictionaries_are_a_data_error_not_a_crash()
    {
        // Nests 100,000 levels deep. Unbounded recursion here would overflow the stack, which .NET
        // cannot catch and which would end the whole test run.
        string text = "D " + string.Concat(Enumerable.Repeat("[#a:", 100_000)) + "1";
        Assert.Throws<DataException>(() => Load(text));
    }

    [Fact]
    public void A_failed_load_leaves_nothing_that_changes_the_next()
    {
        // Fails while inside section S. Each Load has its own dictionary, so only state held by
        // the reader itself could carry S over and put B in it.
        Assert.Throws<DataException>(() => Load("S_Begin\nA [1"));
        // The next load starts outside any section.
        Assert.Equal("{B=I:2}", EntryText.Of(Load("B 2")));
    }
}
