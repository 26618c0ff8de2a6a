using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Starts everything that is shot and turns hits into damage. A hit within one frame's flight is applied at
/// once with no object made; anything farther flies as a projectile object under the holder.
/// </summary>
public static class ProjectileManager
{
    public const int projectileLayerMask = ProjectileMasks.projectileLayerMask;
    public const int projectileLayerMask_withioutHeroes = ProjectileMasks.projectileLayerMask_withioutHeroes;
    public const int projectileLayerMask_withioutEmenys = ProjectileMasks.projectileLayerMask_withioutEmenys;

    public static int projectileCounter;
    public static int projectileLayer = Layers.Projectiles;
    public static GameObject? projectileHolder;

    /// <summary>At mission set-up: counter, layer and a new holder.</summary>
    public static void Initialize()
    {
        projectileCounter = 0;
        projectileLayer = Layers.NameToLayer("Projectiles");
        projectileHolder = new GameObject("Projectiles");
    }

    public static void Reset() => projectileCounter = 0;

    public static GameObject? AddProjectile(string aType, Vector3 aPosition, Vector3 aDirection, HitData anAim)
        => AddProjectile(aType, aPosition, aDirection, anAim, null, null);

    public static GameObject? AddProjectile(string aType, Vector3 aPosition, Vector3 aDirection, HitData anAim, GameObject? aTarget)
        => AddProjectile(aType, aPosition, aDirection, anAim, aTarget, null);

    /// <summary>One shot; returns the flying object, or null when the hit was immediate or the type unknown.</summary>
    public static GameObject? AddProjectile(string aType, Vector3 aPosition, Vector3 aDirection, HitData anAim,
        GameObject? aTarget, GameObject? aSender)
    {
        projectileCounter++;
        if (Entry(aType) is not { } entry) return null;

        var data = new ProjectileData();
        GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        data.startPosition = aPosition;
        data.direction = aDirection;
        data.endPosition = anAim.position;
        data.sourceStrength = data.strength;
        data.sourceLifeTime = data.lifetime;
        data.target = aTarget;
        data.sender = aSender;

        if (anAim.result && anAim.distance <= data.speed * Time.deltaTime)
        {
            // Applied where the shot lands, so whatever is knocked over falls away from the shooter.
            data.position = anAim.position;
            ProjectileDamage(data, anAim);
            return null;
        }

        GameObject? made = Loader.LoadSceneObject("Projectiles/" + data.prefab + "_Prefab");
        if (made is null)
        {
            Log.Warning(nameof(ProjectileManager), "No template for the projectile " + aType + "; the shot is lost");
            return null;
        }
        if (projectileHolder.IsNone()) projectileHolder = new GameObject("Projectiles");
        made.transform.SetParent(projectileHolder.transform, true);
        if (aType == "Grenade")
        {
            made.AddComponent<Grenade>().Initialize(data, anAim);
            return made;
        }
        Projectile? flyer = AddFlight(made, aType);
        flyer?.Initialize(data);
        return made;
    }

    private static Dictionary<string, DicEntry>? Entry(string aType)
    {
        if (Data.Shared is null || !Data.Shared.TryGetValue("Projectiles", out DicEntry? table) || table._d is not { } all)
            return null;
        return all.TryGetValue(aType, out DicEntry? e) ? e._d : null;
    }

    /// <summary>The flight class of a type name; a type outside the table keeps its object without behaviour.</summary>
    private static Projectile? AddFlight(GameObject anObject, string aType) => aType switch
    {
        "DefaultBullet" or "DesertEagle" or "Magnum" or "Remington" or "AK47" or "EnemyBullet" or "HelicopterBullet"
            or "FiftyCaliber" => anObject.AddComponent<DefaultBullet>(),
        "RpgRocket" or "TankShell" => anObject.AddComponent<Rocket>(),
        _ => null,
    };

    /// <summary>A new hit record from an engine ray hit.</summary>
    public static HitData RayCastHitToHitData(in RaycastHit aHit) => new()
    {
        result = true,
        sceneObject = aHit.gameObject,
        position = aHit.point,
        direction = aHit.normal,
        distance = aHit.distance,
    };

    /// <summary>
    /// Applies a hit by the layer of the object hit; returns the impact shown, or null when nothing happened.
    /// </summary>
    public static string? ProjectileDamage(ProjectileData aData, HitData aHit)
    {
        if (aHit.sceneObject is not { } hitObject || hitObject.IsNone()) return null;
        int layer = hitObject.layer;
        if (layer == Layers.Tarnok && hitObject.name != "Tarnok_Prefab") return null;

        if (layer == Layers.Tarnok || layer == Layers.Enemies)
        {
            if (hitObject.GetComponent<Character>() is not { } character) return null;
            // A body already down (killed earlier this frame or before) takes no more shots.
            if (character.characterData.playerDead) return null;
            character.Damage(aData, aHit);
            return Impact(character.GetImpactType(aData.damage), aHit);
        }
        if (layer == Layers.Vehicles)
        {
            GameObject top = GenericFunctionsScript.FindTopParentInCurrentLayer(hitObject, layer);
            if (top.GetComponent<Vehicle>() is not { } vehicle) return Impact("RicochetMetal", aHit);
            vehicle.Damage(aData, aHit);
            string kind = vehicle.vehicleData.impact;
            return Impact(kind.Length > 0 ? kind : "RicochetMetal", aHit);
        }
        if (layer == Layers.Buildings || layer == Layers.Destructibles)
        {
            if (hitObject.GetComponent<Destructible>() is not { } destructible) return null;
            destructible.Damage(aData, aHit);
            return Impact(destructible.destructibleData.impact, aHit);
        }
        return layer == Layers.Default ? Impact("RicochetConcrete", aHit) : null;
    }

    private static string Impact(string aName, HitData aHit)
    {
        ImpactManager.AddImpact(aName, aHit);
        return aName;
    }
}
