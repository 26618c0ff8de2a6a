namespace Tarnok.Platform;

/// <summary>A colour over 0–1 from keys (time, colour), blended linearly; two keys by default (white → white).</summary>
public sealed class Gradient
{
    private (float time, Color color)[] pKeys = [(0f, Color.white), (1f, Color.white)];

    public Gradient() { }

    public Gradient(Color from, Color to) => pKeys = [(0f, from), (1f, to)];

    /// <summary>Keys sorted by time; at least one.</summary>
    public void SetKeys(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs a key", nameof(keys));
        var copy = ((float time, Color color)[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.time.CompareTo(y.time));
        pKeys = copy;
    }

    public Color Evaluate(float t)
    {
        (float time, Color color)[] k = pKeys;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            float u = span > 0f ? (t - k[i - 1].time) / span : 1f;
            return Color.LerpUnclamped(k[i - 1].color, k[i].color, u);
        }
        return k[^1].color;
    }
}

/// <summary>A multiplier over 0–1: a straight line from <see cref="start"/> to <see cref="end"/>.</summary>
public struct ParticleCurve
{
    public float start, end;

    public ParticleCurve(float start, float end)
    {
        this.start = start;
        this.end = end;
    }

    public static ParticleCurve One => new(1f, 1f);

    public readonly float Evaluate(float t) => start + (end - start) * Mathf.Clamp01(t);
}
