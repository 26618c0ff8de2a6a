namespace Tarnok.Game;

/// <summary>
/// Short strings the reader meets again and again (keys, type names) shared instead of allocated anew. A
/// fixed table of slots: a miss simply replaces the slot, so it never grows and never changes a result.
/// </summary>
internal static class StringPool
{
    private const int SlotCount = 4096;
    private const int MaxPooledLength = 40;
    private static readonly string?[] sSlots = new string?[SlotCount];

    public static string Get(ReadOnlySpan<char> chars)
    {
        if (chars.Length == 0) return "";
        if (chars.Length > MaxPooledLength) return new string(chars);
        uint hash = 2166136261;
        foreach (char c in chars) hash = (hash ^ c) * 16777619;
        int slot = (int)(hash & (SlotCount - 1));
        string? known = sSlots[slot];
        if (known is not null && chars.SequenceEqual(known)) return known;
        string made = new(chars);
        sSlots[slot] = made;
        return made;
    }
}
