using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The marks shots leave: the impact template "Effects/" + name + "Impact_Prefab" placed at the hit, facing
/// out of the surface, and put back in the effect pool after a while. Names without a template are logged once.
/// </summary>
public static class ImpactManager
{
    public const float ImpactLifetime = 2f;
    private static readonly HashSet<string> sMissing = new();
    private static readonly Dictionary<string, string> sPaths = new(StringComparer.Ordinal);

    /// <summary>Impacts made since start-up.</summary>
    public static int impactCounter;

    public static void AddImpact(string aName, HitData aHit)
    {
        impactCounter++;
        if (!sPaths.TryGetValue(aName, out string? path)) sPaths[aName] = path = "Effects/" + aName + "Impact_Prefab";
        GameObject? made = EffectPool.Take(path);
        if (made is null)
        {
            if (sMissing.Add(aName)) Log.Warning(nameof(ImpactManager), "No impact template for " + aName);
            return;
        }
        made.transform.position = aHit.position;
        Vector3 n = aHit.direction.LengthSquared() > 1e-8f ? Vector3.Normalize(aHit.direction) : Vector3.UnitY;
        made.transform.rotation = Rotations.LookRotation(n, MathF.Abs(n.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        made.GetComponent<PooledEffect>()?.Restart();
        EffectPool.Release(made, ImpactLifetime);
    }
}
