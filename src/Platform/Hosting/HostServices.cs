namespace Tarnok.Platform;

/// <summary>Opens a checked web address in the player's browser: work only the desktop host can do.</summary>
public interface IWebBrowser
{
    void Open(string address);
}

/// <summary>How far a scene of the build is loaded, 0 to 1: only a host that streams scenes in knows.</summary>
public interface ISceneStreaming
{
    float Progress(string sceneName);
}

/// <summary>
/// The work the game hands to its host instead of doing it in its own process. The executable wires the
/// desktop's services at start-up; tests wire fakes. Without a host nothing leaves the process.
/// </summary>
public static class HostServices
{
    public static IWebBrowser browser = NoBrowser.Instance;
    public static ISceneStreaming scenes = PackagedScenes.Instance;
    public static IRenderCounters renderCounters = NoRenderCounters.Instance;

    public static void Reset()
    {
        browser = NoBrowser.Instance;
        scenes = PackagedScenes.Instance;
        renderCounters = NoRenderCounters.Instance;
    }

    private sealed class NoBrowser : IWebBrowser
    {
        public static readonly NoBrowser Instance = new();

        public void Open(string address)
            => Log.Warning(nameof(HostServices), "No browser on this host: not opening " + address);
    }

    /// <summary>Every scene packaged with the game: a registered scene is there at once.</summary>
    private sealed class PackagedScenes : ISceneStreaming
    {
        public static readonly PackagedScenes Instance = new();

        public float Progress(string sceneName) => SceneManager.HasScene(sceneName) ? 1f : 0f;
    }
}
