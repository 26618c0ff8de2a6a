using System.Numerics;
using System.Runtime.InteropServices;

namespace Tarnok.Game;

/// <summary>
/// Short strings the reader meets again and again (keys, type names) shared instead of allocated anew. A
/// fixed table of slots: a miss simply replaces the slot, so it never grows and never changes a result.
/// </summary>
internal static class StringPool
{
    private const int SlotBits = 12;
    private const int MaxPooledLength = 40;
    private static readonly string?[] sSlots = new string?[1 << SlotBits];

    public static void Reset() => Array.Clear(sSlots);

    public static string Get(ReadOnlySpan<char> chars)
    {
        if (chars.Length == 0) return "";
        if (chars.Length > MaxPooledLength) return new string(chars);
        string?[] slots = sSlots;
        int slot = (int)(Hash(chars) >> (32 - SlotBits));
        string? known = slots[slot];
        if (known is not null && chars.SequenceEqual(known)) return known;
        string made = new(chars);
        slots[slot] = made;
        return made;
    }

    /// <summary>Four characters a step: keys differ mostly in their last few characters, so all of them count.</summary>
    private static uint Hash(ReadOnlySpan<char> chars)
    {
        const ulong Multiplier = 0x9E3779B97F4A7C15;
        ulong hash = (ulong)chars.Length * Multiplier;
        ReadOnlySpan<ulong> quads = MemoryMarshal.Cast<char, ulong>(chars);
        foreach (ulong quad in quads) hash = (BitOperations.RotateLeft(hash, 23) ^ quad) * Multiplier;
        for (int i = quads.Length * 4; i < chars.Length; i++)
            hash = (BitOperations.RotateLeft(hash, 23) ^ chars[i]) * Multiplier;
        return (uint)(hash >> 32);
    }
}
