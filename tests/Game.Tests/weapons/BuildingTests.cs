/*
 * Follows DestructibleBuilding through its states by damaging it and stepping the host. Damage
 * only marks what is to happen; the frames after it move the building through HIT_DESTROY, DESTROY
 * and DEAD, or through SHAKE and back to INACTIVE. The Building helper makes its subject the way a
 * mission does, through a group handed to DestructibleManager. WallBlastLevel is tested by itself,
 * as it needs only numbers and a random source.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>A building's states: standing, shaking off a heavy hit, collapsing with what is inside, gone.</summary>
public sealed class BuildingTests
{
    /// <summary>
    /// The object's name and the component asked for both matter: with another name the same group
    /// could yield a plain Destructible, and the cast would fail. The box mesh gives the building
    /// its height.
    /// </summary>
    private static DestructibleBuilding Building(float height, Vector3 at)
    {
        var group = new GameObject("Buildings");
        GameObject b = BlastWorld.Prop("Building_Office_001", at, new Vector3(12f, height, 10f), Layers.Buildings, group.transform);
        DestructibleManager.AddDestructiblesFromChildren(group, "Building", "None", "DestructibleBuilding");
        return Assert.IsType<DestructibleBuilding>(b.GetComponent<Destructible>());
    }

    [Fact]
    public void A_lethal_hit_kills_what_is_inside_then_the_building_sinks_its_full_height_and_goes_reported_once()
    {
        using var world = new BlastWorld();
        DestructibleBuilding b = Building(30f, new Vector3(5f, 0.2f, 5f));
        GameObject crate = BlastWorld.Prop("Crate_0001", new Vector3(5f, 0.2f, 5f), Vector3.One);
        // The crate keeps its world position and becomes a child of the building, which is how the
        // collapse finds what is inside.
        crate.transform.SetParent(b.transform, true);
        Destructible inside = DestructibleManager.AddDestructible(crate)!;
        Assert.Equal(30f, b.height, 3);
        world.host.RunFrame();

        var blow = new ProjectileData { prefab = "Rocket", damage = 1000f };
        b.Damage(blow, new HitData());
        Assert.Equal(DestructibleBuilding.State.HIT_DESTROY, b.state);
        world.host.RunFrame();
        Assert.Equal(DestructibleBuilding.State.DESTROY, b.state);
        Assert.True(b.destructibleData.destroyed && inside.destructibleData.destroyed);
        // A kinematic body is not moved by forces or gravity, so the sinking is left to the
        // building's own code.
        Assert.True(b.GetComponent<Rigidbody>()!.isKinematic);
        Assert.NotNull(b.destructionEmitter);
        // A second lethal blow during the collapse must neither restart it nor report the building
        // again.
        b.Damage(blow, new HitData());

        // 30 m at 7.5 m/s: four seconds, with small explosions along the walls meanwhile.
        world.host.RunSeconds(3.8f);
        Assert.Equal(DestructibleBuilding.State.DESTROY, b.state);
        // After 3.8 s at 7.5 m/s it has sunk about 28.5 m, to a Y near -28.3, inside the range of
        // -29.8 to -26.8. Half a second more takes it past 30 m.
        Assert.InRange(b.transform.position.Y, 0.2f - 30f, 0.2f - 27f);
        Assert.True(ExplosionManager.explosionCounter > 20);
        world.host.RunSeconds(0.5f);
        Assert.Equal(DestructibleBuilding.State.DEAD, b.state);
        Assert.True(b.gameObject.IsNone());
        b.Kill();
        world.host.RunSeconds(2f);
        Assert.Equal(1, BlastWorld.Reported("Building"));
        Assert.Equal(1, BlastWorld.Reported("Crate"));
        Assert.True(b.destructionEmitter!.IsNone(), "the dust settles and goes");
    }

    [Theory]
    [InlineData("Rocket", true)]
    [InlineData("None", true)]
    [InlineData("Bullet", false)]
    [InlineData("FiftyCal", false)]
    public void A_heavy_hit_that_does_not_bring_it_down_shakes_it_back_into_place(string prefab, bool shakes)
    {
        using var world = new BlastWorld();
        DestructibleBuilding b = Building(20f, new Vector3(0f, 0.2f, 0f));
        world.host.RunFrame();
        b.Damage(new ProjectileData { prefab = prefab, damage = 1f }, new HitData());
        world.host.RunFrames(2);
        Assert.Equal(shakes, b.state == DestructibleBuilding.State.SHAKE);
        // While it shakes the building is off its place. Half a second later it must be back
        // exactly, with no drift left over from the offsets.
        Assert.Equal(shakes, b.transform.position != new Vector3(0f, 0.2f, 0f));
        world.host.RunSeconds(0.5f);
        Assert.Equal(DestructibleBuilding.State.INACTIVE, b.state);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), b.transform.position);
        Assert.False(b.destructibleData.destroyed);
    }

    [Fact]
    public void A_building_with_no_height_goes_at_once_without_a_broken_position()
    {
        using var world = new BlastWorld();
        var group = new GameObject("Buildings");
        var flat = new GameObject("Building_Flat_001", group.transform) { layer = Layers.Buildings };
        // An empty mesh gives a height of zero, so a share of the height already sunk would be 0 /
        // 0.
        flat.AddComponent<MeshFilter>().mesh = new Mesh("empty");
        flat.AddComponent<MeshRenderer>();
        DestructibleManager.AddDestructiblesFromChildren(group, "Building", "None", "DestructibleBuilding");
        var b = (DestructibleBuilding)flat.GetComponent<Destructible>()!;
        world.host.RunFrame();
        b.Damage(new ProjectileData { damage = 1000f }, new HitData());
        world.host.RunFrames(3);
        Assert.Equal(DestructibleBuilding.State.DEAD, b.state);
        Assert.False(float.IsNaN(b.transform.position.Y));
        Assert.Equal(1, BlastWorld.Reported("Building"));
    }

    /// <summary>
    /// Levels are whole metres up the building, and those already under the ground are ruled out.
    /// Sunk from 0.2 to -10.2 it has lost 10.4 m, so 10 is the lowest level; the top is 29 for a
    /// height of 30. Once 30.7 m are gone, both ends meet at 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f, 0, 29)]
    [InlineData(0.2f, -10.2f, 30f, 10, 29)]
    [InlineData(0.2f, -29.6f, 30f, 29, 29)]
    [InlineData(0.2f, -30.5f, 30f, 30, 30)]
    [InlineData(0f, 0f, 0f, 0, 0)]
    [InlineData(0f, 0f, 0.5f, 0, 0)]
    public void Wall_explosions_stay_on_what_is_left_and_never_draw_from_an_inverted_range(float sourceY, float currentY,
        float height, int lowest, int highest)
    {
        // The fixed seed makes the 50 draws the same in each run.
        var random = new RandomSource(3);
        for (int i = 0; i < 50; i++)
            Assert.InRange(DestructibleBuilding.WallBlastLevel(sourceY, currentY, height, random), lowest, highest);
    }
}
