using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Applies the effects quality and switches full-screen mode.</summary>
public static class Options
{
    /// <summary>The game's quality levels, lowest first, with the shadows each draws.</summary>
    public static readonly string[] qualityNames = ["Fastest", "Simple", "Fantastic"];
    public static readonly ShadowQuality[] qualityShadows = [ShadowQuality.Off, ShadowQuality.Medium, ShadowQuality.High];

    /// <summary>The level switched to last (-1 before the first).</summary>
    public static int qualityLevel = -1;

    /// <summary>The preferences key of the display mode the player chose ("1920x1080 full" or "1280x720 window").</summary>
    public const string DisplayKey = "Display";

    /// <summary>
    /// Switches to the quality level named by <c>Data.quality</c>; an unknown name changes nothing. The first
    /// call (at start-up) also asks the window for the display mode the player saved.
    /// </summary>
    public static void SetVisuals()
    {
        if (qualityLevel < 0) RestoreDisplay();
        string q = GameData.testWebGL ? "WebGL" + Data.quality : Data.quality;
        Log.Info(nameof(Options), "SetVisuals quality: " + q);
        int level = Array.IndexOf(qualityNames, q);
        if (level < 0)
        {
            Log.Error(nameof(Options), "Unknown quality setting!");
            return;
        }
        qualityLevel = level;
        RenderSettings.shadowQuality = qualityShadows[level];
        CameraManager.SetPostProcessingEffects(Data.quality == "Fantastic");
        CameraManager.SetCullingDistances(Data.quality);
    }

    /// <summary>Remembers the display mode asked for; written with the next save of the progress.</summary>
    public static void SaveDisplay(bool fullScreen, int width, int height)
        => PlayerPrefs.SetString(DisplayKey, width.ToString(CultureInfo.InvariantCulture) + "x"
            + height.ToString(CultureInfo.InvariantCulture) + (fullScreen ? " full" : " window"));

    /// <summary>Asks for the saved display mode; an unreadable entry is ignored.</summary>
    public static void RestoreDisplay()
    {
        string saved = PlayerPrefs.GetString(DisplayKey, "");
        string[] parts = saved.Split(' ');
        if (parts.Length != 2) return;
        string[] size = parts[0].Split('x');
        if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 320 || h < 200) return;
        Data.fullScreenWidth = w;
        Data.fullScreenHeight = h;
        DisplaySettings.SetResolution(w, h);
        DisplaySettings.SetFullScreen(parts[1] == "full");
    }

    public static void Reset() => qualityLevel = -1;

    /// <summary>Leaves full screen, or enters it at the chosen full-screen size.</summary>
    public static void ToggleFullScreen()
    {
        bool full = !DisplaySettings.fullScreen;
        if (full) DisplaySettings.SetResolution(Data.fullScreenWidth, Data.fullScreenHeight);
        DisplaySettings.SetFullScreen(full);
        SaveDisplay(full, Data.fullScreenWidth, Data.fullScreenHeight);
    }
}
