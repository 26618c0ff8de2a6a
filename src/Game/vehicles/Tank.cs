/*
 * Builds a one-cannon tank on TrackedVehicle: InitializeSpecific fills the gun record and finds
 * the model's parts, then BuildHull reads that record back through Gun to add body, sounds, tracks
 * and wheels.
 */
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The tank: one cannon in a turret that turns on the hull.</summary>
public sealed class Tank : TrackedVehicle
{
    public const string SettingsSection = "TankSettings";
    public const string TrackMaterialPath = "Vehicles/TankTrack_Material";
    public const string EngineSound = "Vehicles/TankDriving";

    public TankData tankData = new();
    public TankCarData tankCarData = new();
    public GameObject? tank;

    public override TankData Gun => tankData;
    /// <summary>
    /// At 10 units of forward speed the texture moves 0.3 per frame.
    /// </summary>
    public override float trackSpeedMultiplier => 0.03f;
    public override float trackSpeedMultiplier2 => 0.3f;

    protected override void InitializeSpecific()
    {
        // Replaces the record, so controllers, which keep a reference from their own Initialize,
        // must be initialized after this.
        tankData = new TankData();
        if (VehicleGuns.Entry(SettingsSection, vehicleData.typeSetting, nameof(Tank)) is { } entry)
            GenericFunctionsScript.ParseDictionaryToClass(entry, tankData);
        tankData.currentRof = tankData.rof;
        tank = gameObject;
        string turret = vehicleData.prefab + "/" + vehicleData.prefab + "Turret";
        string barrel = turret + "/" + vehicleData.prefab + "TurretBarrel";
        int missing = 0;
        tankData.turret = VehicleGuns.Part(this, turret, ref missing);
        tankData.barrel = VehicleGuns.Part(this, barrel, ref missing);
        GameObject? muzzle = VehicleGuns.Part(this, barrel + "/" + vehicleData.prefab + "MuzzleFlash", ref missing);
        // Leaves before BuildHull, which needs the turret for the aiming sound and the bounds.
        if (missing > 0)
        {
            incomplete = true;
            return;
        }
        tankCarData = new TankCarData();
        BuildHull(tankCarData, "LeftTrack", "RightTrack", TrackMaterialPath, EngineSound);
        tankData.muzzleFlash1 = VehicleGuns.AttachEffect(tankData.muzzleFlash, muzzle);
    }
}
