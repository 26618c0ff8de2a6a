using System.Numerics;
using Tarnok.Content;
using Tarnok.Content.Characters;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// A floor, the hero and a boss arena built by hand: "BossMission90/BossDummies/Stage" + k with markers named
/// by the words given, each marker 6 units further along x on the line z = 20 (marker 1 at x = 0), and the
/// boss built on the first marker.
/// </summary>
public sealed class BossWorld : IDisposable
{
    public const int MissionNumber = 90;
    public static readonly Vector3 Line = new(0f, 0f, 20f);
    public readonly HeroWorld world = new();
    public readonly Tarnok hero;
    public readonly GameObject arena;

    public BossWorld()
    {
        WeaponTemplates.Register(world.host.Engine.Assets);
        SoldierTemplates.Register(world.host.Engine.Assets);
        BossTemplates.Register(world.host.Engine.Assets);
        SoundBank.Register(world.host.Engine.Assets);
        ProjectileManager.Initialize();
        SpawnerManager.Initialize();
        MissionManager.missionData = new MissionData { mission = MissionNumber, target = "EnemyJuggernaut", targetAmount = 1 };
        MissionManager.targetProgress = new Dictionary<string, int>();
        hero = world.Build();
        arena = new GameObject("BossMission" + MissionNumber);
        _ = new GameObject("BossDummies", arena.transform);
    }

    public static Vector3 MarkerAt(int k) => Line + new Vector3((k - 1) * 6f, 0f, 0f);

    /// <summary>A stage of markers "Dummy" + k + word; an extra child carries its threshold object when named.</summary>
    public Transform Stage(string? threshold, params string[] words)
    {
        Transform dummies = arena.transform.Find("BossDummies")!;
        var stage = new GameObject("Stage" + (dummies.childCount + 1), dummies.transform);
        for (int k = 1; k <= words.Length; k++)
        {
            var marker = new GameObject("Dummy" + k + words[k - 1], stage.transform);
            marker.transform.position = MarkerAt(k);
        }
        if (threshold is not null) _ = new GameObject(threshold, stage.transform);
        return stage.transform;
    }

    public Boss Boss(string type = "EnemyJuggernaut", bool active = true)
    {
        var spot = new GameObject("BossSpot");
        spot.transform.position = MarkerAt(1) + new Vector3(0f, 0.1f, 0f);
        Assert.True(CharacterManager.AddCharacter(type, CharacterManager.CONTROLLER.AI, spot));
        Boss b = CharacterManager.characterHolder!.GetComponentsInChildren<Boss>()[^1];
        b.bossData.active = active;
        return b;
    }

    public static CharacterBossInput Input(Boss b) => (CharacterBossInput)b.controller;

    public void Dispose()
    {
        MissionManager.missionData = new MissionData();
        MissionManager.missionInProgress = false;
        world.Dispose();
    }
}
