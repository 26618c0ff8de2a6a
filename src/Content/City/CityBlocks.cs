using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// The land between streets: a kerbed block whose outer ring is pavement and whose inner lot holds the
/// district's buildings, yards or lawns. Merged blocks (the park, the base) span several grid cells.
/// </summary>
public sealed record CityBlock(
    int Id,
    string Name,
    District District,
    int GridX,
    int GridZ,
    int CellsX,
    int CellsZ,
    GroundRect Area,
    GroundRect Lot,
    float KerbHeight);

/// <summary>
/// A building as data: an axis-aligned footprint standing on its block's kerb level, its height, the shared
/// palette colour and window texture of its facades, and whether the game may blow it up.
/// </summary>
public sealed record Building(
    int Id,
    string Name,
    BuildingKind Kind,
    District District,
    int BlockId,
    GroundRect Footprint,
    float BaseHeight,
    float Height,
    // Heading of the front door, facing the nearest street (0, 90, 180 or 270).
    float Heading,
    int ColourIndex,
    WindowPattern Windows,
    RoofKind Roof,
    bool Destructible)
{
    public Vector3 Position => CityGeometry.Ground(Footprint.Center, BaseHeight);
    public float RoofHeight => BaseHeight + Height;
}

/// <summary>
/// A prop placed in the city. <see cref="Size"/> is its rough extent (x, y, z before turning), used to keep
/// things apart; fences are long thin props.
/// </summary>
public sealed record Prop(int Id, string Name, PropKind Kind, Vector3 Position, float Heading, Vector3 Size, bool Destructible);

/// <summary>A place a car can stand: centre on the ground and the direction its nose points.</summary>
public sealed record ParkingSpot(int Id, ParkingKind Kind, Vector3 Position, float Heading, int StreetId);
