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

    protected override void Update()
    {
        // With the on-screen controls up the mouse works them, so it stays free and its look and buttons go there.
        Input.cursorLocked = Scripts.tarnok is Character { allowInput: true } && !Data.pause && !TouchLayout.visible;
        Feed(ref pWroteMove, ref pWroteLook, Time.unscaledDeltaTime, TouchLayout.visible);
    }

    /// <summary>
    /// One frame of the desktop mapping. Axes are written while a device moves them and cleared once when it
    /// stops, so a finger on the on-screen stick is never overwritten by an idle keyboard.
    /// </summary>
    public static void Feed(ref bool wroteMove, ref bool wroteLook, float unscaledDeltaTime, bool onScreenControls = false)
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        if (Input.GetButton("Walk")) { h *= WalkFactor; v *= WalkFactor; }
        Axes(h, v, ref TouchInput._move_x, ref TouchInput._move_y, ref wroteMove);

        float mouse = onScreenControls ? 0f : MouseToLook;
        float lx = Input.GetAxis("Mouse X") * mouse + Input.GetAxis("Look X") * StickLookRate * unscaledDeltaTime;
        float ly = Input.GetAxis("Mouse Y") * mouse + Input.GetAxis("Look Y") * StickLookRate * unscaledDeltaTime;
        Axes(lx, ly, ref TouchInput._dir_x, ref TouchInput._dir_y, ref wroteLook);

        if (!onScreenControls)
        {
            Button("Fire1", ref TouchInput._fire1);
            Button("Fire2", ref TouchInput._fire2);
        }
        Button("Jump", ref TouchInput._jump);
        Button("Use", ref TouchInput._use);
        Button("Descend", ref TouchInput._down);
        // Swapping steps forwards only; the wheel counts as a press in either direction.
        bool swap = Input.GetButton("Swap") || Input.GetAxis("Mouse ScrollWheel") != 0f;
        if (swap) TouchInput.Press(ref TouchInput._swap);
        else if (Input.GetButtonUp("Swap") || TouchInput._swap == 2 && !Input.GetButton("Swap")) TouchInput._swap = 0;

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

    private static void Button(string name, ref int state)
    {
        if (Input.GetButtonDown(name)) TouchInput.Press(ref state);
        else if (Input.GetButtonUp(name)) state = 0;
    }
}
