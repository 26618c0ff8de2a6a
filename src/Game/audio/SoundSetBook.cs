using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The sound sets of the shared settings, each read on first use and kept. A set that is missing or does
/// not read falls back to "Default" with one warning per set name; without a usable "Default" the built-in
/// positional defaults apply. Playing a sound never fails over its set.
/// </summary>
public sealed class SoundSetBook
{
    public const string SectionName = "SoundSet";
    public const string DefaultName = "Default";

    private readonly Dictionary<string, SoundSet> pSets = new();
    private Dictionary<string, DicEntry>? pReadFrom;

    /// <summary>The set to apply for a name, read from the current shared settings.</summary>
    public SoundSet Get(string aSet, string aSoundName)
    {
        Dictionary<string, DicEntry>? shared = Data.Shared;
        if (!ReferenceEquals(shared, pReadFrom))
        {
            pSets.Clear(); // new settings were read: forget the old sets
            pReadFrom = shared;
        }
        if (pSets.TryGetValue(aSet, out SoundSet? known)) return known;

        SoundSet? set = TryRead(shared, aSet, out string? problem);
        if (set is null)
        {
            Log.Warning(nameof(AudioManager), "There is not SoundSet for this sound : " + aSoundName
                    + " Reverting to default so stuff gets played!" + (problem is null ? "" : $" (set \"{aSet}\": {problem})"));
            set = aSet == DefaultName ? SoundSet.Empty : Get(DefaultName, aSoundName);
        }
        pSets[aSet] = set;
        return set;
    }

    private static SoundSet? TryRead(Dictionary<string, DicEntry>? shared, string aSet, out string? problem)
    {
        problem = null;
        if (shared is null || !shared.TryGetValue(SectionName, out DicEntry? section) || section._d is not { } sets)
        {
            problem = "the shared settings have no \"SoundSet\" section";
            return null;
        }
        if (!sets.TryGetValue(aSet, out DicEntry? entry)) return null;
        if (entry._d is not { } keys)
        {
            problem = "it is not a dictionary";
            return null;
        }
        return SoundSet.Read(aSet, keys, out problem);
    }
}
