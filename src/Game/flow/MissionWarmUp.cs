using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What a mission would otherwise make the first time it is needed, made while the mission loads instead: a
/// sound is synthesised on its first play (the game's music about 25 ms, a large blast 2 ms), and starting
/// the mission's hold on the collector cleans the level's whole heap (80 ms and more). Done at "GO !" or at
/// the first blast, each of those was the worst frame of the mission; behind the loading, no one sees them.
/// The executable switches this on; tests leave it off, so each of them does not synthesise every sound.
/// </summary>
public static class MissionWarmUp
{
    public static bool enabled;

    /// <summary>At the end of the mission's set-up.</summary>
    public static void Run()
    {
        if (!enabled || Engine.Current is not { } engine) return;
        AssetStore assets = engine.Assets;
        int made = 0;
        List<string> clips = assets.PathsOf<AudioClip>("Audio/");
        for (int i = 0; i < clips.Count; i++)
            if (assets.Load<AudioClip>(clips[i]) is not null) made++;
        if (made < clips.Count) Log.Error(nameof(MissionWarmUp), $"{clips.Count - made} of {clips.Count} sounds could not be made");
        MissionCollector.Begin();
    }
}
