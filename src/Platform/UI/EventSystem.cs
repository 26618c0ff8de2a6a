using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// The interface's input: each frame (its Update) it lays the canvases out, routes every pointer — the mouse
/// as pointer −1 and each touch by its id, several at once — to the top-most raycast target under it, and
/// moves the selection with the navigation axes and the pad's cross, with a repeat while held. Submit and
/// Cancel go to the selected object. The most recently enabled event system is <see cref="current"/>.
/// </summary>
public sealed class EventSystem : Component
{
    public const int MousePointerId = -1;

    private static EventSystem? sCurrent;

    public GameObject? firstSelectedGameObject;
    public bool sendNavigationEvents = true;
    /// <summary>How far, in pixels, a pressed pointer moves before its drag begins.</summary>
    public float pixelDragThreshold = 10f;
    /// <summary>Navigation steps per second while a direction is held, after the first repeat delay.</summary>
    public float inputActionsPerSecond = 10f;
    public float repeatDelay = 0.5f;
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string submitButton = "Submit";
    public string cancelButton = "Cancel";

    private GameObject? pSelected;
    private bool pSelecting;
    private UiSystem? pUi;
    private PointerRouter pRouter;
    private BaseEventData? pBaseData;
    private AxisEventData? pAxisData;
    private MoveDirection pLastMove = MoveDirection.None;
    private float pNextMoveTime;
    private bool pFirstSelectionDone;

    public EventSystem() => pRouter = new PointerRouter(this);

    /// <summary>The running event system, or null (a destroyed one reads as none).</summary>
    public static EventSystem? current
    {
        get => sCurrent.IsAlive() && sCurrent.isActiveAndEnabled ? sCurrent : null;
        set => sCurrent = value;
    }

    public GameObject? currentSelectedGameObject => pSelected.IsAlive() ? pSelected : null;

    /// <summary>Whether the given pointer is over a raycast target (−1 the mouse).</summary>
    public bool IsPointerOverGameObject(int pointerId = MousePointerId) => pRouter.IsOverObject(pointerId);

    internal UiSystem Ui => pUi ??= UiSystem.Of(gameObject.Engine ?? Engine.Require());

    private BaseEventData BaseData
    {
        get
        {
            BaseEventData d = pBaseData ??= new BaseEventData(this);
            d.used = false;
            return d;
        }
    }

    /// <summary>Moves the selection: the old object hears deselect, the new one select.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (pSelecting)
        {
            Log.Error(nameof(EventSystem), "Attempting to select " + (selected?.name ?? "nothing") + " while already selecting an object");
            return;
        }
        if (selected.IsNone()) selected = null;
        if (selected == currentSelectedGameObject) return;
        pSelecting = true;
        try
        {
            GameObject? old = currentSelectedGameObject;
            pSelected = selected;
            ExecuteEvents.Execute(old, BaseData, ExecuteEvents.deselect);
            ExecuteEvents.Execute(selected, BaseData, ExecuteEvents.select);
        }
        finally
        {
            pSelecting = false;
        }
    }

    protected internal override void OnEnable() => sCurrent = this;

    // A copy routes its own pointers and sends its own event data.
    protected internal override void OnCloned(CloneMap map)
    {
        pRouter = new PointerRouter(this);
        pBaseData = null;
        pAxisData = null;
        pUi = null;
        pFirstSelectionDone = false;
        pLastMove = MoveDirection.None;
    }

    protected internal override void OnDisable()
    {
        pRouter.ReleaseAll();
        if (sCurrent == this) sCurrent = null;
    }

    protected internal override void Update()
    {
        if (!pFirstSelectionDone)
        {
            pFirstSelectionDone = true;
            if (firstSelectedGameObject.IsAlive() && currentSelectedGameObject is null) SetSelectedGameObject(firstSelectedGameObject);
        }
        Engine engine = gameObject.Engine ?? Engine.Require();
        UiSystem ui = Ui;
        ui.Layout();
        pRouter.Process(engine.Input, ui, engine.Clock.frameCount);
        if (sendNavigationEvents) Navigate(engine.Input, engine.Clock.unscaledTime);
    }

    private void Navigate(InputState input, float now)
    {
        GameObject? selected = currentSelectedGameObject;
        Vector2 v = new(input.GetAxis(horizontalAxis), input.GetAxis(verticalAxis));
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            GamepadState pad = input.Gamepad(i);
            if (!pad.connected) continue;
            if (pad.held[(int)GamepadButton.DpadRight]) v.X += 1f;
            if (pad.held[(int)GamepadButton.DpadLeft]) v.X -= 1f;
            if (pad.held[(int)GamepadButton.DpadUp]) v.Y += 1f;
            if (pad.held[(int)GamepadButton.DpadDown]) v.Y -= 1f;
        }
        MoveDirection dir = DirectionOf(v);
        if (dir == MoveDirection.None)
        {
            pLastMove = MoveDirection.None;
        }
        else if (dir != pLastMove || now >= pNextMoveTime)
        {
            // The first step of a hold waits the repeat delay before repeating; later ones follow the rate.
            bool first = dir != pLastMove;
            pNextMoveTime = now + (first ? repeatDelay : 1f / MathF.Max(0.01f, inputActionsPerSecond));
            pLastMove = dir;
            if (selected is not null)
            {
                AxisEventData a = pAxisData ??= new AxisEventData(this);
                a.used = false;
                a.moveDir = dir;
                a.moveVector = v;
                ExecuteEvents.Execute(selected, a, ExecuteEvents.move);
            }
        }

        selected = currentSelectedGameObject;
        if (selected is null) return;
        if (input.GetButtonDown(submitButton)) ExecuteEvents.Execute(selected, BaseData, ExecuteEvents.submit);
        if (input.GetButtonDown(cancelButton)) ExecuteEvents.Execute(currentSelectedGameObject, BaseData, ExecuteEvents.cancel);
    }

    /// <summary>The dominant direction of a navigation vector, or none inside the dead zone.</summary>
    public static MoveDirection DirectionOf(Vector2 v)
    {
        const float DeadZone = 0.5f;
        if (MathF.Abs(v.X) < DeadZone && MathF.Abs(v.Y) < DeadZone) return MoveDirection.None;
        if (MathF.Abs(v.X) > MathF.Abs(v.Y)) return v.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        return v.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }
}
