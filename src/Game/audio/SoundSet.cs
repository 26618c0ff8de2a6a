using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// One named sound set of the "SoundSet" settings, read once into its keys in the order they stand, so
/// that applying it to a new positional source costs no dictionary work. Keys other than the known ones
/// are ignored.
/// </summary>
public sealed class SoundSet
{
    public enum Key { Volume, Pitch, DopplerLevel, PanLevel, MinDistance, MaxDistance, Spread, RolloffMode, Loop }

    public readonly struct Step(Key key, float value, int count, AudioRolloffMode? rolloff)
    {
        public readonly Key key = key;
        public readonly float value = value;
        public readonly int count = count;
        public readonly AudioRolloffMode? rolloff = rolloff;
    }

    /// <summary>A set with no keys: the built-in positional defaults alone.</summary>
    public static readonly SoundSet Empty = new("(built-in)", Array.Empty<Step>());

    private SoundSet(string name, Step[] steps)
    {
        this.name = name;
        this.steps = steps;
    }

    public string name { get; }
    public IReadOnlyList<Step> steps { get; }

    /// <summary>
    /// Reads a set. A known key holding the wrong kind of value (an integer where a float belongs, a float
    /// for "Loop") makes the whole set unreadable: the reason is returned and the set is null.
    /// </summary>
    public static SoundSet? Read(string name, Dictionary<string, DicEntry> entries, out string? problem)
    {
        problem = null;
        var steps = new List<Step>(entries.Count);
        foreach (KeyValuePair<string, DicEntry> kv in entries)
        {
            if (KeyOf(kv.Key) is not { } key) continue;
            DicEntry e = kv.Value;
            if (key == Key.Loop)
            {
                if (e.type != EntryType.INT) return Fail(kv.Key, "a whole number", e, out problem);
                steps.Add(new Step(key, 0f, e._i, null));
            }
            else if (key == Key.RolloffMode)
            {
                if (e.type != EntryType.STRING) return Fail(kv.Key, "a text", e, out problem);
                AudioRolloffMode? mode = e._s switch
                {
                    "Linear" => AudioRolloffMode.Linear,
                    "Logarithmic" => AudioRolloffMode.Logarithmic,
                    _ => null, // any other text keeps the default fading
                };
                steps.Add(new Step(key, 0f, 0, mode));
            }
            else
            {
                if (e.type != EntryType.FLOAT || !float.IsFinite(e._f)) return Fail(kv.Key, "a float (with a decimal point)", e, out problem);
                steps.Add(new Step(key, e._f, 0, null));
            }
        }
        return new SoundSet(name, steps.ToArray());
    }

    private static Key? KeyOf(string text) => text switch
    {
        "Volume" => Key.Volume,
        "Pitch" => Key.Pitch,
        "DopplerLevel" => Key.DopplerLevel,
        "PanLevel" => Key.PanLevel,
        "MinDistance" => Key.MinDistance,
        "MaxDistance" => Key.MaxDistance,
        "Spread" => Key.Spread,
        "RolloffMode" => Key.RolloffMode,
        "Loop" => Key.Loop,
        _ => null,
    };

    private static SoundSet? Fail(string key, string wanted, DicEntry got, out string problem)
    {
        problem = $"\"{key}\" should be {wanted}, not {got.type} {got}";
        return null;
    }

    /// <summary>Applies the keys in order to a source; returns the loop count ("Loop", 0 when absent).</summary>
    public int ApplyTo(AudioSource s, float sfxVolume)
    {
        int loop = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            Step st = steps[i];
            switch (st.key)
            {
                case Key.Volume: s.volume = st.value * sfxVolume; break;
                case Key.Pitch: s.pitch = st.value; break;
                case Key.DopplerLevel: s.dopplerLevel = st.value; break;
                case Key.PanLevel: s.spatialBlend = st.value; break;
                case Key.MinDistance: s.minDistance = st.value; break;
                case Key.MaxDistance: s.maxDistance = st.value; break;
                case Key.Spread: s.spread = st.value; break;
                case Key.RolloffMode: if (st.rolloff is { } m) s.rolloffMode = m; break;
                case Key.Loop: loop = st.count; break;
            }
        }
        return loop;
    }
}
