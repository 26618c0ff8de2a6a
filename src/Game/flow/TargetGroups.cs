namespace Tarnok.Game;

/// <summary>
/// The fixed groups a mission's target can name, and the count of destroyed objects towards a target.
/// A type counts for a group only when its name is one of the group's names exactly: "EnemyBigBoss" is not
/// an "Enemy", "MammothTank" is not a "Tank".
/// </summary>
public static class TargetGroups
{
    public static readonly string[] Enemy = { "EnemySuit", "EnemySwat", "EnemySoldier", "EnemyArmored", "EnemyKatie" };

    public static readonly string[] Traffic =
    {
        "TrafficBus", "TrafficSchoolBus", "TrafficSedan", "TrafficDeliveryTruck", "TrafficHatchback", "TrafficVan",
        "TrafficPolice", "TrafficTaxi", "TrafficSportsCar", "TrafficTruck", "TrafficTruckTrailer", "TrafficTruckGasTrailer",
    };

    public static readonly string[] Unit =
    {
        "Apache", "ArmyTruck", "ArmyTruckCloth", "F22", "Helicopter", "Hind", "Limousine", "MammothTank", "MissileTurret",
        "SwatVan", "Tank", "Turret", "Van",
    };

    /// <summary>The group a target names, or null for a single type name.</summary>
    public static string[]? GroupOf(string target) => target switch
    {
        "Enemy" => Enemy,
        "Traffic" => Traffic,
        "Unit" => Unit,
        _ => null,
    };

    /// <summary>
    /// Counts one destroyed object of <paramref name="typeName"/> towards the mission's target, after it was
    /// added to <paramref name="progress"/>: lowers the targets left when it is one, and returns the count of
    /// destroyed targets so far (-1 while a single-type target has no count yet).
    /// </summary>
    public static int Count(MissionData data, Dictionary<string, int> progress, string typeName)
    {
        string[]? group = GroupOf(data.target);
        if (group is not null)
        {
            int sum = 0;
            bool member = false;
            foreach (string name in group)
            {
                if (progress.TryGetValue(name, out int n)) sum += n;
                if (name == typeName) member = true;
            }
            if (member) data.targetsLeft--;
            return sum;
        }
        if (typeName == data.target) data.targetsLeft--;
        return progress.TryGetValue(data.target, out int count) ? count : -1;
    }
}
