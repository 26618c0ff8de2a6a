namespace Tarnok.Game;

/// <summary>Connects the mission's set-up to the projectile and effect managers, and the grenade pick-up to the hero's explosive.</summary>
public static class BlastLinks
{
    public static void Wire()
    {
        MissionLinks.initializeProjectiles = ProjectileManager.Initialize;
        MissionLinks.initializeImpacts = ImpactManager.Initialize;
        MissionLinks.initializeExplosions = ExplosionManager.Initialize;
        MissionLinks.initializeAreaDamage = AreaDamageManager.Initialize;
        MissionLinks.addGrenades = ExplosiveManager.AddGrenades;
    }
}
