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
    // A blast a second in a fight: each set's settings are mapped from the text once, and a blast's records
    // (its state, its hit as a shot, the hit, what it has reached) come back here when it is removed.
    private static readonly Dictionary<string, AreaDamageData> sSets = new(StringComparer.Ordinal);
    internal static readonly Stack<AreaDamage.Records> freeRecords = new();

    /// <summary>At mission set-up: the "Effects" holder.</summary>
    public static void Initialize() => areaDamageHolder = EffectSets.Holder();

    public static void Reset()
    {
        sSets.Clear();
        freeRecords.Clear();
        global::Tarnok.Game.AreaDamage.ResetShot();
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
        if (aSet == "None" || SetOf(aSet) is not { } settings) return null;
        AreaDamage.Records records = freeRecords.Count > 0 ? freeRecords.Pop() : new AreaDamage.Records();
        AreaDamageData data = records.data;
        data.CopyFrom(settings);
        data.position = aPosition;

        var blast = new GameObject("AreaDamage" + areaDamageCounter);
        AreaDamage area = blast.AddComponent<AreaDamage>();
        area.Initialize(records, aSender);
        if (areaDamageHolder.IsNone()) areaDamageHolder = EffectSets.Holder();
        blast.transform.SetParent(areaDamageHolder.transform, true);
        return area;
    }

    /// <summary>The damage a blast of the set deals at its heart; 0 for a set the settings do not name.</summary>
    public static float DamageOf(string aSet) => SetOf(aSet)?.sourceDamage ?? 0f;

    /// <summary>The set's settings as the text gives them, the live fields at their start; null when unknown.</summary>
    private static AreaDamageData? SetOf(string aSet)
    {
        if (sSets.TryGetValue(aSet, out AreaDamageData? known)) return known;
        if (EffectSets.Entry("AreaDamage", aSet, nameof(AreaDamageManager)) is not { } entry) return null;
        var data = new AreaDamageData();
        GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        data.sourceDamage = data.damage;
        data.radius = data.start;
        data.size = data.end - data.start;
        data.sourceLifeTime = data.lifeTime;
        sSets[aSet] = data;
        return data;
    }

    /// <summary>A blast's hit on one object, by its layer; objects without a matching component are ignored.</summary>
    public static void AreaDamage(ProjectileData aData, HitData aHit) => DamageRouter.Damage(aData, aHit, HitSource.Blast, aData.sender);
}
