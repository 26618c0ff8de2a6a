namespace Tarnok.Content;

/// <summary>
/// The small synthesiser the sound bank is made with: mono buffers at one rate, voices added into them
/// (tones with pitch sweeps, filtered noise, envelopes), and the finishing steps (seamless loops, levels).
/// Everything is deterministic: a recipe gives the same samples on every run.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    public enum Wave { Sine, Square, Saw, Triangle }

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>A fast deterministic noise source (xorshift), −1 to 1.</summary>
    public struct Noise(uint seed)
    {
        private uint pState = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            pState ^= pState << 13;
            pState ^= pState >> 17;
            pState ^= pState << 5;
            return (pState & 0xFFFFFF) / 8388607.5f - 1f;
        }
    }

    public static float Osc(Wave w, float phase)
    {
        phase -= MathF.Floor(phase);
        return w switch
        {
            Wave.Sine => MathF.Sin(phase * MathF.Tau),
            Wave.Square => phase < 0.5f ? 1f : -1f,
            Wave.Saw => 2f * phase - 1f,
            _ => 4f * MathF.Abs(phase - 0.5f) - 1f,
        };
    }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> seconds, sweeping exponentially from f0 to f1 Hz, with a
    /// linear attack and an exponential decay (the level falls to 1/e every <paramref name="decay"/> seconds).
    /// </summary>
    public static void Tone(float[] buf, float start, float length, float f0, float f1, Wave wave, float amp,
        float attack = 0.005f, float decay = 1e9f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        float ratio = MathF.Pow(f1 / f0, 1f / Math.Max(1, n));
        float f = f0, fall = MathF.Exp(-1f / (decay * Rate)), env = 1f;
        int att = Math.Max(1, (int)(attack * Rate)), rel = Math.Min(n, (int)(0.004f * Rate));
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float a = i < att ? (float)i / att : 1f;
            if (i > n - rel) a *= (float)(n - i) / rel; // no click at the end
            buf[s0 + i] += amp * a * env * Osc(wave, (float)phase);
            phase += f / Rate;
            if (phase > 1.0) phase -= 1.0;
            f *= ratio;
            env *= fall;
        }
    }

    /// <summary>
    /// Adds noise through a one-pole low-pass whose cut-off sweeps from c0 to c1 (0 to 1: the share of each
    /// new sample let through), with attack and exponential decay as <see cref="Tone"/>.
    /// </summary>
    public static void NoiseBurst(float[] buf, float start, float length, float c0, float c1, float amp,
        float attack = 0.002f, float decay = 1e9f, uint seed = 1)
    {
        var noise = new Noise(seed);
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        int att = Math.Max(1, (int)(attack * Rate)), rel = Math.Min(n, (int)(0.004f * Rate));
        float lp = 0f, fall = MathF.Exp(-1f / (decay * Rate)), env = 1f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float c = c0 + (c1 - c0) * i / n;
            lp += c * (noise.Next() - lp);
            float a = i < att ? (float)i / att : 1f;
            if (i > n - rel) a *= (float)(n - i) / rel;
            buf[s0 + i] += amp * a * env * lp * (1f + 1.5f * (1f - c)); // darker noise is quieter: lift it
            env *= fall;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Level(float[] buf, float peak)
    {
        float max = 1e-6f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }

    /// <summary>
    /// Makes a loop seamless: the last <paramref name="fade"/> seconds are blended into the start and cut
    /// off, so the end runs into the beginning without a click.
    /// </summary>
    public static float[] SeamlessLoop(float[] buf, float fade)
    {
        int f = Math.Min(buf.Length / 2, (int)(fade * Rate));
        int n = buf.Length - f;
        var loop = new float[n];
        Array.Copy(buf, loop, n);
        for (int i = 0; i < f; i++)
        {
            float t = (float)i / f;
            loop[i] = loop[i] * t + buf[n + i] * (1f - t);
        }
        return loop;
    }

    /// <summary>A slow tremolo (amplitude wobble), for rotors, engines and alarms.</summary>
    public static void Tremolo(float[] buf, float rate, float depth, Wave wave = Wave.Sine)
    {
        for (int i = 0; i < buf.Length; i++)
            buf[i] *= 1f - depth * 0.5f * (1f + Osc(wave, rate * i / Rate));
    }

    /// <summary>The frequency of a note, in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
