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
        if (h != 0f || v != 0f)
        {
            TouchInput._move_x = h;
            TouchInput._move_y = v;
            wroteMove = true;
        }
        else if (wroteMove)
        {
            TouchInput._move_x = TouchInput._move_y = 0f;
            wroteMove = false;
        }

        float mouse = onScreenControls ? 0f : MouseToLook;
        float lx = Input.GetAxis("Mouse X") * mouse + Input.GetAxis("Look X") * StickLookRate * unscaledDeltaTime;
        float ly = Input.GetAxis("Mouse Y") * mouse + Input.GetAxis("Look Y") * StickLookRate * unscaledDeltaTime;
        if (lx != 0f || ly != 0f)
        {
            TouchInput._dir_x = lx;
            TouchInput._dir_y = ly;
            wroteLook = true;
        }
        else if (wroteLook)
        {
            TouchInput._dir_x = TouchInput._dir_y = 0f;
            wroteLook = false;
        }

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

    private static void Button(string name, ref int state)
    {
        if (Input.GetButtonDown(name)) TouchInput.Press(ref state);
        else if (Input.GetButtonUp(name)) state = 0;
    }
}
