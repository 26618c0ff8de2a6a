using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A guided missile: it homes on its target while the target lasts and stays on the hero's layer, a
/// destructible's or a vehicle's (the hero, layer 14, the vehicles), following it as it moves; otherwise it
/// flies straight, spinning. It explodes only on a hit.
/// </summary>
public class Missile : TrailedProjectile
{
    public bool homeTo = true;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        homeTo = true;
    }

    /// <summary>The layers a missile can lock on to.</summary>
    public static bool Homeable(GameObject? aTarget)
        => aTarget is { } t && !t.IsNone() && (t.layer == 10 || t.layer == 14 || t.layer == 15);

    public override void InitializeSpecific()
    {
        if (Homeable(projectileData.target)) Rocket.Tilt(this);
        else homeTo = false;
        AttachTrail("MissileTrail");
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
            if (Homeable(d.target)) d.endPosition = d.target!.transform.position;
            Rocket.Steer(this, aDeltaTime);
        }
        else transform.Rotate(new Vector3(0f, Rocket.SpinDegreesPerSecond * aDeltaTime, 0f));
        transform.position += d.direction * step;
        LifeRule(aDeltaTime);
    }

    public void Explode()
    {
        Blast("DefaultSmall", "Small");
        Destroy();
    }
}

/// <summary>The jet's missile: the same flight as the others.</summary>
public sealed class F22Missile : Missile { }
