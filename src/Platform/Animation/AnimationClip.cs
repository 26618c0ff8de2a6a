using System.Numerics;

namespace Tarnok.Platform;

/// <summary>The curves of one bone in a clip; any of the three may be absent.</summary>
public sealed class BoneCurves
{
    internal BoneCurves(string bone) => this.bone = bone;

    /// <summary>The bone's object name (searched anywhere below the animator), a slash path, or "" for the animator's own object.</summary>
    public string bone { get; }
    public Vector3Curve? position { get; internal set; }
    public RotationCurve? rotation { get; internal set; }
    public Vector3Curve? scale { get; internal set; }
}

/// <summary>
/// A named, timed set of keyframe curves over bones (local position, rotation and scale) with events. Clips are
/// built in code by the content and shared by every animator that plays them; they do not change once playing.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneCurves> pBones = new();
    private readonly List<AnimationEvent> pEvents = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts a positive number of seconds");
        this.name = name;
        this.length = length;
        isLooping = loop;
    }

    public float length { get; }
    public bool isLooping { get; }
    public IReadOnlyList<BoneCurves> bones => pBones;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => pEvents;

    public AnimationClip SetPositionCurve(string bone, params Vector3Key[] keys)
    {
        Bone(bone).position = new Vector3Curve(keys);
        return this;
    }

    public AnimationClip SetRotationCurve(string bone, params RotationKey[] keys)
    {
        Bone(bone).rotation = new RotationCurve(keys);
        return this;
    }

    /// <summary>Rotation keys given as Euler degrees (Z, then X, then Y, like every rotation in the game).</summary>
    public AnimationClip SetEulerCurve(string bone, params (float time, Vector3 degrees)[] keys)
    {
        var rot = new RotationKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) rot[i] = new RotationKey(keys[i].time, Rotations.Euler(keys[i].degrees));
        return SetRotationCurve(bone, rot);
    }

    public AnimationClip SetScaleCurve(string bone, params Vector3Key[] keys)
    {
        Bone(bone).scale = new Vector3Curve(keys);
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        if (e.time < 0f || e.time > length)
            throw new ArgumentOutOfRangeException(nameof(e), $"Event {e.functionName} at {e.time} s lies outside clip {name}");
        int at = pEvents.Count;
        while (at > 0 && pEvents[at - 1].time > e.time) at--;
        pEvents.Insert(at, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, string argument)
        => AddEvent(AnimationEvent.WithString(time, functionName, argument));

    /// <summary>
    /// A copy under another name for a figure whose bones are named otherwise: every bone name goes through
    /// <paramref name="boneName"/>. Curves and events are shared with this clip, not copied.
    /// </summary>
    public AnimationClip Retarget(string newName, Func<string, string> boneName)
    {
        var c = new AnimationClip(newName, length, isLooping);
        foreach (BoneCurves b in pBones)
        {
            BoneCurves to = c.Bone(boneName(b.bone));
            to.position = b.position;
            to.rotation = b.rotation;
            to.scale = b.scale;
        }
        c.pEvents.AddRange(pEvents);
        return c;
    }

    private BoneCurves Bone(string bone)
    {
        foreach (BoneCurves b in pBones)
            if (b.bone == bone) return b;
        var created = new BoneCurves(bone);
        pBones.Add(created);
        return created;
    }
}
