using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// One projectile's settings and state, filled from its "Projectiles" entry; it is also the damage carrier
/// every damage receiver is handed.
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
}
