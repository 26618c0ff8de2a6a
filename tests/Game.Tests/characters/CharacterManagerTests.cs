/*
 * Checks how CharacterManager.AddCharacter builds or refuses a character, using a HeroWorld that
 * supplies the spawn point, the log and the settings. The success tests call Build and then
 * inspect the hero; the refusal tests call AddCharacter themselves and look at its result, the log
 * and the child count of characterHolder. The impact and settings tests need no world. The
 * managers and Data are static, so what a test changes in them must be set before the call that
 * reads it.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class CharacterManagerTests
{
    [Fact]
    public void The_hero_is_built_at_its_spawn_point_on_its_layer_with_its_bones_and_waits_for_input()
    {
        using var w = new HeroWorld();
        // The turn must be set before Build reads the spawn: 30 − 90 = −60, which eulerAngles
        // reports as 300.
        w.spawn.transform.rotation = Rotations.Euler(0f, 30f, 0f);
        Tarnok hero = w.Build();
        Assert.Equal("Tarnok_Prefab", hero.gameObject.name);
        Assert.Same(CharacterManager.characterHolder!.transform, hero.transform.parent);
        Assert.Equal(Layers.Tarnok, hero.gameObject.layer);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), hero.transform.position);
        Assert.Equal(300f, hero.transform.eulerAngles.Y, 1); // the spawn's 30 degrees, turned by −90
        Assert.Equal("Tarnok Spine1", hero.spine?.name);
        Assert.NotNull(GenericFunctionsScript.FindChild(hero.gameObject, "Tarnok R Hand"));
        Assert.False(hero.allowInput);
        Assert.False(hero.controller.enabled);
        Assert.Equal(WeaponManager.WEAPONS.DesertEagle, hero.currentWeapon);
        Assert.True(hero.weapon.initialized);
        Assert.Equal(ProjectileMasks.projectileLayerMask_withioutHeroes, hero.layerMask);
        Assert.Equal(8f, hero.characterMotor.movement.maxForwardSpeed);
    }

    [Fact]
    public void With_the_magnum_bought_the_hero_starts_with_it_in_the_first_slot()
    {
        using var w = new HeroWorld();
        // The purchase is recorded first, then the weapons are set up, then the hero is built, so
        // both later steps can see the Magnum.
        GameData.boughtShopItems.Add("ShopItem12");
        WeaponManager.Initialize();
        Tarnok hero = w.Build();
        Assert.Equal(WeaponManager.WEAPONS.Magnum, hero.currentWeapon);
        Assert.Equal(0, hero.slots.current);
        Assert.Equal("Magnum", hero.availableWeapons[0]);
    }

    [Fact]
    public void A_type_without_settings_or_template_is_logged_not_built_and_the_caller_told()
    {
        using var w = new HeroWorld();
        Assert.False(CharacterManager.AddCharacter("Nobody", CharacterManager.CONTROLLER.AI, new SpawnData()));
        Assert.True(w.log.Contains("No settings for the character type \"Nobody\"", LogLevel.Error));

        // The settings entry still exists but now names a prefab without a template, so this
        // failure comes from the second lookup and the logged path carries the changed name.
        Data.Shared["Characters"].d["Tarnok"].d["prefab"].s = "Missing";
        Assert.False(CharacterManager.AddCharacter("Tarnok", CharacterManager.CONTROLLER.User, w.spawn));
        Assert.True(w.log.Contains("Prefabs/Tarnok/Missing_Prefab", LogLevel.Error));
        Assert.Equal(0, CharacterManager.characterHolder!.transform.childCount);
    }

    [Theory]
    [InlineData("PC", 250)]
    [InlineData("WebGL", 20)]
    public void A_full_holder_takes_no_more_characters(string platform, int limit)
    {
        using var w = new HeroWorld();
        Data.platform = platform;
        // The limit depends on the platform, so the platform is set before Initialize, and the
        // holder is fetched after it.
        CharacterManager.Initialize();
        Transform holder = CharacterManager.characterHolder!.transform;
        // Bare objects fill the holder, which shows that children are counted whether or not they
        // are characters.
        for (int i = 0; i < limit; i++) new GameObject("Filler" + i, holder);
        Assert.False(CharacterManager.AddCharacter("Tarnok", CharacterManager.CONTROLLER.User, w.spawn));
        Assert.Equal(limit, holder.childCount);
    }

    /// <summary>
    /// Both limits belong to the lower class: 1.0 is still small and 5.0 still medium. Death
    /// overrides the damage, so 0.5 and 50 both give EnemyDie.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, "EnemyHitSmall")]
    [InlineData(1.01f, false, "EnemyHitMedium")]
    [InlineData(5.0f, false, "EnemyHitMedium")]
    [InlineData(5.01f, false, "EnemyHitLarge")]
    [InlineData(0.5f, true, "EnemyDie")]
    [InlineData(50f, true, "EnemyDie")]
    public void The_impact_of_a_hit_follows_its_damage(float damage, bool dead, string expected)
    {
        var c = new Character { characterData = new CharacterData { playerDead = dead } };
        Assert.Equal(expected, c.GetImpactType(damage));
    }

    [Fact]
    public void The_shipped_characters_settings_fill_every_record_field_with_its_type()
    {
        TestState.ResetStatics();
        TestState.LoadShippedSettings();
        foreach ((string type, DicEntry entry) in Data.Shared["Characters"].d)
        {
            var data = GenericFunctionsScript.ParseDictionaryToClass(entry.d, new CharacterData());
            // The loop runs from the class to the settings: a public field added to CharacterData
            // must appear in each character's entry or join this list of exceptions.
            foreach (System.Reflection.FieldInfo f in typeof(CharacterData).GetFields())
                if (f.Name is not ("AI" or "playerDead" or "godMode" or "healthAsPercentage" or "bulletTimeAsPercentage"))
                    Assert.True(entry.d.ContainsKey(f.Name), type + " lacks " + f.Name);
            Assert.True(data.speed > 0f && data.jumpHeight > 0f && data.maxHealth > 0f, type);
        }
        TestState.ResetStatics();
    }
}
