/*
 * Slides a kinematic box through a cinematic trigger zone and judges from the log and the zone's
 * active state whether it fired. Each case puts a component into Scripts.tarnok, picks one mover
 * tied to it or not, then moves that box in and out again with three frames after each move. The
 * frames matter: the physics has to see the box outside, inside and outside once more.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class TriggerInterfaceTests
{
    private sealed class Marker : Component { }

    // A kinematic box that can be slid into the trigger, high above the city.
    private static Rigidbody Body(string name, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = Vector3.One;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        return rb;
    }

    [Theory]
    [InlineData("hero", true)]
    [InlineData("vehicle", true)]
    [InlineData("enemy", false)]
    public void A_cinematic_trigger_fires_for_the_hero_or_his_vehicle_and_only_once(string who, bool fires)
    {
        using var m = new MenuRun();
        Vector3 zoneAt = new(0f, 500f, 0f);
        var zone = new GameObject("ZoneShot");
        zone.transform.position = zoneAt;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        zone.AddComponent<TriggerInterface>();
        _ = new GameObject("ZoneShotCamera_Dummy");

        var hero = new GameObject("Hero");
        // HeroBody is parented under this object, and that parentage is its only tie to the
        // component held here.
        Scripts.tarnok = hero.AddComponent<Marker>();
        Rigidbody? vehicle = null;
        if (who == "vehicle")
        {
            vehicle = Body("Car", zoneAt + new Vector3(10f, 0f, 0f));
            // The hero at the wheel, as entering a vehicle leaves him.
            var driver = new GameObject("Driver");
            Tarnok atTheWheel = driver.AddComponent<Tarnok>();
            atTheWheel.enabled = false;
            // The car and the driver share no hierarchy, so vehicleData alone links them and must
            // name the car's own game object.
            atTheWheel.vehicleData.isInVehicle = true;
            atTheWheel.vehicleData.vehicle = vehicle.gameObject;
            Scripts.tarnok = atTheWheel;
        }
        Rigidbody mover = who switch
        {
            "hero" => Body("HeroBody", zoneAt + new Vector3(10f, 0f, 0f), hero.transform),
            "vehicle" => vehicle!,
            _ => Body("Enemy", zoneAt + new Vector3(10f, 0f, 0f)),
        };
        // The box starts clear of the zone: centres 10 apart, less 2 for half the zone and 0.5 for
        // half the box, leave 7.5.
        m.host.RunFrames(3);
        using LogCapture log = Log.Capture();
        mover.MovePosition(zoneAt);
        m.host.RunFrames(3);
        mover.MovePosition(zoneAt + new Vector3(10f, 0f, 0f));
        m.host.RunFrames(3);
        Assert.Equal(fires ? 1 : 0, log.Lines.Count(l => l.line.Contains("ActivateCinematicShot received: ZoneShot")));
        // Firing switches the zone off, while a refused mover must leave it active.
        Assert.Equal(!fires, zone.activeSelf);
    }
}
