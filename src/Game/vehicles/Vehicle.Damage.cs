using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

public partial class Vehicle : IDamageable
{
    /// <summary>The impact of a shot on a vehicle whose settings name none.</summary>
    public const string MetalImpact = "RicochetMetal";

    public const float SmokeHealth = 10f;
    public const float DrivenDamageFactor = 0.1f;
    public const float SelfCollisionShare = 0.25f;
    public const float RunOverDamage = 5f;
    public const float DebrisDensity = 2.75f;
    /// <summary>
    /// A crash's force is the closing speed times the body's mass in tonnes; a hundredth of it is damage and a
    /// fiftieth its strength (how hard debris flies), so a 1.5 t car meeting a wall at 20 m/s deals 0.3.
    /// </summary>
    public const float CrashDamageDivisor = 100f;
    public const float CrashStrengthDivisor = 50f;
    private const float KilogramsPerTonne = 1000f;

    private bool pKilled;

    /// <summary>True once the destroy sequence has begun; nothing runs it a second time.</summary>
    public bool killed => pKilled;

    /// <summary>
    /// Takes a hit's damage (a tenth of it while the hero drives); smokes at 10 health or less and is
    /// destroyed at 0. Ignored once destroyed.
    /// </summary>
    public void Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        if (vehicleData.destroyed || pKilled) return;
        float d = aProjectileData.damage;
        if (vehicleInUseData.inUse) d *= DrivenDamageFactor;
        vehicleData.health -= d;
        if (vehicleData.health <= SmokeHealth && !vehicleData.damageEffect) AddDamageEffect();
        if (vehicleData.health <= 0f) Kill(aProjectileData, aHitData);
    }

    string IDamageable.ImpactAfter(float aDamage) => vehicleData.impact.Length > 0 ? vehicleData.impact : MetalImpact;

    private void AddDamageEffect()
    {
        VehicleDamageEffect effect = gameObject.AddComponent<VehicleDamageEffect>();
        vehicleData.vehicleDamageEffect = effect;
        effect.Initialize(this);
    }

    private readonly HitData pCrashHit = new();
    private readonly ProjectileData pCrashShot = new();
    // A record as new: what a crash's record starts from. Never written.
    private static readonly ProjectileData sNoShot = new();

    /// <summary>
    /// A contact's damage from the speed along its normal, scaled by this body's mass: full to what was hit
    /// (a prop, a building or another vehicle), a quarter to itself; a soldier run over takes 5.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (vehicleData.destroyed || pKilled || rigidBody is null || collision.gameObject is not { } other) return;
        // The vehicle's own two records, filled afresh for each contact: the receivers read them and keep nothing.
        HitData hd = pCrashHit;
        hd.result = true;
        hd.sceneObject = other;
        hd.position = collision.point;
        hd.direction = collision.normal;
        hd.distance = float.PositiveInfinity;
        ProjectileData pd = pCrashShot;
        pd.CopyFrom(sNoShot);
        pd.direction = -rigidBody.velocity.SafeNormalize();
        pd.position = collision.point;
        float k = Vector3.Dot(collision.normal, collision.relativeVelocity) * (rigidBody.mass / KilogramsPerTonne);
        pd.damage = MathF.Abs(k / CrashDamageDivisor);
        pd.strength = MathF.Abs(k / CrashStrengthDivisor);

        IDamageable? hit = DamageRouter.Receiver(other, HitSource.Crash);
        switch (DamageRouter.TargetOn(other.layer))
        {
            case DamageTarget.Destructible:
            case DamageTarget.Vehicle:
                if (hit is not null && !ReferenceEquals(hit, this)) hit.Damage(pd, hd);
                VehicleBlasts.Impact("VehicleCollision", hd);
                break;
            case DamageTarget.Character when other.layer is Layers.Enemies or Layers.Civilians:
                // Only a soldier or a passer-by is run over; anything else on their layers hurts no one.
                if (hit is null) return;
                pd.damage = RunOverDamage;
                // Who ran them over: the passers-by fly on along the car's way, and the hero pays for his.
                pd.sender = gameObject;
                hit.Damage(pd, hd);
                // Running a soldier over does not slow the vehicle down.
                if (!rigidBody.isKinematic) rigidBody.velocity = speed;
                break;
        }
        pd.damage *= SelfCollisionShare;
        Damage(pd, hd);
    }

    /// <summary>Destroys the vehicle without a hit record (the building under it fell).</summary>
    public void Kill() => Kill(new ProjectileData(), new HitData());

    /// <summary>
    /// The end: the hero is put out, the model breaks into debris and a wreck, the blast goes off, spawners and
    /// pick-ups are left behind, the root goes and the mission hears of it. Runs once, however many hits land.
    /// </summary>
    public void Kill(ProjectileData aProjectileData, HitData aHitData)
    {
        if (pKilled) return;
        pKilled = true;
        if (vehicleInUseData.inUse) ExitVehicle();
        AddController(VehicleManager.CONTROLLER.Empty);
        vehicleData.destroyed = true;
        AudioSource[] sources = GetComponentsInChildren<AudioSource>(true);
        for (int i = 0; i < sources.Length; i++) sources[i].enabled = false;
        if (vehicleData.damageEffect) vehicleData.vehicleDamageEffect?.Destroy();

        Vector3 at = transform.position;
        GameObject? model = vehicle.OrNull();
        float dropRadius = 1f;
        if (model is not null)
        {
            dropRadius = VehicleWreck.ColliderHalfSize(model);
            VehicleWreck.Break(model, rigidBody, aProjectileData.strength, vehicleData.lifeTime);
        }
        VehicleBlasts.Explode(vehicleData.explosion, at, gameObject);
        SpawnerManager.DestroySpawners(spawner, true);
        SpawnerManager.AddSpawners(at, vehicleData.spawners);
        PickUpManager.AddPickUps(at, vehicleData.pickUps, dropRadius);
        VehicleManager.RemoveVehicle(gameObject);
        // Wrecking his own ride scores nothing and brings the mission no nearer its end.
        if (!playersOwn) MissionManager.ProcessTarget(vehicleData.prefab, vehicleData.score);
        KillSpecific(aProjectileData, aHitData);
    }
}
