using Tarnok.Content.City;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The scene "Game": menus and missions, played in the city. The level script first, then the city's level; the interface follows.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build()
    {
        var level = new GameObject("LevelScript");
        level.AddComponent<LevelScript>();
        level.AddComponent<DesktopControls>();
        // Opened without the start-up object, the level script has already asked for "StartUp".
        if (!level.activeSelf) return;
        CityScene.Build();
        Missions.MissionContent.Build();
        Cameras.SkyScene.Build();
        InterfaceScript ui = InterfaceBuilder.Build();
        Map.MapRig.Build(ui);
        DesktopOverlay.Build();
    }
}
