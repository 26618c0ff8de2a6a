namespace Tarnok.Platform;

/// <summary>
/// Plays a recorded run back through the input state: each frame gets the recorded length and the recorded
/// devices, so every reader sees what it saw then. At each recorded digest the game's state is digested again;
/// the first frame where the two differ is reported once.
/// </summary>
public sealed class ReplayPlayer : IInputTap
{
    private readonly ReplayFile pReplay;
    private readonly Func<ulong> pDigest;
    private readonly MemoryStream pBytes = new();
    private readonly BinaryReader pReader;

    public int Frame { get; private set; }
    public int DigestsMatched { get; private set; }
    /// <summary>The first frame whose digest differed from the recording's, or -1.</summary>
    public int FirstDifference { get; private set; } = -1;
    public bool Finished => Frame >= pReplay.frames.Count;
    public int FrameCount => pReplay.frames.Count;

    public ReplayPlayer(ReplayFile replay, Func<ulong> digest)
    {
        pReplay = replay;
        pDigest = digest;
        pReader = new BinaryReader(pBytes);
    }

    public float BeforeResolve(InputState input, float frameTime)
    {
        if (Finished) return frameTime;
        ReplayFile.Frame f = pReplay.frames[Frame];
        pBytes.SetLength(0);
        pBytes.Write(f.input);
        pBytes.Position = 0;
        input.ReadDevices(pReader);
        if (f.digest is ulong recorded)
        {
            ulong now = pDigest();
            if (now == recorded) DigestsMatched++;
            else if (FirstDifference < 0)
            {
                FirstDifference = Frame;
                Log.Error("Replay", $"Frame {Frame} differs from the recording: state digest {now:x16}, recorded {recorded:x16}");
            }
        }
        Frame++;
        return f.time;
    }

    /// <summary>The closing line of a replay: how many digests matched, or where the run first differed.</summary>
    public string Summary()
        => FirstDifference < 0
            ? $"Replayed {Frame} frames; all {DigestsMatched} state digests match the recording"
            : $"Replayed {Frame} frames; the state first differed from the recording at frame {FirstDifference}";
}
