using static Tarnok.Content.Synth;

namespace Tarnok.Content;

/// <summary>The families of sound effects, each a small recipe with a few knobs.</summary>
public static class EffectRecipes
{
    /// <summary>A gunshot: a crack of bright noise, a low thump at <paramref name="body"/> Hz, a tail.</summary>
    public static float[] Shot(float body, float crack, float tail, uint seed)
    {
        float[] b = Buffer(tail + 0.05f);
        NoiseBurst(b, 0f, 0.03f, 0.9f, 0.6f, 1f, 0.0005f, 0.012f, seed);
        NoiseBurst(b, 0f, tail, crack, 0.04f, 0.7f, 0.001f, tail * 0.3f, seed + 7);
        Tone(b, 0f, MathF.Min(0.25f, tail), body * 2f, body, Wave.Sine, 0.9f, 0.001f, 0.05f);
        return Level(b, 0.9f);
    }

    /// <summary>A blast; size 1 small to 3 large: longer, lower and with more rumble as it grows.</summary>
    public static float[] Blast(int size, uint seed)
    {
        float len = 0.8f + 0.6f * size;
        float[] b = Buffer(len);
        NoiseBurst(b, 0f, 0.08f, 0.8f, 0.3f, 1f, 0.001f, 0.03f, seed);
        NoiseBurst(b, 0f, len, 0.35f / size, 0.01f, 1f, 0.003f, 0.25f * size, seed + 3);
        Tone(b, 0f, 0.6f + 0.2f * size, 90f / size, 28f, Wave.Sine, 1.1f, 0.002f, 0.15f * size);
        NoiseBurst(b, 0.05f, len - 0.05f, 0.03f, 0.005f, 0.8f, 0.05f, 0.4f * size, seed + 11); // rumble
        return Level(b, 0.95f);
    }

    /// <summary>A short hit on a surface: a click, a knock at <paramref name="knock"/> Hz and a little ring.</summary>
    public static float[] Impact(float knock, float bright, float ring, uint seed)
    {
        float[] b = Buffer(0.12f + ring);
        NoiseBurst(b, 0f, 0.06f, bright, bright * 0.3f, 1f, 0.0005f, 0.015f, seed);
        Tone(b, 0f, 0.08f, knock * 1.5f, knock, Wave.Triangle, 0.6f, 0.0005f, 0.02f);
        if (ring > 0f) Tone(b, 0.005f, ring, knock * 5.3f, knock * 5.1f, Wave.Sine, 0.25f, 0.001f, ring * 0.35f);
        return Level(b, 0.8f);
    }

    /// <summary>A bullet whining off: a fast falling whistle over a tick.</summary>
    public static float[] Ricochet(float from, uint seed)
    {
        float[] b = Buffer(0.45f);
        NoiseBurst(b, 0f, 0.03f, 0.9f, 0.5f, 0.8f, 0.0005f, 0.01f, seed);
        Tone(b, 0.01f, 0.4f, from, from * 0.45f, Wave.Sine, 0.6f, 0.01f, 0.15f);
        return Level(b, 0.7f);
    }

    /// <summary>
    /// An engine loop at <paramref name="fundamental"/> Hz: whole-number harmonics over a one-second loop, so
    /// it wraps seamlessly and follows pitch changes as a real engine would (pitch up = revving).
    /// </summary>
    public static float[] EngineLoop(float fundamental, float roughness, float rumble, uint seed)
    {
        float f = MathF.Round(fundamental);
        float[] b = Buffer(1.05f);
        Tone(b, 0f, 1.05f, f, f, Wave.Saw, 0.5f, 0.001f);
        Tone(b, 0f, 1.05f, f * 2f, f * 2f, Wave.Square, 0.15f * roughness, 0.001f);
        Tone(b, 0f, 1.05f, MathF.Round(f * 0.5f), MathF.Round(f * 0.5f), Wave.Sine, 0.5f, 0.001f);
        NoiseBurst(b, 0f, 1.05f, 0.05f, 0.05f, rumble, 0.001f, 1e9f, seed);
        Tremolo(b, MathF.Round(f / 4f), 0.25f * roughness);
        return Level(SeamlessLoop(b, 0.05f), 0.7f);
    }

    /// <summary>A rotor loop: whooping noise chopped at the blade rate, over a turbine whine.</summary>
    public static float[] Rotor(float bladeRate, float whine, uint seed)
    {
        float[] b = Buffer(2.05f);
        NoiseBurst(b, 0f, 2.05f, 0.08f, 0.08f, 1f, 0.001f, 1e9f, seed);
        Tremolo(b, bladeRate, 0.9f, Wave.Triangle);
        Tone(b, 0f, 2.05f, whine, whine, Wave.Sine, 0.08f, 0.001f);
        Tone(b, 0f, 2.05f, bladeRate * 2f, bladeRate * 2f, Wave.Sine, 0.3f, 0.001f);
        return Level(SeamlessLoop(b, 0.05f), 0.7f);
    }

    /// <summary>A steady noise loop (fire, jet thrust, traffic, skidding), with a slow wobble.</summary>
    public static float[] NoiseLoop(float colour, float wobble, float seconds, uint seed)
    {
        float[] b = Buffer(seconds + 0.1f);
        NoiseBurst(b, 0f, seconds + 0.1f, colour, colour, 1f, 0.001f, 1e9f, seed);
        NoiseBurst(b, 0f, seconds + 0.1f, colour * 0.2f, colour * 0.2f, 0.8f, 0.001f, 1e9f, seed + 5);
        if (wobble > 0f) Tremolo(b, wobble, 0.35f);
        return Level(SeamlessLoop(b, 0.1f), 0.6f);
    }

    /// <summary>A soft interface blip at a note, sweeping by <paramref name="sweep"/> semitones.</summary>
    public static float[] Blip(int note, int sweep, float length, Wave wave = Wave.Triangle)
    {
        float[] b = Buffer(length);
        Tone(b, 0f, length, Synth.Note(note), Synth.Note(note + sweep), wave, 0.8f, 0.002f, length * 0.35f);
        Tone(b, 0f, length, Synth.Note(note + 12), Synth.Note(note + 12 + sweep), Wave.Sine, 0.2f, 0.002f, length * 0.2f);
        return Level(b, 0.6f);
    }

    /// <summary>A little tune: notes (semitones from A4) of equal length; a chord lingers on the last.</summary>
    public static float[] Jingle(int[] notes, float step, Wave wave, bool ringOut)
    {
        float tail = ringOut ? 0.8f : 0.15f;
        float[] b = Buffer(notes.Length * step + tail);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float len = last ? step + tail : step * 1.2f;
            Tone(b, i * step, len, Synth.Note(notes[i]), Synth.Note(notes[i]), wave, 0.6f, 0.004f, last ? tail * 0.5f : step * 0.6f);
            Tone(b, i * step, len, Synth.Note(notes[i] - 12), Synth.Note(notes[i] - 12), Wave.Sine, 0.3f, 0.004f, len * 0.4f);
            if (last && ringOut)
            {
                Tone(b, i * step, len, Synth.Note(notes[i] - 5), Synth.Note(notes[i] - 5), Wave.Sine, 0.25f, 0.01f, tail * 0.5f);
                Tone(b, i * step, len, Synth.Note(notes[i] - 8), Synth.Note(notes[i] - 8), Wave.Sine, 0.25f, 0.01f, tail * 0.5f);
            }
        }
        return Level(b, 0.7f);
    }

    /// <summary>A grunt: a buzzy falling voice through breath noise; a death is longer and falls further.</summary>
    public static float[] Voice(float from, float to, float length, uint seed)
    {
        float[] b = Buffer(length);
        Tone(b, 0f, length, from, to, Wave.Saw, 0.5f, 0.01f, length * 0.5f);
        Tone(b, 0f, length, from * 2.01f, to * 2f, Wave.Square, 0.12f, 0.01f, length * 0.4f);
        NoiseBurst(b, 0f, length, 0.25f, 0.1f, 0.35f, 0.005f, length * 0.4f, seed);
        return Level(b, 0.7f);
    }

    /// <summary>
    /// A scream: a voice at <paramref name="pitch"/> Hz that shoots up, holds with a tremble and breaks down
    /// again, with the breath behind it; <paramref name="wobble"/> is how fast it trembles.
    /// </summary>
    public static float[] Scream(float pitch, float length, float wobble, uint seed)
    {
        float[] b = Buffer(length);
        float rise = length * 0.18f, hold = length * 0.5f, fall = length - rise - hold;
        Tone(b, 0f, rise, pitch * 0.7f, pitch * 1.15f, Wave.Saw, 0.45f, 0.02f);
        Tone(b, rise, hold, pitch * 1.15f, pitch * 1.05f, Wave.Saw, 0.45f, 0.004f);
        Tone(b, rise + hold, fall, pitch * 1.05f, pitch * 0.6f, Wave.Saw, 0.45f, 0.004f, fall * 0.5f);
        // The throat's ring: an upper partial a little off the harmonic, so the two beat like a strained voice.
        Tone(b, 0f, length, pitch * 2.3f, pitch * 1.6f, Wave.Triangle, 0.18f, 0.03f, length * 0.6f);
        NoiseBurst(b, 0f, length, 0.5f, 0.2f, 0.3f, 0.02f, length * 0.5f, seed);
        Tremolo(b, wobble, 0.3f);
        return Level(b, 0.75f);
    }

    /// <summary>A whoosh: noise opening and closing, for throws, jumps and swings.</summary>
    public static float[] Whoosh(float length, float bright, uint seed)
    {
        float[] b = Buffer(length);
        NoiseBurst(b, 0f, length, 0.02f, bright, 1f, length * 0.6f, length * 0.25f, seed);
        return Level(b, 0.6f);
    }

    /// <summary>An alarm loop: two tones alternating, a whole number of cycles so it wraps cleanly.</summary>
    public static float[] Alarm(int noteA, int noteB, float half, int cycles)
    {
        float[] b = Buffer(2 * half * cycles);
        for (int c = 0; c < cycles; c++)
        {
            Tone(b, 2 * c * half, half, Synth.Note(noteA), Synth.Note(noteA), Wave.Triangle, 0.6f, 0.01f, half);
            Tone(b, (2 * c + 1) * half, half, Synth.Note(noteB), Synth.Note(noteB), Wave.Triangle, 0.6f, 0.01f, half);
        }
        return Level(b, 0.5f);
    }
}
