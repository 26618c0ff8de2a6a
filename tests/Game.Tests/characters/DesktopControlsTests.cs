/*
 * Feeds keys, mouse and gamepad states to a DesktopControls component and reads the outcome from
 * the static TouchInput values. Each step goes through Frame, which changes the devices and then
 * runs one frame, so an assertion sees the result of that frame. TouchInput outlives a test, so it
 * is reset in the constructor and again in Dispose. The last test reads the binding table through
 * Input instead.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class DesktopControlsTests : IDisposable
{
    /// <summary>
    /// The step of 1/60 second matters to the stick look test, which divides a rate per second by
    /// 60.
    /// </summary>
    private readonly HeadlessHost pHost = new(1f / 60f);

    public DesktopControlsTests()
    {
        // The test framework makes a new instance for each case, so each one starts with centred
        // axes and no button down.
        TouchInput.InitInfo();
        new GameObject("Controls").AddComponent<DesktopControls>();
    }

    public void Dispose()
    {
        TouchInput.InitInfo();
        pHost.Dispose();
    }

    /// <summary>
    /// The devices change before the frame runs; the other way round, the assertions would read
    /// values one frame old.
    /// </summary>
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
        // The movement key is still down, so Shift scales the axis already in use; the other axis
        // is zero and stays zero.
        Frame(s => s.SetKey(KeyCode.LeftShift, true));
        Assert.Equal(x * DesktopControls.WalkFactor, TouchInput.GetAxis_X());
        Frame(s => { s.SetKey(key, false); s.SetKey(KeyCode.LeftShift, false); });
        Assert.Equal(0f, TouchInput.GetAxis_X());
        Assert.Equal(0f, TouchInput.GetAxis_Y());
    }

    /// <summary>
    /// The x and y of a row are directions of 1 or −1; the test scales them to the length the stick
    /// allows.
    /// </summary>
    [Theory]
    // Two keys, or a key and the stick, go as far as the stick's edge and no further.
    [InlineData(KeyCode.W, KeyCode.D, 1f, 1f)]
    [InlineData(KeyCode.W, KeyCode.A, -1f, 1f)]
    [InlineData(KeyCode.S, KeyCode.D, 1f, -1f)]
    [InlineData(KeyCode.S, KeyCode.A, -1f, -1f)]
    [InlineData(KeyCode.UpArrow, KeyCode.RightArrow, 1f, 1f)]
    [InlineData(KeyCode.D, KeyCode.None, 1f, 1f)] // with the left stick pushed up
    public void Diagonals_are_no_faster_than_straight_on(KeyCode first, KeyCode second, float x, float y)
    {
        GamepadState pad = pHost.Input.Gamepad(0);
        Frame(s =>
        {
            s.SetKey(first, true);
            if (second != KeyCode.None) s.SetKey(second, true);
            else
            {
                pad.connected = true;
                // The raw stick axis is negative when pushed up, while the game's Y is positive,
                // so this matches the row's y of 1.
                pad.axes[(int)GamepadAxis.LeftY] = -1f;
            }
        });
        // The share of each axis in a diagonal of length 1: 0.7071² + 0.7071² = 1. Unlimited, two
        // keys would give a length of 1.414.
        float d = MathF.Sqrt(0.5f);
        Assert.Equal(x * d, TouchInput.GetAxis_X(), 4);
        Assert.Equal(y * d, TouchInput.GetAxis_Y(), 4);
        // Walking scales the limited diagonal, so it keeps the same ratio to running as it has
        // straight ahead.
        Frame(s => s.SetKey(KeyCode.LeftShift, true));
        Assert.Equal(x * d * DesktopControls.WalkFactor, TouchInput.GetAxis_X(), 4);
        Assert.Equal(y * d * DesktopControls.WalkFactor, TouchInput.GetAxis_Y(), 4);
    }

    /// <summary>
    /// The names are keys into StartOf and HeldOf, so a row added here needs an arm in both.
    /// </summary>
    public static TheoryData<KeyCode, string> Buttons => new()
    {
        { KeyCode.Mouse0, "fire1" }, { KeyCode.Mouse1, "fire2" }, { KeyCode.Space, "jump" }, { KeyCode.E, "use" },
        { KeyCode.Q, "swap" }, { KeyCode.LeftControl, "down" },
    };

    /// <summary>
    /// Returns the method itself and not its result, so the test can ask again after each frame.
    /// The last arm serves "down" but also takes an unknown name, which would then be tested as
    /// "down".
    /// </summary>
    private static Func<bool> StartOf(string button) => button switch
    {
        "fire1" => TouchInput.IsFire1Start, "fire2" => TouchInput.IsFire2Start, "jump" => TouchInput.IsJumpStart,
        "use" => TouchInput.IsUseStart, "swap" => TouchInput.IsSwapStart, _ => TouchInput.IsDownStart,
    };

    /// <summary>
    /// The counterpart of StartOf for the lasting state: true for as long as the button is down,
    /// where a start is true for one frame.
    /// </summary>
    private static Func<bool> HeldOf(string button) => button switch
    {
        "fire1" => TouchInput.IsFire1, "fire2" => TouchInput.IsFire2, "jump" => TouchInput.IsJump,
        "use" => TouchInput.IsUse, "swap" => TouchInput.IsSwap, _ => TouchInput.IsDown,
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_held_through_a_refresh_of_the_controls_stays_held_and_acts_once(KeyCode key, string button)
    {
        Frame(s => s.SetKey(key, true));
        Assert.True(StartOf(button)());
        // What the HUD does when it shows or hides its widgets (bullet time, a toggle).
        TouchInput.InitInfo();
        // Three frames are checked, so a second press that came a frame or two after the reset
        // would be noticed as well.
        for (int i = 0; i < 3; i++)
        {
            Frame(_ => { });
            Assert.True(HeldOf(button)(), "still held after the refresh");
            Assert.False(StartOf(button)(), "no second press");
        }
        // A release and a new press must count as a start again, which shows that the reset did
        // not leave the key blocked.
        Frame(s => s.SetKey(key, false));
        Assert.False(HeldOf(button)());
        Frame(s => s.SetKey(key, true));
        Assert.True(StartOf(button)());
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
        // The release needs a frame of its own; with both changes in one frame the controls would
        // see a key that never came up.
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
        // A full deflection turns by the rate per second times one frame of 1/60 second.
        Assert.Equal(DesktopControls.StickLookRate / 60f, TouchInput.GetAxis_DirX(), 4);
    }

    [Fact]
    public void The_mouse_looks_in_units_of_twenty_pixels_and_number_keys_request_vehicles()
    {
        Frame(s => s.mouseDelta = new Vector2(20f, 0f));
        Assert.Equal(1f, TouchInput.GetAxis_DirX(), 4);
        // The mouse delta holds for a single frame, so the look returns to zero without the test
        // clearing it.
        Frame(_ => { });
        Assert.Equal(0f, TouchInput.GetAxis_DirX());

        Frame(s => s.SetKey(KeyCode.Alpha6, true));
        Assert.Equal((int)TouchInput_Vehicle.INDEX.Tank, TouchInput.GetVehicleStart());
        // The key is still down here, yet the request is gone after its one frame; −1 means that
        // no vehicle is asked for.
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
