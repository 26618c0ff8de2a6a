/*
 * Runs spawners in simulated time and checks when they spawn, how their stock falls or holds, when
 * they are removed, and where a placement lands. Tests that need a running mission begin with
 * `Started`, add a spawner through `Created`, then let the fixture's host run and count the
 * enemies. The placement tests call `SpawnerManager.Placement` directly on a bare object, and the
 * placed-spawner test builds its objects itself because they must exist before `Setup`. The
 * managers and `GameData` are static, so the fixture comes first in every test and is disposed at
 * its end.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

public class SpawnerTests
{
    /// <summary>A mission set up and started, the hero standing at the origin.</summary>
    private static MissionFixture Started()
    {
        var f = new MissionFixture();
        f.BuildMissionScene();
        f.Start();
        f.hero!.transform.position = Vector3.Zero;
        return f;
    }

    /// <summary>
    /// Adds a spawner from a shared entry, lets the test alter its data, and returns the component.
    /// It reads the last element of the shared list, so it relies on `AddSpawner` appending there.
    /// The entry must not be "None", for which `AddSpawner` returns null.
    /// </summary>
    private static Spawner Created(string entry, Vector3 at, Action<SpawnerData>? change = null)
    {
        SpawnerData data = SpawnerManager.AddSpawner(entry, at)!;
        change?.Invoke(data);
        // Must follow the change: a test that sets a 2 second interval would otherwise start on
        // the countdown of the old one.
        data.intervalTimer = data.interval;
        return SpawnerManager.spawners[^1].GetComponent<Spawner>()!;
    }

    private static int Enemies(MissionFixture f) => f.Enemies();

    [Fact]
    public void A_spawner_counts_down_only_while_the_hero_is_in_range_and_ends_after_its_stock()
    {
        using MissionFixture f = Started();
        // With the hero 200 units away, a running countdown would have spawned twice in the 5
        // seconds that follow.
        Spawner s = Created("EnemySuitSquad", new Vector3(0f, 0f, 200f), d => { d.amount = 3; d.interval = 2f; });
        f.host.RunSeconds(5f);
        Assert.Equal(0, Enemies(f));

        f.hero!.transform.position = new Vector3(0f, 0f, 190f);
        // The wait out of range took nothing off the timer: 1.95 s is still short of the 2 s
        // interval, 2.05 s gives the first enemy, and 6.05 s passes the intervals at 2, 4 and 6 s,
        // which uses up the stock of 3.
        f.host.RunSeconds(1.95f);
        Assert.Equal(0, Enemies(f));
        f.host.RunSeconds(0.1f);
        Assert.Equal(1, Enemies(f));
        f.host.RunSeconds(4f);
        Assert.Equal(3, Enemies(f));
        f.host.RunFrame();
        Assert.True(s.gameObject.IsNone());
        Assert.DoesNotContain(s.gameObject, SpawnerManager.spawners);
        f.host.RunSeconds(4f);
        Assert.Equal(3, Enemies(f));
    }

    [Theory]
    [InlineData(true, 5, 4)]
    [InlineData(false, 0, 0)]
    public void An_unlimited_spawner_never_runs_out_and_one_without_stock_never_spawns(bool unlimited, int amount, int spawned)
    {
        using MissionFixture f = Started();
        // With unlimited stock the amount stays 5 after four spawns. A spawner that begins at 0
        // spawns nothing yet stays alive, unlike one that runs down to 0 and is removed.
        Spawner s = Created("EnemySuit", Vector3.Zero, d => { d.unlimitedAmount = unlimited; d.amount = amount; d.interval = 1f; });
        // Four intervals and a little: a frame's leftover time is not carried into the next interval.
        f.host.RunSeconds(4.2f);
        Assert.Equal(spawned, Enemies(f));
        Assert.Equal(amount, s.spawnerData.amount);
        Assert.True(s.gameObject.IsAlive());
    }

    [Fact]
    public void A_spawn_that_builds_nothing_keeps_the_stock_and_retries()
    {
        using MissionFixture f = Started();
        GameData.buildAI = false;
        Spawner s = Created("EnemySuit", Vector3.Zero, d => d.interval = 0.5f);
        // Long enough for several 0.5 s intervals to end without a unit. The stock must still be 1
        // afterwards, so it falls on a unit built, not on a timer run out.
        f.host.RunSeconds(2.05f);
        Assert.Equal(0, Enemies(f));
        Assert.Equal(1, s.spawnerData.amount);
        GameData.buildAI = true;
        f.host.RunSeconds(0.55f);
        Assert.Equal(1, Enemies(f));
        Assert.True(s.gameObject.IsNone());
    }

    [Fact]
    public void A_vehicle_spawner_whose_vehicle_cannot_be_built_keeps_its_stock()
    {
        using MissionFixture f = Started();
        // Starts from an enemy entry and turns it into a vehicle spawner, so the stock of 2 is
        // tested on the vehicle path as well.
        Spawner s = Created("EnemySuit", Vector3.Zero, d =>
        {
            d.type = SpawnerManager.TYPES.Vehicle;
            d.subType = "ArmyTruck";
            d.amount = 2;
            d.interval = 0.5f;
        });
        f.host.RunSeconds(2.05f);
        Assert.Equal(2, s.spawnerData.amount);
        Assert.True(s.gameObject.IsAlive());
    }

    [Fact]
    public void Placed_spawners_wait_for_the_mission_except_the_boss_and_an_unknown_name_never_works()
    {
        // `Started` would be too late here: the spawners have to hang under the mission's own node
        // before `Setup` runs.
        using var f = new MissionFixture();
        f.BuildMissionScene();
        GameObject spawners = new GameObject("Spawners", GameObject.Find("Mission")!.transform.Find("Mission1"));
        Spawner Place(string name)
        {
            var go = new GameObject(name, spawners.transform);
            Spawner s = go.AddComponent<Spawner>();
            // The name is set after the component is added, so the spawner has to look up its
            // entry later than `AddComponent`; the logged message carrying this name shows that it
            // does.
            s.spawner = name;
            return s;
        }
        Spawner post = Place("EnemySoldier");
        Spawner boss = Place("BigBoss");
        using LogCapture log = Log.Capture();
        Spawner unknown = Place("NoSuchSpawner");
        f.Setup();
        f.host.RunFrame();
        Assert.True(log.Contains("[Spawner] No such spawner (NoSuchSpawner) in SharedData.txt."));
        Assert.False(post.spawnerActive);
        Assert.True(boss.spawnerActive);
        Assert.DoesNotContain(unknown.gameObject, SpawnerManager.spawners);

        MissionManager.StartMission();
        Assert.True(post.spawnerActive);
        Assert.False(unknown.spawnerActive);
        // Ending mission input switches the spawner off but leaves the data filled from its entry
        // in place.
        MissionManager.MissionInput(false);
        Assert.False(post.spawnerActive);
        Assert.Equal("EnemySoldier", post.spawnerData.subType);
    }

    [Fact]
    public void A_destroyed_carrier_credits_the_units_it_still_held()
    {
        using MissionFixture f = Started();
        MissionData data = MissionManager.missionData;
        data.target = "EnemySoldier";
        data.targetAmount = data.targetsLeft = 10;
        var truck = new GameObject("ArmyTruck_Prefab");
        truck.transform.position = new Vector3(500f, 0f, 0f);
        Spawner s = Created("EnemySoldierSquad", Vector3.Zero);
        s.transform.SetParent(truck.transform);
        // Read before the spawner is destroyed. It is the score of a single unit, so the four
        // units still held must give four times as much and bring the targets left from 10 to 6.
        int score = SpawnerManager.GetScore(s.spawnerData);
        // No frame has run since the spawner was created, so none of its units is out yet. It is
        // found through its parent, the truck.
        SpawnerManager.DestroySpawners(truck, true);
        Assert.Equal(4, MissionManager.targetProgress["EnemySoldier"]);
        Assert.Equal(4 * score, data.score);
        Assert.Equal(6, data.targetsLeft);
        Assert.DoesNotContain(s.gameObject, SpawnerManager.spawners);
    }

    [Fact]
    public void Own_placement_spreads_sideways_and_whole_steps_forward_facing_the_spawner_way()
    {
        using var f = new MissionFixture();
        var go = new GameObject("Spawner");
        go.transform.position = new Vector3(10f, 0f, 10f);
        go.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        var data = new SpawnerData { rotation = SpawnerManager.ROTATION.Own, minMaxOffset = new Vector2(2f, 3f) };
        var forwards = new HashSet<float>();
        for (int i = 0; i < 400; i++)
        {
            SpawnData spawn = SpawnerManager.Placement(go.transform, data);
            Vector3 local = spawn.position - go.transform.position;
            // Measured along the spawner's own axes, since it is turned by 90 degrees and world
            // axes would mix up the two limits: X (2) bounds the sideways spread, Y (3) the
            // forward steps.
            float side = Vector3.Dot(local, go.transform.right), ahead = Vector3.Dot(local, go.transform.forward);
            Assert.InRange(side, -2.0001f, 2.0001f);
            float whole = MathF.Round(ahead);
            Assert.True(MathF.Abs(ahead - whole) < 1e-3f, "forward steps are whole units");
            forwards.Add(whole);
            Assert.True(Rotations.Angle(go.transform.rotation, spawn.rotation) < 0.01f);
        }
        // Steps 0, 1 and 2 must all turn up in the 400 draws; 3 may appear but need not, and
        // nothing else is allowed.
        Assert.Superset(new HashSet<float> { 0f, 1f, 2f }, forwards);
        Assert.Subset(new HashSet<float> { 0f, 1f, 2f, 3f }, forwards);
    }

    [Theory]
    [InlineData(SpawnerManager.ROTATION.Offset)]
    [InlineData(SpawnerManager.ROTATION.InverseOffset)]
    [InlineData(SpawnerManager.ROTATION.None)]
    public void Offset_placements_lie_in_the_ring_and_face_along_the_offset(SpawnerManager.ROTATION mode)
    {
        using var f = new MissionFixture();
        var go = new GameObject("Spawner");
        var data = new SpawnerData { rotation = mode, minMaxOffset = new Vector2(2f, 3f) };
        for (int i = 0; i < 100; i++)
        {
            SpawnData spawn = SpawnerManager.Placement(go.transform, data);
            // The spawner stands at the origin, so position and offset have to be equal.
            Assert.Equal(spawn.offset, spawn.position);
            Assert.Equal(0f, spawn.offset.Y);
            Assert.True(spawn.offset.Length() <= 3.0001f);
            Vector3 facing = Vector3.Transform(Vector3.UnitZ, spawn.rotation);
            Vector3 expected = mode switch
            {
                SpawnerManager.ROTATION.Offset => Vector3.Normalize(spawn.offset),
                SpawnerManager.ROTATION.InverseOffset => -Vector3.Normalize(spawn.offset),
                _ => Vector3.UnitZ,
            };
            // An offset of almost no length has no direction, and normalizing zero gives NaN,
            // which would fail the comparison.
            if (spawn.offset.Length() > 0.01f) Assert.True(Vector3.Distance(expected, facing) < 1e-3f);
        }
    }

    [Fact]
    public void A_random_drop_makes_one_of_the_other_names_and_leaves_the_callers_list_alone()
    {
        using MissionFixture f = Started();
        var names = new List<string> { "EnemySuit", "Random", "EnemySwat" };
        var made = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            int before = SpawnerManager.spawners.Count;
            // "Random" in the list turns the call into a draw: one spawner is added instead of one
            // per name. Thirty draws make it very unlikely that either name is missed.
            SpawnerManager.AddSpawners(Vector3.Zero, names);
            Assert.Equal(before + 1, SpawnerManager.spawners.Count);
            made.Add(SpawnerManager.spawners[^1].GetComponent<Spawner>()!.spawner);
        }
        Assert.Equal(new List<string> { "EnemySuit", "Random", "EnemySwat" }, names);
        Assert.Equal(new HashSet<string> { "EnemySuit", "EnemySwat" }, made);
        SpawnerManager.AddSpawners(Vector3.Zero, new List<string> { "Random" });
        SpawnerManager.AddSpawners(Vector3.Zero, new List<string> { "EnemySuit", "EnemySwat" });
        // The 30 from the loop plus 2: a lone "Random" has no other name to draw, and the list
        // without it adds both of its names.
        Assert.Equal(32, SpawnerManager.spawners.Count);
        Assert.Null(SpawnerManager.AddSpawner("None", Vector3.Zero));
    }
}
