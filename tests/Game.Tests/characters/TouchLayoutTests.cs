using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class TouchLayoutTests : IDisposable
{
    private readonly HeroWorld w = new();
    private readonly Tarnok hero;

    /// <summary>The hero in play with the on-screen controls asked for and up, the desktop controls feeding them.</summary>
    public TouchLayoutTests()
    {
        hero = w.Playing();
        TouchLayout.requested = true;
        try
        {
            new GameObject("Layout").AddComponent<TouchLayout>();
            new GameObject("Controls").AddComponent<DesktopControls>();
            w.host.RunFrames(2);
            Assert.True(TouchLayout.visible);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        TouchLayout.requested = false;
        w.Dispose();
    }

    [Theory]
    // The mouse is held over the look area, away from the fire buttons.
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void With_the_controls_up_the_gamepad_still_fires_while_the_mouse_works_the_controls(bool gamepad, bool primary)
    {
        InputState input = w.host.Input;
        GamepadState pad = input.Gamepad(0);
        pad.connected = true;
        input.mousePosition = new Vector2(640f, 600f);
        w.host.RunFrame();
        if (gamepad) pad.SetButton(primary ? GamepadButton.RightTrigger : GamepadButton.LeftTrigger, true);
        else input.SetKey(primary ? KeyCode.Mouse0 : KeyCode.Mouse1, true);
        bool fired = false;
        for (int i = 0; i < 3; i++)
        {
            w.host.RunFrame();
            fired |= primary ? hero.controller.primaryFire : hero.controller.secondaryFire;
        }
        Assert.Equal(gamepad, fired);
    }

    [Fact]
    public void The_on_screen_stick_and_fire_button_work_with_the_mouse()
    {
        InputState input = w.host.Input;
        input.mousePosition = new Vector2(190f, 190f);
        input.mouseDelta = new Vector2(1f, 0f);
        w.host.RunFrame();
        input.SetKey(KeyCode.Mouse0, true);
        w.host.RunFrame();
        for (int i = 1; i <= 6; i++)
        {
            input.mousePosition = new Vector2(190f + 15f * i, 190f + 20f * i);
            input.mouseDelta = new Vector2(15f, 20f);
            w.host.RunFrame();
        }
        Assert.InRange(TouchInput.GetAxis_X(), 0.5f, 0.6f);
        Assert.InRange(TouchInput.GetAxis_Y(), 0.7f, 0.8f);
        input.SetKey(KeyCode.Mouse0, false);
        w.host.RunFrame();
        Assert.Equal(0f, TouchInput.GetAxis_X());
        Assert.False(Input.cursorLocked); // the controls need a free mouse
    }
}
