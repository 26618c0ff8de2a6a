using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.Weapons;

/// <summary>
/// One particle layer of an effect template (a flash, a fireball, smoke, sparks, chips), described as data and
/// built as a child particle system. Sizes are metres, speeds metres per second; particles fly in a cone
/// about the world's up axis unless told otherwise. Pools are sized to the layer, so a copy stays small.
/// </summary>
public sealed record EffectEmitter(
    string Name, int Burst, float Size, float Life, float Speed, Color Colour, float Cone = 70f,
    float Gravity = 0f, float Rate = 0f, float Grow = 1f, Color? Fade = null, bool Glow = false,
    float Radius = 0.1f, bool Looping = false, float Delay = 0f)
{
    /// <summary>Shared per layer name: batching keys on the material, and copies share it.</summary>
    private static readonly Dictionary<(string, bool), Material> sMaterials = new();
    private static readonly object sLock = new();

    /// <summary>Adds this layer under <paramref name="root"/>, scaled in size and speed by <paramref name="scale"/>.</summary>
    public ParticleSystem AddTo(GameObject root, float scale = 1f, Vector3 offset = default)
    {
        var go = new GameObject(Name, root.transform);
        go.transform.localPosition = offset;
        // Particles leave along the object's forward axis: turned to point up.
        go.transform.localRotation = Rotations.Euler(-90f, 0f, 0f);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = !Looping || Rate > 0f;
        p.looping = Looping;
        p.duration = Looping ? 1f : MathF.Max(0.05f, Delay + 0.05f);
        p.emissionRate = Rate;
        p.bursts = Burst > 0 ? new[] { new ParticleBurst(Delay, Burst) } : Array.Empty<ParticleBurst>();
        p.startLifetime = Life;
        p.startLifetimeRandomness = 0.35f;
        p.startSpeed = Speed * scale;
        p.startSpeedRandomness = 0.6f;
        p.startSize = Size * scale;
        p.startSizeRandomness = 0.4f;
        p.shapeAngle = Cone;
        p.shapeRadius = Radius * scale;
        p.gravityModifier = Gravity;
        p.simulationSpace = ParticleSimulationSpace.World;
        p.startColor = Colour;
        p.sizeOverLifetime = new ParticleCurve(1f, Grow);
        p.colorOverLifetime = new Gradient(Color.white, Fade ?? new Color(1f, 1f, 1f, 0f));
        p.material = MaterialFor(Name, Glow);
        int live = (int)MathF.Ceiling(Burst + Rate * Life * 1.4f) + 4;
        p.maxParticles = live;
        return p;
    }

    private static Material MaterialFor(string name, bool glow)
    {
        lock (sLock)
        {
            if (!sMaterials.TryGetValue((name, glow), out Material? m))
                sMaterials[(name, glow)] = m = new Material("Effect" + name, glow ? MaterialMode.Additive : MaterialMode.Transparent);
            return m;
        }
    }
}
