using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The gunship: a nose gun and four rocket pods. Its own frame update only turns the rotors; the player's
/// controller flies it, and the AI moves it.
/// </summary>
public sealed class Apache : Rotorcraft
{
    public const string Loop = "Vehicles/HeavyHelicopterLoop";
    public const int PodCount = 4;

    public ApacheData apacheData = new();

    public override RotorcraftData Rotor => apacheData;
    protected override string RotorLoop => Loop;

    protected override void InitializeSpecific()
    {
        apacheData = new ApacheData();
        ApacheData d = apacheData;
        bool found = BuildAirframe(d, out int missing);
        string model = vehicleData.prefab;
        string gun = model + "/" + model + "Gun";
        string pods = model + "/" + model + "MissilePods";
        d.gun = VehicleGuns.Part(this, gun, ref missing);
        d.rocketLauncher = VehicleGuns.Part(this, pods, ref missing);
        GameObject? gunAnchor = VehicleGuns.Part(this, gun + "/" + model + "MuzzleFlash5", ref missing);
        d.launchers = new GameObject?[PodCount];
        for (int i = 0; i < PodCount; i++) d.launchers[i] = VehicleGuns.Part(this, pods + "/" + model + "MuzzleFlash" + (i + 1), ref missing);
        if (!found || missing > 0)
        {
            incomplete = true;
            return;
        }
        BuildBody(d);
        d.muzzleFlash5 = VehicleGuns.AttachEffect(d.muzzleFlash, gunAnchor);
        d.muzzleFlash1 = VehicleGuns.AttachEffect(d.muzzleFlash, d.launchers[0]);
        d.muzzleFlash2 = VehicleGuns.AttachEffect(d.muzzleFlash, d.launchers[1]);
        d.muzzleFlash3 = VehicleGuns.AttachEffect(d.muzzleFlash, d.launchers[2]);
        d.muzzleFlash4 = VehicleGuns.AttachEffect(d.muzzleFlash, d.launchers[3]);
    }

    /// <summary>The muzzle effect of pod 1 to 4.</summary>
    public GameObject? PodEffect(int aPod) => aPod switch
    {
        1 => apacheData.muzzleFlash1,
        2 => apacheData.muzzleFlash2,
        3 => apacheData.muzzleFlash3,
        4 => apacheData.muzzleFlash4,
        _ => null,
    };

    /// <summary>A shot of the nose gun along the gun, the gunship as its sender.</summary>
    public void FireGun()
    {
        ApacheData d = apacheData;
        if (d.gun is null) return;
        VehicleGuns.Shot(RotorFlight.GunSound, d.gun);
        GameObject from = d.muzzleFlash5 ?? d.gun;
        ProjectileManager.AddProjectile(d.projectile, from.transform.position, d.gun.transform.forward, VehicleGuns.NoAim(), null, gameObject);
    }

    /// <summary>A rocket from the point (a pod or its effect), flying where the gun points, the gunship as its sender.</summary>
    public void FireRocket(GameObject? aPod)
    {
        ApacheData d = apacheData;
        if (d.gun is null || aPod is null) return;
        VehicleGuns.Shot(RotorFlight.RocketSound, d.rocketLauncher);
        ProjectileManager.AddProjectile(d.projectile2, aPod.transform.position, d.gun.transform.forward, VehicleGuns.NoAim(), null, gameObject);
    }
}
