using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Places explosions: the effect of a named "Explosions" set with its sound, and a camera shake that fades
/// with the distance from the active camera. The latest explosion sets the shake; it does not add up.
/// </summary>
public static class ExplosionManager
{
    /// <summary>Seconds an explosion effect lives unless the caller keeps it.</summary>
    public const float ExplosionLifetime = 2.5f;
    public const string SoundSet = "Impact";

    public static int explosionCounter;
    public static GameObject? explosionHolder;

    /// <summary>At mission set-up: the "Effects" holder.</summary>
    public static void Initialize() => explosionHolder = EffectSets.Holder();

    public static void Reset() => explosionCounter = 0;

    /// <summary>
    /// An explosion of set <paramref name="aName"/> at the point; removed after a while unless
    /// <paramref name="aDelete"/> is false. Returns the effect, or null for "None" or a missing template.
    /// </summary>
    public static GameObject? AddExplosion(string aName, Vector3 aPosition, bool aDelete = true)
    {
        explosionCounter++;
        if (aName == "None" || EffectSets.Entry("Explosions", aName, nameof(ExplosionManager)) is not { } entry) return null;
        var data = new ExplosionData();
        GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        if (data.prefab == "None") return null;
        GameObject? made = Loader.LoadSceneObject("Effects/" + data.prefab + "_Prefab");
        if (made is null) return null;
        made.transform.position = aPosition;
        if (aDelete) EngineObject.Destroy(made, ExplosionLifetime);
        EffectSets.PlaySound(data.sound, made, SoundSet);
        if (data.shake > 0f) ShakeCamera(aPosition, data.range, data.shake);
        if (explosionHolder.IsNone()) explosionHolder = EffectSets.Holder();
        made.transform.SetParent(explosionHolder.transform, true);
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
