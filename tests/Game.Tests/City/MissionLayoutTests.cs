/*
 * Checks that the missions can be played in the generated city: their numbering and goals, free
 * ground for what they place, enough targets to meet the goal, and boss stages in the form the
 * fight reads. Plan and missions come from the same shared fixture, so positions can be tested
 * directly against streets and buildings. Theories receive only a mission number and look the
 * mission up themselves, and the boss theory finds its mission by target.
 */
using System.Numerics;
using global::Tarnok.Content.City;

namespace Tarnok.Game.Tests.City;

public class MissionLayoutTests
{
    private static CityPlan Plan => CityFixture.Plan;
    private static IReadOnlyList<MissionPlan> Missions => CityFixture.Layout.Missions;

    /// <summary>
    /// Builds the city and its missions while the test rows are being listed, so a failure in
    /// generation shows up here before a theory body runs.
    /// </summary>
    public static TheoryData<int> MissionNumbers()
    {
        var data = new TheoryData<int>();
        foreach (var m in CityFixture.Layout.Missions) data.Add(m.Number);
        return data;
    }

    /// <summary>
    /// Single throws on a missing number and on a duplicate one, so a lookup also guards the
    /// numbering.
    /// </summary>
    private static MissionPlan Mission(int n) => Missions.Single(m => m.Number == n);

    [Fact]
    public void Twelve_missions_fill_two_pages_of_the_mission_select_in_several_looks()
    {
        Assert.True(Missions.Count >= 12 && Missions.Count <= 30);
        Assert.True(Missions.Count > 6, "the second page is empty");
        // The list must be in number order from 1 without gaps, so mission 4 is at index 3.
        for (int i = 0; i < Missions.Count; i++) Assert.Equal(i + 1, Missions[i].Number);
        var styles = Missions.Select(m => m.AmbientStyle).Distinct().ToList();
        Assert.True(styles.Count >= 3);
        Assert.All(styles, s => Assert.Contains(AmbientStyles.All, a => a.Name == s));
        // Each kind of target is played: soldiers, traffic, military units, one vehicle type and a boss.
        Assert.Contains(Missions, m => m.Target == MissionTargets.Enemy);
        Assert.Contains(Missions, m => m.Target == MissionTargets.Traffic);
        Assert.Contains(Missions, m => m.Target == MissionTargets.Unit);
        Assert.Contains(Missions, m => MissionTargets.UnitGroup.Contains(m.Target));
        Assert.Contains(Missions, m => MissionTargets.Bosses.Contains(m.Target));
    }

    [Theory]
    [MemberData(nameof(MissionNumbers))]
    public void A_mission_names_a_known_target_with_sound_goals_and_texts(int n)
    {
        var m = Mission(n);
        Assert.True(MissionTargets.IsKnown(m.Target), $"unknown target {m.Target}");
        Assert.InRange(m.TargetAmount, 1, 50);
        Assert.InRange(m.TargetTime, 30_000, 599_000); // shown as m:ss, which tops out at 9:59
        Assert.True(m.TargetScore > 0);
        Assert.InRange(m.Header.Length, 3, 24);
        Assert.InRange(m.Description.Length, 20, 100);
        Assert.All(m.EnemySet, e => Assert.Contains(e, MissionTargets.EnemyGroup.Concat(MissionTargets.Bosses)));
    }

    [Theory]
    [MemberData(nameof(MissionNumbers))]
    public void The_spawn_the_package_and_the_units_stand_on_free_ground_in_the_city(int n)
    {
        var m = Mission(n);
        // Shared rule for a placed object: inside the city bounds, clear of obstacles for the
        // given radius, and at exactly the ground height of its point.
        void OnFreeGround(Vector3 p, float radius, string what)
        {
            var at = CityGeometry.Flat(p);
            Assert.True(Plan.CityBounds.Contains(at), $"{what} at {at} is outside the city");
            Assert.True(Plan.IsFreeGround(at, radius), $"{what} at {at} is not on free ground");
            Assert.Equal(Plan.GroundHeight(at), p.Y);
        }
        OnFreeGround(m.TarnokSpawn.Position, 0.8f, "TarnokSpawn");
        OnFreeGround(m.HiddenPackage, 0.5f, "HiddenPackage");
        Assert.False(Plan.IsOnStreet(CityGeometry.Flat(m.HiddenPackage)), "the hidden package lies in the traffic");
        Assert.Equal(3, m.Gadgets.Count);
        foreach (var g in m.Gadgets)
        {
            OnFreeGround(g, 0.5f, "Gadget");
            Assert.False(Plan.IsOnStreet(CityGeometry.Flat(g)), "a gadget lies in the traffic");
        }
        // The player may start outside the mission area, but no more than 40 beyond its edge.
        Assert.True(Vector2.Distance(CityGeometry.Flat(m.TarnokSpawn.Position), m.AreaCentre) <= m.AreaRadius + 40f);
        foreach (var e in m.Enemies) OnFreeGround(e.Position, 0.5f, e.Type);
        foreach (var s in m.Spawners) OnFreeGround(s.Position, 0.5f, s.Entry);
        foreach (var p in m.Misc) OnFreeGround(p.Position, 0.3f, p.Name);
        var vehicles = m.Vehicles.Concat(m.Traffic).ToList();
        foreach (var v in vehicles) Assert.Null(Plan.BuildingAt(CityGeometry.Flat(v.Position), 1.5f));
        // Mission vehicles and traffic are tested as one list, so a parked unit and a traffic car
        // must keep 5 between their positions too.
        for (int i = 0; i < vehicles.Count; i++)
            for (int k = i + 1; k < vehicles.Count; k++)
                Assert.True(Vector3.Distance(vehicles[i].Position, vehicles[k].Position) >= 5f, $"{vehicles[i].Type} and {vehicles[k].Type} overlap");
        Assert.All(vehicles, v => Assert.True(MissionTargets.UnitGroup.Contains(v.Type) || MissionTargets.TrafficGroup.Contains(v.Type), v.Type));
        // Nothing is compared here; an entry fails this check only if Get throws for it.
        Assert.All(m.Spawners, s => CitySpawners.Get(s.Entry));
        // An enemy placed directly stands for one soldier, so its type must be a spawner kind with
        // an amount of 1.
        Assert.All(m.Enemies, e => Assert.Contains(CitySpawners.Kinds, k => k.Entry == e.Type && k.Amount == 1));
    }

    /// <summary>How many objects of the mission's target the mission puts in the city.</summary>
    private static int TargetsOnOffer(MissionPlan m)
    {
        // The target may be a group, so it is first widened to its member types. Four placed
        // enemies that match and one matching spawner with an amount of 3 make 7.
        var members = MissionTargets.Members(m.Target);
        int count = m.Enemies.Count(e => members.Contains(e.Type));
        count += m.Vehicles.Concat(m.Traffic).Count(v => members.Contains(v.Type));
        // Spawners on the markers of boss stages count as well, each once, however often the fight
        // may return to its marker.
        foreach (var s in m.Spawners.Concat(m.BossStages.SelectMany(st => st.Markers).SelectMany(k => k.Spawners)))
        {
            var kind = CitySpawners.Get(s.Entry);
            if (members.Contains(kind.SubType)) count += kind.Amount;
        }
        // Buildings belong to the city and not to the mission, so only destructible ones whose
        // centre lies within the mission area are counted.
        if (m.Target == MissionTargets.Building)
            count += Plan.Buildings.Count(b => b.Destructible && Vector2.Distance(b.Footprint.Center, m.AreaCentre) <= m.AreaRadius);
        return count;
    }

    [Theory]
    [MemberData(nameof(MissionNumbers))]
    public void A_mission_offers_at_least_as_many_targets_as_it_asks_for(int n)
    {
        var m = Mission(n);
        Assert.True(TargetsOnOffer(m) >= m.TargetAmount, $"{m.HolderName} asks for {m.TargetAmount} {m.Target} but offers {TargetsOnOffer(m)}");
    }

    /// <summary>Each boss has its own mission, with the spawner that brings it: "BigBoss", "Juggernaut", "Katie".</summary>
    public static TheoryData<string, string> BossMissions => new()
    {
        { "EnemyBigBoss", "BigBoss" },
        { "EnemyJuggernaut", "Juggernaut" },
        { "EnemyKatie", "Katie" },
    };

    [Theory]
    [MemberData(nameof(BossMissions))]
    public void The_boss_fight_has_stages_that_each_end_in_a_stage_switch_below_falling_thresholds(string target, string spawner)
    {
        var boss = Missions.Single(m => m.Target == target);
        Assert.Contains(boss.Spawners, s => s.Entry == spawner && CitySpawners.Get(s.Entry).SubType == boss.Target);
        Assert.Contains(boss.Triggers, t => t.Name == "BossActivationTrigger");
        // The holder name must end in the mission's number: "BossMission" is cut off and the rest
        // parsed, so "BossMission4" gives 4.
        Assert.Equal(boss.Number, int.Parse(boss.BossHolderName["BossMission".Length..]));
        string[] words = ["Move", "Jump", "Attack", "SpawnEnemies", "Taunt", "Wait", "StageSwitch"];
        // Starting at 101 lets the first stage switch at up to 100 percent. After that each
        // threshold must be strictly lower: 70 then 40 passes, 70 then 70 fails.
        int previous = 101;
        for (int s = 0; s < boss.BossStages.Count; s++)
        {
            var stage = boss.BossStages[s];
            Assert.Equal("Stage" + (s + 1), stage.Name);
            // The fight reads markers as "Dummy" + number + word; past nine the word starts one letter later.
            Assert.InRange(stage.Markers.Count, 2, 9);
            for (int k = 0; k < stage.Markers.Count; k++)
            {
                string name = stage.Markers[k].Name;
                Assert.StartsWith("Dummy" + (k + 1), name);
                // Skips the five letters of "Dummy" and a single digit, so "Dummy3Jump" leaves
                // "Jump". This holds only while a stage has at most nine markers, as checked
                // above.
                Assert.Contains(name[6..], words);
                // Works both ways: a SpawnEnemies marker must have spawners, and a marker with
                // another word must have none.
                Assert.Equal(name[6..] == "SpawnEnemies", stage.Markers[k].Spawners.Count > 0);
            }
            // The switch must be the last marker, so the stage's other actions come before it.
            Assert.EndsWith("StageSwitch", stage.Markers[^1].Name);
            Assert.StartsWith("StageSwitchHealth", stage.SwitchHealthName);
            Assert.True(stage.SwitchHealthPercent < previous);
            previous = stage.SwitchHealthPercent;
        }
        Assert.True(boss.BossStages.Count >= 2);
    }

    [Fact]
    public void The_default_spawn_the_player_units_and_the_menu_cameras_are_in_place()
    {
        var l = CityFixture.Layout.Landmarks;
        Assert.True(Plan.IsFreeGround(CityGeometry.Flat(l.TarnokSpawnDefault.Position), 0.8f));
        Assert.NotEmpty(l.PlayerUnitsMain);
        Assert.All(l.PlayerUnitsMain.Concat(l.ParkingSignVehicles), v => Assert.Null(Plan.BuildingAt(CityGeometry.Flat(v.Position), 1.5f)));
        string[] dummies =
        [
            "StartMenuCamera_Dummy", "MenuCamera_Dummy", "MissionSelectCamera_Dummy", "ShopCamera_Dummy", "SettingsCamera_Dummy",
            "HelpCamera_Dummy", "AchievementsCamera_Dummy", "CreditsCamera_Dummy", "EndMenuCamera_Dummy",
        ];
        // Both sides are sorted, so the order of the cameras is free, but a missing, extra or
        // doubled name fails.
        Assert.Equal(dummies.Order(), l.CameraDummies.Select(d => d.Name).Order());
        // Mission units never land on the player's own parked vehicles.
        foreach (var m in Missions)
            foreach (var v in m.Vehicles.Concat(m.Traffic))
                foreach (var p in l.PlayerUnitsMain.Concat(l.ParkingSignVehicles))
                    Assert.True(Vector3.Distance(v.Position, p.Position) >= 5f, $"{m.HolderName} parks a {v.Type} on the player's {p.Type}");
    }
}
