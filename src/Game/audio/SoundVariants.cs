using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The "_N" naming rule: a sound name ending in "_" and a whole number N of at least 2 stands for one of the
/// variants base1 … base(N−1), drawn at random ("Explosion_4" plays Explosion1, 2 or 3, never 4). Any other
/// ending ("Rocket_Loop", "Hit_1", "Hit_", "Hit_-3") is not a variant and the name plays as it stands.
/// </summary>
public static class SoundVariants
{
    /// <summary>The name to play: a drawn variant, or the name itself when it carries no variant suffix.</summary>
    public static string Resolve(string aName, RandomSource aRandom)
    {
        int count = VariantCount(aName, out int cut);
        if (count < 2) return aName;
        int pick = aRandom.Range(1, count);
        // A base with more variants than any sound has is spelled out each time rather than kept.
        if (count > MaxKept) return string.Concat(aName.AsSpan(0, cut), pick.ToString(CultureInfo.InvariantCulture));
        return Names(aName, count, cut)[pick - 1];
    }

    private const int MaxKept = 64;

    // Every shot and blast plays a variant: their names are made once per base, not once per sound.
    private static readonly Dictionary<string, string[]> sNames = new(StringComparer.Ordinal);

    /// <summary>Forgets the names made so far (the process's start state).</summary>
    public static void Reset()
    {
        lock (sNames) sNames.Clear();
    }

    private static string[] Names(string aName, int count, int cut)
    {
        lock (sNames)
        {
            if (sNames.TryGetValue(aName, out string[]? known)) return known;
            var made = new string[count - 1];
            for (int i = 0; i < made.Length; i++)
                made[i] = string.Concat(aName.AsSpan(0, cut), (i + 1).ToString(CultureInfo.InvariantCulture));
            sNames[aName] = made;
            return made;
        }
    }

    /// <summary>
    /// N of a trailing "_N" (0 when the name has none, or N is not a plain number), and where the base ends.
    /// </summary>
    public static int VariantCount(string aName, out int aBaseLength)
    {
        aBaseLength = aName.Length;
        int u = aName.LastIndexOf('_');
        if (u < 1 || u == aName.Length - 1) return 0;
        if (!int.TryParse(aName.AsSpan(u + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return 0;
        aBaseLength = u;
        return n;
    }
}
