using System.Numerics;

namespace Tarnok.Platform;

public enum BlendTreeType
{
    /// <summary>Children on a line by one float parameter; the two neighbours of its value share the weight.</summary>
    Simple1D,

    /// <summary>Children at points of a plane spanned by two float parameters (locomotion by "Horizontal"/"Vertical").</summary>
    Freeform2D,
}

/// <summary>One clip of a blend tree with its place: a threshold (1D) or a point (2D).</summary>
public sealed class BlendChild
{
    internal BlendChild(AnimationClip clip, float threshold, Vector2 position)
    {
        this.clip = clip;
        this.threshold = threshold;
        this.position = position;
    }

    public AnimationClip clip { get; }
    public float threshold { get; }
    public Vector2 position { get; }
}

/// <summary>
/// A blend of clips driven by float parameters. Every child plays at the state's common normalized time, so
/// steps of walk and run clips stay in phase while their weights change.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<BlendChild> pChildren = new();

    private BlendTree(BlendTreeType type, string parameterX, string? parameterY)
    {
        blendType = type;
        blendParameter = parameterX;
        blendParameterY = parameterY;
    }

    public static BlendTree OneD(string parameter) => new(BlendTreeType.Simple1D, parameter, null);

    public static BlendTree TwoD(string parameterX, string parameterY) => new(BlendTreeType.Freeform2D, parameterX, parameterY);

    public BlendTreeType blendType { get; }
    public string blendParameter { get; }
    public string? blendParameterY { get; }
    public IReadOnlyList<BlendChild> children => pChildren;

    /// <summary>Adds a child of a 1D tree; thresholds are kept in increasing order.</summary>
    public BlendTree AddChild(AnimationClip clip, float threshold)
    {
        if (blendType != BlendTreeType.Simple1D) throw new InvalidOperationException("A 2D blend places children at points");
        int at = pChildren.Count;
        while (at > 0 && pChildren[at - 1].threshold > threshold) at--;
        pChildren.Insert(at, new BlendChild(clip, threshold, default));
        return this;
    }

    public BlendTree AddChild(AnimationClip clip, Vector2 position)
    {
        if (blendType != BlendTreeType.Freeform2D) throw new InvalidOperationException("A 1D blend places children at thresholds");
        pChildren.Add(new BlendChild(clip, 0f, position));
        return this;
    }

    public BlendTree AddChild(AnimationClip clip, float x, float y) => AddChild(clip, new Vector2(x, y));

    /// <summary>Fills one weight per child (summing to 1) for the given parameter values.</summary>
    internal void ComputeWeights(float x, float y, float[] weights)
    {
        int n = pChildren.Count;
        if (n == 0) return;
        if (blendType == BlendTreeType.Simple1D) Weights1D(x, weights);
        else Weights2D(new Vector2(x, y), weights);
    }

    private void Weights1D(float x, float[] w)
    {
        int n = pChildren.Count;
        Array.Clear(w, 0, n);
        if (x <= pChildren[0].threshold) { w[0] = 1f; return; }
        if (x >= pChildren[n - 1].threshold) { w[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = pChildren[i].threshold, b = pChildren[i + 1].threshold;
            if (x < a || x > b) continue;
            float t = b - a > 1e-6f ? (x - a) / (b - a) : 0f;
            w[i] = 1f - t;
            w[i + 1] = t;
            return;
        }
    }

    // Gradient-band weights: each child's influence falls off linearly towards every other child, and the
    // smallest falloff wins; normalised afterwards. Exact at every child's point, smooth in between.
    private void Weights2D(Vector2 p, float[] w)
    {
        int n = pChildren.Count;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 pi = pChildren[i].position;
            float weight = 1f;
            for (int j = 0; j < n && weight > 0f; j++)
            {
                if (j == i) continue;
                Vector2 ij = pChildren[j].position - pi;
                float len2 = ij.LengthSquared();
                if (len2 < 1e-12f) continue;
                float h = 1f - Vector2.Dot(p - pi, ij) / len2;
                if (h < weight) weight = h;
            }
            w[i] = weight > 0f ? weight : 0f;
            total += w[i];
        }
        if (total > 1e-9f)
        {
            for (int i = 0; i < n; i++) w[i] /= total;
            return;
        }
        // Outside every band (cannot happen with two or more distinct points, but stay safe): nearest child.
        int best = 0;
        for (int i = 1; i < n; i++)
            if (Vector2.DistanceSquared(p, pChildren[i].position) < Vector2.DistanceSquared(p, pChildren[best].position))
                best = i;
        for (int i = 0; i < n; i++) w[i] = i == best ? 1f : 0f;
    }
}
