using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class CityLifeSoakTests
{
    /// <summary>
    /// Ten minutes of driving through the whole city (the camera going along the lanes at town speed, taking
    /// a turn at random at each junction) on the city's own lanes and pavements: the people and the traffic
    /// never pass their limits, the streets round the camera stay peopled, and moving cars are usually near.
    /// </summary>
    [Fact]
    public void Over_ten_minutes_of_driving_the_crowd_and_the_traffic_stay_within_their_limits_and_round_the_camera()
    {
        CityPlan plan = CityScene.Plan;
        using var w = new CivilianWorld(new CityWalkRoutes(() => CityScene.Walks), frameTime: 0.1f);
        var lanes = new CityTrafficRoutes(plan.Traffic, plan.Junctions);
        TrafficRoutes.current = lanes;
        // The traffic the shipped default quality asks for.
        Options.qualityLevel = Array.IndexOf(Options.qualityNames, Data.Globals["Quality"].s);
        var pick = new RandomSource(3);
        int at = lanes.NearestWaypoint(Vector3.Zero), next = lanes.Next(at, 0);
        Vector3 eye = lanes.Position(at);
        TrafficManager.AddTraffic(eye, 1);
        MissionManager.missionInProgress = true;
        VehicleManager.SetVehiclesActive(true);
        int limit = CivilianManager.Limit, wanted = TrafficManager.Wanted;
        int peopled = 0, carNear = 0, frames = 0, mostPeople = 0;
        try
        {
            for (; frames < 6000; frames++)
            {
                // 14 m/s along the lanes, the camera at a driver's height looking ahead.
                float step = 1.4f;
                while (step > 0f)
                {
                    Vector3 to = lanes.Position(next) - eye;
                    float d = to.Length();
                    if (d > step) { eye += to / d * step; break; }
                    eye = lanes.Position(next);
                    step -= d;
                    at = next;
                    next = lanes.Next(at, pick.Range(0, lanes.NextCount(at)));
                }
                Vector3 ahead = (lanes.Position(next) - eye).SafeNormalize();
                if (ahead == Vector3.Zero) ahead = Vector3.UnitZ;
                w.LookFrom(eye + new Vector3(0f, 1.8f, 0f), eye + ahead * 10f + new Vector3(0f, 1.5f, 0f));
                w.host.RunFrame();

                int people = CivilianManager.civilians.Count;
                Assert.True(people <= limit, people + " people at " + eye);
                Assert.True(TrafficManager.traffic.Count <= wanted, TrafficManager.traffic.Count + " cars at " + eye);
                mostPeople = Math.Max(mostPeople, people);
                if (frames < 50) continue;
                if (people >= Math.Min(8, CivilianManager.target) && CivilianManager.target > 0) peopled++;
                if (MovingCarWithin(eye, 80f)) carNear++;
                // Cars set down on other lanes as the camera goes land on their wheels and stay there.
                foreach (Vehicle v in TrafficManager.traffic)
                    if (!v.IsNone() && !v.vehicleData.destroyed) Assert.True(v.transform.up.Y > 0.5f, v.name + " on its side or roof at " + v.transform.position);
            }
        }
        finally
        {
            Time.fixedDeltaTime = 0.02f;
        }
        int counted = frames - 50;
        Console.WriteLine($"people at most {mostPeople} of {limit}; knocked over {CivilianManager.knockedOver}; peopled {peopled * 100 / counted} %; a moving car within 80 m {carNear * 100 / counted} %; cars {TrafficManager.traffic.Count} of {wanted}");
        Assert.True(peopled > counted * 0.9, "peopled streets in " + peopled + " of " + counted + " frames");
        Assert.True(carNear > counted * 0.6, "a moving car near in " + carNear + " of " + counted + " frames");
        Assert.DoesNotContain(w.log.Lines, l => l.level == LogLevel.Error);
    }

    private static bool MovingCarWithin(Vector3 p, float r)
    {
        foreach (Vehicle v in TrafficManager.traffic)
            if (!v.IsNone() && v.speed.LengthSquared() > 4f && Vector3.DistanceSquared(v.transform.position, p) < r * r) return true;
        return false;
    }
}
