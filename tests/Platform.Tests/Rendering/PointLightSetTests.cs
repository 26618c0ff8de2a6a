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
}
