using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Content;
using Tarnok.Content.Characters;
using Tarnok.Content.City;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

/// <summary>
/// Forty soldiers fighting the hero in the city: the game's level (streets, buildings, props and their
/// colliders), the real hero standing at his default spawn (unhurt by god mode, so the fight never ends), and
/// the four kinds of soldier in a ring 8–12 m round him, snapped to the ground, thinking, aiming and firing.
/// Their bullets fly, hit the hero or the scenery and leave their marks. One headless engine frame (1/60 s)
/// per call; read Count = 40 against Count = 0 (the city with the hero alone). Setup also prints the median
/// and worst single frame and the bytes allocated over 1,200 frames after a 30 s warm-up.
/// </summary>
[MemoryDiagnoser, MedianColumn, MaxColumn]
public class SoldierCityBench
{
    [Params(0, 40)]
    public int Count;

    private HeadlessHost pHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        pHost = BenchGame.NewHost();
        CharacterTemplates.Register(pHost.Engine.Assets);
        WeaponTemplates.Register(pHost.Engine.Assets);
        SoldierTemplates.Register(pHost.Engine.Assets);
        BlastTemplates.Register(pHost.Engine.Assets);
        BenchGame.LoadCity(pHost, "City");

        ProjectileManager.Initialize();
        CharacterManager.Reset();
        CharacterManager.Initialize();
        CharacterManager.maximumAllowedCharacters = 1000;
        GameObject spawn = GameObject.Find(CityContract.DefaultSpawn)!;
        CharacterManager.AddCharacter("Tarnok", CharacterManager.CONTROLLER.User, spawn);
        var hero = (Character)Scripts.tarnok!;
        hero.characterData.godMode = true;
        Vector3 at = spawn.transform.position;
        for (int i = 0; i < Count; i++)
        {
            float a = i * MathF.Tau / Math.Max(1, Count);
            float r = 8f + (i % 3) * 2f;
            var spot = new GameObject("Spot" + i);
            spot.transform.position = Ground(at + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
            CharacterManager.AddCharacter(SoldierTemplates.Looks[i % 4].name, CharacterManager.CONTROLLER.AI, spot);
        }
        // Warm-up: the runtime compiles the frame paths and the pools grow to what is in flight at once.
        pHost.RunFrames(1800);
        Console.WriteLine(Profile(1200));
    }

    /// <summary>The ground under a point, or the point itself.</summary>
    private static Vector3 Ground(Vector3 p)
        => Physics.Raycast(p + Vector3.UnitY * 30f, -Vector3.UnitY, out RaycastHit hit, 60f, ProjectileMasks.projectileLayerMask)
            ? hit.point + Vector3.UnitY * 0.1f : p;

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
        return $"# soldiers {Count}: median {times[frames / 2]:F3} ms, worst {times[^1]:F3} ms, {bytes / (double)frames:F1} B/frame, "
            + $"{ProjectileManager.projectileCounter - shots} shots, {ProjectileManager.projectilesMade} projectile objects, "
            + $"{EffectPool.made} effect objects, hero health {((Character)Scripts.tarnok!).characterData.health}";
    }

    [Benchmark]
    public void EngineFrame() => pHost.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        pHost.Dispose();
        CharacterManager.Reset();
        Data.Reset();
        Scripts.Reset();
    }
}
