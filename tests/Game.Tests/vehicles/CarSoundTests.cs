/*
 * Checks the engine sound's gear choice and its volumes, and the steering strength of a car. Gears
 * and steering are static functions tested straight from tables of edge values. The volumes need a
 * running AudioRun, so EngineVolumes builds a car, lets its loops play for a second and returns
 * what they reached.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class CarSoundTests
{
    /// <summary>
    /// The cases fit gears a fifth of top speed wide: gear 3 shifts up past 0.6 only with throttle,
    /// and gear 4 drops below 0.6 even with throttle. Between the two bounds the gear holds, and 5
    /// is the highest even at 1.2.
    /// </summary>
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

    /// <summary>
    /// At 0.02 m/s a plain ramp would give 0.02 / 9 = 0.0022, which four decimals would tell from
    /// the expected zero. A top speed of zero must also give zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 0f)]
    [InlineData(4.5f, 40f, 0.5f)]
    [InlineData(9f, 40f, 1f)]
    [InlineData(-12f, 40f, 1f)]
    [InlineData(0.02f, 40f, 0f)]
    [InlineData(5f, 0f, 0f)]
    public void Steering_builds_up_with_speed_and_a_tiny_strength_counts_as_none(float v, float maxSpeed, float share)
        => Assert.Equal(share * 1f, Car.SteeringStrength(v, 1f, maxSpeed), 4);

    /// <summary>The three engine loops of a car going at the speed, drifting, after a second at the player's sound volume.</summary>
    private static (float idle, float driving, float drift) EngineVolumes(float sfxVolume, float speed)
    {
        using var run = new AudioRun();
        Scripts.audioManager = run.audio;
        Data.sfxVolume = sfxVolume;
        var car = run.Thing();
        var controller = car.AddComponent<EmptyVehicleController>();
        controller.drift = true;
        var data = new CarData { soundSet = "Car", currentSpeed = speed, currentSpeedPerc = speed / 32f };
        CarSound sound = car.AddComponent<CarSound>();
        sound.Initialize(data, controller);
        run.host.RunSeconds(1f);
        return (sound.idleSound!.volume, sound.drivingSound!.volume, sound.driftSound!.volume);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.3f, 5f)]
    [InlineData(0f, 5f)]
    public void The_engine_follows_the_players_sound_volume(float sfxVolume, float speed)
    {
        (float idle, float driving, float drift) full = EngineVolumes(1f, speed);
        (float idle, float driving, float drift) set = EngineVolumes(sfxVolume, speed);
        // Without sound at full volume the products below would compare zero with zero and prove
        // nothing.
        Assert.True(full.idle > 0f && full.driving > 0f && full.drift > 0f);
        Assert.Equal(full.idle * sfxVolume, set.idle, 4);
        Assert.Equal(full.driving * sfxVolume, set.driving, 4);
        Assert.Equal(full.drift * sfxVolume, set.drift, 4);
    }
}
