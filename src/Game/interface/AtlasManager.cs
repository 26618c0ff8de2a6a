using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Named sprites of one sheet. A name not on it gives none and a warning.</summary>
public sealed class Atlas
{
    private readonly SpriteAtlas? pSheet;

    public Atlas(SpriteAtlas? sheet) => pSheet = sheet;

    public int count => pSheet?.spriteCount ?? 0;

    /// <summary>True when the sheet has a sprite of that name (asking says nothing in the log).</summary>
    public bool Has(string name) => pSheet?.GetSprite(name) is not null;

    public Sprite? Get(string name)
    {
        Sprite? s = pSheet?.GetSprite(name);
        if (s is null) Log.Warning(nameof(Atlas), "failed to get: " + name + ", returning NULL.");
        return s;
    }
}

/// <summary>
/// The interface's sprite sheets, loaded from the assets by their paths when the interface is made; every
/// screen takes its icons from them by name.
/// </summary>
public static class AtlasManager
{
    public static Atlas iconsAtlas = new(null), interfaceAtlas = new(null), targetsAtlas = new(null), crosshairsAtlas = new(null),
        achievementsAtlas = new(null), shopItemsAtlas = new(null), minimapIconsAtlas = new(null);

    public const string InterfacePath = "Sprites/atlas_interface";

    public static void Reset()
    {
        iconsAtlas = interfaceAtlas = targetsAtlas = crosshairsAtlas = achievementsAtlas = shopItemsAtlas = minimapIconsAtlas = new(null);
    }

    public static void Initialize()
    {
        iconsAtlas = Load("Sprites/atlas_icons");
        interfaceAtlas = Load(InterfacePath);
        targetsAtlas = Load("Sprites/atlas_targets");
        crosshairsAtlas = Load("Sprites/atlas_crosshairs");
        achievementsAtlas = Load("Sprites/atlas_achievements");
        shopItemsAtlas = Load("Sprites/atlas_shopItems");
        minimapIconsAtlas = Load("Sprites/atlas_minimapIcons");
    }

    private static Atlas Load(string path) => new(Engine.Current?.Assets.Load<SpriteAtlas>(path));
}
