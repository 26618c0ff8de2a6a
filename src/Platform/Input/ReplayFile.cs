using System.IO.Compression;

namespace Tarnok.Platform;

/// <summary>
/// A recorded run: the build that made it, its seed and start options, then every frame's length and the
/// input the readers saw, with a state digest every <see cref="DigestEvery"/> frames. On disk it is one
/// gzip stream of little-endian binary; a frame whose input did not change stores no input at all. The
/// layout is in the README.
/// </summary>
public sealed class ReplayFile
{
    public const int Format = 1;
    public const int DigestEvery = 60;
    internal static ReadOnlySpan<byte> Magic => "TRNKRPLY"u8;
    internal const byte HasInput = 1, HasDigest = 2, End = 0xFF;

    public string version = "";
    public int seed;
    /// <summary>The start options the run needs to begin the same way ("mission", "touch", …), in order.</summary>
    public readonly List<KeyValuePair<string, string>> options = new();
    public readonly List<Frame> frames = new();

    public struct Frame
    {
        public float time;
        /// <summary>The input as <see cref="InputState.WriteDevices"/> wrote it; shared with the frame before when unchanged.</summary>
        public byte[] input;
        public ulong? digest;
    }

    public string? Option(string key)
    {
        foreach (KeyValuePair<string, string> kv in options)
            if (kv.Key == key) return kv.Value;
        return null;
    }

    /// <summary>
    /// Reads a whole file; throws <see cref="ReplayFileException"/> with one line naming the fault when it is
    /// not a replay, was made by another build than <paramref name="expectedVersion"/>, or is damaged.
    /// </summary>
    public static ReplayFile Load(string path, string expectedVersion)
    {
        if (!File.Exists(path)) throw new ReplayFileException($"No replay file at {path}");
        var replay = new ReplayFile();
        try
        {
            using FileStream file = File.OpenRead(path);
            using var zip = new GZipStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(zip);
            Span<byte> magic = stackalloc byte[Magic.Length];
            r.BaseStream.ReadExactly(magic);
            if (!magic.SequenceEqual(Magic)) throw new InvalidDataException("it does not begin as a replay does");
            int format = r.ReadInt32();
            if (format != Format) throw new InvalidDataException($"its layout is number {format}, not {Format}");
            replay.version = r.ReadString();
            if (replay.version != expectedVersion)
                throw new ReplayFileException($"Replay file {path} was recorded by version {replay.version}; this is version {expectedVersion}, which does not replay it");
            replay.seed = r.ReadInt32();
            int n = r.ReadInt32();
            if (n < 0 || n > 64) throw new InvalidDataException($"it claims {n} start options");
            for (int i = 0; i < n; i++) replay.options.Add(new(r.ReadString(), r.ReadString()));
            ReadFrames(r, replay.frames);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            string why = e is EndOfStreamException ? "it ends early" : e.Message.TrimEnd('.');
            throw new ReplayFileException($"Replay file {path} is damaged ({why}); it was not played");
        }
        return replay;
    }

    private static void ReadFrames(BinaryReader r, List<Frame> frames)
    {
        byte[] input = [];
        bool haveInput = false;
        while (true)
        {
            byte tag = r.ReadByte();
            if (tag == End) break;
            if ((tag & ~(HasInput | HasDigest)) != 0) throw new InvalidDataException($"frame {frames.Count} has an unknown mark");
            var f = new Frame { time = r.ReadSingle() };
            if (!float.IsFinite(f.time) || f.time < 0f) throw new InvalidDataException($"frame {frames.Count} has no length");
            if ((tag & HasInput) != 0)
            {
                int len = r.ReadInt32();
                if (len < 0 || len > 1 << 20) throw new InvalidDataException($"frame {frames.Count} claims {len} bytes of input");
                input = r.ReadBytes(len);
                if (input.Length != len) throw new EndOfStreamException();
                haveInput = true;
            }
            else if (!haveInput) throw new InvalidDataException("the first frame has no input");
            f.input = input;
            if ((tag & HasDigest) != 0) f.digest = r.ReadUInt64();
            frames.Add(f);
        }
        int count = r.ReadInt32();
        if (count != frames.Count) throw new InvalidDataException($"it says {count} frames but holds {frames.Count}");
        // The gzip trailer's checksum is only checked once the stream is read to its end.
        if (r.BaseStream.ReadByte() != -1) throw new InvalidDataException("there is more after its end");
    }
}

/// <summary>A replay file that cannot be played; the message is the one line the player is shown.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
