using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A thrown grenade: a physics body lobbed in an arc onto the aimed point (or a point ahead of the camera when
/// nothing near is aimed at), carrying the thrower's run. It explodes on touching anything but its thrower, or
/// after its fuse, with an explosion and a small blast; it does no damage of its own.
/// </summary>
public sealed class Grenade : Component
{
    public const float Fuse = 5f;
    public const float MaxRange = 35f;
    public const float RayMargin = 0.3f;
    public const string ExplosionName = "Default";
    public const string BlastName = "Small";

    public HitData hitData = new();
    public int layerMask = ProjectileMasks.projectileLayerMask;
    public Ray ray;
    public float deltaTime;
    public float lifeTime = Fuse;
    public float maxRange = MaxRange;
    public Rigidbody? body;
    public bool exploded;
    public RandomSource random = RandomX.Shared;

    public void Initialize(ProjectileData aData, HitData anAim)
    {
        transform.position = aData.startPosition;
        gameObject.layer = ProjectileManager.projectileLayer;
        // The thrower's own capsule is right at the hand: the grenade never counts it as a touch.
        if (aData.sender is { } thrower && !thrower.IsNone()) layerMask &= ~(1 << thrower.layer);
        body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.angularDrag = 1f;

        Vector3 offset = anAim.result && anAim.distance <= maxRange
            ? anAim.position - transform.position
            : DefaultTarget(aData) - transform.position;
        body.velocity = LaunchVelocity(offset, Physics.gravity.Length()) + ThrowerVelocity(aData.sender);
        Vector2 disc = random.InsideUnitCircle() * 100f;
        body.AddRelativeTorque(new Vector3(disc.X, disc.Y, 0f));
    }

    /// <summary>The point <see cref="maxRange"/> ahead of the active camera (or of the throw without one).</summary>
    private Vector3 DefaultTarget(ProjectileData aData)
    {
        GameObject? cam = CameraManager.activeCamera;
        if (cam is not null && !cam.IsNone()) return cam.transform.position + cam.transform.forward * maxRange;
        return aData.startPosition + aData.direction.SafeNormalize() * maxRange;
    }

    /// <summary>
    /// The lob onto a point at that offset: up at 45 degrees over the offset's full length L, at the speed
    /// √(|y + L| · g) that lands it there.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 anOffset, float aGravity)
    {
        float l = anOffset.Length();
        Vector3 direction = new Vector3(anOffset.X, l, anOffset.Z).SafeNormalize();
        return direction * MathF.Sqrt(MathF.Abs(anOffset.Y + l) * aGravity);
    }

    private static Vector3 ThrowerVelocity(GameObject? aThrower)
    {
        if (aThrower.IsNone()) return Vector3.Zero;
        CharacterController? mover = aThrower.GetComponent<CharacterController>();
        return mover is null ? Vector3.Zero : mover.velocity;
    }

    protected override void Update()
    {
        if (Data.pause || exploded) return;
        deltaTime = Time.deltaTime;
        lifeTime -= deltaTime;
        Vector3 v = body is null ? Vector3.Zero : body.velocity;
        ray = new Ray(transform.position, v.SafeNormalize());
        float reach = v.Length() * Time.fixedDeltaTime + RayMargin;
        bool touched = false;
        if (v != Vector3.Zero && Physics.Raycast(ray.origin, ray.direction, out RaycastHit hit, reach, layerMask))
        {
            touched = true;
            hitData = ProjectileManager.RayCastHitToHitData(hit);
        }
        if (touched || lifeTime <= 0f) Explode();
    }

    /// <summary>The explosion and the blast where it is; the grenade goes.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        Vector3 at = transform.position;
        ExplosionManager.AddExplosion(ExplosionName, at);
        AreaDamageManager.AddAreaDamage(BlastName, at);
        EngineObject.Destroy(gameObject);
    }
}
