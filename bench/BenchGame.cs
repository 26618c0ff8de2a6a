using Tarnok.Content;
using Tarnok.Content.City;
using Tarnok.Game;
using Tarnok.Platform;

/// <summary>The set-up the game benches share: a quiet headless host with the shipped settings, and the city.</summary>
internal static class BenchGame
{
    /// <summary>A headless host stepping 1/60 s frames, the console quiet and the shipped settings loaded.</summary>
    public static HeadlessHost NewHost()
    {
        Log.ConsoleEnabled = false;
        var host = new HeadlessHost(1f / 60f);
        Data.Initialize(SettingsTexts.Read("Globals"), SettingsTexts.Read("SharedData"));
        return host;
    }

    /// <summary>Builds the city level as the scene <paramref name="sceneName"/> and runs its first frame.</summary>
    public static void LoadCity(HeadlessHost host, string sceneName)
    {
        host.Engine.Scenes.Register(sceneName, () => CityScene.Build());
        host.Engine.Scenes.LoadImmediately(sceneName);
        host.RunFrame();
    }
}
