using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The vehicles of a mission: builds them by type name from the "Vehicles" settings, adopts the ones placed
/// in the level, finds the one the hero may enter, switches them with the player's control and forgets the
/// destroyed ones.
/// </summary>
public static class VehicleManager
{
    /// <summary>The vehicle family ("Unkown" is spelled as the settings spell it).</summary>
    public enum TYPES { Unkown = 0, Helicopter = 1, Plane = 2, Turret = 3, Tank = 4, Car = 5 }

    /// <summary>Who drives a vehicle.</summary>
    public enum CONTROLLER { Empty = 0, User = 1, AI = 2 }

    public const string HolderName = "Vehicles";
    public const string SectionName = "Vehicles";
    private const string PrefabSuffix = "_Prefab";

    public static int vehicleCounter;
    public static List<GameObject> vehicles = new();
    public static GameObject? vehicleHolder;
    public static int vehicleLayer = Layers.Vehicles;
    public static List<string> availableVehicles = new();

    static VehicleManager() => vehicleLayer = Layers.NameToLayer("Vehicles");

    public static void Initialize()
    {
        vehicleCounter = 0;
        vehicles = new List<GameObject>();
        vehicleHolder = GameObject.Find(HolderName) ?? new GameObject(HolderName);
        availableVehicles = new List<string>();
        Dictionary<string, DicEntry>? section = Section();
        if (section is not null) foreach (string key in section.Keys) availableVehicles.Add(key);
    }

    public static Vehicle? AddVehicle(string aType, CONTROLLER aController, SpawnData aSpawnData)
        => AddVehicle(aType, aController, aSpawnData, true);

    /// <summary>A new vehicle of the type at the placement, parented under the holder; null (logged) when it cannot be built.</summary>
    public static Vehicle? AddVehicle(string aType, CONTROLLER aController, SpawnData aSpawnData, bool aMapIcon)
    {
        if (!TryReadSettings(aType, out VehicleData data)) return null;
        GameObject? root = Loader.LoadSceneObject("Vehicles/" + data.prefab + PrefabSuffix);
        if (root is null)
        {
            Log.Warning(nameof(VehicleManager), "No template for the vehicle " + aType);
            return null;
        }
        if (vehicleHolder.IsNone()) vehicleHolder = GameObject.Find(HolderName) ?? new GameObject(HolderName);
        root.transform.SetParent(vehicleHolder.transform, false);
        // Built where it is placed, so a kind that reckons from where it stands (the jet's climb) starts from there.
        root.transform.position = aSpawnData.position;
        root.transform.rotation = aSpawnData.rotation;
        Vehicle? v = Build(root, aType, data, aController, aSpawnData);
        if (v is not null && aMapIcon) Scripts.map?.CreateMapIcon(root, aType);
        return v;
    }

    public static void AddVehiclesFromChildren(GameObject? parent, CONTROLLER aController)
        => AddVehiclesFromChildren(parent, aController, true);

    /// <summary>
    /// Adopts the vehicles placed under <paramref name="parent"/> (children named type + "_Prefab"), from the
    /// last child to the first. A placed spot that is still empty gets the type's model first. A spot whose
    /// type cannot be built is an error naming the spot, so a mission never quietly loses a vehicle it counts on.
    /// </summary>
    /// <param name="isPlayersOwn">Which of the types placed there are left for the hero (none when null).</param>
    public static void AddVehiclesFromChildren(GameObject? parent, CONTROLLER aController, bool aMapIcon, Predicate<string>? isPlayersOwn = null)
    {
        if (!GameData.createVehicles || parent.IsNone()) return;
        if (!GameData.AIController) aController = CONTROLLER.Empty;
        Dictionary<string, DicEntry>? section = Section();
        if (section is null) return;
        Transform t = parent.transform;
        int before = vehicles.Count;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            GameObject child = t.GetChild(i).gameObject;
            string name = child.name;
            if (name.Length <= PrefabSuffix.Length || !name.EndsWith(PrefabSuffix, StringComparison.Ordinal)) continue;
            if (child.GetComponent<Vehicle>() is not null) continue;
            string type = name[..^PrefabSuffix.Length];
            if (!section.ContainsKey(type)) { SpotNotBuilt(child, "its type " + type + " has no entry in \"" + SectionName + "\""); continue; }
            if (!TryReadSettings(type, out VehicleData data)) { SpotNotBuilt(child, "its settings could not be read"); continue; }
            if (GenericFunctionsScript.FindChildSimple(child, data.prefab) is null && !FillSpot(child, data))
            {
                SpotNotBuilt(child, "there is no template " + data.prefab);
                continue;
            }
            if (Build(child, type, data, aController, SpawnerManager.GetExistingSpawnData(parent, child)) is not { } v) continue;
            if (isPlayersOwn?.Invoke(type) == true) v.playersOwn = true;
            if (aMapIcon) Scripts.map?.CreateMapIcon(child, type);
        }
        if (vehicles.Count > before) Log.Info(nameof(VehicleManager), (vehicles.Count - before) + " vehicles placed under " + parent.name);
    }

    private static void SpotNotBuilt(GameObject spot, string why)
        => Log.Error(nameof(VehicleManager), "The vehicle spot " + PathOf(spot.transform) + " is not built: " + why);

    /// <summary>The spot's place in the scene, "Mission/Mission6/Units/Helicopter_Prefab".</summary>
    private static string PathOf(Transform t)
    {
        string path = t.gameObject.name;
        for (Transform? p = t.parent; p is not null; p = p.parent) path = p.gameObject.name + "/" + path;
        return path;
    }

    /// <summary>Copies the type's model, parts and dummies into an empty spot object placed by the level.</summary>
    private static bool FillSpot(GameObject spot, VehicleData data)
    {
        GameObject? made = Loader.LoadSceneObject("Vehicles/" + data.prefab + PrefabSuffix);
        if (made is null) return false;
        Transform from = made.transform;
        while (from.childCount > 0)
        {
            Transform part = from.GetChild(0);
            Vector3 lp = part.localPosition;
            Quaternion lr = part.localRotation;
            part.SetParent(spot.transform, false);
            part.localPosition = lp;
            part.localRotation = lr;
        }
        EngineObject.Destroy(made);
        return true;
    }

    private static Vehicle? Build(GameObject root, string aType, VehicleData data, CONTROLLER aController, SpawnData spawn)
    {
        if (GenericFunctionsScript.FindChildSimple(root, data.prefab) is null)
        {
            Log.Warning(nameof(VehicleManager), "The vehicle " + aType + " has no model named " + data.prefab);
            if (!ReferenceEquals(root.transform.parent?.gameObject, vehicleHolder)) return null;
            EngineObject.Destroy(root);
            return null;
        }
        string className = data.type == TYPES.Car ? "Car" : aType;
        Type? kind = GenericFunctionsScript.GetType(className);
        if (kind is null || !typeof(Vehicle).IsAssignableFrom(kind))
        {
            Log.Warning(nameof(VehicleManager), "No vehicle class " + className + " for " + aType);
            if (ReferenceEquals(root.transform.parent?.gameObject, vehicleHolder)) EngineObject.Destroy(root);
            return null;
        }
        var v = (Vehicle)root.AddComponent(kind);
        v.Initialize(data, aController, spawn);
        if (v.incomplete)
        {
            Log.Warning(nameof(VehicleManager), "The vehicle " + aType + " misses parts of its model: not built");
            if (ReferenceEquals(root.transform.parent?.gameObject, vehicleHolder)) EngineObject.Destroy(root);
            else EngineObject.Destroy(v);
            return null;
        }
        vehicles.Add(root);
        vehicleCounter++;
        return v;
    }

    private static bool TryReadSettings(string aType, out VehicleData data)
    {
        data = new VehicleData();
        Dictionary<string, DicEntry>? section = Section();
        if (section is null || !section.TryGetValue(aType, out DicEntry? entry) || entry.type != EntryType.DICT)
        {
            Log.Warning(nameof(VehicleManager), "No vehicle settings for " + aType);
            return false;
        }
        GenericFunctionsScript.ParseDictionaryToClass(entry.d, data);
        return true;
    }

    /// <summary>Switches every live vehicle with the player's control; the one the hero drives keeps running and swaps controllers.</summary>
    public static void SetVehiclesActive(bool state)
    {
        for (int i = 0; i < vehicles.Count; i++)
        {
            if (!vehicles[i].IsAlive() || vehicles[i].GetComponent<Vehicle>() is not { } v) continue;
            if (!v.vehicleInUseData.inUse) v.SetVehicleActive(state);
            else v.AddController(state ? CONTROLLER.User : CONTROLLER.Empty);
        }
    }

    /// <summary>
    /// The vehicle the hero may enter: the closest one nobody drives, if the point lies over its model or it is
    /// in view; otherwise none.
    /// </summary>
    public static GameObject? GetClosestVehicle(Vector3 aPosition)
    {
        GameObject? best = null;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < vehicles.Count; i++)
        {
            GameObject v = vehicles[i];
            if (!IsFree(v)) continue;
            float d = Vector3.DistanceSquared(v.transform.position, aPosition);
            if (d <= bestSq)
            {
                bestSq = d;
                best = v;
            }
        }
        if (best is not null && best.transform.childCount > 0 && IsInBounds(best.transform.GetChild(0).gameObject, aPosition))
            return best;
        GameObject? seen = null;
        for (int i = 0; i < vehicles.Count; i++)
        {
            GameObject v = vehicles[i];
            if (!IsFree(v) || !IsInView(v)) continue;
            if (Vector3.DistanceSquared(v.transform.position, aPosition) <= bestSq) seen = v;
        }
        return seen;
    }

    private static bool IsFree(GameObject v)
        => v.IsAlive() && v.activeInHierarchy && v.GetComponent<Vehicle>() is { controller: { } c } && IsEnterable(c.type);

    /// <summary>Nobody of the player's side or the enemy's drives it: empty, or a car of the town's traffic.</summary>
    public static bool IsEnterable(string aControllerType) => aControllerType is "Empty" or CarTrafficController.Kind;

    /// <summary>True when the point lies over the object's renderer footprint (x and z about the object's own position).</summary>
    public static bool IsInBounds(GameObject anObject, Vector3 aPosition)
    {
        Bounds b = Vehicle.RendererBounds(anObject, out _);
        Vector3 p = anObject.transform.position;
        return MathF.Abs(aPosition.X - p.X) < b.extents.X && MathF.Abs(aPosition.Z - p.Z) < b.extents.Z;
    }

    /// <summary>In front of the active camera and inside its screen.</summary>
    public static bool IsInView(GameObject anObject)
    {
        if (CameraManager.activeCamera.OrNull()?.GetComponentInChildren<Camera>() is not { } cam) return false;
        Vector3 v = cam.WorldToViewportPoint(anObject.transform.position);
        return v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>
    /// The vehicle a hit collider belongs to — shots, blasts, crashes, the hero's way in and traffic all find
    /// it so: the object's own, else the nearest ancestor's; none when the climb reaches
    /// <paramref name="aSpared"/> first (a vehicle's own blast spares it) or runs out of parents.
    /// </summary>
    public static Vehicle? VehicleOf(GameObject anObject, GameObject? aSpared = null)
    {
        if (anObject.GetComponent<Vehicle>() is { } own) return own;
        for (Transform? t = anObject.transform; t is not null; t = t.parent)
        {
            GameObject current = t.gameObject;
            if (aSpared is not null && ReferenceEquals(current, aSpared)) return null;
            if (current.GetComponent<Vehicle>() is { } found) return found;
        }
        return null;
    }

    /// <summary>Forgets a vehicle and destroys its root.</summary>
    public static void RemoveVehicle(GameObject aRoot)
    {
        vehicles.Remove(aRoot);
        EngineObject.Destroy(aRoot);
    }

    /// <summary>Empties the list (the objects go with the level).</summary>
    public static void Reset() => vehicles = new List<GameObject>();

    /// <summary>Back to the state at process start: no vehicles, no holder, no count.</summary>
    public static void ResetForTests()
    {
        Reset();
        vehicleCounter = 0;
        vehicleHolder = null;
        vehicleLayer = Layers.NameToLayer("Vehicles");
        availableVehicles = new List<string>();
    }

    public static void Destroy() { }

    private static Dictionary<string, DicEntry>? Section()
        => Data.Shared is not null && Data.Shared.TryGetValue(SectionName, out DicEntry? s) && s.type == EntryType.DICT ? s.d : null;
}
