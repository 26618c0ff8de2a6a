using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Keyboard, mouse and gamepad write the same values as the on-screen controls, so every reader of
/// <see cref="TouchInput"/> works unchanged. Runs first in the frame (it sits on the level script's object);
/// the bindings themselves are in the one binding table. Holds the cursor while the hero is being played.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>Look units (20 pixels) per frame of mouse movement, from the "Mouse X" axis's 0.1 per pixel.</summary>
    public const float MouseToLook = 0.5f;
    /// <summary>Look units per second at full right-stick deflection.</summary>
    public const float StickLookRate = 12f;
    public const float WalkFactor = 0.5f;

    private static readonly string[] sVehicleButtons = MakeVehicleButtons();

    private static string[] MakeVehicleButtons()
    {
        var names = new string[InputBindings.VehicleButtonCount];
        for (int i = 0; i < names.Length; i++) names[i] = InputBindings.VehicleButtonPrefix + i;
        return names;
    }

    private bool pWroteMove, pWroteLook;
    private static int sFedFrame = int.MinValue;
    private static Engine? sFedEngine;

    public static void Reset() => (sFedFrame, sFedEngine) = (int.MinValue, null);

    protected override void Update()
    {
        sFedFrame = Time.frameCount;
        sFedEngine = Engine.Current;
        // With the on-screen controls up the mouse works them, so it stays free and its look and buttons go there.
        // A window without the focus lets the mouse go at once (the mission pauses too).
        Input.cursorLocked = Scripts.tarnok is Character { allowInput: true } && !Data.pause && !TouchLayout.visible && Input.bindings.focused;
        Feed(ref pWroteMove, ref pWroteLook, Time.unscaledDeltaTime, TouchLayout.visible);
    }

    /// <summary>
    /// One frame of the desktop mapping. Axes are written while a device moves them and cleared once when it
    /// stops, so a finger on the on-screen stick is never overwritten by an idle keyboard.
    /// </summary>
    public static void Feed(ref bool wroteMove, ref bool wroteLook, float unscaledDeltaTime, bool onScreenControls = false)
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        // Two keys at once (or a stick and a key) go no further than the stick's edge: diagonals are not faster.
        float lengthSq = h * h + v * v;
        if (lengthSq > 1f)
        {
            float k = 1f / MathF.Sqrt(lengthSq);
            h *= k;
            v *= k;
        }
        if (Input.GetButton("Walk")) { h *= WalkFactor; v *= WalkFactor; }
        Axes(h, v, ref TouchInput._move_x, ref TouchInput._move_y, ref wroteMove);

        float mouse = onScreenControls ? 0f : MouseToLook;
        float lx = Input.GetAxis("Mouse X") * mouse + Input.GetAxis("Look X") * StickLookRate * unscaledDeltaTime;
        float ly = Input.GetAxis("Mouse Y") * mouse + Input.GetAxis("Look Y") * StickLookRate * unscaledDeltaTime;
        Axes(lx, ly, ref TouchInput._dir_x, ref TouchInput._dir_y, ref wroteLook);

        // With the on-screen controls up the mouse fires through them; the gamepad's triggers still fire here.
        Button("Fire1", ref TouchInput._fire1, !onScreenControls);
        Button("Fire2", ref TouchInput._fire2, !onScreenControls);
        Button("Jump", ref TouchInput._jump);
        Button("Use", ref TouchInput._use);
        Button("Descend", ref TouchInput._down);
        // Swapping steps forwards only; the wheel counts as a press in either direction, let go when it stops.
        Button("Swap", ref TouchInput._swap);
        if (Input.GetAxis("Mouse ScrollWheel") != 0f) TouchInput.Press(ref TouchInput._swap);
        else if (TouchInput._swap == TouchInput.Taken && !Input.GetButton("Swap")) TouchInput._swap = 0;

        for (int i = 0; i < sVehicleButtons.Length; i++)
        {
            string name = sVehicleButtons[i];
            if (Input.GetButtonDown(name) && TouchInput._vehicle == 0) TouchInput._vehicle = i + 1;
            else if (Input.GetButtonUp(name) && TouchInput._vehicle != 0) TouchInput._vehicle = 0;
        }
    }

    // A pair of axes is written while a device moves it, and cleared once when it stops.
    private static void Axes(float x, float y, ref float toX, ref float toY, ref bool wrote)
    {
        if (x != 0f || y != 0f)
        {
            (toX, toY) = (x, y);
            wrote = true;
        }
        else if (wrote)
        {
            toX = toY = 0f;
            wrote = false;
        }
    }

    private static void Button(string name, ref int state, bool withMouse = true)
    {
        bool down = withMouse ? Input.GetButtonDown(name) : Input.GetButtonDownWithoutMouse(name);
        bool up = withMouse ? Input.GetButtonUp(name) : Input.GetButtonUpWithoutMouse(name);
        if (down) TouchInput.Press(ref state);
        else if (up) state = 0;
        else KeepHeld(name, ref state, withMouse);
    }

    /// <summary>
    /// The HUD forgets every press when it refreshes its controls (bullet time, a toggle); it calls this at
    /// once, so a button a device still holds stays pressed in that same frame, as already taken: a held
    /// trigger keeps firing and a press-once button (jump, use, a throw) does not act a second time. Only
    /// while the desktop controls are feeding the on-screen values.
    /// </summary>
    public static void KeepDeviceButtonsHeld()
    {
        int frame = Time.frameCount;
        bool feeding = (sFedFrame == frame || sFedFrame == frame - 1) && ReferenceEquals(sFedEngine, Engine.Current);
        if (!feeding) return;
        bool withMouse = !TouchLayout.visible;
        KeepHeld("Fire1", ref TouchInput._fire1, withMouse);
        KeepHeld("Fire2", ref TouchInput._fire2, withMouse);
        KeepHeld("Jump", ref TouchInput._jump, true);
        KeepHeld("Use", ref TouchInput._use, true);
        KeepHeld("Descend", ref TouchInput._down, true);
        KeepHeld("Swap", ref TouchInput._swap, true);
    }

    private static void KeepHeld(string name, ref int state, bool withMouse)
    {
        if (state == 0 && (withMouse ? Input.GetButton(name) : Input.GetButtonWithoutMouse(name))) state = TouchInput.Taken;
    }
}
