using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Where exploding projectiles hand over their blast: the explosion of the named set (effect, sound, shake)
/// and the growing damage sphere of the area-damage set, which spares the one who fired.
/// </summary>
public static class ProjectileBlasts
{
    /// <summary>Blasts made since start-up.</summary>
    public static int blastCounter;

    public static void Reset() => blastCounter = 0;

    public static void Explode(string anExplosion, string anAreaDamage, Vector3 aPosition, GameObject? aSender)
    {
        blastCounter++;
        ExplosionManager.AddExplosion(anExplosion, aPosition);
        AreaDamageManager.AddAreaDamage(anAreaDamage, aPosition, aSender);
    }
}
