using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The interface's seven sprite sheets, each painted and packed once per run into an image with its sidecar
/// of named rectangles, and stored in an engine's assets where the game's atlases load them by path
/// ("Sprites/atlas_icons" …). A screen that paints its own icons adds them to its sheet through
/// <see cref="AddSheetPainter"/> before the first engine registers the sheets (the shop's tiles go into
/// "atlas_shopItems" that way).
/// </summary>
public static class HudAtlases
{
    private static readonly object sLock = new();
    private static readonly Dictionary<string, IconSheet.Packed> sPacked = new(StringComparer.Ordinal);

    // The sheets by name, with their painters; more painters may join a sheet before it is first packed.
    private static readonly List<(string sheet, Func<IconSheet> icons)> sPainters =
    [
        ("atlas_icons", WeaponIconArt.Sheet),
        ("atlas_interface", InterfaceIconArt.Sheet),
        ("atlas_targets", TargetIconArt.Sheet),
        ("atlas_crosshairs", CrosshairArt.Sheet),
        ("atlas_achievements", MedalAtlas.Sheet),
        ("atlas_shopItems", static () => new IconSheet("atlas_shopItems")),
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

    /// <summary>Adds icons to a sheet (by its name); their sprites are on it from its first packing on.</summary>
    public static void AddSheetPainter(string sheet, Func<IconSheet> icons)
    {
        lock (sLock)
        {
            if (sPacked.ContainsKey(sheet)) throw new InvalidOperationException("The sheet " + sheet + " is packed already");
            sPainters.Add((sheet, icons));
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
