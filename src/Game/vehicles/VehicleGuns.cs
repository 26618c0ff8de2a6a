using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What the armed vehicles share: their settings entries, the model parts they find by path, the muzzle
/// effects, sounds, the camera's aim ray and its shake.
/// </summary>
public static class VehicleGuns
{
    public const float AimReach = 1000f;
    public const string AimSound = "Weapons/Aim";
    public const string AimingSet = "Aiming";
    public const string FireSet = "FireGun";

    /// <summary>The vehicle's entry of a settings section, or null (logged) when there is none.</summary>
    public static Dictionary<string, DicEntry>? Entry(string aSection, string aKey, string aWho)
    {
        if (Data.Shared is not null && Data.Shared.TryGetValue(aSection, out DicEntry? s) && s.type == EntryType.DICT
            && s.d.TryGetValue(aKey, out DicEntry? e) && e.type == EntryType.DICT)
            return e.d;
        Log.Warning(aWho, "No " + aSection + " entry " + aKey);
        return null;
    }

    /// <summary>A model part by its path from the root; a missing one is logged and counted.</summary>
    public static GameObject? Part(Vehicle aVehicle, string aPath, ref int aMissing)
    {
        GameObject? found = aVehicle.transform.Find(aPath)?.gameObject;
        if (found is not null) return found;
        Log.Warning(aVehicle.GetType().Name, aVehicle.gameObject.name + " has no part " + aPath);
        aMissing++;
        return null;
    }

    /// <summary>An instance of "Effects/" + name + "_Prefab" at the point, with zero offset and rotation.</summary>
    public static GameObject? AttachEffect(string aName, GameObject? aPoint)
    {
        if (aPoint is null || aName.Length == 0) return null;
        GameObject? effect = Loader.LoadSceneObject("Effects/" + aName + "_Prefab");
        if (effect is null) return null;
        effect.transform.SetParent(aPoint.transform, false);
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localRotation = Quaternion.Identity;
        effect.AddComponent<MuzzleEffect>();
        return effect;
    }

    /// <summary>A motor or engine loop on the object, switched off until it is needed.</summary>
    public static AudioSource? Loop(string aSound, GameObject? anObject)
    {
        AudioSource? s = Scripts.audioManager?.PlaySFX3D(aSound, anObject, AimingSet);
        if (s is not null) s.enabled = false;
        return s;
    }

    public static void SetLoop(AudioSource? aSource, bool on)
    {
        if (aSource is not null && aSource.enabled != on) aSource.enabled = on;
    }

    public static void Shot(string aSound, GameObject? anObject) => Scripts.audioManager?.PlaySFX3D(aSound, anObject, FireSet);

    /// <summary>The active camera's position and view axis; false with no camera.</summary>
    public static bool CameraAxis(out Vector3 anOrigin, out Vector3 aForward)
    {
        GameObject? cam = CameraManager.activeCamera.OrNull();
        anOrigin = cam?.transform.position ?? Vector3.Zero;
        aForward = cam?.transform.forward ?? Vector3.UnitZ;
        return cam is not null;
    }

    private static readonly HitData sNoAim = new();

    /// <summary>Clears the shared scratch records (the process's start state).</summary>
    public static void Reset() => NoAim();

    /// <summary>An empty aim record for a shot that flies free (one shared record, cleared for each shot).</summary>
    public static HitData NoAim()
    {
        sNoAim.result = false;
        sNoAim.sceneObject = null;
        sNoAim.position = Vector3.Zero;
        sNoAim.direction = Vector3.UnitY;
        sNoAim.distance = float.PositiveInfinity;
        return sNoAim;
    }

    private static readonly RaycastHit[] sHits = new RaycastHit[32];

    /// <summary>The nearest hit along the ray that is no part of <paramref name="anOwn"/>.</summary>
    public static bool RaycastPast(Vector3 anOrigin, Vector3 aDirection, float aReach, int aMask, Transform anOwn, out RaycastHit aHit)
    {
        int n = Physics.RaycastNonAlloc(anOrigin, aDirection, sHits, aReach, aMask);
        aHit = default;
        bool found = false;
        for (int i = 0; i < n && !found; i++)
        {
            if (sHits[i].transform is { } t && IsPartOf(t, anOwn)) continue;
            aHit = sHits[i];
            found = true;
        }
        // The buffer keeps no colliders between casts (nothing of a finished mission stays reachable).
        Array.Clear(sHits, 0, n);
        return found;
    }

    public static bool IsPartOf(Transform aPart, Transform aRoot)
    {
        for (Transform? p = aPart; p is not null; p = p.parent)
            if (ReferenceEquals(p, aRoot)) return true;
        return false;
    }

    public static void Shake(float anIntensity)
    {
        if (CameraManager.activeCameraData is { } d) d.shakeIntensity = anIntensity;
    }

    /// <summary>Makes every mesh collider under the object convex; returns the object's own.</summary>
    public static MeshCollider? ConvexColliders(GameObject aModel)
    {
        foreach (MeshCollider mc in aModel.GetComponentsInChildren<MeshCollider>(true)) mc.convex = true;
        return aModel.GetComponent<MeshCollider>();
    }
}

/// <summary>The particle systems of a muzzle effect, gathered once so a shot plays them without a search.</summary>
public sealed class MuzzleEffect : Component
{
    private ParticleSystem[]? pSystems;

    private ParticleSystem[] Systems => pSystems ??= gameObject.GetComponentsInChildren<ParticleSystem>(true);

    public static void Play(GameObject? anEffect)
    {
        if (anEffect.OrNull()?.GetComponent<MuzzleEffect>() is not { } m) return;
        ParticleSystem[] all = m.Systems;
        for (int i = 0; i < all.Length; i++) all[i].Play();
    }

    public static void Emit(GameObject? anEffect, int aCount)
    {
        if (anEffect.OrNull()?.GetComponent<MuzzleEffect>() is not { } m) return;
        ParticleSystem[] all = m.Systems;
        for (int i = 0; i < all.Length; i++) all[i].Emit(aCount);
    }
}
