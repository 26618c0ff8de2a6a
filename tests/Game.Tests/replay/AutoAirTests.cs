using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The autoplayer against aircraft, by keys and mouse alone: the hero of mission 1 out on the open airstrip, an
/// enemy machine lifting off from it some way off, nobody else about, and it has to come down.
/// </summary>
public class AutoAirTests
{
    /// <summary>How the hero fights each kind: on foot (null) or in the machine he takes to the air in.</summary>
    public static TheoryData<string, string?> Kinds => new()
    {
        { "Helicopter", null },
        { "Apache", nameof(Apache) },
        { "F22", nameof(Apache) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_enemy_aircraft_over_the_airstrip_is_brought_down(string kind, string? flownIn)
    {
        var player = new Autoplayer();
        using var r = new ReplayRun(3, player);
        Tarnok hero = OnTheAirstrip(r, kind, out Vector3 at);
        // The machine on the strip's centre line 100 m west of him.
        var spawn = new SpawnData
        {
            position = at + new Vector3(-100f, 0f, 0f),
            rotation = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0f, 0f),
        };
        Vehicle enemy = VehicleManager.AddVehicle(kind, VehicleManager.CONTROLLER.AI, spawn, true)!;
        enemy.SetVehicleActive(true);

        string? rodeIn = null;
        float highest = 0f;
        var trace = new System.Text.StringBuilder();
        int n = 0;
        try
        {
            r.host.RunUntil(() =>
            {
                if (n++ % 120 == 0) trace.AppendLine($"{n / 60}s {player.Doing}; {kind} at {enemy.transform.position}, health {enemy.vehicleData.health:0}");
                // A car taken to get nearer is no matter; the aircraft he flies is.
                if (hero.vehicleData is { isInVehicle: true, vehicle: { } ride } && ride.GetComponent<Vehicle>() is Rotorcraft or F22)
                    rodeIn ??= ride.GetComponent<Vehicle>()!.GetType().Name;
                highest = MathF.Max(highest, enemy.transform.position.Y - at.Y);
                return !enemy.IsAlive() || enemy.vehicleData.health <= 0f;
            }, 150f, "the " + kind + " destroyed");
        }
        catch (TimeoutException) { Assert.Fail(trace.ToString()); }
        Assert.True(hero.IsAlive(), "the hero lived through it");
        // Brought down in the air, not caught on the ground before it lifted off.
        Assert.True(highest > 8f, $"the {kind} rose {highest:0} m:\n{trace}");
        Assert.True(flownIn == rodeIn, $"flown in {rodeIn}:\n{trace}");
    }

    /// <summary>
    /// Mission 1 under way with nobody about and the hero out on the airstrip facing west; <paramref name="target"/>
    /// is what the mission is after now, and the count stays out of reach so the mission runs on.
    /// </summary>
    internal static Tarnok OnTheAirstrip(ReplayRun r, string target, out Vector3 at)
    {
        r.host.RunUntil(() => MissionManager.missionInProgress && Scripts.tarnok is Tarnok { allowInput: true }, 60f, "mission 1 under way");
        SpawnerManager.SetSpawnersActive(false);
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>().ToArray()) EngineObject.Destroy(e.gameObject);
        var hero = (Tarnok)Scripts.tarnok!;
        MissionManager.missionData.target = target;
        MissionManager.missionData.targetAmount = 99;
        at = new(0f, 0.1f, -418f);
        hero.transform.SetPositionAndRotation(at, Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0f, 0f));
        hero.characterMotor.movement.velocity = Vector3.Zero;
        return hero;
    }
}
