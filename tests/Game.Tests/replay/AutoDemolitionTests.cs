using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The autoplayer against what does not walk, in the real city with nothing but keys and mouse: a mission that
/// wants a building brought down, and one that wants a gun emplacement silenced with a rocket launcher lying by.
/// </summary>
public class AutoDemolitionTests
{
    [Fact]
    public void A_building_mission_ends_with_a_building_brought_down_by_the_hero_s_gun()
    {
        var player = new Autoplayer();
        using var r = InMission1(player, "Building");
        int standing = Standing();
        r.host.RunUntil(() => !MissionManager.missionInProgress || MissionManager.missionData.targetsLeft == 0, 90f, "a building down");
        Assert.Equal(0, MissionManager.missionData.targetsLeft);
        Assert.True(MissionManager.missionData.completed, "the mission is won");
        Assert.Equal(standing - 1, Standing());
    }

    [Fact]
    public void An_emplacement_is_silenced_with_the_rocket_launcher_fetched_from_beside_the_hero()
    {
        var player = new Autoplayer();
        using var r = InMission1(player, "Turret");
        var hero = (Tarnok)Scripts.tarnok!;
        Vector3 at = hero.transform.position;
        // A gun emplacement on the open plaza ahead, well in its own range; the launcher a few steps to the side.
        Vector3 ahead = Vector3.Normalize(new Vector3(hero.transform.forward.X, 0f, hero.transform.forward.Z));
        Vehicle gun = VehicleManager.AddVehicle("Turret", VehicleManager.CONTROLLER.AI, new SpawnData { position = at + ahead * 40f }, false)!;
        gun.SetVehicleActive(true);
        Assert.NotNull(PickUpManager.AddPickUp("Rpg", at + new Vector3(ahead.Z, 0f, -ahead.X) * 5f));
        r.host.RunUntil(() => gun.vehicleData.destroyed || !MissionManager.missionInProgress, 60f, "the emplacement silenced");
        Assert.True(gun.vehicleData.destroyed, "the emplacement is destroyed");
        Assert.Equal(WeaponManager.WEAPONS.Rpg, hero.currentWeapon);
        Assert.True(hero.characterData.health > 0f, "the hero lives");
    }

    /// <summary>Mission 1 under way, its soldiers gone and its spawners off, asking for one target of the kind.</summary>
    private static ReplayRun InMission1(Autoplayer player, string target)
    {
        var r = new ReplayRun(3, player);
        r.host.RunUntil(() => MissionManager.missionInProgress && Scripts.tarnok is Tarnok { allowInput: true }, 60f, "mission 1 under way");
        SpawnerManager.SetSpawnersActive(false);
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>().ToArray()) EngineObject.Destroy(e.gameObject);
        MissionManager.missionData.target = target;
        MissionManager.missionData.targetAmount = MissionManager.missionData.targetsLeft = 1;
        r.host.RunFrames(2);
        return r;
    }

    private static int Standing() => GameObject.FindObjectsOfType<DestructibleBuilding>().Count(b => !b.destructibleData.destroyed);
}
