namespace Tarnok.Game;

/// <summary>The layer masks every piece of shooting code shares.</summary>
public static class ProjectileMasks
{
    /// <summary>Layers 0, 10, 11, 13, 14, 15: every projectile, and the default aim of characters.</summary>
    public const int projectileLayerMask = 0xEC01;
    /// <summary>The hero's aim: the projectile mask without the hero's own layer.</summary>
    public const int projectileLayerMask_withioutHeroes = 0xE801;
    /// <summary>Enemies' aim: the projectile mask without the enemies' layer.</summary>
    public const int projectileLayerMask_withioutEmenys = 0xE401;
}
