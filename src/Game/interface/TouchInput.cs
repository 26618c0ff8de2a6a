using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The on-screen controls' shared values and the base of each control. Every control writes the same
/// statics; the hero's input, the vehicles and the camera read them through the static queries every frame.
/// Buttons: 0 released, 1 pressed and not yet taken, 2 pressed and taken. The desktop controls
/// (<see cref="DesktopControls"/>) write the same values from keys, mouse and gamepad.
/// </summary>
public class TouchInput : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public const float MOVE_LEN_MIN = 40f;
    public const float MOVE_LEN_MAX = 110f;
    public const float DIR_LEN_MIN = 0.2f;
    public const float DIR_LEN_MAX = 20f;
    public const int VehicleTaken = 100;
    /// <summary>A button's state once a reader has taken its press.</summary>
    public const int Taken = 2;

    public static float _move_x, _move_y;
    public static float _dir_x, _dir_y;
    public static int _jump, _fire1, _fire2, _use, _swap, _down;
    public static int _vehicle;

    public byte _pointFlag;
    public byte _dragFlag;

    public static float GetAxis_X() => _move_x;
    public static float GetAxis_Y() => _move_y;
    public static float GetAxis_DirX() => _dir_x;
    public static float GetAxis_DirY() => _dir_y;

    public static bool IsJump() => _jump > 0;
    public static bool IsFire1() => _fire1 > 0;
    public static bool IsFire2() => _fire2 > 0;
    public static bool IsUse() => _use > 0;
    public static bool IsSwap() => _swap > 0;
    public static bool IsDown() => _down > 0;

    public static bool IsJumpStart() => TakeStart(ref _jump);
    public static bool IsFire1Start() => TakeStart(ref _fire1);
    public static bool IsFire2Start() => TakeStart(ref _fire2);
    public static bool IsUseStart() => TakeStart(ref _use);
    public static bool IsSwapStart() => TakeStart(ref _swap);
    public static bool IsDownStart() => TakeStart(ref _down);

    /// <summary>True exactly once per press: the first reader takes it.</summary>
    private static bool TakeStart(ref int state)
    {
        if (state != 1) return false;
        state = Taken;
        return true;
    }

    /// <summary>The vehicle requested by a press (an index), once per press; −1 otherwise.</summary>
    public static int GetVehicleStart()
    {
        if (_vehicle < 1 || _vehicle >= VehicleTaken) return -1;
        int index = _vehicle - 1;
        _vehicle = VehicleTaken;
        return index;
    }

    /// <summary>Forgets every on-screen press, drag and axis (at every screen change); keys and pads still held stay held.</summary>
    public static void InitInfo()
    {
        _move_x = _move_y = _dir_x = _dir_y = 0f;
        _jump = _fire1 = _fire2 = _use = _swap = _down = 0;
        _vehicle = 0;
        DesktopControls.KeepDeviceButtonsHeld();
    }

    /// <summary>Presses a button from outside a pointer (keys, gamepad): only a released button becomes pressed.</summary>
    public static void Press(ref int state)
    {
        if (state == 0) state = 1;
    }

    // ---- the control ----

    private bool pInitialised;

    protected override void OnEnable()
    {
        pInitialised = true;
        Init();
    }

    protected override void Start()
    {
        if (!pInitialised) Init();
    }

    public virtual void Init()
    {
        _pointFlag = 0;
        _dragFlag = 0;
    }

    public virtual void OnBeginDrag(PointerEventData e) => _dragFlag = 1;
    public virtual void OnDrag(PointerEventData e) { }
    public virtual void OnEndDrag(PointerEventData e) => _dragFlag = 0;
    public virtual void OnPointerDown(PointerEventData e) => _pointFlag = 1;
    public virtual void OnPointerUp(PointerEventData e) => _pointFlag = 0;
    public virtual void OnPointerEnter(PointerEventData e) { }
    public virtual void OnPointerExit(PointerEventData e) { }

    /// <summary>
    /// A stick: the knob follows the pointer within the stick's radius; outside the dead zone the axes are the
    /// offset over the radius, inside it both are 0.
    /// </summary>
    public static Vector2 StickAxes(Vector2 centre, Vector2 pointer, out Vector2 knob)
    {
        Vector2 v = pointer - centre;
        if (v.Length() > MOVE_LEN_MAX) v = v.SafeNormalize() * MOVE_LEN_MAX;
        knob = centre + v;
        return v.Length() > MOVE_LEN_MIN ? v / MOVE_LEN_MAX : Vector2.Zero;
    }

    /// <summary>One frame's look delta from a drag, in units of 20 pixels; zero below the still-threshold.</summary>
    public static bool DragDelta(Vector2 from, Vector2 to, float stillThreshold, out Vector2 delta)
    {
        Vector2 d = to - from;
        if (d.Length() > stillThreshold)
        {
            delta = d / DIR_LEN_MAX;
            return true;
        }
        delta = Vector2.Zero;
        return false;
    }
}
