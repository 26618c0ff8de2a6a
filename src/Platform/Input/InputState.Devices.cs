using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// What the readers see at the start of a frame, written out and read back: the keys (held, pressed,
/// released), typed text, the mouse, the gamepads, the touches and the values set from outside the devices.
/// A recording keeps exactly this, so a replay fills the input state as the devices once did and every reader
/// — the binding table, the interface's pointers, the on-screen controls — works it out again the same way.
/// </summary>
public sealed partial class InputState
{
    private readonly List<IInputTap> pTaps = new();

    /// <summary>Adds a tap that sees (or fills) the devices' state each frame before the readers resolve it.</summary>
    public void AddTap(IInputTap tap) => pTaps.Add(tap);

    public void RemoveTap(IInputTap tap) => pTaps.Remove(tap);

    /// <summary>Whether any tap sees the frames (a recording, a replay, the autoplayer).</summary>
    public bool Tapped => pTaps.Count > 0;

    /// <summary>Runs the taps in the order they were added; each may change the frame's length.</summary>
    internal float RunTaps(float frameTime)
    {
        for (int i = 0; i < pTaps.Count; i++) frameTime = pTaps[i].BeforeResolve(this, frameTime);
        return frameTime;
    }

    public void WriteDevices(BinaryWriter w)
    {
        WriteBits(w, pHeld);
        WriteBits(w, pDown);
        WriteBits(w, pUp);
        w.Write(pTyped.ToString());
        WriteVector(w, mousePosition);
        WriteVector(w, mouseDelta);
        w.Write(mouseWheel);
        foreach (GamepadState p in pPads)
        {
            w.Write(p.connected);
            if (!p.connected) continue;
            WriteBits(w, p.held);
            WriteBits(w, p.down);
            WriteBits(w, p.up);
            foreach (float a in p.axes) w.Write(a);
        }
        w.Write(touches.Count);
        foreach (TouchPoint t in touches)
        {
            w.Write(t.id);
            WriteVector(w, t.position);
            w.Write((byte)((t.began ? 1 : 0) | (t.ended ? 2 : 0)));
        }
        int forcedButtons = 0, forcedAxes = 0;
        foreach (VirtualButton b in pButtons.Values) if (b.forced) forcedButtons++;
        foreach (VirtualAxis a in pAxes.Values) if (a.forced != 0f) forcedAxes++;
        w.Write(forcedButtons);
        foreach (KeyValuePair<string, VirtualButton> kv in pButtons) if (kv.Value.forced) w.Write(kv.Key);
        w.Write(forcedAxes);
        foreach (KeyValuePair<string, VirtualAxis> kv in pAxes)
            if (kv.Value.forced != 0f)
            {
                w.Write(kv.Key);
                w.Write(kv.Value.forced);
            }
    }

    /// <summary>Puts back a state written by <see cref="WriteDevices"/>, replacing whatever the devices gave.</summary>
    public void ReadDevices(BinaryReader r)
    {
        ReadBits(r, pHeld);
        pHeldCount = 0;
        foreach (bool h in pHeld) if (h) pHeldCount++;
        ReadBits(r, pDown);
        ReadBits(r, pUp);
        anyKeyDown = Array.IndexOf(pDown, true) >= 0;
        pTyped.Clear().Append(r.ReadString());
        mousePosition = ReadVector(r);
        mouseDelta = ReadVector(r);
        mouseWheel = r.ReadSingle();
        foreach (GamepadState p in pPads)
        {
            p.connected = r.ReadBoolean();
            if (!p.connected)
            {
                Array.Clear(p.held);
                Array.Clear(p.down);
                Array.Clear(p.up);
                Array.Clear(p.axes);
                continue;
            }
            ReadBits(r, p.held);
            ReadBits(r, p.down);
            ReadBits(r, p.up);
            for (int i = 0; i < p.axes.Length; i++) p.axes[i] = r.ReadSingle();
        }
        touches.Clear();
        int n = Count(r, 64);
        for (int i = 0; i < n; i++)
        {
            int id = r.ReadInt32();
            Vector2 at = ReadVector(r);
            byte flags = r.ReadByte();
            touches.Add(new TouchPoint { id = id, position = at, began = (flags & 1) != 0, ended = (flags & 2) != 0 });
        }
        foreach (VirtualButton b in pButtons.Values) b.forced = false;
        foreach (VirtualAxis a in pAxes.Values) a.forced = 0f;
        int buttons = Count(r, 4096);
        for (int i = 0; i < buttons; i++) Button(r.ReadString()).forced = true;
        int axes = Count(r, 4096);
        for (int i = 0; i < axes; i++) Axis(r.ReadString()).forced = r.ReadSingle();
    }

    private static int Count(BinaryReader r, int max)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > max) throw new InvalidDataException($"a count of {n} where at most {max} can be");
        return n;
    }

    private static void WriteBits(BinaryWriter w, bool[] bits)
    {
        for (int i = 0; i < bits.Length; i += 8)
        {
            int b = 0;
            for (int k = 0; k < 8 && i + k < bits.Length; k++) if (bits[i + k]) b |= 1 << k;
            w.Write((byte)b);
        }
    }

    private static void ReadBits(BinaryReader r, bool[] bits)
    {
        for (int i = 0; i < bits.Length; i += 8)
        {
            int b = r.ReadByte();
            for (int k = 0; k < 8 && i + k < bits.Length; k++) bits[i + k] = (b & (1 << k)) != 0;
        }
    }

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}

/// <summary>
/// Sees the devices' state at the start of each frame, before the readers work it out: a recorder writes it
/// down, a replay or the autoplayer fills it. Returns the frame's length (a replay gives the recorded one).
/// </summary>
public interface IInputTap
{
    float BeforeResolve(InputState input, float frameTime);
}
