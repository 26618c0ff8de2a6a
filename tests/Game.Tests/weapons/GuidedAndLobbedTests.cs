/*
 * Tests homing, falling and lobbed projectiles, made through ProjectileManager.AddProjectile as
 * the game requests them and then cast to their own class to read their state. Time moves in two
 * ways: some tests run the host, which brings in collisions and putting away, while the rocket
 * test calls Fly itself to choose the frame length. The shell's launch speed is checked without a
 * world, by integrating its path.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Missiles, the gunship's rockets, shells and bombs: what they home on, how they drop, where they land.</summary>
public sealed class GuidedAndLobbedTests
{
    /// <summary>
    /// The distance is measured from the origin, so it fits shots fired from there or close by.
    /// </summary>
    private static HitData AimAt(GameObject? target, Vector3 at)
        => new() { result = true, sceneObject = target, position = at, distance = at.Length() };

    [Theory]
    [InlineData(Layers.Tarnok, true)]
    [InlineData(Layers.Destructibles, true)]
    [InlineData(Layers.Vehicles, true)]
    [InlineData(Layers.Buildings, false)]
    [InlineData(Layers.Enemies, false)]
    public void A_missile_locks_on_only_to_the_hero_destructibles_and_vehicles(int layer, bool homes)
    {
        using var world = new WeaponWorld();
        var target = new GameObject("Target") { layer = layer };
        target.transform.position = new Vector3(20f, 0f, 40f);
        // Both missile types must make the same choice. The lock is read straight after the
        // request, before any frame has run.
        foreach (string type in new[] { "Missile", "F22Missile" })
        {
            GameObject shot = ProjectileManager.AddProjectile(type, Vector3.Zero, Vector3.UnitZ, AimAt(target, target.transform.position), target)!;
            Assert.Equal(homes, ((Missile)shot.GetComponent<Projectile>()!).homeTo);
        }
    }

    [Fact]
    public void A_missile_follows_a_moving_target_and_explodes_on_it()
    {
        using var world = new WeaponWorld();
        TargetDummy car = TargetDummy.Make("Car", Layers.Vehicles, new Vector3(0f, 0f, 40f));
        car.GetComponent<BoxCollider>()!.size = new Vector3(4f, 1.5f, 2f);
        GameObject shot = ProjectileManager.AddProjectile("Missile", Vector3.Zero, Vector3.UnitZ, AimAt(car.gameObject, car.transform.position), car.gameObject)!;
        var missile = (Missile)shot.GetComponent<Projectile>()!;
        // The car drives off sideways at 5 m/s; the missile turns after it.
        for (int i = 0; i < 300 && !missile.exploded; i++)
        {
            car.transform.position += new Vector3(5f * WeaponWorld.Frame, 0f, 0f);
            world.host.RunFrame();
        }
        Assert.True(missile.exploded);
        // At 5 m/s, 3 m means the chase lasted over 0.6 s, so a missile flying straight on would
        // have missed the centre by that much.
        Assert.True(car.transform.position.X > 3f, "it hit the car well off its first line");
        // A corner of the 4 x 1.5 x 2 box is about 2.36 m from its centre, so 2.5 m accepts a hit
        // anywhere on the car.
        Assert.True(Vector3.Distance(missile.transform.position, car.transform.position) < 2.5f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void A_gunship_rocket_drops_its_nose_by_game_time_not_by_frames(float frame)
    {
        using var world = new WeaponWorld();
        GameObject shot = ProjectileManager.AddProjectile("ApacheRocket", new Vector3(0f, 300f, 0f), Vector3.UnitZ, new HitData())!;
        var rocket = (ApacheRocket)shot.GetComponent<Projectile>()!;
        // Stopping half a frame early keeps rounding in t from adding a call: 1/30 gives 30 calls
        // and 1/120 gives 120, one second of game time either way. A turn applied per call would
        // differ fourfold between the two rows.
        for (float t = 0f; t < 1f - frame * 0.5f; t += frame) rocket.Fly(frame);
        // The up axis starts along +z, so its angle to +z is the turn so far. The clamp is needed
        // because rounding can push the dot product just past 1, where Acos gives NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(shot.transform.up, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, ApacheRocket.NoseDropDegreesPerSecond - 0.5f, ApacheRocket.NoseDropDegreesPerSecond + 0.5f);
        // It flies where its nose points.
        Assert.True(Vector3.Dot(rocket.projectileData.direction, shot.transform.up) > 0.9999f);
    }

    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(25f, -6f)]
    [InlineData(60f, 3f)]
    public void A_shell_launch_lands_on_its_target(float reach, float drop)
    {
        // Integrate the 45-degree lob in small steps and see where it comes down to the target's height.
        Vector3 v = Shell.LaunchVelocity(Vector3.Zero, new Vector3(reach * 0.6f, drop, reach * 0.8f), 9.81f);
        // The target offset uses 0.6 and 0.8 of the reach, which makes its horizontal length
        // exactly the reach (0.36 + 0.64 = 1), and the distance landed can be compared with it
        // directly.
        Vector3 p = Vector3.Zero;
        const float dt = 0.0005f;
        do
        {
            v.Y -= 9.81f * dt;
            p += v * dt;
        } while (p.Y > drop || v.Y > 0f);
        float landed = new Vector2(p.X, p.Z).Length();
        // The launch speed is exact on level ground and close for small drops and rises.
        Assert.InRange(landed, reach - 0.12f * reach * MathF.Abs(drop) / 10f - 0.2f, reach + 0.12f * reach * MathF.Abs(drop) / 10f + 0.2f);
    }

    [Fact]
    public void A_lobbed_shell_and_a_dropped_bomb_blow_up_on_the_ground_and_are_put_away()
    {
        using var world = new WeaponWorld();
        var ground = new GameObject("Ground");
        // The box is 1 m high and centred at -0.5, so its top is at y = 0. The target has no
        // collider, which leaves the ground to stop the shell.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        var target = new GameObject("Target") { layer = Layers.Vehicles };
        target.transform.position = new Vector3(0f, 0f, 50f);

        GameObject shell = ProjectileManager.AddProjectile("Shell", new Vector3(0f, 2f, 0f), Vector3.UnitZ, AimAt(target, target.transform.position), target)!;
        GameObject bomb = ProjectileManager.AddProjectile("Bomb", new Vector3(-30f, 60f, 0f), -Vector3.UnitY, new HitData())!;
        var s = (Shell)shell.GetComponent<Projectile>()!;
        var b = (Bomb)bomb.GetComponent<Projectile>()!;
        world.host.RunUntil(() => s.exploded && b.exploded, 8f, "both land");
        Assert.True(Vector3.Distance(new Vector3(shell.transform.position.X, 0f, shell.transform.position.Z), target.transform.position)
            < Shell.Scatter * 1.6f, "the shell comes down round its target");
        Assert.InRange(bomb.transform.position.Y, -0.5f, 2.5f);
        Assert.InRange(bomb.transform.position.X, -31f, -29f);
        // The exploded flag may be set before the object is switched off, so the test allows two
        // frames before it looks.
        world.host.RunFrames(2);
        Assert.False(shell.activeSelf);
        Assert.False(bomb.activeSelf);
    }
}
