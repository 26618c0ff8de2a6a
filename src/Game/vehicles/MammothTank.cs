/*
 * Sets the tank up from its settings entry and its model. The gun record is filled first, then the
 * turret parts are looked up by path, and the hull and muzzle effects follow only if no part is
 * missing.
 */
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The heavy tank: two cannons that fire in turn and two grenade launchers on a broad turret.</summary>
public sealed class MammothTank : TrackedVehicle
{
    public const string TrackMaterialPath = "Vehicles/MammothTankTrack_Material";
    public const string EngineSound = "Vehicles/TankLoop";

    public MammothTankData mammothTankData = new();
    public MammothTankCarData mammothTankCarData = new();
    public GameObject? mammothTank;

    /// <summary>
    /// Reads the field on each call, because InitializeSpecific replaces the record; a reference
    /// taken earlier would point at the old one.
    /// </summary>
    public override TankData Gun => mammothTankData;
    public override float trackSpeedMultiplier => 0.01f;
    public override float trackSpeedMultiplier2 => 0.1f;

    protected override void InitializeSpecific()
    {
        MammothTankData d = mammothTankData = new MammothTankData();
        if (VehicleGuns.Entry(Tank.SettingsSection, vehicleData.typeSetting, nameof(MammothTank)) is { } entry)
            GenericFunctionsScript.ParseDictionaryToClass(entry, d);
        // Must follow the parsing, or a rate of fire from the settings would not reach currentRof.
        d.currentRof = d.rof;
        mammothTank = gameObject;
        // The prefab name prefixes each part: with "X" the first muzzle point is
        // "X/XTurret/XBarrels/XMuzzleFlash1".
        string m = vehicleData.prefab;
        string turret = m + "/" + m + "Turret";
        string barrels = turret + "/" + m + "Barrels";
        string launchers = turret + "/" + m + "Launchers";
        int missing = 0;
        d.turret = VehicleGuns.Part(this, turret, ref missing);
        d.barrel = VehicleGuns.Part(this, barrels, ref missing);
        d.launcher = VehicleGuns.Part(this, launchers, ref missing);
        GameObject? p1 = VehicleGuns.Part(this, barrels + "/" + m + "MuzzleFlash1", ref missing);
        GameObject? p2 = VehicleGuns.Part(this, barrels + "/" + m + "MuzzleFlash2", ref missing);
        GameObject? p3 = VehicleGuns.Part(this, launchers + "/" + m + "MuzzleFlash3", ref missing);
        GameObject? p4 = VehicleGuns.Part(this, launchers + "/" + m + "MuzzleFlash4", ref missing);
        // Tested once after the seven lookups; a failure leaves the hull unbuilt and the muzzle
        // effects unattached.
        if (missing > 0)
        {
            incomplete = true;
            return;
        }
        mammothTankCarData = new MammothTankCarData();
        BuildHull(mammothTankCarData, "TrackLeft", "TrackRight", TrackMaterialPath, EngineSound);
        d.muzzleFlash1 = VehicleGuns.AttachEffect(d.muzzleFlash, p1);
        d.muzzleFlash2 = VehicleGuns.AttachEffect(d.muzzleFlash, p2);
        // The launcher points take their effect from muzzleFlashImage2, the barrel points from
        // muzzleFlash.
        d.muzzleFlash3 = VehicleGuns.AttachEffect(d.muzzleFlashImage2, p3);
        d.muzzleFlash4 = VehicleGuns.AttachEffect(d.muzzleFlashImage2, p4);
    }
}
