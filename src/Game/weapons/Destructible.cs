using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A breakable prop. It takes damage until its health runs out, then flies off as physics debris with an
/// explosion and a small blast, may leave spawners and pick-ups, reports its score once and is removed after
/// its debris lifetime.
/// </summary>
public class Destructible : Component, IDamageable
{
    public const string DebrisMaterial = "Effects/Debris_Material";
    public const string DebrisBlast = "Small";

    public string destructible = "Default";
    public DestructibleData destructibleData = new();
    public RandomSource random = RandomX.Shared;

    public void Initialize(DestructibleData aData)
    {
        destructibleData = aData;
        destructible = aData.type;
        gameObject.layer = DestructibleManager.destructibleLayer;
        if (aData.dynamic)
        {
            Rigidbody body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
            body.mass = aData.mass;
        }
        else if (aData.reParent && GenericFunctionsScript.GetParentBelow(transform.position) is { } below
                 && !below.IsChildOf(transform) && below.GetComponentInParent<Rigidbody>() is null)
        {
            // Only on what stands still: hung on a moving body, its collider would join that body.
            transform.SetParent(below, true);
        }
        InitializeSpecific();
    }

    public virtual void InitializeSpecific() { }

    /// <summary>A hit from a shot or a blast; the last of its health breaks it.</summary>
    public virtual void Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        DestructibleData d = destructibleData;
        d.health -= aProjectileData.damage;
        if (d.health <= 0f && !d.destroyed) Kill(aProjectileData, aHitData);
    }

    string IDamageable.ImpactAfter(float aDamage) => destructibleData.impact;

    /// <summary>Broken at once (its building came down).</summary>
    public virtual void Kill() => Kill(new ProjectileData(), new HitData());

    /// <summary>Becomes debris: thrown up and spun, an explosion and a small blast, score reported once.</summary>
    public virtual void Kill(ProjectileData aProjectileData, HitData aHitData)
    {
        DestructibleData d = destructibleData;
        if (d.destroyed) return;
        d.destroyed = true;
        if (GetComponent<MeshCollider>() is { } mesh) mesh.convex = true;

        if (DestructibleManager.debrisHolder.IsNone()) DestructibleManager.Initialize();
        transform.SetParent(DestructibleManager.debrisHolder!.transform, true);
        Rigidbody body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.SetDensity(1f);
        body.drag = 0f;
        body.angularDrag = 0.05f;
        body.useGravity = true;
        body.isKinematic = false;
        body.constraints = RigidbodyConstraints.None;
        body.velocity = Vector3.Zero;
        DebrisBodies.Make(gameObject, body);
        // A force of that many times the mass over one physics step, given as the change of speed it makes:
        // the body's mass from its new density is only known at the next step.
        float step = Time.fixedDeltaTime;
        body.AddRelativeTorque(random.InsideUnitSphere().SafeNormalize() * (random.Range(200, 400) * step), ForceMode.VelocityChange);
        body.AddForce(Vector3.UnitY * (random.Range(800, 1500) * step), ForceMode.VelocityChange);

        Vector3 at = transform.position;
        ExplosionManager.AddExplosion(d.explosion, at);
        AreaDamageManager.AddAreaDamage(DebrisBlast, at);

        if (GetComponent<MeshRenderer>() is { } look && Loader.LoadMaterial(DebrisMaterial) is { } charred)
            look.sharedMaterial = charred;
        // A lamp knocked down goes dark.
        if (GetComponentInChildren<Light>() is { } lamp) lamp.enabled = false;

        if (d.spawners.Count > 0) SpawnerManager.AddSpawners(at, d.spawners);
        if (d.pickUps.Count > 0)
        {
            Collider? c = GetComponent<Collider>();
            PickUpManager.AddPickUps(at, d.pickUps, c is null ? 1f : c.bounds.extents.Length());
        }
        if (d.lifetime >= 0f)
        {
            EngineObject.Destroy(gameObject, d.lifetime);
            body.velocity = Vector3.Zero;
        }
        MissionManager.ProcessTarget(destructible, d.score);
    }
}
