using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Game;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Vehicles;

/// <summary>
/// Where a road vehicle's lamps sit (a pair of head and tail lamps on a car, one bar each on a cab-over
/// truck), and what it needs to light them after dark: the beam "Headlight" (a spot light between the head
/// lamps), the glow "LampGlow" (soft halos over every lens, added onto what is behind them) and the
/// <see cref="VehicleLights"/> that switches both.
/// </summary>
public static class VehicleLamps
{
    public static readonly Color HeadLens = new(1f, 0.96f, 0.8f);
    public static readonly Color TailLens = new(0.85f, 0.1f, 0.08f);

    private static readonly Color HeadHalo = new(1f, 0.95f, 0.8f);
    private static readonly Color TailHalo = new(1f, 0.12f, 0.08f);

    private static Material? sGlow;
    private static readonly object sLock = new();

    /// <summary>Every vehicle's lamp glow: one material, whose brightness the lit vehicles set for the sky.</summary>
    public static Material Glow { get { lock (sLock) return sGlow ??= new Material("VehicleLampGlow", MaterialMode.Additive) { color = Color.black }; } }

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

    /// <summary>Puts the beam and the glow on a vehicle's model and the switch on its root.</summary>
    public static void Attach(GameObject root, GameObject model, in Layout lamps, float width, string name)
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

        GameObject glow = T.Child(model, VehicleLights.GlowName, Vector3.Zero);
        T.Show(glow, GlowMesh(lamps, name), Glow, castShadows: false);
        root.AddComponent<VehicleLights>();
    }

    // Halos round each lens: a bright core and a faint wider one, so the glow softens outwards from every side.
    private static Mesh GlowMesh(in Layout lamps, string name)
    {
        var b = new PartBuilder();
        foreach (Vector3 p in lamps.Heads) Halo(b, p, lamps.HeadSize, HeadHalo, 1f);
        foreach (Vector3 p in lamps.Tails) Halo(b, p, lamps.TailSize, TailHalo, 0.75f);
        return b.ToMesh(name + "LampGlow");
    }

    private static void Halo(PartBuilder b, Vector3 at, Vector3 lens, Color colour, float strength)
    {
        // A lamp bar (wider than tall) stretches its halo along it.
        float wide = MathF.Max(1f, lens.X / 0.32f);
        b.Sphere(at, 0.11f, Palette.Shade(colour, strength), scale: new Vector3(wide, 1f, 0.6f));
        b.Sphere(at, 0.21f, Palette.Shade(colour, 0.3f * strength), scale: new Vector3(MathF.Min(wide, 2.5f), 0.85f, 0.6f));
    }
}
