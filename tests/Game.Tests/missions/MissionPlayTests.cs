/*
 * Plays mission 1 through the game's own start-up and level script, and checks the static managers
 * and what a restart reads back. InMission1 brings a run to a mission that is set up but not
 * started, and the tests then call MissionManager.StartMission where they need it running.
 * TestState is made before the GameRun and outlives it, so that state.Restart between two runs
 * stands for closing and reopening the game with its saved progress.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

/// <summary>Mission 1 in the real game: the city, its placed spawners and package, played to its end and saved.</summary>
public class MissionPlayTests
{
    /// <summary>Mission 1 set up; its start is left to the test, as the HUD's intro leaves it to its end.</summary>
    private static GameRun InMission1()
    {
        // The run is handed over undisposed; the calling test owns it and ends it with its using.
        var run = new GameRun();
        run.RunUntilScene("Game");
        run.host.RunFrames(2);
        // Scripts.levelScript has to be set by now, so the Game scene must be reached and run
        // first.
        Scripts.levelScript!.StartLevel();
        run.host.RunFrame();
        return run;
    }

    [Fact]
    public void Mission_1_sets_up_in_the_city_with_its_spawners_and_package()
    {
        // Declared before the run, so it is disposed after it and the state holds while the run
        // shuts down.
        using var state = new TestState();
        using GameRun run = InMission1();
        GameObject holder = GameObject.Find("Mission")!;
        Assert.True(holder.transform.Find("Mission1")!.gameObject.activeSelf);
        Assert.False(holder.transform.Find("Mission2")!.gameObject.activeSelf);

        Spawner[] spawners = holder.transform.Find("Mission1")!.gameObject.GetComponentsInChildren<Spawner>();
        // At least one spawner of suits and one of health are needed for the counts below.
        Assert.True(spawners.Length >= 2);
        int soldiers = 0, healthDrops = 0;
        foreach (Spawner s in spawners)
        {
            Assert.Contains(s.gameObject, SpawnerManager.spawners);
            // Set-up registers the spawners but leaves them idle; StartMission switches them on.
            Assert.False(s.spawnerActive);
            if (s.spawnerData.type == SpawnerManager.TYPES.PickUp) healthDrops++;
            else
            {
                Assert.Equal("EnemySuit", s.spawnerData.subType);
                // Adds up the suits a spawner holds, not the spawners, because the total is
                // compared with the number of targets.
                soldiers += s.spawnerData.amount;
            }
        }
        Assert.Equal(1, healthDrops);
        Assert.True(soldiers >= MissionManager.missionData.targetAmount, "mission 1 holds enough suits to win");

        GameObject package = GameObject.Find("PickUpHiddenPackage_Prefab")!;
        Assert.Same(holder.transform.Find("Mission1/HiddenPackage"), package.transform.parent);
        // The ground must lie 0.5 to 1.5 below the package, so it is neither sunk into the city
        // nor out of reach above it.
        Assert.True(Physics.Raycast(package.transform.position, -System.Numerics.Vector3.UnitY, out RaycastHit ground, 2f));
        Assert.InRange(ground.distance, 0.5f, 1.5f);

        MissionManager.StartMission();
        foreach (Spawner s in spawners) Assert.True(s.spawnerActive);
        // The hero stands by the health drop: its first pack lies on the ground after the interval.
        run.host.RunSeconds(20.2f);
        // Single also proves that no second pack has dropped by this time.
        GameObject pack = Assert.Single(PickUpManager.pickUps);
        Assert.Equal("PickUpHealthSmall_Prefab", pack.name);
        Assert.True(Physics.Raycast(pack.transform.position, -System.Numerics.Vector3.UnitY, out RaycastHit below, 2f));
    }

    [Fact]
    public void Set_up_starts_the_projectile_manager_afresh()
    {
        using var state = new TestState();
        // What an earlier mission left behind.
        ProjectileManager.projectileCounter = 5;
        // Without a holder and with a counter of 5, only a real reset in set-up can satisfy the
        // checks below.
        ProjectileManager.projectileHolder = null;
        using GameRun run = InMission1();
        Assert.Equal(0, ProjectileManager.projectileCounter);
        GameObject holder = ProjectileManager.projectileHolder!;
        Assert.True(holder.IsAlive());
        Assert.Equal("Projectiles", holder.name);
    }

    [Fact]
    public void The_built_hero_waits_for_the_start_and_then_has_control_while_the_time_runs()
    {
        using var state = new TestState();
        using GameRun run = InMission1();
        // Half a second passes without a start, to show that waiting neither begins the mission
        // nor counts as mission time.
        run.host.RunFrames(30);
        Assert.False(MissionManager.missionInProgress);
        Assert.True(Scripts.tarnok is Tarnok { allowInput: false });
        Assert.Equal(0, MissionManager.missionData.time);
        MissionManager.StartMission();
        run.host.RunFrames(30);
        Assert.True(Scripts.tarnok is Tarnok { allowInput: true });
        // 30 frames of 1/60 s are 500 ms; the lower bound allows for rounding.
        Assert.InRange(MissionManager.missionData.time, 499, 500);
    }

    [Fact]
    public void Mission_1_played_to_completion_is_saved_and_survives_a_restart()
    {
        using var state = new TestState();
        // The block disposes the first run before the restart, so nothing living in it can feed
        // the second.
        using (GameRun run = InMission1())
        {
            MissionManager.StartMission();
            run.host.RunSeconds(3f);
            for (int i = 0; i < MissionManager.missionData.targetAmount; i++) MissionManager.ProcessTarget("EnemySuit", 100);
            Assert.True(MissionManager.missionData.completed);
            Assert.Equal(2, GameData.mission);
        }
        state.Restart();
        using (var run = new GameRun())
        {
            // No mission is set up in this run: the record must be there from loading the save
            // alone.
            run.RunUntilScene("Game");
            MissionData record = MissionManager.GetMissionByID(1)!;
            Assert.True(record.completed);
            // At 100 points a target, 800 means that mission 1 asks for 8 targets.
            Assert.Equal(800, record.totalScore);
            // The mission ran for 3 s before its targets fell, give or take 100 ms.
            Assert.InRange(record.totalTime, 2900, 3100);
            Assert.Equal(2, GameData.unlockedMissions);
        }
    }

    [Fact]
    public void Mission_1_failed_by_the_hero_s_death_is_recorded_without_a_result_and_replayable()
    {
        using var state = new TestState();
        using (GameRun run = InMission1())
        {
            MissionManager.StartMission();
            // Leaves 100 points in the failed run, which neither the record nor the replay may
            // show.
            MissionManager.ProcessTarget("EnemySuit", 100);
            // The hero falls: his death fails the mission.
            var hero = (Tarnok)Scripts.tarnok!;
            // Goes through the hero's own damage instead of calling FailMission, so the way from
            // death to failure is tested as well.
            hero.Damage(new ProjectileData { damage = 1000f }, new HitData());
            run.host.RunFrame();
            Assert.False(MissionManager.missionInProgress);
            Assert.Equal(1, GameData.mission);
        }
        state.Restart();
        // Sets the same mission up again after the restart, which is what makes it replayable.
        using (GameRun run = InMission1())
        {
            MissionData record = MissionManager.GetMissionByID(1)!;
            Assert.False(record.completed);
            Assert.Equal(0, record.totalScore);
            Assert.Equal(1, GameData.medalProgression["Medal2"].i);
            // This is the new run's score, starting from zero; the check on the record above is a
            // separate one.
            Assert.Equal(0, MissionManager.missionData.score);
        }
    }
}
