namespace Tarnok.Platform;

/// <summary>
/// A control that calls its click listeners when clicked with the pointer (press and release on it) or
/// submitted while selected; nothing happens while it is not interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public sealed class ButtonClickedEvent : UiEvent { }

    public ButtonClickedEvent onClick { get; } = new();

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
