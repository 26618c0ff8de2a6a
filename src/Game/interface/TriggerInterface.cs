using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A trigger volume in the level that starts a cinematic shot when the hero, or the vehicle the hero drives,
/// enters it; it fires once per level load.
/// </summary>
public sealed class TriggerInterface : Component
{
    public string triggerName = "";

    /// <summary>The vehicle the hero drives now, if any.</summary>
    public static GameObject? HeroVehicle()
        => Scripts.tarnok is Tarnok { vehicleData: { isInVehicle: true, vehicle: { } v } } && !v.IsNone() ? v : null;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(triggerName)) triggerName = gameObject.name;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsHero(other)) return;
        Log.Info(nameof(TriggerInterface), "CinematicTrigger activated: " + gameObject.name);
        if (string.IsNullOrEmpty(triggerName)) triggerName = gameObject.name;
        Scripts.interfaceScript?.Trigger(triggerName);
        gameObject.SetActive(false);
    }

    private static bool IsHero(Collider other)
    {
        GameObject? hero = Scripts.tarnok.IsNone() ? null : Scripts.tarnok.gameObject;
        if (hero is not null && IsUnder(other.transform, hero.transform)) return true;
        GameObject? vehicle = HeroVehicle();
        return vehicle is not null && !vehicle.IsNone() && IsUnder(other.transform, vehicle.transform);
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (Transform? p = t; p is not null; p = p.parent)
            if (p == root) return true;
        return false;
    }
}
