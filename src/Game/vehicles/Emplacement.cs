using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A gun emplacement: a head that turns on a fixed base and a pair of guns that pitch in it. Its body is frozen
/// in place; the player or the AI turns the head.
/// </summary>
public abstract class Emplacement : Vehicle
{
    public const string SettingsSection = "TurretSettings";

    /// <summary>The record the controllers read.</summary>
    public abstract TurretData Weapon { get; }

    /// <summary>The guns' part under the head: "Guns" or "Pods".</summary>
    protected abstract string GunsPart { get; }

    /// <summary>Fills the record from the settings and the model, freezes the body and fits the muzzle effects and motor sound.</summary>
    protected void Build(TurretData d)
    {
        if (VehicleGuns.Entry(SettingsSection, vehicleData.typeSetting, GetType().Name) is { } entry)
            GenericFunctionsScript.ParseDictionaryToClass(entry, d);
        d.currentRof = d.rof;
        string m = vehicleData.prefab;
        string head = m + "/" + m + "Turret";
        string guns = head + "/" + m + GunsPart;
        int missing = 0;
        d.turret = VehicleGuns.Part(this, head, ref missing);
        d.barrel = VehicleGuns.Part(this, guns, ref missing);
        GameObject? point1 = VehicleGuns.Part(this, guns + "/" + m + "MuzzleFlash1", ref missing);
        GameObject? point2 = VehicleGuns.Part(this, guns + "/" + m + "MuzzleFlash2", ref missing);
        if (missing > 0)
        {
            incomplete = true;
            return;
        }
        Rigidbody body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.mass = MathF.Max(1f, vehicleData.mass);
        body.constraints = RigidbodyConstraints.FreezeAll;
        d.rigidBody = body;
        d.collider = VehicleGuns.ConvexColliders(vehicle ?? gameObject);
        d.muzzleFlash1 = VehicleGuns.AttachEffect(d.muzzleFlash, point1);
        d.muzzleFlash2 = VehicleGuns.AttachEffect(d.muzzleFlash, point2);
        d.aimingSound = VehicleGuns.Loop(VehicleGuns.AimSound, d.turret);
    }

    protected override void UpdateSpecific() { }
}

/// <summary>The twin-gun emplacement: its guns fire in turn.</summary>
public sealed class Turret : Emplacement
{
    public TurretData turretData = new();

    public override TurretData Weapon => turretData;
    protected override string GunsPart => "Guns";

    protected override void InitializeSpecific()
    {
        turretData = new TurretData();
        Build(turretData);
    }
}

/// <summary>The missile emplacement: its two pods fire guided missiles in turn.</summary>
public sealed class MissileTurret : Emplacement
{
    public MissileTurretData missileTurretData = new();

    public override TurretData Weapon => missileTurretData;
    protected override string GunsPart => "Pods";

    protected override void InitializeSpecific()
    {
        missileTurretData = new MissileTurretData();
        Build(missileTurretData);
    }
}
