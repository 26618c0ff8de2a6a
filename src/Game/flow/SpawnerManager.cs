using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The spawners of a mission: the list of spawner objects (placed in the mission's content or created while
/// playing), the spawns themselves, and switching them all with the player's control.
/// </summary>
public static class SpawnerManager
{
    /// <summary>What a spawner makes.</summary>
    public enum TYPES { Enemy = 0, Vehicle = 1, PickUp = 2 }

    /// <summary>How a spawned unit is placed and turned.</summary>
    public enum ROTATION { None = 0, Random = 1, Own = 2, Offset = 3, InverseOffset = 4 }

    public const string HolderName = "Spawners";

    /// <summary>The spawners' objects; entries may be destroyed objects, which are skipped.</summary>
    public static List<GameObject> spawners = new();
    public static GameObject? spawnerHolder;

    /// <summary>The random source of spawns and placement (tests reseed it).</summary>
    public static RandomSource random = new(RandomSeed);
    private const int RandomSeed = 2213;

    /// <summary>Part of mission set-up: a holder for created spawners, and every listed spawner off.</summary>
    public static void Initialize()
    {
        spawnerHolder = new GameObject(HolderName);
        SetSpawnersActive(false);
    }

    /// <summary>A spawner working at once, from the settings entry <paramref name="type"/>; none for "None".</summary>
    public static SpawnerData? AddSpawner(string type, Vector3 position)
    {
        if (type == "None") return null;
        Dictionary<string, DicEntry>? entry = Entry(type);
        if (entry is null)
        {
            Log.Warning(nameof(SpawnerManager), "No such spawner (" + type + ") in SharedData.txt.");
            return null;
        }
        var go = new GameObject("Spawner");
        go.transform.position = position;
        var data = new SpawnerData { entry = type };
        GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        data.intervalTimer = data.interval;
        Spawner spawner = go.AddComponent<Spawner>();
        spawner.spawnerData = data;
        spawner.spawner = data.entry;
        spawner.dynamic = true;
        spawner.spawnerActive = true;
        if (spawnerHolder.IsAlive()) go.transform.SetParent(spawnerHolder.transform);
        spawners.Add(go);
        return data;
    }

    /// <summary>
    /// The spawners a destroyed unit carried, at its position: one per name, or, when the list holds "Random",
    /// one drawn from the other names. The caller's list is never changed.
    /// </summary>
    public static void AddSpawners(Vector3 position, List<string> names)
    {
        if (names.Count == 0) return;
        int randomAt = names.IndexOf("Random");
        if (randomAt >= 0)
        {
            int others = names.Count - 1;
            if (others == 0) return;
            int pick = random.Range(0, others);
            AddSpawner(names[pick >= randomAt ? pick + 1 : pick], position);
            return;
        }
        for (int i = 0; i < names.Count; i++) AddSpawner(names[i], position);
    }

    /// <summary>
    /// Removes the spawners among the object's active descendants; with <paramref name="aState"/> every unit
    /// they still held counts as destroyed (the soldiers inside a destroyed troop truck).
    /// </summary>
    public static void DestroySpawners(GameObject? anObject, bool aState = false)
    {
        if (anObject.IsNone()) return;
        foreach (Spawner s in anObject.GetComponentsInChildren<Spawner>())
        {
            if (aState)
            {
                int score = GetScore(s.spawnerData);
                for (int i = 0; i < s.spawnerData.amount; i++) MissionManager.ProcessTarget(s.spawnerData.subType, score);
            }
            DestroySpawner(s.gameObject);
        }
    }

    internal static void DestroySpawner(GameObject go)
    {
        spawners.Remove(go);
        EngineObject.Destroy(go);
    }

    /// <summary>One spawn of the spawner's kind at a placement drawn from its settings; true when a unit was made.</summary>
    public static bool Spawn(GameObject aSpawner, SpawnerData data)
    {
        SpawnData spawn = Placement(aSpawner.transform, data);
        switch (data.type)
        {
            case TYPES.Enemy:
                return CharacterManager.AddCharacter(data.subType, CharacterManager.CONTROLLER.AI, spawn);
            case TYPES.Vehicle:
                // A vehicle that could not be built keeps the spawner's stock, like a character.
                Vehicle? vehicle = VehicleManager.AddVehicle(data.subType, VehicleManager.CONTROLLER.AI, spawn);
                if (vehicle.IsNone()) return false;
                vehicle.SetVehicleActive(true);
                return true;
            case TYPES.PickUp:
                return PickUpManager.AddPickUp(data.subType, spawn.position) is not null;
            default:
                return false;
        }
    }

    /// <summary>Where and how the next unit of a spawner appears.</summary>
    public static SpawnData Placement(Transform spawner, SpawnerData data)
    {
        var spawn = new SpawnData { sceneObject = spawner.gameObject };
        Vector2 flat = random.InsideUnitCircle() * random.Range(data.minMaxOffset.X, data.minMaxOffset.Y);
        spawn.offset = new Vector3(flat.X, 0f, flat.Y);
        Vector3 origin = spawner.position;
        if (data.rotation == ROTATION.Own)
            spawn.position = origin + spawner.right * random.Range(-data.minMaxOffset.X, data.minMaxOffset.X)
                + spawner.forward * MathF.Floor(random.Range(0f, data.minMaxOffset.Y));
        else
            spawn.position = origin + spawn.offset;
        Vector3 target = origin + spawn.offset;
        spawn.rotation = data.rotation switch
        {
            ROTATION.Random => RandomRotation(),
            ROTATION.Own => spawner.rotation,
            ROTATION.Offset => Rotations.LookRotation((target - origin).SafeNormalize()),
            ROTATION.InverseOffset => Rotations.LookRotation((origin - target).SafeNormalize()),
            _ => Quaternion.Identity,
        };
        return spawn;
    }

    private static Quaternion RandomRotation()
    {
        // Uniform over all rotations (Shoemake's method).
        float u1 = random.Value, u2 = random.Range(0f, MathF.Tau), u3 = random.Range(0f, MathF.Tau);
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }

    /// <summary>The score of one unit of the spawner's kind: the "score" of its vehicle or character settings.</summary>
    public static int GetScore(SpawnerData data)
    {
        string section = data.type switch { TYPES.Vehicle => "Vehicles", TYPES.Enemy => "Characters", _ => "" };
        if (section.Length == 0) return 0;
        if (Data.Shared.TryGetValue(section, out DicEntry? s) && s.d.TryGetValue(data.subType, out DicEntry? e)
            && e.d.TryGetValue("score", out DicEntry? score))
            return score.i;
        Log.Warning(nameof(SpawnerManager), "No score for " + data.subType + " in " + section);
        return 0;
    }

    /// <summary>Switches every listed spawner that still exists.</summary>
    public static void SetSpawnersActive(bool state)
    {
        for (int i = 0; i < spawners.Count; i++)
        {
            GameObject go = spawners[i];
            if (go.IsNone()) continue;
            Spawner? s = go.GetComponent<Spawner>();
            if (s is not null) s.spawnerActive = state;
        }
    }

    /// <summary>The placement of a unit standing in the scene: from <paramref name="parent"/>, where <paramref name="obj"/> stands.</summary>
    public static SpawnData GetExistingSpawnData(GameObject? parent, GameObject obj) => new()
    {
        sceneObject = parent,
        offset = Vector3.Zero,
        position = obj.transform.position,
        rotation = obj.transform.rotation,
    };

    /// <summary>The entry of a spawner name in "Spawners", or null.</summary>
    public static Dictionary<string, DicEntry>? Entry(string name)
        => Data.Shared is not null && Data.Shared.TryGetValue("Spawners", out DicEntry? section)
           && section.d.TryGetValue(name, out DicEntry? e) ? e.d : null;

    /// <summary>At mission end: a new, empty list (the spawner objects go with the scene).</summary>
    public static void Reset() => spawners = new List<GameObject>();

    /// <summary>Back to the state at process start: no list, no holder, the spawns' first random draw.</summary>
    public static void ResetForTests()
    {
        Reset();
        spawnerHolder = null;
        random = new RandomSource(RandomSeed);
    }

    public static void Destroy()
    {
        Reset();
        if (spawnerHolder.IsAlive()) EngineObject.Destroy(spawnerHolder);
        spawnerHolder = null;
    }
}
