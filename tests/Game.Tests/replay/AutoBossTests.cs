using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The autoplayer in the boss missions, from the mission's start with nothing but keys and the mouse: into the
/// arena, where the sleeping boss wakes as the hero crosses its trigger, then the fight until the boss is down.
/// The last boss ends the campaign: its results offer only the end, the end screen follows, and the menu's
/// play leads to mission 1 again.
/// </summary>
public class AutoBossTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    public void The_autoplayer_walks_into_the_arena_wakes_the_boss_and_shoots_it_down(int mission)
    {
        using var state = new TestState();
        try
        {
            RunSeed.Apply(1);
            var player = new Autoplayer();
            using var run = new GameRun();
            run.Input.AddTap(player);
            // As a tester starts a mission by number: once the title screen is up, its button let go.
            run.host.RunUntil(() => EventSystem.current?.currentSelectedGameObject is not null, 10f, "the title screen");
            GameData.mission = mission;
            GameData.skipGetReady = true;
            Data.scene = "Level";
            Assert.True(Scripts.interfaceScript!.StartGame());
            EventSystem.current?.SetSelectedGameObject(null);
            run.host.RunUntil(() => MissionManager.missionInProgress && AutoBoss.MissionBoss() is not null, 10f, "the mission under way with its boss");
            Boss boss = AutoBoss.MissionBoss()!;
            GameObject trigger = GameObject.FindObjectsOfType<BossActivationTrigger>().Single().gameObject;
            Vector3 centre = trigger.transform.position, half = trigger.transform.localScale * 0.5f;

            bool wokeInside = false;
            run.host.RunUntil(() =>
            {
                Assert.True(MissionManager.missionInProgress || MissionManager.missionData.completed, "the hero fell before the boss did");
                if (!boss.bossData.active) return false;
                Vector3 at = Scripts.tarnok!.transform.position - centre;
                wokeInside = MathF.Abs(at.X) <= half.X + 1f && MathF.Abs(at.Z) <= half.Z + 1f;
                return true;
            }, 90f, "the boss woken");
            Assert.True(wokeInside, "the boss woke with the hero in its arena");
            // A boss fight may cost the hero a try, as it may a player: the retry is pressed and fought through.
            run.host.RunUntil(() =>
            {
                if (AutoBoss.MissionBoss() is { } alive) boss = alive;
                return MissionManager.missionData.completed;
            }, 420f, "the boss shot down");
            Assert.True(boss.characterData.playerDead);
            Assert.Equal(1, MissionManager.targetProgress[boss.type]);
            if (mission != GameData.loopMissionsAt) return;

            // The campaign's end, pressed through by the autoplayer as by a player: the end screen, the menu,
            // and the first mission again.
            bool ended = false;
            run.host.RunUntil(() =>
            {
                ended |= Scripts.interfaceScript?.endGamePanel is { activeInHierarchy: true };
                return MissionManager.missionInProgress;
            }, 120f, "a mission under way again");
            Assert.True(ended, "the end screen was shown");
            Assert.Equal(1, MissionManager.missionData.mission);
            Assert.Equal(mission + 1, GameData.unlockedMissions);
        }
        finally
        {
            // The Big Boss fights by night: the shared facades go back to their day look for the tests after.
            global::Tarnok.Content.Templates.Palette.SetNight(false);
            Time.timeScale = 1f;
        }
    }
}
