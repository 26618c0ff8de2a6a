using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The scene "Game": menus and missions. For now the level script over a backdrop; the city and interface follow.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build()
    {
        var level = new GameObject("LevelScript");
        level.AddComponent<LevelScript>();
        // Opened without the start-up object, the level script has already asked for "StartUp".
        if (!level.activeSelf) return;
        GameBackdrop.Build();
        InterfaceBuilder.Build();
    }
}
