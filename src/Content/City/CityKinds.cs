namespace Tarnok.Content.City;

/// <summary>What a block of the city is used for; decides its buildings, props and parking.</summary>
public enum District { Downtown, Midtown, Residential, Park, Plaza, Industrial, Military }

public enum BuildingKind
{
    Tower, Office, Shop, Apartment, House, Warehouse, Factory, Hangar, Barracks, ControlTower, Pavilion, Kiosk
}

/// <summary>Which generated window texture a facade wears.</summary>
public enum WindowPattern { None, Grid, Bands, Strips, Sparse, Industrial }

public enum RoofKind { Flat, Parapet, Pitched, Helipad }

/// <summary>
/// Street furniture and yard props. The kind's name is the prefix of the scene object's name
/// ("LampPost_0042"), which is the key the destructible settings are chosen by.
/// </summary>
public enum PropKind
{
    LampPost, TrafficLight, Bench, Hydrant, Bin, Tree, Planter, Crate, RedBarrel, Barrier, Fence, Container,
    Sandbags, Fountain, Statue
}

public enum MarkingKind
{
    /// <summary>A dash of the broken centre line between the two lanes.</summary>
    CentreDash,
    /// <summary>The solid line where a lane meets a junction.</summary>
    StopLine,
    /// <summary>One white stripe of a zebra crossing.</summary>
    CrossingStripe,
    /// <summary>The line between two kerbside parking bays, or the outline of a lot bay.</summary>
    ParkingLine,
    /// <summary>The painted ring of a helipad.</summary>
    Helipad,
    /// <summary>A white bar of the airstrip's paint: centre line, edge lines, threshold bars.</summary>
    RunwayLine,
}

/// <summary>How a link between two waypoints turns, seen from the driver.</summary>
public enum TurnKind { Straight, Right, Left, UTurn }

public enum ParkingKind { Kerbside, Lot }
