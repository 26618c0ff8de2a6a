using Tarnok.Game;

namespace Tarnok.Game.Tests;

public class CarSoundTests
{
    [Theory]
    [InlineData(1f, 0.21f, 1f, 2f)]
    [InlineData(1f, 0.21f, 0f, 1f)]
    [InlineData(1f, 0.19f, 1f, 1f)]
    [InlineData(2f, 0.19f, 0f, 1f)]
    [InlineData(2f, 0.3f, 0f, 2f)]
    [InlineData(3f, 0.61f, 1f, 4f)]
    [InlineData(5f, 1.2f, 1f, 5f)]
    [InlineData(5f, 0.79f, 1f, 4f)]
    [InlineData(4f, 0.65f, 0f, 4f)]
    [InlineData(4f, 0.5f, 1f, 3f)]
    public void The_engine_shifts_up_past_its_gears_share_with_the_throttle_and_down_below_the_gear_beneath(
        float gear, float share, float throttle, float expected)
        => Assert.Equal(expected, CarSound.ShiftGear(gear, share, throttle));

    [Theory]
    [InlineData(0f, 40f, 0f)]
    [InlineData(4.5f, 40f, 0.5f)]
    [InlineData(9f, 40f, 1f)]
    [InlineData(-12f, 40f, 1f)]
    [InlineData(0.02f, 40f, 0f)]
    [InlineData(5f, 0f, 0f)]
    public void Steering_builds_up_with_speed_and_a_tiny_strength_counts_as_none(float v, float maxSpeed, float share)
        => Assert.Equal(share * 1f, Car.SteeringStrength(v, 1f, maxSpeed), 4);
}
