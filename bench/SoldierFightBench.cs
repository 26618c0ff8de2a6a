using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Content;
using Tarnok.Content.Characters;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

/// <summary>
/// A headless engine frame with <see cref="Count"/> soldiers in a ring round a stand-in hero on a floor, all
/// inside their attack radius, thinking, aiming and firing bursts whose bullets fly and hit the hero's
/// collider. Read Count = 40 against Count = 0 (the bare frame).
/// </summary>
[MemoryDiagnoser, MedianColumn, MaxColumn]
public class SoldierFightBench
{
    [Params(0, 40)]
    public int Count;

    private HeadlessHost pHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        pHost = BenchGame.NewHost();
        WeaponTemplates.Register(pHost.Engine.Assets);
        SoldierTemplates.Register(pHost.Engine.Assets);
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        var hero = new GameObject("Tarnok_Prefab") { layer = Layers.Tarnok };
        hero.AddComponent<CapsuleCollider>();
        Scripts.tarnok = hero.AddComponent<BenchHero>();
        ProjectileManager.Initialize();
        CharacterManager.Reset();
        CharacterManager.Initialize();
        CharacterManager.maximumAllowedCharacters = 1000;
        for (int i = 0; i < Count; i++)
        {
            float a = i * MathF.Tau / Math.Max(1, Count);
            var spot = new GameObject("Spot" + i);
            spot.transform.position = new Vector3(MathF.Cos(a) * 9f, 0.1f, MathF.Sin(a) * 9f);
            CharacterManager.AddCharacter("EnemySoldier", CharacterManager.CONTROLLER.AI, spot);
        }
        pHost.RunFrames(300);
        Console.WriteLine("# soldiers " + Count + ", shots so far " + ProjectileManager.projectileCounter);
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
