using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

/// <summary>
/// Each boss mission played as a player plays it: the hero walks into the arena's trigger with the keys,
/// turns with the mouse and shoots the boss down with the fire button; the boss wakes, works its markers,
/// fires back, moves on a stage at its threshold and its death completes the mission.
/// </summary>
public class BossMissionPlayTests
{
    /// <summary>A mouse movement that turns the view towards a point (the hero turns with it, the camera pitches).</summary>
    private static Vector2 LookTowards(Vector3 point)
    {
        Camera? cam = Camera.main;
        if (cam is null) return Vector2.Zero;
        Vector3 eye = cam.transform.position, forward = cam.transform.forward;
        Vector3 dir = Vector3.Normalize(point - eye);
        float yaw = Mathf.DeltaAngle(Yaw(forward), Yaw(dir));
        float pitch = Pitch(dir) - Pitch(forward);
        return new Vector2(Math.Clamp(yaw * 0.8f, -12f, 12f), Math.Clamp(pitch * 0.8f, -8f, 8f));
    }

    private static Enemy? NearestSoldier(Vector3 from, float reach)
    {
        Enemy? best = null;
        float bestSq = reach * reach;
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>())
        {
            float d = Vector3.DistanceSquared(e.transform.position, from);
            if (!e.characterData.playerDead && d < bestSq) (bestSq, best) = (d, e);
        }
        return best;
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * Mathf.Rad2Deg;

    [Theory]
    [InlineData(10, "EnemyJuggernaut")]
    [InlineData(20, "EnemyKatie")]
    [InlineData(30, "EnemyBigBoss")]
    public void A_boss_mission_is_won_by_walking_in_and_shooting_the_boss_down(int mission, string type)
    {
        try
        {
            PlayToTheBoss(mission, type);
        }
        finally
        {
            // The Big Boss fights by night: the shared facades go back to their day look for the tests after,
            // and the results screen's slowed (or stopped) time runs at its pace again.
            global::Tarnok.Content.Templates.Palette.SetNight(false);
            Time.timeScale = 1f;
        }
    }

    private static void PlayToTheBoss(int mission, string type)
    {
        using var state = new TestState();
        using var run = new GameRun();
        TouchInput.InitInfo();
        run.RunUntilScene("Game");
        run.host.RunFrames(2);
        GameData.mission = mission;
        GameData.skipGetReady = true;
        // A player this far into the game has bought the magnum in the shop.
        GameData.boughtShopItems.Add("ShopItem12");
        // The fight is the boss's own: no rapid fire or other gadget picked up on the way in ends it early.
        GameObject.Find("Mission/Mission" + mission + "/Gadgets")?.SetActive(false);
        Scripts.interfaceScript!.StartGame();
        run.host.RunUntil(() => Scripts.tarnok is Character { allowInput: true }, 5f, "the hero under control");
        var hero = Assert.IsType<Tarnok>(Scripts.tarnok);
        run.host.RunUntil(() => GameObject.Find(type + "_Prefab") is not null, 5f, "the boss brought by its spawner");
        run.host.RunSeconds(2f);
        // One boss: no other spot of its spawner's name (a trigger volume) brings a second.
        Boss boss = Assert.Single(GameObject.FindObjectsOfType<Boss>());
        Assert.Equal(type, boss.type);
        Assert.False(boss.bossData.active);
        Assert.False(boss.Damage(new ProjectileData { damage = 50f }, new HitData()));
        Assert.Equal(boss.characterData.maxHealth, boss.characterData.health);
        // How long the boss holds out is the campaign's balance, which a hero standing still and holding fire is
        // not meant to outlast; here it is the way from walking in to the win, so a short fight of the same stages.
        boss.characterData.maxHealth = boss.characterData.health = 300f;

        // Into the arena, through the base's gate where there is one: the trigger stands round its centre.
        GameObject trigger = GameObject.Find("Mission/Mission" + mission + "/BossActivationTrigger")!;
        var way = new List<Vector3>();
        if (GameObject.Find("Mission/Mission" + mission + "/BigBoss") is { } gate) way.Add(gate.transform.position);
        way.Add(trigger.transform.position);
        run.Input.SetKey(KeyCode.W, true);
        run.host.RunUntil(() =>
        {
            Vector3 next = way[0];
            if (way.Count > 1 && Vector3.Distance(next with { Y = 0f }, hero.transform.position with { Y = 0f }) < 2f) way.RemoveAt(0);
            run.Input.mouseDelta = LookTowards(next with { Y = hero.transform.position.Y + 1.5f });
            return boss.bossData.active;
        }, 40f, "the boss woken by the hero walking into its trigger");
        run.Input.SetKey(KeyCode.W, false);
        Assert.False(trigger.activeSelf);

        // The fight: aim at the boss's chest and hold fire until it falls.
        Vector3 start = boss.transform.position;
        bool fired = false, moved = false;
        int stages = 0, markers = 0;
        run.Input.SetKey(KeyCode.Mouse0, true);
        run.host.RunUntil(() =>
        {
            if (boss.characterData.playerDead || !boss.IsAlive()) return true;
            // Soldiers close by are dealt with first, as a player would; then the boss again.
            Character target = (Character?)NearestSoldier(hero.transform.position, 25f) ?? boss;
            run.Input.mouseDelta = LookTowards(target.transform.position + new Vector3(0f, 1.4f, 0f));
            // Far off, or out of sight behind something: the hero closes in until the target is in his sights.
            bool inSights = hero.hitData.sceneObject is { } aimed && aimed.transform.IsChildOf(target.transform);
            float apart = Vector3.Distance(hero.transform.position, target.transform.position);
            run.Input.SetKey(KeyCode.W, apart > 15f || (!inSights && apart > 5f));
            fired |= boss.controller.primaryFire;
            moved |= Vector3.Distance(start, boss.transform.position) > 3f;
            stages = Math.Max(stages, boss.bossData.currentStage);
            markers = Math.Max(markers, boss.bossData.currentDummy);
            return false;
        }, 150f, "the boss shot down");
        run.Input.SetKey(KeyCode.Mouse0, false);
        run.Input.SetKey(KeyCode.W, false);
        run.host.RunFrames(5);

        Assert.True(moved, "the boss walked its markers");
        Assert.True(markers >= 1, "the boss worked through its markers");
        Assert.True(fired, "the boss fired back");
        Assert.True(stages >= 1, "the boss moved on a stage at its threshold");
        Assert.Equal(1, MissionManager.targetProgress[type]);
        Assert.True(MissionManager.missionData.completed);
        Assert.False(MissionManager.missionInProgress);
    }
}
