using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Applies the effects quality and switches full-screen mode.</summary>
public static class Options
{
    /// <summary>The game's quality levels, lowest first, with the shadows each draws.</summary>
    public static readonly string[] qualityNames = ["Fastest", "Simple", "Fantastic"];
    private static readonly ShadowQuality[] sShadows = [ShadowQuality.Off, ShadowQuality.Medium, ShadowQuality.High];

    /// <summary>The level switched to last (-1 before the first).</summary>
    public static int qualityLevel = -1;

    /// <summary>Switches to the quality level named by <c>Data.quality</c>; an unknown name changes nothing.</summary>
    public static void SetVisuals()
    {
        string q = GameData.testWebGL ? "WebGL" + Data.quality : Data.quality;
        Log.Info(nameof(Options), "SetVisuals quality: " + q);
        int level = Array.IndexOf(qualityNames, q);
        if (level < 0)
        {
            Log.Error(nameof(Options), "Unknown quality setting!");
            return;
        }
        qualityLevel = level;
        RenderSettings.shadowQuality = sShadows[level];
        InterfaceLinks.postProcessing = Data.quality == "Fantastic";
        InterfaceLinks.cullingQuality = Data.quality;
    }

    /// <summary>Leaves full screen, or enters it at the chosen full-screen size.</summary>
    public static void ToggleFullScreen()
    {
        if (DisplaySettings.fullScreen)
        {
            DisplaySettings.SetFullScreen(false);
            return;
        }
        DisplaySettings.SetResolution(Data.fullScreenWidth, Data.fullScreenHeight);
        DisplaySettings.SetFullScreen(true);
    }
}
