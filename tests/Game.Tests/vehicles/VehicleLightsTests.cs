using System.Numerics;
using Tarnok.Content.Cameras;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class VehicleLightsTests
{
    private static Light BeamOf(Vehicle v) => GenericFunctionsScript.FindChild(v.gameObject, VehicleLights.HeadlightName)!.GetComponent<Light>()!;

    // The lamp glows drawn this frame: one sprite a lamp, where the lamps are.
    private static ReadOnlySpan<Particle> Glows()
        => GameObject.Find(LampFlares.HolderName) is { } holder ? holder.GetComponent<ParticleSystem>()!.particles : [];

    // What the renderer would light this frame with, seen from the hero's camera.
    private static PointLightSet Beams(RideWorld r)
    {
        var set = new PointLightSet(LightType.Spot, RenderSettings.MaxSpotLights);
        set.Pick(RenderWorld.Of(r.host.Engine).lights, r.camera.transform.position, RenderSettings.spotLightScale);
        return set;
    }

    [Fact]
    public void A_driven_car_lights_the_road_after_dark_and_goes_dark_parked_by_day_and_as_a_wreck()
    {
        using var r = new RideWorld();
        SkyScene.Build();
        new GameObject(AmbientManager.SunName).AddComponent<Light>();
        AmbientManager.SetAmbientStyle("Level4");
        Vehicle car = r.Park("TrafficSedan", new Vector3(3.2f, 0.05f, 0f));
        r.host.RunFrames(2);
        Light beam = BeamOf(car);
        Assert.False(beam.enabled, "a parked car's headlights shine");
        Assert.Equal(0, Glows().Length);
        Assert.Equal(0, Beams(r).count);

        r.Stand(new Vector3(0.2f, 0.1f, 0f), 90f);
        r.GetIn(car);
        r.host.RunFrame();
        Assert.True(beam.enabled, "the driven car's lamps are dark at night");
        // Two head lamps at the front, two tail lamps at the back, each with its glow.
        ReadOnlySpan<Particle> glows = Glows();
        Assert.Equal(4, glows.Length);
        Vector3 local0 = car.transform.InverseTransformPoint(glows[0].position), local3 = car.transform.InverseTransformPoint(glows[3].position);
        Assert.True(local0.Z > 2f && local3.Z < -2f, $"the glows are not at the lamps: {local0}, {local3}");
        VehicleLightData settings = NightLights.Vehicle;
        Assert.Equal((LightType.Spot, settings.range, settings.angle), (beam.type, beam.range, beam.spotAngle));
        // The beam leaves the front, dipped towards the road ahead.
        Vector3 ahead = car.transform.forward;
        Assert.True(Vector3.Dot(beam.direction, ahead) > 0.99f * MathF.Cos(settings.dip * Mathf.Deg2Rad) && beam.direction.Y < 0f);
        PointLightSet lit = Beams(r);
        Assert.Equal(1, lit.count);
        Assert.True(lit.colors[0].X > 0f);

        // At dusk dimmer, by day off, though the car is still driven.
        AmbientManager.SetAmbientStyle("Level3");
        r.host.RunFrame();
        Assert.True(beam.enabled);
        Assert.InRange(RenderSettings.spotLightScale, 0.1f, 0.99f);
        AmbientManager.SetAmbientStyle("Level1");
        r.host.RunFrame();
        Assert.False(beam.enabled, "headlights shine by day");
        Assert.Equal(0, Glows().Length);
        Assert.Equal(0, Beams(r).count);

        AmbientManager.SetAmbientStyle("Level4");
        r.host.RunFrame();
        Assert.True(beam.enabled);
        r.PressUse();
        r.host.RunFrame();
        Assert.False(beam.enabled, "the car left in the street keeps its lights on");

        // In the traffic it shines again; shot to a wreck, its lamps go out with it, though the body stays as debris.
        car.AttachController(typeof(CarTrafficController), CarTrafficController.Kind);
        r.host.RunFrame();
        Assert.True(beam.enabled);
        car.Kill();
        r.host.RunFrames(3);
        Assert.True(beam.IsAlive(), "the wreck lost its body");
        Assert.False(beam.enabled, "a wreck's lamps still shine");
        Assert.Equal(0, Glows().Length);
        Assert.Equal(0, Beams(r).count);
    }
}
