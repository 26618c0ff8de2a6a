using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The map's rules in plain code: which icon an object gets, the height of the next icon, the map's scale and
/// where an edge arrow points.
/// </summary>
public static class MapIconRules
{
    public const string TargetIcon = "Target";
    public const string SafeIcon = "Safe";
    /// <summary>The shop item that puts the safes on the map.</summary>
    public const string SafesItem = "ShopItem8";
    /// <summary>The shop item that puts the drinks (machines and cans) on the map.</summary>
    public const string DrinksItem = "ShopItem11";
    public const float FootCameraSize = 70f, VehicleCameraSize = 140f;
    public const int MaxDepth = 100;

    /// <summary>
    /// The icon type of an object registered as <paramref name="aType"/> while the mission asks for
    /// <paramref name="aMissionTarget"/>; null when the object gets no icon at all (a drink before its item is
    /// bought). <paramref name="isVehicle"/>: the object carries a vehicle.
    /// </summary>
    public static string? IconType(string aType, string aMissionTarget, bool isVehicle, Func<string, bool> isBought)
    {
        string type = aType;
        if (IsTarget(aType, aMissionTarget, isVehicle)) type = TargetIcon;
        if (type.Contains("Safe", StringComparison.Ordinal) && isBought(SafesItem)) type = SafeIcon;
        if ((type.Contains("BeverageMachine", StringComparison.Ordinal) || type.Contains("ColdOne", StringComparison.Ordinal))
            && !isBought(DrinksItem)) return null;
        return type;
    }

    public static bool IsTarget(string aType, string aTarget, bool isVehicle)
        => aType == aTarget
            || (aTarget == "Enemy" && aType.Contains("Enemy", StringComparison.Ordinal))
            || (aTarget == "Building" && aType.Contains("Building", StringComparison.Ordinal))
            || (aTarget == "Traffic" && aType.Contains("Traffic", StringComparison.Ordinal) && !aType.Contains("Light", StringComparison.Ordinal))
            || (aTarget == "Unit" && isVehicle);

    /// <summary>The height of the next icon: one above the last, back to 1 after 99.</summary>
    public static float NextDepth(float aDepth)
    {
        float d = aDepth + 1f;
        return d >= MaxDepth ? 1f : d;
    }

    /// <summary>The map's half-height in metres: wider in a vehicle.</summary>
    public static float CameraSize(bool inVehicle) => inVehicle ? VehicleCameraSize : FootCameraSize;

    /// <summary>The map camera's local angles: straight down, turned with the target's heading.</summary>
    public static Vector3 CameraAngles(float aHeading) => new(90f, aHeading, 0f);

    /// <summary>
    /// Where an object lies from the target, on the ground: its distance and its angle clockwise from the
    /// target's forward direction, in [0, 360).
    /// </summary>
    public static (float distance, float angle) Bearing(Vector3 aTargetPosition, Vector3 aTargetForward, Vector3 aTargetRight, Vector3 anItemPosition)
    {
        Vector3 d = anItemPosition - aTargetPosition;
        d.Y = 0f;
        float distance = d.Length();
        Vector3 forward = new(aTargetForward.X, 0f, aTargetForward.Z);
        float angle = Vectors.Angle(forward, d);
        if (Vector3.Dot(d, aTargetRight) < 0f) angle = 360f - angle;
        return (distance, angle);
    }

    /// <summary>The arrow's rotation about z on the minimap for an angle from the forward direction.</summary>
    public static float ArrowRotation(float anItemAngle) => -anItemAngle - 90f;

    /// <summary>An arrow shows only for what lies beyond the map's view.</summary>
    public static bool ArrowShown(float anItemDistance, float aViewRadius) => anItemDistance > aViewRadius;
}
