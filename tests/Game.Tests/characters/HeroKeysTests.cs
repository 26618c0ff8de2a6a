/*
 * Checks that keyboard and gamepad choose the hero's power and switch it on. Each test takes a
 * hero already under control from HeroWorld.Playing, changes a key or button, runs a frame and
 * reads currentPower or the controller's powerOn. Choosing works on single presses and using works
 * on a held button, so the tests release a button before pressing the next.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The hero's desktop keys for powers go through the binding table like every other control.</summary>
public sealed class HeroKeysTests
{
    // The hero's entry starts him with the super jump, the last of the powers.
    public static TheoryData<KeyCode[], PowerManager.POWERS> PowerPicks => new()
    {
        { [KeyCode.Minus], PowerManager.POWERS.SlowMo },
        { [KeyCode.Minus, KeyCode.Minus, KeyCode.Minus, KeyCode.Minus], PowerManager.POWERS.None },
        { [KeyCode.Minus, KeyCode.Minus, KeyCode.Equals], PowerManager.POWERS.SlowMo },
        { [KeyCode.Equals], PowerManager.POWERS.SuperJump },
    };

    /// <summary>
    /// Four steps down must end at None without wrapping round to the top, and a step up from
    /// SuperJump must stay there. Two down and one up end one below the top, at SlowMo.
    /// </summary>
    [Theory]
    [MemberData(nameof(PowerPicks))]
    public void The_power_keys_step_through_the_powers_and_stop_at_the_ends(KeyCode[] taps, PowerManager.POWERS expected)
    {
        using var world = new HeroWorld();
        Tarnok hero = world.Playing();
        // Guards the rows' starting point: their expected powers hold only when counted from
        // SuperJump.
        Assert.Equal(PowerManager.POWERS.SuperJump, hero.currentPower);
        foreach (KeyCode k in taps) world.Tap(k);
        Assert.Equal(expected, hero.currentPower);
    }

    /// <summary>
    /// Each change gets its own frame, so a press and its release are seen as two events. The pad
    /// is marked as connected first, so its buttons count.
    /// </summary>
    private static void Pad(HeroWorld w, GamepadButton b, bool down)
    {
        GamepadState pad = w.host.Input.Gamepad(0);
        pad.connected = true;
        pad.SetButton(b, down);
        w.host.RunFrame();
    }

    [Fact]
    public void The_pad_steps_the_power_with_the_d_pad_and_uses_it_on_the_right_shoulder()
    {
        using var world = new HeroWorld();
        Tarnok hero = world.Playing();
        Pad(world, GamepadButton.DpadLeft, true);
        Pad(world, GamepadButton.DpadLeft, false);
        Assert.Equal(PowerManager.POWERS.SlowMo, hero.currentPower);
        Pad(world, GamepadButton.DpadRight, true);
        Pad(world, GamepadButton.DpadRight, false);
        Assert.Equal(PowerManager.POWERS.SuperJump, hero.currentPower);
        Pad(world, GamepadButton.RightShoulder, true);
        Assert.True(hero.controller.powerOn);
        Pad(world, GamepadButton.RightShoulder, false);
        Assert.False(hero.controller.powerOn);
    }

    [Fact]
    public void The_power_is_on_while_its_key_is_held()
    {
        using var world = new HeroWorld();
        Tarnok hero = world.Playing();
        // The key is left down over the frame, as the power follows the key's state and not a tap.
        world.host.Input.SetKey(KeyCode.Z, true);
        world.host.RunFrame();
        Assert.True(hero.controller.powerOn);
        world.host.Input.SetKey(KeyCode.Z, false);
        world.host.RunFrame();
        Assert.False(hero.controller.powerOn);
    }
}
