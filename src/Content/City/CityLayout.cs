namespace Tarnok.Content.City;

/// <summary>
/// The fixed dimensions of the city: a 9 × 9 grid of street lines 94 m apart (8 × 8 blocks), centred on
/// the world origin. The outermost lines form the ring avenue, wider than the inner streets. Which blocks
/// merge into one (the base, the park, the industrial yard) and which district each block belongs to is
/// decided here; the generator only varies what stands on them.
/// </summary>
public static class CityLayout
{
    /// <summary>The seed the game's city is built from.</summary>
    public const int GameSeed = 20261223;

    public const int Lines = 9;
    public const int Blocks = Lines - 1;
    public const float Pitch = 94f;
    public const float StreetWidth = 14f;
    public const float RingWidth = 18f;
    public const float StreetLaneOffset = 2f;
    public const float RingLaneOffset = 2.5f;
    public const float StreetParkingOffset = 5.5f;
    public const float RingParkingOffset = 6.5f;
    public const float PavementWidth = 4f;
    public const float KerbHeight = 0.15f;

    /// <summary>Half the side of the ground the city stands on, to the fields beyond the ring.</summary>
    public const float WorldHalfSize = 440f;

    public static float LineCoordinate(int line) => (line - (Lines - 1) / 2) * Pitch;

    public static bool IsRingLine(int line) => line == 0 || line == Lines - 1;

    public static float LineWidth(int line) => IsRingLine(line) ? RingWidth : StreetWidth;

    /// <summary>Blocks that merge into one: (first block x, first block z, cells x, cells z, district).</summary>
    public static readonly IReadOnlyList<(int X, int Z, int W, int D, District District)> MergedAreas =
    [
        (0, 0, 2, 2, District.Military),
        (1, 5, 2, 2, District.Park),
        (6, 0, 2, 1, District.Industrial),
    ];

    /// <summary>The single blocks with a fixed use besides the district pattern.</summary>
    public static readonly (int X, int Z) PlazaBlock = (4, 4);
    public static readonly (int X, int Z) CarParkBlock = (4, 1);

    /// <summary>The district of a single (not merged) block by its grid cell.</summary>
    public static District DistrictOf(int bx, int bz)
    {
        if ((bx, bz) == PlazaBlock) return District.Plaza;
        if (bz <= 1 && bx >= 5) return District.Industrial;
        if (bx >= 2 && bx <= 5 && bz >= 2 && bz <= 5) return District.Downtown;
        if (bx == 0 || bx == Blocks - 1 || bz == 0 || bz == Blocks - 1) return District.Residential;
        return District.Midtown;
    }
}
