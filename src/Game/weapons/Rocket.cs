using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A rocket or tank shell: with a target it starts tilted and curves to the aim point, exploding on a hit or
/// once it starts to move away from the aim point; without one it flies straight, spinning.
/// </summary>
public sealed class Rocket : TrailedProjectile
{
    public const float SpinDegreesPerSecond = 45f;
    public const float SteerRate = 5f;
    public const float StartDistance = 500f;

    public bool homeTo = true;
    public float distance = StartDistance;

    protected override float TrailAfterlife => 3f;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        homeTo = true;
        distance = StartDistance;
    }

    public override void InitializeSpecific()
    {
        // A target without an aim point gives nothing to steer to: the rocket flies straight.
        if (projectileData.target.IsNone() || projectileData.endPosition == Vector3.Zero) homeTo = false;
        else Tilt(this);
        AttachTrail("RocketTrail");
    }

    /// <summary>The launch wobble of a guided shot: a few degrees down and sideways, the new up axis its flight.</summary>
    internal static void Tilt(Projectile p)
    {
        p.transform.Rotate(new Vector3(p.random.Range(-15, -5), 0f, 0f));
        p.transform.Rotate(new Vector3(0f, 0f, p.random.Range(-7, 7)));
        p.projectileData.direction = p.transform.up;
    }

    /// <summary>Turns a homing shot towards its aim point by the steer rate; its flight follows its new up axis.</summary>
    internal static void Steer(Projectile p, float aDeltaTime)
    {
        Transform t = p.transform;
        Quaternion from = t.rotation;
        t.LookAt(p.projectileData.endPosition);
        t.Rotate(new Vector3(90f, 0f, 0f));
        t.rotation = Rotations.Slerp(from, t.rotation, aDeltaTime * SteerRate);
        p.projectileData.direction = t.up;
    }

    public override void Fly(float aDeltaTime)
    {
        ProjectileData d = projectileData;
        StartTrailOnce();
        float step = d.speed * aDeltaTime;
        if (Physics.Raycast(transform.position, d.direction, out rayCastHit, step + RayMargin, layerMask))
        {
            Explode();
            return;
        }
        if (homeTo)
        {
            Steer(this, aDeltaTime);
            float now = Vector3.Distance(transform.position, d.endPosition);
            if (now > distance)
            {
                Explode();
                return;
            }
            distance = now;
        }
        else transform.Rotate(new Vector3(0f, SpinDegreesPerSecond * aDeltaTime, 0f));
        transform.position += d.direction * step;
        LifeRule(aDeltaTime);
    }

    /// <summary>Blows up where it is: its explosion and area damage.</summary>
    public void Explode()
    {
        Blast(projectileData.explosion, projectileData.areaDamage);
        Destroy();
    }
}
