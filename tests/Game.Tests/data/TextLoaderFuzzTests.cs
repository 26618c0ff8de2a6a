using CsCheck;
using Tarnok.Game;

namespace Tarnok.Game.Tests;

/// <summary>
/// The reader over random and mutated texts: it loads or raises <see cref="DataException"/>, nothing else,
/// and its work grows with the text, never faster (counted in the reader's steps, not in time). More
/// iterations: TARNOK_FUZZ_ITER=1000000 dotnet test tests/Game.Tests -c Release --filter TextLoaderFuzzTests.
/// </summary>
public class TextLoaderFuzzTests
{
    private static readonly long sIter =
        long.TryParse(Environment.GetEnvironmentVariable("TARNOK_FUZZ_ITER"), out long n) && n > 0 ? n : 20_000;

    private const string SyntaxAlphabet = "[]#:,_/ \t\r\n\uFEFFBeginEndS01.9eE-+aT";

    private static readonly string[] sSeeds =
    {
        global::Tarnok.Content.SettingsTexts.Read("Globals"),
        global::Tarnok.Content.SettingsTexts.Read("SharedData"),
        "A 1\r\nB 2.5 // c\nS_Begin\nE [#a:1, #b:[1,2], #c:[#x:true]]\nL [ x , y ]\nS_End\nT Big Tank\n",
    };

    /// <summary>
    /// A step of the reader passes at least one line break, comma, '#', '/' or '[' (or ends the text), and each
    /// character is read at most by the check, by the making of its section and, when a load fails inside a
    /// section, once more to make that section up to the error.
    /// </summary>
    private const int PassesOverText = 3;

    private static long StepMarks(string text)
    {
        long marks = 1;
        foreach (char c in text)
            if (c is '\n' or ',' or '#' or '/' or '[') marks++;
        return marks;
    }

    private static void LoadOrDataError(string text)
    {
        long before = TextParser.StepsOnThisThread;
        var d = new Dictionary<string, DicEntry>();
        bool loaded = false;
        try
        {
            TextLoader.LoadText(text, d);
            loaded = true;
        }
        catch (DataException)
        {
        }
        // Sections are made when first read: a text the load accepted reads in full without any error, and
        // after a failed load what it stored reads too.
        EntryText.Of(d);
        long steps = TextParser.StepsOnThisThread - before;
        Assert.True(steps <= PassesOverText * StepMarks(text),
            (loaded ? "A load" : "A failed load") + " of " + text.Length + " characters took " + steps + " steps");
    }

    [Fact]
    public void Random_texts_load_or_raise_the_data_error()
        => Gen.Char[SyntaxAlphabet].Array[0, 400].Select(a => new string(a))
            .Sample(LoadOrDataError, iter: sIter, threads: 1);

    [Fact]
    public void Mutated_settings_texts_load_or_raise_the_data_error()
        => Gen.Select(Gen.Int[0, sSeeds.Length - 1], Gen.Int, Gen.Int[1, 12], Mutate)
            .Sample(LoadOrDataError, iter: sIter, threads: 1);

    /// <summary>Inserts, deletes, replaces or duplicates characters of a real text at random places.</summary>
    private static string Mutate(int seedIndex, int randomSeed, int edits)
    {
        var random = new Random(randomSeed);
        var text = new System.Text.StringBuilder(sSeeds[seedIndex]);
        for (int e = 0; e < edits; e++)
        {
            int at = text.Length == 0 ? 0 : random.Next(text.Length);
            char c = SyntaxAlphabet[random.Next(SyntaxAlphabet.Length)];
            switch (random.Next(4))
            {
                case 0: text.Insert(at, c); break;
                case 1: if (text.Length > 0) text.Remove(at, 1); break;
                case 2: if (text.Length > 0) text[at] = c; break;
                default:
                    int length = Math.Min(text.Length - at, random.Next(1, 30));
                    if (length > 0) text.Insert(at, text.ToString(at, length));
                    break;
            }
        }
        return text.ToString();
    }
}
