using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Content;
using Tarnok.Content.Missions;
using Tarnok.Game;
using Tarnok.Platform;

/// <summary>A stand-in hero: the spawners and pick-ups only need his position.</summary>
public sealed class BenchHero : Component { }

/// <summary>
/// The missions' share of a frame: a headless engine frame with a running mission, the hero on a floor under
/// a camera, and <see cref="Count"/> spawners (half in range, counting down, never due) and as many hovering
/// pick-ups (each facing the camera and measuring the hero). Read Count = 100 against Count = 0.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class MissionFrameBench
{
    [Params(0, 100)]
    public int Count;

    private HeadlessHost pHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        pHost = new HeadlessHost();
        Data.Initialize(SettingsTexts.Read("Globals"), SettingsTexts.Read("SharedData"));
        PickUpTemplates.Register(pHost.Engine.Assets);
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        var cam = new GameObject("Camera");
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 5f, -10f);
        Scripts.tarnok = new GameObject("Tarnok").AddComponent<BenchHero>();
        new GameObject("Mission").AddComponent<Mission>();
        SpawnerManager.Initialize();
        PickUpManager.Initialize();
        for (int i = 0; i < Count; i++)
        {
            SpawnerData s = SpawnerManager.AddSpawner("EnemySuitSquad", new Vector3((i % 10) * 15f, 0f, (i / 10) * 15f))!;
            s.intervalTimer = 1e9f;
            GameObject p = PickUpManager.AddPickUp("Gold", new Vector3((i % 10) * 3f + 5f, 0f, (i / 10) * 3f + 5f))!;
            p.GetComponent<PickUp>()!.pickUpData.lifeTime = 1e9f;
        }
        MissionManager.missionInProgress = true;
        pHost.RunFrames(400);
    }

    [Benchmark]
    public void EngineFrame() => pHost.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        pHost.Dispose();
        MissionManager.Reset();
        Data.Reset();
        Scripts.Reset();
    }
}
