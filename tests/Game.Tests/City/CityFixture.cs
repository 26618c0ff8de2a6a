using global::Tarnok.Content.City;

namespace Tarnok.Game.Tests.City;

/// <summary>The game's city and its missions, built once for every city test.</summary>
public static class CityFixture
{
    private static readonly Lazy<CityPlan> sPlan = new(() => CityGenerator.Build(CityLayout.GameSeed));
    private static readonly Lazy<MissionLayout> sLayout = new(() => CityMissions.Build(sPlan.Value));

    public static CityPlan Plan => sPlan.Value;
    public static MissionLayout Layout => sLayout.Value;
}
