using System.Globalization;
using System.Numerics;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;

namespace Tarnok.Desktop;

/// <summary>
/// The --script option: plays key presses and mouse movement into the input state at given frames, on top of
/// the devices ("point X Y" holds the pointer at a screen position, y up), and saves screenshots at given frames, so a window run can be played as a player would.
/// </summary>
public sealed class ScriptedInput : IBackendModule
{
    private readonly List<(int frame, string verb, string a, string b)> pEvents = new();
    private readonly HashSet<KeyCode> pHeld = new();
    private Vector2 pMouse;
    private Vector2? pPoint;
    private int pFrame;

    public static ScriptedInput Load(string path)
    {
        var s = new ScriptedInput();
        foreach (string raw in File.ReadAllLines(path))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length < 3 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame))
                throw new ArgumentException("Bad script line: " + line);
            s.pEvents.Add((frame, p[1], p[2], p.Length > 3 ? p[3] : ""));
        }
        return s;
    }

    public void BeforeFrame(Engine engine)
    {
        InputState input = engine.Input;
        foreach ((int frame, string verb, string a, string b) in pEvents)
        {
            if (frame != pFrame) continue;
            if (verb == "key" && Enum.TryParse(a, out KeyCode k))
            {
                if (b == "up")
                {
                    pHeld.Remove(k);
                    input.SetKey(k, false);
                }
                else pHeld.Add(k);
            }
            else if (verb == "point")
            {
                var to = new Vector2(float.Parse(a, CultureInfo.InvariantCulture), float.Parse(b, CultureInfo.InvariantCulture));
                // A pointer that jumps moves: the interface sees the movement as this frame's delta.
                input.mouseDelta += to - (pPoint ?? input.mousePosition);
                pPoint = to;
            }
            else if (verb == "mission")
            {
                // A tester's shortcut through the real mission ending: "FRAME mission complete|fail".
                if (a == "complete") Tarnok.Game.MissionManager.CompleteMission();
                else if (a == "fail") Tarnok.Game.MissionManager.FailMission();
            }
            else if (verb == "give")
            {
                // A tester's shortcut to a weapon the hero would otherwise pick up: "FRAME give Rpg".
                Tarnok.Game.MissionLinks.addWeapon(a);
            }
            else if (verb == "mouse")
                pMouse = new Vector2(float.Parse(a, CultureInfo.InvariantCulture), float.Parse(b, CultureInfo.InvariantCulture));
        }
        foreach (KeyCode k in pHeld) input.SetKey(k, true);
        input.mouseDelta += pMouse;
        if (pPoint is { } at) input.mousePosition = at;
    }

    /// <summary>Runs the frames, saving each scripted screenshot at its frame.</summary>
    public int Run(RaylibHost host, int frames)
    {
        if (frames <= 0) frames = 600;
        for (pFrame = 0; pFrame < frames; pFrame++)
        {
            string? shot = null;
            foreach ((int frame, string verb, string a, _) in pEvents)
                if (frame == pFrame && verb == "shot") shot = a;
            host.RunOneFrame(shot);
        }
        return frames;
    }
}
