namespace Tarnok.Platform;

/// <summary>
/// Named scenes built by registered builders. A load asked for during a frame happens at that frame's end:
/// every root object not marked to persist is destroyed (OnDestroy runs), then the builder runs.
/// </summary>
public static class SceneManager
{
    public static void Register(string sceneName, Action builder) => Engine.Require().Scenes.Register(sceneName, builder);

    public static void LoadScene(string sceneName) => Engine.Require().Scenes.RequestLoad(sceneName);

    public static string activeSceneName => Engine.Current?.Scenes.ActiveName ?? "";

    public static bool HasScene(string sceneName) => Engine.Current?.Scenes.Has(sceneName) ?? false;

    /// <summary>Raised after a scene's builder has run, with the scene's name.</summary>
    public static event Action<string>? sceneLoaded
    {
        add => Engine.Require().Scenes.Loaded += value;
        remove => Engine.Require().Scenes.Loaded -= value;
    }
}

public sealed class SceneManagerState
{
    private readonly Engine pEngine;
    private readonly Dictionary<string, Action> pBuilders = new(StringComparer.Ordinal);
    private string? pPending;

    internal SceneManagerState(Engine engine) => pEngine = engine;

    public string ActiveName { get; private set; } = "";

    public event Action<string>? Loaded;

    public void Register(string name, Action builder) => pBuilders[name] = builder;

    public bool Has(string name) => pBuilders.ContainsKey(name);

    public void RequestLoad(string name)
    {
        if (!pBuilders.ContainsKey(name))
        {
            Log.Error("SceneManager", $"No scene named \"{name}\"");
            return;
        }
        pPending = name;
    }

    /// <summary>Loads a scene now, outside the frame: for hosts starting the first scene and for tests.</summary>
    public void LoadImmediately(string name)
    {
        pPending = name;
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        // A builder may ask for another scene at once; follow the chain, but never forever.
        for (int guard = 0; pPending is not null && guard < 8; guard++)
        {
            string name = pPending;
            pPending = null;
            pEngine.FlushDestroys();
            pEngine.DestroySceneObjects();
            ActiveName = name;
            Log.Info("SceneManager", $"Loading scene \"{name}\"");
            try { pBuilders[name](); }
            catch (Exception e) { Log.Exception("SceneManager", e); }
            Loaded?.Invoke(name);
        }
    }
}
