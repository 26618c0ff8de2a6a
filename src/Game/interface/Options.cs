using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Applies the effects quality and the render scale, and switches full-screen mode.</summary>
public static class Options
{
    /// <summary>The game's quality levels, lowest first, with the shadows each draws.</summary>
    public static readonly string[] qualityNames = ["Fastest", "Simple", "Fantastic"];
    public static readonly ShadowQuality[] qualityShadows = [ShadowQuality.Low, ShadowQuality.Medium, ShadowQuality.High];

    /// <summary>The render scales the settings offer, lowest first: the 3D view is drawn at this share of the
    /// window's width and height and scaled up; the interface stays sharp.</summary>
    public static readonly float[] renderScales = [0.5f, 0.67f, 0.75f, 1f];

    /// <summary>The render scale each quality level starts with, until the player chooses one.</summary>
    public static readonly float[] qualityRenderScales = [0.67f, 0.75f, 1f];

    /// <summary>How small on screen, in pixels across, an object may be and still be drawn, by quality (0: all).</summary>
    public static readonly float[] qualitySmallObjectPixels = [4f, 3f, 1f];

    /// <summary>The level switched to last (-1 before the first).</summary>
    public static int qualityLevel = -1;

    /// <summary>The preferences key of the render scale the player chose, in percent ("75"); absent, the quality's own.</summary>
    public const string RenderScaleKey = "RenderScale";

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
        ApplyRenderQuality(level);
        RenderSettings.renderScale = ChosenRenderScale() ?? qualityRenderScales[level];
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

    /// <summary>What a quality level asks of the renderer: its shadows and how small a thing it still draws.</summary>
    public static void ApplyRenderQuality(int level)
    {
        RenderSettings.shadowQuality = qualityShadows[level];
        RenderSettings.smallObjectPixels = qualitySmallObjectPixels[level];
    }

    /// <summary>The render scale the player chose, or none (none also for an entry that is not one of the offered scales).</summary>
    public static float? ChosenRenderScale()
    {
        string saved = PlayerPrefs.GetString(RenderScaleKey, "");
        if (!int.TryParse(saved, NumberStyles.None, CultureInfo.InvariantCulture, out int percent)) return null;
        int at = Array.IndexOf(renderScalePercents, percent);
        return at < 0 ? null : renderScales[at];
    }

    /// <summary>The offered render scales in whole percent, as the settings name and save them.</summary>
    public static readonly int[] renderScalePercents = Array.ConvertAll(renderScales, s => (int)MathF.Round(s * 100f));

    /// <summary>Draws the 3D view at one of the offered scales from now on and remembers it (saved with the progress).</summary>
    public static void ChooseRenderScale(int percent)
    {
        int at = Array.IndexOf(renderScalePercents, percent);
        if (at < 0)
        {
            Log.Error(nameof(Options), "No render scale of " + percent + "%");
            return;
        }
        RenderSettings.renderScale = renderScales[at];
        PlayerPrefs.SetString(RenderScaleKey, percent.ToString(CultureInfo.InvariantCulture));
        Log.Info(nameof(Options), "Render scale: " + percent + "%");
    }

    /// <summary>Forgets the chosen render scale, so the next quality applied brings its own.</summary>
    public static void ForgetRenderScale() => PlayerPrefs.DeleteKey(RenderScaleKey);

    /// <summary>Leaves full screen, or enters it at the chosen full-screen size.</summary>
    public static void ToggleFullScreen()
    {
        bool full = !DisplaySettings.fullScreen;
        if (full) DisplaySettings.SetResolution(Data.fullScreenWidth, Data.fullScreenHeight);
        DisplaySettings.SetFullScreen(full);
        SaveDisplay(full, Data.fullScreenWidth, Data.fullScreenHeight);
    }
}
