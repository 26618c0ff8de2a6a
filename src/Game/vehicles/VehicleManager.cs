using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The vehicles of a level. For now what the hero asks of it: the names it may build, the closest vehicle,
/// and building one; the vehicles themselves arrive with their own issue.
/// </summary>
public static class VehicleManager
{
    /// <summary>Who drives a vehicle.</summary>
    public enum CONTROLLER { Empty = 0, User = 1, AI = 2 }

    public static List<string> availableVehicles = new();
    public static List<GameObject> vehicles = new();

    public static void Initialize()
    {
        vehicles = new List<GameObject>();
        availableVehicles = new List<string>();
        if (Data.Shared is not null && Data.Shared.TryGetValue("Vehicles", out DicEntry? section))
            foreach (string key in section.d.Keys) availableVehicles.Add(key);
    }

    /// <summary>The live vehicle nearest to the point, or none.</summary>
    public static GameObject? GetClosestVehicle(Vector3 aPosition)
    {
        GameObject? best = null;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < vehicles.Count; i++)
        {
            GameObject v = vehicles[i];
            if (v.IsNone() || !v.activeInHierarchy) continue;
            float d = Vector3.DistanceSquared(v.transform.position, aPosition);
            if (d < bestSq) { bestSq = d; best = v; }
        }
        return best;
    }

    /// <summary>Builds a vehicle; none until the vehicles exist (logged).</summary>
    public static Vehicle? AddVehicle(string aType, CONTROLLER aController, SpawnData aSpawnData)
    {
        Log.Warning(nameof(VehicleManager), "AddVehicle(" + aType + "): vehicles are not built yet");
        return null;
    }
}

/// <summary>A vehicle's component, as far as the hero reaches it.</summary>
public class Vehicle : Component
{
    public bool vehicleActive;

    /// <summary>The hero gets in; true when it did.</summary>
    public virtual bool EnterVehicle(VehicleManager.CONTROLLER aController, GameObject aDriver) => false;

    public virtual void SetVehicleActive(bool aState) => vehicleActive = aState;
}
