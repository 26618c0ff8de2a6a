/*
 * Checks how a PointLightSet chooses, from the lights held by the engine's render world, those
 * that light one frame. Each test puts lamps or headlights in the scene, calls Pick with an eye
 * position and a strength of 0 or 1, then reads the count and the arrays, whose entries are valid
 * only below that count. A set is reused between calls, so each Pick has to replace the previous
 * choice. The test runner makes a new instance, and so a new host, for each test.
 */
using System.Numerics;

namespace Tarnok.Platform.Tests.Rendering;

public sealed class PointLightSetTests : IDisposable
{
    private readonly HeadlessHost pHost = new(0.02f);

    public void Dispose() => pHost.Dispose();

    private static Light Lamp(float x, float range = 10f)
    {
        var go = new GameObject("Lamp");
        go.transform.position = new Vector3(x, 5f, 0f);
        Light l = go.AddComponent<Light>();
        l.type = LightType.Point;
        l.range = range;
        return l;
    }

    private List<Light> Lights => RenderWorld.Of(pHost.Engine).lights;

    [Fact]
    public void The_nearest_lamps_light_the_frame_and_none_by_day()
    {
        new GameObject("Sun").AddComponent<Light>();
        // Lamps stand at x = 0, 25 and so on to 475. From x = 137 the nearest is at 125, 12 m
        // along the row, just ahead of the one at 150, 13 m along it.
        for (int i = 0; i < 20; i++) Lamp(i * 25f);
        var set = new PointLightSet();
        set.Pick(Lights, new Vector3(137f, 2f, 0f), 0f);
        Assert.Equal(0, set.count);

        set.Pick(Lights, new Vector3(137f, 2f, 0f), 1f);
        Assert.InRange(set.count, 1, RenderSettings.MaxPointLights);
        float[] xs = Enumerable.Range(0, set.count).Select(i => set.positions[i].X).ToArray();
        Assert.All(xs, x => Assert.InRange(x, 50f, 225f));
        Assert.Equal(125f, xs[0], 3); // nearest first
    }

    [Fact]
    public void A_lamp_fades_out_before_another_takes_its_place()
    {
        for (int i = 0; i < 12; i++) Lamp(i * 10f);
        var set = new PointLightSet();
        // Negative marks the first step, which has no earlier total to compare with.
        float previous = -1f;
        // Walking along the row in steps of 5 cm, the total light never jumps (a lamp popping on or off would
        // change it by its whole brightness at once).
        for (float x = 0f; x <= 110f; x += 0.05f)
        {
            set.Pick(Lights, new Vector3(x, 2f, 0f), 1f);
            float total = 0f;
            for (int i = 0; i < set.count; i++) total += set.colors[i].X;
            if (previous >= 0f) Assert.True(MathF.Abs(total - previous) < 0.05f, $"the light jumps from {previous} to {total} at {x} m");
            previous = total;
        }
    }

    /// <summary>
    /// Yaw 0 shines along +Z and yaw 180 along -Z. The spot angle is the full cone, so 60 gives 30
    /// degrees either side of the axis.
    /// </summary>
    private static Light Beam(Vector3 at, float yaw, float range = 26f)
    {
        var go = new GameObject("Headlight");
        go.transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        Light l = go.AddComponent<Light>();
        l.type = LightType.Spot;
        l.range = range;
        l.spotAngle = 60f;
        return l;
    }

    [Fact]
    public void Headlights_are_picked_by_where_their_beams_reach_and_lamps_are_left_to_the_lamp_set()
    {
        Lamp(0f);
        var eye = new Vector3(0f, 2f, 0f);
        // Both 30 m off: one shines towards the camera, one away from it; a third far beyond the set's reach.
        Light towards = Beam(new Vector3(0f, 0.7f, 30f), 180f);
        Beam(new Vector3(0f, 0.7f, -30f), 180f);
        Beam(new Vector3(400f, 0.7f, 0f), 0f);
        var spots = new PointLightSet(LightType.Spot, RenderSettings.MaxSpotLights);

        spots.Pick(Lights, eye, 0f);
        Assert.Equal(0, spots.count);

        spots.Pick(Lights, eye, 1f);
        Assert.Equal(2, spots.count);
        // Both picked beams start equally far from the eye, so distance to the lamp can't order
        // them. The one reaching from z = 30 back to z = 4 comes before the one running from -30
        // to -56.
        Assert.Equal(30f, spots.positions[0].Z, 3);
        // The cone: its direction and the cosine of half of it.
        Vector4 cone = spots.cones[0];
        Assert.Equal(-1f, cone.Z, 3);
        Assert.Equal(MathF.Cos(30f * Mathf.Deg2Rad), cone.W, 3);
        // The sphere the shader tests first holds both beams' whole reach.
        var b = new Vector3(spots.bounds.X, spots.bounds.Y, spots.bounds.Z);
        for (int i = 0; i < spots.count; i++)
        {
            var p = new Vector3(spots.positions[i].X, spots.positions[i].Y, spots.positions[i].Z);
            // One sphere lies inside another when the distance between centres plus its own radius
            // is no more than the other's radius. W carries the radius in both vectors, and the
            // small margin allows for rounding.
            Assert.True(Vector3.Distance(b, p) + spots.positions[i].W <= spots.bounds.W + 1e-3f);
        }

        var lamps = new PointLightSet();
        lamps.Pick(Lights, eye, 1f);
        Assert.Equal(1, lamps.count);

        // A light switched off drops out at the next Pick, leaving only the beam at z = -30.
        towards.enabled = false;
        spots.Pick(Lights, eye, 1f);
        Assert.Equal(1, spots.count);
        Assert.Equal(-30f, spots.positions[0].Z, 3);
    }
}
