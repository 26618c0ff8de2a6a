using Tarnok.Content.City;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Missions;

/// <summary>
/// Makes the missions' spots in the city's level work: every spot named after a spawner entry (enemy posts
/// under "Units", squads under "Spawners", the boss's markers) becomes a placed spawner of that name, and each
/// mission's "HiddenPackage" spot carries the hidden package.
/// </summary>
public static class MissionContent
{
    public const string HiddenPackageSpot = "HiddenPackage";
    public const string HiddenPackageType = "HiddenPackage";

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
    }

    private static void Walk(Transform t, HashSet<string> entries)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            string name = child.gameObject.name;
            if (entries.Contains(name)) child.gameObject.AddComponent<Spawner>().spawner = name;
            else if (name == HiddenPackageSpot) child.gameObject.AddComponent<PlacedPickUp>().pickUpType = HiddenPackageType;
            Walk(child, entries);
        }
    }
}
