using System.Text;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The help screen's list of controls, written from the binding table each time the screen shows, so it names
/// the keys that really work, in the language in force.
/// </summary>
public sealed class HelpPanel : Component
{
    /// <summary>One line of the list: the bindings it names and the localisation key of what they do.</summary>
    public readonly record struct Entry(string[] bindings, string actionKey, bool isAxis = false);

    public static readonly Entry[] entries =
    [
        new(["Horizontal", "Vertical"], "HelpMoveText", isAxis: true),
        new(["Walk"], "HelpWalkText"),
        new(["Mouse X", "Look X"], "HelpLookText", isAxis: true),
        new(["Fire1"], "HelpFireText"),
        new(["Fire2"], "HelpThrowText"),
        new(["Jump"], "HelpJumpText"),
        new(["Use"], "HelpUseText"),
        new(["Swap"], "HelpSwapText"),
        new(["TarnokTime"], "HelpBulletTimeText"),
        new(["Power"], "HelpPowerText"),
        new(["Descend"], "HelpDescendText"),
        new([.. Enumerable.Range(0, InputBindings.VehicleButtonCount).Select(i => InputBindings.VehicleButtonPrefix + i)], "HelpVehicleText"),
        new(["Pause"], "HelpPauseText"),
    ];

    /// <summary>Between the names of one line, and between the names and what they do.</summary>
    public const string NameSeparator = ", ", ActionSeparator = ": ";

    public Text? keys;

    protected override void OnEnable()
    {
        if (keys is not null) keys.text = Compose(Input.bindings);
    }

    /// <summary>The list, one line per entry: the names of its keys and buttons, then what they do.</summary>
    public static string Compose(InputState bindings)
    {
        var sb = new StringBuilder();
        foreach (Entry e in entries)
        {
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(string.Join(NameSeparator, Names(bindings, e))).Append(ActionSeparator).Append(XLocalization.Get(e.actionKey));
        }
        return sb.ToString();
    }

    /// <summary>The names one entry shows, keyboard and mouse first, then the gamepad; each name once.</summary>
    public static List<string> Names(InputState bindings, Entry e)
    {
        var names = new List<string>();
        if (e.isAxis) AxisNames(bindings, e, names);
        else if (e.bindings.Length > 1) RangeNames(bindings, e, names);
        else
        {
            foreach (KeyCode k in bindings.KeysOf(e.bindings[0])) Add(names, KeyName(k));
            foreach (GamepadButton p in bindings.PadButtonsOf(e.bindings[0])) Add(names, XLocalization.Get("Pad" + p + "Text"));
        }
        return names;
    }

    // Axes read together (across and along): their key pairs make one name each, as "WASD"; a stick or the
    // mouse is named once for both.
    private static void AxisNames(InputState bindings, Entry e, List<string> names)
    {
        foreach (string axis in e.bindings)
            if (bindings.IsMouseAxis(axis)) Add(names, XLocalization.Get("MouseText"));
        IReadOnlyList<(KeyCode negative, KeyCode positive)> across = bindings.KeyPairsOf(e.bindings[0]);
        IReadOnlyList<(KeyCode negative, KeyCode positive)> along = bindings.KeyPairsOf(e.bindings[^1]);
        for (int i = 0; i < Math.Min(across.Count, along.Count); i++)
        {
            KeyCode[] four = [along[i].positive, across[i].negative, along[i].negative, across[i].positive];
            Add(names, four[0] == KeyCode.UpArrow ? XLocalization.Get("KeyArrowsText") : string.Concat(four.Select(KeyName)));
        }
        foreach (string axis in e.bindings)
            foreach ((GamepadAxis pad, _) in bindings.PadAxesOf(axis)) Add(names, XLocalization.Get("Pad" + pad + "Text"));
    }

    // Buttons on a row of keys (the vehicle requests on the number keys) are named as a range, "0–9".
    private static void RangeNames(InputState bindings, Entry e, List<string> names)
    {
        IReadOnlyList<KeyCode> first = bindings.KeysOf(e.bindings[0]), last = bindings.KeysOf(e.bindings[^1]);
        if (first.Count > 0 && last.Count > 0) Add(names, KeyName(first[0]) + "–" + KeyName(last[0]));
    }

    /// <summary>A key as the player reads it: letters and digits as printed on it, the rest from the language table.</summary>
    public static string KeyName(KeyCode k)
    {
        if (k is >= KeyCode.A and <= KeyCode.Z) return k.ToString();
        if (k is >= KeyCode.Alpha0 and <= KeyCode.Alpha9) return ((int)(k - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return XLocalization.Get("Key" + k + "Text");
    }

    private static void Add(List<string> names, string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }
}
