namespace Tarnok.Platform;

/// <summary>
/// A control that calls its click listeners when clicked with the pointer (press and release on it) or
/// submitted while selected; nothing happens while it is not interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public sealed class ButtonClickedEvent : UiEvent { }

    private ButtonClickedEvent pOnClick = new();

    public ButtonClickedEvent onClick => pOnClick;

    /// <summary>A copied button gets its own click event, with the original's listeners.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        ButtonClickedEvent own = new();
        own.CopyListenersFrom(pOnClick);
        pOnClick = own;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button == PointerEventData.InputButton.Left) Press();
    }

    public void OnSubmit(BaseEventData e) => Press();

    private void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
