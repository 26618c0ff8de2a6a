namespace Tarnok.Game;

/// <summary>
/// Whatever a shot, a blast or a crash can hurt: characters, destructibles and vehicles. Each keeps its own
/// rules inside its <c>Damage</c> (god mode, a tenth while the hero drives, a building's collapse).
/// </summary>
public interface IDamageable
{
    void Damage(ProjectileData aProjectileData, HitData aHitData);

    /// <summary>The impact effect a shot leaves on it, decided after the damage was applied.</summary>
    string ImpactAfter(float aDamage);
}
