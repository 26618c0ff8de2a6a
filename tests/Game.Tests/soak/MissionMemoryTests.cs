using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Mission after mission in one process, as a long session plays them: nothing of an old mission stays reachable.</summary>
public class MissionMemoryTests
{
    private const int Loads = 40, Missions = 12;

    [Fact]
    public void Forty_mission_loads_hold_the_heap_flat()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        var heap = new long[Loads];
        for (int i = 0; i < Loads; i++)
        {
            // Retry from the pause menu: the mission is left unfinished and the game scene loads again.
            int mission = i % Missions + 1;
            LevelScript before = Scripts.levelScript!;
            GameData.mission = mission;
            Data.scene = "Level";
            before.RetryGame();
            run.host.RunUntil(() => Scripts.levelScript is { } l && l != before && Scripts.tarnok is not null
                && MissionManager.missionData.mission == mission, 10f, "mission " + mission);
            run.host.RunFrames(5);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            heap[i] = GC.GetTotalMemory(true);
        }
        // The first round makes what each mission makes once (its sounds, its looks); after it, every mission
        // of the last round weighs what it did in the second.
        long second = heap[Missions..(2 * Missions)].Max(), last = heap[(Loads - Missions)..].Max();
        Assert.True(last - second < 512 * 1024, $"the heap grew from {second / 1048576.0:F2} MB to {last / 1048576.0:F2} MB over {Loads - 2 * Missions} loads");
    }
}
