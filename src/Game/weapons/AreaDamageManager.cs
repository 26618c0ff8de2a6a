using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Starts blasts — growing damage spheres of the named "AreaDamage" sets — and hands a blast's hit on to
/// whatever it reached, by the layer of the object: characters, destructibles and buildings, vehicles.
/// </summary>
public static class AreaDamageManager
{
    public static int areaDamageCounter;
    public static GameObject? areaDamageHolder;

    /// <summary>At mission set-up: the "Effects" holder.</summary>
    public static void Initialize() => areaDamageHolder = EffectSets.Holder();

    public static void Reset()
    {
        areaDamageCounter = 0;
        areaDamageHolder = null;
    }

    /// <summary>
    /// A blast of set <paramref name="aSet"/> at the point. A vehicle that sent it is spared through the
    /// colliders of its child objects. Returns the blast, or null when the set is unknown.
    /// </summary>
    public static AreaDamage? AddAreaDamage(string aSet, Vector3 aPosition, GameObject? aSender = null)
    {
        areaDamageCounter++;
        if (aSet == "None" || EffectSets.Entry("AreaDamage", aSet, nameof(AreaDamageManager)) is not { } entry) return null;
        var data = new AreaDamageData();
        GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        data.position = aPosition;
        data.sourceDamage = data.damage;
        data.radius = data.start;
        data.size = data.end - data.start;
        data.sourceLifeTime = data.lifeTime;

        var blast = new GameObject("AreaDamage" + areaDamageCounter);
        AreaDamage area = blast.AddComponent<AreaDamage>();
        area.Initialize(data, aSender);
        if (areaDamageHolder.IsNone()) areaDamageHolder = EffectSets.Holder();
        blast.transform.SetParent(areaDamageHolder.transform, true);
        return area;
    }

    /// <summary>A blast's hit on one object, by its layer; objects without a matching component are ignored.</summary>
    public static void AreaDamage(ProjectileData aData, HitData aHit) => DamageRouter.Damage(aData, aHit, HitSource.Blast, aData.sender);
}
