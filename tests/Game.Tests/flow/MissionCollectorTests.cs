using System.Runtime;
using Tarnok.Game;

namespace Tarnok.Game.Tests;

/// <summary>
/// The mission's hold on the collector: begun and ended in any order, broken by a collection, never a fault;
/// kept through the end screens and let go when the level is left.
/// </summary>
public class MissionCollectorTests
{
    [Fact]
    public void The_hold_survives_being_renewed_broken_by_a_collection_and_ended_twice()
    {
        MissionCollector.Begin();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode); // off unless the host switches it on
        MissionCollector.enabled = true;
        try
        {
            MissionCollector.Begin();
            MissionCollector.Begin(); // a retry starts the next mission while the last one's hold is on
            GC.Collect();             // breaks the hold, as running past its budget does
            MissionCollector.End();
            MissionCollector.Begin();
            MissionCollector.End();
            MissionCollector.End();
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            // Taking control keeps the hold begun while the mission loaded (no second full collection)...
            MissionCollector.Begin();
            int full = GC.CollectionCount(2);
            MissionCollector.Hold();
            Assert.Equal((GCLatencyMode.NoGCRegion, full), (GCSettings.LatencyMode, GC.CollectionCount(2)));
            // ...and begins one when that hold has run out.
            GC.Collect();
            MissionCollector.Hold();
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally
        {
            MissionCollector.enabled = false;
            MissionCollector.End();
        }
    }

    [Fact]
    public void A_killed_hero_s_game_over_screen_stays_under_the_hold_until_the_level_is_left()
    {
        using var state = new TestState();
        using var run = new GameRun();
        MissionCollector.enabled = true;
        try
        {
            Tarnok hero = run.PlayMission1();
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            int collections = GC.CollectionCount(0);
            hero.Kill();
            // The jingle, then the game-over screen two seconds later.
            run.host.RunUntil(() => Scripts.interfaceScript!.gameOverPanel!.activeSelf, 5f, "the game-over screen");
            run.host.RunFrames(30);
            Assert.Equal((GCLatencyMode.NoGCRegion, collections), (GCSettings.LatencyMode, GC.CollectionCount(0)));
            LevelScript level = Scripts.levelScript!;
            Scripts.interfaceScript!.EndGame();
            run.host.RunUntil(() => Scripts.levelScript is { } l && l != level, 5f, "the game scene loaded again");
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally
        {
            MissionCollector.enabled = false;
            MissionCollector.End();
        }
    }
}
