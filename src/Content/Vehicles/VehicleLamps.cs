using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Game;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Vehicles;

/// <summary>
/// Where a road vehicle's lamps sit (a pair of head and tail lamps on a car, one bar each on a cab-over
/// truck), and what it needs to light them after dark: the beam "Headlight" (a spot light between the head
/// lamps), the points under "LampGlow" where a glow shines over each lens ("HeadGlow", "TailGlow") and the
/// <see cref="VehicleLights"/> that switches them.
/// </summary>
public static class VehicleLamps
{
    public static readonly Color HeadLens = new(1f, 0.96f, 0.8f);
    public static readonly Color TailLens = new(0.85f, 0.1f, 0.08f);

    /// <summary>The lens boxes of a vehicle: centres and sizes of the head lamps (front) and tail lamps (back).</summary>
    public readonly record struct Layout(Vector3[] Heads, Vector3 HeadSize, Vector3[] Tails, Vector3 TailSize);

    /// <summary>The lamps of a kind whose body's underside is <paramref name="bottom"/> above the ground.</summary>
    public static Layout Of(RoadVehicleKind k, float bottom)
    {
        float L = k.Length, W = k.Width;
        if (k.Extra is RoadExtra.BoxBody or RoadExtra.Trailer or RoadExtra.TankTrailer)
            return new Layout([new(0f, bottom + 0.6f, L * 0.5f + 0.02f)], new(W * 0.8f, 0.16f, 0.05f),
                [new(0f, bottom + 0.6f, -L * 0.5f - 0.02f)], new(W * 0.8f, 0.14f, 0.05f));
        float hy = bottom + k.BodyHeight * 0.6f, ty = bottom + k.BodyHeight * 0.65f;
        return new Layout([new(-W * 0.32f, hy, L * 0.5f + 0.02f), new(W * 0.32f, hy, L * 0.5f + 0.02f)], new(0.32f, 0.14f, 0.05f),
            [new(-W * 0.34f, ty, -L * 0.5f - 0.02f), new(W * 0.34f, ty, -L * 0.5f - 0.02f)], new(0.3f, 0.12f, 0.05f));
    }

    /// <summary>Adds the lens boxes to a body.</summary>
    public static void AddLenses(PartBuilder b, in Layout lamps)
    {
        foreach (Vector3 p in lamps.Heads) b.Box(p, lamps.HeadSize, HeadLens);
        foreach (Vector3 p in lamps.Tails) b.Box(p, lamps.TailSize, TailLens);
    }

    /// <summary>Puts the beam and the glow points on a vehicle's model and the switch on its root.</summary>
    public static void Attach(GameObject root, GameObject model, in Layout lamps, float width)
    {
        // The beam starts at the lamps' height between them, a little behind the lenses, so its cone is as
        // wide as the vehicle where it leaves the front.
        Vector3 mid = Vector3.Zero;
        foreach (Vector3 p in lamps.Heads) mid += p;
        mid /= lamps.Heads.Length;
        GameObject beam = T.Child(model, VehicleLights.HeadlightName, mid - new Vector3(0f, 0f, width * 0.45f));
        Light light = beam.AddComponent<Light>();
        light.type = LightType.Spot;
        light.shadows = LightShadows.None;
        light.enabled = false;

        // The glows stand a hand's breadth off the lenses, so the body does not cut them in half.
        GameObject glow = T.Child(model, VehicleLights.GlowName, Vector3.Zero);
        foreach (Vector3 p in lamps.Heads) T.Child(glow, VehicleLights.HeadGlowName, p + new Vector3(0f, 0f, 0.12f));
        foreach (Vector3 p in lamps.Tails) T.Child(glow, VehicleLights.TailGlowName, p - new Vector3(0f, 0f, 0.1f));
        root.AddComponent<VehicleLights>();
    }
}
