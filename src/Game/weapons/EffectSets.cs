using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Named sets of the effect sections ("Explosions", "Impacts", "AreaDamage", "Destructibles") and the one
/// "Effects" holder every effect is parented under. A set name our settings lack is a content fault: it is
/// logged as an error once per name and the effect is left out, so play carries on.
/// </summary>
public static class EffectSets
{
    public const string HolderName = "Effects";

    private static readonly HashSet<string> sReported = new(StringComparer.Ordinal);

    /// <summary>Forgets which missing names were reported (a fresh process state for tests).</summary>
    public static void Reset() => sReported.Clear();

    /// <summary>The entry <paramref name="aName"/> of the section, or null (logged once) when there is none.</summary>
    public static Dictionary<string, DicEntry>? Entry(string aSection, string aName, string aCaller)
    {
        if (Data.Shared is not null && Data.Shared.TryGetValue(aSection, out DicEntry? section)
            && section._d is { } all && all.TryGetValue(aName, out DicEntry? entry) && entry._d is { } d)
            return d;
        if (sReported.Add(aSection + "/" + aName))
            Log.Error(aCaller, "No \"" + aName + "\" in the settings section " + aSection);
        return null;
    }

    /// <summary>True when the section has that entry (no error when it does not).</summary>
    public static bool Has(string aSection, string aName)
        => Data.Shared is not null && Data.Shared.TryGetValue(aSection, out DicEntry? section)
            && section._d is { } all && all.ContainsKey(aName);

    /// <summary>The scene object "Effects", found or made.</summary>
    public static GameObject Holder() => GameObject.Find(HolderName) ?? new GameObject(HolderName);

    /// <summary>The sound's path "Effects/" + sound, or null for "None" or no sound; made once per effect set.</summary>
    public static string? SoundPath(string aSound) => aSound == "None" || aSound.Length == 0 ? null : "Effects/" + aSound;

    /// <summary>Plays the sound at <paramref name="aPath"/> (from <see cref="SoundPath"/>) on the object in a sound set.</summary>
    public static void PlaySound(string? aPath, GameObject anObject, string aSet)
    {
        if (aPath is null) return;
        Scripts.audioManager?.PlaySFX3D(aPath, anObject, aSet);
    }
}
