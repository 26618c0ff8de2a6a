/*
 * Drives a sedan through the full physics in a CarWorld, once with a coarse fixed step of 0.02 s
 * and once with a fine one of 0.002 s. CarWorld raises the number of steps allowed per frame to
 * match, so both runs cover equal game time and must meet the same limits. The tests feed the
 * static TouchInput fields, run frames, then read the car's transform and carData.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class CarHandlingTests
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.002f)]
    public void A_driven_car_settles_on_its_springs_and_then_holds_still(float step)
    {
        using var w = new CarWorld(step);
        Car car = w.Driven("TrafficSedan", new Vector3(0f, 0.3f, 0f));
        w.host.RunSeconds(3f);
        Vector3 settled = car.transform.position;
        float low = float.MaxValue, high = float.MinValue;
        // At 50 frames a second this watches ten seconds, keeping the extremes so that a slow bob
        // shows as well as a fast one.
        for (int i = 0; i < 500; i++)
        {
            w.host.RunFrame();
            float y = car.transform.position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        Vector3 end = car.transform.position;
        Assert.True(high - low < 0.003f, $"bobbing {high - low}");
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(settled.X, settled.Z)) < 0.01f, $"drifted to {end}");
        Assert.InRange(end.Y, 0.05f, 0.4f);
        Assert.True(car.groundShare > 0.99f);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.999f);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.002f)]
    public void Full_throttle_reaches_top_speed_and_a_full_turn_circles_without_tipping(float step)
    {
        using var w = new CarWorld(step);
        Car car = w.Driven("TrafficSedan", new Vector3(0f, 0.3f, 0f));
        w.host.RunSeconds(1f);
        TouchInput._move_y = 1f;
        w.host.RunSeconds(14f);
        float top = car.carData.maxSpeed;
        Assert.InRange(car.carData.currentSpeed, top * 0.9f, top * 1.02f);
        Assert.InRange(car.transform.position.X, -1f, 1f);

        TouchInput._move_x = 1f;
        float startHeading = car.transform.eulerAngles.Y;
        w.host.RunSeconds(2f);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.95f, "tipped over");
        // DeltaAngle takes the signed shortest way round, so passing 360 degrees does no harm, but
        // a left turn or one beyond 180 degrees comes out negative and fails.
        float turned = Mathf.DeltaAngle(startHeading, car.transform.eulerAngles.Y);
        Assert.InRange(turned, 40f, 140f);
        Assert.True(car.transform.position.X > 5f, "a right turn goes right");
    }
}
