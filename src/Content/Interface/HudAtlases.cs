using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The interface's painted sprite sheets — icons, targets, interface, crosshairs and shop items — painted once per run and
/// stored in an engine's assets where the game loads them by name.
/// </summary>
public static class HudAtlases
{
    private static SpriteAtlas? sIcons, sTargets, sInterface, sCrosshairs, sShopItems;

    public static SpriteAtlas Icons => sIcons ??= WeaponIconArt.Sheet().Paint();
    public static SpriteAtlas Targets => sTargets ??= TargetIconArt.Sheet().Paint();
    public static SpriteAtlas Interface => sInterface ??= InterfaceIconArt.Sheet().Paint();
    public static SpriteAtlas Crosshairs => sCrosshairs ??= CrosshairArt.Sheet().Paint();
    public static SpriteAtlas ShopItems => sShopItems ??= ShopItemArt.Sheet().Paint();

    public static void Register(AssetStore assets)
    {
        if (assets.Contains<SpriteAtlas>("Sprites/" + Interface.name)) return;
        IconSheet.Register(assets, Icons);
        IconSheet.Register(assets, Targets);
        IconSheet.Register(assets, Interface);
        IconSheet.Register(assets, Crosshairs);
        IconSheet.Register(assets, ShopItems);
        assets.Add("Sprites/" + MedalAtlas.Atlas.name, MedalAtlas.Atlas);
        MedalAtlas.Register(assets);
    }
}
