using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Content;
using Tarnok.Content.Vehicles;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

/// <summary>
/// A headless engine frame (1/60 s) with <see cref="Count"/> AI tanks and as many AI gun and missile
/// emplacements in half rings on one side of a stand-in hero on a wide floor, all in range: suspension rays and forces,
/// turret aim, bursts of shells, bullets and homing missiles, their blasts and the tanks' drives between
/// bursts. Read Count = 10 against Count = 0 (the bare frame).
/// </summary>
[MemoryDiagnoser, MedianColumn, MaxColumn]
public class ArmourFightBench
{
    [Params(0, 10)]
    public int Count;

    private HeadlessHost pHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        pHost = BenchGame.NewHost();
        VehicleTemplates.Register(pHost.Engine.Assets);
        ArmourTemplates.Register(pHost.Engine.Assets);
        WeaponTemplates.Register(pHost.Engine.Assets);
        BlastTemplates.Register(pHost.Engine.Assets);
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(1000f, 1f, 1000f);
        var hero = new GameObject("Tarnok_Prefab") { layer = Layers.Tarnok };
        hero.transform.position = new Vector3(0f, 1f, 0f);
        hero.AddComponent<CapsuleCollider>();
        Scripts.tarnok = hero.AddComponent<BenchHero>();
        ProjectileManager.Initialize();
        ImpactManager.Initialize();
        ExplosionManager.Initialize();
        AreaDamageManager.Initialize();
        VehicleManager.Initialize();
        for (int i = 0; i < Count; i++)
        {
            // All on one side of the hero: what misses him flies on over empty ground, not into the others.
            float a = i * MathF.PI / Count;
            // The tanks face along their ring, so their drives between bursts keep clear of the emplacements.
            Place("Tank", a, 40f, true);
            Place(i % 2 == 0 ? "Turret" : "MissileTurret", a + MathF.PI / Count * 0.5f, 22f, false);
        }
        VehicleManager.SetVehiclesActive(true);
        // Warm-up: the runtime compiles the frame paths and the pools grow to what is in flight at once.
        pHost.RunFrames(1800);
        Console.WriteLine(Profile(1200));
    }

    private static void Place(string type, float angle, float radius, bool along)
    {
        var at = new Vector3(MathF.Cos(angle) * radius, 0.5f, MathF.Sin(angle) * radius);
        Vector3 facing = along ? new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) : -at with { Y = 0f };
        var spawn = new SpawnData { position = at, rotation = Rotations.LookRotation(facing) };
        VehicleManager.AddVehicle(type, VehicleManager.CONTROLLER.AI, spawn, false);
    }

    private string Profile(int frames)
    {
        var times = new double[frames];
        int shots = ProjectileManager.projectileCounter;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            pHost.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return $"# {Count} tanks and {Count} emplacements: median {times[frames / 2]:0.000} ms, worst {times[^1]:0.000} ms, "
            + $"{bytes / (double)frames:0.0} B a frame, {ProjectileManager.projectileCounter - shots} shots, {VehicleManager.vehicles.Count} vehicles";
    }

    [Benchmark]
    public void EngineFrame() => pHost.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        pHost.Dispose();
        VehicleManager.Reset();
        ExplosionManager.Reset();
        AreaDamageManager.Reset();
        ImpactManager.Reset();
        Data.Reset();
        Scripts.Reset();
    }
}
