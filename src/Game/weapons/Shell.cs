using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A lobbed shell, flown by the physics engine: launched at 45 degrees upwards at the speed that carries it to
/// its target (or, without one, far below it), from a start scattered up to 12 m round the muzzle, so a salvo
/// lands spread round the target. It looks along its path, explodes when its path ray meets something, and
/// goes when its lifetime is over. Its strength does not fade.
/// </summary>
public class Shell : TrailedProjectile
{
    public const float Scatter = 12f;
    public const float PathMargin = 1f;

    public Vector3 previousPosition;
    public bool trailActive;
    public Rigidbody? body;

    protected virtual string ExplosionName => "Default";
    protected virtual string AreaDamageName => "Small";
    protected override float TrailAfterlife => 1f;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        trailActive = false;
        previousPosition = Vector3.Zero;
    }

    public override void InitializeSpecific()
    {
        layerMask = ProjectileMasks.projectileLayerMask;
        transform.position += projectileData.direction;
        if (gameObject.GetComponent<BoxCollider>() is null) gameObject.AddComponent<BoxCollider>().size = new Vector3(0.25f, 0.5f, 0.25f);
        body = gameObject.GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezeRotation;
        body.angularVelocity = Vector3.Zero;
        Launch(body);
        previousPosition = transform.position;
        AttachTrail("MammothTankGrenadeTrail");
    }

    /// <summary>The launch velocity for a 45-degree lob from a scattered start to the target point.</summary>
    protected virtual void Launch(Rigidbody aBody)
    {
        Vector3 here = transform.position;
        Vector3 target = projectileData.target is { } t && !t.IsNone() ? t.transform.position : here - new Vector3(0f, 100f, 0f);
        aBody.velocity = LaunchVelocity(here + random.InsideUnitSphere() * Scatter, target, Physics.gravity.Length());
    }

    /// <summary>45 degrees up towards the target, at √(|Δy + R|·g) for a horizontal reach R.</summary>
    public static Vector3 LaunchVelocity(Vector3 aStart, Vector3 aTarget, float aGravity)
    {
        Vector3 v = aTarget - aStart;
        float reach = new Vector2(v.X, v.Z).Length();
        Vector3 up = Vectors.SafeNormalize(new Vector3(v.X, reach, v.Z));
        return up * MathF.Sqrt(MathF.Abs(v.Y + reach) * aGravity);
    }

    protected override void FixedUpdate()
    {
        if (finished) return;
        Vector3 moved = transform.position - previousPosition;
        if (moved.LengthSquared() > 1e-10f)
        {
            projectileData.direction = Vector3.Normalize(moved);
            transform.LookAt(transform.position + projectileData.direction);
            transform.Rotate(new Vector3(90f, 0f, 0f));
        }
        previousPosition = transform.position;
    }

    /// <summary>The frame: look ahead along the path; blow up on what lies there; the trail starts on the second frame.</summary>
    public override void Fly(float aDeltaTime)
    {
        ProjectileData d = projectileData;
        d.position = transform.position;
        d.speed = (body?.velocity.Length() ?? 0f) * aDeltaTime;
        if (Physics.Raycast(d.position, d.direction, out rayCastHit, d.speed + PathMargin, layerMask))
        {
            Blast(ExplosionName, AreaDamageName);
            Destroy();
            return;
        }
        if (trailActive) StartTrailOnce();
        trailActive = !trailActive;
        d.lifetime -= aDeltaTime;
        if (d.lifetime <= 0f) Destroy();
    }
}

/// <summary>
/// A dropped bomb: a shell that is pushed out along its flight (a force of 450 for one physics step) instead of
/// lobbed, and blows up harder.
/// </summary>
public sealed class Bomb : Shell
{
    public const float DropForce = 450f;

    protected override string ExplosionName => "DefaultMedium";
    protected override string AreaDamageName => "Large";

    protected override void Launch(Rigidbody aBody)
    {
        aBody.velocity = Vector3.Zero;
        aBody.AddForce(transform.up * DropForce);
    }
}
