/*
 * Keeps a control's visual state as a few independent flags and derives everything shown from
 * them. Pointer and selection handlers each change a flag and then call ApplyState, which reads
 * currentSelectionState and tints the target graphic. Enabling registers the control with the
 * UiSystem, whose list FindSelectable scans when a move needs a neighbour. OnMove only asks the
 * EventSystem to select the neighbour; the selection flag itself follows through OnSelect and
 * OnDeselect.
 */
using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// A control that can hold the selection and show its state: normal, highlighted (pointer over it),
/// pressed, selected, disabled (not interactable). The state tints the target graphic. Navigation moves the
/// selection from the selected control to another by <see cref="navigation"/>.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    public Navigation navigation = Navigation.defaultNavigation;
    /// <summary>
    /// Assigning new colours does not retint by itself; they show at the next ApplyState.
    /// </summary>
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public Graphic? targetGraphic;
    private bool pInteractable = true;
    /// <summary>
    /// These can all be true at once; currentSelectionState ranks them.
    /// </summary>
    private bool pPointerInside, pPointerDown, pHasSelection;
    private UiSystem? pUi;

    public bool interactable
    {
        get => pInteractable;
        set
        {
            if (pInteractable == value) return;
            pInteractable = value;
            // pInteractable is already false here, so a deselect handler that runs during this
            // call computes Disabled, not Normal.
            if (!value && EventSystem.current is { } es && es.currentSelectedGameObject == gameObject)
                es.SetSelectedGameObject(null);
            ApplyState();
        }
    }

    public bool IsInteractable() => pInteractable;

    public SelectionState currentSelectionState
    {
        get
        {
            // The order is the priority. A control that is hovered, selected and held reads
            // Pressed, falls back to Selected on release, and to Highlighted once it loses the
            // selection.
            if (!pInteractable) return SelectionState.Disabled;
            if (pPointerDown) return SelectionState.Pressed;
            if (pHasSelection) return SelectionState.Selected;
            if (pPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>
    /// A graphic assigned before Awake is kept; otherwise the one on the same object is used, if
    /// there is one.
    /// </summary>
    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    // A copy starts in the normal state, its explicit links pointing into the copied tree.
    protected internal override void OnCloned(CloneMap map)
    {
        navigation = navigation.Remapped(map);
        pPointerInside = pPointerDown = pHasSelection = false;
        // Cleared so that OnEnable looks up the UiSystem from the copy's own object.
        pUi = null;
    }

    protected internal override void OnEnable()
    {
        pUi ??= UiSystem.Of(gameObject.Engine ?? Engine.Require());
        pUi.AddSelectable(this);
        // The selection may have moved on while this control was hidden; it never heard of it then.
        pHasSelection = EventSystem.current is { } es && es.currentSelectedGameObject == gameObject;
        ApplyState();
    }

    protected internal override void OnDisable()
    {
        pUi?.RemoveSelectable(this);
        // No exit or up event need arrive while disabled, so both pointer flags are dropped here.
        // pHasSelection can stay, since OnEnable works it out afresh.
        pPointerInside = pPointerDown = false;
        ApplyState();
    }

    /// <summary>Makes this control the selected one.</summary>
    public void Select()
    {
        if (EventSystem.current is { } es) es.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerEventData.InputButton.Left) return;
        // Navigation mode None also keeps a press from selecting the control, though it still
        // shows as pressed.
        if (pInteractable && navigation.mode != Navigation.Mode.None) e.eventSystem.SetSelectedGameObject(gameObject);
        pPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.button != PointerEventData.InputButton.Left) return;
        pPointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        pPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        // pPointerDown is left alone, so a held control keeps its pressed tint when the pointer
        // slides off, until the up event.
        pPointerInside = false;
        ApplyState();
    }

    public virtual void OnSelect(BaseEventData e)
    {
        pHasSelection = true;
        ApplyState();
    }

    public virtual void OnDeselect(BaseEventData e)
    {
        pHasSelection = false;
        ApplyState();
    }

    public virtual void OnMove(AxisEventData e)
    {
        Selectable? next = e.moveDir switch
        {
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            _ => null,
        };
        // With no neighbour the selection stays where it is.
        if (next is not null) e.eventSystem.SetSelectedGameObject(next.gameObject);
    }

    /// <summary>
    /// At most one side can answer, because the two demand different modes. In Explicit mode a
    /// missing or unusable link gives null, with no fallback to the nearest control.
    /// </summary>
    public Selectable? FindSelectableOnUp() => Explicit(navigation.selectOnUp) ?? Automatic(Vector2.UnitY, vertical: true);
    public Selectable? FindSelectableOnDown() => Explicit(navigation.selectOnDown) ?? Automatic(-Vector2.UnitY, vertical: true);
    public Selectable? FindSelectableOnLeft() => Explicit(navigation.selectOnLeft) ?? Automatic(-Vector2.UnitX, vertical: false);
    public Selectable? FindSelectableOnRight() => Explicit(navigation.selectOnRight) ?? Automatic(Vector2.UnitX, vertical: false);

    private Selectable? Explicit(Selectable? target)
    {
        if (navigation.mode != Navigation.Mode.Explicit) return null;
        return target is not null && target.isActiveAndEnabled && target.pInteractable ? target : null;
    }

    /// <summary>
    /// The control that lies most directly in a direction: among the other reachable controls in front,
    /// the one with the largest (alignment ÷ distance²), so near and straight ahead wins over far or aside.
    /// </summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        // pUi is null until the first OnEnable, so a search before that looks the system up
        // without storing it.
        UiSystem ui = pUi ?? UiSystem.Of(gameObject.Engine ?? Engine.Require());
        Vector2 from = ScreenCenter(this);
        Selectable? best = null;
        float bestScore = 0f;
        List<Selectable> all = ui.pSelectables;
        for (int i = 0; i < all.Count; i++)
        {
            Selectable s = all[i];
            if (s == this || !s.isActiveAndEnabled || !s.pInteractable || s.navigation.mode == Navigation.Mode.None) continue;
            Vector2 v = ScreenCenter(s) - from;
            float along = Vector2.Dot(direction, v);
            // Drops controls behind or exactly to the side, and also those with the same centre,
            // which would divide by zero below.
            if (along <= 0f) continue;
            // For a unit direction this equals cosine ÷ distance. Moving right, a control at (100,
            // 0) scores 100/10000 = 0.01 and one at (60, 60) scores 60/7200 ≈ 0.0083, so the
            // straight one wins though it is farther. At (50, 50) the score is also 0.01, and the
            // earlier in the list is kept.
            float score = along / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private Selectable? Automatic(Vector2 direction, bool vertical)
    {
        Navigation.Mode m = navigation.mode;
        // Horizontal mode answers only left and right, Vertical only up and down; None and
        // Explicit fail both tests.
        bool allowed = m == Navigation.Mode.Automatic
            || (vertical ? m == Navigation.Mode.Vertical : m == Navigation.Mode.Horizontal);
        return allowed ? FindSelectable(direction) : null;
    }

    private static Vector2 ScreenCenter(Selectable s)
    {
        // Uses the last layout pass, in screen pixels with y upwards, which is why up is +Y.
        // Without a RectTransform the control counts as lying at the screen origin.
        RectTransform? rt = s.GetComponent<RectTransform>();
        return rt is null ? Vector2.Zero : rt.screenRect.center;
    }

    /// <summary>Tints the target graphic for the current state.</summary>
    protected void ApplyState()
    {
        if (targetGraphic is null) return;
        Color tint = currentSelectionState switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        targetGraphic.SetTint(tint * colors.colorMultiplier);
    }
}
