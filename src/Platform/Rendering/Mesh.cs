using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Triangle geometry in the object's local space. Front faces wind clockwise seen from outside, so a face's
/// outward normal is <c>Cross(b - a, c - a)</c> in our left-handed world. Every change bumps
/// <see cref="version"/>, which tells the backend to upload the geometry again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] pVertices = [];
    private Vector3[] pNormals = [];
    private Color[] pColors = [];
    private Vector2[] pUv = [];
    private int[] pTriangles = [];
    private Bounds pBounds;
    private static readonly List<Mesh> sReleased = new();

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Goes up on every change; the backend compares it with the version it uploaded.</summary>
    public int version { get; private set; } = 1;

    /// <summary>Set by <see cref="Release"/>: the mesh will not be drawn again and its GPU copy is freed.</summary>
    public bool released { get; private set; }

    /// <summary>Backend-owned slot for its GPU copy, so the draw path needs no dictionary lookup.</summary>
    public object? gpuHandle;

    public Vector3[] vertices
    {
        get => pVertices;
        set { pVertices = value ?? []; RecalculateBounds(); Touch(); }
    }

    public Vector3[] normals
    {
        get => pNormals;
        set { pNormals = value ?? []; Touch(); }
    }

    /// <summary>Per-vertex colours (multiplied with the material colour); empty means white.</summary>
    public Color[] colors
    {
        get => pColors;
        set { pColors = value ?? []; Touch(); }
    }

    public Vector2[] uv
    {
        get => pUv;
        set { pUv = value ?? []; Touch(); }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles
    {
        get => pTriangles;
        set
        {
            int[] t = value ?? [];
            if (t.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes", nameof(value));
            for (int i = 0; i < t.Length; i++)
                if ((uint)t[i] >= (uint)pVertices.Length)
                    throw new ArgumentException($"Triangle index {t[i]} is outside the {pVertices.Length} vertices", nameof(value));
            pTriangles = t;
            Touch();
        }
    }

    public int vertexCount => pVertices.Length;
    public int triangleCount => pTriangles.Length / 3;

    public Bounds bounds
    {
        get => pBounds;
        set => pBounds = value;
    }

    /// <summary>Call after changing the contents of the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Touch();
    }

    public void Clear()
    {
        pTriangles = [];
        pVertices = [];
        pNormals = [];
        pColors = [];
        pUv = [];
        pBounds = default;
        Touch();
    }

    public void RecalculateBounds()
    {
        if (pVertices.Length == 0) { pBounds = default; return; }
        Vector3 lo = pVertices[0], hi = pVertices[0];
        for (int i = 1; i < pVertices.Length; i++)
        {
            lo = Vector3.Min(lo, pVertices[i]);
            hi = Vector3.Max(hi, pVertices[i]);
        }
        pBounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[pVertices.Length];
        for (int i = 0; i + 2 < pTriangles.Length; i += 3)
        {
            int a = pTriangles[i], b = pTriangles[i + 1], c = pTriangles[i + 2];
            Vector3 f = Vector3.Cross(pVertices[b] - pVertices[a], pVertices[c] - pVertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].SafeNormalize();
        pNormals = n;
        Touch();
    }

    /// <summary>Frees the GPU copy; the mesh must not be drawn afterwards.</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        lock (sReleased) sReleased.Add(this);
    }

    /// <summary>Moves the meshes released since the last call into the backend's list.</summary>
    public static void TakeReleased(List<Mesh> into)
    {
        lock (sReleased)
        {
            into.AddRange(sReleased);
            sReleased.Clear();
        }
    }

    private void Touch() => version++;
}
