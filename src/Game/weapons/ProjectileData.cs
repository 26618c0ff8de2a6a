using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// One projectile's settings and state, filled from its "Projectiles" entry; it is also the damage carrier
/// every damage receiver is handed. Records are reused from shot to shot: a receiver reads one during its
/// damage call and does not keep it.
/// </summary>
public sealed class ProjectileData
{
    public string prefab = "";
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Vector3 position;
    public float speed;
    public Vector3 direction;
    public float damage;
    public float strength = 1f;
    public float sourceStrength = 1f;
    public float lifetime = 3f;
    public float sourceLifeTime = 3f;
    public float lifePercentage = 1f;
    public string sound = "None";
    public string trail = "None";
    public string explosion = "None";
    public string areaDamage = "None";
    public GameObject? target;
    public GameObject? sender;

    /// <summary>Every field from another record (the settings of a type, mapped once).</summary>
    public void CopyFrom(ProjectileData o)
    {
        prefab = o.prefab;
        startPosition = o.startPosition;
        endPosition = o.endPosition;
        position = o.position;
        speed = o.speed;
        direction = o.direction;
        damage = o.damage;
        strength = o.strength;
        sourceStrength = o.sourceStrength;
        lifetime = o.lifetime;
        sourceLifeTime = o.sourceLifeTime;
        lifePercentage = o.lifePercentage;
        sound = o.sound;
        trail = o.trail;
        explosion = o.explosion;
        areaDamage = o.areaDamage;
        target = o.target;
        sender = o.sender;
    }
}
