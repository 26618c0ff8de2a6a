using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A rocket or tank shell: with a target it starts tilted and curves to the aim point, exploding on a hit or
/// once it starts to move away from the aim point; without one it flies straight, spinning.
/// </summary>
public sealed class Rocket : Projectile
{
    public const float SpinDegreesPerSecond = 45f;
    public const float SteerRate = 5f;

    public GameObject? trail;
    public bool trailEnabled;
    public bool homeTo = true;
    public float distance = 500f;
    /// <summary>Set when the rocket exploded; for the tests and the effects.</summary>
    public bool exploded;
    public RandomSource random = RandomX.Shared;

    public override void InitializeSpecific()
    {
        // A target without an aim point gives nothing to steer to: the rocket flies straight.
        if (projectileData.target.IsNone() || projectileData.endPosition == Vector3.Zero) homeTo = false;
        else
        {
            transform.Rotate(new Vector3(random.Range(-15, -5), 0f, 0f));
            transform.Rotate(new Vector3(0f, 0f, random.Range(-7, 7)));
            projectileData.direction = transform.up;
        }
        trail = Loader.LoadSceneObject("Effects/RocketTrail_Prefab");
        if (trail is not null)
        {
            trail.transform.SetParent(transform, false);
            trail.transform.localPosition = Vector3.Zero;
            SetTrail(false);
        }
    }

    public override void Fly(float aDeltaTime)
    {
        ProjectileData d = projectileData;
        if (!trailEnabled) SetTrail(trailEnabled = true);
        float step = d.speed * aDeltaTime;
        if (Physics.Raycast(transform.position, d.direction, out rayCastHit, step + RayMargin, layerMask))
        {
            Explode();
            return;
        }
        if (homeTo)
        {
            Quaternion from = transform.rotation;
            transform.LookAt(d.endPosition);
            transform.Rotate(new Vector3(90f, 0f, 0f));
            transform.rotation = Rotations.Slerp(from, transform.rotation, aDeltaTime * SteerRate);
            d.direction = transform.up;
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

    /// <summary>Blows up where it is: its explosion and its blast, which spares the vehicle that fired it.</summary>
    public void Explode()
    {
        exploded = true;
        hitData = new HitData { result = true, position = transform.position, sceneObject = rayCastHit.gameObject };
        ExplosionManager.AddExplosion(projectileData.explosion, transform.position);
        AreaDamageManager.AddAreaDamage(projectileData.areaDamage, transform.position, projectileData.sender);
        Destroy();
    }

    public override void Destroy()
    {
        if (finished) return;
        if (trail is { } t && !t.IsNone())
        {
            t.transform.SetParent(null, true);
            SetTrail(false);
            EngineObject.Destroy(t, 3f);
        }
        base.Destroy();
    }

    private void SetTrail(bool on)
    {
        if (trail is null) return;
        ParticleSystem[] systems = trail.GetComponentsInChildren<ParticleSystem>(true);
        for (int i = 0; i < systems.Length; i++)
            if (on) systems[i].Play(); else systems[i].Stop();
    }
}
