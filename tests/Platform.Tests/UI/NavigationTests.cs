/*
 * Drives keyboard and gamepad navigation through whole frames of a UiScene and checks which object
 * the event system has selected. A test places buttons by their centres, selects a starting one,
 * changes the input state and runs frames. Press sends a complete key stroke, while the repeat
 * test leaves the key down and lets time pass.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.UI;

public class NavigationTests
{
    [Fact]
    public void Arrows_move_the_selection_to_the_nearest_control_that_way_and_submit_clicks_it()
    {
        using var s = new UiScene();
        Button middle = s.Control<Button>("Middle", Vector2.Zero, new Vector2(100, 40));
        Button top = s.Control<Button>("Top", new Vector2(0, 100), new Vector2(100, 40));
        Button farTop = s.Control<Button>("FarTop", new Vector2(0, 200), new Vector2(100, 40));
        Button right = s.Control<Button>("Right", new Vector2(200, 10), new Vector2(100, 40));
        string clicked = "";
        // The listeners append names to one string, so the final comparison catches a wrong target
        // as well as a double click.
        foreach (Button b in new[] { middle, top, farTop, right })
        {
            Button me = b;
            b.onClick.AddListener(() => clicked += me.name);
        }
        s.events.SetSelectedGameObject(middle.gameObject);

        Press(s, KeyCode.UpArrow);
        Assert.Same(top.gameObject, s.events.currentSelectedGameObject);
        // From Top at (0, 100), Right is the one button with a greater x, so it is chosen although
        // its centre lies 90 lower.
        Press(s, KeyCode.RightArrow);
        Assert.Same(right.gameObject, s.events.currentSelectedGameObject);
        Press(s, KeyCode.Return);
        Assert.Equal("Right", clicked);
        Assert.Equal(Selectable.SelectionState.Selected, right.currentSelectionState);
        Assert.Equal(Selectable.SelectionState.Normal, top.currentSelectionState);
    }

    [Fact]
    public void Holding_a_direction_repeats_after_the_delay_then_at_the_rate()
    {
        using var s = new UiScene();
        var column = new Button[5];
        // Five buttons for three expected moves: a repeat too many would go on to B4 and be
        // noticed, not stop at the end of the column.
        for (int i = 0; i < column.Length; i++) column[i] = s.Control<Button>("B" + i, new Vector2(0, -60 * i), new Vector2(100, 40));
        s.events.SetSelectedGameObject(column[0].gameObject);

        s.input.SetKey(KeyCode.DownArrow, true);
        s.Frame();
        Assert.Same(column[1].gameObject, s.events.currentSelectedGameObject);
        // The first frame moved at once. After about 0.4 s of holding nothing has repeated, by
        // 0.55 s the first repeat has come, and 0.1 s later the second.
        s.host.RunSeconds(0.4f);
        Assert.Same(column[1].gameObject, s.events.currentSelectedGameObject);
        s.host.RunSeconds(0.15f);
        Assert.Same(column[2].gameObject, s.events.currentSelectedGameObject);
        s.host.RunSeconds(0.1f);
        Assert.Same(column[3].gameObject, s.events.currentSelectedGameObject);
    }

    [Fact]
    public void Navigation_skips_controls_that_are_not_interactable_and_follows_explicit_links()
    {
        using var s = new UiScene();
        Button a = s.Control<Button>("A", Vector2.Zero, new Vector2(100, 40));
        Button off = s.Control<Button>("Off", new Vector2(150, 0), new Vector2(100, 40));
        Button b = s.Control<Button>("B", new Vector2(300, 0), new Vector2(100, 40));
        // Off sits at x = 150, between A and B, so it would be the nearest choice if it still
        // counted.
        off.interactable = false;
        s.events.SetSelectedGameObject(a.gameObject);
        Press(s, KeyCode.RightArrow);
        Assert.Same(b.gameObject, s.events.currentSelectedGameObject);

        // A lies to the left of B, so a right arrow can reach it through the explicit link but not
        // by position.
        b.navigation = new Navigation { mode = Navigation.Mode.Explicit, selectOnRight = a };
        Press(s, KeyCode.RightArrow);
        Assert.Same(a.gameObject, s.events.currentSelectedGameObject);
    }

    [Fact]
    public void The_gamepad_cross_navigates_too()
    {
        using var s = new UiScene();
        Button a = s.Control<Button>("A", Vector2.Zero, new Vector2(100, 40));
        Button left = s.Control<Button>("Left", new Vector2(-200, 0), new Vector2(100, 40));
        s.events.SetSelectedGameObject(a.gameObject);
        // Nothing writes pad back, so the test relies on Gamepad(0) handing out the live state.
        GamepadState pad = s.input.Gamepad(0);
        pad.connected = true;
        pad.SetButton(GamepadButton.DpadLeft, true);
        s.Frame();
        Assert.Same(left.gameObject, s.events.currentSelectedGameObject);
    }

    /// <summary>
    /// The second frame, with the key up, ends the stroke. Without it a following Press of the same
    /// key would look like one long hold and fall under the repeat delay.
    /// </summary>
    private static void Press(UiScene s, KeyCode key)
    {
        s.input.SetKey(key, true);
        s.Frame();
        s.input.SetKey(key, false);
        s.Frame();
    }
}
