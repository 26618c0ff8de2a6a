namespace Tarnok.Game;

/// <summary>The layer masks every piece of shooting code shares.</summary>
public static class ProjectileMasks
{
    /// <summary>Layers 0, 10, 11, 13, 14, 15 and the people on the pavements (23): every projectile, and the default aim of characters.</summary>
    public const int projectileLayerMask = 0x80EC01;
    /// <summary>The hero's aim: the projectile mask without the hero's own layer.</summary>
    public const int projectileLayerMask_withioutHeroes = 0x80E801;
    /// <summary>Enemies' aim: the projectile mask without the enemies' layer. The people stay in it, so a
    /// soldier's shot stops at a passer-by in its way, however near the muzzle.</summary>
    public const int projectileLayerMask_withioutEmenys = 0x80E401;
}
