namespace Tarnok.Content.City;

/// <summary>
/// The generator's own random stream (SplitMix64). Owned by the city so its layout never changes when the
/// runtime's random algorithm does: the same seed builds the same city on every machine and version.
/// </summary>
public sealed class CityRandom
{
    private ulong pState;

    public CityRandom(int seed) => pState = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);

    private ulong NextRaw()
    {
        ulong z = unchecked(pState += 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next01() => (float)((NextRaw() >> 40) * (1.0 / (1UL << 24)));

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextRaw() % (ulong)(max - min));

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Next01();

    public bool Chance(float probability) => Next01() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
