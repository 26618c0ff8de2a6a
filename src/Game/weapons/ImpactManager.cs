using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The marks shots leave: the impact template "Effects/" + name + "Impact_Prefab" placed at the hit, facing
/// out of the surface, and removed after a while. Names without a template are logged once.
/// </summary>
public static class ImpactManager
{
    public const float ImpactLifetime = 2f;
    private static readonly HashSet<string> sMissing = new();

    /// <summary>Impacts made since start-up.</summary>
    public static int impactCounter;

    public static void AddImpact(string aName, HitData aHit)
    {
        impactCounter++;
        GameObject? made = Loader.LoadSceneObject("Effects/" + aName + "Impact_Prefab");
        if (made is null)
        {
            if (sMissing.Add(aName)) Log.Warning(nameof(ImpactManager), "No impact template for " + aName);
            return;
        }
        made.transform.position = aHit.position;
        Vector3 n = aHit.direction.LengthSquared() > 1e-8f ? Vector3.Normalize(aHit.direction) : Vector3.UnitY;
        made.transform.rotation = Rotations.LookRotation(n, MathF.Abs(n.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        EngineObject.Destroy(made, ImpactLifetime);
    }
}
