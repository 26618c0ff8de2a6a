using Tarnok.Content.City;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Content;

/// <summary>The game's level built once on a headless host, for every test that looks names up in it.</summary>
public sealed class CitySceneFixture : IDisposable
{
    public const string SceneName = "Game";

    public HeadlessHost Host { get; } = new();
    public Camera MainCamera { get; private set; } = null!;

    public CitySceneFixture()
    {
        // The middle effects quality, as start-up applies it before the level is built.
        global::Tarnok.Game.Data.quality = "Simple";
        RenderSettings.shadowQuality = ShadowQuality.Medium;
        Host.Engine.Scenes.Register(SceneName, () => MainCamera = CityScene.Build());
        Host.Engine.Scenes.LoadImmediately(SceneName);
        Host.RunFrames(2);
    }

    public static GameObject Get(string name)
        => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"No object named \"{name}\" in the level");

    public static Transform Child(Transform parent, string path)
        => parent.Find(path) ?? throw new Xunit.Sdk.XunitException($"\"{parent.name}\" has no child \"{path}\"");

    public void Dispose() => Host.Dispose();
}
