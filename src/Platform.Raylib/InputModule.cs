using System.Numerics;
using Raylib_cs;
using Tarnok.Platform;
using static Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;
using PadButton = Tarnok.Platform.GamepadButton;
using PadAxis = Tarnok.Platform.GamepadAxis;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// Fills the engine's input state from the window's devices before each frame: keys, mouse buttons,
/// position (pixels from the bottom-left, y up) and movement, wheel, typed text, gamepads, and the cursor
/// lock that <see cref="Input.cursorLocked"/> asks for.
/// </summary>
public sealed class InputModule : IBackendModule
{
    /// <summary>
    /// Built once and walked each frame. Mouse buttons are not in it; BeforeFrame sets those
    /// separately.
    /// </summary>
    private static readonly (RlKey key, KeyCode code)[] sKeys = BuildKeyMap();

    /// <summary>
    /// The second triggers appear here as on/off buttons, while ReadGamepads also reports how far
    /// they are pulled as axes.
    /// </summary>
    private static readonly (RlPad raylib, PadButton ours)[] sPadButtons =
    [
        (RlPad.RightFaceDown, PadButton.South), (RlPad.RightFaceRight, PadButton.East),
        (RlPad.RightFaceLeft, PadButton.West), (RlPad.RightFaceUp, PadButton.North),
        (RlPad.LeftTrigger1, PadButton.LeftShoulder), (RlPad.RightTrigger1, PadButton.RightShoulder),
        (RlPad.LeftTrigger2, PadButton.LeftTrigger), (RlPad.RightTrigger2, PadButton.RightTrigger),
        (RlPad.MiddleLeft, PadButton.Back), (RlPad.MiddleRight, PadButton.Start),
        (RlPad.LeftThumb, PadButton.LeftStick), (RlPad.RightThumb, PadButton.RightStick),
        (RlPad.LeftFaceUp, PadButton.DpadUp), (RlPad.LeftFaceDown, PadButton.DpadDown),
        (RlPad.LeftFaceLeft, PadButton.DpadLeft), (RlPad.LeftFaceRight, PadButton.DpadRight),
    ];

    /// <summary>
    /// The lock state last applied to the window, so that the cursor calls are made on a change and
    /// not every frame.
    /// </summary>
    private bool pCursorLocked;
    /// <summary>
    /// Last frame's touch ids, matched by index with pTouchAt; entries from pTouchCount on are
    /// stale and must not be read. The length also caps how many touches are followed.
    /// </summary>
    private readonly int[] pTouchIds = new int[10];
    private readonly Vector2[] pTouchAt = new Vector2[10];
    private int pTouchCount;

    /// <summary>
    /// Whether to read touch points. Off on the desktop: there the window library reports the mouse as a
    /// touch too, which would press every control twice.
    /// </summary>
    public bool ReadTouches { get; set; }

    private const int SettleFrames = 2;
    /// <summary>
    /// Starts full, so the first two frames of a window give no mouse movement and the third is the
    /// first to count.
    /// </summary>
    private int pSettleFrames = SettleFrames;

    public void BeforeFrame(Engine engine)
    {
        InputState s = engine.Input;
        for (int i = 0; i < sKeys.Length; i++) s.SetKey(sKeys[i].code, IsKeyDown(sKeys[i].key));
        s.SetKey(KeyCode.F12, F12Pressed());
        s.focused = IsWindowFocused();
        s.SetKey(KeyCode.Mouse0, IsMouseButtonDown(MouseButton.Left));
        s.SetKey(KeyCode.Mouse1, IsMouseButtonDown(MouseButton.Right));
        s.SetKey(KeyCode.Mouse2, IsMouseButtonDown(MouseButton.Middle));

        float height = GetScreenHeight();
        Vector2 p = GetMousePosition();
        s.mousePosition = new Vector2(p.X, height - p.Y);
        Vector2 d = GetMouseDelta();
        // The first readings of a window, and those right after the cursor is captured or freed, measure the
        // jump from wherever the pointer was to the re-centred cursor: not a movement of the player's hand.
        if (pSettleFrames > 0) pSettleFrames--;
        else s.mouseDelta += new Vector2(d.X, -d.Y);
        s.mouseWheel += GetMouseWheelMove();

        ReadTyped(s);
        ApplyCursorLock();
        ReadGamepads(s);
        if (ReadTouches) ReadTouchPoints(s, height);
    }

    // Pressed since the last frame, as a press of one frame: the host keeps the library's F12 held (see
    // RaylibHost.HoldLibraryScreenshotKey), so only the queue of presses still sees the player's.
    private static bool F12Pressed()
    {
        bool pressed = false;
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed()) pressed |= k == (int)RlKey.F12;
        return pressed;
    }

    private static void ReadTyped(InputState s)
    {
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c <= 0xFFFF) s.AddTypedChar((char)c);
            else
            {
                // Outside the basic plane: the two halves of a surrogate pair, without building a string.
                int v = c - 0x10000;
                s.AddTypedChar((char)(0xD800 + (v >> 10)));
                s.AddTypedChar((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    private void ApplyCursorLock()
    {
        bool want = Input.cursorLocked;
        if (want == pCursorLocked) return;
        pCursorLocked = want;
        pSettleFrames = SettleFrames;
        if (want) DisableCursor();
        else EnableCursor();
    }

    private static void ReadGamepads(InputState s)
    {
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            GamepadState pad = s.Gamepad(i);
            if (pad.fromOutside) continue;
            bool connected = IsGamepadAvailable(i);
            if (!connected)
            {
                if (pad.connected)
                {
                    for (int b = 0; b < (int)PadButton.Count; b++) pad.SetButton((PadButton)b, false);
                    Array.Clear(pad.axes);
                }
                pad.connected = false;
                continue;
            }
            pad.connected = true;
            for (int b = 0; b < sPadButtons.Length; b++) pad.SetButton(sPadButtons[b].ours, IsGamepadButtonDown(i, sPadButtons[b].raylib));
            pad.axes[(int)PadAxis.LeftX] = GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftX);
            pad.axes[(int)PadAxis.LeftY] = GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftY);
            pad.axes[(int)PadAxis.RightX] = GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.RightX);
            pad.axes[(int)PadAxis.RightY] = GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.RightY);
            // The device reports triggers from −1 (released) to 1; ours run 0 to 1.
            pad.axes[(int)PadAxis.LeftTrigger] = Mathf.Clamp01((GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            pad.axes[(int)PadAxis.RightTrigger] = Mathf.Clamp01((GetGamepadAxisMovement(i, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        }
    }

    private void ReadTouchPoints(InputState s, float height)
    {
        s.touches.Clear();
        int n = Math.Min(GetTouchPointCount(), pTouchIds.Length);
        // This frame's touches are gathered apart from the stored ones, because Had and the search
        // for ended touches still need last frame's.
        Span<int> now = stackalloc int[pTouchIds.Length];
        Span<Vector2> at = stackalloc Vector2[pTouchIds.Length];
        for (int i = 0; i < n; i++)
        {
            int id = GetTouchPointId(i);
            now[i] = id;
            Vector2 p = GetTouchPosition(i);
            at[i] = new Vector2(p.X, height - p.Y);
            s.touches.Add(new TouchPoint { id = id, position = at[i], began = !Had(id) });
        }
        // Touches gone since the last frame are reported once more, as ended, where they were last.
        for (int k = 0; k < pTouchCount; k++)
        {
            int id = pTouchIds[k];
            bool still = false;
            for (int i = 0; i < n; i++) still |= now[i] == id;
            // If ids 1 and 2 were down last frame and 2 alone is down now, 1 is added as ended at
            // its stored position.
            if (!still) s.touches.Add(new TouchPoint { id = id, position = pTouchAt[k], ended = true });
        }
        // Storing waits until both comparisons are done. An ended touch is not stored, so it is
        // reported as ended once.
        for (int i = 0; i < n; i++)
        {
            pTouchIds[i] = now[i];
            pTouchAt[i] = at[i];
        }
        pTouchCount = n;
    }

    /// <summary>
    /// Searches last frame's touches, so it holds its meaning only until ReadTouchPoints overwrites
    /// them.
    /// </summary>
    private bool Had(int id)
    {
        for (int k = 0; k < pTouchCount; k++)
            if (pTouchIds[k] == id) return true;
        return false;
    }

    public void Shutdown(Engine engine)
    {
        // Called before the window closes, while the cursor can still be freed.
        if (pCursorLocked) EnableCursor();
        pCursorLocked = false;
    }

    private static (RlKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(RlKey, KeyCode)>
        {
            (RlKey.Backspace, KeyCode.Backspace), (RlKey.Tab, KeyCode.Tab), (RlKey.Enter, KeyCode.Return),
            (RlKey.Escape, KeyCode.Escape), (RlKey.Space, KeyCode.Space), (RlKey.Delete, KeyCode.Delete),
            (RlKey.Insert, KeyCode.Insert), (RlKey.Home, KeyCode.Home), (RlKey.End, KeyCode.End),
            (RlKey.PageUp, KeyCode.PageUp), (RlKey.PageDown, KeyCode.PageDown),
            (RlKey.Up, KeyCode.UpArrow), (RlKey.Down, KeyCode.DownArrow), (RlKey.Left, KeyCode.LeftArrow), (RlKey.Right, KeyCode.RightArrow),
            (RlKey.LeftShift, KeyCode.LeftShift), (RlKey.RightShift, KeyCode.RightShift),
            (RlKey.LeftControl, KeyCode.LeftControl), (RlKey.RightControl, KeyCode.RightControl),
            (RlKey.LeftAlt, KeyCode.LeftAlt), (RlKey.RightAlt, KeyCode.RightAlt),
            (RlKey.Minus, KeyCode.Minus), (RlKey.Equal, KeyCode.Equals), (RlKey.Comma, KeyCode.Comma),
            (RlKey.Period, KeyCode.Period), (RlKey.Slash, KeyCode.Slash), (RlKey.Semicolon, KeyCode.Semicolon),
            (RlKey.Apostrophe, KeyCode.Quote), (RlKey.LeftBracket, KeyCode.LeftBracket),
            (RlKey.RightBracket, KeyCode.RightBracket), (RlKey.Backslash, KeyCode.Backslash), (RlKey.Grave, KeyCode.BackQuote),
            (RlKey.KpEnter, KeyCode.KeypadEnter), (RlKey.KpAdd, KeyCode.KeypadPlus), (RlKey.KpSubtract, KeyCode.KeypadMinus),
            (RlKey.KpDecimal, KeyCode.KeypadPeriod), (RlKey.KpMultiply, KeyCode.KeypadMultiply), (RlKey.KpDivide, KeyCode.KeypadDivide),
        };
        for (int i = 0; i < 26; i++) map.Add((RlKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((RlKey.Zero + i, KeyCode.Alpha0 + i));
            map.Add((RlKey.Kp0 + i, KeyCode.Keypad0 + i));
        }
        // F12 is read from the queue of presses: the window library's own state of it is held down on purpose.
        for (int i = 0; i < 11; i++) map.Add((RlKey.F1 + i, KeyCode.F1 + i));
        return map.ToArray();
    }
}
