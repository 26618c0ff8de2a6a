using static Tarnok.Content.Synth;

namespace Tarnok.Content;

/// <summary>
/// The music loops: a chord progression, one chord a bar, played as a soft pad with a bass line, an
/// arpeggio and a drum pattern. Every part is a whole number of bars, so the loop wraps on the beat.
/// </summary>
public static class MusicRecipes
{
    /// <summary>One piece: tempo, the chords (root in semitones from A4, minor or major), and its feel.</summary>
    public sealed record Piece(float bpm, (int root, bool minor)[] chords, bool drums, bool arpeggio, float drive);

    public static readonly Dictionary<string, Piece> Pieces = new(StringComparer.Ordinal)
    {
        // Am – F – C – G: the title theme, heroic and steady.
        ["MainTheme"] = new(104f, [(0, true), (-4, false), (3, false), (-2, false)], true, true, 0.6f),
        // Em – C – D – Bm, twice as busy: the mission music.
        ["GameMusic"] = new(132f, [(-5, true), (3, false), (5, false), (2, true), (-5, true), (3, false), (5, false), (-2, false)], true, true, 1f),
        // C – G – Am – F: the results screen, bright.
        ["Results"] = new(96f, [(3, false), (-2, false), (0, true), (-4, false)], true, false, 0.4f),
        // F – G – Em – Am, slow: the closing screen.
        ["EndGame"] = new(80f, [(-4, false), (-2, false), (-5, true), (0, true)], false, true, 0.2f),
    };

    public static float[] Render(Piece p)
    {
        float beat = 60f / p.bpm, bar = 4f * beat;
        float[] b = Buffer(bar * p.chords.Length);
        for (int c = 0; c < p.chords.Length; c++)
        {
            (int root, bool minor) = p.chords[c];
            float t0 = c * bar;
            int third = minor ? 3 : 4;
            // Pad: the triad an octave below A4, soft attack, held for the bar.
            foreach (int iv in new[] { 0, third, 7 })
            {
                float f = Note(root + iv - 12);
                Tone(b, t0, bar, f, f, Wave.Saw, 0.07f, 0.25f, 2.5f);
                Tone(b, t0, bar, f * 1.006f, f * 1.006f, Wave.Triangle, 0.08f, 0.3f, 3f);
            }
            // Bass: root on the beats, the fifth on the off-beat of beat 3.
            for (int k = 0; k < 4; k++)
            {
                float f = Note(root - 36 + (k == 3 ? 7 : 0));
                Tone(b, t0 + k * beat, beat * 0.9f, f, f, Wave.Square, 0.16f + 0.06f * p.drive, 0.004f, beat * 0.5f);
                Tone(b, t0 + k * beat, beat * 0.9f, f, f, Wave.Sine, 0.3f, 0.004f, beat * 0.8f);
            }
            if (p.arpeggio)
                for (int k = 0; k < 8; k++)
                {
                    int[] up = [0, third, 7, 12, 7, third, 0, 7];
                    float f = Note(root + up[k]);
                    Tone(b, t0 + k * beat * 0.5f, beat * 0.45f, f, f, Wave.Triangle, 0.09f, 0.003f, beat * 0.2f);
                }
            if (p.drums) Drums(b, t0, beat, p.drive, (uint)(c + 1));
        }
        return Level(b, 0.55f);
    }

    private static void Drums(float[] b, float t0, float beat, float drive, uint seed)
    {
        for (int k = 0; k < 4; k++)
        {
            float t = t0 + k * beat;
            if (k % 2 == 0) Tone(b, t, 0.18f, 140f, 45f, Wave.Sine, 0.6f, 0.001f, 0.06f); // kick
            else NoiseBurst(b, t, 0.16f, 0.5f, 0.3f, 0.3f + 0.15f * drive, 0.001f, 0.04f, seed * 17 + (uint)k); // snare
            NoiseBurst(b, t + beat * 0.5f, 0.05f, 0.95f, 0.9f, 0.08f + 0.06f * drive, 0.0005f, 0.012f, seed * 31 + (uint)k); // hat
            if (drive > 0.8f) NoiseBurst(b, t, 0.04f, 0.95f, 0.9f, 0.06f, 0.0005f, 0.01f, seed * 43 + (uint)k);
        }
    }
}
