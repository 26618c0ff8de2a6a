/*
 * Checks how touch gestures become stick axes, drag deltas and button requests. The stick and drag
 * tests call static functions with plain vectors, while the fire test sends pointer events to a
 * component and runs frames of a headless host before reading the turn. Buttons and their readers
 * meet in static fields of TouchInput, so the tests set or read those fields directly and reset
 * them around each case.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class TouchInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this reset runs before it and Dispose after
    /// it; without them a held jump or fire would leak into the next test.
    /// </summary>
    public TouchInputTests() => TouchInput.InitInfo();
    public void Dispose() => TouchInput.InitInfo();

    [Theory]
    [InlineData(40f, 0f, 0f, 0f)]          // inside the dead zone
    [InlineData(41f, 0f, 0.3727f, 0f)]     // just outside: the axis jumps to about 0.37
    [InlineData(110f, 0f, 1f, 0f)]
    [InlineData(200f, 0f, 1f, 0f)]         // beyond the radius: exactly 1
    [InlineData(0f, -55f, 0f, -0.5f)]
    [InlineData(30f, 30f, 0.2727f, 0.2727f)]  // 42 px from the centre: each axis is its own offset over 110
    public void The_stick_axes_follow_the_offset_over_its_radius_outside_the_dead_zone(float dx, float dy, float ax, float ay)
    {
        var centre = new Vector2(200f, 150f);
        Vector2 axes = TouchInput.StickAxes(centre, centre + new Vector2(dx, dy), out Vector2 knob);
        Assert.Equal(ax, axes.X, 3);
        Assert.Equal(ay, axes.Y, 3);
        Assert.True((knob - centre).Length() <= TouchInput.MOVE_LEN_MAX + 1e-3f);
    }

    [Theory]
    [InlineData(0.1f, 0.2f, false, 0f)]
    [InlineData(0.3f, 0.2f, true, 0.015f)]
    [InlineData(10f, 0.2f, true, 0.5f)]      // a 10-pixel move in one frame gives 0.5
    [InlineData(0.9f, 1f, false, 0f)]        // the secondary fire's still-threshold is 1
    public void A_drag_frame_counts_only_beyond_its_still_threshold(float pixels, float threshold, bool moves, float delta)
    {
        // One pixel is worth 0.05, so 0.3 px gives 0.015, while 0.1 px stays under the 0.2
        // threshold and must leave a zero delta.
        bool moved = TouchInput.DragDelta(Vector2.Zero, new Vector2(pixels, 0f), threshold, out Vector2 d);
        Assert.Equal(moves, moved);
        Assert.Equal(delta, d.X, 4);
    }

    [Fact]
    public void A_press_reports_its_start_once_and_a_held_vehicle_button_one_request()
    {
        TouchInput._jump = 1;
        Assert.True(TouchInput.IsJumpStart());
        Assert.False(TouchInput.IsJumpStart()); // the second reader of the same press
        Assert.True(TouchInput.IsJump());

        // The field holds the index plus one, which leaves 0 free for no request; GetVehicleStart
        // takes the one off again.
        TouchInput._vehicle = (int)TouchInput_Vehicle.INDEX.Tank + 1;
        Assert.Equal((int)TouchInput_Vehicle.INDEX.Tank, TouchInput.GetVehicleStart());
        Assert.Equal(-1, TouchInput.GetVehicleStart());
        TouchInput.InitInfo();
        Assert.False(TouchInput.IsJump());
        Assert.Equal(-1, TouchInput.GetVehicleStart());
    }

    [Fact]
    public void A_fire_drag_under_the_threshold_never_turns_and_beyond_it_turns_by_the_move()
    {
        using var host = new HeadlessHost();
        var fire = new GameObject("Fire").AddComponent<TouchInput_Fire1>();
        host.RunFrame();
        var e = new PointerEventData(new GameObject("ES").AddComponent<EventSystem>()) { position = new Vector2(100f, 100f) };
        fire.OnPointerDown(e);
        fire.OnBeginDrag(e);
        Assert.Equal(1, TouchInput._fire1);
        e.position = new Vector2(104f, 100f); // 16 px² < 20
        fire.OnDrag(e);
        host.RunFrame();
        Assert.Equal(0f, TouchInput._dir_x);
        e.position = new Vector2(106f, 100f); // past the threshold: active from here
        fire.OnDrag(e);
        host.RunFrame();
        float first = TouchInput._dir_x;
        // 0.3 is 6 px times 0.05, measured from the press at 100; from the last event at 104 it
        // would be 0.1.
        Assert.Equal(0.3f, first, 3);
        e.position = new Vector2(116f, 100f);
        fire.OnDrag(e);
        host.RunFrame();
        Assert.Equal(0.5f, TouchInput._dir_x, 3);
        fire.OnPointerUp(e);
        Assert.Equal(0, TouchInput._fire1);
        Assert.Equal(0f, TouchInput._dir_x);
    }
}
