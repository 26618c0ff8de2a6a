using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tarnok.Content.City;
using Tarnok.Platform;

/// <summary>
/// Loading the game's level headless: a fresh engine, the scene's builder (ground, buildings, props, the
/// missions' holders, the look) its first frame and its first ray, which put the colliders into the physics world, then the
/// engine torn down. <see cref="PlanAndMissions"/> is the one-off
/// cost of generating the plan and the missions' layout, paid by the first load of a process.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 5)]
[MemoryDiagnoser, MedianColumn]
public class CityLoadBench
{
    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        _ = CityScene.Layout;
    }

    [Benchmark]
    public int LoadLevel()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Game", () => CityScene.Build());
        host.Engine.Scenes.LoadImmediately("Game");
        // The first frame and the first ray put the static colliders into the physics world.
        host.RunFrame();
        Physics.Raycast(new System.Numerics.Vector3(0f, 50f, 0f), -System.Numerics.Vector3.UnitY, 100f);
        return host.Engine.Objects.Count;
    }

    [Benchmark]
    public int PlanAndMissions()
    {
        CityPlan plan = CityGenerator.Build(CityLayout.GameSeed);
        return CityMissions.Build(plan).Missions.Count;
    }
}
