using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The autoplayer behind the wheel: a far target, a car standing by, and nothing but keys to get there.</summary>
public class AutoDriveTests
{
    [Fact]
    public void A_far_target_with_a_car_standing_by_is_reached_by_getting_in_driving_the_streets_and_getting_out()
    {
        var player = new Autoplayer();
        using var r = new ReplayRun(3, player);
        r.host.RunUntil(() => MissionManager.missionInProgress && Scripts.tarnok is Tarnok { allowInput: true }, 60f, "mission 1 under way");
        SpawnerManager.SetSpawnersActive(false);
        var hero = (Tarnok)Scripts.tarnok!;
        Vector3 at = hero.transform.position;
        // One soldier, on a street some 90 m off; nobody else about.
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>().ToArray()) EngineObject.Destroy(e.gameObject);
        ITrafficRoutes lanes = TrafficRoutes.current!;
        int spot = Enumerable.Range(0, lanes.Count).MinBy(i => MathF.Abs(Vector3.Distance(lanes.Position(i), at) - 90f));
        var post = new GameObject("FarPost");
        post.transform.position = lanes.Position(spot);
        Assert.True(CharacterManager.AddCharacter("EnemySuit", CharacterManager.CONTROLLER.AI, post));
        r.host.RunFrames(2);
        Enemy far = GameObject.FindObjectsOfType<Enemy>().Single();
        Assert.True(Vector3.Distance(far.transform.position, at) > AutoDriver.DriveBeyond,
            $"the soldier stands {Vector3.Distance(far.transform.position, at):0} m off");
        // A car standing in the street a few steps off, along its lane, its nose the soldier's way.
        Vector3 toward = Vector3.Normalize(new Vector3(far.transform.position.X - at.X, 0f, far.transform.position.Z - at.Z));
        int bay = Enumerable.Range(0, lanes.Count)
            .Where(i => lanes.IsLane(i) && Vector3.Distance(lanes.Position(i), at) is > 6f and < 25f)
            .MaxBy(i => Vector3.Dot(Heading(lanes.Heading(i)), toward));
        var spawn = new SpawnData
        {
            position = lanes.Position(bay) + Vector3.UnitY * 0.5f,
            rotation = Quaternion.CreateFromYawPitchRoll(lanes.Heading(bay) * MathF.PI / 180f, 0f, 0f),
        };
        Vehicle car = VehicleManager.AddVehicle("Car", VehicleManager.CONTROLLER.Empty, spawn, false)!;
        car.SetVehicleActive(true); // as a car the hero asked for is handed over
        float startGap = Vector3.Distance(at, far.transform.position);

        bool rode = false, outAgain = false;
        float closestInCar = float.PositiveInfinity;
        var trace = new System.Text.StringBuilder();
        int n = 0;
        try {
        r.host.RunUntil(() =>
        {
            if (n++ % 60 == 0) trace.AppendLine($"{n / 60}s {player.Doing}, hero at {hero.transform.position}, soldier at {far.transform.position}");
            // The car put there, or one standing nearer still: whichever he took.
            if (hero.vehicleData is { isInVehicle: true, vehicle: { } ride })
            {
                rode = true;
                closestInCar = MathF.Min(closestInCar, Vector3.Distance(ride.transform.position, far.transform.position));
            }
            else if (rode) outAgain = true;
            return outAgain || !far.IsAlive();
        }, 40f, "the hero out of the car again near the soldier");
        } catch (TimeoutException) { Assert.Fail(trace.ToString()); }
        Assert.True(rode, "the autoplayer got in");
        // Driven, not sat in: the car came well nearer the soldier than it stood.
        Assert.True(closestInCar < startGap - 20f && closestInCar < AutoDriver.GetOutWithin + 10f,
            $"the car came to {closestInCar:0} m from {startGap:0} m:\n{trace}");
    }

    private static Vector3 Heading(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));
}
