using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Picks the language from the build's branding at start-up.</summary>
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

    public static void Init()
    {
        Log.Info(nameof(Languages), "Init called.");
        Log.Info(nameof(Languages), "Branding is: " + Data.branding);
        XLocalization.language = ForBranding(Data.branding);
        Log.Info(nameof(Languages), "Language set to: " + XLocalization.currentLanguage);
    }
}
