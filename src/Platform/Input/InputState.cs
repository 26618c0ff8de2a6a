using System.Numerics;
using System.Text;

namespace Tarnok.Platform;

/// <summary>
/// This frame's devices: keys and buttons held, pressed and released, typed text, mouse, gamepads, and the
/// named virtual buttons and axes. The backend fills it once a frame before the engine runs; tests fill it
/// directly. Pressed and released flags last for one frame.
/// </summary>
public sealed partial class InputState
{
    public const int MaxGamepads = 4;

    private readonly bool[] pHeld = new bool[(int)KeyCode.Count];
    private readonly bool[] pByDevice = new bool[(int)KeyCode.Count];
    private readonly bool[] pFromOutside = new bool[(int)KeyCode.Count];
    private readonly bool[] pDown = new bool[(int)KeyCode.Count];
    private readonly bool[] pUp = new bool[(int)KeyCode.Count];
    private int pHeldCount;
    private readonly GamepadState[] pPads = new GamepadState[MaxGamepads];
    private readonly StringBuilder pTyped = new();
    private readonly Dictionary<string, VirtualButton> pButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualAxis> pAxes = new(StringComparer.Ordinal);
    private readonly List<string> pButtonOrder = new(), pAxisOrder = new();

    public InputState()
    {
        for (int i = 0; i < MaxGamepads; i++) pPads[i] = new GamepadState();
        InputBindings.AddDefaults(this);
    }

    /// <summary>Screen pixels from the bottom-left corner, y up (as are touches and interface pointers).</summary>
    public Vector2 mousePosition;
    /// <summary>This frame's mouse movement in pixels, y up.</summary>
    public Vector2 mouseDelta;
    public float mouseWheel;
    public bool anyKeyDown { get; private set; }

    /// <summary>Whether any key or mouse button is held this frame, or text was typed (a key went down for it).</summary>
    public bool anyKey => pHeldCount > 0 || pTyped.Length > 0;

    public string typedText => pTyped.ToString();

    /// <summary>The pointer positions of touches this frame (the mouse counts as none).</summary>
    public readonly List<TouchPoint> touches = new();

    public GamepadState Gamepad(int index) => pPads[index];

    public bool GetKey(KeyCode k) => pHeld[(int)k];
    public bool GetKeyDown(KeyCode k) => pDown[(int)k];
    public bool GetKeyUp(KeyCode k) => pUp[(int)k];

    /// <summary>Sets a key's held state on the device; a change makes it pressed or released for this frame.</summary>
    public void SetKey(KeyCode k, bool held)
    {
        pByDevice[(int)k] = held;
        Apply((int)k);
    }

    /// <summary>
    /// Holds a key from outside the devices (a scripted run): it counts as held on top of whatever the device
    /// reports each frame, so a key held this way is one press until it is let go.
    /// </summary>
    public void HoldKey(KeyCode k, bool held)
    {
        pFromOutside[(int)k] = held;
        Apply((int)k);
    }

    private void Apply(int i)
    {
        bool held = pByDevice[i] || pFromOutside[i];
        if (pHeld[i] == held) return;
        pHeld[i] = held;
        pHeldCount += held ? 1 : -1;
        if (held)
        {
            pDown[i] = true;
            anyKeyDown = true;
            // The keys that type a control character do so however they were pressed, so a scripted Enter
            // ends a typed line as the keyboard's does.
            if (i is (int)KeyCode.Return or (int)KeyCode.KeypadEnter) pTyped.Append('\n');
            else if (i == (int)KeyCode.Backspace) pTyped.Append('\b');
        }
        else pUp[i] = true;
    }

    public void AddTypedChar(char c) => pTyped.Append(c);

    // ---- virtual buttons and axes ----

    public void BindButton(string name, params KeyCode[] keys) => Button(name).keys.AddRange(keys);
    public void BindButton(string name, GamepadButton pad) => Button(name).pads.Add(pad);

    /// <summary>Binds an axis to a negative and positive key pair.</summary>
    public void BindAxis(string name, KeyCode negative, KeyCode positive) => Axis(name).keyPairs.Add((negative, positive));

    public void BindAxis(string name, GamepadAxis axis, bool invert = false) => Axis(name).padAxes.Add((axis, invert));

    /// <summary>A mouse axis: 0 = x, 1 = y, 2 = wheel; scaled by <paramref name="scale"/>.</summary>
    public void BindMouseAxis(string name, int mouseAxis, float scale) => Axis(name).mouseAxes.Add((mouseAxis, scale));

    // What a binding is made of, for screens that name the keys (the help screen).
    public IReadOnlyList<KeyCode> KeysOf(string button) => pButtons.TryGetValue(button, out VirtualButton? b) ? b.keys : [];
    public IReadOnlyList<GamepadButton> PadButtonsOf(string button) => pButtons.TryGetValue(button, out VirtualButton? b) ? b.pads : [];
    public IReadOnlyList<(KeyCode negative, KeyCode positive)> KeyPairsOf(string axis) => pAxes.TryGetValue(axis, out VirtualAxis? a) ? a.keyPairs : [];
    public IReadOnlyList<(GamepadAxis axis, bool invert)> PadAxesOf(string axis) => pAxes.TryGetValue(axis, out VirtualAxis? a) ? a.padAxes : [];
    public bool IsMouseAxis(string axis) => pAxes.TryGetValue(axis, out VirtualAxis? a) && a.mouseAxes.Count > 0;

    public bool HasButton(string name) => pButtons.ContainsKey(name);
    public bool HasAxis(string name) => pAxes.ContainsKey(name);

    /// <summary>Sets a virtual button from outside the devices (on-screen controls, tests).</summary>
    public void SetVirtualButton(string name, bool held)
    {
        VirtualButton b = Button(name);
        if (b.forced == held) return;
        b.forced = held;
    }

    public void SetVirtualAxis(string name, float value) => Axis(name).forced = value;

    public bool GetButton(string name) => pButtons.TryGetValue(name, out VirtualButton? b) && b.held;
    public bool GetButtonDown(string name) => pButtons.TryGetValue(name, out VirtualButton? b) && b.held && !b.heldBefore;
    public bool GetButtonUp(string name) => pButtons.TryGetValue(name, out VirtualButton? b) && !b.held && b.heldBefore;

    /// <summary>The same three readings counting only the button's bindings off the mouse (keys, gamepads, outside holds).</summary>
    public bool GetButtonWithoutMouse(string name) => pButtons.TryGetValue(name, out VirtualButton? b) && b.heldOffMouse;
    public bool GetButtonDownWithoutMouse(string name) => pButtons.TryGetValue(name, out VirtualButton? b) && b.heldOffMouse && !b.heldOffMouseBefore;
    public bool GetButtonUpWithoutMouse(string name) => pButtons.TryGetValue(name, out VirtualButton? b) && !b.heldOffMouse && b.heldOffMouseBefore;

    /// <summary>An axis value in [-1, 1] for keys and sticks; mouse axes are raw deltas times their scale.</summary>
    public float GetAxis(string name) => pAxes.TryGetValue(name, out VirtualAxis? a) ? a.value : 0f;

    private VirtualButton Button(string name)
    {
        if (!pButtons.TryGetValue(name, out VirtualButton? b))
        {
            pButtons[name] = b = new VirtualButton();
            pButtonOrder.Add(name);
        }
        return b;
    }

    private VirtualAxis Axis(string name)
    {
        if (!pAxes.TryGetValue(name, out VirtualAxis? a))
        {
            pAxes[name] = a = new VirtualAxis();
            pAxisOrder.Add(name);
        }
        return a;
    }

    /// <summary>Works out the virtual buttons and axes from the devices; the engine calls it at frame start.</summary>
    internal void Resolve()
    {
        NoteDevice();
        foreach (VirtualButton b in pButtons.Values)
        {
            bool held = b.forced, byMouse = false;
            foreach (KeyCode k in b.keys)
            {
                if (k is >= KeyCode.Mouse0 and <= KeyCode.Mouse2) byMouse |= pHeld[(int)k];
                else held |= pHeld[(int)k];
            }
            foreach (GamepadButton p in b.pads)
                for (int i = 0; i < MaxGamepads; i++)
                    held |= pPads[i].connected && pPads[i].held[(int)p];
            b.heldOffMouse = held;
            b.held = held || byMouse;
        }
        foreach (VirtualAxis a in pAxes.Values)
        {
            float v = a.forced;
            foreach ((KeyCode neg, KeyCode pos) in a.keyPairs)
                v += (pHeld[(int)pos] ? 1f : 0f) - (pHeld[(int)neg] ? 1f : 0f);
            foreach ((GamepadAxis axis, bool invert) in a.padAxes)
                for (int i = 0; i < MaxGamepads; i++)
                    if (pPads[i].connected)
                    {
                        float raw = pPads[i].axes[(int)axis];
                        if (MathF.Abs(raw) < GamepadState.DeadZone) raw = 0f;
                        v += invert ? -raw : raw;
                    }
            bool isMouse = a.mouseAxes.Count > 0;
            if (!isMouse) v = Mathf.Clamp(v, -1f, 1f);
            foreach ((int axis, float scale) in a.mouseAxes)
                v += (axis == 0 ? mouseDelta.X : axis == 1 ? mouseDelta.Y : mouseWheel) * scale;
            a.value = v;
        }
    }

    /// <summary>Clears the one-frame flags; the engine calls it at the end of every frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(pDown);
        Array.Clear(pUp);
        anyKeyDown = false;
        pTyped.Clear();
        mouseDelta = Vector2.Zero;
        mouseWheel = 0f;
        foreach (VirtualButton b in pButtons.Values)
        {
            b.heldBefore = b.held;
            b.heldOffMouseBefore = b.heldOffMouse;
        }
        foreach (GamepadState p in pPads) p.EndFrame();
    }

    private sealed class VirtualButton
    {
        public readonly List<KeyCode> keys = new();
        public readonly List<GamepadButton> pads = new();
        public bool held, heldBefore, forced, heldOffMouse, heldOffMouseBefore;
    }

    private sealed class VirtualAxis
    {
        public readonly List<(KeyCode, KeyCode)> keyPairs = new();
        public readonly List<(GamepadAxis, bool)> padAxes = new();
        public readonly List<(int, float)> mouseAxes = new();
        public float value, forced;
    }
}

public struct TouchPoint
{
    public int id;
    public Vector2 position;
    public bool began, ended;
}

public sealed class GamepadState
{
    public const float DeadZone = 0.15f;
    public bool connected;
    /// <summary>A pad played from outside the devices (a scripted run): the backend leaves its state alone.</summary>
    public bool fromOutside;
    public readonly bool[] held = new bool[(int)GamepadButton.Count];
    public readonly bool[] down = new bool[(int)GamepadButton.Count];
    public readonly bool[] up = new bool[(int)GamepadButton.Count];
    public readonly float[] axes = new float[(int)GamepadAxis.Count];

    public void SetButton(GamepadButton b, bool isHeld)
    {
        int i = (int)b;
        if (held[i] == isHeld) return;
        held[i] = isHeld;
        if (isHeld) down[i] = true;
        else up[i] = true;
    }

    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
    }
}
