using System.Globalization;
using System.Text;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The names of keys, mouse and pad buttons as the player reads them, in the language in force, and hint
/// texts whose "{Action}" marks name what that action is bound to now: on the pad when the player last used
/// the pad, on the keyboard and mouse otherwise. "{Vertical+}" and "{Vertical-}" name one direction of an axis.
/// </summary>
public static class BindingNames
{
    /// <summary>What a hint shows for an action bound to nothing on either device.</summary>
    public const string Unbound = "–";

    /// <summary>A key as the player reads it: letters and digits as printed on it, the rest from the language table.</summary>
    public static string Key(KeyCode k)
    {
        if (k is >= KeyCode.A and <= KeyCode.Z) return k.ToString();
        if (k is >= KeyCode.Alpha0 and <= KeyCode.Alpha9) return ((int)(k - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture);
        return XLocalization.Get("Key" + k + "Text");
    }

    public static string Pad(GamepadButton p) => XLocalization.Get("Pad" + p + "Text");

    /// <summary>The first name of a button on the device in use, or of the other device when it has none there.</summary>
    public static string Button(InputState bindings, string button)
    {
        string key = bindings.ButtonKey(button, 0) is var k and not KeyCode.None ? Key(k) : "";
        string pad = bindings.ButtonPad(button, 0) is { } p ? Pad(p) : "";
        return Pick(bindings, key, pad);
    }

    /// <summary>One direction of an axis: its first key, or the stick it moves on.</summary>
    public static string AxisHalf(InputState bindings, string axis, bool positive)
    {
        string key = bindings.AxisKey(axis, positive, 0) is var k and not KeyCode.None ? Key(k) : "";
        IReadOnlyList<(GamepadAxis axis, bool invert)> sticks = bindings.PadAxesOf(axis);
        string pad = sticks.Count > 0 ? XLocalization.Get("Pad" + sticks[0].axis + "Text") : "";
        return Pick(bindings, key, pad);
    }

    private static string Pick(InputState bindings, string key, string pad)
    {
        string first = bindings.lastInputFromPad ? pad : key, second = bindings.lastInputFromPad ? key : pad;
        return first.Length > 0 ? first : second.Length > 0 ? second : Unbound;
    }

    /// <summary>The template with each "{Action}" mark replaced by the name of what the action is bound to now.</summary>
    public static string Fill(string template, InputState bindings)
    {
        int open = template.IndexOf('{');
        if (open < 0) return template;
        var sb = new StringBuilder(template.Length + 16);
        int at = 0;
        while (open >= 0)
        {
            int close = template.IndexOf('}', open + 1);
            if (close < 0) break;
            sb.Append(template, at, open - at);
            string action = template[(open + 1)..close];
            sb.Append(NameOf(bindings, action) ?? template[open..(close + 1)]);
            at = close + 1;
            open = template.IndexOf('{', at);
        }
        sb.Append(template, at, template.Length - at);
        return sb.ToString();
    }

    private static string? NameOf(InputState bindings, string action)
    {
        if (action.Length > 1 && action[^1] is '+' or '-' && bindings.HasAxis(action[..^1]))
            return AxisHalf(bindings, action[..^1], action[^1] == '+');
        return bindings.HasButton(action) ? Button(bindings, action) : null;
    }
}
