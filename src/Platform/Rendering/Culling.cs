using System.Numerics;

namespace Tarnok.Platform;

/// <summary>One camera's view for culling decisions: its frustum, position, layer mask and cull distances.</summary>
public readonly struct CullView
{
    public readonly Frustum frustum;
    public readonly Vector3 position;
    public readonly int cullingMask;
    private readonly float[]? pSqrDistances;
    private readonly float pSmallSqr;

    /// <param name="scratch">32 floats the view may keep its squared distances in, so a renderer that makes
    /// a view every frame allocates nothing; a new array when null.</param>
    public CullView(in Matrix4x4 viewProjection, Vector3 position, int cullingMask, float[]? layerCullDistances, float farClip,
        float[]? scratch = null)
    {
        frustum = Frustum.FromMatrix(viewProjection);
        this.position = position;
        this.cullingMask = cullingMask;
        pSqrDistances = null;
        if (layerCullDistances is null) return;
        pSqrDistances = scratch is { Length: >= 32 } ? scratch : new float[32];
        for (int i = 0; i < 32; i++)
        {
            float d = i < layerCullDistances.Length ? layerCullDistances[i] : 0f;
            // Zero means "use the far clip plane", as does a distance beyond it.
            float use = d > 0f && d < farClip ? d : 0f;
            pSqrDistances[i] = use * use;
        }
    }

    /// <summary>
    /// Drops boxes smaller on screen than <paramref name="pixels"/> across, for a perspective view of this
    /// vertical field of view <paramref name="viewHeight"/> pixels high (0 pixels keeps everything).
    /// </summary>
    public CullView WithSmallObjectCulling(float pixels, float fieldOfViewDegrees, int viewHeight)
    {
        if (pixels <= 0f || viewHeight <= 0) return this;
        // A thing s metres across at distance d spans about s / d × (h / (2 tan(fov / 2))) pixels.
        float perMetre = viewHeight / (2f * MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f));
        float ratio = pixels / perMetre;
        return new CullView(this, ratio * ratio);
    }

    private CullView(in CullView other, float smallSqr)
    {
        frustum = other.frustum;
        position = other.position;
        cullingMask = other.cullingMask;
        pSqrDistances = other.pSqrDistances;
        pSmallSqr = smallSqr;
    }

    /// <summary>
    /// Too small on screen to be worth drawing (see <see cref="WithSmallObjectCulling"/>). A box's size is the
    /// side of a square as large as its mean face, so a lamp post, tall but thin, goes as soon as it is a
    /// hairline, while a tree of the same height stays.
    /// </summary>
    public bool IsTooSmall(in Bounds bounds)
    {
        if (pSmallSqr <= 0f) return false;
        Vector3 e = bounds.extents;
        float sizeSqr = 4f / 3f * (e.X * e.Y + e.Y * e.Z + e.Z * e.X);
        return sizeSqr < pSmallSqr * Vector3.DistanceSquared(bounds.center, position);
    }

    /// <summary>Whether something on this layer with these world bounds should be drawn.</summary>
    public bool IsVisible(in Bounds bounds, int layer)
    {
        if ((cullingMask & (1 << layer)) == 0) return false;
        if (pSqrDistances is not null)
        {
            float limit = pSqrDistances[layer];
            if (limit > 0f && bounds.SqrDistance(position) > limit) return false;
        }
        return !IsTooSmall(bounds) && frustum.Intersects(bounds);
    }

    /// <summary>The layer test and its cull distance alone, for boxes already known to meet the frustum.</summary>
    public bool IsInRange(in Bounds bounds, int layer)
    {
        if ((cullingMask & (1 << layer)) == 0 || IsTooSmall(bounds)) return false;
        if (pSqrDistances is null) return true;
        float limit = pSqrDistances[layer];
        return limit <= 0f || bounds.SqrDistance(position) <= limit;
    }

    /// <summary>The layer test and its cull distance alone, for effects whose extent is not known.</summary>
    public bool IsInRange(Vector3 point, int layer)
    {
        if ((cullingMask & (1 << layer)) == 0) return false;
        if (pSqrDistances is null) return true;
        float limit = pSqrDistances[layer];
        return limit <= 0f || Vector3.DistanceSquared(point, position) <= limit;
    }
}
