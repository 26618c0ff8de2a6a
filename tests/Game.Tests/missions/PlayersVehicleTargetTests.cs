/*
 * Plays a real mission through GameRun and follows its target marking and counting from start to
 * kill. The hero's vehicles of the hunted kind are gathered first, one parked by the start where
 * the mission has it and one called up by key. They are then destroyed before an enemy's, so the
 * same counters show first no change and then a step of one.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

/// <summary>
/// Missions hunting a kind of vehicle the hero can have himself (a gunship stands by his start in 16, and he can
/// call up a gunship or a tank by its number key): only the enemy's are marked and counted.
/// </summary>
public sealed class PlayersVehicleTargetTests
{
    [Theory]
    [InlineData(16, "Apache", 9, true)]
    [InlineData(21, "Tank", 6, false)]
    public void The_heros_own_vehicles_of_the_hunted_kind_are_neither_marked_nor_counted_and_the_enemys_are(int mission, string kind, int key, bool parkedByTheStart)
    {
        using var state = new TestState();
        using var run = new GameRun();
        Tarnok hero = run.PlayMission(mission);
        Assert.Equal(kind, MissionManager.missionData.target);
        List<Vehicle> ofKind = VehicleManager.vehicles.Where(g => g.IsAlive()).Select(g => g.GetComponent<Vehicle>()!)
            .Where(v => v.vehicleData.prefab == kind).ToList();
        // An AI controller is what tells an enemy's vehicle here. Its mark is checked first, since
        // otherwise the unmarked checks below would pass even if nothing were ever marked.
        Vehicle enemy = ofKind.First(v => v.controller?.type == "AI");
        Assert.True(Marked(enemy));
        var own = new List<Vehicle>();
        if (parkedByTheStart)
        {
            // A vehicle with no controller also passes this filter, as null differs from "AI".
            Vehicle parked = ofKind.Where(v => v.controller?.type != "AI")
                .MinBy(v => Vector3.Distance(v.transform.position, hero.transform.position))!;
            Assert.True(Vector3.Distance(parked.transform.position, hero.transform.position) < 40f, "none by the start");
            own.Add(parked);
        }

        // Called up by its number key against a wall ahead.
        Transform cam = CameraManager.activeCamera!.transform;
        var wall = new GameObject("Wall");
        wall.transform.SetPositionAndRotation(cam.position + cam.forward * 14f, cam.rotation);
        wall.AddComponent<BoxCollider>().size = new Vector3(30f, 30f, 0.5f);
        run.host.RunFrames(2);
        int before = VehicleManager.vehicles.Count;
        // The key is counted up from Alpha0, so 9 presses Alpha9.
        run.Tap(KeyCode.Alpha0 + key);
        run.host.RunUntil(() => VehicleManager.vehicles.Count > before, 1f, "the called-up " + kind);
        // Relies on a new vehicle being added at the end of the list.
        own.Add(VehicleManager.vehicles[^1].GetComponent<Vehicle>()!);
        Assert.Equal(kind, own[^1].vehicleData.prefab);
        Assert.All(own, v => Assert.False(Marked(v)));

        int left = MissionManager.missionData.targetsLeft, score = MissionManager.missionData.score;
        foreach (Vehicle v in own) v.Kill();
        run.host.RunFrames(2);
        Assert.Equal(left, MissionManager.missionData.targetsLeft);
        // A kind with no kills may have no entry at all, which reads as 0.
        Assert.Equal(0, MissionManager.targetProgress.GetValueOrDefault(kind));
        Assert.Equal(score, MissionManager.missionData.score);
        enemy.Kill();
        run.host.RunFrames(2);
        Assert.Equal(1, MissionManager.targetProgress.GetValueOrDefault(kind));
        Assert.Equal(left - 1, MissionManager.missionData.targetsLeft);
    }

    /// <summary>
    /// Any other icon on the same vehicle does not count as a mark.
    /// </summary>
    private static bool Marked(Vehicle v)
        => Scripts.map!.icons.Any(i => i.itemTransform == v.transform && i.iconType == MapIconRules.TargetIcon);
}
