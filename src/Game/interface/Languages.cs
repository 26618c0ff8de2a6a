using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Picks the language at start-up: on the desktop the one the player chose in the settings (English until he
/// chooses), elsewhere the build's branding.
/// </summary>
public static class Languages
{
    public const string English = "English (US)";
    public const string EnglishDromik = "English (US) Dromik";
    public const string Chinese = "Chinese (CH)";
    public const string German = "Deutsch (DE)";

    /// <summary>The language of a branding; an unknown branding falls back to English.</summary>
    public static string ForBranding(string aBranding)
    {
        switch (aBranding)
        {
            case "None": return English;
            case "Dromik": return EnglishDromik;
            case "CN": return Chinese;
            case "DE": return German;
            default:
                Log.Warning(nameof(Languages), "Unknown branding! Using language: English (US).");
                return English;
        }
    }

    /// <summary>The preferences key of the language the player chose.</summary>
    public const string PreferenceKey = "Language";

    /// <summary>The languages the settings offer on the desktop.</summary>
    public static readonly string[] offered = [English, German];

    public static void Init()
    {
        Log.Info(nameof(Languages), "Init called.");
        Log.Info(nameof(Languages), "Branding is: " + Data.branding);
        XLocalization.language = AtStart();
        Log.Info(nameof(Languages), "Language set to: " + XLocalization.currentLanguage);
    }

    /// <summary>The language to start in; a saved name the game does not offer counts as none.</summary>
    public static string AtStart()
    {
        if (!MenuPanel.IsDesktop()) return ForBranding(Data.branding);
        string saved = PlayerPrefs.GetString(PreferenceKey, "");
        return Array.IndexOf(offered, saved) >= 0 ? saved : English;
    }

    /// <summary>Switches every text to the language now and remembers it for the next start.</summary>
    public static void Choose(string language)
    {
        XLocalization.language = language;
        PlayerPrefs.SetString(PreferenceKey, language);
        Log.Info(nameof(Languages), "Language set to: " + XLocalization.currentLanguage);
    }
}
