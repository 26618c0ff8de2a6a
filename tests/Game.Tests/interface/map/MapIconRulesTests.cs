using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class MapIconRulesTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(98f, 99f)]
    [InlineData(99f, 1f)] // the hundredth icon goes back to the bottom
    public void The_depth_counter_climbs_to_99_then_wraps_to_1(float before, float after)
        => Assert.Equal(after, MapIconRules.NextDepth(before));

    public static TheoryData<string, string, bool, string> Targets => new()
    {
        // registered type, mission target, carries a vehicle, icon type
        { "Tank", "Tank", true, "Target" },
        { "MammothTank", "Tank", true, "MammothTank" },
        { "EnemySoldier", "Enemy", false, "Target" },
        { "EnemyBigBoss", "Enemy", false, "Target" },
        { "EnemySoldier", "EnemyBigBoss", false, "EnemySoldier" },
        { "EnemyBigBoss", "EnemyBigBoss", false, "Target" },
        { "BuildingTower", "Building", false, "Target" },
        { "Bench", "Building", false, "Bench" },
        { "TrafficTaxi", "Traffic", true, "Target" },
        { "TrafficLight", "Traffic", false, "TrafficLight" },
        { "Van", "Unit", true, "Target" },
        { "EnemySwat", "Unit", false, "EnemySwat" },
        { "TrafficVan", "Van", true, "TrafficVan" },
        { "CashSmall", "Enemy", false, "CashSmall" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void An_object_the_mission_asks_for_becomes_a_target(string type, string target, bool vehicle, string icon)
        => Assert.Equal(icon, MapIconRules.IconType(type, target, vehicle, static _ => false));

    public static TheoryData<string, string, string?> ShopItems => new()
    {
        // registered type, bought item ("" for none), icon type (null: no icon at all)
        { "SafeSmall", "", "SafeSmall" },
        { "SafeSmall", "ShopItem8", "Safe" },
        { "SafeSmall", "ShopItem11", "SafeSmall" },
        { "BeverageMachine", "", null },
        { "BeverageMachine", "ShopItem8", null },
        { "BeverageMachine", "ShopItem11", "BeverageMachine" },
        { "ColdOne", "", null },
        { "ColdOne", "ShopItem11", "ColdOne" },
    };

    [Theory]
    [MemberData(nameof(ShopItems))]
    public void Safes_and_drinks_show_only_with_their_shop_items(string type, string bought, string? icon)
        => Assert.Equal(icon, MapIconRules.IconType(type, "Enemy", false, item => item == bought));

    [Fact]
    public void A_safe_the_mission_asks_for_stays_a_target_with_the_safe_map_bought()
    {
        // The target rule comes first, and "Target" is no safe any more.
        Assert.Equal("Target", MapIconRules.IconType("SafeSmall", "SafeSmall", false, static _ => true));
    }

    public static TheoryData<float, float, float> Bearings => new()
    {
        // target's heading, item's direction from the target (degrees clockwise from north), angle on the minimap
        { 0f, 0f, 0f },
        { 0f, 90f, 90f },
        { 0f, 180f, 180f },
        { 0f, 270f, 270f },
        { 90f, 90f, 0f },
        { 90f, 0f, 270f },
        { 270f, 0f, 90f },
        { 45f, 225f, 180f },
    };

    [Theory]
    [MemberData(nameof(Bearings))]
    public void The_arrow_angle_runs_clockwise_from_the_targets_forward_direction(float heading, float direction, float angle)
    {
        Vector3 forward = Flat(heading), right = Flat(heading + 90f);
        Vector3 item = new Vector3(10f, 3f, -5f) + Flat(direction) * 100f + new Vector3(0f, 25f, 0f);
        (float distance, float got) = MapIconRules.Bearing(new Vector3(10f, 3f, -5f), forward, right, item);
        Assert.Equal(100f, distance, 2);
        // Straight ahead may come out a hair left of the forward line, as 359.99…: the same direction.
        Assert.Equal(0f, Mathf.DeltaAngle(angle, got), 1);
        Assert.InRange(got, 0f, 360f);
        Assert.Equal(0f, Mathf.DeltaAngle(-angle - 90f, MapIconRules.ArrowRotation(got)), 1);
    }

    [Theory]
    [InlineData(100f, false, true)]   // 100 m away on foot: beyond the 70 m view, the arrow shows
    [InlineData(100f, true, false)]   // in a vehicle the view reaches 140 m: the icon itself shows
    [InlineData(70f, false, false)]
    [InlineData(140.5f, true, true)]
    public void The_arrow_hides_while_its_object_is_within_the_maps_view(float distance, bool inVehicle, bool shown)
        => Assert.Equal(shown, MapIconRules.ArrowShown(distance, MapIconRules.CameraSize(inVehicle)));

    private static Vector3 Flat(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
