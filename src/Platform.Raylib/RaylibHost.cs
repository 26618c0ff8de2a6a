using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// The desktop window host: opens the window, then runs the engine's frame with the backend modules around
/// it — modules' BeforeFrame, the engine frame, drawing (the 3D view, the modules' overlays), the modules'
/// AfterFrame. F11 or Alt+Enter toggles full screen, F12 saves a screenshot into the user's data folder.
/// Closing the window ends the loop cleanly.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly HostOptions pOptions;
    private readonly List<IBackendModule> pModules = new();
    private SceneRenderer? pRenderer;
    private bool pOpen;
    private int pScreenshotCounter;

    public RaylibHost(HostOptions options, Engine? engine = null)
    {
        pOptions = options;
        Engine = engine ?? new Engine();
    }

    public Engine Engine { get; }

    public SceneRenderer? Renderer => pRenderer;

    public int FramesRun { get; private set; }

    /// <summary>The timestamps of the frame in progress (once it has drawn: of the frame just drawn).</summary>
    public FramePhases phases;

    /// <summary>Adds a backend module (input, interface, sound); they run in the order added.</summary>
    public void AddModule(IBackendModule module) => pModules.Add(module);

    /// <summary>Opens the window; throws when no window can be made.</summary>
    public void Open()
    {
        if (pOpen) return;
        // raylib crashes rather than failing when GLFW finds no display, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display to open a window on: run under a desktop or xvfb-run, or use --headless");
        SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.ConfigFlags flags = 0;
        if (pOptions.resizable) flags |= RL.ConfigFlags.ResizableWindow;
        if (pOptions.vsync) flags |= RL.ConfigFlags.VSyncHint;
        if (pOptions.msaa) flags |= RL.ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(pOptions.width, pOptions.height, pOptions.title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3)");
        pOpen = true;
        // Escape belongs to the game's menus, not to closing the window.
        SetExitKey(RL.KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        if (pOptions.targetFps > 0) SetTargetFPS(pOptions.targetFps);
        FitWindowToDisplay();
        if (pOptions.fullscreen) ToggleFullscreen();
        if (pOptions.windowPosition is (int x, int y) && !pOptions.fullscreen) PlaceWindow(x, y);
        SetIcon();
        pRenderer = new SceneRenderer();
        HostServices.renderCounters = new RendererCounters(pRenderer);
        DisplaySettings.hostApplies = true;
        Log.Info("RaylibHost", $"Window {GetScreenWidth()}×{GetScreenHeight()}, GL renderer ready");
        foreach (IBackendModule m in pModules) m.Init(Engine);
    }

    // A window asked larger than the display would hang off its edges: it is opened at the display's size.
    private void FitWindowToDisplay()
    {
        int monitor = GetCurrentMonitor(), mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        // A display that reports no size leaves the window as asked.
        int w = mw > 0 ? Math.Min(pOptions.width, mw) : pOptions.width, h = mh > 0 ? Math.Min(pOptions.height, mh) : pOptions.height;
        if (w == pOptions.width && h == pOptions.height) return;
        Log.Warning("RaylibHost", $"A {pOptions.width}×{pOptions.height} window does not fit the {mw}×{mh} display; it opens at {w}×{h}");
        pOptions.width = w;
        pOptions.height = h;
        SetWindowSize(w, h);
    }

    /// <summary>Runs until the window closes or the frame limit is reached; returns the frames run.</summary>
    public int Run()
    {
        Open();
        int limit = pOptions.frames;
        while (!WindowShouldClose())
        {
            bool last = limit > 0 && FramesRun + 1 >= limit;
            RunOneFrame(last ? pOptions.screenshotPath : null);
            if (last || DisplaySettings.closeRequested) break;
        }
        RenderStats st = pRenderer!.stats;
        Log.Info("RaylibHost", $"Last frame: {st.visibleRenderers} renderers drawn, {st.culledRenderers} culled "
            + $"({st.filedRenderers} filed in {st.cellsOpened} cells looked into, {st.movingRenderers} moving), "
            + $"{st.drawCalls} draw calls ({st.instancedCalls} instanced, {st.instances} instances), {st.triangles} triangles, "
            + $"{st.shadowCasters} shadow casters ({st.shadowRedraws} kept-map redraws), {st.particles} particles, "
            + $"view {st.viewWidth}×{st.viewHeight}");
        return FramesRun;
    }

    /// <summary>One whole frame; saves the drawn picture to <paramref name="screenshot"/> when given.</summary>
    public void RunOneFrame(string? screenshot = null)
    {
        phases.start = System.Diagnostics.Stopwatch.GetTimestamp();
        phases.cpuStart = ThreadClock.Ms();
        HandleWindowKeys();
        float dt = pOptions.fixedFrameTime ?? Math.Clamp(GetFrameTime(), 0f, 0.1f);
        for (int i = 0; i < pModules.Count; i++) pModules[i].BeforeFrame(Engine);
        // Read from the input state (the frame clears it), so a scripted F12 saves one as a pressed key does.
        bool f12 = Engine.Input.GetKeyDown(KeyCode.F12);
        phases.input = System.Diagnostics.Stopwatch.GetTimestamp();
        Engine.RunFrame(dt);
        phases.engine = System.Diagnostics.Stopwatch.GetTimestamp();
        phases.cpuEngine = ThreadClock.Ms();

        BeginDrawing();
        int w = GetRenderWidth(), h = GetRenderHeight();
        pRenderer!.RenderWithEffects(Engine, w, h);
        phases.view = System.Diagnostics.Stopwatch.GetTimestamp();
        phases.cpuView = ThreadClock.Ms();
        for (int i = 0; i < pModules.Count; i++) pModules[i].DrawOverlay(Engine);
        if (f12) SaveScreenshot(null);
        if (screenshot is not null) SaveScreenshot(screenshot);
        HoldLibraryScreenshotKey();
        phases.overlay = System.Diagnostics.Stopwatch.GetTimestamp();
        phases.cpuOverlay = ThreadClock.Ms();
        EndDrawing();
        phases.swapped = System.Diagnostics.Stopwatch.GetTimestamp();

        for (int i = 0; i < pModules.Count; i++) pModules[i].AfterFrame(Engine);
        FramesRun++;
    }

    private void HandleWindowKeys()
    {
        ApplyDisplayRequests();
        bool alt = IsKeyDown(RL.KeyboardKey.LeftAlt) || IsKeyDown(RL.KeyboardKey.RightAlt);
        if (IsKeyPressed(RL.KeyboardKey.F11) || (alt && IsKeyPressed(RL.KeyboardKey.Enter))) ToggleFullScreen();
    }

    // The game's settings screen asks through DisplaySettings; the answer is what the window has now.
    private void ApplyDisplayRequests()
    {
        if (DisplaySettings.requestedResolution is (int rw, int rh))
        {
            DisplaySettings.requestedResolution = null;
            SetResolution(rw, rh);
        }
        if (DisplaySettings.requestedFullScreen is bool full)
        {
            DisplaySettings.requestedFullScreen = null;
            if (full != IsWindowFullscreen()) ToggleFullScreen();
        }
        DisplaySettings.fullScreen = IsWindowFullscreen();
        DisplaySettings.width = GetScreenWidth();
        DisplaySettings.height = GetScreenHeight();
    }

    public void ToggleFullScreen()
    {
        if (!IsWindowFullscreen())
        {
            // Full screen at the monitor's own size; back to the chosen window size afterwards.
            int monitor = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(pOptions.width, pOptions.height);
        }
    }

    /// <summary>Changes the window size (one of <see cref="HostOptions.Resolutions"/>, or any).</summary>
    public void SetResolution(int width, int height)
    {
        pOptions.width = width;
        pOptions.height = height;
        if (pOpen && !IsWindowFullscreen()) SetWindowSize(width, height);
    }

    public void SetFrameCap(int fps)
    {
        pOptions.targetFps = fps;
        if (pOpen) SetTargetFPS(fps);
    }

    /// <summary>
    /// Saves what has been drawn so far this frame as a PNG; returns the path, or null (with one logged line)
    /// when the folder cannot be made or written.
    /// </summary>
    public string? SaveScreenshot(string? path)
    {
        bool player = path is null;
        try
        {
            path ??= NextScreenshotPath();
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("RaylibHost", $"Could not save a screenshot to {path ?? ScreenshotFolder()}: {e.Message}");
            return null;
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Image img = LoadImageFromScreen();
        bool ok = ExportImage(img, path);
        UnloadImage(img);
        if (!ok)
        {
            Log.Error("RaylibHost", $"Could not save a screenshot to {path}");
            return null;
        }
        Log.Info("RaylibHost", $"Screenshot saved to {path}");
        // The player's own (F12) are told in the game; a run's scripted pictures are not.
        if (player)
        {
            DisplaySettings.lastScreenshot = path;
            DisplaySettings.screenshotsSaved++;
        }
        return path;
    }

    /// <summary>
    /// The window library saves a picture of its own into the working folder when F12 goes down, at the end
    /// of the frame, and offers no switch for it. Its F12 is kept held down instead (a key that is already
    /// down is never pressed), so F12 saves only the game's screenshot into the data folder; the input module
    /// reads the player's F12 from the library's queue of presses, which still sees it.
    /// </summary>
    private static unsafe void HoldLibraryScreenshotKey()
    {
        var down = new RL.AutomationEvent { Type = InputKeyDown };
        down.Params[0] = (int)RL.KeyboardKey.F12;
        PlayAutomationEvent(down);
    }

    /// <summary>The library's event type of a key held down.</summary>
    private const uint InputKeyDown = 2;

    /// <summary>Where the window is and how large, while it is not full screen; null in full screen.</summary>
    public (int x, int y, int width, int height)? WindowPlace
    {
        get
        {
            if (!pOpen || IsWindowFullscreen()) return null;
            System.Numerics.Vector2 at = GetWindowPosition();
            return ((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
        }
    }

    // A remembered place is taken only while the window still shows on one of the displays.
    private static void PlaceWindow(int x, int y)
    {
        for (int m = 0; m < GetMonitorCount(); m++)
        {
            System.Numerics.Vector2 origin = GetMonitorPosition(m);
            int w = GetMonitorWidth(m), h = GetMonitorHeight(m);
            if (x >= origin.X - 64 && y >= origin.Y - 16 && x < origin.X + w - 64 && y < origin.Y + h - 64)
            {
                SetWindowPosition(x, y);
                return;
            }
        }
    }

    private unsafe void SetIcon()
    {
        if (pOptions.icon is not { } icon || icon.size <= 0 || icon.rgba.Length != icon.size * icon.size * 4) return;
        RL.Image img = GenImageColor(icon.size, icon.size, RL.Color.Blank);
        fixed (byte* src = icon.rgba) Buffer.MemoryCopy(src, img.Data, icon.rgba.Length, icon.rgba.Length);
        SetWindowIcon(img);
        UnloadImage(img);
    }

    private static string ScreenshotFolder() => Path.Combine(Preferences.DefaultFolder(), "screenshots");

    private string NextScreenshotPath()
    {
        string dir = ScreenshotFolder();
        string path;
        do path = Path.Combine(dir, $"screenshot-{++pScreenshotCounter:0000}.png");
        while (File.Exists(path));
        return path;
    }

    public void Dispose()
    {
        if (pOpen)
        {
            foreach (IBackendModule m in pModules)
            {
                try { m.Shutdown(Engine); }
                catch (Exception e) { Log.Exception(m.GetType().Name, e); }
            }
            pRenderer?.Dispose();
            CloseWindow();
            pOpen = false;
        }
        Engine.Dispose();
    }
}
