/*
 * Drives the grenade hand through its Update(pressed, aim) calls and follows the grenades it puts
 * into the world. Most of the work goes through three helpers: Thrower makes the owner, Hand binds
 * a grenade hand to it, and Thrown fetches the flying grenade from the scene. Hand updates throw;
 * the world's host then moves time on, so fuse, flight and collisions happen in RunFrame and its
 * relatives. One test leaves the helpers' hand aside and goes through the hero's own input and
 * pick-ups instead.
 */
using System.Numerics;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Throwing grenades: pacing and counting, the lob, the fuse, touching, and the thrower's own capsule.</summary>
public sealed class GrenadeTests
{
    /// <summary>A capsule like the hero's, facing +z, standing on the origin.</summary>
    private static GameObject Thrower()
    {
        var go = new GameObject("Tarnok_Prefab") { layer = Layers.Tarnok };
        CharacterController c = go.AddComponent<CharacterController>();
        c.radius = Character.CapsuleRadius;
        c.height = Character.CapsuleHeight;
        c.center = Character.CapsuleCenter;
        return go;
    }

    /// <summary>
    /// Gives a hand that no component updates, so a test decides exactly how many Update calls it
    /// gets and with what press state.
    /// </summary>
    private static Explosive Hand(GameObject thrower)
    {
        var e = new ExplosiveGrenade();
        e.Initialize(thrower);
        return e;
    }

    private static Grenade? Thrown()
    {
        // Null when no grenade is in the scene; otherwise the last one found. The callers have
        // thrown a single grenade by then, so the order of the array does not matter to them.
        Grenade[] all = GameObject.FindObjectsOfType<Grenade>();
        return all.Length == 0 ? null : all[^1];
    }

    [Fact]
    public void A_press_throws_at_once_holding_throws_at_the_pace_and_each_throw_uses_a_grenade()
    {
        using var world = new BlastWorld();
        Explosive hand = Hand(Thrower());
        Assert.Equal("Grenade", hand.type);
        int carried = hand.explosiveData.ammo;
        var aim = new HitData();
        world.host.RunFrame();
        // An update with the button up comes before the press, so the next call counts as a fresh
        // press and throws at once.
        Assert.False(hand.Update(false, aim));
        Assert.True(hand.Update(true, aim));
        int throws = 1;
        // The host runs no frame in this loop, so the pace has to be counted per Update call. At
        // 0.02 s a call, 0.6 s is about 30 calls: the second throw falls within these 49, and a
        // third would need about 60.
        for (int i = 0; i < 49; i++) if (hand.Update(true, aim)) throws++;
        // One second held at 1/50 s frames, a throw every 0.6 s.
        Assert.Equal(2, throws);
        Assert.Equal(carried - 2, hand.explosiveData.ammo);
        Assert.Equal(2, ProjectileManager.projectileCounter);
    }

    [Fact]
    public void With_none_left_a_press_does_nothing_and_the_shop_s_unlimited_grenades_never_run_out()
    {
        using var world = new BlastWorld();
        GameObject thrower = Thrower();
        Explosive empty = Hand(thrower);
        empty.explosiveData.ammo = 0;
        world.host.RunFrame();
        // Ammo is set to 0 after the hand is made; the press must then return false and request no
        // projectile, which the untouched counter shows.
        empty.Update(false, new HitData());
        Assert.False(empty.Update(true, new HitData()));
        Assert.Equal(0, ProjectileManager.projectileCounter);

        // The bought items are static, so the finally block takes the item out again; left in, it
        // would give later tests unlimited grenades. The hand is made after the purchase.
        GameData.boughtShopItems.Add("ShopItem3");
        try
        {
            Explosive endless = Hand(thrower);
            int carried = endless.explosiveData.ammo;
            for (int i = 0; i < 3; i++)
            {
                // Letting go between presses makes each one a new press, so three throws succeed
                // in a row without waiting out the 0.6 s pace.
                endless.Update(false, new HitData());
                Assert.True(endless.Update(true, new HitData()));
            }
            Assert.Equal(carried, endless.explosiveData.ammo);
        }
        finally { GameData.boughtShopItems.Remove("ShopItem3"); }
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 0f, 25f)]
    [InlineData(-6f, 0f, 8f)]
    public void The_lob_lands_on_a_point_at_the_same_height(float x, float y, float z)
    {
        var offset = new Vector3(x, y, z);
        Vector3 v = Grenade.LaunchVelocity(offset, 9.81f);
        // A lob returns to its starting height after 2 * v.Y / g seconds, so the horizontal speed
        // times that must equal the offset. For 25 m along z, v.Z * v.Y has to be 9.81 * 25 / 2,
        // about 122.6, whatever the launch angle.
        float flight = 2f * v.Y / 9.81f;
        Vector3 landed = new Vector3(v.X, 0f, v.Z) * flight;
        Assert.True(Vector3.Distance(landed, offset) < 0.01f, landed.ToString());
    }

    [Fact]
    public void A_grenade_finding_nothing_explodes_when_its_fuse_runs_out_and_deals_only_its_blast()
    {
        using var world = new BlastWorld();
        GameObject thrower = Thrower();
        // At 500 m up there is nothing to touch, which leaves the fuse as the cause of the
        // explosion.
        thrower.transform.position = new Vector3(0f, 500f, 0f);
        Explosive hand = Hand(thrower);
        world.host.RunFrame();
        hand.Update(false, new HitData());
        hand.Update(true, new HitData());
        Grenade g = Thrown()!;
        Assert.Equal(Layers.Projectiles, g.gameObject.layer);
        Assert.True(g.body!.velocity.Y > 0f && g.body.velocity.Z > 0f, "lobbed up and forward");
        // The two runs bracket the fuse: still whole 0.1 s before it ends, exploded and gone 0.1 s
        // after. The counters then show one explosion and one area damage.
        world.host.RunSeconds(Grenade.Fuse - 0.1f);
        Assert.False(g.exploded);
        world.host.RunSeconds(0.2f);
        Assert.True(g.exploded && g.gameObject.IsNone());
        Assert.Equal(1, ExplosionManager.explosionCounter);
        Assert.Equal(1, AreaDamageManager.areaDamageCounter);
    }

    [Fact]
    public void A_grenade_lobbed_at_a_wall_bursts_on_it_before_its_fuse()
    {
        using var world = new BlastWorld();
        GameObject thrower = Thrower();
        BlastWorld.Prop("Wall", new Vector3(0f, 0f, 10f), new Vector3(20f, 6f, 1f), Layers.Default);
        Explosive hand = Hand(thrower);
        world.host.RunFrame();
        // The wall is 1 m thick and centred on z = 10, so its near face is at 9.5, where the aim
        // point lies. The range of 8 to 10 below leaves room for the grenade's own size and one
        // frame of travel.
        var aim = new HitData { result = true, position = new Vector3(0f, 1.5f, 9.5f), distance = 9.5f };
        hand.Update(false, aim);
        hand.Update(true, aim);
        Grenade g = Thrown()!;
        world.host.RunUntil(() => g.exploded, 3f, "the grenade reaches the wall");
        Assert.InRange(g.transform.position.Z, 8f, 10f);
    }

    [Fact]
    public void A_grenade_thrown_back_over_the_thrower_never_bursts_on_the_thrower_s_own_capsule()
    {
        using var world = new BlastWorld();
        GameObject thrower = Thrower();
        Explosive hand = Hand(thrower);
        world.host.RunFrame();
        // Aimed behind the thrower: the lob leaves the hand backwards, across the capsule.
        var aim = new HitData { result = true, position = new Vector3(0f, 0f, -12f), distance = 12f };
        hand.Update(false, aim);
        hand.Update(true, aim);
        Grenade g = Thrown()!;
        // Fifteen frames of 1/50 s give 0.3 s, enough to cross the capsule. Being past z = -1
        // proves that the grenade really went through the thrower's place, so the missing
        // explosion is not just a grenade that never moved.
        world.host.RunFrames(15);
        Assert.False(g.exploded);
        Assert.True(g.transform.position.Z < -1f, g.transform.position.ToString() + " v " + g.body!.velocity);
    }

    [Fact]
    public void The_hero_throws_on_the_second_fire_button_and_a_pick_up_gives_more_grenades()
    {
        using var hero = new HeroWorld();
        BlastTemplates.Register(hero.host.Engine.Assets);
        ProjectileManager.Initialize();
        Tarnok t = hero.Playing();
        int carried = t.explosive.explosiveData.ammo;
        TouchInput._fire2 = 1;
        hero.host.RunFrames(2);
        // The button state is static and must be put back, or the hero goes on throwing. Two
        // frames held are 0.04 s, far below the pace, so exactly one grenade is used.
        TouchInput._fire2 = 0;
        Assert.Equal(carried - 1, t.explosive.explosiveData.ammo);
        Assert.NotNull(Thrown());
        PickUpManager.PickUpReward("Explosive", new PickUpData());
        Assert.Equal(carried - 1 + Data.Shared["Explosives"].d["Grenade"].d["ammo"].i, t.explosive.explosiveData.ammo);
    }
}
