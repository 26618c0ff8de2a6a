/*
 * Pins down the behaviour of textures, templates, materials and colours that level-building code
 * depends on. Each test stands alone; only the day and night test needs a host, because it applies
 * the city's look and creates a light.
 */
using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Content.Templates;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Content;

/// <summary>The template toolkit's contracts that the city and every later template lean on.</summary>
public class TemplateToolkitTests
{
    /// <summary>
    /// Pairs every window kind with day and night, so a newly added kind is tested without changes
    /// here.
    /// </summary>
    public static TheoryData<WindowKind, bool> Facades()
    {
        var data = new TheoryData<WindowKind, bool>();
        foreach (WindowKind k in Enum.GetValues<WindowKind>()) { data.Add(k, false); data.Add(k, true); }
        return data;
    }

    [Theory]
    [MemberData(nameof(Facades))]
    public void Roofs_pointing_at_the_wall_coordinate_see_plain_wall_in_every_facade(WindowKind kind, bool night)
    {
        Texture2D t = ProceduralTextures.Facade(kind, night);
        Color wall = t.GetPixel(0, 0);
        // The material scales metres into the texture: the wall coordinate and its bilinear neighbours.
        Vector2 uv = ProceduralTextures.WallUv / Palette.FacadeTile;
        int x = (int)(uv.X * t.width), y = (int)(uv.Y * t.height);
        // Bilinear filtering blends neighbouring texels, so the whole 3 by 3 block must be plain
        // wall or window colour would bleed onto roofs.
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                Assert.Equal(wall, t.GetPixel(x + dx, y + dy));
        if (!night) Assert.Equal(Color.white, wall);
    }

    [Fact]
    public void Templates_register_lazily_under_their_prefab_path()
    {
        var assets = new AssetStore();
        int built = 0;
        string path = Templates.Register(assets, "Props/Crate", () => { built++; return GameObject.CreateTemplate("Crate"); });
        Assert.Equal("Prefabs/Props/Crate_Prefab", path);
        // Registering only stores the builder; the first Load runs it and the second returns the
        // same object, so the count stops at one.
        Assert.Equal(0, built);
        GameObject? first = assets.Load<GameObject>(path);
        Assert.Same(first, assets.Load<GameObject>(path));
        Assert.Equal(1, built);
        Assert.Null(assets.Load<GameObject>("Prefabs/Props/Crate"));
    }

    [Fact]
    public void A_day_load_after_a_night_look_shows_day_facades_again()
    {
        using var host = new HeadlessHost();
        Material facade = Palette.Facade(WindowKind.Grid);
        // Taken before the night look, because the test follows one material object whose texture
        // and mode are swapped in place.
        Texture? day = facade.mainTexture;
        Light sun = CityLook.Apply().GetComponent<Light>()!;
        CityLook.ApplyNight(sun);
        Assert.NotSame(day, facade.mainTexture);
        Assert.Equal(MaterialMode.Unlit, facade.mode);
        CityLook.Apply();
        Assert.Same(day, facade.mainTexture);
        Assert.Equal(MaterialMode.Lit, facade.mode);
    }

    [Fact]
    public void Vertex_colour_shades_stay_opaque()
    {
        // Scaling a colour by a number scales its alpha as well; a shade under one would blend opaque walls.
        Assert.Equal(1f, Palette.Shade(new Color(0.5f, 0.4f, 0.3f), 0.8f).a);
        // 0.9 times 1.5 is 1.35, so the channel has to be clamped to 1.
        Assert.Equal(1f, Palette.Shade(new Color(0.9f, 0.9f, 0.9f), 1.5f).r);
    }
}
