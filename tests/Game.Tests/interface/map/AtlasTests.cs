/*
 * Checks sprite lookup by name at two levels: on an `Atlas` built by hand from three small
 * sprites, and on the game's static atlases after `AtlasManager.Initialize`. The second test
 * depends on its order of calls: the headless host comes first, `HudAtlases.Register` then works
 * on that host's assets, and only then does `Initialize` run. Both tests capture the log, since a
 * clean load or a good lookup must be silent while a miss must leave a warning.
 */
using Tarnok.Content;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class AtlasTests
{
    [Fact]
    public void Get_gives_the_first_sprite_of_a_name_and_warns_for_a_missing_one()
    {
        var tex = new Texture2D(8, 8);
        // The two stars share a name but not a rectangle, so `Assert.Same` can tell which of them
        // came back.
        Sprite first = new("Star", tex, new Rect(0, 0, 4, 4)), second = new("Star", tex, new Rect(4, 0, 4, 4)), moon = new("Moon", tex, new Rect(0, 4, 4, 4));
        var atlas = new Atlas(new[] { first, moon, second });
        using LogCapture log = Log.Capture();
        Assert.Same(first, atlas.Get("Star"));
        Assert.Same(moon, atlas.Get("Moon"));
        Assert.Empty(log.Lines);
        Assert.Null(atlas.Get("Sun"));
        // Names are matched by case: "star" misses although "Star" is in the atlas.
        Assert.Null(atlas.Get("star"));
        Assert.Equal(new[] { "[Atlas] failed to get: Sun, returning NULL.", "[Atlas] failed to get: star, returning NULL." },
            log.Lines.Select(l => l.line));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.level));
    }

    [Fact]
    public void The_seven_sheets_load_from_their_images_and_sidecars_with_the_sprites_the_screens_ask_for()
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        HudAtlases.Register(host.Engine.Assets);
        using LogCapture log = Log.Capture();
        AtlasManager.Initialize();
        // Read before any lookup, so a line found here comes from `Initialize` and not from a
        // missing name below.
        Assert.Empty(log.Lines);
        (Atlas atlas, string[] names)[] wanted =
        {
            (AtlasManager.iconsAtlas, new[] { "DesertEagle", "AK47", "Grenade", "Infinity" }),
            (AtlasManager.interfaceAtlas, new[] { "Hit1", "Hit3", "DoubleKill" }),
            (AtlasManager.targetsAtlas, new[] { "Tarnok", "Enemy", "Traffic", "Unit", "Building", "Tank" }),
            (AtlasManager.crosshairsAtlas, new[] { "DefaultOn", "ShotgunOff", "MiniGunOn" }),
            (AtlasManager.achievementsAtlas, new[] { "Achievement1", "Achievement10", "Trophy" }),
            (AtlasManager.minimapIconsAtlas, new[] { "MinimapIconTarget", "MinimapIconNorth", "MapTarget", "MapHero" }),
        };
        foreach ((Atlas atlas, string[] names) in wanted)
            foreach (string name in names)
            {
                // `IsType` also rejects null, so a name absent from its sheet stops the test here.
                Sprite s = Assert.IsType<Sprite>(atlas.Get(name));
                Texture2D sheet = Assert.IsType<Texture2D>(s.texture);
                // Every sprite is painted: some texel inside its rectangle is not clear.
                bool painted = false;
                // Both loops test `painted`, so the scan ends at the first visible texel. The
                // upper edge is exclusive: a rectangle at y 4 with height 4 covers rows 4 to 7.
                for (int y = (int)s.textureRect.y; y < s.textureRect.yMax && !painted; y++)
                    for (int x = (int)s.textureRect.x; x < s.textureRect.xMax && !painted; x++)
                        painted = sheet.GetPixel(x, y).a > 0.1f;
                Assert.True(painted, name);
            }
        // The shop's tiles join their sheet when the shop screen paints them.
        Assert.NotNull(host.Engine.Assets.Load<TextAsset>(AtlasManager.ShopItemsPath));
    }
}
