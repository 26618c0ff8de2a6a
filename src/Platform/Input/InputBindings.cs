namespace Tarnok.Platform;

/// <summary>The one binding table of the named virtual buttons and axes.</summary>
public static class InputBindings
{
    /// <summary>The vehicle request buttons are "Vehicle0" … "Vehicle9", on the number keys of the same digit.</summary>
    public const string VehicleButtonPrefix = "Vehicle";
    public const int VehicleButtonCount = 10;

    internal static void AddDefaults(InputState s)
    {
        s.BindAxis("Horizontal", KeyCode.A, KeyCode.D);
        s.BindAxis("Horizontal", KeyCode.LeftArrow, KeyCode.RightArrow);
        s.BindAxis("Horizontal", GamepadAxis.LeftX);
        s.BindAxis("Vertical", KeyCode.S, KeyCode.W);
        s.BindAxis("Vertical", KeyCode.DownArrow, KeyCode.UpArrow);
        s.BindAxis("Vertical", GamepadAxis.LeftY, invert: true);
        s.BindMouseAxis("Mouse X", 0, 0.1f);
        s.BindMouseAxis("Mouse Y", 1, 0.1f); // screen space is y up: moving the mouse up is positive
        s.BindMouseAxis("Mouse ScrollWheel", 2, 1f);
        s.BindAxis("Look X", GamepadAxis.RightX);
        s.BindAxis("Look Y", GamepadAxis.RightY, invert: true);

        s.BindButton("Fire1", KeyCode.Mouse0);
        s.BindButton("Fire1", GamepadButton.RightTrigger);
        s.BindButton("Fire2", KeyCode.Mouse1);
        s.BindButton("Fire2", GamepadButton.LeftTrigger);
        s.BindButton("Jump", KeyCode.Space);
        s.BindButton("Jump", GamepadButton.South);
        s.BindButton("Use", KeyCode.E);
        s.BindButton("Use", GamepadButton.North);
        s.BindButton("Submit", KeyCode.Return, KeyCode.KeypadEnter);
        s.BindButton("Submit", GamepadButton.South);
        s.BindButton("Cancel", KeyCode.Escape);
        s.BindButton("Cancel", GamepadButton.East);
        s.BindButton("Pause", KeyCode.P, KeyCode.Escape);
        s.BindButton("Pause", GamepadButton.Start);
        s.BindButton("Joystick Pause", GamepadButton.Start);

        // The hero and the vehicles on the desktop (they feed the same values as the on-screen controls).
        s.BindButton("Swap", KeyCode.Q);
        s.BindButton("Swap", GamepadButton.West);
        s.BindButton("Descend", KeyCode.LeftControl, KeyCode.RightControl);
        s.BindButton("Descend", GamepadButton.East);
        s.BindButton("Walk", KeyCode.LeftShift, KeyCode.RightShift);
        s.BindButton("TarnokTime", KeyCode.T);
        s.BindButton("TarnokTime", GamepadButton.LeftShoulder);
        s.BindButton("LeftAnalogButton", GamepadButton.LeftStick);
        s.BindButton("Power", KeyCode.Z);
        s.BindButton("Power", GamepadButton.RightShoulder);
        s.BindButton("ExplosivePrevious", KeyCode.LeftBracket);
        s.BindButton("ExplosiveNext", KeyCode.RightBracket);
        s.BindButton("PowerPrevious", KeyCode.Minus);
        s.BindButton("PowerNext", KeyCode.Equals);
        s.BindButton("PowerPrevious", GamepadButton.DpadLeft);
        s.BindButton("PowerNext", GamepadButton.DpadRight);
        // M is the audio manager's mute key, so the map opens on Tab.
        s.BindButton("Map", KeyCode.Tab);
        s.BindButton("Map", GamepadButton.Back);
        for (int i = 0; i < VehicleButtonCount; i++) s.BindButton(VehicleButtonPrefix + i, KeyCode.Alpha0 + i);
    }
}

/// <summary>The running engine's input state, read the usual way.</summary>
public static class Input
{
    private static readonly InputState sIdle = new();
    private static InputState State => Engine.Current?.Input ?? sIdle;

    public static bool GetKey(KeyCode k) => State.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => State.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => State.GetKeyUp(k);
    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
    public static bool GetButtonWithoutMouse(string name) => State.GetButtonWithoutMouse(name);
    public static bool GetButtonDownWithoutMouse(string name) => State.GetButtonDownWithoutMouse(name);
    public static bool GetButtonUpWithoutMouse(string name) => State.GetButtonUpWithoutMouse(name);
    public static float GetAxis(string name) => State.GetAxis(name);
    public static bool GetMouseButton(int b) => State.GetKey(KeyCode.Mouse0 + b);
    public static bool GetMouseButtonDown(int b) => State.GetKeyDown(KeyCode.Mouse0 + b);
    public static bool GetMouseButtonUp(int b) => State.GetKeyUp(KeyCode.Mouse0 + b);
    public static System.Numerics.Vector2 mousePosition => State.mousePosition;
    /// <summary>The binding table in force, to name its keys.</summary>
    public static InputState bindings => State;
    public static bool anyKeyDown => State.anyKeyDown;
    public static bool anyKey => State.anyKey;
    public static string inputString => State.typedText;

    /// <summary>Whether the cursor is held by the game window (mouse look). The backend applies it.</summary>
    public static bool cursorLocked { get; set; }
}
