using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>What a vehicle asks of the blasts and the destructibles when it crashes or goes up.</summary>
internal static class VehicleBlasts
{
    public const string DebrisHolderName = "Debris";

    public static void Impact(string aKind, HitData aHit) => ImpactManager.AddImpact(aKind, aHit);

    public static void Explode(string aKind, Vector3 aPosition)
    {
        _ = aKind;
        _ = aPosition;
    }

    public static void ImpactForce(Rigidbody aBody, Vector3 aDirection, float aStrength)
        => aBody.AddForce(aDirection * aStrength, ForceMode.VelocityChange);

    public static void DamageDestructible(GameObject anObject, ProjectileData aData, HitData aHit)
    {
        _ = anObject;
        _ = aData;
        _ = aHit;
    }

    public static Transform DebrisHolder()
        => (GameObject.Find(DebrisHolderName) ?? new GameObject(DebrisHolderName)).transform;
}
