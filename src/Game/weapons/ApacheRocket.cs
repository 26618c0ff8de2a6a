using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The gunship's unguided rocket: launched with a random roll about its flight, its nose slowly drops (to the
/// side the roll left below it), so a salvo spreads; it explodes on a hit. The drop is a turn per second of
/// game time (not per drawn frame), and the path ray follows the nose, so a rocket that has dipped cannot pass
/// through the ground.
/// </summary>
public sealed class ApacheRocket : TrailedProjectile
{
    public const float NoseDropDegreesPerSecond = 9f;

    public override void InitializeSpecific()
    {
        AttachTrail("MissileTrail");
        transform.Rotate(new Vector3(0f, random.Range(0, 360), 0f));
    }

    public override void Fly(float aDeltaTime)
    {
        ProjectileData d = projectileData;
        StartTrailOnce();
        d.direction = transform.up;
        float step = d.speed * aDeltaTime;
        if (Physics.Raycast(transform.position, d.direction, out rayCastHit, step + RayMargin, layerMask))
        {
            Explode();
            return;
        }
        transform.position += d.direction * step;
        transform.Rotate(new Vector3(NoseDropDegreesPerSecond * aDeltaTime, 0f, 0f));
        LifeRule(aDeltaTime);
    }

    public void Explode()
    {
        Blast(projectileData.explosion, "Small");
        Destroy();
    }
}
