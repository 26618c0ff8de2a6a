using System.Globalization;
using System.Text;

namespace Tarnok.Platform;

/// <summary>
/// The binding table as the player changes it: each button's keys and pad buttons by slot, each axis's key
/// pairs by slot, written out as text for the preferences and read back, and the defaults put back. Also the
/// device the player last used (for the names the screens show) and whether the window has the focus.
/// </summary>
public sealed partial class InputState
{
    /// <summary>Whether the last key, button or movement came from a gamepad rather than the keyboard or mouse.</summary>
    public bool lastInputFromPad;

    /// <summary>Whether the game's window has the keyboard focus; the backend writes it every frame.</summary>
    public bool focused = true;

    /// <summary>Counts every change of the table, so a screen naming its keys knows to write them again.</summary>
    public int bindingsVersion { get; private set; }

    /// <summary>The buttons of the table in the order they were first bound.</summary>
    public IReadOnlyList<string> ButtonNames => pButtonOrder;

    /// <summary>The axes of the table in the order they were first bound.</summary>
    public IReadOnlyList<string> AxisNames => pAxisOrder;

    /// <summary>The key in a button's slot, or None.</summary>
    public KeyCode ButtonKey(string button, int slot)
        => pButtons.TryGetValue(button, out VirtualButton? b) && slot < b.keys.Count ? b.keys[slot] : KeyCode.None;

    /// <summary>The pad button in a button's slot, or null.</summary>
    public GamepadButton? ButtonPad(string button, int slot)
        => pButtons.TryGetValue(button, out VirtualButton? b) && slot < b.pads.Count ? b.pads[slot] : null;

    /// <summary>The key of one direction of an axis's key pair in a slot, or None.</summary>
    public KeyCode AxisKey(string axis, bool positive, int slot)
    {
        if (!pAxes.TryGetValue(axis, out VirtualAxis? a) || slot >= a.keyPairs.Count) return KeyCode.None;
        return positive ? a.keyPairs[slot].Item2 : a.keyPairs[slot].Item1;
    }

    /// <summary>Puts a key (or a mouse button) in a button's slot; None empties it. A slot past the last is added.</summary>
    public void SetButtonKey(string button, int slot, KeyCode key)
    {
        bindingsVersion++;
        if (!pButtons.TryGetValue(button, out VirtualButton? b)) return;
        while (b.keys.Count <= slot) b.keys.Add(KeyCode.None);
        b.keys[slot] = key;
        while (b.keys.Count > 0 && b.keys[^1] == KeyCode.None) b.keys.RemoveAt(b.keys.Count - 1);
    }

    /// <summary>Puts a pad button in a button's slot; null empties the slot (the later ones move up).</summary>
    public void SetButtonPad(string button, int slot, GamepadButton? pad)
    {
        bindingsVersion++;
        if (!pButtons.TryGetValue(button, out VirtualButton? b)) return;
        if (pad is not { } p)
        {
            if (slot < b.pads.Count) b.pads.RemoveAt(slot);
            return;
        }
        if (slot < b.pads.Count) b.pads[slot] = p;
        else b.pads.Add(p);
    }

    /// <summary>Puts a key on one direction of an axis's key pair in a slot; None empties that direction.</summary>
    public void SetAxisKey(string axis, bool positive, int slot, KeyCode key)
    {
        bindingsVersion++;
        if (!pAxes.TryGetValue(axis, out VirtualAxis? a)) return;
        while (a.keyPairs.Count <= slot) a.keyPairs.Add((KeyCode.None, KeyCode.None));
        (KeyCode neg, KeyCode pos) = a.keyPairs[slot];
        a.keyPairs[slot] = positive ? (neg, key) : (key, pos);
        while (a.keyPairs.Count > 0 && a.keyPairs[^1] == (KeyCode.None, KeyCode.None)) a.keyPairs.RemoveAt(a.keyPairs.Count - 1);
    }

    /// <summary>Every button and axis back to the table's defaults.</summary>
    public void RestoreDefaultBindings()
    {
        bindingsVersion++;
        foreach (VirtualButton b in pButtons.Values)
        {
            b.keys.Clear();
            b.pads.Clear();
        }
        foreach (VirtualAxis a in pAxes.Values)
        {
            a.keyPairs.Clear();
            a.padAxes.Clear();
            a.mouseAxes.Clear();
        }
        InputBindings.AddDefaults(this);
    }

    /// <summary>
    /// The keys and pad buttons of every button and the key pairs of every axis, one line each:
    /// "button Fire1 = Mouse0 | RightTrigger", "axis Horizontal = A:D LeftArrow:RightArrow" (names may hold spaces).
    /// </summary>
    public string WriteBindings()
    {
        var sb = new StringBuilder();
        foreach (string name in pButtonOrder)
        {
            VirtualButton b = pButtons[name];
            sb.Append("button ").Append(name).Append(" =");
            foreach (KeyCode k in b.keys) sb.Append(' ').Append(k.ToString());
            sb.Append(" |");
            foreach (GamepadButton p in b.pads) sb.Append(' ').Append(p.ToString());
            sb.Append('\n');
        }
        foreach (string name in pAxisOrder)
        {
            VirtualAxis a = pAxes[name];
            if (a.keyPairs.Count == 0) continue;
            sb.Append("axis ").Append(name).Append(" =");
            foreach ((KeyCode neg, KeyCode pos) in a.keyPairs) sb.Append(' ').Append(neg.ToString()).Append(':').Append(pos.ToString());
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Takes the bindings of a text <see cref="WriteBindings"/> wrote. A line for a button or axis this table
    /// no longer has, or one that does not read, is left out (and named in <paramref name="problems"/>); the
    /// actions it does not mention keep what they have. Returns how many lines were taken.
    /// </summary>
    public int ReadBindings(string text, List<string>? problems = null)
    {
        bindingsVersion++;
        int taken = 0;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOf(' '), equals = line.IndexOf(" =", StringComparison.Ordinal);
            bool ok = false;
            if (space > 0 && equals > space)
            {
                string name = line[(space + 1)..equals];
                string[] p = line[(equals + 2)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                ok = line[..space] switch
                {
                    "button" => ReadButtonLine(name, p),
                    "axis" => ReadAxisLine(name, p),
                    _ => false,
                };
            }
            if (ok) taken++;
            else problems?.Add(line);
        }
        return taken;
    }

    private bool ReadButtonLine(string name, string[] p)
    {
        if (!pButtons.TryGetValue(name, out VirtualButton? b)) return false;
        var keys = new List<KeyCode>();
        var pads = new List<GamepadButton>();
        bool onPads = false;
        for (int i = 0; i < p.Length; i++)
        {
            if (p[i] == "|") onPads = true;
            else if (onPads && TryName(p[i], GamepadButton.Count, out GamepadButton pad)) pads.Add(pad);
            else if (!onPads && TryName(p[i], KeyCode.Count, out KeyCode key)) keys.Add(key);
            else return false;
        }
        if (!onPads) return false;
        b.keys.Clear();
        b.keys.AddRange(keys);
        b.pads.Clear();
        b.pads.AddRange(pads);
        return true;
    }

    private bool ReadAxisLine(string name, string[] p)
    {
        if (!pAxes.TryGetValue(name, out VirtualAxis? a)) return false;
        var pairs = new List<(KeyCode, KeyCode)>();
        for (int i = 0; i < p.Length; i++)
        {
            string[] two = p[i].Split(':');
            if (two.Length != 2 || !TryName(two[0], KeyCode.Count, out KeyCode neg) || !TryName(two[1], KeyCode.Count, out KeyCode pos)) return false;
            pairs.Add((neg, pos));
        }
        a.keyPairs.Clear();
        a.keyPairs.AddRange(pairs);
        return true;
    }

    // Names only: a number would read as any value of the enumeration.
    private static bool TryName<T>(string text, T count, out T value) where T : struct, Enum
    {
        value = default;
        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-') return false;
        return Enum.TryParse(text, out value) && Enum.IsDefined(value)
            && Convert.ToInt32(value, CultureInfo.InvariantCulture) < Convert.ToInt32(count, CultureInfo.InvariantCulture);
    }

    /// <summary>The first key or mouse button pressed this frame.</summary>
    public bool TryKeyPressed(out KeyCode key)
    {
        for (int i = 1; i < pDown.Length; i++)
            if (pDown[i])
            {
                key = (KeyCode)i;
                return true;
            }
        key = KeyCode.None;
        return false;
    }

    /// <summary>The first button pressed this frame on any connected pad.</summary>
    public bool TryPadPressed(out GamepadButton button)
    {
        foreach (GamepadState pad in pPads)
        {
            if (!pad.connected) continue;
            for (int i = 0; i < pad.down.Length; i++)
                if (pad.down[i])
                {
                    button = (GamepadButton)i;
                    return true;
                }
        }
        button = GamepadButton.Count;
        return false;
    }

    // A key, a mouse button or a push of the mouse makes the keyboard and mouse the device in use; a pad's
    // button or a stick pushed well past its dead zone makes it the pad.
    private void NoteDevice()
    {
        if (anyKeyDown || mouseWheel != 0f || mouseDelta.LengthSquared() > 4f)
        {
            lastInputFromPad = false;
            return;
        }
        foreach (GamepadState pad in pPads)
        {
            if (!pad.connected) continue;
            if (Array.IndexOf(pad.down, true) >= 0) lastInputFromPad = true;
            foreach (float a in pad.axes)
                if (MathF.Abs(a) > 0.5f) lastInputFromPad = true;
        }
    }
}
