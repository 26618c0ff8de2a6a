/*
 * Exercises pick-ups along two paths. AddPickUp puts an object in the world, which hovers, falls,
 * follows the magnet, expires or is collected as frames run; PickUpReward hands over the reward
 * directly, with no object involved. Results are read from the hero, the static GameData and
 * PickUpManager, and the HUD's last notification through Shown. Most tests begin with Started, and
 * because the managers' state is static each test disposes its own fixture.
 */
using System.Numerics;
using global::Tarnok.Content.Missions;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

public class PickUpTests
{
    /// <summary>A mission started, the real pick-up templates, a floor at y = 0 and the hero far away.</summary>
    private static MissionFixture Started()
    {
        // The order matters: templates are registered before anything is dropped, and the mission
        // scene stands before Start, after which the hero exists. The floor's centre at -0.5 with
        // a height of 1 puts its top at y = 0. The hero is moved away so that he does not collect
        // a pick-up before a test wants him to.
        var f = new MissionFixture();
        PickUpTemplates.Register(f.host.Engine.Assets);
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        f.BuildMissionScene();
        f.Start();
        f.hero!.transform.position = new Vector3(1000f, 0f, 1000f);
        f.host.RunFrame();
        return f;
    }

    /// <summary>
    /// Only for drops that must succeed: AddPickUp returns null when it makes nothing, and this
    /// would then throw.
    /// </summary>
    private static PickUp Add(string type, Vector3 at, bool falling = false)
        => PickUpManager.AddPickUp(type, at, falling)!.GetComponent<PickUp>()!;

    [Fact]
    public void A_pick_up_hovers_above_the_ground_below_it_or_its_drop_point_over_a_hole()
    {
        using MissionFixture f = Started();
        PickUp onGround = Add("CashSmall", new Vector3(2f, 3f, 2f));
        // The hover height grows with the root of the radius: a radius of 2.5 would give 1 + 0.02
        // = 1.02 above the ground.
        float hover = MathF.Sqrt(onGround.radius / 2.5f) + 0.02f;
        Assert.True(Vector3.Distance(new Vector3(2f, hover, 2f), onGround.transform.position) < 1e-3f);
        Assert.Equal(Layers.PickUps, onGround.gameObject.layer);
        Assert.Equal("CashSmall", onGround.pickUp);
        Assert.Contains(onGround.gameObject, PickUpManager.pickUps);
        Assert.Same(PickUpManager.pickupHolder!.transform, onGround.transform.parent);

        // x = 500 lies beyond the edge of the floor, so there is no ground to measure from and the
        // hover is added to the drop height of 7.
        PickUp overHole = Add("CashSmall", new Vector3(500f, 7f, 0f));
        Assert.True(Vector3.Distance(new Vector3(500f, 7f + hover, 0f), overHole.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_falling_pick_up_drops_onto_its_resting_place()
    {
        using MissionFixture f = Started();
        PickUp p = Add("HealthSmall", new Vector3(5f, 10f, 5f), falling: true);
        // A falling pick-up starts exactly at the drop point, without the hover; its resting place
        // is already known in targetPosition.
        Assert.Equal(new Vector3(5f, 10f, 5f), p.transform.position);
        Vector3 rest = p.targetPosition;
        Assert.True(rest.Y < 1f);
        f.host.RunSeconds(0.5f);
        Assert.True(p.transform.position.Y < 10f && p.fallingPickup);
        f.host.RunSeconds(1.5f);
        Assert.False(p.fallingPickup);
        // Exact equality: the fall has to end on the resting place itself, not merely close to it.
        Assert.Equal(rest, p.transform.position);
    }

    [Fact]
    public void The_hero_collects_within_the_radius_and_the_reward_reaches_the_hud()
    {
        using MissionFixture f = Started();
        PickUp p = Add("CashBig", new Vector3(0f, 0f, 0f));
        // The hero stands at the pick-up's own height, so the distance is purely horizontal: first
        // 0.2 outside the radius, then 0.2 inside it.
        f.hero!.transform.position = new Vector3(p.radius + 0.2f, p.transform.position.Y, 0f);
        f.host.RunFrame();
        Assert.True(p.gameObject.IsAlive());
        f.hero.transform.position = new Vector3(p.radius - 0.2f, p.transform.position.Y, 0f);
        f.host.RunFrames(2);
        Assert.True(p.gameObject.IsNone());
        Assert.True(f.Shown("CashBig"));
        Assert.Equal(100, GameData.cash);
        // Collecting must also take the object out of the manager's list, not just destroy it.
        Assert.Empty(PickUpManager.pickUps);
    }

    [Fact]
    public void The_magnet_pulls_a_pick_up_to_the_moving_hero_in_one_second()
    {
        using MissionFixture f = Started();
        PickUp p = Add("Gold", new Vector3(0f, 0f, 0f));
        f.hero!.transform.position = new Vector3(40f, 0f, 0f);
        PickUpManager.pickUpMagnetActive = true;
        f.host.RunSeconds(0.5f);
        Assert.True(p.gameObject.IsAlive());
        float x = p.transform.position.X;
        // Half-way through the pull the pick-up must be under way between its start at 0 and the
        // hero at 40, neither still waiting nor already there.
        Assert.InRange(x, 1f, 39f);
        // The hero steps aside: the pull follows him, and by a second of pulling it has reached him.
        f.hero.transform.position = new Vector3(40f, 0f, 20f);
        f.host.RunSeconds(0.2f);
        Assert.True(p.transform.position.Z > 0.5f);
        // The pull has now lasted 0.5 + 0.2 + 0.32 = 1.02 seconds, just over the one second
        // allowed, although the hero moved in between.
        f.host.RunSeconds(0.32f);
        Assert.True(p.gameObject.IsNone());
        Assert.True(f.Shown("Gold"));
    }

    [Fact]
    public void A_pick_up_expires_after_its_life_time_counted_only_while_the_game_runs()
    {
        using MissionFixture f = Started();
        PickUp p = Add("CashSmall", new Vector3(0f, 0f, 0f));
        // The life time is shortened on this one pick-up after it was made, which works because
        // the countdown reads its own pickUpData.
        p.pickUpData.lifeTime = 5f;
        f.host.RunSeconds(2f);
        Data.pause = true;
        f.host.RunSeconds(10f);
        Assert.True(p.gameObject.IsAlive());
        Data.pause = false;
        // Unpaused time is now 2 + 2.9 = 4.9 of 5 seconds, so it still lies there; the next 0.2
        // take it past the limit. Had the 10 paused seconds counted, it would be gone already.
        f.host.RunSeconds(2.9f);
        Assert.True(p.gameObject.IsAlive());
        f.host.RunSeconds(0.2f);
        Assert.True(p.gameObject.IsNone());
        // Expiry is not collection: the HUD shows nothing, and no sparkle effect is left behind.
        Assert.Null(f.hud.notification);
        Assert.Null(GameObject.Find("PickUpSparkle_PS"));
    }

    /// <summary>
    /// Each row names the gadgets owned and the rewards that may follow. With Magnet and RapidFire
    /// in hand only CashForKills is missing; with all three the bonus is paid instead.
    /// </summary>
    [Theory]
    [InlineData("", "Magnet,CashForKills,RapidFire")]
    [InlineData("Magnet,RapidFire", "CashForKills")]
    [InlineData("Magnet,CashForKills,RapidFire", "GadgetBonus")]
    public void A_gadget_pick_up_gives_a_missing_gadget_or_the_bonus(string owned, string possible)
    {
        using MissionFixture f = Started();
        Tarnok hero = f.hero!;
        // Blank parts are dropped because Enum.Parse throws on an empty name.
        foreach (string g in owned.Split(',', StringSplitOptions.RemoveEmptyEntries))
            hero.AddGadget(Enum.Parse<GadgetManager.GADGETS>(g));
        // ConvertAll makes a new list, so a gadget added by the reward does not show up in the
        // earlier snapshot.
        var before = hero.gadgets.ConvertAll(g => g.type);
        PickUpManager.PickUpReward("Gadget", new PickUpData { value = 200 });
        string? reward = Array.Find(possible.Split(','), f.Shown);
        Assert.NotNull(reward);
        var after = hero.gadgets.ConvertAll(g => g.type);
        // The bonus leaves the gadgets as they were; a new gadget must come last, with the earlier
        // ones in their old order.
        if (reward == "GadgetBonus") Assert.Equal(before, after);
        else Assert.Equal(before.Append(reward), after);
    }

    /// <summary>The hero's health, grenades and skin after a pick-up, from 50 health of 100.</summary>
    [Theory]
    [InlineData("HealthBig", 100f, 0, "")]
    [InlineData("HealthSmall", 60f, 0, "")]
    [InlineData("Explosive", 50f, 1, "")]
    [InlineData("SkinDraum", 50f, 0, "heroSkin_cyan")]
    [InlineData("CashSmall", 50f, 0, "")]
    public void Rewards_reach_the_hero_and_the_hud(string type, float health, int moreGrenades, string skin)
    {
        using MissionFixture f = Started();
        Tarnok hero = f.hero!;
        hero.characterData.maxHealth = 100f;
        hero.characterData.health = 50f;
        // The share is stored beside the health, so both are set to agree here, and both are
        // checked again after the reward.
        hero.characterData.healthAsPercentage = 0.5f;
        int grenades = hero.explosive.explosiveData!.ammo;
        // The grenades gained are read from the settings, so a row gives the number of pick-ups'
        // worth and not a count of grenades.
        int perPickUp = Data.Shared["Explosives"].d["Grenade"].d["ammo"].i;
        Texture? before = hero.GetComponentInChildren<MeshRenderer>(true)!.sharedMaterial!.mainTexture;
        // The value of 7 is not what heals: HealthSmall still takes 50 to 60.
        PickUpManager.PickUpReward(type, new PickUpData { value = 7 });
        Assert.True(f.Shown(type));
        Assert.Equal(health, hero.characterData.health);
        Assert.Equal(health / 100f, hero.characterData.healthAsPercentage);
        Assert.Equal(grenades + moreGrenades * perPickUp, hero.explosive.explosiveData!.ammo);
        Texture? after = hero.GetComponentInChildren<MeshRenderer>(true)!.sharedMaterial!.mainTexture;
        // Textures are compared by reference, so LoadTexture has to return the same instance for
        // the same name.
        if (skin.Length == 0) Assert.Same(before, after);
        else Assert.Same(Loader.LoadTexture(skin), after);
    }

    /// <summary>A pick-up named after a weapon puts that weapon in the hero's hand, a full magazine of it.</summary>
    [Theory]
    [InlineData("Rpg", WeaponManager.WEAPONS.Rpg)]
    [InlineData("AK47", WeaponManager.WEAPONS.AK47)]
    public void A_named_weapon_pick_up_arms_the_hero_with_that_weapon(string type, WeaponManager.WEAPONS expected)
    {
        using MissionFixture f = Started();
        Tarnok hero = f.hero!;
        PickUpManager.PickUpReward(type, new PickUpData { value = 100 });
        Assert.True(f.Shown(type));
        Assert.Equal(expected, hero.currentWeapon);
        // The weapon must be ready to fire at once, not merely selected.
        Assert.True(hero.weapon.initialized && hero.weapon.ammo > 0, type + " in hand with its ammunition");
    }

    [Fact]
    public void A_weapon_pick_up_gives_one_of_the_hero_s_weapons_but_never_his_first()
    {
        using MissionFixture f = Started();
        var given = new HashSet<string>();
        // Forty draws have to turn up each permitted weapon at least once. The fixture reseeds
        // PickUpManager.random with 1.
        for (int i = 0; i < 40; i++)
        {
            PickUpManager.PickUpReward("Weapon", new PickUpData { value = 100 });
            // The weapon given is recognised by its notification: Find returns the first name
            // whose header the HUD shows, or null if none matches.
            string? shown = WeaponManager.availableWeapons.Find(f.Shown);
            Assert.NotNull(shown);
            Assert.Contains(shown, f.hero!.availableWeapons);
            given.Add(shown);
        }
        // Sets are compared, so neither order nor repeats matter. Only the entry at index 0 is
        // left out, and giving it even once fails the test.
        var expected = new HashSet<string>(WeaponManager.availableWeapons);
        expected.Remove(WeaponManager.availableWeapons[0]);
        Assert.Equal(expected, given);
    }

    [Fact]
    public void Drops_without_settings_or_template_make_nothing_and_several_spread_over_the_disc()
    {
        using MissionFixture f = Started();
        using LogCapture log = Log.Capture();
        // "Score" has a settings entry for the HUD, yet cannot be dropped. Of these three calls
        // two log a warning, and none logs an error.
        Assert.Null(PickUpManager.AddPickUp("Score", Vector3.Zero));
        Assert.Null(PickUpManager.AddPickUp("NoSuchThing", Vector3.Zero));
        Assert.Null(PickUpManager.AddPickUp("None", Vector3.Zero));
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.Equal(0, log.Count(LogLevel.Error));

        var names = new List<string> { "CashSmall", "Gold", "Ruby" };
        PickUpManager.AddPickUps(new Vector3(10f, 0f, 10f), names, 2f);
        // A count of exactly 3 also shows that the refused drops above left nothing in the list.
        Assert.Equal(3, PickUpManager.pickUps.Count);
        // Spread is measured on the ground plane, without height; the extra 0.0001 allows for
        // rounding at the rim of the disc of radius 2.
        foreach (GameObject p in PickUpManager.pickUps)
            Assert.True(Vector2.Distance(new Vector2(10f, 10f), new Vector2(p.transform.position.X, p.transform.position.Z)) <= 2.0001f);

        // A list that begins with "Random" yields one pick-up in place of one per name, so the
        // count goes from 3 to 4. The caller's list must come back unchanged.
        var random = new List<string> { "Random", "CashSmall", "Gold" };
        PickUpManager.AddPickUps(Vector3.Zero, random);
        Assert.Equal(4, PickUpManager.pickUps.Count);
        Assert.Equal(new List<string> { "Random", "CashSmall", "Gold" }, random);
    }

    [Fact]
    public void Without_a_hero_no_one_is_in_range()
    {
        // The plain fixture is used on purpose: without Start there is no hero. Infinite distances
        // then fail any "closer than" test.
        using var f = new MissionFixture();
        TargetData t = TargetManager.GetTargetData(new GameObject("Asker"));
        Assert.False(t.target);
        Assert.Equal(float.PositiveInfinity, t.distance);
        Assert.Equal(float.PositiveInfinity, t.distanceLeveled);
        Assert.Equal(float.PositiveInfinity, t.verticalOffset);
    }
}
