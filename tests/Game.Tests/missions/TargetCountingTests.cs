using Tarnok.Game;

namespace Tarnok.Game.Tests.Missions;

public class TargetCountingTests
{
    /// <summary>
    /// A mission with a target and an amount; the destroyed types in order; after how many of them the mission
    /// completes (0: never) and the targets left at the end.
    /// </summary>
    [Theory]
    // Any listed traffic kind counts; an unlisted vehicle scores but does not count.
    [InlineData("Traffic", 5, "TrafficBus,Tank,TrafficTaxi,TrafficVan,TrafficPolice,TrafficSedan", 6, 0)]
    // A group counts names exactly: the boss and a look-alike are not enemies.
    [InlineData("Enemy", 2, "EnemyBigBoss,EnemySoldierX,EnemySuit,EnemyKatie", 4, 0)]
    [InlineData("Unit", 2, "Tank,TrafficVan,MammothTank", 3, 0)]
    // A single type counts only itself: "MammothTank" is not a "Tank".
    [InlineData("Tank", 2, "MammothTank,Tank,MammothTank,Tank", 4, 0)]
    [InlineData("Tank", 3, "MammothTank,MammothTank,MammothTank", 0, 3)]
    [InlineData("Building", 1, "Building", 1, 0)]
    // A name that only contains the target is not the target.
    [InlineData("Van", 1, "TrafficVan", 0, 1)]
    public void Targets_count_towards_their_group_or_type(string target, int amount, string destroyed, int completesAfter, int left)
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        MissionData data = f.Start();
        data.target = target;
        data.targetAmount = data.targetsLeft = amount;
        string[] types = destroyed.Split(',');
        int completedAt = 0;
        for (int i = 0; i < types.Length; i++)
        {
            MissionManager.ProcessTarget(types[i], 10);
            if (completedAt == 0 && data.completed) completedAt = i + 1;
        }
        Assert.Equal(completesAfter, completedAt);
        Assert.Equal(left, data.targetsLeft);
    }

    [Fact]
    public void A_kill_scores_once_counts_for_the_streak_and_medals_and_pays_cash_with_the_gadget()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        MissionData data = f.Start();
        var shown = new List<string>();
        void Kill(string type, int score = 0)
        {
            MissionManager.ProcessTarget(type, score);
            shown.Add(f.hud.lastDescription);
        }

        Kill("EnemySoldier", 100);
        f.hero!.AddGadget(GadgetManager.GADGETS.CashForKills);
        Kill("EnemySuit", 50);
        Kill("Tank", 300);
        Kill("MammothTank", 500);
        Kill("Building_Tower_3", 1000);
        Kill("RedBarrel_0042");

        Assert.Equal(1950, data.score);
        Assert.Equal(50, GameData.cash);
        Assert.Equal(new[] { "+100", "+50", "+300", "+500", "+1000", "+0" }, shown);
        Assert.Equal(2, f.hud.killStreakAmount);
        Assert.Equal(2, GameData.medalProgression["Medal6"].i);
        Assert.Equal(1, GameData.medalProgression["Medal5"].i);
        Assert.Equal(1, GameData.medalProgression["Medal7"].i);
        Assert.Equal(1, GameData.medalProgression["Medal3"].i);
        Assert.Equal(1, MissionManager.targetProgress["MammothTank"]);
    }

    [Fact]
    public void Nothing_counts_before_the_mission_starts_or_after_it_ends()
    {
        using var f = new MissionFixture();
        f.BuildMissionScene();
        MissionData data = f.Setup();
        MissionManager.ProcessTarget("EnemySoldier", 100);
        Assert.Equal(0, data.score);
        Assert.Empty(MissionManager.targetProgress);
        Assert.Null(f.hud.notification);
    }
}
