using Tarnok.Platform;

namespace Tarnok.Game;

public sealed partial class GamePanel
{
    // The low-health line, in health points: the warning starts below it and ends above it, never at it. Kept
    // in points, since a fraction (health × 0.01 against 0.34) rounds differently in float and double.
    public const float LowHealth = 34f;
    public const float BulletTimeMusicVolume = 0.1f;

    /// <summary>The icon a ride shows when the sheet has none of its own, so the widget is never blank.</summary>
    public const string FallbackVehicleIcon = HudCounters.FallbackVehicleIcon;

    /// <summary>The hero on foot, a traffic car ("Traffic"), or the vehicle by its name, else the car's icon.</summary>
    public static string PlayerIconName(bool inVehicle, string vehicleName, Atlas sheet)
        => HudCounters.PlayerIconName(inVehicle, vehicleName, sheet);

    /// <summary>The health bar and the low-health warning (red pulse, endless overlay, warning sound).</summary>
    public void HealthStep(float heroHealth) => pBars.HealthStep(heroHealth);

    /// <summary>1 for ground weapons platforms, 2 for aircraft, 0 for everything else (cars).</summary>
    public static int VehicleClass(string name) => HudVehicleButtons.VehicleClass(name);

    public static string VehicleHint(string vehicleName) => HudVehicleButtons.VehicleHint(vehicleName);
}
