using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

/// <summary>
/// Mission 16 hunts gunships, and one of the same kind stands by the hero's start for him to take, and he can
/// call up another: only the enemy's are marked and counted.
/// </summary>
public sealed class PlayersVehicleTargetTests
{
    [Fact]
    public void The_heros_own_gunships_are_neither_marked_nor_counted_and_the_enemys_are()
    {
        using var state = new TestState();
        using var run = new GameRun();
        Tarnok hero = run.PlayMission(16);
        Assert.Equal("Apache", MissionManager.missionData.target);
        List<Vehicle> gunships = VehicleManager.vehicles.Where(g => g.IsAlive()).Select(g => g.GetComponent<Vehicle>())
            .OfType<Apache>().Cast<Vehicle>().ToList();
        Vehicle parked = gunships.Where(v => v.controller?.type != "AI")
            .MinBy(v => Vector3.Distance(v.transform.position, hero.transform.position))!;
        Assert.True(Vector3.Distance(parked.transform.position, hero.transform.position) < 40f, "no gunship by the start");
        Vehicle enemy = gunships.First(v => v.controller?.type == "AI");
        Assert.False(Marked(parked));
        Assert.True(Marked(enemy));

        // Called up with key 9 against a wall ahead.
        Transform cam = CameraManager.activeCamera!.transform;
        var wall = new GameObject("Wall");
        wall.transform.SetPositionAndRotation(cam.position + cam.forward * 14f, cam.rotation);
        wall.AddComponent<BoxCollider>().size = new Vector3(30f, 30f, 0.5f);
        run.host.RunFrames(2);
        int before = VehicleManager.vehicles.Count;
        run.Tap(KeyCode.Alpha9);
        run.host.RunUntil(() => VehicleManager.vehicles.Count > before, 1f, "the called-up gunship");
        Vehicle called = VehicleManager.vehicles[^1].GetComponent<Apache>()!;
        Assert.False(Marked(called));

        int left = MissionManager.missionData.targetsLeft;
        parked.Kill();
        called.Kill();
        run.host.RunFrames(2);
        Assert.Equal(left, MissionManager.missionData.targetsLeft);
        Assert.Equal(0, Count());
        enemy.Kill();
        run.host.RunFrames(2);
        Assert.Equal(1, Count());
        Assert.Equal(left - 1, MissionManager.missionData.targetsLeft);
    }

    private static bool Marked(Vehicle v)
        => Scripts.map!.icons.Any(i => i.itemTransform == v.transform && i.iconType == MapIconRules.TargetIcon);

    private static int Count() => MissionManager.targetProgress.GetValueOrDefault("Apache");
}
