/*
 * Streams a run into one gzip file: a header from the constructor, a record per frame from
 * BeforeResolve, then an end mark and frame count from Dispose. Device bytes are stored only when
 * they differ from the last stored ones, so a reader must carry those forward. After Dispose,
 * frames pass through unrecorded.
 */
using System.IO.Compression;

namespace Tarnok.Platform;

/// <summary>
/// Writes a run down as it is played: each frame's length and the input the readers are about to see, and
/// every <see cref="ReplayFile.DigestEvery"/> frames the digest of the game's state. Disposing ends the file.
/// </summary>
public sealed class InputRecorder : IInputTap, IDisposable
{
    private readonly BinaryWriter pOut;
    private readonly Func<ulong>? pDigest;
    private readonly MemoryStream pScratch = new();
    private readonly BinaryWriter pScratchWriter;
    private byte[] pLast = [];
    private bool pClosed;

    public int Frames { get; private set; }

    public InputRecorder(string path, string version, int seed, IEnumerable<KeyValuePair<string, string>> options, Func<ulong>? digest)
    {
        pDigest = digest;
        pScratchWriter = new BinaryWriter(pScratch);
        var zip = new GZipStream(File.Create(path), CompressionLevel.Optimal);
        pOut = new BinaryWriter(zip);
        pOut.Write(ReplayFile.Magic);
        pOut.Write(ReplayFile.Format);
        pOut.Write(version);
        pOut.Write(seed);
        // Copied to a list because the count must be written before the pairs.
        var list = new List<KeyValuePair<string, string>>(options);
        pOut.Write(list.Count);
        foreach (KeyValuePair<string, string> kv in list)
        {
            pOut.Write(kv.Key);
            pOut.Write(kv.Value);
        }
    }

    public float BeforeResolve(InputState input, float frameTime)
    {
        if (pClosed) return frameTime;
        pScratch.SetLength(0);
        input.WriteDevices(pScratchWriter);
        pScratchWriter.Flush();
        // This is a view into the scratch buffer, which the next frame overwrites, so pLast needs
        // its own copy.
        ReadOnlySpan<byte> now = pScratch.GetBuffer().AsSpan(0, (int)pScratch.Length);
        bool changed = Frames == 0 || !now.SequenceEqual(pLast);
        ulong? digest = Frames % ReplayFile.DigestEvery == 0 && pDigest is not null ? pDigest() : null;
        // The flags say which optional parts follow the frame time; with unchanged input and no
        // digest due the byte is 0.
        pOut.Write((byte)((changed ? ReplayFile.HasInput : 0) | (digest is null ? 0 : ReplayFile.HasDigest)));
        pOut.Write(frameTime);
        if (changed)
        {
            pLast = now.ToArray();
            pOut.Write(pLast.Length);
            pOut.Write(pLast);
        }
        if (digest is ulong d) pOut.Write(d);
        Frames++;
        return frameTime;
    }

    public void Dispose()
    {
        if (pClosed) return;
        pClosed = true;
        pOut.Write(ReplayFile.End);
        pOut.Write(Frames);
        // Disposing the writer also closes the gzip stream and the file, flushing what is still
        // buffered.
        pOut.Dispose();
    }
}
