using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The autoplayer against armour: a tank to knock out, and nothing but keys and the mouse to do it with.</summary>
public class AutoTankTests
{
    [Fact]
    public void An_enemy_tank_down_the_street_is_knocked_out_from_a_heavy_tank_called_up_driven_and_fired_by_input()
    {
        var player = new Autoplayer();
        using var r = new ReplayRun(4, player);
        r.host.RunUntil(() => MissionManager.missionInProgress && Scripts.tarnok is Tarnok { allowInput: true }, 60f, "mission 1 under way");
        SpawnerManager.SetSpawnersActive(false);
        var hero = (Tarnok)Scripts.tarnok!;
        Vector3 at = hero.transform.position;
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>().ToArray()) EngineObject.Destroy(e.gameObject);
        // The mission becomes one against a single tank on a lane some 80 m off, fighting back.
        MissionManager.missionData.target = "Tank";
        MissionManager.missionData.targetAmount = MissionManager.missionData.targetsLeft = 1;
        ITrafficRoutes lanes = TrafficRoutes.current!;
        int spot = Enumerable.Range(0, lanes.Count).Where(lanes.IsLane).MinBy(i => MathF.Abs(Vector3.Distance(lanes.Position(i), at) - 80f));
        var spawn = new SpawnData
        {
            position = lanes.Position(spot) + Vector3.UnitY * 0.5f,
            rotation = Quaternion.CreateFromYawPitchRoll(lanes.Heading(spot) * MathF.PI / 180f, 0f, 0f),
        };
        Vehicle enemy = VehicleManager.AddVehicle("Tank", VehicleManager.CONTROLLER.AI, spawn, true)!;
        enemy.SetVehicleActive(true);

        bool rode = false;
        var trace = new System.Text.StringBuilder();
        int n = 0;
        try
        {
            r.host.RunUntil(() =>
            {
                if (n++ % 60 == 0)
                    trace.AppendLine($"{n / 60}s {player.Doing}, hero at {hero.transform.position} hp {hero.characterData.health:0} aim {hero.hitData.result} {hero.hitData.distance:0.0} {hero.hitData.sceneObject?.name}, tank {enemy.vehicleData.health:0} at {enemy.transform.position}, ride {hero.vehicleData.vehicle?.transform.position} W {r.run.Input.GetKey(KeyCode.W)} S {r.run.Input.GetKey(KeyCode.S)} A {r.run.Input.GetKey(KeyCode.A)} D {r.run.Input.GetKey(KeyCode.D)} {(hero.vehicleData.vehicle?.GetComponent<Vehicle>()?.controller as VehicleInputController)?.verAxis} v {hero.vehicleData.vehicle?.GetComponent<Rigidbody>()?.velocity} g {hero.vehicleData.vehicle?.GetComponent<TrackedVehicle>()?.groundShare} fwd {hero.vehicleData.vehicle?.transform.forward}");
                if (hero.vehicleData is { isInVehicle: true, vehicle: { } ride } && ride.GetComponent<TrackedVehicle>() is not null) rode = true;
                return MissionManager.missionData.completed || hero.characterData.health <= 0f;
            }, 90f, "the tank knocked out");
        }
        catch (TimeoutException) { Assert.Fail(trace.ToString()); }
        Assert.True(rode, "the autoplayer fought from a tank:\n" + trace);
        Assert.True(MissionManager.missionData.completed, "the enemy tank is destroyed:\n" + trace);
        Assert.Fail(trace.ToString());
    }
}
