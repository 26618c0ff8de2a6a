using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A point that, while the hero is within its range, makes a unit every interval until its stock is used
/// up. A placed spawner names its settings entry in <see cref="spawner"/> and waits for the mission to
/// switch it on (the boss's spawner "BigBoss" works at once); a created one works from its creation.
/// </summary>
public sealed class Spawner : Component
{
    public bool spawnerActive;
    public string spawner = "None";
    public SpawnerData spawnerData = new();
    public TargetData targetData = new();
    public bool dynamic;

    protected override void Start()
    {
        if (dynamic || spawner == "None") return;
        Dictionary<string, DicEntry>? entry = SpawnerManager.Entry(spawner);
        if (entry is null)
        {
            Log.Warning(nameof(Spawner), "No such spawner (" + spawner + ") in SharedData.txt.");
            return;
        }
        spawnerData = new SpawnerData();
        GenericFunctionsScript.ParseDictionaryToClass(entry, spawnerData);
        spawnerData.entry = spawner;
        spawnerData.intervalTimer = spawnerData.interval;
        SpawnerManager.spawners.Add(gameObject);
        spawnerActive = spawner == "BigBoss";
    }

    // The list outlives the scene: a spawner left in it would keep its whole unloaded scene reachable.
    protected override void OnDestroy() => SpawnerManager.spawners.Remove(gameObject);

    protected override void Update()
    {
        if (!spawnerActive) return;
        SpawnerData data = spawnerData;
        TargetManager.Fill(gameObject, targetData);
        data.inRange = targetData.target && targetData.distance <= data.range;
        if (!data.inRange || data.amount <= 0) return;
        data.intervalTimer -= Time.deltaTime;
        if (data.intervalTimer > 0f) return;
        data.intervalTimer = data.interval;
        bool made = SpawnerManager.Spawn(gameObject, data);
        if (!data.unlimitedAmount && made) data.amount--;
        if (data.amount == 0) SpawnerManager.DestroySpawner(gameObject);
    }
}
