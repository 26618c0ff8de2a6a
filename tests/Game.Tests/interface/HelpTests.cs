/*
 * Holds the help screen to its word: what it names must work. The test opens the help in the menu,
 * splits each shown line into input names and an action, presses every named input on the
 * simulated device and asks whether one of the entry's bindings answers. sReadAs turns the words a
 * player reads into device input, built by Keys, Pad, Stick and Mouse as actions that take true to
 * press and false to let go. It runs for both languages, once for keyboard and mouse and once for
 * the pad.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class HelpTests
{
    // What a player reads on the help screen, in either language, and the device input he then tries.
    private static readonly Dictionary<string, Action<InputState, bool>[]> sReadAs = new(StringComparer.Ordinal)
    {
        ["WASD"] = Keys(KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D),
        ["arrow keys"] = Keys(KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.RightArrow),
        ["Pfeiltasten"] = Keys(KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.RightArrow),
        ["Space"] = Keys(KeyCode.Space), ["Leertaste"] = Keys(KeyCode.Space),
        ["Shift"] = Keys(KeyCode.LeftShift), ["Umschalt"] = Keys(KeyCode.RightShift),
        ["Ctrl"] = Keys(KeyCode.LeftControl), ["Strg"] = Keys(KeyCode.RightControl),
        ["Esc"] = Keys(KeyCode.Escape),
        ["left mouse button"] = Keys(KeyCode.Mouse0), ["linke Maustaste"] = Keys(KeyCode.Mouse0),
        ["right mouse button"] = Keys(KeyCode.Mouse1), ["rechte Maustaste"] = Keys(KeyCode.Mouse1),
        ["mouse"] = Mouse, ["Maus"] = Mouse,
        ["0–9"] = Keys(KeyCode.Alpha0, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4,
            KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9),
        ["pad A"] = Pad(GamepadButton.South), ["Pad A"] = Pad(GamepadButton.South),
        ["pad B"] = Pad(GamepadButton.East), ["Pad B"] = Pad(GamepadButton.East),
        ["pad X"] = Pad(GamepadButton.West), ["Pad X"] = Pad(GamepadButton.West),
        ["pad Y"] = Pad(GamepadButton.North), ["Pad Y"] = Pad(GamepadButton.North),
        ["Start"] = Pad(GamepadButton.Start),
        ["left shoulder"] = Pad(GamepadButton.LeftShoulder), ["linke Schultertaste"] = Pad(GamepadButton.LeftShoulder),
        ["right shoulder"] = Pad(GamepadButton.RightShoulder), ["rechte Schultertaste"] = Pad(GamepadButton.RightShoulder),
        ["d-pad left"] = Pad(GamepadButton.DpadLeft), ["Steuerkreuz links"] = Pad(GamepadButton.DpadLeft),
        ["d-pad right"] = Pad(GamepadButton.DpadRight), ["Steuerkreuz rechts"] = Pad(GamepadButton.DpadRight),
        ["left trigger"] = Pad(GamepadButton.LeftTrigger), ["linker Trigger"] = Pad(GamepadButton.LeftTrigger),
        ["right trigger"] = Pad(GamepadButton.RightTrigger), ["rechter Trigger"] = Pad(GamepadButton.RightTrigger),
        ["LB"] = Pad(GamepadButton.LeftShoulder), ["RB"] = Pad(GamepadButton.RightShoulder),
        ["LT"] = Pad(GamepadButton.LeftTrigger), ["RT"] = Pad(GamepadButton.RightTrigger), ["L3"] = Pad(GamepadButton.LeftStick),
        ["D-pad ←"] = Pad(GamepadButton.DpadLeft), ["Steuerkreuz ←"] = Pad(GamepadButton.DpadLeft),
        ["D-pad →"] = Pad(GamepadButton.DpadRight), ["Steuerkreuz →"] = Pad(GamepadButton.DpadRight),
        ["left stick"] = Stick(GamepadAxis.LeftX), ["linker Stick"] = Stick(GamepadAxis.LeftX),
        ["right stick"] = Stick(GamepadAxis.RightX), ["rechter Stick"] = Stick(GamepadAxis.RightX),
    };

    // A name of several keys ("WASD", "0–9") promises each of them.
    private static Action<InputState, bool>[] Keys(params KeyCode[] keys) => [.. keys.Select(k => (Action<InputState, bool>)((s, on) => s.SetKey(k, on)))];
    /// <summary>
    /// The pad is marked connected on the release as well, so letting go is not mixed up with
    /// unplugging it.
    /// </summary>
    private static Action<InputState, bool>[] Pad(GamepadButton b) => [(s, on) => { s.Gamepad(0).connected = true; s.Gamepad(0).SetButton(b, on); }];
    /// <summary>
    /// A push along one axis stands for the whole stick, which is enough because one answering
    /// binding satisfies the check; zero puts it back in the middle.
    /// </summary>
    private static Action<InputState, bool>[] Stick(GamepadAxis a) => [(s, on) => { s.Gamepad(0).connected = true; s.Gamepad(0).axes[(int)a] = on ? 0.9f : 0f; }];
    /// <summary>
    /// Letting go sets the movement back to zero, so it does not run on into the next name's check.
    /// </summary>
    private static Action<InputState, bool>[] Mouse => [(s, on) => s.mouseDelta = on ? new Vector2(6f, 0f) : Vector2.Zero];

    // Each language, as a player on the keyboard and mouse and as one on the pad reads it.
    public static TheoryData<string, bool> Languages => new()
    {
        { Game.Languages.English, false }, { Game.Languages.German, false }, { Game.Languages.English, true }, { Game.Languages.German, true },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_help_screen_names_works_what_it_says(string language, bool pad)
    {
        using var m = new MenuRun();
        XLocalization.language = language;
        m.Click("HelpButton");
        // Tapped with the help already open, so the screen has to write its lines anew for the
        // pad. The time after it gives the panel frames to do so.
        if (pad) m.run.TapPad(GamepadButton.LeftShoulder);
        m.Seconds(0.1f);
        Assert.Equal(pad, m.run.Input.lastInputFromPad);
        string[] lines = GameObject.Find("Keys")!.GetComponent<Text>()!.text.Split('\n');
        // One line per entry: a line too many or too few would shift the match between the text
        // and the table.
        Assert.Equal(HelpPanel.entries.Length, lines.Length);

        foreach (HelpPanel.Entry e in HelpPanel.entries)
        {
            string suffix = HelpPanel.ActionSeparator + XLocalization.Get(e.actionKey);
            // A text equal to its own key would be a missing translation, and the line search
            // below would then look for the wrong words.
            Assert.NotEqual(e.actionKey, XLocalization.Get(e.actionKey));
            // The separator is part of the suffix, so an action whose text is merely the tail of a
            // longer one does not match. Exactly one line may fit.
            string line = Assert.Single(lines, l => l.EndsWith(suffix, StringComparison.Ordinal));
            // Cutting the suffix off leaves the names: a line of "Space", separator and action
            // gives just "Space".
            string[] names = line[..^suffix.Length].Split(HelpPanel.NameSeparator);
            Assert.NotEmpty(names);
            foreach (string name in names)
            {
                // A name not in the table passes if it is a single character, such as E. The
                // lookup then leaves presses null, and the loop below reads the name as a KeyCode.
                Assert.True(sReadAs.TryGetValue(name, out Action<InputState, bool>[]? presses) || name.Length == 1,
                    "\"" + name + "\" on the help screen (" + language + ") is no key a player can find");
                foreach (Action<InputState, bool> press in presses ?? Keys(Enum.Parse<KeyCode>(name)))
                {
                    press(m.run.Input, true);
                    m.host.RunFrame();
                    // Asked while the input is held. One answering binding is enough, as a name
                    // stands for one of the entry's several. For an axis either sign counts, since
                    // A and D drive the same axis in opposite directions.
                    bool answered = e.bindings.Any(b => e.isAxis ? m.run.Input.GetAxis(b) != 0f : m.run.Input.GetButton(b));
                    // Let go before the result is judged, with a frame to settle, so the next name
                    // starts with nothing held.
                    press(m.run.Input, false);
                    m.host.RunFrame();
                    Assert.True(answered, "\"" + name + "\" does not " + XLocalization.Get(e.actionKey));
                }
            }
        }
    }
}
