namespace Tarnok.Platform.Raylib;

/// <summary>How the window host opens its window and how long it runs.</summary>
public sealed class HostOptions
{
    public int width = 1280;
    public int height = 720;
    public string title = "Tarnok";
    public bool resizable = true;
    public bool fullscreen;
    public bool vsync = true;
    public bool msaa;

    /// <summary>Frames per second the loop is held to (0: as fast as it goes, or vsync).</summary>
    public int targetFps = 144;

    /// <summary>Stop after this many frames (0: until the window closes).</summary>
    public int frames;

    /// <summary>Save the last frame here (PNG) before stopping.</summary>
    public string? screenshotPath;

    /// <summary>Step the engine by this fixed time instead of the measured one (for repeatable runs).</summary>
    public float? fixedFrameTime;

    /// <summary>Where the window's top-left corner goes on the desktop; null: where the system puts it.</summary>
    public (int x, int y)? windowPosition;

    /// <summary>The window's icon: a square picture, four bytes (RGBA) a pixel, rows from the top.</summary>
    public (byte[] rgba, int size)? icon;

    /// <summary>Window sizes the settings screen offers, smallest first.</summary>
    public static readonly (int width, int height)[] Resolutions =
    [
        (800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    ];
}
