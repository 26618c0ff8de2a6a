using System.Numerics;

namespace Tarnok.Platform;

/// <summary>One live particle; position and velocity in world or local space as its system simulates.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

public enum ParticleSimulationSpace { Local, World }

/// <summary>A number of particles released at a moment of the system's cycle.</summary>
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
