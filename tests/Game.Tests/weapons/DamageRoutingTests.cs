/*
 * Crosses three sources of damage with four kinds of target and expects one hit in each of the
 * twelve cases. Target builds the thing to be hit, Rammer builds the vehicle for the crashes, and
 * the single test launches the source and runs half a second. Soldiers and props count their
 * Damage calls through overrides, while vehicles are judged by the health they lose. The amounts
 * expected are constants that must agree with the settings text written inside the test.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>A shot, a blast and a crash each reach what they hit through the same route, and hurt it once.</summary>
public sealed class DamageRoutingTests
{
    public enum Source { Shot, Blast, Crash }
    public enum Kind { Soldier, Prop, VehicleRoot, VehicleChild }

    public static IEnumerable<object[]> Hits()
    {
        foreach (Source s in Enum.GetValues<Source>())
            foreach (Kind k in Enum.GetValues<Kind>())
                yield return new object[] { s, k };
    }

    /// <summary>
    /// Overrides Damage without calling the base, so the soldier loses no health and stays to be
    /// hit again if a source strikes twice.
    /// </summary>
    private sealed class CountingSoldier : Enemy
    {
        public int hits;
        public override bool Damage(ProjectileData aProjectileData, HitData aHitData)
        {
            hits++;
            return false;
        }
    }

    private sealed class CountingProp : Destructible
    {
        public int hits;
        public override void Damage(ProjectileData aProjectileData, HitData aHitData) => hits++;
    }

    /// <summary>
    /// Both vehicles start with this much, so the health each has lost can be compared directly.
    /// </summary>
    private const float Health = 1000f;
    /// <summary>
    /// This and BlastDamage repeat the #damage values of the two entries set in the test; change
    /// them together.
    /// </summary>
    private const float ShotDamage = 7f;
    private const float BlastDamage = 10f;

    /// <summary>A one-metre box standing on the origin, as the kind under test.</summary>
    private static (GameObject hitPart, Func<int> soldierOrPropHits, Vehicle? vehicle) Target(Kind aKind)
    {
        int layer = aKind switch
        {
            Kind.Soldier => Layers.Enemies,
            Kind.Prop => Layers.Destructibles,
            _ => Layers.Vehicles,
        };
        var root = new GameObject(aKind.ToString()) { layer = layer };
        // For VehicleChild the collider sits on the door alone, so the damage arrives only if the
        // vehicle is found by climbing from the part that was hit.
        GameObject part = aKind == Kind.VehicleChild ? new GameObject("Door", root.transform) { layer = layer } : root;
        BoxCollider box = part.AddComponent<BoxCollider>();
        box.size = Vector3.One;
        box.center = new Vector3(0f, 0.5f, 0f);
        switch (aKind)
        {
            case Kind.Soldier:
                CountingSoldier soldier = root.AddComponent<CountingSoldier>();
                // The counter is handed back as a function because the hits come later; a plain
                // number would stay at zero.
                return (part, () => soldier.hits, null);
            case Kind.Prop:
                CountingProp prop = root.AddComponent<CountingProp>();
                return (part, () => prop.hits, null);
            default:
                Vehicle v = root.AddComponent<Vehicle>();
                v.vehicleData.health = Health;
                return (part, () => 0, v);
        }
    }

    /// <summary>A heavy bare vehicle gliding into the origin from the left.</summary>
    private static Vehicle Rammer()
    {
        // The ram's front starts at x = -2.5 and the target's face is at -0.5, so at 20 m/s they
        // meet after about 0.1 s. Without gravity it stays level with the target.
        var ram = new GameObject("Ram") { layer = Layers.Vehicles };
        ram.transform.position = new Vector3(-3f, 0.5f, 0f);
        ram.AddComponent<BoxCollider>().size = Vector3.One;
        Rigidbody body = ram.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 5000f;
        body.velocity = new Vector3(20f, 0f, 0f);
        Vehicle v = ram.AddComponent<Vehicle>();
        v.rigidBody = body;
        v.vehicleData.health = Health;
        return v;
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void Every_hit_reaches_the_damage_of_what_it_hit_once(Source aSource, Kind aKind)
    {
        using var world = new BlastWorld();
        BlastWorld.SetEntry("Projectiles", "DefaultBullet", "#prefab:Bullet,#speed:100.0,#damage:7.0,#strength:1.0,#lifetime:1.5");
        BlastWorld.SetEntry("AreaDamage", "Instant", "#damage:10.0,#strength:5.0,#start:3.0,#end:15.0,#lifeTime:0.0");
        var (part, hits, vehicle) = Target(aKind);
        Vehicle? ram = aSource == Source.Crash ? Rammer() : null;
        world.host.RunFrame();

        // The bullet covers 9.5 m at 100 m/s in under 0.1 s. The blast starts half a metre from
        // the target, inside its start radius of 3, and having no duration it strikes once at the
        // full 10. A crash needs no call, as the ram is already moving.
        if (aSource == Source.Shot)
            ProjectileManager.AddProjectile("DefaultBullet", new Vector3(-10f, 0.5f, 0f), Vector3.UnitX, new HitData());
        else if (aSource == Source.Blast)
            AreaDamageManager.AddAreaDamage("Instant", new Vector3(-1f, 0.5f, 0f));
        world.host.RunSeconds(0.5f);

        if (vehicle is null)
        {
            Assert.Equal(1, hits());
            // Running a soldier over costs the vehicle a quarter of the soldier's 5.
            if (ram is not null && aKind == Kind.Soldier)
                Assert.Equal(Health - Vehicle.RunOverDamage * Vehicle.SelfCollisionShare, ram.vehicleData.health, 3);
            return;
        }
        float taken = Health - vehicle.vehicleData.health;
        switch (aSource)
        {
            case Source.Shot: Assert.Equal(ShotDamage, taken, 3); break;
            case Source.Blast: Assert.Equal(BlastDamage, taken, 3); break;
            default:
                // The crash damage has no fixed figure here, so it only has to be above zero; the
                // share paid by the rammer is then checked against it.
                Assert.True(taken > 0f, part.name + " took no crash damage");
                // The vehicle hit takes the full crash once, the rammer a quarter of it.
                Assert.Equal(taken * Vehicle.SelfCollisionShare, Health - ram!.vehicleData.health, 3);
                break;
        }
    }
}
