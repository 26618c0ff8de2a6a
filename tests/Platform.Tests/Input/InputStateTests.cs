/*
 * Checks how raw key and gamepad states become the pressed, held and released answers that game
 * code reads. The tests set device state through the headless host, then either run a frame, in
 * which a Reader component samples the static input calls from its Update, or resolve the input by
 * hand and ask the InputState directly. State has to be set before the frame that is to see it,
 * because a press or a release shows for a single frame. The xUnit runner makes a new instance,
 * and so a new host, for each test case.
 */
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost pHost = new();

    public void Dispose() => pHost.Dispose();

    /// <summary>
    /// Samples input from inside Update and keeps the answers in fields, so a test can look after
    /// RunFrame at what a component saw during that frame.
    /// </summary>
    private sealed class Reader : Component
    {
        public bool down, held, up, jumpDown;
        public float horizontal;
        protected internal override void Update()
        {
            down = Tarnok.Platform.Input.GetKeyDown(KeyCode.P);
            held = Tarnok.Platform.Input.GetKey(KeyCode.P);
            up = Tarnok.Platform.Input.GetKeyUp(KeyCode.P);
            jumpDown = Tarnok.Platform.Input.GetButtonDown("Jump");
            horizontal = Tarnok.Platform.Input.GetAxis("Horizontal");
        }
    }

    [Fact]
    public void Pressed_and_released_last_one_frame_while_held_lasts()
    {
        var r = new GameObject("r").AddComponent<Reader>();
        pHost.RunFrame();
        pHost.Input.SetKey(KeyCode.P, true);
        pHost.RunFrame();
        Assert.True(r.down && r.held);
        // No key changes before this frame, so the pressed flag must drop while the held flag
        // stays.
        pHost.RunFrame();
        Assert.False(r.down);
        Assert.True(r.held);
        pHost.Input.SetKey(KeyCode.P, false);
        pHost.RunFrame();
        Assert.True(r.up);
        Assert.False(r.held);
    }

    [Fact]
    public void A_key_held_from_outside_is_one_press_though_the_device_reports_it_up_every_frame()
    {
        var r = new GameObject("r").AddComponent<Reader>();
        pHost.RunFrame();
        int presses = 0;
        for (int i = 0; i < 10; i++)
        {
            // The window's keyboard is read every frame, before or after the scripted hold.
            if (i % 2 == 0) pHost.Input.SetKey(KeyCode.P, false);
            pHost.Input.HoldKey(KeyCode.P, true);
            if (i % 2 == 1) pHost.Input.SetKey(KeyCode.P, false);
            pHost.RunFrame();
            Assert.True(r.held);
            Assert.False(r.up);
            if (r.down) presses++;
        }
        // The device's "up" comes before the hold on even passes and after it on odd ones. In
        // neither order may it end the hold, which would show as a second press.
        Assert.Equal(1, presses);
        // Both sources have to let go: the device state and the outside hold are set separately.
        pHost.Input.SetKey(KeyCode.P, false);
        pHost.Input.HoldKey(KeyCode.P, false);
        pHost.RunFrame();
        Assert.True(r.up);
        Assert.False(r.held);
    }

    [Theory]
    [InlineData(true, false)]   // the mouse: held, but not off the mouse
    [InlineData(false, true)]   // the gamepad's trigger: both
    public void A_button_can_be_read_without_its_mouse_bindings(bool mouse, bool heldOffMouse)
    {
        GamepadState pad = pHost.Input.Gamepad(0);
        pad.connected = true;
        pHost.RunFrame();
        if (mouse) pHost.Input.SetKey(KeyCode.Mouse0, true);
        else pad.SetButton(GamepadButton.RightTrigger, true);
        // Resolving by hand works out the new button states without a frame, so the edge can be
        // read on the next lines.
        pHost.Engine.Input.Resolve();
        InputState s = pHost.Input;
        Assert.True(s.GetButton("Fire1") && s.GetButtonDown("Fire1"));
        Assert.Equal(heldOffMouse, s.GetButtonWithoutMouse("Fire1"));
        Assert.Equal(heldOffMouse, s.GetButtonDownWithoutMouse("Fire1"));
        // Lets the press grow old, so that the release below is an edge of its own.
        pHost.RunFrame();
        if (mouse) pHost.Input.SetKey(KeyCode.Mouse0, false);
        else pad.SetButton(GamepadButton.RightTrigger, false);
        pHost.Engine.Input.Resolve();
        Assert.True(s.GetButtonUp("Fire1"));
        Assert.Equal(heldOffMouse, s.GetButtonUpWithoutMouse("Fire1"));
    }

    [Fact]
    public void Virtual_buttons_and_axes_combine_keys_gamepads_and_forced_values()
    {
        var r = new GameObject("r").AddComponent<Reader>();
        pHost.RunFrame();
        GamepadState pad = pHost.Input.Gamepad(0);
        pad.connected = true;
        pad.SetButton(GamepadButton.South, true);
        pHost.Input.SetKey(KeyCode.D, true);
        pad.axes[(int)GamepadAxis.LeftX] = 0.1f; // inside the dead zone
        pHost.RunFrame();
        Assert.True(r.jumpDown);
        // D alone gives 1; the stick's 0.1 adds nothing.
        Assert.Equal(1f, r.horizontal);
        pHost.Input.SetKey(KeyCode.A, true);  // both keys cancel
        pHost.RunFrame();
        Assert.False(r.jumpDown);              // still held: not pressed again
        Assert.Equal(0f, r.horizontal);
        pHost.Input.SetVirtualAxis("Horizontal", -0.5f);
        pHost.RunFrame();
        // A and D are still held and cancel to 0, so the -0.5 can come from nowhere but the forced
        // value.
        Assert.Equal(-0.5f, r.horizontal);
        // An unknown axis name reads as 0 and does not throw.
        Assert.Equal(0f, pHost.Input.GetAxis("NoSuchAxis"));
    }
}
