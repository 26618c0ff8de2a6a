using System.Globalization;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;

namespace Tarnok.Desktop;

/// <summary>
/// Plays a script of key taps and screenshots at frame numbers, so a run in a window can be driven as a
/// player would drive it: "60:DownArrow 90:Return 200:shot=/tmp/a.png". A tapped key is held for one frame.
/// </summary>
internal sealed class ScriptedInput : IBackendModule
{
    private readonly RaylibHost pHost;
    private readonly List<(int frame, KeyCode key)> pTaps = new();
    private readonly List<(int frame, string path)> pShots = new();
    private int pFrame;

    public ScriptedInput(RaylibHost host, string script)
    {
        pHost = host;
        foreach (string item in script.Split([' ', ',', ';'], StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = item.IndexOf(':');
            if (colon < 1 || !int.TryParse(item.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new ArgumentException($"--script: \"{item}\" is not FRAME:KEY or FRAME:shot=FILE");
            string what = item[(colon + 1)..];
            if (what.StartsWith("shot=", StringComparison.Ordinal)) pShots.Add((frame, what[5..]));
            else if (Enum.TryParse(what, ignoreCase: true, out KeyCode key)) pTaps.Add((frame, key));
            else throw new ArgumentException($"--script: \"{what}\" is no key name");
        }
    }

    public void BeforeFrame(Engine engine)
    {
        pFrame++;
        foreach ((int frame, KeyCode key) in pTaps)
            if (frame == pFrame) engine.Input.SetKey(key, true);
    }

    public void DrawOverlay(Engine engine)
    {
        foreach ((int frame, string path) in pShots)
            if (frame == pFrame) pHost.SaveScreenshot(path);
    }
}
