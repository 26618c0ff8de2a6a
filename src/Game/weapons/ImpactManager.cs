using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The marks shots leave: the effect of a named "Impacts" set (sparks, blood, dust) with its sound at the hit
/// point, put back in the effect pool after a while; and the knock-back push that throws dying bodies and debris.
/// Each set is read from the settings once.
/// </summary>
public static class ImpactManager
{
    /// <summary>Seconds an impact effect lives unless the caller keeps it.</summary>
    public const float ImpactLifetime = 1.5f;
    public const string SoundSet = "Impact";

    /// <summary>Impacts made since set-up.</summary>
    public static int impactCounter;
    public static GameObject? impactHolder;
    public static RandomSource random = RandomX.Shared;
    private static readonly Dictionary<string, (Dictionary<string, DicEntry> entry, ImpactData data, string path, string? sound)> sSets = new(StringComparer.Ordinal);

    /// <summary>At mission set-up: the "Effects" holder.</summary>
    public static void Initialize() => impactHolder = EffectSets.Holder();

    public static void Reset()
    {
        impactCounter = 0;
        impactHolder = null;
        random = RandomX.Shared;
        sSets.Clear();
    }

    /// <summary>
    /// An impact of set <paramref name="aName"/> at the hit point (in the template's own rotation); removed
    /// after a while unless <paramref name="aDelete"/> is false. Null for "None" or a missing template.
    /// </summary>
    public static GameObject? AddImpact(string aName, HitData aHit, bool aDelete = true)
    {
        impactCounter++;
        if (aName == "None" || EffectSets.Entry("Impacts", aName, nameof(ImpactManager)) is not { } entry) return null;
        if (!sSets.TryGetValue(aName, out var set) || !ReferenceEquals(set.entry, entry))
        {
            var read = new ImpactData();
            GenericFunctionsScript.ParseDictionaryToClass(entry, read);
            sSets[aName] = set = (entry, read, "Effects/" + read.prefab + "_Prefab", EffectSets.SoundPath(read.sound));
        }
        ImpactData data = set.data;
        if (data.prefab == "None") return null;
        // A mark that goes by itself comes from the pool; one the caller keeps is its own.
        GameObject? made = aDelete ? EffectPool.Take(set.path) : Loader.LoadSceneObject(set.path);
        if (made is null) return null;
        made.GetComponent<PooledEffect>()?.Restart();
        made.transform.position = aHit.position;
        if (aDelete) EffectPool.Release(made, ImpactLifetime);
        EffectSets.PlaySound(set.sound, made, SoundSet);
        if (impactHolder.IsNone()) impactHolder = EffectSets.Holder();
        if (made.transform.parent != impactHolder!.transform) made.transform.SetParent(impactHolder.transform, true);
        return made;
    }

    /// <summary>
    /// The knock-back: a push along the direction, lifted by a random share of the body's mass, and a spin
    /// about an axis across the push.
    /// </summary>
    public static void ImpactForce(Rigidbody aBody, Vector3 aDirection, float aStrength)
    {
        float r = random.Range(0.3f, 1f);
        aBody.AddForce((aDirection + Vector3.UnitY * (r * aBody.mass + 1.7f)) * (aStrength * 80f));
        aBody.AddTorque(TurnAboutUp(aDirection, random.Range(-20, 21) + 90f) * 1000f);
    }

    /// <summary>The vector turned by that many degrees about the vertical axis.</summary>
    public static Vector3 TurnAboutUp(Vector3 aVector, float aDegrees)
        => Vector3.Transform(aVector, Rotations.AngleAxis(aDegrees, Vector3.UnitY));
}
