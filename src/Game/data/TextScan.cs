using System.Buffers;

namespace Tarnok.Game;

/// <summary>
/// Where a key, section name or plain value of a settings text ends. Most are a few characters long, where a
/// plain loop has found the end before a vector search has set itself up; longer runs go to the vector search.
/// </summary>
internal static class TextScan
{
    /// <summary>The characters that end one kind of run: as flags for the loop and as a set for the search.</summary>
    internal readonly struct Stops(byte flags, SearchValues<char> set)
    {
        public readonly byte Flags = flags;
        public readonly SearchValues<char> Set = set;
    }

    private const byte BlankOrComma = 1, Underscore = 2, Colon = 4, ValueEnd = 8;
    private const int ShortRun = 16;
    private static readonly byte[] sFlags = MakeFlags();

    /// <summary>A key: up to a space, tab or comma; line breaks do not end it.</summary>
    public static readonly Stops Identifier = new(BlankOrComma, SearchValues.Create(" \t,"));

    /// <summary>A section name: also ends at an underscore.</summary>
    public static readonly Stops SectionName = new(BlankOrComma | Underscore, SearchValues.Create(" \t,_"));

    /// <summary>A key of an inline dictionary: also ends at a colon.</summary>
    public static readonly Stops InlineKey = new(BlankOrComma | Colon, SearchValues.Create(" \t,:"));

    /// <summary>A plain value: up to a line break, comma, ']' or a slash (the caller tells one slash from two).</summary>
    public static readonly Stops PlainValue = new(ValueEnd, SearchValues.Create("\n\r,]/"));

    /// <summary>The first position from <paramref name="start"/> on that ends the run, or the text's length.</summary>
    public static int To(ReadOnlySpan<char> text, int start, Stops stops)
    {
        byte[] table = sFlags;
        byte flags = stops.Flags;
        int shortEnd = Math.Min(text.Length, start + ShortRun);
        for (int p = start; p < shortEnd; p++)
        {
            char c = text[p];
            if (c < 128 && (table[c] & flags) != 0) return p;
        }
        if (shortEnd >= text.Length) return text.Length;
        int length = text[shortEnd..].IndexOfAny(stops.Set);
        return length < 0 ? text.Length : shortEnd + length;
    }

    private static byte[] MakeFlags()
    {
        var table = new byte[128];
        foreach (char c in " \t,") table[c] |= BlankOrComma;
        table['_'] |= Underscore;
        table[':'] |= Colon;
        foreach (char c in "\n\r,]/") table[c] |= ValueEnd;
        return table;
    }
}
