/*
 * Drives MissionManager through set-up, start, completion, failure and abort on the engine that
 * MissionFixture builds, and checks the managers, the saved text and the end screens. A test calls
 * BuildMissionScene before Setup or Start, because set-up looks for the mission's objects in the
 * scene, and game time passes only when the test runs the host. The state being checked is static
 * (MissionManager, GameData, CameraManager), so a test makes its own fixture or TestState and
 * disposes it at the end. MissionGroupTests covers how set-up tells the city's root group from a
 * mission's child of the same name.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

public class MissionFlowTests
{
    [Fact]
    public void Set_up_runs_its_steps_in_order_and_leaves_control_off()
    {
        using var f = new MissionFixture();
        GameObject holder = f.BuildMissionScene();
        using LogCapture log = Log.Capture();
        // Mission 2 is used so that a set-up which ignored its argument and took the first mission
        // would fail the checks below.
        MissionData data = f.Setup(2);

        // The managers are made, then the hero with the camera on him; then the mission's parts, each found
        // where the mission keeps it.
        Assert.Equal(0, log.Count(LogLevel.Error));
        // The line is also the assertion's message, so a failure names the step that is missing.
        foreach (string line in new[]
        {
            "[MissionManager] SetupMission(2)", "[MissionManager] InitalizeManagers()",
            "[MissionManager] BuildUser() at location:WestMidtown", "[MissionManager] SetupDestructibles()",
            "[MissionManager] SetupUnits()", "[MissionManager] SetupTraffic()",
        })
            Assert.True(log.Contains(line), line);
        Assert.Equal(2, data.mission);
        Assert.Equal(data.targetAmount, data.targetsLeft);
        Assert.True(data.mainContentBuilt);
        Assert.False(MissionManager.missionInProgress);
        // BuildMissionScene adds the missions in number order, so child 0 is Mission1 and child 1
        // is Mission2.
        Assert.False(holder.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(holder.transform.GetChild(1).gameObject.activeSelf);
        // The hero, built by the character manager under its holder, stands at the active mission's own spawn
        // point, and the camera follows him with the hero's setting.
        Tarnok hero = f.hero!;
        Assert.Same(CharacterManager.characterHolder!.transform, hero.transform.parent);
        // The scene puts spawn n at (10n, 0, 5): mission 2 gives x = 20, where mission 1's spawn
        // would give 10.
        Assert.Equal(new Vector3(20f, 0f, 5f), hero.transform.position);
        Assert.False(hero.allowInput);
        Assert.Equal("Tarnok", CameraManager.activeCameraData!.settings);
        Assert.Same(hero.transform, CameraManager.GetSetting("target"));
        Assert.False(CameraManager.activeCameraData.allowInput);
        Assert.NotNull(ProjectileManager.projectileHolder);
        Assert.NotNull(GameObject.Find("Spawners"));
        Assert.NotNull(GameObject.Find("PickUps"));
    }

    [Fact]
    public void A_mission_without_settings_stops_before_anything_is_built()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        // The exception has to come before any building, or a half-made mission would stay in the
        // scene; the three null checks look for such remains.
        Assert.Throws<KeyNotFoundException>(() => MissionManager.SetupMission(99));
        Assert.Null(GameObject.Find("Spawners"));
        Assert.Null(f.hero);
        Assert.Null(GameObject.Find(CharacterManager.HolderName));
    }

    [Fact]
    public void Start_hands_control_over_and_the_time_runs_to_the_millisecond()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        MissionData data = f.Setup();
        // The enemy is added between set-up and start, so he has to wait for control like the
        // hero, and the start has to reach characters that set-up did not build.
        Assert.True(CharacterManager.AddCharacter("EnemySuit", CharacterManager.CONTROLLER.AI, GameObject.Find("TarnokSpawnDefault")!));
        var enemy = CharacterManager.characterHolder!.GetComponentInChildren<Enemy>()!;
        Assert.False(enemy.allowInput);
        MissionManager.StartMission();
        Assert.True(f.hero!.allowInput);
        Assert.True(CameraManager.activeCameraData!.allowInput);
        Assert.True(enemy.allowInput);
        Assert.True(Data.pausingAllowed);
        // 60 frames of 1/60 s: a whole second, not 960 ms from dropping each frame's fraction.
        f.host.RunFrames(60);
        // The range leaves one millisecond for rounding in the summed frame times.
        Assert.InRange(data.time, 999, 1000);
        f.host.RunFrames(600);
        // 660 frames in all make 11 s. Counting 16 whole milliseconds a frame would give only
        // 10560.
        Assert.InRange(data.time, 10999, 11000);
    }

    [Fact]
    public void Completion_records_the_best_results_saves_shows_the_results_and_moves_on()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        MissionData data = f.Start();
        // 90 frames are 1.5 s of play, so the time compared below is not zero.
        f.host.RunFrames(90);
        // The call for the last target completes the mission by itself; nothing here calls
        // CompleteMission before the checks.
        for (int i = 0; i < data.targetAmount; i++) MissionManager.ProcessTarget("EnemySuit", 100);

        Assert.False(MissionManager.missionInProgress);
        Assert.True(data.completed);
        // There is no earlier record, so the totals are this run's own time and score.
        Assert.Equal(data.time, data.totalTime);
        Assert.Equal(100 * data.targetAmount, data.totalScore);
        Assert.False(Data.pausingAllowed);
        Assert.Equal(2, GameData.mission);
        Assert.Equal(2, GameData.unlockedMissions);
        // The stored record is the mission's own data object, so a later change to one shows in
        // the other.
        Assert.Same(data, MissionManager.GetMissionByID(1));
        string saved = PlayerPrefs.GetString(UserData.SaveKey, "");
        // The saved text has a period where JSON has a comma, which is why the searched piece ends
        // in one.
        Assert.Contains("MissionProgress {\"Mission1\":{\"completed\":true.", saved);
        Assert.Equal(1, GameData.medalProgression["Medal1"].i);

        // Later calls in the same frame (one blast, two targets) change nothing more.
        MissionManager.CompleteMission();
        // A second completion that took effect would move on to mission 3, and a failure that took
        // effect would show the game-over panel.
        MissionManager.FailMission();
        Assert.Equal(2, GameData.mission);
        // EndScreenShown runs the 2.1 s itself, so the other panel can be checked straight
        // afterwards.
        Assert.True(f.EndScreenShown(f.ui.resultsPanel));
        Assert.False(f.ui.gameOverPanel!.activeSelf);
    }

    [Fact]
    public void Failure_keeps_no_result_but_the_record_and_counts_the_death()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        MissionData data = f.Start();
        // One target is scored first, so that there are points which the record must leave out.
        MissionManager.ProcessTarget("EnemySuit", 100);
        MissionManager.FailMission();
        Assert.Equal(1, GameData.mission);
        MissionData record = MissionManager.GetMissionByID(1)!;
        Assert.False(record.completed);
        Assert.Equal(0, record.totalScore);
        // Medal2 counts the hero's deaths, and a failed mission counts as one.
        Assert.Equal(1, GameData.medalProgression["Medal2"].i);
        Assert.Empty(SpawnerManager.spawners);
        Assert.True(f.EndScreenShown(f.ui.gameOverPanel));
        Assert.False(f.ui.resultsPanel!.activeSelf);
        _ = data;
    }

    [Fact]
    public void Abort_stores_and_saves_without_a_screen()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        f.Start();
        MissionManager.AbortMission();
        Assert.False(MissionManager.missionInProgress);
        // The wait inside EndScreenShown matters here too: without it the panel would be hidden
        // merely because the jingle's delay had not passed.
        Assert.False(f.EndScreenShown(f.ui.resultsPanel));
        Assert.False(f.ui.gameOverPanel!.activeSelf);
        // An abort is not a death, so the count that a failure raises stays at 0.
        Assert.Equal(0, GameData.medalProgression["Medal2"].i);
        Assert.Contains("Mission1", PlayerPrefs.GetString(UserData.SaveKey, ""));
    }

    [Fact]
    public void With_mission_ends_off_every_ending_is_ignored()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        GameData.missionEnds = false;
        MissionData data = f.Start();
        // Two targets more than the mission needs, so completion is certainly reached and must be
        // ignored, also when the count goes past its end.
        for (int i = 0; i < data.targetAmount + 2; i++) MissionManager.ProcessTarget("EnemySuit", 1);
        MissionManager.FailMission();
        MissionManager.AbortMission();
        Assert.True(MissionManager.missionInProgress);
        Assert.False(data.completed);
        Assert.Empty(MissionManager.missionProgress);
    }

    /// <summary>
    /// The unlocked count becomes the mission plus one, even at the loop: 12 with the loop at 12
    /// goes back to mission 1 but unlocks 13. Before the loop point both move together, as 5 to 6.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 1, 13)]
    [InlineData(5, 12, 6, 6)]
    [InlineData(3, 3, 1, 4)]
    public void Next_mission_unlocks_and_loops_after_the_last(int mission, int loopAt, int next, int unlocked)
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        GameData.mission = mission;
        GameData.unlockedMissions = mission;
        GameData.loopMissionsAt = loopAt;
        MissionManager.NextMission();
        Assert.Equal(next, GameData.mission);
        Assert.Equal(unlocked, GameData.unlockedMissions);
    }

    [Fact]
    public void A_found_package_is_gone_at_every_later_set_up_and_results_carry_over()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        // The record is put in before set-up, which must copy its results into the new mission
        // data.
        MissionManager.missionProgress.Add(new MissionData { mission = 1, completed = true, totalTime = 5000, totalScore = 70, hiddenPackage = true });
        MissionData data = f.Setup();
        // A frame runs before the search, so that a removal carried out at the frame's end has
        // happened.
        f.host.RunFrame();
        // The inactive Mission2 still has a package of this name. The search by name passes over
        // inactive objects, while the path search below reaches them.
        Assert.Null(GameObject.Find("HiddenPackage"));
        Assert.True(data.completed && data.hiddenPackage);
        Assert.Equal(5000, data.totalTime);
        Assert.Equal(70, data.totalScore);
        // The other mission's package is untouched.
        Assert.NotNull(GameObject.Find("Mission")!.transform.Find("Mission2/HiddenPackage"));
    }
}

/// <summary>
/// Checks which props become destructible: those in the city's group and in the mission being set
/// up.
/// </summary>
public class MissionGroupTests
{
    [Fact]
    public void The_city_groups_are_the_city_s_own_objects_never_the_mission_s_groups_of_the_same_name()
    {
        using var f = new MissionFixture();
        // The mission's "Misc" is made before the city's, so a plain search by name would find it first.
        GameObject holder = f.BuildMissionScene();
        GameObject cityProp = Prop("Crate_1", CityMisc());
        GameObject ownProp = Prop("Crate_2", holder.transform.Find("Mission1/Misc")!);
        GameObject otherProp = Prop("Crate_3", holder.transform.Find("Mission2/Misc")!);
        f.Setup();
        Assert.NotNull(cityProp.GetComponent<Destructible>());
        Assert.NotNull(ownProp.GetComponent<Destructible>());
        // Mission 2 is not the one set up, so its crate must stay a plain prop.
        Assert.Null(otherProp.GetComponent<Destructible>());
    }

    /// <summary>The root object "Misc" (the city's), not a mission's group of that name.</summary>
    private static Transform CityMisc()
    {
        // The missing parent is what tells the city's group apart, so the engine's objects are
        // walked instead of searched by name.
        foreach (GameObject g in Engine.Require().Objects)
            if (g.name == "Misc" && g.transform.parent is null) return g.transform;
        throw new InvalidOperationException("no root Misc");
    }

    /// <summary>
    /// Makes a crate with the destructibles' layer, a mesh and a collider but no Destructible, so
    /// that finding one later proves set-up added it.
    /// </summary>
    private static GameObject Prop(string name, Transform parent)
    {
        var go = new GameObject(name, parent) { layer = Layers.Destructibles };
        go.AddComponent<MeshFilter>().mesh = Shapes.Box(Vector3.One);
        go.AddComponent<MeshRenderer>();
        go.AddComponent<BoxCollider>();
        return go;
    }
}
