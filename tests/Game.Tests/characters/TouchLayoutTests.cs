/*
 * Runs the hero with the on-screen controls up and checks which input devices reach him. The
 * constructor brings a world into play, requests the layout, adds the desktop controls and runs
 * two frames, so each test starts with visible controls. Tests then change the host's input state
 * and run frames, because input is only seen when a frame runs.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class TouchLayoutTests : IDisposable
{
    private readonly HeroWorld pWorld = new();
    private readonly Tarnok pHero;

    /// <summary>The hero in play with the on-screen controls asked for and up, the desktop controls feeding them.</summary>
    public TouchLayoutTests()
    {
        pHero = pWorld.Playing();
        TouchLayout.requested = true;
        // xUnit does not call Dispose when a constructor throws, so a failed setup must clean up
        // here or the static request flag would stay on for later tests.
        try
        {
            new GameObject("Layout").AddComponent<TouchLayout>();
            new GameObject("Controls").AddComponent<DesktopControls>();
            pWorld.host.RunFrames(2);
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
        pWorld.Dispose();
    }

    [Theory]
    // The mouse is held over the look area, away from the fire buttons.
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void With_the_controls_up_the_gamepad_still_fires_while_the_mouse_works_the_controls(bool gamepad, bool primary)
    {
        InputState input = pWorld.host.Input;
        GamepadState pad = input.Gamepad(0);
        pad.connected = true;
        input.mousePosition = new Vector2(640f, 600f);
        pWorld.host.RunFrame();
        if (gamepad) pad.SetButton(primary ? GamepadButton.RightTrigger : GamepadButton.LeftTrigger, true);
        else input.SetKey(primary ? KeyCode.Mouse0 : KeyCode.Mouse1, true);
        // The flag gathers over three frames, so the test does not depend on the exact frame in
        // which the shot is reported.
        bool fired = false;
        for (int i = 0; i < 3; i++)
        {
            pWorld.host.RunFrame();
            fired |= primary ? pHero.controller.primaryFire : pHero.controller.secondaryFire;
        }
        // Only the gamepad cases may fire; a mouse button held over the look area must not.
        Assert.Equal(gamepad, fired);
    }

    [Fact]
    public void The_on_screen_stick_and_fire_button_work_with_the_mouse()
    {
        InputState input = pWorld.host.Input;
        input.mousePosition = new Vector2(190f, 190f);
        input.mouseDelta = new Vector2(1f, 0f);
        pWorld.host.RunFrame();
        input.SetKey(KeyCode.Mouse0, true);
        pWorld.host.RunFrame();
        for (int i = 1; i <= 6; i++)
        {
            input.mousePosition = new Vector2(190f + 15f * i, 190f + 20f * i);
            input.mouseDelta = new Vector2(15f, 20f);
            pWorld.host.RunFrame();
        }
        // Six steps of (15, 20) make an offset of (90, 120), 150 px long. Cut to the stick's
        // radius, its direction is (0.6, 0.8), the upper ends of these ranges.
        Assert.InRange(TouchInput.GetAxis_X(), 0.5f, 0.6f);
        Assert.InRange(TouchInput.GetAxis_Y(), 0.7f, 0.8f);
        input.SetKey(KeyCode.Mouse0, false);
        pWorld.host.RunFrame();
        Assert.Equal(0f, TouchInput.GetAxis_X());
        Assert.False(Input.cursorLocked); // the controls need a free mouse
    }
}
