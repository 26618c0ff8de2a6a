using System.Numerics;

namespace Tarnok.Platform;

/// <summary>One camera's view for culling decisions: its frustum, position, layer mask and cull distances.</summary>
public readonly struct CullView
{
    public readonly Frustum frustum;
    public readonly Vector3 position;
    public readonly int cullingMask;
    private readonly float[]? pSqrDistances;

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

    /// <summary>Whether something on this layer with these world bounds should be drawn.</summary>
    public bool IsVisible(in Bounds bounds, int layer)
    {
        if ((cullingMask & (1 << layer)) == 0) return false;
        if (pSqrDistances is not null)
        {
            float limit = pSqrDistances[layer];
            if (limit > 0f && bounds.SqrDistance(position) > limit) return false;
        }
        return frustum.Intersects(bounds);
    }

    /// <summary>The layer test and its cull distance alone, for boxes already known to meet the frustum.</summary>
    public bool IsInRange(in Bounds bounds, int layer)
    {
        if ((cullingMask & (1 << layer)) == 0) return false;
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
