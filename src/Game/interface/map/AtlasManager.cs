using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The interface's seven sprite sheets, loaded from the assets by their paths when the interface is made;
/// every screen takes its icons from them by name.
/// </summary>
public static class AtlasManager
{
    public const string IconsPath = "Sprites/atlas_icons";
    public const string InterfacePath = "Sprites/atlas_interface";
    public const string TargetsPath = "Sprites/atlas_targets";
    public const string CrosshairsPath = "Sprites/atlas_crosshairs";
    public const string AchievementsPath = "Sprites/atlas_achievements";
    public const string ShopItemsPath = "Sprites/atlas_shopItems";
    public const string MinimapIconsPath = "Sprites/atlas_minimapIcons";

    public static Atlas iconsAtlas = Atlas.Empty, interfaceAtlas = Atlas.Empty, targetsAtlas = Atlas.Empty,
        crosshairsAtlas = Atlas.Empty, achievementsAtlas = Atlas.Empty, shopItemsAtlas = Atlas.Empty, minimapIconsAtlas = Atlas.Empty;

    /// <summary>The engine whose assets the sheets came from; a new engine (a new run in tests) loads them afresh.</summary>
    private static Engine? sLoadedFrom;

    public static void Reset()
    {
        iconsAtlas = interfaceAtlas = targetsAtlas = crosshairsAtlas = achievementsAtlas = shopItemsAtlas = minimapIconsAtlas = Atlas.Empty;
        sLoadedFrom = null;
    }

    public static void Initialize()
    {
        sLoadedFrom = Engine.Current;
        iconsAtlas = new Atlas(IconsPath);
        interfaceAtlas = new Atlas(InterfacePath);
        targetsAtlas = new Atlas(TargetsPath);
        crosshairsAtlas = new Atlas(CrosshairsPath);
        achievementsAtlas = new Atlas(AchievementsPath);
        shopItemsAtlas = new Atlas(ShopItemsPath);
        minimapIconsAtlas = new Atlas(MinimapIconsPath);
    }

    /// <summary>Loads the sheets unless this engine's are loaded already (a screen made without the interface).</summary>
    public static void EnsureInitialized()
    {
        if (sLoadedFrom is null || sLoadedFrom != Engine.Current) Initialize();
    }
}
