using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The hero's desktop keys for powers go through the binding table like every other control.</summary>
public sealed class HeroKeysTests
{
    private static void Tap(HeroWorld w, KeyCode k)
    {
        w.host.Input.SetKey(k, true);
        w.host.RunFrame();
        w.host.Input.SetKey(k, false);
        w.host.RunFrame();
    }

    public static TheoryData<KeyCode[], PowerManager.POWERS> PowerPicks => new()
    {
        { [KeyCode.Equals], PowerManager.POWERS.FastMo },
        { [KeyCode.Equals, KeyCode.Equals, KeyCode.Equals, KeyCode.Equals], PowerManager.POWERS.SuperJump },
        { [KeyCode.Equals, KeyCode.Equals, KeyCode.Minus], PowerManager.POWERS.FastMo },
        { [KeyCode.Minus], PowerManager.POWERS.None },
    };

    [Theory]
    [MemberData(nameof(PowerPicks))]
    public void The_power_keys_step_through_the_powers_and_stop_at_the_ends(KeyCode[] taps, PowerManager.POWERS expected)
    {
        using var world = new HeroWorld();
        Tarnok hero = world.Playing();
        Assert.Equal(PowerManager.POWERS.None, hero.currentPower);
        foreach (KeyCode k in taps) Tap(world, k);
        Assert.Equal(expected, hero.currentPower);
    }

    [Fact]
    public void The_power_is_on_while_its_key_is_held()
    {
        using var world = new HeroWorld();
        Tarnok hero = world.Playing();
        world.host.Input.SetKey(KeyCode.Z, true);
        world.host.RunFrame();
        Assert.True(hero.controller.powerOn);
        world.host.Input.SetKey(KeyCode.Z, false);
        world.host.RunFrame();
        Assert.False(hero.controller.powerOn);
    }
}
