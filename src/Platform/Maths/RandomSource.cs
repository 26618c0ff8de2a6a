namespace Tarnok.Platform;

/// <summary>
/// A seedable random source. Integer ranges exclude the maximum and never throw (an empty or reversed
/// range gives its minimum); float ranges include both ends.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs",
    Justification = "The engine's one random source: it alone wraps System.Random, every other draw goes through it.")]
public sealed class RandomSource
{
    private Random pRandom;

    public RandomSource(int seed) => pRandom = new Random(seed);

    public void Reseed(int seed) => pRandom = new Random(seed);

    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : pRandom.Next(minInclusive, maxExclusive);

    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble excludes 1; map [0, 1) onto [0, 1] by rounding the top step to the maximum.
        double u = pRandom.NextDouble() * (1.0 + 1e-7);
        if (u > 1.0) u = 1.0;
        return (float)(min + (max - min) * u);
    }

    /// <summary>A value in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public System.Numerics.Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new System.Numerics.Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}

/// <summary>The process-wide random source the game draws from; tests reseed it for repeatable runs.</summary>
public static class RandomX
{
    public static RandomSource Shared { get; } = new(12345);

    public static int Range(int minInclusive, int maxExclusive) => Shared.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Shared.Range(min, max);
    public static float Value => Shared.Value;
    public static void Seed(int seed) => Shared.Reseed(seed);
}
