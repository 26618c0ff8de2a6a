using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The interface's seven sprite sheets, each painted and packed once per run into an image with its sidecar
/// of named rectangles, and stored in an engine's assets where the game's atlases load them by path
/// ("Sprites/atlas_icons" …). A screen that paints its own icons names its painter in the table below, against
/// its sheet (a sheet may have several painters).
/// </summary>
public static class HudAtlases
{
    private static readonly object sLock = new();
    private static readonly Dictionary<string, IconSheet.Packed> sPacked = new(StringComparer.Ordinal);

    // The sheets by name, with their painters, in the order their sprites go on the sheet.
    private static readonly (string sheet, Func<IconSheet> icons)[] sPainters =
    [
        ("atlas_icons", WeaponIconArt.Sheet),
        ("atlas_interface", InterfaceIconArt.Sheet),
        ("atlas_targets", TargetIconArt.Sheet),
        ("atlas_crosshairs", CrosshairArt.Sheet),
        ("atlas_achievements", MedalAtlas.Sheet),
        ("atlas_shopItems", ShopItemArt.Sheet),
        ("atlas_minimapIcons", Map.MapIconArt.Sheet),
    ];

    public static SpriteAtlas Icons => Sheet("atlas_icons").atlas;
    public static SpriteAtlas Targets => Sheet("atlas_targets").atlas;
    public static SpriteAtlas Interface => Sheet("atlas_interface").atlas;
    public static SpriteAtlas Crosshairs => Sheet("atlas_crosshairs").atlas;
    public static SpriteAtlas Achievements => Sheet("atlas_achievements").atlas;
    public static SpriteAtlas ShopItems => Sheet("atlas_shopItems").atlas;
    public static SpriteAtlas MinimapIcons => Sheet("atlas_minimapIcons").atlas;

    /// <summary>The names of the seven sheets.</summary>
    public static IEnumerable<string> SheetNames
    {
        get
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach ((string sheet, _) in sPainters)
                if (seen.Add(sheet)) yield return sheet;
        }
    }

    /// <summary>A sheet's image, sidecar and sprites: every painter of that name, in the order they were added.</summary>
    public static IconSheet.Packed Sheet(string name)
    {
        lock (sLock)
        {
            if (sPacked.TryGetValue(name, out IconSheet.Packed? done)) return done;
            var all = new IconSheet(name);
            foreach ((string sheet, Func<IconSheet> icons) in sPainters)
                if (sheet == name) icons().CopyInto(all);
            IconSheet.Packed packed = all.Pack();
            sPacked[name] = packed;
            return packed;
        }
    }

    public static void Register(AssetStore assets)
    {
        if (assets.Contains<TextAsset>("Sprites/atlas_minimapIcons")) return;
        foreach (string name in SheetNames) IconSheet.Register(assets, Sheet(name));
    }
}
