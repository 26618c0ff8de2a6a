/*
 * Checks blast and impact effects by calling the static managers directly and reading back the
 * objects they return. The shake formula is tested alone as a pure function; the other tests make
 * a BlastWorld first, then run its host so that lifetimes and physics can pass. The explosion
 * counter is static and compared with an absolute number, so that test relies on starting from
 * zero.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Explosions and impacts: where they appear, how long they stay, the camera shake by distance.</summary>
public sealed class ExplosionTests
{
    /// <summary>
    /// The fade is linear: 30 of 60 leaves 4 * (1 - 30/60) = 2, and beyond the range it stays at 0
    /// instead of going negative. A range of 0 must not divide by zero: full shake at distance 0,
    /// none at 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 4f, 4f)]
    [InlineData(30f, 60f, 4f, 2f)]
    [InlineData(60f, 60f, 4f, 0f)]
    [InlineData(90f, 60f, 4f, 0f)]
    [InlineData(0f, 0f, 4f, 4f)]
    [InlineData(5f, 0f, 4f, 0f)]
    public void The_shake_fades_with_distance_to_nothing_at_the_range(float distance, float range, float shake, float expected)
        => Assert.Equal(expected, ExplosionManager.ShakeAt(distance, range, shake), 4);

    [Fact]
    public void An_explosion_appears_under_the_effects_shakes_the_active_camera_and_goes()
    {
        using var world = new BlastWorld();
        var camera = new GameObject("Camera1");
        camera.transform.position = new Vector3(0f, 0f, -30f);
        // The camera must be active before the explosion is added, as the shake is read straight
        // afterwards with no frame run. At 30 m from the blast with range 60 and shake 4, it comes
        // to 2.
        CameraManager.activeCamera = camera;
        CameraManager.activeCameraData = new CameraData();
        BlastWorld.SetEntry("Explosions", "Test", "#prefab:ExplosionDefault,#sound:Explosion_4,#range:60.0,#shake:4.0");

        GameObject made = ExplosionManager.AddExplosion("Test", Vector3.Zero)!;
        Assert.Equal(EffectSets.HolderName, made.transform.parent!.gameObject.name);
        Assert.Equal(2f, CameraManager.activeCameraData.shakeIntensity, 3);
        Assert.NotEmpty(made.GetComponentsInChildren<ParticleSystem>());
        world.host.RunSeconds(ExplosionManager.ExplosionLifetime + 0.1f);
        Assert.True(made.IsNone());

        GameObject kept = ExplosionManager.AddExplosion("Test", Vector3.Zero, false)!;
        world.host.RunSeconds(5f);
        Assert.True(kept.IsAlive());
        Assert.Equal(2, ExplosionManager.explosionCounter);
    }

    [Fact]
    public void An_impact_appears_at_the_hit_in_its_own_rotation_and_goes()
    {
        using var world = new BlastWorld();
        var hit = new HitData { result = true, position = new Vector3(1f, 2f, 3f), direction = Vector3.UnitX };
        GameObject made = ImpactManager.AddImpact("RicochetConcrete", hit)!;
        Assert.Equal(hit.position, made.transform.position);
        // The hit's direction is +x, yet the rotation stays identity: an impact takes its place
        // from the hit but not its facing.
        Assert.Equal(Quaternion.Identity, made.transform.rotation);
        world.host.RunSeconds(ImpactManager.ImpactLifetime + 0.1f);
        Assert.True(made.IsNone());
        Assert.Null(ImpactManager.AddImpact("None", hit));
    }

    [Fact]
    public void The_knock_back_lifts_a_body_and_throws_it_along_the_push()
    {
        using var world = new BlastWorld();
        var box = new GameObject("Body");
        box.AddComponent<BoxCollider>();
        Rigidbody body = box.AddComponent<Rigidbody>();
        // With gravity off, the upward speed comes from the push alone, so Y can be compared with
        // X.
        body.useGravity = false;
        world.host.RunFrame();
        ImpactManager.ImpactForce(body, Vector3.UnitX, 1f);
        world.host.RunFrames(2);
        Assert.True(body.velocity.X > 0f && body.velocity.Y > body.velocity.X, body.velocity.ToString());
    }
}
