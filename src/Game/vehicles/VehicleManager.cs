using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The vehicles of a mission: adopts those placed in the level, builds new ones by type name, and switches
/// them with the player's control. Only the parts the mission flow calls are here; a vehicle is built only
/// when its settings entry names a vehicle class the game has, so until the vehicle kinds arrive a mission
/// runs without vehicles.
/// </summary>
public static class VehicleManager
{
    /// <summary>Who drives a vehicle.</summary>
    public enum CONTROLLER { Empty = 0, User = 1, AI = 2 }

    public const string HolderName = "Vehicles";

    public static List<GameObject> vehicles = new();
    public static GameObject? vehicleHolder;
    public static int vehicleCounter;
    public static List<string> availableVehicles = new();

    public static void Initialize()
    {
        vehicleCounter = 0;
        vehicles = new List<GameObject>();
        vehicleHolder = GameObject.Find(HolderName) ?? new GameObject(HolderName);
        availableVehicles = new List<string>();
        Dictionary<string, DicEntry>? section = Section();
        if (section is not null) foreach (string key in section.Keys) availableVehicles.Add(key);
    }

    /// <summary>A new vehicle of the type at the placement, or null when the game cannot build that type.</summary>
    public static Component? AddVehicle(string aType, CONTROLLER aController, SpawnData aSpawnData, bool aMapIcon = true)
    {
        _ = aController;
        _ = aSpawnData;
        _ = aMapIcon;
        Dictionary<string, DicEntry>? section = Section();
        if (section is null || !section.ContainsKey(aType))
            Log.Warning(nameof(VehicleManager), "No vehicle settings for " + aType);
        else
            Log.Warning(nameof(VehicleManager), "The vehicle " + aType + " cannot be built yet");
        return null;
    }

    /// <summary>
    /// Adopts the vehicles placed under <paramref name="parent"/> (children named type + "_Prefab"); children
    /// whose type has no settings entry are skipped.
    /// </summary>
    public static void AddVehiclesFromChildren(GameObject? parent, CONTROLLER aController, bool aMapIcon = true)
    {
        if (!GameData.createVehicles || parent.IsNone()) return;
        Dictionary<string, DicEntry>? section = Section();
        Transform t = parent.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            string name = t.GetChild(i).gameObject.name;
            string type = name.Length > 7 ? name[..^7] : "";
            if (section is null || !section.ContainsKey(type)) continue;
            _ = aController;
            _ = aMapIcon;
            Log.Warning(nameof(VehicleManager), "The vehicle " + type + " cannot be built yet");
        }
    }

    /// <summary>Switches every live vehicle on or off with the player's control.</summary>
    public static void SetVehiclesActive(bool state)
    {
        for (int i = 0; i < vehicles.Count; i++)
            if (vehicles[i].IsAlive()) vehicles[i].SendMessage("SetVehicleActive", state);
    }

    /// <summary>The live, active vehicle nearest to the point (the one the hero may enter), or none.</summary>
    public static GameObject? GetClosestVehicle(System.Numerics.Vector3 aPosition)
    {
        GameObject? best = null;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < vehicles.Count; i++)
        {
            GameObject v = vehicles[i];
            if (v.IsNone() || !v.activeInHierarchy) continue;
            float d = System.Numerics.Vector3.DistanceSquared(v.transform.position, aPosition);
            if (d < bestSq)
            {
                bestSq = d;
                best = v;
            }
        }
        return best;
    }

    /// <summary>Empties the list (the objects go with the level).</summary>
    public static void Reset() => vehicles = new List<GameObject>();

    private static Dictionary<string, DicEntry>? Section()
        => Data.Shared is not null && Data.Shared.TryGetValue("Vehicles", out DicEntry? s) ? s.d : null;
}
