using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

/// <summary>Mission 1 in the real game: the city, its placed spawners and package, played to its end and saved.</summary>
public class MissionPlayTests
{
    private static GameRun InMission1()
    {
        var run = new GameRun();
        run.RunUntilScene("Game");
        run.host.RunFrames(2);
        Scripts.levelScript!.StartLevel();
        run.host.RunFrame();
        return run;
    }

    [Fact]
    public void Mission_1_sets_up_in_the_city_with_its_spawners_and_package()
    {
        using var state = new TestState();
        using GameRun run = InMission1();
        GameObject holder = GameObject.Find("Mission")!;
        Assert.True(holder.transform.Find("Mission1")!.gameObject.activeSelf);
        Assert.False(holder.transform.Find("Mission2")!.gameObject.activeSelf);

        Spawner[] spawners = holder.transform.Find("Mission1")!.gameObject.GetComponentsInChildren<Spawner>();
        Assert.True(spawners.Length >= 2);
        int soldiers = 0;
        foreach (Spawner s in spawners)
        {
            Assert.Contains(s.gameObject, SpawnerManager.spawners);
            Assert.False(s.spawnerActive);
            Assert.Equal("EnemySuit", s.spawnerData.subType);
            soldiers += s.spawnerData.amount;
        }
        Assert.True(soldiers >= MissionManager.missionData.targetAmount, "mission 1 holds enough suits to win");

        GameObject package = GameObject.Find("PickUpHiddenPackage_Prefab")!;
        Assert.Same(holder.transform.Find("Mission1/HiddenPackage"), package.transform.parent);
        Assert.True(Physics.Raycast(package.transform.position, -System.Numerics.Vector3.UnitY, out RaycastHit ground, 2f));
        Assert.InRange(ground.distance, 0.5f, 1.5f);

        MissionManager.StartMission();
        foreach (Spawner s in spawners) Assert.True(s.spawnerActive);
    }

    [Fact]
    public void Mission_1_played_to_completion_is_saved_and_survives_a_restart()
    {
        using var state = new TestState();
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
            run.RunUntilScene("Game");
            MissionData record = MissionManager.GetMissionByID(1)!;
            Assert.True(record.completed);
            Assert.Equal(800, record.totalScore);
            Assert.InRange(record.totalTime, 2900, 3100);
            Assert.Equal(2, GameData.unlockedMissions);
        }
    }

    [Fact]
    public void Mission_1_failed_is_recorded_without_a_result_and_replayable()
    {
        using var state = new TestState();
        using (GameRun run = InMission1())
        {
            MissionManager.StartMission();
            MissionManager.ProcessTarget("EnemySuit", 100);
            MissionManager.FailMission();
            Assert.Equal(1, GameData.mission);
        }
        state.Restart();
        using (GameRun run = InMission1())
        {
            MissionData record = MissionManager.GetMissionByID(1)!;
            Assert.False(record.completed);
            Assert.Equal(0, record.totalScore);
            Assert.Equal(1, GameData.medalProgression["Medal2"].i);
            Assert.Equal(0, MissionManager.missionData.score);
        }
    }
}
