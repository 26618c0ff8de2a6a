/*
 * Follows a vehicle from being entered and left, through changes of controller, to damage, fire
 * and destruction. Entering and leaving swap the controller between its user and empty kinds and
 * hide or show the hero, and the same swap happens when vehicles are switched off and on as a
 * group. Damage depends on whether someone is driving, so the order of entering, hitting and
 * leaving decides the expected numbers. Destruction is seen through the shared mission progress
 * and score, and through the model that outlives its vehicle.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class VehicleLifeTests
{
    [Fact]
    public void The_hero_enters_the_closest_free_vehicle_and_leaves_it_on_the_ground_by_the_drivers_door()
    {
        using var w = new CarWorld();
        Vehicle far = w.Add("TrafficVan", new Vector3(12f, 0.3f, 0f));
        Vehicle near = w.Add("TrafficSedan", new Vector3(0f, 0.3f, 0f), heading: 90f);
        w.host.RunFrames(5);
        Assert.Same(near.gameObject, VehicleManager.GetClosestVehicle(new Vector3(0.5f, 0f, 0.3f)));
        // Off the model's footprint and with no camera to see it by, nothing is offered.
        Assert.Null(VehicleManager.GetClosestVehicle(new Vector3(0f, 0f, 6f)));

        var hero = new GameObject("Hero");
        Assert.True(near.EnterVehicle(VehicleManager.CONTROLLER.User, hero));
        Assert.False(hero.activeSelf);
        Assert.IsType<CarUserController>(near.controller);
        Assert.Equal("User", near.controller!.type);
        // With the sedan now occupied, the search still has to offer the van that is free.
        Assert.Same(far.gameObject, VehicleManager.GetClosestVehicle(new Vector3(12f, 0f, 0f)));
        // The expression keeps the search result only if it is the sedan itself, so finding
        // nothing or another vehicle both pass, and being offered the occupied car fails.
        Assert.Null(VehicleManager.GetClosestVehicle(new Vector3(0f, 0f, 0f)) is { } g && ReferenceEquals(g, near.gameObject) ? g : null);

        w.host.RunFrames(20);
        near.ExitVehicle();
        Assert.True(hero.activeSelf);
        Assert.IsType<EmptyVehicleController>(near.controller);
        Assert.Equal("Empty", near.controller!.type);
        GameObject model = near.vehicle!;
        Bounds body = model.GetComponent<MeshFilter>()!.mesh!.bounds;
        // The sedan was spawned with a heading of 90, so its left side does not lie along world
        // -X. In the model's own space the door side is simply negative X.
        Vector3 local = model.transform.InverseTransformPoint(hero.transform.position);
        // The hero must stand at least his capsule radius out from the side, and no more than 0.5
        // beyond that.
        Assert.InRange(local.X, -body.extents.X - Character.CapsuleRadius - 0.5f, -body.extents.X - Character.CapsuleRadius);
        Assert.InRange(local.Z, body.min.Z, body.max.Z);
        Assert.Equal(0f, hero.transform.position.Y, 2);
        Assert.Equal(model.transform.eulerAngles.Y, hero.transform.eulerAngles.Y, 1);
        Assert.Null(near.vehicleInUseData.driver);
    }

    [Fact]
    public void Controllers_swap_by_kind_and_with_the_missions_input()
    {
        using var w = new CarWorld();
        // A car has no AI of its own: asked for one it gets the empty controller, and counts as free.
        Vehicle car = w.Add("TrafficTaxi", Vector3.Zero, kind: VehicleManager.CONTROLLER.AI);
        Assert.IsType<EmptyVehicleController>(car.controller);
        Assert.Equal("Empty", car.controller!.type);
        Assert.True(VehicleManager.IsEnterable(car.controller.type));

        VehicleInputController first = car.controller;
        car.AddController(VehicleManager.CONTROLLER.Empty);
        // Asking for the kind that is already in place keeps the same instance and does not build
        // a new one.
        Assert.Same(first, car.controller);

        var hero = new GameObject("Hero");
        car.EnterVehicle(VehicleManager.CONTROLLER.User, hero);
        VehicleManager.SetVehiclesActive(false);
        Assert.Equal("Empty", car.controller!.type);
        // Switching vehicles off takes the controls away from a driven car but leaves it in use
        // and active, and that is how the user controller can return when they are switched on
        // again.
        Assert.True(car.vehicleInUseData.inUse);
        Assert.True(car.vehicleActive);
        VehicleManager.SetVehiclesActive(true);
        Assert.Equal("User", car.controller!.type);

        car.ExitVehicle();
        // With nobody aboard, the same call puts the car itself to sleep along with its
        // controller.
        VehicleManager.SetVehiclesActive(false);
        w.host.RunFrame();
        Assert.False(car.vehicleActive);
        Assert.False(car.controller!.enabled);
    }

    [Fact]
    public void Hits_do_a_tenth_while_driven_smoke_at_ten_burn_at_five_and_the_end_comes_once()
    {
        using var w = new CarWorld();
        // The target of 99 is far above the single kill made here, so that kill does not reach the
        // mission's goal while its progress and score are being checked.
        MissionManager.missionData = new MissionData { targetAmount = 99 };
        MissionManager.missionInProgress = true;
        Vehicle car = w.Add("TrafficTaxi", Vector3.Zero);
        float start = car.vehicleData.health;
        var hero = new GameObject("Hero");
        car.EnterVehicle(VehicleManager.CONTROLLER.User, hero);
        car.Damage(new ProjectileData { damage = 50f }, new HitData());
        // A driven vehicle takes a tenth of a hit: 50 costs 5.
        Assert.Equal(start - 5f, car.vehicleData.health, 3);
        car.ExitVehicle();

        // Now that the car is empty a hit counts in full, so 11 - 1 lands exactly on 10, the limit
        // for smoke, and the later hit of 5 lands exactly on 5, the limit for fire.
        car.vehicleData.health = 11f;
        car.Damage(new ProjectileData { damage = 1f }, new HitData());
        Assert.True(car.vehicleData.damageEffect);
        VehicleDamageEffect effect = car.GetComponent<VehicleDamageEffect>()!;
        Assert.NotNull(effect.smoke);
        car.Damage(new ProjectileData { damage = 5f }, new HitData());
        w.host.RunFrame();
        Assert.True(effect.onFire);
        // Burning costs a point a second: from 5 it goes in about five seconds.
        w.host.RunSeconds(3.5f);
        // From 5, three and a half seconds at a point a second leave about 1.5, which is inside
        // the range checked next.
        Assert.False(car.vehicleData.destroyed);
        Assert.InRange(car.vehicleData.health, 1f, 2.5f);

        car.EnterVehicle(VehicleManager.CONTROLLER.User, hero);
        // One driven hit of 500 still costs 50, more than what is left, so the first destroys the
        // car. The other four and the call to Kill must add nothing: progress stays at 1 and the
        // score at 120.
        for (int i = 0; i < 5; i++) car.Damage(new ProjectileData { damage = 500f }, new HitData());
        car.Kill();
        Assert.True(car.vehicleData.destroyed);
        Assert.True(hero.activeSelf);
        Assert.Equal(1, MissionManager.targetProgress["TrafficTaxi"]);
        Assert.Equal(120, MissionManager.missionData.score);
        // The model is fetched before the next frames run, because afterwards the vehicle object
        // is gone and only the wreck remains, with its own rigid body, under "Debris".
        GameObject model = car.vehicle!;
        w.host.RunFrames(2);
        Assert.True(car.gameObject.IsNone());
        Assert.DoesNotContain(car.gameObject, VehicleManager.vehicles);
        Assert.True(model.IsAlive());
        Assert.NotNull(model.GetComponent<Rigidbody>());
        Assert.Equal("Debris", model.transform.parent?.gameObject.name);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(16f)]
    public void A_crash_costs_health_in_proportion_to_the_speed_and_the_vehicle_hit_takes_the_full_share(float speed)
    {
        using var w = new CarWorld();
        Car car = w.Driven("TrafficSedan", new Vector3(0f, 0.3f, 0f));
        Vehicle parked = w.Add("TrafficVan", new Vector3(0f, 0.3f, 20f));
        w.host.RunSeconds(1f);
        // The speed is set directly once both vehicles have had a second to settle, so the blow
        // follows from the test's number and not from the engine.
        car.rigidBody!.velocity = new Vector3(0f, 0f, speed);
        float before = car.vehicleData.health, parkedBefore = parked.vehicleData.health;
        w.host.RunUntil(() => parked.vehicleData.health < parkedBefore, 5f, "the crash");
        float own = before - car.vehicleData.health;
        float other = parkedBefore - parked.vehicleData.health;
        // The rammer's own mass sets the blow it deals: speed x mass / 100000 in full, a quarter (and a tenth
        // while driven) to itself; the van, at rest and heavier, hands back its own share.
        float expected = speed * car.rigidBody.mass / 1000f / 100f;
        // At speed 8 a mass of 1500 would give 8 × 1500 / 100000 = 0.12. The margin of 30 percent
        // is needed because the formula uses the starting speed, which can change before the two
        // meet.
        Assert.InRange(other, expected * 0.7f, expected * 1.3f);
        Assert.True(own > 0f && own < other * 0.5f, $"own {own}, other {other}");
    }
}
