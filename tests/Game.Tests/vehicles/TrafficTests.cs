/*
 * Drives traffic cars round a made-up square loop and checks lane keeping, stopping behind
 * obstacles, fleeing, resting far from the camera and the restocking of the traffic list.
 * SquareLoop is installed as TrafficRoutes.current before a driver starts, because the drivers ask
 * that static for their waypoints. Setup gives the driving tests one car heading for waypoint 1.
 * The streaming tests also fill TrafficManager.traffic and call TrafficManager.Stream themselves,
 * in place of the game's own loop.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class TrafficTests
{
    /// <summary>A one-way loop round a square block, a waypoint every 10 m, turning right at each corner.</summary>
    private sealed class SquareLoop : ITrafficRoutes
    {
        private readonly List<Vector3> pPoints = new();
        public SquareLoop(float half, float speed)
        {
            SpeedLimitValue = speed;
            // Clockwise seen from above: first along +z, then +x, -z and -x, which makes each
            // corner a right turn.
            Vector3[] corners = [new(-half, 0f, -half), new(-half, 0f, half), new(half, 0f, half), new(half, 0f, -half)];
            for (int c = 0; c < 4; c++)
            {
                Vector3 a = corners[c], b = corners[(c + 1) % 4];
                int steps = (int)(Vector3.Distance(a, b) / 10f);
                // A side's end corner is left out because the next side begins with it. With half
                // = 40 a side is 80 m, so 8 points a side and 32 in all.
                for (int k = 0; k < steps; k++) pPoints.Add(Vector3.Lerp(a, b, k / (float)steps));
            }
        }
        public float SpeedLimitValue;
        public int Count => pPoints.Count;
        public Vector3 Position(int anId) => pPoints[anId];
        public float Heading(int anId)
        {
            Vector3 d = pPoints[(anId + 1) % Count] - pPoints[anId];
            // The arguments are x then z, so 0 degrees points along +z and 90 along +x. The side
            // that runs along -x comes out as -90, not 270.
            return MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        }
        public float SpeedLimit(int anId) => SpeedLimitValue;
        public bool IsLane(int anId) => true;
        public int NextCount(int anId) => 1;
        public int Next(int anId, int anIndex) => (anId + 1) % Count;
        public int NearestWaypoint(Vector3 p)
        {
            int best = 0;
            // Squared distances give the same order as real ones. On a tie the lower index stays,
            // as only a strictly nearer point replaces it.
            for (int i = 1; i < Count; i++)
                if (Vector3.DistanceSquared(pPoints[i], p) < Vector3.DistanceSquared(pPoints[best], p)) best = i;
            return best;
        }
        public float DistanceToRoute(Vector3 p)
        {
            float best = float.MaxValue;
            for (int i = 0; i < Count; i++)
            {
                Vector3 a = pPoints[i], b = pPoints[(i + 1) % Count];
                Vector3 ab = b - a;
                // The share of the segment at which p lies closest, held to 0..1 so that points
                // beyond an end measure to that end. Neighbouring waypoints stand apart, so the
                // divisor is not zero.
                float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                Vector3 q = a + ab * t;
                // Height is left out: the car's body rides above the lane's y = 0, and that must
                // not count as straying.
                best = MathF.Min(best, new Vector2(p.X - q.X, p.Z - q.Z).Length());
            }
            return best;
        }
    }

    /// <summary>
    /// The world is handed over open, and the caller has to dispose it, hence the using block in
    /// each test.
    /// </summary>
    private static (CarWorld w, SquareLoop loop, Car car, CarTrafficController driver) Setup(float half = 40f, float speed = 12f)
    {
        var w = new CarWorld();
        var loop = new SquareLoop(half, speed);
        TrafficRoutes.current = loop;
        var car = (Car)w.Add("TrafficSedan", loop.Position(0) + new Vector3(0f, 0.3f, 0f));
        car.AttachController(typeof(CarTrafficController), CarTrafficController.Kind);
        var driver = Assert.IsType<CarTrafficController>(car.controller);
        // The car stands on waypoint 0, so the first target is the one after it.
        driver.StartAt(1);
        return (w, loop, car, driver);
    }

    [Fact]
    public void A_traffic_car_follows_its_lane_round_the_corners_at_the_speed_limit()
    {
        var (w, loop, car, driver) = Setup();
        using (w)
        {
            float worst = 0f, fastest = 0f;
            var visited = new HashSet<int>();
            // 2000 frames of 1/50 s, or 40 s. At 12 m/s that is up to 480 m, about one and a half
            // turns of the 320 m loop, which leaves room for slowing at corners.
            for (int i = 0; i < 50 * 40; i++)
            {
                w.host.RunFrame();
                // The first two seconds, while the car settles and pulls away, are not measured.
                if (i < 100) continue;
                worst = MathF.Max(worst, loop.DistanceToRoute(car.transform.position));
                fastest = MathF.Max(fastest, car.carData.currentSpeed);
                visited.Add(driver.targetWaypoint);
            }
            // Each waypoint has to have been the target at some time; a driver that cut a corner
            // by skipping one would leave the set short.
            Assert.Equal(loop.Count, visited.Count);
            // Square corners are taken in a curve a few metres inside and out; the lanes stay in reach.
            Assert.True(worst < 6f, $"strayed {worst} m from the lane");
            Assert.InRange(fastest, 9f, 13f);
            Assert.False(car.frozen);
            Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.95f);
            // Full health at the end shows that the drive cost the car no damage.
            Assert.Equal(car.vehicleData.health, VehicleSettingsHealth("TrafficSedan"));
        }
    }

    [Fact]
    public void A_traffic_car_stops_short_of_a_car_standing_in_its_lane_and_drives_on_when_it_has_gone()
    {
        var (w, loop, car, _) = Setup();
        using (w)
        {
            // Waypoint 5 is 50 m up the first side, straight ahead of the car, so no corner comes
            // into it.
            Vehicle blocker = w.Add("TrafficVan", loop.Position(5) + new Vector3(0f, 0.3f, 0f), heading: 0f);
            w.host.RunSeconds(12f);
            float gap = Vector3.Distance(car.transform.position, blocker.transform.position);
            // Measured between the two origins, so the lower bound of 3 m already includes parts
            // of both bodies.
            Assert.InRange(gap, 3f, 12f);
            Assert.True(MathF.Abs(car.carData.currentSpeed) < 0.5f);
            // The van's health is untouched: the car stopped without ramming it.
            Assert.Equal(VehicleSettingsHealth("TrafficVan"), blocker.vehicleData.health);

            VehicleManager.RemoveVehicle(blocker.gameObject);
            w.host.RunSeconds(4f);
            Assert.True(car.carData.currentSpeed > 5f);
        }
    }

    [Fact]
    public void A_traffic_car_that_is_shot_races_away_faster_then_calms_down()
    {
        var (w, loop, car, driver) = Setup(half: 80f, speed: 10f);
        using (w)
        {
            w.host.RunSeconds(6f);
            Assert.Equal(CarTrafficController.STATES.CRUISE, driver.state);
            // The hit goes through the projectile damage path, with the car's own object as the
            // thing struck, and the driver must react within the next frame.
            ProjectileManager.ProjectileDamage(new ProjectileData { damage = 4f },
                new HitData { result = true, sceneObject = car.vehicle, position = car.transform.position });
            w.host.RunFrame();
            Assert.Equal(CarTrafficController.STATES.FLEE, driver.state);
            float fastest = 0f;
            for (int i = 0; i < 50 * 6; i++)
            {
                w.host.RunFrame();
                fastest = MathF.Max(fastest, car.carData.currentSpeed);
            }
            // The lane's limit is 10 m/s, so 13 is out of reach for a driver who still keeps to
            // it.
            Assert.True(fastest > 13f, $"fled at {fastest}");
            // Six seconds of the flight are already over, so waiting a full FleeTime more is sure
            // to outlast it.
            w.host.RunSeconds(CarTrafficController.FleeTime);
            Assert.Equal(CarTrafficController.STATES.CRUISE, driver.state);
        }
    }

    [Fact]
    public void A_traffic_car_far_from_the_camera_and_unseen_holds_still_and_drives_on_as_it_was_once_the_camera_nears()
    {
        var (w, loop, car, driver) = Setup(half: 80f, speed: 10f);
        using (w)
        {
            TrafficManager.data = TrafficManager.Settings();
            // Stream works on this list, and Setup does not enter the car in it.
            TrafficManager.traffic.Add(car);
            float rest = TrafficManager.data!.restRadius;
            // The camera as the street-life keeper hands it over each frame: riding along, far off, then back.
            void Watch(Func<Vector3> camera, float seconds)
            {
                // The camera is a function asked anew each frame, so Above follows the moving car
                // while the far point stays put. One second is 50 rounds, each a Stream call and
                // then a frame.
                for (int i = 0; i < seconds * 50f; i++)
                {
                    TrafficManager.Stream(camera(), null, Time.deltaTime);
                    w.host.RunFrame();
                }
            }
            Vector3 Above() => car.transform.position + new Vector3(0f, 3f, 0f);
            // The loop reaches no further than z = 80, so this point is at least one and a half
            // rest radii from any spot the car can be.
            Vector3 far = new(0f, 2f, 80f + rest * 1.5f);
            Watch(Above, 6f);
            float speed = car.carData.currentSpeed;
            Assert.True(speed > 8f, "under way: " + speed);
            Watch(() => far, 1f);
            Assert.True(driver.resting && car.rigidBody!.isKinematic);
            // Noted only once the car rests; the three seconds that follow must not shift it at
            // all.
            Vector3 held = car.transform.position;
            Watch(() => far, 3f);
            Assert.Equal(held, car.transform.position);
            // One interval and a little over, so that a look at the traffic falls within the wait,
            // yet too short for much speeding up from zero.
            Watch(Above, TrafficManager.StreamInterval + 0.05f);
            Assert.False(driver.resting);
            Assert.True(car.carData.currentSpeed > speed * 0.5f, $"drives on at once, at the speed it had ({speed}): {car.carData.currentSpeed}");
            Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.95f);
        }
    }

    /// <summary>
    /// A wreck near the start of the list drops out in the same look that moves the far car on: the far car
    /// (last in the list) is the one set down near the camera, and the wreck's place is filled.
    /// </summary>
    [Fact]
    public void A_wreck_dropping_out_below_the_far_car_leaves_the_far_car_to_be_moved_on()
    {
        using var w = new CarWorld();
        var loop = new SquareLoop(400f, 12f);
        TrafficRoutes.current = loop;
        Options.qualityLevel = 1;
        // Every lane of the loop is in reach, so the look always finds a free one.
        TrafficManager.data = new TrafficManager.TrafficData { amount = 3, radius = 2000f, types = { "TrafficSedan" } };
        Vector3 camera = loop.Position(0);
        // The order of these calls is the order in the list: wreck first, far car last. On this
        // loop of 320 points the first two stand 40 m and 60 m from the camera, while waypoint 160
        // is the opposite corner, about 1131 m off.
        Vehicle wreck = TrafficCar(w, loop, 4), near = TrafficCar(w, loop, 6), far = TrafficCar(w, loop, loop.Count / 2);
        wreck.Kill();
        float before = Vector3.Distance(far.transform.position, camera);

        // Passing a whole interval as the elapsed time makes this single call take its look at
        // once.
        TrafficManager.Stream(camera, null, TrafficManager.StreamInterval);

        Assert.DoesNotContain(wreck, TrafficManager.traffic);
        Assert.Contains(far, TrafficManager.traffic);
        Assert.Contains(near, TrafficManager.traffic);
        // The amount asked for is three, so the wreck's place must have been filled in the same
        // call.
        Assert.Equal(3, TrafficManager.traffic.Count);
        Assert.True(Vector3.Distance(far.transform.position, camera) < before, "the far car stayed " + before + " m off");
    }

    private static Vehicle TrafficCar(CarWorld w, SquareLoop loop, int id)
    {
        Vehicle v = w.Add("TrafficSedan", loop.Position(id) + new Vector3(0f, 0.3f, 0f), heading: loop.Heading(id));
        v.AttachController(typeof(CarTrafficController), CarTrafficController.Kind);
        ((CarTrafficController)v.controller!).StartAt(loop.Next(id, 0));
        TrafficManager.traffic.Add(v);
        return v;
    }

    /// <summary>
    /// Reads the health from the settings entry, the value a car has before any damage.
    /// </summary>
    private static float VehicleSettingsHealth(string type) => Data.Shared["Vehicles"].d[type].d["health"].f;
}
