using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What a player sees when the settings do not read: the message on screen, in place of a game that cannot
/// start, until a key or a click closes the program with a non-zero status.
/// </summary>
public sealed class SettingsFault : Component
{
    /// <summary>The program's status when a settings text stopped start-up.</summary>
    public const int ExitCode = 3;

    public string message = "";

    /// <summary>The fault screen on its own canvas; the program is marked to end with <see cref="ExitCode"/>.</summary>
    public static SettingsFault Show(string aMessage)
    {
        DisplaySettings.exitCode = ExitCode;
        var root = new GameObject("SettingsFault") { layer = Layers.UI };
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = 100;
        root.AddComponent<CanvasScaler>();
        new GameObject("Backdrop", root.transform).AddComponent<RectTransform>().Fill().gameObject.AddComponent<Image>().color = new Color(0.08f, 0.09f, 0.12f, 1f);
        Label(root.transform, "Header", "The game's settings could not be read", new Vector2(0f, 120f), 34);
        Label(root.transform, "Message", aMessage, new Vector2(0f, 0f), 22);
        Label(root.transform, "Close", "Press any key to close", new Vector2(0f, -140f), 20);
        SettingsFault fault = root.AddComponent<SettingsFault>();
        fault.message = aMessage;
        return fault;
    }

    protected override void Update()
    {
        InputState input = Engine.Require().Input;
        if (input.anyKeyDown || input.GetKeyDown(KeyCode.Mouse0)) DisplaySettings.closeRequested = true;
    }

    private static void Label(Transform parent, string name, string text, Vector2 centre, int size)
    {
        RectTransform rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.anchoredPosition = centre;
        rt.sizeDelta = new Vector2(1100f, 160f);
        Text t = rt.gameObject.AddComponent<Text>();
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.white;
        t.text = text;
    }
}
