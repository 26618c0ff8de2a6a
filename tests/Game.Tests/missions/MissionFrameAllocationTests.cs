using System.Numerics;
using global::Tarnok.Content.Missions;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

public class MissionFrameAllocationTests
{
    [Fact]
    public void Frames_with_a_running_mission_spawners_in_and_out_of_range_and_hovering_pick_ups_allocate_nothing()
    {
        using var f = new MissionFixture();
        PickUpTemplates.Register(f.host.Engine.Assets);
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        var cam = new GameObject("Camera");
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 5f, -10f);
        // The HUD's clock writes a new text once a second; the HUD's own frames are measured by its own tests.
        f.hud.gameObject.SetActive(false);
        f.BuildMissionScene();
        f.Start();
        f.hero!.transform.position = new Vector3(0f, 0f, 0f);
        // Spawners that count down without ever spawning (a long interval), near and far.
        for (int i = 0; i < 20; i++) SpawnerManager.AddSpawner("EnemySuitSquad", new Vector3(i * 10f, 0f, 0f))!.intervalTimer = 1e6f;
        for (int i = 0; i < 20; i++) PickUpManager.AddPickUp("Gold", new Vector3(5f + i, 0f, 20f))!.GetComponent<PickUp>()!.pickUpData.lifeTime = 1e6f;
        // Warm-up long enough for the runtime to finish compiling the frame paths.
        f.host.RunFrames(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.host.RunFrames(600);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(MissionManager.missionData.time, 14999, 15000);
    }
}
