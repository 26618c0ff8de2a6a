/*
 * Steps guns by calling Weapon.Update with a chosen trigger and frame time, and checks when they
 * fire, how many projectiles leave and what ammunition remains. Most guns come from
 * WeaponWorld.AddGun, which writes an entry into the shared table, followed by Gun, which
 * initialises a weapon from it; the entry has to exist first. The rof field is the countdown to
 * the next shot, and tests set it to 0 to fire on the first update. Projectiles are counted
 * through the static ProjectileManager.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The trigger over time: rate of fire, bursts, spread, ammunition and the thrown-away gun.</summary>
public sealed class WeaponFireTests
{
    private static readonly HitData NoAim = new();

    /// <summary>Frames, at 50 per second, on which the held (or released) trigger fired.</summary>
    private static List<int> FiringFrames(Weapon w, int frames, Func<int, bool> trigger)
    {
        var fired = new List<int>();
        for (int f = 0; f < frames; f++)
            if (w.Update(trigger(f), NoAim, WeaponWorld.Frame)) fired.Add(f);
        return fired;
    }

    /// <summary>
    /// The factor is the rate divided by 0.1, held between 1 and 4: 0.25 gives 2.5, 0.6 would give
    /// 6 and is cut to 4, and 0.05 would give 0.5 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.6f, 4f)]
    [InlineData(0.05f, 1f)]
    public void Rapid_fire_speed_up_follows_the_rate_and_is_capped(float rof, float factor)
    {
        using var world = new WeaponWorld();
        // The invariant culture keeps the decimal point. A culture that writes 0,25 would break
        // the entry, where commas separate the keys.
        WeaponWorld.AddGun("Gun", "#Rof:" + rof.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(factor, world.Gun("Gun").rofTimeRate_rapidFire, 4);
    }

    [Fact]
    public void A_tap_fires_a_whole_burst_then_waits_the_rate()
    {
        using var world = new WeaponWorld();
        WeaponWorld.AddGun("Burst", "#Rof:0.5,#Burst:3,#BurstRof:0.125");
        Weapon w = world.Gun("Burst");
        // Frames of 1/16 s: the rate is 8 frames, the burst's spacing 2. The enemy holds the trigger until the
        // first shot, releases it (the burst goes on), and holds it again from frame 20.
        var fired = new List<int>();
        // The countdown runs only while the trigger is held. Frames 0 to 7 use up 8 × 0.0625 = 0.5
        // s, so the first shot is at 7 and the burst goes on at 9 and 11. The released frames do
        // not count, so the next burst needs frames 20 to 27. These fractions are exact in binary,
        // so no rounding shifts a shot.
        for (int f = 0; f < 38; f++)
            if (w.Update(f <= 7 || f >= 20, NoAim, 0.0625f)) fired.Add(f);
        Assert.Equal(new[] { 7, 9, 11, 27, 29, 31 }, fired);
        Assert.Equal(3, w.burst);
        Assert.False(w.burstFire);
    }

    [Fact]
    public void Releasing_the_trigger_resets_the_heros_countdown_but_not_an_enemys()
    {
        using var world = new WeaponWorld();
        WeaponWorld.AddGun("Slow", "#Rof:1.0");
        Weapon hero = world.Gun("Slow", hero: true);
        Weapon enemy = world.Gun("Slow");

        // Both fire on a press, are released mid-countdown, and press again.
        hero.rof = 0f;
        enemy.rof = 0f;
        Assert.True(hero.Update(true, NoAim, 0.02f));
        Assert.True(enemy.Update(true, NoAim, 0.02f));
        hero.Update(false, NoAim, 0.02f);
        enemy.Update(false, NoAim, 0.02f);
        // The hero may tap faster than the rate, because letting go clears the wait. The enemy
        // keeps its full second and is refused on the next press.
        Assert.Equal(0f, hero.rof);
        Assert.Equal(1f, enemy.rof, 4);
        Assert.True(hero.Update(true, NoAim, 0.02f));
        Assert.False(enemy.Update(true, NoAim, 0.02f));
    }

    /// <summary>
    /// The result is 1 - accuracy held between 0 and 0.99: 1.5 would give -0.5 and becomes 0, -2
    /// would give 3 and becomes 0.99.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.99f, 0.01f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.01f, 0.99f)]
    [InlineData(-2f, 0.99f)]
    public void Spread_is_one_less_accuracy_between_none_and_099(float accuracy, float spread)
        => Assert.Equal(spread, Weapon.Spread(accuracy), 5);

    /// <summary>
    /// The widest angle is the spread times 35 degrees, so accuracy 0.5 gives 0.5 × 35 = 17.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.99f, 0.35f)]
    [InlineData(0.5f, 17.5f)]
    [InlineData(0.01f, 34.65f)]
    public void Shots_stay_inside_the_spread_cone(float accuracy, float maxDegrees)
    {
        using var world = new WeaponWorld();
        WeaponWorld.AddGun("Cone", "#Accuracy:" + accuracy.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture) + ",#Amount:40,#UnlimitedAmmo:true");
        Weapon w = world.Gun("Cone");
        w.rof = 0f;
        Assert.True(w.Update(true, NoAim, 0.02f));
        float widest = 0f;
        Projectile[] shots = ProjectileManager.projectileHolder!.GetComponentsInChildren<Projectile>();
        Assert.Equal(40, shots.Length);
        foreach (Projectile p in shots)
        {
            // Rounding can push the dot product just past 1, where Acos returns NaN, hence the
            // clamp.
            float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(p.projectileData.direction), w.direction), -1f, 1f);
            widest = MathF.Max(widest, MathF.Acos(cos) * 180f / MathF.PI);
        }
        Assert.True(widest <= maxDegrees + 0.01f, "widest " + widest);
        // The upper limit alone would pass if all 40 shots flew dead straight, so the widest must
        // also use 30% of the cone. Cones under one degree are left out.
        if (maxDegrees > 1f) Assert.True(widest > maxDegrees * 0.3f, "the spread is used: " + widest);
    }

    [Fact]
    public void A_shot_of_six_with_four_left_fires_four_and_uses_one()
    {
        using var world = new WeaponWorld();
        WeaponWorld.AddGun("Shotgun", "#Amount:6,#Ammo:4");
        Weapon w = world.Gun("Shotgun");
        w.rof = 0f;
        int before = ProjectileManager.projectileCounter;
        Assert.True(w.Update(true, NoAim, 0.02f));
        // The ammunition left limits the projectiles in a shot, yet the whole shot costs one
        // round: four fly and 4 becomes 3.
        Assert.Equal(4, ProjectileManager.projectileCounter - before);
        Assert.Equal(3, w.ammo);
    }

    [Fact]
    public void An_empty_gun_stops_and_a_magazine_refills_it()
    {
        using var world = new WeaponWorld();
        // The rate equals one frame of 0.02 s, so 20 frames leave time for far more than two shots
        // and only the ammunition can stop the gun.
        WeaponWorld.AddGun("Two", "#Ammo:2,#Rof:0.02");
        Weapon w = world.Gun("Two");
        Assert.Equal(2, FiringFrames(w, 20, _ => true).Count);
        Assert.Equal(0, w.ammo);
        w.ResetWeapon(false);
        Assert.Equal(2, w.ammo);
        // Resetting a full gun leaves it at 2; the magazine is not added on top.
        w.ResetWeapon(true);
        Assert.Equal(2, w.ammo);
    }

    [Fact]
    public void The_unlimited_ammunition_item_covers_every_gun_enemies_included()
    {
        using var world = new WeaponWorld();
        // The item is listed before the guns are made, because Gun initialises them at once.
        GameData.boughtShopItems.Add("ShopItem2");
        WeaponWorld.AddGun("Limited", "#Ammo:3");
        Assert.True(world.Gun("Limited").unlimitedAmmo);
        Assert.True(world.Gun("Limited", hero: true).unlimitedAmmo);
    }

    [Fact]
    public void A_gun_carries_its_muzzle_and_is_thrown_away_under_physics()
    {
        using var world = new WeaponWorld();
        Weapon w = world.Gun("EnemyRifle");
        Assert.NotNull(w.muzzleObject);
        Assert.True(w.muzzleFlashAvailable);
        Assert.NotEmpty(w.muzzleFlashEmitters);
        Assert.Same(world.owner.transform, w.weaponModel!.transform.parent);
        Assert.Equal(w.muzzleObject!.transform.position, w.bulletOrigin);

        // The model is held in a local so that it can still be followed after Destroy has let go
        // of it.
        GameObject model = w.weaponModel!;
        w.Destroy();
        Assert.False(w.initialized);
        Assert.Null(model.transform.parent);
        Assert.NotNull(model.GetComponent<Rigidbody>());
        world.host.RunSeconds(3.2f);
        Assert.True(model.IsNone());
    }
}
