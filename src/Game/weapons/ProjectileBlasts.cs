using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Where exploding projectiles hand over their blast. Today it shows the explosion's effect at the point;
/// the explosion system (sound, shake, the growing damage sphere of the set <c>areaDamage</c>) plugs in here.
/// </summary>
public static class ProjectileBlasts
{
    private static readonly HitData sHit = new();

    /// <summary>Blasts made since start-up.</summary>
    public static int blastCounter;

    public static void Explode(string anExplosion, string anAreaDamage, Vector3 aPosition, GameObject? aSender, GameObject? aHitObject)
    {
        _ = anAreaDamage;
        _ = aSender;
        blastCounter++;
        sHit.result = true;
        sHit.position = aPosition;
        sHit.direction = Vector3.UnitY;
        sHit.sceneObject = aHitObject;
        sHit.distance = 0f;
        ImpactManager.AddImpact(anExplosion, sHit);
    }
}
