using System.Numerics;

namespace Tarnok.Game;

/// <summary>
/// One blast of the "AreaDamage" settings and its live state: a sphere growing from <see cref="start"/> to
/// <see cref="end"/> over <see cref="lifeTime"/> seconds while its damage falls from <see cref="damage"/> to 0.
/// </summary>
public sealed class AreaDamageData
{
    public Vector3 position;
    /// <summary>Configured: the damage at the start; live: the damage left.</summary>
    public float damage = 10f;
    public float sourceDamage = 10f;
    /// <summary>How hard the blast pushes bodies and knocks figures over.</summary>
    public float strength = 5f;
    public float start = 3f;
    public float end = 15f;
    public float radius = 3f;
    public float size;
    /// <summary>Configured: the duration in seconds; live: the time left.</summary>
    public float lifeTime = 0.3f;
    public float sourceLifeTime = 0.3f;
    public float lifePercentage = 1f;

    /// <summary>Every field from another record (a set's settings, mapped once).</summary>
    public void CopyFrom(AreaDamageData o)
    {
        position = o.position;
        damage = o.damage;
        sourceDamage = o.sourceDamage;
        strength = o.strength;
        start = o.start;
        end = o.end;
        radius = o.radius;
        size = o.size;
        lifeTime = o.lifeTime;
        sourceLifeTime = o.sourceLifeTime;
        lifePercentage = o.lifePercentage;
    }
}
