namespace Tarnok.Content.City;

/// <summary>An 8-bit RGB colour of the shared palette.</summary>
public readonly record struct PaletteColour(string Name, byte R, byte G, byte B);

/// <summary>
/// The city's one palette. Buildings, props and the map all take their colours from here by index, so the
/// whole city reads as one place; the render model turns the same entries into flat-shaded materials.
/// </summary>
public static class CityPalette
{
    public static readonly IReadOnlyList<PaletteColour> Colours =
    [
        new("Concrete", 176, 172, 164),     // 0
        new("Sandstone", 214, 190, 146),    // 1
        new("Brick", 168, 84, 62),          // 2
        new("DarkBrick", 122, 64, 52),      // 3
        new("Cream", 236, 226, 198),        // 4
        new("SlateBlue", 88, 112, 140),     // 5
        new("Glass", 110, 150, 176),        // 6
        new("Teal", 72, 138, 136),          // 7
        new("Terracotta", 200, 116, 78),    // 8
        new("Mint", 160, 200, 170),         // 9
        new("Butter", 232, 208, 120),       // 10
        new("Rose", 206, 144, 150),         // 11
        new("Steel", 130, 138, 146),        // 12
        new("Rust", 150, 96, 60),           // 13
        new("Olive", 104, 112, 72),         // 14
        new("ArmyGreen", 86, 98, 66),       // 15
        new("White", 242, 242, 238),        // 16
        new("Charcoal", 60, 62, 66),        // 17
    ];

    /// <summary>Palette indices each building kind may wear.</summary>
    public static IReadOnlyList<int> ForKind(BuildingKind kind) => kind switch
    {
        BuildingKind.Tower => [5, 6, 7, 12, 0],
        BuildingKind.Office => [0, 1, 5, 6, 12, 16],
        BuildingKind.Shop => [2, 4, 8, 9, 10, 11, 1],
        BuildingKind.Apartment => [2, 3, 1, 4, 8],
        BuildingKind.House => [4, 9, 10, 11, 8, 16, 1],
        BuildingKind.Warehouse => [12, 13, 0, 17],
        BuildingKind.Factory => [3, 13, 12],
        BuildingKind.Hangar or BuildingKind.Barracks or BuildingKind.ControlTower => [14, 15, 12],
        _ => [16, 10, 9],
    };

    // Ground and street colours for the map and the ground materials.
    public static readonly PaletteColour Asphalt = new("Asphalt", 58, 60, 64);
    public static readonly PaletteColour PavementStone = new("Pavement", 168, 166, 160);
    public static readonly PaletteColour Grass = new("Grass", 96, 150, 78);
    public static readonly PaletteColour YardGravel = new("Gravel", 142, 132, 112);
    public static readonly PaletteColour PlazaStone = new("PlazaStone", 200, 188, 164);
    public static readonly PaletteColour LineWhite = new("LineWhite", 236, 236, 230);
    public static readonly PaletteColour LineYellow = new("LineYellow", 230, 190, 60);
}
