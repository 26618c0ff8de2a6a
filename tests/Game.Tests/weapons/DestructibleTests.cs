/*
 * Checks how props become destructible, break and are reported, each test in a fresh BlastWorld
 * whose frames it steps by hand. Boxes from BlastWorld.Prop go to DestructibleManager, singly or
 * as children of a group, and are then hurt through ProjectileManager, by direct Damage or Kill
 * calls, or by an area damage. Results are read from the objects and from static managers and
 * counters, which the BlastWorld constructor sets up, so the world has to exist first. A test that
 * needs its own health, blast or lifetime writes the entry with SetEntry before the prop is added.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Props that break into debris, the choice of their settings, and their destruction reported once.</summary>
public sealed class DestructibleTests
{
    /// <summary>
    /// The rows work in contrasts. Street_Kerb_A is skipped under the pattern "Street" but gets
    /// "Default" under "None". Kiosk_01 has no key of its own, so the group type decides:
    /// "Building" in a Building group, "Default" in another. Asking for DestructibleBuilding is not
    /// enough to get one: Crate_0003 and Kiosk_01 still become plain Destructible.
    /// </summary>
    public static IEnumerable<object?[]> Names_and_settings() => new[]
    {
        // group type, object name, exclude pattern, component asked for, expected key (null: skipped), expected class
        new object?[] { "Dynamic", "LampPost_0001", "Street", "Destructible", "LampPost", typeof(Destructible) },
        new object?[] { "Dynamic", "Street_Kerb_A", "Street", "Destructible", null, null },
        new object?[] { "Dynamic", "Street_Kerb_A", "None", "Destructible", "Default", typeof(Destructible) },
        new object?[] { "Building", "Building_Office_001", "None", "DestructibleBuilding", "Building", typeof(DestructibleBuilding) },
        new object?[] { "Building", "Crate_0003", "None", "DestructibleBuilding", "Crate", typeof(Destructible) },
        new object?[] { "Building", "Kiosk_01", "None", "DestructibleBuilding", "Building", typeof(Destructible) },
        new object?[] { "Other", "Kiosk_01", "None", "Destructible", "Default", typeof(Destructible) },
    };

    /// <summary>
    /// A skipped row leaves no component, so both null-conditional reads give null and match the
    /// row's null key and kind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names_and_settings))]
    public void The_name_picks_the_settings_and_the_group_the_component(string type, string name, string exclude,
        string component, string? key, Type? kind)
    {
        using var world = new BlastWorld();
        var group = new GameObject("Group");
        // The prop starts on the Default layer, so the layer check at the end proves that the
        // manager moved it.
        GameObject prop = BlastWorld.Prop(name, Vector3.Zero, Vector3.One, Layers.Default, group.transform);
        DestructibleManager.AddDestructiblesFromChildren(group, type, exclude, component);
        Destructible? made = prop.GetComponent<Destructible>();
        Assert.Equal(key, made?.destructible);
        Assert.Equal(kind, made?.GetType());
        // The group is just a container: its child gets the component, the group itself does not.
        Assert.Null(group.GetComponent<Destructible>());
        if (made is not null)
            Assert.Equal(made is DestructibleBuilding ? Layers.Buildings : Layers.Destructibles, prop.layer);
    }

    [Fact]
    public void Nothing_is_made_destructible_while_destructibles_are_switched_off()
    {
        using var world = new BlastWorld();
        // Has to follow the BlastWorld constructor, which switches this static flag on.
        GameData.createDestructibles = false;
        var group = new GameObject("Misc");
        GameObject prop = BlastWorld.Prop("Bench_0001", Vector3.Zero, Vector3.One, Layers.Default, group.transform);
        DestructibleManager.AddDestructiblesFromChildren(group);
        // The single-prop call is tried as well as the walk over the group, and it answers null
        // instead of throwing.
        Assert.Null(DestructibleManager.AddDestructible(prop));
        Assert.Null(prop.GetComponent<Destructible>());
    }

    [Fact]
    public void A_prop_takes_hits_until_its_health_runs_out_then_flies_off_as_debris_and_is_removed()
    {
        using var world = new BlastWorld();
        // With 20 health and hits of 15, the first leaves 5 and the second breaks the bench. The
        // score, impact and lifetime values here are the ones asserted below.
        BlastWorld.SetEntry("Destructibles", "Bench", "#health:20.0,#score:10,#impact:Wood,#explosion:Splinters,#lifetime:2.0");
        // A prop stands on its origin, so this slab one unit high at y = -1 has its top at y = 0,
        // where the bench stands.
        BlastWorld.Prop("Street_Ground", new Vector3(0f, -1f, 0f), new Vector3(100f, 1f, 100f), Layers.Default);
        GameObject bench = BlastWorld.Prop("Bench_0001", Vector3.Zero, new Vector3(1.8f, 0.9f, 0.6f), Layers.Default);
        Destructible d = DestructibleManager.AddDestructible(bench)!;
        world.host.RunFrame();

        // The hit is built by hand, without a ray cast, and serves both shots. The returned "Wood"
        // is the entry's #impact value.
        var hit = new HitData { result = true, sceneObject = bench, position = bench.transform.position };
        Assert.Equal("Wood", ProjectileManager.ProjectileDamage(new ProjectileData { damage = 15f }, hit));
        world.host.RunFrames(5);
        Assert.False(d.destructibleData.destroyed);
        // A bench still standing has no body; it gets one by breaking.
        Assert.Null(bench.GetComponent<Rigidbody>());

        ProjectileManager.ProjectileDamage(new ProjectileData { damage = 15f }, hit);
        // Checked before another frame runs: the destroyed flag and the move to the debris holder
        // happen inside the damage call.
        Assert.True(d.destructibleData.destroyed);
        Assert.Same(DestructibleManager.debrisHolder, bench.transform.parent!.gameObject);
        // Ten frames of 1/50 s are 0.2 s, well inside the 2 s lifetime, so the debris still exists
        // to be inspected.
        world.host.RunFrames(10);
        Rigidbody body = Assert.IsType<Rigidbody>(bench.GetComponent<Rigidbody>());
        Assert.True(bench.transform.position.Y > 1f, "thrown upwards");
        // One break gives one explosion and one area damage.
        Assert.Equal(1, ExplosionManager.explosionCounter);
        Assert.Equal(1, AreaDamageManager.areaDamageCounter);
        Assert.Equal(1, BlastWorld.Reported("Bench"));
        Assert.Equal(10, MissionManager.missionData.score);
        Assert.False(body.isKinematic);

        // About 2.3 s have now passed since the break, beyond the 2 s lifetime.
        world.host.RunSeconds(2.1f);
        Assert.True(bench.IsNone());
    }

    [Fact]
    public void A_broken_prop_is_reported_once_whatever_hits_it_afterwards()
    {
        using var world = new BlastWorld();
        GameObject barrel = BlastWorld.Prop("RedBarrel_0001", new Vector3(0f, 0f, 0f), new Vector3(0.7f, 1f, 0.7f));
        Destructible d = DestructibleManager.AddDestructible(barrel)!;
        // Unlike the bench, this prop has a body as soon as it is made destructible.
        Assert.NotNull(barrel.GetComponent<Rigidbody>());
        world.host.RunFrame();
        // Two hits and a kill arrive with no frame between them, so the single report cannot
        // depend on a frame having passed.
        d.Damage(new ProjectileData { damage = 100f }, new HitData());
        d.Damage(new ProjectileData { damage = 100f }, new HitData());
        d.Kill();
        // Its own blast reaches it too.
        world.host.RunSeconds(1f);
        Assert.Equal(1, BlastWorld.Reported("RedBarrel"));
    }

    [Theory]
    [InlineData(Layers.Default, true)]        // the streets and the ground
    [InlineData(Layers.Buildings, true)]
    [InlineData(Layers.Vehicles, false)]
    [InlineData(Layers.Destructibles, false)] // props still standing, and other debris
    [InlineData(Layers.Enemies, false)]
    public void Debris_lands_on_the_ground_and_buildings_only_and_is_not_swept(int below, bool lands)
    {
        using var world = new BlastWorld();
        // No explosion is asked for, and the 10 s lifetime outlasts the 6 s run, so the crate is
        // still there to be measured.
        BlastWorld.SetEntry("Destructibles", "Crate", "#health:1.0,#explosion:None,#lifetime:10.0");
        BlastWorld.Prop("Slab", new Vector3(0f, -1f, 0f), new Vector3(40f, 1f, 40f), below);
        GameObject crate = BlastWorld.Prop("Crate_1", new Vector3(0f, 0.5f, 0f), Vector3.One);
        DestructibleManager.AddDestructible(crate)!.Kill();
        world.host.RunSeconds(6f);
        Assert.Equal(Layers.Debris, crate.layer);
        Assert.Equal(CollisionDetectionMode.Discrete, crate.GetComponent<Rigidbody>()!.collisionDetectionMode);
        // The slab fills y from -1 to 0. A crate it holds stays above -1, while one that passes
        // through ends below.
        Assert.Equal(lands, crate.transform.position.Y > -1f);
    }

    [Fact]
    public void Debris_with_a_negative_lifetime_stays()
    {
        using var world = new BlastWorld();
        // A lifetime of -1 must not count as one that has already run out. No ground is placed, so
        // the test looks at existence alone.
        BlastWorld.SetEntry("Destructibles", "Statue", "#health:1.0,#explosion:Rubble,#lifetime:-1.0");
        GameObject statue = BlastWorld.Prop("Statue_1", Vector3.Zero, Vector3.One);
        DestructibleManager.AddDestructible(statue)!.Kill();
        world.host.RunSeconds(10f);
        Assert.True(statue.IsAlive());
    }

    [Fact]
    public void A_blast_breaks_the_props_around_it_and_each_chains_its_own_small_blast()
    {
        using var world = new BlastWorld();
        var crates = new List<Destructible>();
        // The crates stand at x = -2, -0.5, 1 and 2.5 with z = 2, which puts their origins about
        // 2.1 to 3.2 units from the blast, measured along the ground.
        for (int i = 0; i < 4; i++)
            crates.Add(DestructibleManager.AddDestructible(BlastWorld.Prop("Crate_" + i, new Vector3(i * 1.5f - 2f, 0f, 2f), Vector3.One))!);
        world.host.RunFrame();
        AreaDamageManager.AddAreaDamage("Small", new Vector3(0f, 0.5f, 0f));
        world.host.RunSeconds(1f);
        foreach (Destructible c in crates) Assert.True(c.destructibleData.destroyed, c.name);
        Assert.Equal(4, BlastWorld.Reported("Crate"));
        // One blast started here plus one from each of the four crates makes five.
        Assert.Equal(5, AreaDamageManager.areaDamageCounter);
    }

    /// <summary>
    /// The sign stands on a building without a body and becomes its child. The box stands on a cart
    /// that has a Rigidbody and stays unparented.
    /// </summary>
    [Fact]
    public void A_standing_prop_is_hung_on_what_stands_still_below_it()
    {
        using var world = new BlastWorld();
        // Eight units high from y = 0, so its top meets the sign's origin at y = 8.
        GameObject roof = BlastWorld.Prop("Building_Shop_001", Vector3.Zero, new Vector3(10f, 8f, 10f), Layers.Buildings);
        GameObject sign = BlastWorld.Prop("LampPost_0009", new Vector3(2f, 8f, 2f), new Vector3(0.4f, 3f, 0.4f), Layers.Default);
        GameObject crate = BlastWorld.Prop("Cart", new Vector3(20f, 0f, 0f), Vector3.One, Layers.Default);
        // Kinematic, so the cart does not fall, yet having a body is enough to rule it out as a
        // support.
        crate.AddComponent<Rigidbody>().isKinematic = true;
        GameObject box = BlastWorld.Prop("Bench_0010", new Vector3(20f, 1f, 0f), new Vector3(1f, 0.5f, 0.5f), Layers.Default);
        world.host.RunFrame();
        DestructibleManager.AddDestructible(sign, "Dynamic", "None", "Destructible", true);
        DestructibleManager.AddDestructible(box, "Dynamic", "None", "Destructible", true);
        Assert.Same(roof.transform, sign.transform.parent);
        // Taking a new parent must not move the sign in the world.
        Assert.Equal(new Vector3(2f, 8f, 2f), sign.transform.position);
        Assert.Null(box.transform.parent);
    }

    /// <summary>
    /// Pole and lamp share the Destructibles layer, so the layer cannot tell them apart; what
    /// matters is that the lamp hangs under a prop that is itself breakable.
    /// </summary>
    [Fact]
    public void A_part_hanging_under_a_breakable_prop_stays_with_it_and_is_no_prop_of_its_own()
    {
        using var world = new BlastWorld();
        BlastWorld.Prop("Ground", new Vector3(0f, -1f, 0f), new Vector3(40f, 1f, 40f), Layers.Ground);
        var misc = new GameObject("Misc");
        GameObject pole = BlastWorld.Prop("TrafficLight_0001", Vector3.Zero, new Vector3(0.3f, 4f, 0.3f), Layers.Destructibles, misc.transform);
        GameObject lamp = BlastWorld.Prop("Red", new Vector3(0f, 3.5f, 0.2f), new Vector3(0.16f, 0.16f, 0.03f), Layers.Destructibles, pole.transform);
        world.host.RunFrame();

        // The last argument turns on hanging props on what is below them, which must not pull the
        // lamp off its pole.
        DestructibleManager.AddDestructiblesFromChildren(misc, "Dynamic", "None", "Destructible", true);

        Assert.NotNull(pole.GetComponent<Destructible>());
        Assert.Null(lamp.GetComponent<Destructible>());
        Assert.Same(pole.transform, lamp.transform.parent);
    }
}
