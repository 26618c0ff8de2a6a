/*
 * Holds the points, widths and colours of a strip and lists itself in its RenderWorld's
 * lineRenderers between OnEnable and OnDisable. Points live in an array that may be longer than
 * the line, so pCount, not the array length, says how many are valid.
 */
using System.Numerics;

namespace Tarnok.Platform;

/// <summary>A camera-facing strip through a list of points, with widths and colours blended from start to end.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] pPositions = new Vector3[2];
    private int pCount = 2;

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>Points are in world space; otherwise they move with the object.</summary>
    public bool useWorldSpace { get; set; } = true;

    public Material? material { get; set; }

    /// <summary>
    /// Reads back the start width alone, but setting it overwrites both widths and so removes any
    /// taper.
    /// </summary>
    public float widthMultiplier
    {
        get => startWidth;
        set { startWidth = value; endWidth = value; }
    }

    public int positionCount
    {
        get => pCount;
        set
        {
            int n = Math.Max(0, value);
            // Capacity at least doubles, so going from 2 to 3 points allocates 4. Shrinking keeps
            // the array, and old points reappear if the count grows again.
            if (n > pPositions.Length) Array.Resize(ref pPositions, Math.Max(n, pPositions.Length * 2));
            pCount = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The cast turns a negative index into a huge one, so one comparison covers both ends.
        if ((uint)index >= (uint)pCount) throw new ArgumentOutOfRangeException(nameof(index));
        pPositions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)pCount) throw new ArgumentOutOfRangeException(nameof(index));
        return pPositions[index];
    }

    public void SetPositions(Vector3[] positions)
    {
        // The count goes first so that the array is long enough for the copy.
        positionCount = positions.Length;
        Array.Copy(positions, pPositions, positions.Length);
    }

    /// <summary>The world position of point <paramref name="index"/>.</summary>
    public Vector3 WorldPosition(int index)
        => useWorldSpace ? pPositions[index] : transform.TransformPoint(pPositions[index]);

    protected internal override void OnEnable() => RenderWorld.For(this).lineRenderers.Add(this);

    protected internal override void OnDisable() => RenderWorld.For(this).lineRenderers.Remove(this);

    /// <summary>
    /// Gives the clone its own array; sharing one would let either line move the other's points.
    /// </summary>
    protected internal override void OnCloned(CloneMap map) => pPositions = (Vector3[])pPositions.Clone();
}
