using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The player's street-life setting: how many people walk the pavements, from none to a busy crowd. Kept in
/// the preferences store (written with the next save), read the first time it is asked for.
/// </summary>
public static class StreetLife
{
    public const string PreferenceKey = "StreetLife";
    public static readonly string[] levels = ["Off", "Few", "Normal", "Busy"];
    /// <summary>Each level's share of the people the settings put out at full density.</summary>
    public static readonly float[] factors = [0f, 0.5f, 1f, 1.6f];
    public const int DefaultLevel = 2;

    private static int sLevel = -1;

    /// <summary>The chosen level, an index of <see cref="levels"/>.</summary>
    public static int level
    {
        get
        {
            if (sLevel < 0) sLevel = Read();
            return sLevel;
        }
    }

    public static float Factor => factors[level];

    /// <summary>The settings screen's button of a level.</summary>
    public static string ButtonOf(int aLevel) => "StreetLife" + levels[aLevel] + "Button";

    /// <summary>The level a settings button chooses, or -1 for a button of another group.</summary>
    public static int LevelOf(string aButton)
    {
        for (int i = 0; i < levels.Length; i++)
            if (aButton == ButtonOf(i)) return i;
        return -1;
    }

    public static void Choose(int aLevel)
    {
        sLevel = Math.Clamp(aLevel, 0, levels.Length - 1);
        PlayerPrefs.SetString(PreferenceKey, levels[sLevel]);
        Log.Info(nameof(StreetLife), "Street life: " + levels[sLevel]);
    }

    private static int Read()
    {
        int i = Array.IndexOf(levels, PlayerPrefs.GetString(PreferenceKey, levels[DefaultLevel]));
        return i < 0 ? DefaultLevel : i;
    }

    public static void Reset() => sLevel = -1;
}
