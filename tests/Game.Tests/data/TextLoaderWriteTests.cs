/*
 * Checks that TextLoader.SaveText writes a dictionary of DicEntry values as one line of key, blank
 * and value per saved key, and that LoadText turns this text back into entries of the same type
 * and value. Fixed cases pin the exact text of floats and of each kind of entry, and the messages
 * for what cannot be written. A random test then sends generated dictionaries through both calls
 * and compares the two sides as text made by EntryText.Of. Writing a float can lose digits, so the
 * expected side first passes through Normalised.
 */
using CsCheck;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class TextLoaderWriteTests
{
    /// <summary>
    /// A whole number keeps ".0", so that it reads back as FLOAT and not as an integer. The rows
    /// also fix where the exponent form begins: 9999999 and 0.0001 are still written plainly, 1e7
    /// and 0.00001 are not.
    /// </summary>
    [Theory]
    [InlineData(2f, "2.0")]
    [InlineData(3f, "3.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(-1234.5f, "-1234.5")]
    [InlineData(0f, "0.0")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(9999999f, "9999999.0")]
    [InlineData(1e7f, "1.0E+07")]
    [InlineData(0.00001f, "1.0E-05")]
    [InlineData(1.5e-7f, "1.5E-07")]
    [InlineData(3e38f, "3.0E+38")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Floats_are_written_in_seven_digits_and_read_back_as_floats(float value, string written)
    {
        var d = new Dictionary<string, DicEntry> { ["F"] = new DicEntry(value) };
        string text = TextLoader.SaveText(d, new[] { "F" });
        Assert.Equal("F " + written + "\r\n", text);
        var back = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(text, back);
        Assert.Equal(EntryType.FLOAT, back["F"].type);
        // The expected value comes from the written text, not from the input, because seven digits
        // do not hold every float: "0.3333333" parses to the float just below 1f / 3f.
        Assert.Equal(float.Parse(written == "NaN" ? "NaN" : written, System.Globalization.CultureInfo.InvariantCulture), back["F"].f);
    }

    [Fact]
    public void Writes_the_save_list_in_order_with_each_format()
    {
        var inner = new Dictionary<string, DicEntry> { ["z"] = new DicEntry(1), ["a"] = new DicEntry(new List<DicEntry> { new(true) }) };
        // The entries stand in another order than SaveList names them (Bool before Int), so the
        // expected text can only come out right if the list decides the order.
        var d = new Dictionary<string, DicEntry>
        {
            ["SaveList"] = new DicEntry(new List<DicEntry> { new("Int"), new("Bool"), new("Str"), new("Empty"), new("List"), new("Dict"), new("None") }),
            ["Bool"] = new DicEntry(false),
            ["Int"] = new DicEntry(-42),
            ["Str"] = new DicEntry("Big Tank"),
            ["Empty"] = new DicEntry(new List<DicEntry>()),
            ["List"] = new DicEntry(new List<DicEntry> { new(1), new(2.5f), new("x") }),
            ["Dict"] = new DicEntry(inner),
        };
        using LogCapture log = Log.Capture();
        // With no keys passed, SaveText takes them from the SaveList entry. None is listed but has
        // no entry, which costs an error line in the log and not the whole save.
        string text = TextLoader.SaveText(d);
        Assert.Equal("Int -42\r\nBool false\r\nStr Big Tank\r\nEmpty []\r\nList [1,2.5,x]\r\nDict [#z:1,#a:[true]]\r\n", text);
        Assert.True(log.Contains("[TextLoader] TextLoader::saveText, property None was not found in given dictionary! "
            + "Saving of this property is skipped.", LogLevel.Error));
    }

    [Fact]
    public void Save_errors_carry_their_messages()
    {
        var noList = new Dictionary<string, DicEntry> { ["A"] = new DicEntry(1) };
        Assert.Equal("TextLoader::saveText, no save list was given or found",
            Assert.Throws<DataException>(() => TextLoader.SaveText(noList)).Message);
        // An empty dictionary is refused with an exception, unlike an empty list, which is written
        // as [].
        var empty = new Dictionary<string, DicEntry> { ["D"] = new DicEntry(new Dictionary<string, DicEntry>()) };
        Assert.Equal("Attempted to write an empty dictionary, this is currently not possible.",
            Assert.Throws<DataException>(() => TextLoader.SaveText(empty, new[] { "D" })).Message);
    }

    // Values the writer promises to read back unchanged: no separators, nothing that reads as a number or a
    // boolean, no outer blanks (the empty string included).
    private static readonly Gen<DicEntry> sPlain = Gen.OneOf(
        Gen.Bool.Select(b => new DicEntry(b)),
        Gen.Int.Select(i => new DicEntry(i)),
        Gen.Float.Select(f => new DicEntry(f)),
        Gen.Char["abcXYZ_-. #:"].Array[0, 12].Select(a => new string(a).Trim())
            .Where(s => !PlainValueTyping.TryInt(s, out _) && !PlainValueTyping.TryFloat(s, out _)
                && s is not ("true" or "True" or "false" or "False"))
            .Select(s => new DicEntry(s)));

    /// <summary>
    /// Must stay below sPlain, since static fields are initialised in textual order and this one
    /// reads it. Empty strings are kept out of lists, where a single one would look like the empty
    /// list []. Dictionaries get one to four entries because the writer refuses an empty one.
    /// </summary>
    private static readonly Gen<DicEntry> sValue = Gen.OneOf(
        sPlain,
        sPlain.Where(e => e.type != EntryType.STRING || e.s.Length > 0).List[0, 5].Select(l => new DicEntry(l)),
        Gen.Dictionary(Gen.Char['a', 'z'].Array[1, 6].Select(a => new string(a)), sPlain)[1, 4]
            .Select(d => new DicEntry(new Dictionary<string, DicEntry>(d))));

    [Fact]
    public void What_the_writer_writes_reads_back_with_the_same_types_and_values()
    {
        Gen.Dictionary(Gen.Char['A', 'Z'].Array[1, 8].Select(a => new string(a)), sValue)[1, 10].Sample(values =>
        {
            var d = new Dictionary<string, DicEntry>(values);
            // The keys are passed to SaveText directly, so the generated dictionary needs no
            // SaveList entry.
            var keys = new List<string>(d.Keys);
            string text = TextLoader.SaveText(d, keys);
            var back = new Dictionary<string, DicEntry>();
            TextLoader.LoadText(text, back);
            Assert.Equal(Normalised(d), EntryText.Of(back));
        }, iter: 2000, threads: 1);
    }

    /// <summary>The expected read-back: floats pass through their seven-digit text.</summary>
    private static string Normalised(Dictionary<string, DicEntry> d)
    {
        var copy = new Dictionary<string, DicEntry>();
        foreach (var kv in d) copy[kv.Key] = Normalised(kv.Value);
        return EntryText.Of(copy);
    }

    /// <summary>
    /// A float is replaced by what its own written text reads as, or by NaN if that text does not
    /// read as a float. Lists and dictionaries are rebuilt with their contents treated the same
    /// way, so the generated values stay unchanged; other types pass through as they are.
    /// </summary>
    private static DicEntry Normalised(DicEntry e) => e.type switch
    {
        EntryType.FLOAT => new DicEntry(PlainValueTyping.TryFloat(TextWriterFormat.Float(e.f), out float f) ? f : float.NaN),
        EntryType.LIST => new DicEntry(e.l.ConvertAll(Normalised)),
        EntryType.DICT => new DicEntry(Normalise(e.d)),
        _ => e,
    };

    private static Dictionary<string, DicEntry> Normalise(Dictionary<string, DicEntry> d)
    {
        var copy = new Dictionary<string, DicEntry>();
        foreach (var kv in d) copy[kv.Key] = Normalised(kv.Value);
        return copy;
    }
}
