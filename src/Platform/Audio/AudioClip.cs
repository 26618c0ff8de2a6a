namespace Tarnok.Platform;

/// <summary>
/// A sound in memory: 32-bit float PCM, interleaved when stereo, at a sample rate. The game synthesises its
/// clips at start-up; the backend uploads each one to the device once, on first play.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        pData = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    private readonly float[] pData;

    /// <summary>Set by the backend to hold its device copy of the clip.</summary>
    internal object? pBackend;

    public string name { get; set; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>The length in sample frames (one frame holds one sample per channel).</summary>
    public int samples => pData.Length / channels;

    /// <summary>The length in seconds at pitch 1.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>The interleaved samples, read-only.</summary>
    public ReadOnlySpan<float> data => pData;

    /// <summary>A clip from interleaved samples (copied). Channels are 1 or 2; the rate is positive.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate is positive");
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"{interleaved.Length} samples do not split into {channels} channels", nameof(interleaved));
        return new AudioClip(name, interleaved.ToArray(), channels, frequency);
    }

    public override string ToString() => name;
}
