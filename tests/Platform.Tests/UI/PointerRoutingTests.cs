/*
 * Sends touches and mouse input through whole frames of a UiScene and checks which components hear
 * which events, in what order, and how buttons react. PointerLog components record the events as
 * text, so one string comparison covers kind, pointer and order. Buttons are judged by click
 * counts, selection state and draw colour. Touch tests set a touch and then run a frame; mouse
 * clicks go through Click, which does both.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void A_press_reaches_only_the_top_most_raycast_target_under_it()
    {
        using var s = new UiScene();
        PointerLog below = s.Control<PointerLog>("Below", new Vector2(0, 0), new Vector2(200, 200));
        PointerLog above = s.Control<PointerLog>("Above", new Vector2(50, 0), new Vector2(200, 200));

        // Below spans x from -100 to 100 and Above from -50 to 150, so x = 60 lies in both, and
        // Above, the later sibling, has to win.
        s.Touch(1, UiScene.Screen(60, 0), began: true);
        s.Frame();
        Assert.Equal("enter@1 down@1", above.Joined);
        Assert.Empty(below.events);

        s.Touch(1, UiScene.Screen(60, 0), ended: true);
        s.Frame();
        // A graphic that does not take rays lets the press through to what lies beneath.
        above.GetComponent<Image>()!.raycastTarget = false;
        // The first touch has ended and this one has a new id. Below has heard nothing so far, so
        // its log holds this press alone.
        s.Touch(2, UiScene.Screen(60, 0), began: true);
        s.Frame();
        Assert.Equal("enter@2 down@2", below.Joined);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_lies_on_top_whatever_the_creation_order()
    {
        using var s = new UiScene();
        s.canvas.sortingOrder = 5;
        PointerLog front = s.Control<PointerLog>("Front", Vector2.Zero, new Vector2(100, 100));
        // This canvas is made later and keeps its default sorting order, so creation order alone
        // would favour Back over Front.
        var second = new GameObject("Second").AddComponent<Canvas>();
        PointerLog back = s.Control<PointerLog>("Back", Vector2.Zero, new Vector2(100, 100), second.transform);

        s.Touch(1, UiScene.Screen(0, 0), began: true);
        s.Frame();
        Assert.Contains("down@1", front.events);
        Assert.Empty(back.events);
    }

    [Fact]
    public void Two_pointers_at_once_one_held_on_a_control_the_other_dragging_another()
    {
        using var s = new UiScene();
        PointerLog stick = s.Control<PointerLog>("Stick", new Vector2(-400, 0), new Vector2(200, 200));
        PointerLog look = s.Control<PointerLog>("Look", new Vector2(300, 0), new Vector2(400, 400));

        s.Touch(1, UiScene.Screen(-400, 0), began: true);
        s.Touch(2, UiScene.Screen(300, 0), began: true);
        s.Frame();
        // 4 pixels from the press stays under the threshold. The next move, 20 pixels out, gives
        // begin and drag in the same frame, and the move from (320, 5) to (330, 5) gives the
        // second drag, with a delta of (10, 0).
        s.Touch(2, UiScene.Screen(304, 0));
        s.Frame(); // under the drag threshold: no drag yet
        s.Touch(2, UiScene.Screen(320, 5));
        s.Frame();
        s.Touch(2, UiScene.Screen(330, 5));
        s.Frame();
        Assert.Equal(new Vector2(10, 0), look.lastDragDelta);
        s.Touch(2, UiScene.Screen(330, 5), ended: true);
        s.Frame();

        // Look handles both press and drag, so the click survives the drag. Up and click come
        // before end, and exit closes the sequence.
        Assert.Equal("enter@2 down@2 begin@2 drag@2 drag@2 up@2 click@2 end@2 exit@2", look.Joined);
        // The first finger is still down on the stick and heard nothing of the other.
        Assert.Equal("enter@1 down@1", stick.Joined);
        // Touch 1 was not sent again since its first frame; UiScene keeps it in the list at its
        // old position, so it counts as held until now.
        s.Touch(1, UiScene.Screen(-400, 0), ended: true);
        s.Frame();
        Assert.Equal("enter@1 down@1 up@1 click@1 exit@1", stick.Joined);
    }

    [Fact]
    public void A_button_clicks_when_released_over_it_and_not_when_released_elsewhere_or_disabled()
    {
        using var s = new UiScene();
        Button button = s.Control<Button>("PlayButton", Vector2.Zero, new Vector2(160, 40));
        var text = new GameObject("Label", button.transform).AddComponent<Text>();
        text.raycastTarget = true; // a label on top still counts as the button
        // The label covers x from -50 to 50, so a press at 0 and a release at 10 both land on it,
        // not on the bare button.
        text.rectTransform.sizeDelta = new Vector2(100, 20);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Click(s, UiScene.Screen(0, 0), UiScene.Screen(10, 0));
        Assert.Equal(1, clicks);
        // Released at x = 300, far past the button's right edge at 80, so the count stays at 1.
        Click(s, UiScene.Screen(0, 0), UiScene.Screen(300, 0));
        Assert.Equal(1, clicks);
        button.interactable = false;
        Click(s, UiScene.Screen(0, 0), UiScene.Screen(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_mouse_is_pointer_minus_one_and_hovers_without_a_press()
    {
        using var s = new UiScene();
        PointerLog log = s.Control<PointerLog>("Area", Vector2.Zero, new Vector2(100, 100));
        s.input.mousePosition = UiScene.Screen(0, 0);
        s.input.mouseDelta = new Vector2(1, 0);
        s.Frame();
        // The area ends at x = 50, so 500 is outside. No button is down, which is why the log has
        // an enter and an exit but no press.
        s.input.mousePosition = UiScene.Screen(500, 0);
        s.input.mouseDelta = new Vector2(500, 0);
        s.Frame();
        Assert.Equal("enter@-1 exit@-1", log.Joined);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_lets_go_of_the_pressed_button_which_does_not_click()
    {
        using var s = new UiScene();
        PointerLog area = s.Control<PointerLog>("ScrollArea", Vector2.Zero, new Vector2(600, 300));
        Button button = s.Control<Button>("Tile", Vector2.Zero, new Vector2(100, 100), area.transform);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        s.Touch(1, UiScene.Screen(0, 0), began: true);
        s.Frame();
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
        // Moving 30 pixels starts a drag. The button lets it go by, the area above it in the tree
        // takes it, and the button loses its pressed state.
        s.Touch(1, UiScene.Screen(30, 0));
        s.Frame();
        Assert.NotEqual(Selectable.SelectionState.Pressed, button.currentSelectionState);
        // The finger comes back over the tile before lifting, so the missing click is due to the
        // drag and not to the place of release.
        s.Touch(1, UiScene.Screen(0, 0), ended: true);
        s.Frame();

        Assert.Equal(0, clicks);
        // The area has no down, up or click here because the button took the press. Enter and exit
        // still reach it as the parent of what lies under the pointer.
        Assert.Equal("enter@1 begin@1 drag@1 end@1 exit@1", area.Joined);
    }

    [Fact]
    public void Pressing_a_control_selects_it_and_pressing_empty_space_lets_the_selection_go()
    {
        using var s = new UiScene();
        Button button = s.Control<Button>("PlayButton", Vector2.Zero, new Vector2(100, 40));
        Click(s, UiScene.Screen(0, 0), UiScene.Screen(0, 0));
        Assert.Same(button.gameObject, s.events.currentSelectedGameObject);
        Click(s, UiScene.Screen(400, 0), UiScene.Screen(400, 0));
        Assert.Null(s.events.currentSelectedGameObject);
        // The mouse was left at x = 400, so no hover remains and the state is Normal, not
        // Highlighted.
        Assert.Equal(Selectable.SelectionState.Normal, button.currentSelectionState);
    }

    [Fact]
    public void A_controls_state_tints_its_graphic_over_the_authored_colour()
    {
        using var s = new UiScene();
        Button button = s.Control<Button>("PlayButton", Vector2.Zero, new Vector2(100, 40));
        Image image = button.GetComponent<Image>()!;
        image.color = new Color(1f, 0.5f, 0f);
        s.input.mousePosition = UiScene.Screen(0, 0);
        s.input.mouseDelta = Vector2.One;
        s.Frame();
        Assert.Equal(Selectable.SelectionState.Highlighted, button.currentSelectionState);
        Assert.Equal(image.color * button.colors.highlightedColor, image.drawColor);
        button.interactable = false;
        // No frame runs after interactable changes, so the new tint has to show at once. The tint
        // multiplies into drawColor and leaves color as it was set.
        Assert.Equal(image.color * button.colors.disabledColor, image.drawColor);
        Assert.Equal(new Color(1f, 0.5f, 0f), image.color);
    }

    /// <summary>
    /// Position and button change together before a frame, so the release is routed at the new
    /// place. The mouse stays at up afterwards, which affects later hover states.
    /// </summary>
    private static void Click(UiScene s, Vector2 down, Vector2 up)
    {
        s.input.mousePosition = down;
        s.input.SetKey(KeyCode.Mouse0, true);
        s.Frame();
        s.input.mousePosition = up;
        s.input.SetKey(KeyCode.Mouse0, false);
        s.Frame();
    }
}
