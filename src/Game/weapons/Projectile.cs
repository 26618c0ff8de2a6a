using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Flies one projectile. Its up axis points along the flight; every frame it casts a ray of exactly the
/// distance it moves (plus a margin) so fast shots never tunnel, and its strength fades over its lifetime.
/// Projectile objects are reused: when one is done it is switched off and kept for the next shot of its type,
/// and <see cref="ResetForReuse"/> puts every field back as a fresh one has it.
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
    /// <summary>Set once the projectile has hit or expired; it then does nothing until it is reused.</summary>
    public bool finished;
    /// <summary>The type name it was made for: the pool it goes back to.</summary>
    public string poolKey = "";
    /// <summary>The dice of tilts and scatter; tests seed their own.</summary>
    public RandomSource random = RandomX.Shared;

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

    /// <summary>Back to the state of a new projectile before it is flown again.</summary>
    public virtual void ResetForReuse()
    {
        finished = false;
        layerMask = ProjectileMasks.projectileLayerMask;
        hitData.result = false;
        hitData.sceneObject = null;
        hitData.direction = Vector3.UnitY;
        hitData.position = Vector3.Zero;
        hitData.distance = float.PositiveInfinity;
        rayCastHit = default;
    }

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
            ProjectileManager.RayCastHitToHitData(rayCastHit, hitData);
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

    /// <summary>Stops its sound and puts the object away for the next shot of its type; only once.</summary>
    public virtual void Destroy()
    {
        if (finished) return;
        finished = true;
        if (projectileData.sound != "None") Scripts.audioManager?.StopSFX(projectileData.sound);
        ProjectileManager.Recycle(this);
    }
}

/// <summary>Bullets of every hand and mounted gun: the base straight flight.</summary>
public sealed class DefaultBullet : Projectile { }
