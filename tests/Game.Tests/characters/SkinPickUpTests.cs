using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The outfits that drop in play (a boss's among them) put on the hero when he walks over them.</summary>
public class SkinPickUpTests
{
    [Theory]
    [InlineData("SkinOrlen", "heroSkin_white")]
    [InlineData("SkinVesk", "heroSkin_green")]
    [InlineData("SkinDraum", "heroSkin_cyan")]
    [InlineData("SkinPallis", "heroSkin_pink")]
    public void Walking_over_a_skin_dresses_the_hero_in_it(string pickUp, string texture)
    {
        using var m = new HeroInMission();
        MeshRenderer clothing = m.hero.GetComponentInChildren<MeshRenderer>(true)!;
        m.Touch(pickUp);
        Assert.Equal(texture, clothing.sharedMaterial!.mainTexture?.name);
        Assert.False(m.log.Contains("Could not load the new skin", LogLevel.Error));
    }
}
