using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// A fading ribbon behind a moving object: at the end of each frame it drops a point when the object has
/// moved <see cref="minVertexDistance"/> since the last one, and forgets points older than <see cref="time"/>.
/// Points live in a fixed ring, so a long trail allocates nothing.
/// </summary>
public sealed class TrailRenderer : Component
{
    private Vector3[] pPoints = new Vector3[128];
    private float[] pBirth = new float[128];
    private int pHead, pCount;
    private float pNow;

    public float time { get; set; } = 1f;
    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);
    public float minVertexDistance { get; set; } = 0.1f;
    public bool emitting { get; set; } = true;
    public Material? material { get; set; }

    public float widthMultiplier
    {
        get => startWidth;
        set => startWidth = value;
    }

    /// <summary>The most points kept; the oldest go first.</summary>
    public int capacity
    {
        get => pPoints.Length;
        set
        {
            int n = Math.Max(2, value);
            pPoints = new Vector3[n];
            pBirth = new float[n];
            pHead = pCount = 0;
        }
    }

    public int positionCount => pCount;

    /// <summary>Point <paramref name="i"/>, 0 the oldest, in world space.</summary>
    public Vector3 GetPosition(int i) => pPoints[(pHead + i) % pPoints.Length];

    /// <summary>The age of point <paramref name="i"/> over <see cref="time"/>: 0 new, 1 about to vanish.</summary>
    public float GetNormalizedAge(int i)
        => time > 0f ? Mathf.Clamp01((pNow - pBirth[(pHead + i) % pPoints.Length]) / time) : 1f;

    public void Clear() => pHead = pCount = 0;

    internal void Sample(float now)
    {
        pNow = now;
        while (pCount > 0 && now - pBirth[pHead] > time)
        {
            pHead = (pHead + 1) % pPoints.Length;
            pCount--;
        }
        if (!emitting) return;
        Vector3 p = transform.position;
        if (pCount > 0)
        {
            Vector3 last = GetPosition(pCount - 1);
            if (Vector3.DistanceSquared(last, p) < minVertexDistance * minVertexDistance) return;
        }
        if (pCount == pPoints.Length)
        {
            pHead = (pHead + 1) % pPoints.Length;
            pCount--;
        }
        int slot = (pHead + pCount) % pPoints.Length;
        pPoints[slot] = p;
        pBirth[slot] = now;
        pCount++;
    }

    protected internal override void OnEnable() => RenderWorld.For(this).trailRenderers.Add(this);

    protected internal override void OnDisable() => RenderWorld.For(this).trailRenderers.Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        pPoints = new Vector3[pPoints.Length];
        pBirth = new float[pBirth.Length];
        pHead = pCount = 0;
    }
}
