/*
 * Covers a projectile's life from request to reuse: AddProjectile either applies a close hit at
 * once or sends out a pooled object, flight finds what it meets, and ProjectileDamage decides by
 * layer what the hit does. TargetDummy records the hits it takes, which is how the tests see
 * damage. Some tests let the host run the flight and collisions; others call Fly with a chosen
 * step to reach an exact age or distance. Counters and pools are static and read as absolute
 * numbers, so those tests need a newly made world.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Projectile requests, flight, the dispatch of a hit by layer, and the fading strength.</summary>
public sealed class ProjectileTests
{
    private static HitData AimAt(GameObject? target, Vector3 at, float distance)
        => new() { result = true, sceneObject = target, position = at, distance = distance };

    /// <summary>
    /// Each row gives layer, object name, whether damage is dealt, and the impact effect returned,
    /// null for none. The two hero rows share a layer and differ by name alone: the main object is
    /// damaged, the hand is not. A wall shows a ricochet without being damaged.
    /// </summary>
    public static IEnumerable<object?[]> Layers_and_outcomes() => new[]
    {
        new object?[] { Layers.Enemies, "Soldier", true, "EnemyHitMedium" },
        new object?[] { Layers.Tarnok, "Tarnok_Prefab", true, "EnemyHitMedium" },
        new object?[] { Layers.Tarnok, "Tarnok R Hand", false, null },
        new object?[] { Layers.Default, "Wall", false, "RicochetConcrete" },
        new object?[] { Layers.Buildings, "Tower", false, null },
        new object?[] { Layers.Ragdoll, "Limb", false, null },
    };

    [Theory]
    [MemberData(nameof(Layers_and_outcomes))]
    public void A_hit_is_dispatched_by_the_layer_of_the_object_hit(int layer, string name, bool damaged, string? impact)
    {
        using var world = new WeaponWorld();
        TargetDummy dummy = TargetDummy.Make(name, layer, new Vector3(0f, 0f, 3f));
        var data = new ProjectileData { damage = 3f };
        Assert.Equal(impact, ProjectileManager.ProjectileDamage(data, AimAt(dummy.gameObject, Vector3.Zero, 3f)));
        Assert.Equal(damaged ? 1 : 0, dummy.hits);
    }

    [Fact]
    public void A_body_already_down_takes_no_more_shots_and_shows_nothing()
    {
        using var world = new WeaponWorld();
        TargetDummy dummy = TargetDummy.Make("Soldier", Layers.Enemies, Vector3.Zero);
        // The layer and name match the row that takes damage above, so the dead flag alone
        // accounts for the null result and the zero hits.
        dummy.characterData.playerDead = true;
        Assert.Null(ProjectileManager.ProjectileDamage(new ProjectileData { damage = 9f }, AimAt(dummy.gameObject, Vector3.Zero, 1f)));
        Assert.Equal(0, dummy.hits);
    }

    [Fact]
    public void A_close_hit_is_applied_at_once_at_the_real_hit_point()
    {
        using var world = new WeaponWorld();
        TargetDummy dummy = TargetDummy.Make("Soldier", Layers.Enemies, new Vector3(4f, 1f, 2f));
        world.host.RunFrame();
        // The holder's child count is taken before the shot, so that an unchanged count afterwards
        // proves no bullet object was made for it.
        int before = ProjectileManager.projectileHolder!.transform.childCount;
        // 300 m/s over a 1/50 s frame reaches 6 m: a target 4.5 m away is hit at once.
        Assert.Null(ProjectileManager.AddProjectile("DefaultBullet", Vector3.Zero, Vector3.UnitX,
            AimAt(dummy.gameObject, new Vector3(4f, 1f, 2f), 4.5f), dummy.gameObject, null));
        Assert.Equal(1, dummy.hits);
        // The shot is fired along +x, but the target lies off that line: the reported point has to
        // come from the aim data, not from the direction of fire.
        Assert.Equal(new Vector3(4f, 1f, 2f), dummy.last!.position);
        Assert.Equal(before, ProjectileManager.projectileHolder.transform.childCount);
    }

    [Fact]
    public void An_unknown_type_is_dropped_but_counted()
    {
        using var world = new WeaponWorld();
        Assert.Null(ProjectileManager.AddProjectile("NoSuchBullet", Vector3.Zero, Vector3.UnitZ, new HitData()));
        // The request is counted even though the type is not found, so this counter gives
        // requests, not projectiles in the world.
        Assert.Equal(1, ProjectileManager.projectileCounter);
    }

    [Fact]
    public void A_bullet_flies_hits_once_by_the_mask_and_is_put_away_for_the_next_shot()
    {
        using var world = new WeaponWorld();
        TargetDummy far = TargetDummy.Make("Soldier", Layers.Enemies, new Vector3(0f, 0f, 40f));
        // A hero-layer part in the way is outside the hero's aim mask and is flown through.
        TargetDummy hero = TargetDummy.Make("Tarnok_Prefab", Layers.Tarnok, new Vector3(0f, 0f, 20f));
        GameObject shot = ProjectileManager.AddProjectile("EnemyBullet", Vector3.Zero, Vector3.UnitZ, new HitData())!;
        Projectile flyer = Assert.IsType<DefaultBullet>(shot.GetComponent<Projectile>());
        // The mask is replaced after the request and before any frame runs, so it holds for the
        // whole flight. It belongs to this flight only: the reused bullet further down must be
        // back on the full mask.
        flyer.SetLayerMask(ProjectileMasks.projectileLayerMask_withioutHeroes);
        Assert.Equal(Layers.Projectiles, shot.layer);
        // A bullet starts a little ahead of the requested point, by StartOffset along its
        // direction.
        Assert.Equal(new Vector3(0f, 0f, Projectile.StartOffset), shot.transform.position);
        Assert.True(Vector3.Dot(shot.transform.up, Vector3.UnitZ) > 0.999f, "the up axis points along the flight");

        world.host.RunSeconds(1f);
        Assert.Equal(1, far.hits);
        Assert.False(shot.activeSelf);

        // The next bullet is the same object, fresh: flying again from its new start with the full mask, so
        // this time the hero's collider stops it.
        GameObject again = ProjectileManager.AddProjectile("EnemyBullet", new Vector3(0f, 0f, 1f), Vector3.UnitZ, new HitData())!;
        Assert.Same(shot, again);
        Assert.True(again.activeSelf);
        Assert.False(flyer.finished);
        Assert.Equal(new Vector3(0f, 0f, 1f + Projectile.StartOffset), again.transform.position);
        Assert.Equal(1, ProjectileManager.projectilesMade);
        world.host.RunSeconds(1f);
        // The far target stays at one hit from the first flight, and the hero gets its first: the
        // second bullet stopped at 20 m and never reached 40 m.
        Assert.Equal((1, 1), (far.hits, hero.hits));
    }

    [Fact]
    public void Resting_projectiles_are_let_go_with_their_holder_and_nothing_keeps_them()
    {
        using var world = new WeaponWorld();
        TargetDummy.Make("Soldier", Layers.Enemies, new Vector3(0f, 0f, 10f));
        // A weak reference lets the test ask whether the bullet still exists without itself
        // keeping it alive.
        WeakReference shot = Fire();
        world.host.RunSeconds(1f);
        // Confirms that the bullet has hit and lies in the pool; without this, the zero counts
        // below would prove nothing.
        Assert.Equal(1, ProjectileManager.RestingCount);
        // The scene goes: its holder with it.
        EngineObject.Destroy(ProjectileManager.projectileHolder);
        // The frame gives the destruction time to take effect before the pools are counted.
        world.host.RunFrame();
        Assert.Equal((0, 0), (ProjectileManager.RestingCount, EffectPool.RestingCount));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // An object with a finalizer survives the first collection until that finalizer has run,
        // so a second collection is needed to free it.
        GC.Collect();
        Assert.False(shot.IsAlive, "a pool kept the bullet of a scene that has gone");
    }

    // Kept out of the test's own frame, so no local of the test holds the bullet.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Fire()
        => new(ProjectileManager.AddProjectile("EnemyBullet", Vector3.Zero, Vector3.UnitZ, new HitData())!);

    [Fact]
    public void Strength_fades_to_half_at_half_the_lifetime()
    {
        using var world = new WeaponWorld();
        // Fired upwards from 500 m, the bullet meets nothing, so age alone changes its strength
        // and ends its flight.
        GameObject shot = ProjectileManager.AddProjectile("EnemyBullet", new Vector3(0f, 500f, 0f), Vector3.UnitY, new HitData())!;
        Projectile flyer = shot.GetComponent<Projectile>()!;
        float life = flyer.projectileData.sourceLifeTime;
        float step = life / 20f;
        // This makes eleven calls, not ten. The expected half relies on strength being worked out
        // from the age before a call adds its own step: the eleventh call sees 10/20 of the
        // lifetime.
        for (int i = 0; i <= 10; i++) flyer.Fly(step);
        Assert.Equal(0.5f * flyer.projectileData.sourceStrength, flyer.projectileData.strength, 3);
        // These bring the total to 21 calls, so by the same reckoning the last one sees the full
        // lifetime and finishes the bullet.
        for (int i = 0; i < 10; i++) flyer.Fly(step);
        Assert.True(flyer.finished);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_rocket_homes_only_with_a_target_and_an_aim_point(bool target, bool aimPoint, bool homes)
    {
        using var world = new WeaponWorld();
        GameObject? aimed = target ? TargetDummy.Make("Soldier", Layers.Enemies, new Vector3(30f, 0f, 60f)).gameObject : null;
        var aim = aimPoint ? AimAt(aimed, new Vector3(30f, 0f, 60f), 67f) : new HitData();
        GameObject shot = ProjectileManager.AddProjectile("RpgRocket", Vector3.Zero, Vector3.UnitZ, aim, aimed, null)!;
        var rocket = Assert.IsType<Rocket>(shot.GetComponent<Projectile>());
        Assert.Equal(homes, rocket.homeTo);
        if (!homes)
        {
            for (int i = 0; i < 20; i++) rocket.Fly(0.02f);
            // The aim point lies 30 m to the side, so any steering would show in X; without homing
            // the rocket keeps to its line along +z.
            Assert.Equal(0f, shot.transform.position.X, 3);
        }
    }

    [Fact]
    public void A_homing_rocket_explodes_once_it_passes_its_aim_point()
    {
        using var world = new WeaponWorld();
        // The marker has no collider, so the rocket has nothing to strike and must explode from
        // passing the aim point. The loop's 200 steps of 0.02 s cap the wait at 4 s of flight.
        GameObject aimed = new GameObject("Marker") { layer = Layers.Enemies };
        var aim = AimAt(aimed, new Vector3(0f, 0f, 20f), 20f);
        GameObject shot = ProjectileManager.AddProjectile("RpgRocket", Vector3.Zero, Vector3.UnitZ, aim, aimed, null)!;
        var rocket = (Rocket)shot.GetComponent<Projectile>()!;
        for (int i = 0; i < 200 && !rocket.exploded; i++) rocket.Fly(0.02f);
        Assert.True(rocket.exploded);
        Assert.True(Vector3.Distance(shot.transform.position, aim.position) < 3f);
    }
}
