using System.Numerics;

namespace Tarnok.Platform;

/// <summary>A vector key of a clip: a local position or scale at a time in seconds.</summary>
public readonly record struct Vector3Key(float time, Vector3 value);

/// <summary>A rotation key of a clip: a local rotation at a time in seconds.</summary>
public readonly record struct RotationKey(float time, Quaternion value);

/// <summary>Where a time falls between sorted key times: the segment's first key and the fraction towards the next.</summary>
internal static class KeySearch
{
    public static int Segment(float[] times, float t, out float fraction)
    {
        int n = times.Length;
        if (n == 1 || t <= times[0]) { fraction = 0f; return 0; }
        if (t >= times[n - 1]) { fraction = 0f; return n - 1; }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid;
        }
        float span = times[hi] - times[lo];
        fraction = span > 1e-9f ? (t - times[lo]) / span : 0f;
        return lo;
    }

    public static float[] SortedTimes<TKey>(TKey[] keys, Func<TKey, float> time)
    {
        var times = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) times[i] = time(keys[i]);
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("Keys must be in time order");
        return times;
    }
}

/// <summary>Linearly interpolated vector keys; before the first key and after the last the end values hold.</summary>
public sealed class Vector3Curve
{
    private readonly float[] pTimes;
    private readonly Vector3[] pValues;

    public Vector3Curve(params Vector3Key[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        pTimes = KeySearch.SortedTimes(keys, static k => k.time);
        pValues = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++) pValues[i] = keys[i].value;
    }

    public int keyCount => pTimes.Length;

    public Vector3 Evaluate(float time)
    {
        int i = KeySearch.Segment(pTimes, time, out float f);
        return f <= 0f ? pValues[i] : Vector3.Lerp(pValues[i], pValues[i + 1], f);
    }
}

/// <summary>Rotation keys joined by spherical interpolation along the shorter arc.</summary>
public sealed class RotationCurve
{
    private readonly float[] pTimes;
    private readonly Quaternion[] pValues;

    public RotationCurve(params RotationKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        pTimes = KeySearch.SortedTimes(keys, static k => k.time);
        pValues = new Quaternion[keys.Length];
        for (int i = 0; i < keys.Length; i++) pValues[i] = Quaternion.Normalize(keys[i].value);
    }

    public int keyCount => pTimes.Length;

    public Quaternion Evaluate(float time)
    {
        int i = KeySearch.Segment(pTimes, time, out float f);
        return f <= 0f ? pValues[i] : Quaternion.Slerp(pValues[i], pValues[i + 1], f);
    }
}
