using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The one seed of a run. Every random source of the game is seeded from it, each with its own stream so a
/// draw in one (a spark of a wreck, say) does not shift the draws of another (where soldiers spawn).
/// </summary>
public static class RunSeed
{
    public const int DefaultTrafficSeed = 7717, DefaultWreckSeed = 9173;

    public static int Current { get; private set; } = 12345;

    /// <summary>Back to the sources' start: the seeds a fresh process begins with.</summary>
    public static void Reset()
    {
        Current = 12345;
        RandomX.Seed(12345);
        CarTrafficController.seeds.Reseed(DefaultTrafficSeed);
        VehicleWreck.random.Reseed(DefaultWreckSeed);
        CivilianManager.random.Reseed(CivilianManager.DefaultSeed);
        TrafficManager.random.Reseed(TrafficManager.DefaultSeed);
    }

    public static void Apply(int seed)
    {
        Current = seed;
        RandomX.Seed(seed);
        SpawnerManager.random.Reseed(Stream(seed, 1));
        PickUpManager.random.Reseed(Stream(seed, 2));
        VehicleWreck.random.Reseed(Stream(seed, 3));
        CarTrafficController.seeds.Reseed(Stream(seed, 4));
        CivilianManager.random.Reseed(Stream(seed, 5));
        TrafficManager.random.Reseed(Stream(seed, 6));
    }

    /// <summary>A seed for one stream of a run, well apart from the others for neighbouring run seeds.</summary>
    public static int Stream(int seed, int stream)
    {
        ulong x = (uint)seed * 0x9E3779B97F4A7C15UL + (ulong)stream * 0xBF58476D1CE4E5B9UL;
        x ^= x >> 31;
        x *= 0x94D049BB133111EBUL;
        x ^= x >> 29;
        return (int)(x & 0x7FFFFFFF);
    }
}
