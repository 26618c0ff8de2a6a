/*
 * Checks that input bindings can be changed, written out as text and read back, and that the input
 * state tracks which device was used last. Tests that need live input set keys or pad values on
 * the host's InputState and then run a frame, since results such as GetButton are read after a
 * frame. Tests of the text format work on separate InputState objects and need no frames. The host
 * is a field, disposed after the test.
 */
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Input;

public sealed class InputRebindingTests : IDisposable
{
    private readonly HeadlessHost pHost = new();

    public void Dispose() => pHost.Dispose();

    /// <summary>
    /// Presses the key for one frame, reads the button, then releases it and runs a second frame so
    /// the next call starts with the key up.
    /// </summary>
    private bool Held(string button, KeyCode key)
    {
        pHost.Input.SetKey(key, true);
        pHost.RunFrame();
        bool held = pHost.Input.GetButton(button);
        pHost.Input.SetKey(key, false);
        pHost.RunFrame();
        return held;
    }

    [Fact]
    public void A_changed_table_written_out_reads_back_the_same_in_a_fresh_state()
    {
        InputState s = pHost.Input;
        s.SetButtonKey("Fire1", 0, KeyCode.K);
        s.SetButtonKey("Fire1", 1, KeyCode.Mouse2);
        s.SetButtonPad("Jump", 0, GamepadButton.North);
        s.SetAxisKey("Vertical", true, 0, KeyCode.I);
        s.SetButtonKey("Use", 0, KeyCode.None);
        string text = s.WriteBindings();

        var fresh = new InputState();
        // Shows that the text differs from the defaults, so the match after ReadBindings cannot
        // come from a state that ignored its input.
        Assert.NotEqual(text, fresh.WriteBindings());
        var problems = new List<string>();
        fresh.ReadBindings(text, problems);
        Assert.Empty(problems);
        Assert.Equal(text, fresh.WriteBindings());
        Assert.Equal(KeyCode.I, fresh.AxisKey("Vertical", true, 0));
        // Only the positive side was rebound; the negative side still has its default key.
        Assert.Equal(KeyCode.S, fresh.AxisKey("Vertical", false, 0));
        Assert.Equal([], fresh.KeysOf("Use"));

        Assert.True(Held("Fire1", KeyCode.K));
        Assert.True(Held("Fire1", KeyCode.Mouse2));
        Assert.False(Held("Fire1", KeyCode.Mouse0));
        s.RestoreDefaultBindings();
        Assert.Equal(new InputState().WriteBindings(), s.WriteBindings());
        Assert.True(Held("Fire1", KeyCode.Mouse0));
    }

    [Theory]
    [InlineData("button NoSuchAction = K |")]
    [InlineData("button Fire1 = K")]
    [InlineData("button Fire1 K |")]
    [InlineData("button Fire1 = NoSuchKey |")]
    [InlineData("button Fire1 = 42 |")]
    [InlineData("button Fire1 = | Mouse0")]
    [InlineData("button Fire1 = Count |")]
    [InlineData("axis Vertical = S")]
    [InlineData("axis Vertical = S:")]
    [InlineData("knob Fire1 = K |")]
    public void A_saved_line_that_does_not_fit_is_left_out_and_the_rest_is_taken(string bad)
    {
        var s = new InputState();
        var problems = new List<string>();
        // The good Jump line comes after the bad one, so a reader that stopped at the first
        // problem would take 0 lines, not 1.
        int taken = s.ReadBindings(bad + "\nbutton Jump = J | West\n", problems);
        Assert.Equal(1, taken);
        Assert.Equal([bad], problems);
        Assert.Equal([KeyCode.Mouse0], s.KeysOf("Fire1"));
        Assert.Equal([KeyCode.J], s.KeysOf("Jump"));
        Assert.Equal([GamepadButton.West], s.PadButtonsOf("Jump"));
    }

    [Fact]
    public void The_device_last_used_follows_keys_mouse_and_pads_and_Enter_types_a_line_end()
    {
        InputState s = pHost.Input;
        GamepadState pad = s.Gamepad(0);
        pad.connected = true;
        // A deflection of 0.3 does not count as use of the pad, while 0.9 below does.
        pad.axes[(int)GamepadAxis.LeftX] = 0.3f;
        pHost.RunFrame();
        Assert.False(s.lastInputFromPad);
        pad.axes[(int)GamepadAxis.LeftX] = 0.9f;
        pHost.RunFrame();
        Assert.True(s.lastInputFromPad);
        s.mouseDelta = new System.Numerics.Vector2(1f, 1f);
        pHost.RunFrame();
        Assert.True(s.lastInputFromPad);
        s.HoldKey(KeyCode.Return, true);
        Assert.Equal("\n", s.typedText);
        Assert.True(s.anyKey);
        pHost.RunFrame();
        Assert.False(s.lastInputFromPad);
        s.HoldKey(KeyCode.Return, false);
        // Centres the stick so that the Start button alone brings the pad back.
        pad.axes[(int)GamepadAxis.LeftX] = 0f;
        pHost.RunFrame();
        Assert.False(s.anyKey);
        pad.SetButton(GamepadButton.Start, true);
        pHost.RunFrame();
        Assert.True(s.lastInputFromPad);
    }
}
