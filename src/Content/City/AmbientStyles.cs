namespace Tarnok.Content.City;

/// <summary>
/// The ambient style names the missions and menus use, and the look each stands for. The ambient settings
/// section holds one entry per name (sky texture, sun, ambient light, fog).
/// </summary>
public static class AmbientStyles
{
    public const string Day = "Level1";
    public const string Morning = "Level2";
    public const string Dusk = "Level3";
    public const string Night = "Level4";
    public const string Storm = "Level5";
    public const string Overcast = "Level6";

    public static readonly IReadOnlyList<(string Name, string Look)> All =
    [
        (Day, "clear midday sun"), (Morning, "low golden morning sun"), (Dusk, "orange dusk"),
        (Night, "dark blue night, street lamps"), (Storm, "dark storm clouds, grey rain light"), (Overcast, "flat overcast grey"),
    ];
}
