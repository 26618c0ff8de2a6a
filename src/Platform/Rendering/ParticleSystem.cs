using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Camera-facing billboard particles simulated in game time (before LateUpdate). Particles live in a fixed
/// pool of <see cref="maxParticles"/>; a finished one is swapped with the last, so nothing is allocated while
/// it runs. Emission: a rate per second plus bursts at times of the cycle; shape: a cone of
/// <see cref="shapeAngle"/> degrees around the object's forward, from a disc of <see cref="shapeRadius"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] pParticles = new Particle[1000];
    private int pCount;
    private float pCycleTime, pEmitCarry;
    private bool pPlaying, pEmitting, pStartedOnce;
    private RandomSource? pRandom;
    private ParticleBurst[] pBursts = [];
    private bool[] pBurstDone = [];

    // ---- main ----
    public float duration { get; set; } = 5f;
    public bool looping { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public float startLifetime { get; set; } = 5f;
    /// <summary>Each particle's lifetime is randomised down to this fraction of <see cref="startLifetime"/>.</summary>
    public float startLifetimeRandomness { get; set; }
    public float startSpeed { get; set; } = 5f;
    public float startSpeedRandomness { get; set; }
    public float startSize { get; set; } = 1f;
    public float startSizeRandomness { get; set; }
    public Color startColor { get; set; } = Color.white;
    public float gravityModifier { get; set; }
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    // ---- emission and shape ----
    public float emissionRate { get; set; } = 10f;
    public float shapeAngle { get; set; } = 25f;
    public float shapeRadius { get; set; }

    // ---- over lifetime ----
    public ParticleCurve sizeOverLifetime { get; set; } = ParticleCurve.One;
    public Gradient? colorOverLifetime { get; set; }

    /// <summary>Drawn with this material's texture and mode (additive or transparent); null = soft white, alpha blended.</summary>
    public Material? material { get; set; }

    public int maxParticles
    {
        get => pParticles.Length;
        set
        {
            int n = Math.Max(0, value);
            if (n == pParticles.Length) return;
            Array.Resize(ref pParticles, n);
            if (pCount > n) pCount = n;
        }
    }

    /// <summary>
    /// Sizes the pool to the most particles these settings can keep alive at once (every burst of the
    /// cycles a particle can outlive, plus the rate over a lifetime), so each copy of an effect stays small.
    /// </summary>
    public void FitPoolToSettings()
    {
        int burst = 0;
        for (int i = 0; i < pBursts.Length; i++) burst += Math.Max(0, pBursts[i].count);
        int cycles = looping && duration > 0f ? (int)MathF.Ceiling(startLifetime / duration) + 1 : 1;
        maxParticles = burst * cycles + (int)MathF.Ceiling(MathF.Max(0f, emissionRate) * startLifetime) + 1;
    }

    public ParticleBurst[] bursts
    {
        get => pBursts;
        set
        {
            pBursts = value ?? [];
            pBurstDone = new bool[pBursts.Length];
        }
    }

    public int particleCount => pCount;
    public bool isPlaying => pPlaying;
    public bool isEmitting => pEmitting;
    public bool isStopped => !pPlaying;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => pCycleTime;

    /// <summary>The live particles (the first <see cref="particleCount"/> entries).</summary>
    public ReadOnlySpan<Particle> particles => new(pParticles, 0, pCount);

    /// <summary>Seeds the random source, for repeatable effects and tests.</summary>
    public void SetSeed(int seed) => pRandom = new RandomSource(seed);

    public void Play()
    {
        if (pPlaying && pEmitting) return;
        if (!pPlaying)
        {
            pCycleTime = 0f;
            pEmitCarry = 0f;
            Array.Clear(pBurstDone);
        }
        pPlaying = true;
        pEmitting = true;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        pEmitting = false;
        if (clear) Clear();
        if (pCount == 0) pPlaying = false;
    }

    public void Clear() => pCount = 0;

    /// <summary>
    /// Puts the given particles in place of the live ones (up to the pool's room), for sprites that something
    /// else moves each frame (lamps' glows): they age as any particle until they are placed again.
    /// </summary>
    public void Place(ReadOnlySpan<Particle> placed)
    {
        pCount = Math.Min(placed.Length, pParticles.Length);
        placed[..pCount].CopyTo(pParticles);
        if (pCount > 0) pPlaying = true;
    }

    /// <summary>Releases particles now, playing or not (up to the pool's room).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && pCount < pParticles.Length; i++) Spawn();
        if (count > 0 && pCount > 0) pPlaying = true;
    }

    protected internal override void OnEnable()
    {
        RenderWorld.For(this).particleSystems.Add(this);
        if (playOnAwake && !pStartedOnce)
        {
            pStartedOnce = true;
            Play();
        }
    }

    protected internal override void OnDisable() => RenderWorld.For(this).particleSystems.Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        pParticles = new Particle[pParticles.Length];
        pCount = 0;
        pBurstDone = new bool[pBursts.Length];
        pRandom = null;
        pStartedOnce = false;
        pPlaying = pEmitting = false;
    }

    /// <summary>Advances the system by game seconds: emission, then motion and ageing.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (pEmitting) EmitOverTime(dt);
        if (!pEmitting && pCount == 0) pPlaying = false;
    }

    private void EmitOverTime(float dt)
    {
        float start = pCycleTime;
        float end = start + dt;
        FireBursts(start, end);
        pEmitCarry += emissionRate * dt;
        int n = (int)pEmitCarry;
        pEmitCarry -= n;
        for (int i = 0; i < n && pCount < pParticles.Length; i++) Spawn();
        pCycleTime = end;
        if (pCycleTime < duration) return;
        if (looping)
        {
            pCycleTime -= duration;
            Array.Clear(pBurstDone);
            if (duration > 0f) FireBursts(0f, pCycleTime);
        }
        else
        {
            pCycleTime = duration;
            pEmitting = false;
        }
    }

    private void FireBursts(float from, float to)
    {
        for (int b = 0; b < pBursts.Length; b++)
        {
            if (pBurstDone[b]) continue;
            float t = pBursts[b].time;
            if (t < from || t >= to) continue;
            pBurstDone[b] = true;
            Emit(pBursts[b].count);
        }
    }

    private void Age(float dt)
    {
        Vector3 gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local && gravityModifier != 0f)
            gravity = transform.InverseTransformDirection(gravity);
        for (int i = pCount - 1; i >= 0; i--)
        {
            ref Particle p = ref pParticles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pParticles[i] = pParticles[--pCount];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
        }
    }

    private void Spawn()
    {
        RandomSource rng = pRandom ??= new RandomSource(GetInstanceID());
        float cone = shapeAngle * Mathf.Deg2Rad;
        Vector2 disc = rng.InsideUnitCircle();
        float spread = MathF.Tan(Mathf.Clamp(cone, 0f, 1.55f));
        Vector3 dir = new Vector3(disc.X * spread, disc.Y * spread, 1f).SafeNormalize();
        Vector3 pos = new Vector3(disc.X * shapeRadius, disc.Y * shapeRadius, 0f);
        float speed = startSpeed * (1f - startSpeedRandomness * rng.Value);
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            pos = transform.TransformPoint(pos);
            dir = transform.TransformDirection(dir);
        }
        ref Particle p = ref pParticles[pCount++];
        p.position = pos;
        p.velocity = dir * speed;
        p.age = 0f;
        p.lifetime = MathF.Max(1e-3f, startLifetime * (1f - startLifetimeRandomness * rng.Value));
        p.startSize = startSize * (1f - startSizeRandomness * rng.Value);
        p.startColor = startColor;
    }

    /// <summary>A particle's size and colour now, after the over-lifetime modules.</summary>
    public void Evaluate(in Particle p, out float size, out Color color)
    {
        float t = p.normalizedAge;
        size = p.startSize * sizeOverLifetime.Evaluate(t);
        color = colorOverLifetime is null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(t);
    }

    /// <summary>A particle's world position.</summary>
    public Vector3 WorldPosition(in Particle p)
        => simulationSpace == ParticleSimulationSpace.World ? p.position : transform.TransformPoint(p.position);
}
