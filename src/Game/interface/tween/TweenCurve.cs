namespace Tarnok.Game;

/// <summary>
/// A tween's shape: keys of (time, value) joined by straight lines, held at the first and last key outside
/// them. The default is the straight line from (0, 0) to (1, 1).
/// </summary>
public sealed class TweenCurve
{
    private readonly float[] pTimes, pValues;

    public TweenCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) keys = new[] { (0f, 0f), (1f, 1f) };
        pTimes = new float[keys.Length];
        pValues = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].time < keys[i - 1].time) throw new ArgumentException("Curve keys must be in time order");
            (pTimes[i], pValues[i]) = keys[i];
        }
    }

    public static TweenCurve Linear() => new((0f, 0f), (1f, 1f));

    /// <summary>An ease out: fast at first, settling at the end.</summary>
    public static TweenCurve EaseOut() => new((0f, 0f), (0.25f, 0.55f), (0.5f, 0.82f), (0.75f, 0.96f), (1f, 1f));

    public float Evaluate(float t)
    {
        int n = pTimes.Length;
        if (t <= pTimes[0]) return pValues[0];
        if (t >= pTimes[n - 1]) return pValues[n - 1];
        int i = 1;
        while (pTimes[i] < t) i++;
        float span = pTimes[i] - pTimes[i - 1];
        float f = span > 0f ? (t - pTimes[i - 1]) / span : 1f;
        return pValues[i - 1] + (pValues[i] - pValues[i - 1]) * f;
    }
}
