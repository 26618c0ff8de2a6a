using System.Globalization;
using System.Numerics;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;

namespace Tarnok.Desktop;

/// <summary>
/// The --script option: plays key presses and mouse movement into the input state at given frames, on top of
/// the devices ("point X Y" holds the pointer at a screen position, y up), and saves screenshots at given frames, so a window run can be played as a player would.
/// "aim on|off" moves the mouse towards the nearest standing enemy each frame, as a player tracking a target;
/// "pickup NAME" drops that pick-up at the hero's feet, for the hero to collect the ordinary way; "give WEAPON"
/// hands the hero a weapon with its notification, as collecting the weapon's pick-up does; "type TEXT" types
/// the text as the keyboard would; "pad BUTTON down|up" plays a gamepad (plugged in at its first press);
/// "ambient STYLE" puts the mission under another ambient style (a dusk or night look of any street).
/// </summary>
public sealed class ScriptedInput : IBackendModule
{
    private readonly List<(int frame, string verb, string a, string b)> pEvents = new();
    private Vector2 pMouse;
    private Vector2? pPoint;
    private int pFrame;
    private bool pAim;
    private Tarnok.Game.Character? pTarget;

    /// <summary>
    /// Reads a script; a line that does not read throws an ArgumentException naming the file, the line number
    /// and what is wrong, before any frame runs.
    /// </summary>
    public static ScriptedInput Load(string path)
    {
        var s = new ScriptedInput();
        string[] lines = File.ReadAllLines(path);
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string? problem = p.Length < 3 ? "needs FRAME VERB ARGUMENT"
                : !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out _) ? $"\"{p[0]}\" is not a frame number"
                : Problem(p[1], p[2], p.Length > 3 ? p[3] : "");
            if (problem is not null) throw new ArgumentException($"--script {path} line {n + 1}: {problem}: \"{line}\"");
            s.pEvents.Add((int.Parse(p[0], CultureInfo.InvariantCulture), p[1], p[2], p.Length > 3 ? p[3] : ""));
        }
        return s;
    }

    /// <summary>The files the script's "shot" lines write.</summary>
    public IEnumerable<string> ShotFiles
    {
        get
        {
            foreach ((_, string verb, string a, _) in pEvents)
                if (verb == "shot") yield return a;
        }
    }

    // What is wrong with one event's verb and arguments, or null.
    private static string? Problem(string verb, string a, string b) => verb switch
    {
        "key" => !Enum.TryParse(a, out KeyCode _) || int.TryParse(a, out _) ? $"no key named \"{a}\""
            : b is "" or "down" or "up" ? null : "a key goes down or up",
        "pad" => !Enum.TryParse(a, out GamepadButton _) || int.TryParse(a, out _) ? $"no pad button named \"{a}\""
            : b is "" or "down" or "up" ? null : "a pad button goes down or up",
        "mouse" or "point" => Number(a) && Number(b) ? null : verb + " needs two numbers",
        "mission" => a is "complete" or "fail" ? null : "a mission can complete or fail",
        "aim" => a is "on" or "off" ? null : "aim is on or off",
        "shot" or "give" or "pickup" or "type" or "ambient" => null,
        _ => $"no verb \"{verb}\"",
    };

    private static bool Number(string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v);

    public void BeforeFrame(Engine engine)
    {
        InputState input = engine.Input;
        foreach ((int frame, string verb, string a, string b) in pEvents)
        {
            if (frame != pFrame) continue;
            // Held on top of the devices, which report the key up every frame: one press until its "up" line.
            if (verb == "key" && Enum.TryParse(a, out KeyCode k)) input.HoldKey(k, b != "up");
            else if (verb == "pad" && Enum.TryParse(a, out GamepadButton pb))
            {
                // The first scripted press plugs in a pad of the script's own, which the devices then leave alone.
                GamepadState pad = input.Gamepad(InputState.MaxGamepads - 1);
                (pad.fromOutside, pad.connected) = (true, true);
                pad.SetButton(pb, b != "up");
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
            else if (verb == "aim") pAim = a == "on";
            else if (verb == "ambient") Tarnok.Game.AmbientManager.SetAmbientStyle(a);
            // Text as the keyboard types it (the cheat word in the menu); a key line for Return ends the line.
            else if (verb == "type") foreach (char c in a) input.AddTypedChar(c);
            else if (verb == "give")
            {
                if (Tarnok.Game.Scripts.tarnok is Tarnok.Game.Tarnok hero && Enum.TryParse(a, out Tarnok.Game.WeaponManager.WEAPONS w))
                    hero.AddWeapon(w);
                Tarnok.Game.GamePanel.current?.PickUp(a, 0);
            }
            else if (verb == "pickup" && Tarnok.Game.Scripts.tarnok is { } hero && hero.IsAlive())
                Tarnok.Game.PickUpManager.AddPickUp(a, hero.transform.position + hero.transform.forward * 0.5f);
            else if (verb == "mouse")
                pMouse = new Vector2(float.Parse(a, CultureInfo.InvariantCulture), float.Parse(b, CultureInfo.InvariantCulture));
        }
        input.mouseDelta += pMouse;
        if (pAim) input.mouseDelta += AimAtNearestEnemy();
        if (pPoint is { } at) input.mousePosition = at;
    }

    /// <summary>
    /// A mouse movement that turns the view towards the chest of the nearest enemy still standing within 60 m,
    /// or else towards a boss however far, so a run can walk the hero into a boss's arena.
    /// </summary>
    private Vector2 AimAtNearestEnemy()
    {
        Camera? cam = Camera.main;
        if (cam is null) return Vector2.Zero;
        Vector3 eye = cam.transform.position, forward = cam.transform.forward;
        // Keep to one enemy until it falls, so two at a like distance do not pull the view between them.
        if (pTarget is null || !pTarget.IsAlive() || pTarget.characterData.health <= 0f)
        {
            pTarget = null;
            float bestSq = 60f * 60f;
            foreach (Tarnok.Game.Character e in GameObject.FindObjectsOfType<Tarnok.Game.Character>())
            {
                float d = Vector3.DistanceSquared(e.transform.position, eye);
                if (e.characterData.AI && e.characterData.health > 0f && d < bestSq) (bestSq, pTarget) = (d, e);
            }
            pTarget ??= GameObject.FindObjectOfType<Tarnok.Game.Boss>();
        }
        if (pTarget is null) return Vector2.Zero;
        Vector3 target = pTarget.transform.position + new Vector3(0f, 1.3f, 0f);
        Vector3 dir = Vector3.Normalize(target - eye);
        float yawErr = Mathf.DeltaAngle(Yaw(forward), Yaw(dir));
        float pitchErr = Pitch(dir) - Pitch(forward);
        return new Vector2(Math.Clamp(yawErr * 0.8f, -12f, 12f), Math.Clamp(pitchErr * 0.8f, -8f, 8f));
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * Mathf.Rad2Deg;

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
