using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class DesktopControlsTests : IDisposable
{
    private readonly HeadlessHost pHost = new(1f / 60f);

    public DesktopControlsTests()
    {
        TouchInput.InitInfo();
        new GameObject("Controls").AddComponent<DesktopControls>();
    }

    public void Dispose()
    {
        TouchInput.InitInfo();
        pHost.Dispose();
    }

    private void Frame(Action<InputState> devices)
    {
        devices(pHost.Input);
        pHost.RunFrame();
    }

    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    public void Wasd_moves_like_the_stick_and_releasing_centres_it(KeyCode key, float x, float y)
    {
        Frame(s => s.SetKey(key, true));
        Assert.Equal(x, TouchInput.GetAxis_X());
        Assert.Equal(y, TouchInput.GetAxis_Y());
        Frame(s => s.SetKey(KeyCode.LeftShift, true));
        Assert.Equal(x * DesktopControls.WalkFactor, TouchInput.GetAxis_X());
        Frame(s => { s.SetKey(key, false); s.SetKey(KeyCode.LeftShift, false); });
        Assert.Equal(0f, TouchInput.GetAxis_X());
        Assert.Equal(0f, TouchInput.GetAxis_Y());
    }

    [Theory]
    [InlineData(KeyCode.Mouse0, "fire1")]
    [InlineData(KeyCode.Mouse1, "fire2")]
    [InlineData(KeyCode.Space, "jump")]
    [InlineData(KeyCode.E, "use")]
    [InlineData(KeyCode.Q, "swap")]
    [InlineData(KeyCode.LeftControl, "down")]
    public void Each_key_presses_its_button_once_and_releases_it(KeyCode key, string button)
    {
        Func<bool> start = button switch
        {
            "fire1" => TouchInput.IsFire1Start, "fire2" => TouchInput.IsFire2Start, "jump" => TouchInput.IsJumpStart,
            "use" => TouchInput.IsUseStart, "swap" => TouchInput.IsSwapStart, _ => TouchInput.IsDownStart,
        };
        Frame(s => s.SetKey(key, true));
        Assert.True(start());
        Frame(_ => { });
        Assert.False(start()); // still held: no second start
        Frame(s => s.SetKey(key, false));
        Frame(s => s.SetKey(key, true));
        Assert.True(start());
    }

    [Fact]
    public void Gamepad_buttons_and_sticks_feed_the_same_values()
    {
        GamepadState pad = pHost.Input.Gamepad(0);
        pad.connected = true;
        Frame(_ =>
        {
            pad.SetButton(GamepadButton.South, true);
            pad.SetButton(GamepadButton.RightTrigger, true);
            pad.axes[(int)GamepadAxis.LeftY] = -1f; // stick pushed up
            pad.axes[(int)GamepadAxis.RightX] = 1f;
        });
        Assert.True(TouchInput.IsJumpStart());
        Assert.True(TouchInput.IsFire1());
        Assert.Equal(1f, TouchInput.GetAxis_Y());
        Assert.Equal(DesktopControls.StickLookRate / 60f, TouchInput.GetAxis_DirX(), 4);
    }

    [Fact]
    public void The_mouse_looks_in_units_of_twenty_pixels_and_number_keys_request_vehicles()
    {
        Frame(s => s.mouseDelta = new Vector2(20f, 0f));
        Assert.Equal(1f, TouchInput.GetAxis_DirX(), 4);
        Frame(_ => { });
        Assert.Equal(0f, TouchInput.GetAxis_DirX());

        Frame(s => s.SetKey(KeyCode.Alpha6, true));
        Assert.Equal((int)TouchInput_Vehicle.INDEX.Tank, TouchInput.GetVehicleStart());
        Frame(_ => { });
        Assert.Equal(-1, TouchInput.GetVehicleStart());
    }

    [Fact]
    public void Bullet_time_has_its_buttons_in_the_binding_table()
    {
        Frame(s => s.SetKey(KeyCode.T, true));
        Assert.True(Input.GetButton("TarnokTime"));
        GamepadState pad = pHost.Input.Gamepad(0);
        pad.connected = true;
        Frame(_ => pad.SetButton(GamepadButton.LeftStick, true));
        Assert.True(Input.GetButton("LeftAnalogButton"));
    }
}
