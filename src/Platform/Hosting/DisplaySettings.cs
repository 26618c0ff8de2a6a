namespace Tarnok.Platform;

/// <summary>
/// The display mode the game asks for and the one the window has. The game sets the requests; the window
/// host applies them at the start of its next frame and writes back what it got. Without a window (tests,
/// headless runs) the requests are taken as granted.
/// </summary>
public static class DisplaySettings
{
    /// <summary>Full screen asked for; null: no change asked.</summary>
    public static bool? requestedFullScreen;
    /// <summary>Window or full-screen size asked for (width, height); null: no change asked.</summary>
    public static (int width, int height)? requestedResolution;

    /// <summary>Whether the window is full screen now.</summary>
    public static bool fullScreen;
    public static int width = 1280, height = 720;
    /// <summary>The game asks to end the program (the window closes at the end of the frame).</summary>
    public static bool closeRequested;
    /// <summary>The program's status when it ends (non-zero: the game stopped on a fault it has shown).</summary>
    public static int exitCode;
    /// <summary>Set by a host that applies requests itself; otherwise requests are granted at once.</summary>
    public static bool hostApplies;
    /// <summary>The frame-rate cap the game asks for; -1: the host's own default.</summary>
    public static int targetFrameRate = -1;
    /// <summary>The file the host saved the last screenshot to, and how many it has saved in this run.</summary>
    public static string lastScreenshot = "";
    public static int screenshotsSaved;

    public static void SetFullScreen(bool on)
    {
        requestedFullScreen = on;
        if (!hostApplies) fullScreen = on;
    }

    public static void SetResolution(int aWidth, int aHeight)
    {
        requestedResolution = (aWidth, aHeight);
        if (hostApplies) return;
        width = aWidth;
        height = aHeight;
    }

    public static void Reset()
    {
        requestedFullScreen = null;
        requestedResolution = null;
        fullScreen = false;
        width = 1280;
        height = 720;
        hostApplies = false;
        closeRequested = false;
        targetFrameRate = -1;
        exitCode = 0;
        lastScreenshot = "";
        screenshotsSaved = 0;
    }
}
