using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Flies one projectile. Its up axis points along the flight; every frame it casts a ray of exactly the
/// distance it moves (plus a margin) so fast shots never tunnel, and its strength fades over its lifetime.
/// </summary>
public class Projectile : Component
{
    public const float RayMargin = 0.1f;
    public const float StartOffset = 2.2f;

    public ProjectileData projectileData = new();
    public HitData hitData = new();
    public int layerMask = ProjectileMasks.projectileLayerMask;
    public RaycastHit rayCastHit;
    public Ray ray;
    /// <summary>Set once the projectile has hit or expired; it then does nothing until it is removed.</summary>
    public bool finished;

    public void Initialize(ProjectileData aData)
    {
        projectileData = aData;
        Vector3 start = aData.startPosition + aData.direction * StartOffset;
        transform.position = start;
        transform.LookAt(aData.startPosition + aData.direction * 10f);
        transform.Rotate(new Vector3(90f, 0f, 0f));
        aData.position = start;
        gameObject.layer = ProjectileManager.projectileLayer;
        InitializeSpecific();
    }

    public void SetLayerMask(int aLayerMask) => layerMask = aLayerMask;

    public virtual void InitializeSpecific() { }

    protected override void Update()
    {
        if (Data.pause || finished) return;
        Fly(Time.deltaTime);
    }

    /// <summary>One frame of flight.</summary>
    public virtual void Fly(float aDeltaTime)
    {
        ProjectileData d = projectileData;
        float step = d.speed * aDeltaTime;
        if (Physics.Raycast(transform.position, d.direction, out rayCastHit, step + RayMargin, layerMask))
        {
            hitData = ProjectileManager.RayCastHitToHitData(rayCastHit);
            d.position = hitData.position;
            ProjectileManager.ProjectileDamage(d, hitData);
            Destroy();
            return;
        }
        transform.position += d.direction * step;
        LifeRule(aDeltaTime);
    }

    /// <summary>Position, fading strength and lifetime; the projectile goes when its time is up.</summary>
    protected void LifeRule(float aDeltaTime)
    {
        ProjectileData d = projectileData;
        d.position = transform.position;
        d.lifePercentage = d.sourceLifeTime > 0f ? d.lifetime / d.sourceLifeTime : 0f;
        d.strength = d.sourceStrength * d.lifePercentage;
        d.lifetime -= aDeltaTime;
        if (d.lifetime <= 0f) Destroy();
    }

    /// <summary>Stops its sound and removes the object at the end of the frame; only once.</summary>
    public virtual void Destroy()
    {
        if (finished) return;
        finished = true;
        if (projectileData.sound != "None") Scripts.audioManager?.StopSFX(projectileData.sound);
        EngineObject.Destroy(gameObject);
    }
}

/// <summary>Bullets of every hand and mounted gun: the base straight flight.</summary>
public sealed class DefaultBullet : Projectile { }
