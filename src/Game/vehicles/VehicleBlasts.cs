using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>What a vehicle asks of the blasts and the destructibles when it crashes or goes up.</summary>
internal static class VehicleBlasts
{
    public const string WreckBlast = "Small";

    public static void Impact(string aKind, HitData aHit) => ImpactManager.AddImpact(aKind, aHit, true);

    /// <summary>The vehicle's explosion and the small blast round it; its own root is spared by the blast.</summary>
    public static void Explode(string aKind, Vector3 aPosition, GameObject aRoot)
    {
        if (aKind.Length > 0) ExplosionManager.AddExplosion(aKind, aPosition);
        AreaDamageManager.AddAreaDamage(WreckBlast, aPosition, aRoot);
    }

    public static void ImpactForce(Rigidbody aBody, Vector3 aDirection, float aStrength)
        => ImpactManager.ImpactForce(aBody, aDirection, aStrength);

    public static Transform DebrisHolder()
    {
        if (DestructibleManager.debrisHolder.IsNone())
            DestructibleManager.debrisHolder = GameObject.Find(DestructibleManager.DebrisHolderName) ?? new GameObject(DestructibleManager.DebrisHolderName);
        return DestructibleManager.debrisHolder.transform;
    }
}
