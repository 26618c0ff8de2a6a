/*
 * Sets off blasts in a small world and measures what they do to dummies, which record their hits,
 * and to loose crates, which show the push as velocity. Each test writes the blast's settings
 * first, then places its targets, runs one frame and calls AddAreaDamage; frames run after that
 * let the sphere grow and reach them. The last tests need no growing sphere: they cover the search
 * for the vehicle a part belongs to and the handling of unknown blast names.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The growing blast: its fall-off, one hit per object, the push, its end, and who it reaches.</summary>
public sealed class AreaDamageTests
{
    /// <summary>
    /// The radius grows from 3 to 15 m in 0.3 s, which is 15 frames of 0.8 m each, while the damage
    /// sinks from 10 towards 0.
    /// </summary>
    private const string Keys = "#damage:10.0,#strength:5.0,#start:3.0,#end:15.0,#lifeTime:0.3";

    /// <summary>
    /// After k steps the radius is 3 + 0.8k and the damage 10 × (1 - k/15). A dummy at 12.2 m is
    /// missed at k = 11 (11.8 m) and reached at k = 12 (12.6 m), with 3/15 left: 2.0. At 2 m it
    /// lies inside the start radius and takes the full 10.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 0.01f)]
    [InlineData(9f, 4.67f, 0.01f)]
    [InlineData(12.2f, 2.0f, 0.01f)]
    [InlineData(15f, 0f, 0.01f)]
    public void Damage_falls_off_as_the_sphere_grows(float distance, float expected, float tolerance)
    {
        using var world = new BlastWorld();
        BlastWorld.SetEntry("AreaDamage", "Test", Keys);
        BlastDummy dummy = BlastDummy.At(new Vector3(distance, 0f, 0f));
        world.host.RunFrame();
        AreaDamageManager.AddAreaDamage("Test", Vector3.Zero);
        world.host.RunSeconds(1f);
        float taken = 0f;
        // All hits are added up, so a second hit by the same blast would show as too much damage.
        foreach (var h in dummy.hits) taken += h.damage;
        // 1/50 s frames over 0.3 s: the sphere passes 9 m on its 8th update, with 7/15 of the damage left.
        Assert.Equal(expected, taken, tolerance + 0.001f);
        // At 15 m nothing is left, so either no hit or one of zero damage is accepted.
        Assert.True(dummy.hits.Count <= 1);
    }

    [Fact]
    public void Each_blast_hits_an_object_once_however_long_it_stays_inside()
    {
        using var world = new BlastWorld();
        BlastWorld.SetEntry("AreaDamage", "Test", Keys);
        BlastDummy dummy = BlastDummy.At(new Vector3(1f, 0f, 0f));
        world.host.RunFrame();
        AreaDamage first = AreaDamageManager.AddAreaDamage("Test", Vector3.Zero)!;
        // Longer than the 0.3 s lifetime, so the first blast is over before the second begins.
        world.host.RunSeconds(0.5f);
        Assert.Single(dummy.hits);
        Assert.True(first.gameObject.IsNone(), "the blast is gone once its damage is spent");
        AreaDamageManager.AddAreaDamage("Test", Vector3.Zero);
        world.host.RunSeconds(0.5f);
        // Being hit once is a rule for each blast, not for the object: a second blast hits the
        // dummy again.
        Assert.Equal(2, dummy.hits.Count);
        // A hit's direction runs straight from the centre to the dummy, here level along +x. The
        // push on rigid bodies starts from a lower point, as the crate tests show.
        Assert.Equal(Vector3.UnitX, dummy.hits[0].direction);
        Assert.Equal(0, world.Count("AreaDamage"));
    }

    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(-1.5f, 0f, 1.5f)]
    [InlineData(0f, 2.5f, 0f)]
    public void Bodies_are_thrown_up_and_away_from_a_point_below_the_centre(float x, float y, float z)
    {
        using var world = new BlastWorld();
        BlastWorld.SetEntry("AreaDamage", "Test", Keys);
        var box = new GameObject("Crate");
        box.transform.position = new Vector3(x, y, z);
        box.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        Rigidbody body = box.AddComponent<Rigidbody>();
        // Without gravity the velocity comes from the blast alone.
        body.useGravity = false;
        world.host.RunFrame();
        AreaDamageManager.AddAreaDamage("Test", Vector3.Zero);
        world.host.RunFrames(3);
        // The push starts PushDepth below the centre, so a crate level with the blast, as at (2,
        // 0, 0), is still lifted.
        Vector3 expected = Vector3.Normalize(new Vector3(x, y + AreaDamage.PushDepth, z));
        Assert.True(Vector3.Dot(Vector3.Normalize(body.velocity), expected) > 0.99f, body.velocity.ToString());
        // Inside the start radius it is reached at the first update, at full strength: mass × 5 × 8 newtons
        // over one 0.02 s step.
        Assert.Equal(5f * 8f * 0.02f, body.velocity.Length(), 2);
    }

    // Missiles landing together on one crate: at its very heart, or right where the push comes from, each blast
    // throws it straight up, and the throws add up to no more than their sum.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0f, 3)]
    [InlineData(AreaDamage.PushDepth, 2)]
    public void Blasts_landing_together_on_a_body_throw_it_up_by_their_sum(float above, int blasts)
    {
        using var world = new BlastWorld();
        BlastWorld.SetEntry("AreaDamage", "Test", Keys);
        var box = new GameObject("Crate");
        box.transform.position = new Vector3(4f, 2f, -3f);
        box.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        Rigidbody body = box.AddComponent<Rigidbody>();
        body.useGravity = false;
        // About 55 m from the crate, beyond the 15 m reach, so the blasts set off on the dummy add
        // nothing to the crate's speed.
        BlastDummy dummy = BlastDummy.At(new Vector3(-40f, 1f, 30f));
        world.host.RunFrame();
        for (int i = 0; i < blasts; i++)
        {
            // With above = PushDepth the point the push comes from falls exactly on the crate's
            // origin. The direction then has no length, and normalising it would give NaN; the
            // throw must go straight up instead.
            AreaDamageManager.AddAreaDamage("Test", box.transform.position + new Vector3(0f, above, 0f));
            AreaDamageManager.AddAreaDamage("Test", dummy.transform.position);
        }
        world.host.RunFrames(20);
        Vector3 v = body.velocity, w = body.angularVelocity;
        // Tested before the direction, since a NaN velocity would make the later failures hard to
        // read.
        Assert.True(v.IsFinite() && w.IsFinite(), $"{v} {w}");
        Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.UnitY) > 0.99f, v.ToString());
        // Full strength where a blast starts on the crate; one that has to grow to reach it has weakened.
        float full = blasts * 5f * 8f * 0.02f;
        // Three blasts at the heart give 3 × 0.8 = 2.4 m/s. Raised blasts may be weaker, so for
        // them only a range is fixed, with the plain sum as its top.
        if (above == 0f) Assert.Equal(full, v.Length(), 2);
        else Assert.InRange(v.Length(), 0.1f * full, full);
        // A dummy at the very centre has no direction away from it either, and up is the rule
        // there too.
        Assert.All(dummy.hits, h => Assert.Equal(Vector3.UnitY, h.direction));
        Assert.NotEmpty(dummy.hits);
    }

    [Fact]
    public void A_blast_set_up_with_no_duration_hits_once_at_full_damage_and_ends()
    {
        using var world = new BlastWorld();
        BlastWorld.SetEntry("AreaDamage", "Instant", "#damage:10.0,#strength:5.0,#start:3.0,#end:15.0,#lifeTime:0.0");
        BlastDummy near = BlastDummy.At(new Vector3(1f, 0f, 0f));
        BlastDummy far = BlastDummy.At(new Vector3(6f, 0f, 0f));
        world.host.RunFrame();
        AreaDamage blast = AreaDamageManager.AddAreaDamage("Instant", Vector3.Zero)!;
        world.host.RunFrames(3);
        Assert.True(blast.gameObject.IsNone());
        Assert.Equal(10f, Assert.Single(near.hits).damage);
        // At 6 m the dummy is inside the end radius of 15 but outside the start radius of 3: a
        // blast without duration does not grow.
        Assert.Empty(far.hits);
        // Progress as age over lifetime would be 0/0 here, and the radius must not take that up.
        // The data can still be read through the kept reference after the object has gone.
        Assert.False(float.IsNaN(blast.areaDamageData.radius));
    }

    [Fact]
    public void A_full_strength_blast_knocks_figures_over_only_near_its_start()
    {
        using var world = new BlastWorld();
        BlastWorld.SetEntry("AreaDamage", "Test", Keys);
        BlastDummy near = BlastDummy.At(new Vector3(2f, 0f, 0f));
        BlastDummy far = BlastDummy.At(new Vector3(14f, 0f, 0f));
        world.host.RunFrame();
        AreaDamageManager.AddAreaDamage("Test", Vector3.Zero);
        world.host.RunSeconds(1f);
        Assert.True(Enemy.IsStrongHit(new ProjectileData { strength = near.hits[0].strength, lifePercentage = 1f }));
        // The far dummy must have been hit for this index to exist: 14 m is just within reach,
        // when hardly any strength is left.
        Assert.False(far.hits[0].strength >= 1f);
    }

    [Fact]
    public void The_vehicle_a_piece_belongs_to_is_found_by_climbing_but_never_past_the_sender()
    {
        using var world = new BlastWorld();
        var car = new GameObject("Car") { layer = Layers.Vehicles };
        Vehicle vehicle = car.AddComponent<Vehicle>();
        var door = new GameObject("Door", car.transform) { layer = Layers.Vehicles };
        var loose = new GameObject("Wheel") { layer = Layers.Vehicles };

        Assert.Same(vehicle, VehicleManager.VehicleOf(door, null));
        // The climb from the door stops at the sender, so a vehicle does not hit itself through
        // its own parts.
        Assert.Null(VehicleManager.VehicleOf(door, car));
        // The object asked about is looked at before the sender stops the climb, so the car is
        // found even as its own sender.
        Assert.Same(vehicle, VehicleManager.VehicleOf(car, car));
        Assert.Null(VehicleManager.VehicleOf(loose, null));
        // A piece with no vehicle above it takes the hit without effect.
        AreaDamageManager.AreaDamage(new ProjectileData { damage = 5f }, new HitData { sceneObject = loose });
    }

    [Fact]
    public void An_unknown_set_makes_no_blast_and_is_reported_once()
    {
        using var world = new BlastWorld();
        Assert.Null(AreaDamageManager.AddAreaDamage("NoSuchBlast", Vector3.Zero));
        Assert.Null(AreaDamageManager.AddAreaDamage("NoSuchBlast", Vector3.Zero));
        Assert.Null(AreaDamageManager.AddAreaDamage("None", Vector3.Zero));
        int errors = 0;
        // Counts only errors that name the unknown set. The name None must make no blast either,
        // but what it logs is not tested here.
        foreach (var (level, line) in world.log.Lines) if (level == LogLevel.Error && line.Contains("NoSuchBlast")) errors++;
        Assert.Equal(1, errors);
    }
}
