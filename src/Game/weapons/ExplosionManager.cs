using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Places explosions: the effect of a named "Explosions" set with its sound, and a camera shake that fades
/// with the distance from the active camera. The latest explosion sets the shake; it does not add up. Each set
/// is read from the settings once; effects that go by themselves are reused from the effect pool.
/// </summary>
public static class ExplosionManager
{
    /// <summary>Seconds an explosion effect lives unless the caller keeps it.</summary>
    public const float ExplosionLifetime = 2.5f;
    public const string SoundSet = "Impact";

    public static int explosionCounter;
    public static GameObject? explosionHolder;
    private static readonly Dictionary<string, (Dictionary<string, DicEntry> entry, ExplosionData data, string path, string? sound)> sSets = new(StringComparer.Ordinal);

    /// <summary>At mission set-up: the "Effects" holder.</summary>
    public static void Initialize() => explosionHolder = EffectSets.Holder();

    public static void Reset()
    {
        explosionCounter = 0;
        explosionHolder = null;
        sSets.Clear();
    }

    /// <summary>
    /// An explosion of set <paramref name="aName"/> at the point; removed after a while unless
    /// <paramref name="aDelete"/> is false. Returns the effect, or null for "None" or a missing template.
    /// </summary>
    public static GameObject? AddExplosion(string aName, Vector3 aPosition, bool aDelete = true)
    {
        explosionCounter++;
        if (aName == "None" || EffectSets.Entry("Explosions", aName, nameof(ExplosionManager)) is not { } entry) return null;
        if (!sSets.TryGetValue(aName, out var set) || !ReferenceEquals(set.entry, entry))
        {
            var read = new ExplosionData();
            GenericFunctionsScript.ParseDictionaryToClass(entry, read);
            sSets[aName] = set = (entry, read, "Effects/" + read.prefab + "_Prefab", EffectSets.SoundPath(read.sound));
        }
        ExplosionData data = set.data;
        CivilianManager.Blast(aPosition, data.range);
        if (data.prefab == "None") return null;
        // One that goes by itself comes from the effect pool; one the caller keeps is its own.
        GameObject? made = aDelete ? EffectPool.Take(set.path) : Loader.LoadSceneObject(set.path);
        if (made is null) return null;
        made.GetComponent<PooledEffect>()?.Restart();
        made.transform.position = aPosition;
        if (aDelete) EffectPool.Release(made, ExplosionLifetime);
        EffectSets.PlaySound(set.sound, made, SoundSet);
        if (data.shake > 0f) ShakeCamera(aPosition, data.range, data.shake);
        if (explosionHolder.IsNone()) explosionHolder = EffectSets.Holder();
        if (made.transform.parent != explosionHolder!.transform) made.transform.SetParent(explosionHolder.transform, true);
        return made;
    }

    /// <summary>The shake an explosion gives a camera at that distance: full at the centre, none at the range.</summary>
    public static float ShakeAt(float aDistance, float aRange, float aShake)
    {
        // A range of 0 (or less) shakes only a camera standing in the blast itself.
        float fade = aRange > 0f ? MathF.Min(1f, aDistance / aRange) : aDistance > 0f ? 1f : 0f;
        return (1f - fade) * aShake;
    }

    private static void ShakeCamera(Vector3 aPosition, float aRange, float aShake)
    {
        GameObject? camera = CameraManager.activeCamera;
        if (camera.IsNone() || CameraManager.activeCameraData is not { } cd) return;
        cd.shakeIntensity = ShakeAt(Vector3.Distance(camera.transform.position, aPosition), aRange, aShake);
    }
}
