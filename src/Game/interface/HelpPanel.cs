using System.Text;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The help screen's list of controls, written from the binding table each time the screen shows (and again
/// when the player changes device), so it names the keys that really work, in the language in force: the pad's
/// buttons when the player last used the pad, the keyboard and mouse otherwise.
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

    private bool pPad;

    protected override void OnEnable() => Write();

    protected override void Update()
    {
        if (Input.bindings.lastInputFromPad != pPad) Write();
    }

    private void Write()
    {
        pPad = Input.bindings.lastInputFromPad;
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

    /// <summary>
    /// The names one entry shows on the device in use (the other one's when it has none there); each name once.
    /// </summary>
    public static List<string> Names(InputState bindings, Entry e)
    {
        List<string> names = Names(bindings, e, pad: bindings.lastInputFromPad);
        return names.Count > 0 ? names : Names(bindings, e, pad: !bindings.lastInputFromPad);
    }

    private static List<string> Names(InputState bindings, Entry e, bool pad)
    {
        var names = new List<string>();
        if (e.isAxis) AxisNames(bindings, e, names, pad);
        else if (e.bindings.Length > 1)
        {
            if (!pad) RangeNames(bindings, e, names);
        }
        else if (!pad)
        {
            foreach (KeyCode k in bindings.KeysOf(e.bindings[0]))
                if (k != KeyCode.None) Add(names, KeyName(k));
        }
        else foreach (GamepadButton p in bindings.PadButtonsOf(e.bindings[0])) Add(names, BindingNames.Pad(p));
        return names;
    }

    // Axes read together (across and along): their key pairs make one name each, as "WASD"; a stick or the
    // mouse is named once for both.
    private static void AxisNames(InputState bindings, Entry e, List<string> names, bool pad)
    {
        if (pad)
        {
            foreach (string axis in e.bindings)
                foreach ((GamepadAxis stick, _) in bindings.PadAxesOf(axis)) Add(names, XLocalization.Get("Pad" + stick + "Text"));
            return;
        }
        foreach (string axis in e.bindings)
            if (bindings.IsMouseAxis(axis)) Add(names, XLocalization.Get("MouseText"));
        IReadOnlyList<(KeyCode negative, KeyCode positive)> across = bindings.KeyPairsOf(e.bindings[0]);
        IReadOnlyList<(KeyCode negative, KeyCode positive)> along = bindings.KeyPairsOf(e.bindings[^1]);
        for (int i = 0; i < Math.Min(across.Count, along.Count); i++)
        {
            KeyCode[] four = [along[i].positive, across[i].negative, along[i].negative, across[i].positive];
            if (four.Contains(KeyCode.None)) continue;
            bool arrows = four.SequenceEqual([KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.RightArrow]);
            bool letters = four.All(k => k is >= KeyCode.A and <= KeyCode.Z);
            // Four letters read as one word ("WASD"); any other four keys are named one by one.
            Add(names, arrows ? XLocalization.Get("KeyArrowsText") : letters ? string.Concat(four.Select(KeyName)) : string.Join("/", four.Select(KeyName)));
        }
    }

    // Buttons on a row of keys (the vehicle requests on the number keys) are named as a range, "0–9".
    // Rebound out of the row, they are named one by one.
    private static void RangeNames(InputState bindings, Entry e, List<string> names)
    {
        KeyCode start = bindings.ButtonKey(e.bindings[0], 0);
        bool row = start != KeyCode.None;
        for (int i = 1; i < e.bindings.Length && row; i++) row = bindings.ButtonKey(e.bindings[i], 0) == start + i;
        if (row)
        {
            Add(names, KeyName(start) + "–" + KeyName(start + e.bindings.Length - 1));
            return;
        }
        foreach (string b in e.bindings)
            if (bindings.ButtonKey(b, 0) is var k and not KeyCode.None) Add(names, KeyName(k));
    }

    /// <summary>A key as the player reads it: letters and digits as printed on it, the rest from the language table.</summary>
    public static string KeyName(KeyCode k) => BindingNames.Key(k);

    private static void Add(List<string> names, string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }
}
