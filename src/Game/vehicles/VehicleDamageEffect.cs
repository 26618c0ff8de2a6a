using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Smoke from a badly damaged vehicle (10 health or less), fire once it is nearly gone (5 or less). A burning
/// vehicle loses 1 health a second (a tenth of that while the hero drives) until it is destroyed; the fire
/// never goes out.
/// </summary>
public sealed class VehicleDamageEffect : Component
{
    public const float FireHealth = 5f;
    public const float SmokeFadeTime = 2.5f;

    public Vehicle? vehicle;
    public VehicleData? vehicleData;
    public GameObject? referenceObject;
    public GameObject? smoke;
    public GameObject? fire;
    public bool onFire;
    public float damagePerSecondWhenOnFire = 1f;
    public float damageTimer = 1f;
    public AudioSource? fireAudio;

    public void Initialize(Vehicle aVehicle)
    {
        vehicle = aVehicle;
        vehicleData = aVehicle.vehicleData;
        vehicleData.damageEffect = true;
        referenceObject = GenericFunctionsScript.FindChild(aVehicle.gameObject, vehicleData.prefab + "Smoke") ?? aVehicle.gameObject;
        smoke = Attach("Effects/VehicleSmoke_prefab");
    }

    private GameObject? Attach(string path)
    {
        GameObject? made = Loader.LoadSceneObject(path);
        if (made is null)
        {
            Log.Warning(nameof(VehicleDamageEffect), "No effect template " + path);
            return null;
        }
        made.transform.SetParent(referenceObject!.transform, false);
        made.transform.localPosition = System.Numerics.Vector3.Zero;
        made.transform.localRotation = System.Numerics.Quaternion.Identity;
        made.transform.localScale = System.Numerics.Vector3.One;
        return made;
    }

    private void AddFire()
    {
        fire = Attach("Effects/VehicleFire_prefab");
        fireAudio = Scripts.audioManager?.PlaySFX3D("Effects/FireLoop", fire ?? referenceObject, "Medium");
        onFire = true;
    }

    protected override void Update()
    {
        if (Data.pause || vehicleData is null || vehicle is null) return;
        if (!onFire)
        {
            if (vehicleData.health > FireHealth) return;
            AddFire();
        }
        damageTimer -= Time.deltaTime;
        if (damageTimer > 0f) return;
        damageTimer = 1f;
        vehicle.Damage(new ProjectileData { damage = damagePerSecondWhenOnFire }, new HitData());
    }

    /// <summary>The smoke fades out, the fire and its sound go at once, then the component.</summary>
    public void Destroy()
    {
        if (smoke.IsAlive())
        {
            ParticleSystem[] systems = smoke.GetComponentsInChildren<ParticleSystem>(true);
            for (int i = 0; i < systems.Length; i++) systems[i].Stop();
            // The smoke outlives the vehicle's root, which goes at the end of this frame.
            smoke.transform.SetParent(null, true);
            Destroy(smoke, SmokeFadeTime);
        }
        if (onFire && fire.IsAlive()) Destroy(fire);
        if (fireAudio.IsAlive()) Destroy(fireAudio);
        Destroy(this);
    }
}
