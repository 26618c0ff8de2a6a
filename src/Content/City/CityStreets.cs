using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// One street between two junctions: a straight strip of asphalt, kerb to kerb, with one lane each way and a
/// parking strip along each kerb. <see cref="Surface"/> runs from the edge of one junction to the edge of
/// the other; the junctions' own squares cover the rest.
/// </summary>
public sealed record StreetSegment(
    int Id,
    string Name,
    int FromJunction,
    int ToJunction,
    // True for streets running east-west (along x), false for north-south (along z).
    bool AlongX,
    // Kerb-to-kerb width in metres.
    float Width,
    // Distance of each lane's centre line from the street's centre line.
    float LaneOffset,
    // Distance of the kerbside parking bays' centres from the street's centre line.
    float ParkingOffset,
    bool IsRingAvenue,
    GroundRect Surface)
{
    // The street's centre line coordinate across the street (z for east-west streets, x otherwise).
    public float CentreLine => AlongX ? Surface.Center.Y : Surface.Center.X;
}

/// <summary>A crossing of streets: a square of asphalt where lanes connect by turns.</summary>
public sealed record Junction(int Id, int GridX, int GridZ, Vector2 Center, GroundRect Surface, IReadOnlyList<int> Streets)
{
    /// <summary>Crossings of three or more streets have traffic lights; a bend of two has none.</summary>
    public bool HasLights => Streets.Count >= 3;
}

/// <summary>A painted rectangle on the asphalt: centre on the road surface, length along its heading.</summary>
public sealed record RoadMarking(MarkingKind Kind, Vector3 Center, float Length, float Width, float Heading);

/// <summary>A raised pavement strip along a block's edge; its top is <see cref="Height"/> above the road.</summary>
public sealed record Pavement(int BlockId, GroundRect Area, float Height);
