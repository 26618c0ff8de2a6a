/*
 * Renders the whole city to PNG bytes in memory first, then, once a folder is given, saves that
 * picture with three close-ups drawn from the same plan and missions.
 */
using global::Tarnok.Content.City;

namespace Tarnok.Game.Tests.City;

/// <summary>
/// Writes the city's review maps when TARNOK_CITY_MAP_DIR names a folder; otherwise it only checks that a
/// map renders. Run: TARNOK_CITY_MAP_DIR=/tmp/citymap dotnet test --filter CityMapReview
/// </summary>
public class CityMapReview
{
    [Fact]
    public void The_map_renders_and_is_written_only_when_asked()
    {
        var plan = CityGenerator.Build(CityLayout.GameSeed);
        var missions = CityMissions.Build(plan).Missions;
        byte[] whole = new CityMapRenderer(plan, 1f).RenderPng(waypoints: false, missions);
        // The size is only a floor against an empty picture; what the map shows is left to the
        // eye.
        Assert.True(whole.Length > 1000);
        string? folder = Environment.GetEnvironmentVariable("TARNOK_CITY_MAP_DIR");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "city.png"), whole);
        // Two opposite corners give the close-up: from -60 to 160 on both axes, a square of 220
        // units a side.
        var centre = new GroundRect(new(-60f, -60f), new(160f, 160f));
        File.WriteAllBytes(Path.Combine(folder, "centre.png"), new CityMapRenderer(plan, 0.25f, centre).RenderPng(waypoints: true, missions));
        var west = new GroundRect(new(-440f, -60f), new(-160f, 220f));
        File.WriteAllBytes(Path.Combine(folder, "west.png"), new CityMapRenderer(plan, 0.35f, west).RenderPng(waypoints: false, missions));
        var baseArea = new GroundRect(new(-390f, -390f), new(-180f, -180f));
        File.WriteAllBytes(Path.Combine(folder, "base.png"), new CityMapRenderer(plan, 0.3f, baseArea).RenderPng(waypoints: true, missions));
    }
}
