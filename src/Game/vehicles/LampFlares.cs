using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The glow over every lit vehicle's lamps: a soft sprite facing the camera at each head and tail lamp, all of
/// them one batch of particles ("LampFlares"), so a street full of traffic at night costs one draw for its
/// lamps. The lit vehicles sign on and off here; the sprites follow their lamps each frame.
/// </summary>
public static class LampFlares
{
    public const string HolderName = "LampFlares";

    /// <summary>At most this many lamps glow at once (four a vehicle).</summary>
    public const int MaxLamps = 512;

    private static LampFlareSprites? sSprites;

    /// <summary>How many vehicles' lamps glow now.</summary>
    public static int vehicles => sSprites.IsAlive() ? sSprites.lit.Count : 0;

    public static void Reset() => sSprites = null;

    /// <summary>Signs a vehicle's lamps on or off.</summary>
    public static void Show(VehicleLights lights, bool on)
    {
        if (!on)
        {
            if (sSprites.IsAlive()) sSprites.lit.Remove(lights);
            return;
        }
        if (!sSprites.IsAlive())
        {
            var holder = new GameObject(HolderName);
            ParticleSystem ps = holder.AddComponent<ParticleSystem>();
            (ps.playOnAwake, ps.looping, ps.emissionRate, ps.startLifetime) = (false, false, 0f, 1e6f);
            ps.simulationSpace = ParticleSimulationSpace.World;
            ps.maxParticles = MaxLamps;
            ps.material = new Material(HolderName, MaterialMode.Additive);
            sSprites = holder.AddComponent<LampFlareSprites>();
            sSprites.sprites = ps;
        }
        if (!sSprites.lit.Contains(lights)) sSprites.lit.Add(lights);
    }
}

/// <summary>Puts the lamp sprites where the lit vehicles' lamps are now, after everything has moved.</summary>
public sealed class LampFlareSprites : Component
{
    public readonly List<VehicleLights> lit = new();
    public ParticleSystem? sprites;
    private readonly Particle[] pPlaced = new Particle[LampFlares.MaxLamps];

    protected override void LateUpdate()
    {
        if (sprites is null) return;
        int n = 0;
        for (int i = lit.Count - 1; i >= 0; i--)
        {
            VehicleLights v = lit[i];
            if (!v.IsAlive()) { lit.RemoveAt(i); continue; }
            n = v.PlaceGlows(pPlaced, n);
        }
        sprites.Place(new ReadOnlySpan<Particle>(pPlaced, 0, n));
        // The emitter stands with the camera, so the sprites are never culled by its distance.
        if (Camera.main is { } cam) transform.position = cam.transform.position;
    }
}
