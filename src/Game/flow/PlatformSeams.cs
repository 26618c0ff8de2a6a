namespace Tarnok.Game;

/// <summary>
/// What start-up and the loader ask of the host beyond the engine: hosts replace these at start, tests fake
/// them. The defaults suit a game whose scenes are all packaged with it.
/// </summary>
public static class PlatformSeams
{
    /// <summary>Hands the frame-rate cap from the globals to the host (-1: the host's own default).</summary>
    public static Action<int> applyFrameRateCap = NoCap;

    /// <summary>The last cap start-up handed over, for the host that reads it later.</summary>
    public static int frameRateCap = -1;

    /// <summary>How far a scene is loaded, 0 to 1; packaged scenes are there at once.</summary>
    public static Func<string, float> sceneLoadProgress = PackagedProgress;

    private static void NoCap(int aCap) { }

    private static float PackagedProgress(string aScene) => global::Tarnok.Platform.SceneManager.HasScene(aScene) ? 1f : 0f;

    public static void Reset()
    {
        applyFrameRateCap = NoCap;
        frameRateCap = -1;
        sceneLoadProgress = PackagedProgress;
    }
}
