using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The autoplayer against a missile emplacement, by keys and mouse alone: the hero of mission 1 out on the open
/// airstrip with one standing well beyond its reach of him. On foot its bursts would kill him; he has to take
/// to the air and bring it down from outside its reach, and live.
/// </summary>
public class AutoBatteryTests
{
    [Fact]
    public void A_missile_emplacement_is_destroyed_from_a_gunship_outside_its_reach()
    {
        var player = new Autoplayer();
        using var r = new ReplayRun(3, player);
        Tarnok hero = AutoAirTests.OnTheAirstrip(r, "MissileTurret", out Vector3 at);
        var spawn = new SpawnData { position = at + new Vector3(-150f, 0f, 0f), rotation = Quaternion.Identity };
        Vehicle battery = VehicleManager.AddVehicle("MissileTurret", VehicleManager.CONTROLLER.AI, spawn, true)!;
        battery.SetVehicleActive(true);

        bool flew = false;
        var trace = new System.Text.StringBuilder();
        int n = 0;
        try
        {
            r.host.RunUntil(() =>
            {
                if (n++ % 120 == 0) trace.AppendLine($"{n / 60}s {player.Doing}; health {battery.vehicleData.health:0}");
                flew |= hero.vehicleData is { isInVehicle: true, vehicle: { } ride } && ride.GetComponent<Vehicle>() is Apache;
                return !battery.IsAlive() || battery.vehicleData.health <= 0f;
            }, 150f, "the missile emplacement destroyed");
        }
        catch (TimeoutException) { Assert.Fail(trace.ToString()); }
        Assert.True(hero.IsAlive() && hero.characterData.health > 0f, $"the hero lived through it:\n{trace}");
        Assert.True(flew, $"fought from a gunship:\n{trace}");
    }
}
