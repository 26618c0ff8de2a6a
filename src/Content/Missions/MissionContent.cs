using Tarnok.Content.City;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Missions;

/// <summary>
/// Makes the missions' spots in the city's level work: every spot inside a mission's "Units", "Spawners" or
/// boss group named after a spawner entry (enemy posts, squads, the boss's markers) becomes a placed spawner of
/// that name, and each
/// mission's "HiddenPackage" spot carries the hidden package and each "Gadget" spot a gadget pick-up; a boss
/// arena's "BossActivationTrigger" volume becomes the trigger that wakes its boss. Beside each mission's start a
/// spawner drops small health packs while the hero is about ("PickUpHealthDrop").
/// </summary>
public static class MissionContent
{
    public const string HiddenPackageSpot = "HiddenPackage";
    public const string HiddenPackageType = "HiddenPackage";
    public const string HealthDrop = "PickUpHealthDrop";
    public const string BossTrigger = "BossActivationTrigger";
    /// <summary>Where the health drop stands from the hero's start: ahead, and to his right so he does not hide it.</summary>
    public const float HealthDropAhead = 6f, HealthDropRight = 3f;

    public static void Build()
    {
        GameObject? holder = GameObject.Find(CityContract.MissionHolder);
        if (holder is null)
        {
            Log.Warning(nameof(MissionContent), "The level has no \"Mission\" holder; the missions have no spawners");
            return;
        }
        var entries = new HashSet<string>(StringComparer.Ordinal);
        foreach (SpawnerKind k in CitySpawners.Kinds) entries.Add(k.Entry);
        Walk(holder.transform, entries);
        for (int i = 0; i < holder.transform.childCount; i++) AddHealthDrop(holder.transform.GetChild(i));
    }

    /// <summary>The arena's volume (its scale is its size) as a trigger that wakes the boss.</summary>
    private static void ArmBossTrigger(GameObject volume)
    {
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.size = System.Numerics.Vector3.One;
        box.isTrigger = true;
        volume.AddComponent<BossActivationTrigger>();
    }

    private static void AddHealthDrop(Transform mission)
    {
        Transform? start = mission.Find("TarnokSpawn");
        if (start is null) return;
        var go = new GameObject(HealthDrop, mission.Find("Spawners") ?? mission);
        go.transform.SetPositionAndRotation(start.position + start.forward * HealthDropAhead + start.right * HealthDropRight, start.rotation);
        go.AddComponent<Spawner>().spawner = HealthDrop;
    }

    /// <summary>The groups of a mission whose spots may be spawners: its units, its squads and a boss's markers.</summary>
    private static bool HoldsSpawners(string group)
        => group is "Units" or "Spawners" || group.StartsWith(BossGroupPrefix, StringComparison.Ordinal);

    private const string BossGroupPrefix = "BossMission";

    /// <summary>
    /// Arms the spots below <paramref name="t"/>. Only spots inside a mission's spawner groups become spawners:
    /// a trigger volume or a camera dummy elsewhere in the mission may share a spawner's name (the "BigBoss"
    /// shot at the base's gate) and must not bring a second boss.
    /// </summary>
    private static void Walk(Transform t, HashSet<string> entries, int depth = 0, bool inSpawnerGroup = false)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            string name = child.gameObject.name;
            // Depth 0 is a mission, depth 1 its groups.
            bool spawnerGroup = inSpawnerGroup || (depth == 1 && HoldsSpawners(name));
            if (inSpawnerGroup && entries.Contains(name)) child.gameObject.AddComponent<Spawner>().spawner = name;
            else if (name == HiddenPackageSpot) child.gameObject.AddComponent<PlacedPickUp>().pickUpType = HiddenPackageType;
            else if (name == CityContract.GadgetSpot) child.gameObject.AddComponent<PlacedPickUp>().pickUpType = CityContract.GadgetSpot;
            else if (name == BossTrigger) ArmBossTrigger(child.gameObject);
            Walk(child, entries, depth + 1, spawnerGroup);
        }
    }
}
