namespace Tarnok.Content.City;

/// <summary>
/// The target names a mission can name: the three groups and the type names each group counts, the
/// bosses, and the building type. A mission's target is a group name or one single type name.
/// </summary>
public static class MissionTargets
{
    public const string Enemy = "Enemy";
    public const string Traffic = "Traffic";
    public const string Unit = "Unit";
    public const string Building = "Building";

    public static readonly IReadOnlyList<string> EnemyGroup = ["EnemySuit", "EnemySwat", "EnemySoldier", "EnemyArmored", "EnemyKatie"];

    public static readonly IReadOnlyList<string> TrafficGroup =
    [
        "TrafficBus", "TrafficSchoolBus", "TrafficSedan", "TrafficDeliveryTruck", "TrafficHatchback", "TrafficVan",
        "TrafficPolice", "TrafficTaxi", "TrafficSportsCar", "TrafficTruck", "TrafficTruckTrailer", "TrafficTruckGasTrailer",
    ];

    public static readonly IReadOnlyList<string> UnitGroup =
    [
        "Apache", "ArmyTruck", "ArmyTruckCloth", "F22", "Helicopter", "Hind", "Limousine", "MammothTank", "MissileTurret",
        "SwatVan", "Tank", "Turret", "Van",
    ];

    public static readonly IReadOnlyList<string> Bosses = ["EnemyJuggernaut", "EnemyKatie", "EnemyBigBoss"];

    /// <summary>The type names a target counts: the group's members, or the one type itself.</summary>
    public static IReadOnlyList<string> Members(string target) => target switch
    {
        Enemy => EnemyGroup,
        Traffic => TrafficGroup,
        Unit => UnitGroup,
        _ => [target],
    };

    /// <summary>True for a group name, a listed vehicle or enemy type, a boss, or the building type.</summary>
    public static bool IsKnown(string target)
        => target is Enemy or Traffic or Unit or Building || EnemyGroup.Contains(target) || TrafficGroup.Contains(target)
           || UnitGroup.Contains(target) || Bosses.Contains(target);
}
