/*
 * Tests how a traffic driver obeys the lights, and the light cycle by itself. The first test puts
 * a car on a straight made-up lane with one signal, runs the world frame by frame until just
 * before green, and compares how far the car's front got with the stop line. The second needs no
 * world: it samples TrafficSignals at chosen times, since the light is a function of junction,
 * direction and time.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class TrafficLightTests
{
    /// <summary>A straight lane east along x, a waypoint every 10 m; the lane ends at x = 100 at the lights of a junction, then goes on.</summary>
    private sealed class LitRoad(int junction) : ITrafficRoutes
    {
        public const int Points = 40, LightAt = 10;
        public int Count => Points;
        public Vector3 Position(int anId) => new(anId * 10f, 0f, 0f);
        public float Heading(int anId) => 90f;
        public float SpeedLimit(int anId) => 12f;
        public bool IsLane(int anId) => true;
        /// <summary>
        /// The last waypoint, 39, has no successor, so the lane simply ends there.
        /// </summary>
        public int NextCount(int anId) => anId + 1 < Points ? 1 : 0;
        public int Next(int anId, int anIndex) => anId + 1;
        /// <summary>
        /// Only x matters on this lane: x = 47 gives 4.7, rounded to waypoint 5. The clamp keeps
        /// positions beyond either end on waypoints 0 and 39.
        /// </summary>
        public int NearestWaypoint(Vector3 p) => Math.Clamp((int)MathF.Round(p.X / 10f), 0, Points - 1);
        public int SignalAt(int anId) => anId == LightAt ? junction : -1;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_driver_waits_at_the_stop_line_while_the_light_is_red_and_goes_on_green_unless_fleeing(bool fleeing)
    {
        // Junction 2's cycle starts in the red of the traffic along x; green comes after ≈ 14.6 s.
        const int junction = 2;
        Assert.Equal(TrafficSignals.LIGHT.RED, TrafficSignals.Light(junction, true, 0f));
        // Asked at time 0, the red time left is also the clock time of the change, so it can be
        // compared with Time.time below.
        float greenAt = TrafficSignals.RedLeft(junction, true, 0f);
        using var w = new CarWorld();
        TrafficRoutes.current = new LitRoad(junction);
        var car = (Car)w.Add("TrafficSedan", new Vector3(0f, 0.3f, 0f), 90f);
        car.AttachController(typeof(CarTrafficController), CarTrafficController.Kind);
        var driver = (CarTrafficController)car.controller!;
        driver.StartAt(1);
        // Losing one point of health is all that sets this driver fleeing; no shot is fired.
        if (fleeing) car.vehicleData.health -= 1f;
        float stopLine = LitRoad.LightAt * 10f - CarTrafficController.StopLineBack;
        float front = 0f;
        // Ends 0.2 s before green, so a waiting car has had no reason to move off yet.
        while (Time.time < greenAt - 0.2f)
        {
            w.host.RunFrame();
            // The body's origin lies 2.2 m behind the point measured. Keeping the maximum means a
            // car that crossed the line and rolled back is still caught.
            front = MathF.Max(front, car.transform.position.X + 2.2f);
        }
        if (fleeing) Assert.True(front > stopLine + 10f, "ran the red light: front at " + front);
        else
        {
            Assert.InRange(front, stopLine - 6f, stopLine + 0.5f);
            Assert.True(driver.waitingInLine && car.rigidBody!.velocity.Length() < 0.5f, "standing at the line");
            w.host.RunSeconds(6f);
            Assert.True(car.transform.position.X > stopLine + 15f, "on across on green: " + car.transform.position.X);
        }
    }

    [Fact]
    public void The_lights_go_green_amber_red_both_ways_red_then_the_other_way_and_walkers_see_the_red_left()
    {
        var seen = new List<(TrafficSignals.LIGHT x, TrafficSignals.LIGHT z)>();
        for (float t = 0f; t < TrafficSignals.Cycle; t += 0.5f)
        {
            var now = (TrafficSignals.Light(5, true, t), TrafficSignals.Light(5, false, t));
            // Keeps a pair only when it differs from the last one, which turns the half-second
            // samples into a list of phases. A phase shorter than 0.5 s could slip between two
            // samples.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            Assert.False(now.Item1 != TrafficSignals.LIGHT.RED && now.Item2 != TrafficSignals.LIGHT.RED, "never both ways open at " + t);
            bool red = now.Item1 == TrafficSignals.LIGHT.RED;
            Assert.Equal(red, TrafficSignals.RedLeft(5, true, t) > 0f);
        }
        // One turn of the cycle from wherever junction 5 starts it: six changes, each way green, amber, red.
        if (seen[0] == seen[^1]) seen.RemoveAt(seen.Count - 1);
        Assert.Equal(6, seen.Count);
        Assert.Equal(TrafficSignals.Light(5, true, 3f), TrafficSignals.Light(5, true, 3f + TrafficSignals.Cycle));
    }
}
