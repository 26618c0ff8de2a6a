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

    /// <summary>Each type's settings, mapped once from its entry (mapped again if the entry is replaced).</summary>
    private static readonly Dictionary<string, (Dictionary<string, DicEntry> entry, ProjectileData settings)> sSettings = new(StringComparer.Ordinal);
    /// <summary>Resting projectiles by type name, ready to fly again.</summary>
    private static readonly Dictionary<string, Stack<Projectile>> sFree = new(StringComparer.Ordinal);
    /// <summary>Records lent for hits applied at once.</summary>
    private static readonly Stack<ProjectileData> sFreeData = new();
    /// <summary>Projectile objects made since set-up (the rest were reused).</summary>
    public static int projectilesMade;

    /// <summary>At mission set-up: counter, layer and a new holder; resting projectiles of the last mission are forgotten.</summary>
    public static void Initialize()
    {
        projectileCounter = 0;
        projectilesMade = 0;
        projectileLayer = Layers.NameToLayer("Projectiles");
        projectileHolder = NewHolder();
        sFree.Clear();
        sSettings.Clear();
        EffectPool.Clear();
    }

    public static void Reset()
    {
        projectileCounter = 0;
        projectilesMade = 0;
        projectileLayer = Layers.Projectiles;
        projectileHolder = null;
        sFree.Clear();
        sSettings.Clear();
        sFreeData.Clear();
    }

    private static GameObject NewHolder()
    {
        var holder = new GameObject("Projectiles");
        holder.AddComponent<PoolHolder>();
        return holder;
    }

    /// <summary>The projectiles resting for reuse (diagnostics and tests).</summary>
    internal static int RestingCount
    {
        get
        {
            int n = 0;
            foreach (Stack<Projectile> free in sFree.Values) n += free.Count;
            return n;
        }
    }

    /// <summary>
    /// Goes with the projectiles' holder, and so with its scene: the resting projectiles and effects are
    /// forgotten then, not at the next mission's set-up, so the pools keep nothing of a scene that has gone.
    /// </summary>
    private sealed class PoolHolder : Component
    {
        protected override void OnDestroy()
        {
            if (projectileHolder != gameObject) return;
            // A destroyed holder still lists its children: the static must not keep it either.
            projectileHolder = null;
            sFree.Clear();
            EffectPool.Forget();
        }
    }

    public static GameObject? AddProjectile(string aType, Vector3 aPosition, Vector3 aDirection, HitData anAim)
        => AddProjectile(aType, aPosition, aDirection, anAim, null, null);

    public static GameObject? AddProjectile(string aType, Vector3 aPosition, Vector3 aDirection, HitData anAim, GameObject? aTarget)
        => AddProjectile(aType, aPosition, aDirection, anAim, aTarget, null);

    /// <summary>One shot; returns the flying object, or null when the hit was immediate or the type unknown.</summary>
    public static GameObject? AddProjectile(string aType, Vector3 aPosition, Vector3 aDirection, HitData anAim,
        GameObject? aTarget, GameObject? aSender)
    {
        projectileCounter++;
        if (Settings(aType) is not { } settings) return null;
        CivilianManager.Shot(aPosition, anAim);

        if (anAim.result && anAim.distance <= settings.speed * Time.deltaTime)
        {
            ProjectileData lent = sFreeData.Count > 0 ? sFreeData.Pop() : new ProjectileData();
            Fill(lent, settings, aPosition, aDirection, anAim, aTarget, aSender);
            // Applied where the shot lands, so whatever is knocked over falls away from the shooter.
            lent.position = anAim.position;
            ProjectileDamage(lent, anAim);
            lent.target = lent.sender = null;
            sFreeData.Push(lent);
            return null;
        }

        if (projectileHolder.IsNone()) projectileHolder = NewHolder();
        Projectile? flyer = TakeResting(aType);
        if (flyer is null)
        {
            GameObject? made = Loader.LoadSceneObject("Projectiles/" + settings.prefab + "_Prefab");
            if (made is null)
            {
                Log.Warning(nameof(ProjectileManager), "No template for the projectile " + aType + "; the shot is lost");
                return null;
            }
            made.transform.SetParent(projectileHolder!.transform, true);
            if (aType == "Grenade")
            {
                ProjectileData thrown = new();
                Fill(thrown, settings, aPosition, aDirection, anAim, aTarget, aSender);
                made.AddComponent<Grenade>().Initialize(thrown, anAim);
                return made;
            }
            flyer = AddFlight(made, aType);
            if (flyer is null) return made;
            projectilesMade++;
            flyer.poolKey = aType;
        }
        Fill(flyer.projectileData, settings, aPosition, aDirection, anAim, aTarget, aSender);
        flyer.Initialize(flyer.projectileData);
        return flyer.gameObject;
    }

    private static void Fill(ProjectileData d, ProjectileData settings, Vector3 aPosition, Vector3 aDirection, HitData anAim,
        GameObject? aTarget, GameObject? aSender)
    {
        d.CopyFrom(settings);
        d.startPosition = aPosition;
        d.direction = aDirection;
        d.endPosition = anAim.position;
        d.sourceStrength = d.strength;
        d.sourceLifeTime = d.lifetime;
        d.target = aTarget;
        d.sender = aSender;
    }

    /// <summary>A resting projectile of the type, switched on and reset, or null when none is left.</summary>
    private static Projectile? TakeResting(string aType)
    {
        if (!sFree.TryGetValue(aType, out Stack<Projectile>? free)) return null;
        while (free.Count > 0)
        {
            Projectile p = free.Pop();
            if (p.IsNone() || p.gameObject.IsNone()) continue;
            p.ResetForReuse();
            p.gameObject.SetActive(true);
            return p;
        }
        return null;
    }

    /// <summary>A projectile that is done: switched off under the holder and kept for the next shot of its type.</summary>
    public static void Recycle(Projectile aProjectile)
    {
        GameObject go = aProjectile.gameObject;
        if (aProjectile.poolKey.Length == 0 || projectileHolder.IsNone())
        {
            EngineObject.Destroy(go);
            return;
        }
        if (go.transform.parent != projectileHolder!.transform) go.transform.SetParent(projectileHolder.transform, true);
        go.SetActive(false);
        aProjectile.projectileData.target = aProjectile.projectileData.sender = null;
        if (!sFree.TryGetValue(aProjectile.poolKey, out Stack<Projectile>? free)) sFree[aProjectile.poolKey] = free = new Stack<Projectile>();
        free.Push(aProjectile);
    }

    /// <summary>What a shot of the type does where it lands: its direct damage, the blast it sets off ("None" for a bullet), its speed.</summary>
    public static (float damage, string blast, float speed) Effect(string aType)
        => Settings(aType) is { } s ? (s.damage, s.areaDamage, s.speed) : (0f, "None", 0f);

    /// <summary>The settings of a type, or null when "Projectiles" has no entry for it.</summary>
    private static ProjectileData? Settings(string aType)
    {
        if (Data.Shared is null || !Data.Shared.TryGetValue("Projectiles", out DicEntry? table) || table._d is not { } all
            || !all.TryGetValue(aType, out DicEntry? e) || e._d is not { } entry)
            return null;
        if (sSettings.TryGetValue(aType, out var cached) && ReferenceEquals(cached.entry, entry)) return cached.settings;
        var settings = new ProjectileData();
        GenericFunctionsScript.ParseDictionaryToClass(entry, settings);
        sSettings[aType] = (entry, settings);
        return settings;
    }

    /// <summary>The flight class of a type name; a type outside the table keeps its object without behaviour.</summary>
    private static Projectile? AddFlight(GameObject anObject, string aType) => aType switch
    {
        "DefaultBullet" or "DesertEagle" or "Magnum" or "Remington" or "AK47" or "EnemyBullet" or "BossBullet" or "HelicopterBullet"
            or "FiftyCaliber" => anObject.AddComponent<DefaultBullet>(),
        "RpgRocket" or "TankShell" => anObject.AddComponent<Rocket>(),
        "Missile" => anObject.AddComponent<Missile>(),
        "F22Missile" => anObject.AddComponent<F22Missile>(),
        "ApacheRocket" => anObject.AddComponent<ApacheRocket>(),
        "Shell" or "GrenadeShell" => anObject.AddComponent<Shell>(),
        "Bomb" => anObject.AddComponent<Bomb>(),
        _ => null,
    };

    /// <summary>A new hit record from an engine ray hit.</summary>
    public static HitData RayCastHitToHitData(in RaycastHit aHit) => RayCastHitToHitData(aHit, new HitData());

    /// <summary>Fills a hit record from an engine ray hit (a projectile's own record, reused).</summary>
    public static HitData RayCastHitToHitData(in RaycastHit aHit, HitData into)
    {
        into.result = true;
        into.sceneObject = aHit.gameObject;
        into.position = aHit.point;
        into.direction = aHit.normal;
        into.distance = aHit.distance;
        return into;
    }

    /// <summary>
    /// Applies a hit by the layer of the object hit; returns the impact shown, or null when nothing happened.
    /// </summary>
    public static string? ProjectileDamage(ProjectileData aData, HitData aHit)
    {
        if (aHit.sceneObject is not { } hitObject || hitObject.IsNone()) return null;
        if (DamageRouter.Damage(aData, aHit, HitSource.Shot) is { } hurt) return Impact(hurt.ImpactAfter(aData.damage), aHit);
        return BareImpact(hitObject.layer) is { } bare ? Impact(bare, aHit) : null;
    }

    /// <summary>What a shot leaves where nothing took its damage: the ground, or a vehicle part with no vehicle above it.</summary>
    private static string? BareImpact(int aLayer)
    {
        if (aLayer == Layers.Default) return "RicochetConcrete";
        return DamageRouter.TargetOn(aLayer) == DamageTarget.Vehicle ? Vehicle.MetalImpact : null;
    }

    private static string Impact(string aName, HitData aHit)
    {
        ImpactManager.AddImpact(aName, aHit);
        return aName;
    }
}
