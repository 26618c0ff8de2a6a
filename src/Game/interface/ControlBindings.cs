using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The player's own bindings: the actions of the binding table the controls page offers (each button, and
/// each direction of a key-pair axis), changed cell by cell with a clash swapped onto the other action, put
/// back to the defaults, kept in the preferences and taken again at start-up.
/// </summary>
public static class ControlBindings
{
    public const string PrefsKey = "Controls";

    /// <summary>The columns of a row: the key or mouse button, a second one, and the pad button.</summary>
    public enum COLUMN { KEY, ALTERNATE, PAD }

    /// <summary>One action the page offers: a button, or one direction of an axis (which has no pad column).</summary>
    public readonly record struct Row(string action, bool isAxis, bool positive)
    {
        /// <summary>The language key of the action's name.</summary>
        public string LabelKey => isAxis ? "Control" + action + (positive ? "Positive" : "Negative") + "Text"
            : action.StartsWith(InputBindings.VehicleButtonPrefix, StringComparison.Ordinal) ? "ControlVehicleText" : "Control" + action + "Text";

        /// <summary>The action's name in the language in force ("Vehicle 3" for a vehicle request).</summary>
        public string Label
        {
            get
            {
                string label = XLocalization.Get(LabelKey);
                return LabelKey == "ControlVehicleText" ? label + " " + action[InputBindings.VehicleButtonPrefix.Length..] : label;
            }
        }
    }

    /// <summary>Buttons that run the menus (and a pad-only alias of the pause button): fixed, never on the page.</summary>
    public static readonly string[] fixedButtons = ["Submit", "Cancel", "Joystick Pause"];

    /// <summary>Keys the desktop keeps for itself: cancelling a rebinding, the overlay, full screen, screenshots.</summary>
    public static readonly KeyCode[] reservedKeys = [KeyCode.Escape, KeyCode.F3, KeyCode.F11, KeyCode.F12];

    /// <summary>
    /// The rows of the page, from the table in force: the key-pair axes first (forward and back, then left and
    /// right), then every button.
    /// </summary>
    public static List<Row> Rows(InputState bindings)
    {
        var rows = new List<Row>();
        foreach (string axis in bindings.AxisNames)
        {
            if (bindings.KeyPairsOf(axis).Count == 0) continue;
            // Forward reads before back; every other axis left (negative) before right.
            bool forwardFirst = axis == "Vertical";
            int at = forwardFirst ? 0 : rows.Count;
            rows.Insert(at, new Row(axis, true, forwardFirst));
            rows.Insert(at + 1, new Row(axis, true, !forwardFirst));
        }
        foreach (string button in bindings.ButtonNames)
            if (Array.IndexOf(fixedButtons, button) < 0) rows.Add(new Row(button, false, false));
        return rows;
    }

    public static KeyCode KeyOf(InputState bindings, Row row, int slot)
        => row.isAxis ? bindings.AxisKey(row.action, row.positive, slot) : bindings.ButtonKey(row.action, slot);

    private static void SetKey(InputState bindings, Row row, int slot, KeyCode key)
    {
        if (row.isAxis) bindings.SetAxisKey(row.action, row.positive, slot, key);
        else bindings.SetButtonKey(row.action, slot, key);
    }

    /// <summary>What one cell shows: the name of its key or pad button, or the mark of an empty cell.</summary>
    public static string CellText(InputState bindings, Row row, COLUMN column)
    {
        if (column == COLUMN.PAD)
        {
            // A direction of movement is the stick's, shown but not rebound.
            if (row.isAxis) return bindings.PadAxesOf(row.action) is { Count: > 0 } sticks ? XLocalization.Get("Pad" + sticks[0].axis + "Text") : BindingNames.Unbound;
            return bindings.ButtonPad(row.action, 0) is { } p ? BindingNames.Pad(p) : BindingNames.Unbound;
        }
        KeyCode k = KeyOf(bindings, row, (int)column);
        return k == KeyCode.None ? BindingNames.Unbound : BindingNames.Key(k);
    }

    /// <summary>What a rebinding did: the row whose cell held the new key or button before, which now holds the old one.</summary>
    public readonly record struct Swap(Row row, COLUMN column);

    /// <summary>
    /// Puts a key or mouse button in a key cell. When another cell of the page held it, that cell takes this
    /// cell's old key (a swap), so no key does two things and none is lost; the swap is returned.
    /// </summary>
    public static Swap? BindKey(InputState bindings, Row row, COLUMN column, KeyCode key)
    {
        int slot = (int)column;
        KeyCode old = KeyOf(bindings, row, slot);
        if (old == key) return null;
        Swap? swapped = null;
        foreach (Row other in Rows(bindings))
            for (int s = 0; s <= 1 && swapped is null; s++)
            {
                if (other == row && s == slot) continue;
                if (KeyOf(bindings, other, s) != key) continue;
                SetKey(bindings, other, s, old);
                swapped = new Swap(other, (COLUMN)s);
            }
        SetKey(bindings, row, slot, key);
        return swapped;
    }

    /// <summary>Puts a pad button in a button's pad cell, swapping it with the row that held it.</summary>
    public static Swap? BindPad(InputState bindings, Row row, GamepadButton pad)
    {
        if (row.isAxis) return null;
        GamepadButton? old = bindings.ButtonPad(row.action, 0);
        if (old == pad) return null;
        Swap? swapped = null;
        foreach (Row other in Rows(bindings))
        {
            if (other.isAxis || other == row || bindings.ButtonPad(other.action, 0) != pad) continue;
            bindings.SetButtonPad(other.action, 0, old);
            swapped = new Swap(other, COLUMN.PAD);
            break;
        }
        bindings.SetButtonPad(row.action, 0, pad);
        return swapped;
    }

    /// <summary>Empties a cell.</summary>
    public static void Clear(InputState bindings, Row row, COLUMN column)
    {
        if (column == COLUMN.PAD)
        {
            if (!row.isAxis) bindings.SetButtonPad(row.action, 0, null);
        }
        else SetKey(bindings, row, (int)column, KeyCode.None);
    }

    /// <summary>
    /// Keeps the player's changes in the preferences (written with the next save): only the actions that differ
    /// from the defaults, so an action the player never touched follows the defaults of a later version.
    /// </summary>
    public static void Save(InputState bindings)
    {
        var defaults = new HashSet<string>(new InputState().WriteBindings().Split('\n'), StringComparer.Ordinal);
        var changed = new System.Text.StringBuilder();
        foreach (string line in bindings.WriteBindings().Split('\n'))
            if (line.Length > 0 && !defaults.Contains(line)) changed.Append(line).Append('\n');
        if (changed.Length == 0) PlayerPrefs.DeleteKey(PrefsKey);
        else PlayerPrefs.SetString(PrefsKey, changed.ToString());
    }

    /// <summary>Every action back to its defaults, and the preferences forget the player's own.</summary>
    public static void RestoreDefaults(InputState bindings)
    {
        bindings.RestoreDefaultBindings();
        PlayerPrefs.DeleteKey(PrefsKey);
    }

    /// <summary>Takes the player's bindings from the preferences (at start-up); lines that no longer fit are logged and left out.</summary>
    public static void Restore(InputState bindings)
    {
        string text = PlayerPrefs.GetString(PrefsKey, "");
        if (text.Length == 0) return;
        var problems = new List<string>();
        int taken = bindings.ReadBindings(text, problems);
        Log.Info(nameof(ControlBindings), "The player's bindings: " + taken + " actions taken from the preferences");
        foreach (string line in problems)
            Log.Warning(nameof(ControlBindings), "A saved binding that no longer fits is left out: \"" + line + "\"");
    }
}
