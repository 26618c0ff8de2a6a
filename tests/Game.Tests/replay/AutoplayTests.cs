using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The autoplayer as a player: from the title screen through mission 1 and its results into mission 2, by input alone.</summary>
public class AutoplayTests
{
    [Fact]
    public void The_autoplayer_wins_mission_1_within_its_time_and_goes_on_to_mission_2_from_the_results()
    {
        var player = new Autoplayer();
        using var r = new ReplayRun(3, player);
        MissionData? first = null;
        r.host.RunUntil(() =>
        {
            if (MissionManager.missionData is { mission: 1 } m) first = m;
            return MissionManager.missionInProgress && MissionManager.missionData.mission == 2;
        }, 180f, "mission 2 under way");
        Assert.NotNull(first);
        Assert.True(first.completed, "mission 1 completed");
        Assert.InRange(first.time, 1, first.targetTime);
        Assert.Equal(0, first.targetsLeft);
    }
}
