using System.Diagnostics.CodeAnalysis;

namespace Tarnok.Platform;

/// <summary>
/// The base of scene objects and components. Destroying one marks it at once — it reads as absent
/// (<see cref="Alive.IsAlive"/>) in every later lookup of the same frame — and the removal itself, with its
/// OnDisable and OnDestroy callbacks, happens at the frame's end.
/// </summary>
public abstract class EngineObject
{
    private static int sNextId;

    internal int pId = NextId();

    internal static int NextId() => Interlocked.Increment(ref sNextId);

    /// <summary>Set by Destroy: the object is gone as far as the game is concerned.</summary>
    internal bool pDestroyRequested;

    /// <summary>Set when the end-of-frame sweep has removed the object.</summary>
    internal bool pDestroyed;

    public int GetInstanceID() => pId;

    public abstract string name { get; set; }

    /// <summary>Removes the object at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Removes the object after the given seconds of game time (at the end of that frame).</summary>
    public static void Destroy(EngineObject? obj, float seconds)
    {
        if (!obj.IsAlive()) return;
        Engine engine = Engine.Require();
        if (seconds > 0f) engine.ScheduleDestroy(obj, seconds);
        else engine.RequestDestroy(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.pPersistent = true;

    /// <summary>A deep copy of a template or scene object, placed in the active scene.</summary>
    public static GameObject Instantiate(GameObject original) => Cloner.Clone(original, null, null, null, false);

    public static GameObject Instantiate(GameObject original, Transform? parent)
        => Cloner.Clone(original, parent, null, null, false);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null)
        => Cloner.Clone(original, parent, position, rotation, false);

    public static T Instantiate<T>(T original) where T : Component
    {
        GameObject copy = Instantiate(original.gameObject);
        return (T)copy.pComponents[original.gameObject.pComponents.IndexOf(original)];
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}

/// <summary>The one test for "none": null, destroyed, or destroyed later this frame are all absent.</summary>
public static class Alive
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.pDestroyRequested;

    public static bool IsNone([NotNullWhen(false)] this EngineObject? obj) => obj is null || obj.pDestroyRequested;

    /// <summary>The object when it is alive, otherwise null — for use with ?. and ??.</summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => obj.IsAlive() ? obj : null;
}
