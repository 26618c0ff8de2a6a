using System.Numerics;

namespace Tarnok.Platform;

/// <summary>What an interface event carries: the event system that sent it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }
    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;
    /// <summary>Set by a handler to say the event was dealt with.</summary>
    public bool used;
}

/// <summary>
/// One pointer's state, kept from its press to its release: the mouse is pointer −1, touches carry their own
/// ids. Positions are screen pixels from the bottom-left corner, y up.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left, Right, Middle }

    public PointerEventData(EventSystem eventSystem) : base(eventSystem)
    {
    }

    public int pointerId;
    public Vector2 position;
    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public InputButton button;
    /// <summary>The object that took the press (its down handler, else its click handler).</summary>
    public GameObject? pointerPress;
    /// <summary>The object the press hit, before looking for a handler.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the pointer is over (enter and exit handlers).</summary>
    public GameObject? pointerEnter;
    /// <summary>The graphic hit this frame.</summary>
    public GameObject? pointerCurrentRaycast;
    public bool eligibleForClick;
    public bool dragging;
    public int clickCount;

    internal bool pHeld;
    internal int pSeenFrame;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    internal void Reset()
    {
        delta = Vector2.Zero;
        pointerPress = rawPointerPress = pointerDrag = pointerEnter = pointerCurrentRaycast = null;
        eligibleForClick = dragging = pHeld = false;
        used = false;
        clickCount = 0;
    }
}

public enum MoveDirection { Left, Up, Right, Down, None }

/// <summary>A navigation step (arrows, pad, stick).</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem eventSystem) : base(eventSystem)
    {
    }

    public MoveDirection moveDir = MoveDirection.None;
    public Vector2 moveVector;
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }
public interface IMoveHandler : IEventSystemHandler { void OnMove(AxisEventData eventData); }
public interface ISubmitHandler : IEventSystemHandler { void OnSubmit(BaseEventData eventData); }
public interface ICancelHandler : IEventSystemHandler { void OnCancel(BaseEventData eventData); }
