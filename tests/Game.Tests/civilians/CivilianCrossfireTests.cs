using System.Numerics;
using Tarnok.Content.Characters;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>People caught between a soldier and the hero: what the soldiers' guns do to them.</summary>
public sealed class CivilianCrossfireTests
{
    [Theory]
    // Half way, and right in front of the muzzle (nearer than a bullet flies in a frame).
    [InlineData(7f)]
    [InlineData(1.6f)]
    public void A_soldiers_bullets_stop_at_a_passer_by_in_the_way_and_cost_the_hero_nothing(float z)
    {
        using var world = new HeroWorld();
        WeaponTemplates.Register(world.host.Engine.Assets);
        SoldierTemplates.Register(world.host.Engine.Assets);
        CivilianTemplates.Register(world.host.Engine.Assets);
        ProjectileManager.Initialize();
        CivilianManager.Begin();
        MissionManager.missionInProgress = true;
        MissionManager.missionData.score = 1000;
        MissionManager.missionData.target = "Enemy";
        Tarnok hero = world.Build();
        hero.characterData.godMode = true;
        hero.transform.position = new Vector3(0f, 0.5f, 14f);

        var spot = new GameObject("Spot");
        spot.transform.position = new Vector3(0f, 0.5f, 0f);
        Assert.True(CharacterManager.AddCharacter("EnemySoldier", CharacterManager.CONTROLLER.AI, spot));
        Enemy soldier = CharacterManager.characterHolder!.GetComponentsInChildren<Enemy>()[^1];
        var input = (CharacterEnemyInput)soldier.controller;
        input.AIData.homeRadius = 50f;
        input.AIData.attackRadius = input.AIData.sourceAttackRadius = 20f;

        // Standing still between them, square in the line of fire.
        GameObject made = Loader.LoadSceneObject(CivilianManager.TemplateFolder + "Civilian1_Prefab")!;
        made.transform.position = new Vector3(0f, 0f, z);
        Civilian passerBy = made.GetComponent<Civilian>()!;
        CivilianManager.civilians.Add(passerBy);

        world.host.RunUntil(() => passerBy.down, 10f, "the passer-by shot down");
        Assert.Equal(1, CivilianManager.knockedOver);
        Assert.Equal(0, CivilianManager.hurtByHero);
        Assert.Equal(1000, MissionManager.missionData.score);
        Assert.Empty(MissionManager.targetProgress);
    }
}
