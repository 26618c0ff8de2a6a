using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Collects flat-shaded faces: every face gets its own vertices and its own normal, so low-poly shapes read
/// crisply under one light. Faces are given an outward hint and wound clockwise seen from that side.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> pVertices = new();
    private readonly List<Vector3> pNormals = new();
    private readonly List<Color> pColors = new();
    private readonly List<Vector2> pUv = new();
    private readonly List<int> pTriangles = new();

    public int vertexCount => pVertices.Count;

    /// <summary>The colour given to faces added from now on.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>A triangle facing <paramref name="outward"/> (its winding is fixed to suit).</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward,
        Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
            n = -n;
        }
        n = n.SafeNormalize();
        if (n == Vector3.Zero) return;
        int i = pVertices.Count;
        Add(a, n, ua); Add(b, n, ub); Add(c, n, uc);
        pTriangles.Add(i); pTriangles.Add(i + 1); pTriangles.Add(i + 2);
    }

    /// <summary>A flat quad through four corners in order around its edge, facing <paramref name="outward"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
            n = -n;
        }
        n = n.SafeNormalize();
        if (n == Vector3.Zero) return;
        int i = pVertices.Count;
        Add(a, n, new Vector2(0f, 0f)); Add(b, n, new Vector2(1f, 0f));
        Add(c, n, new Vector2(1f, 1f)); Add(d, n, new Vector2(0f, 1f));
        pTriangles.Add(i); pTriangles.Add(i + 1); pTriangles.Add(i + 2);
        pTriangles.Add(i); pTriangles.Add(i + 2); pTriangles.Add(i + 3);
    }

    /// <summary>A quad with explicit texture coordinates per corner (for tiling textures by size).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
            (ub, ud) = (ud, ub);
            n = -n;
        }
        n = n.SafeNormalize();
        if (n == Vector3.Zero) return;
        int i = pVertices.Count;
        Add(a, n, ua); Add(b, n, ub); Add(c, n, uc); Add(d, n, ud);
        pTriangles.Add(i); pTriangles.Add(i + 1); pTriangles.Add(i + 2);
        pTriangles.Add(i); pTriangles.Add(i + 2); pTriangles.Add(i + 3);
    }

    private void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        pVertices.Add(p);
        pNormals.Add(n);
        pColors.Add(color);
        pUv.Add(uv);
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var m = new Mesh(name)
        {
            vertices = pVertices.ToArray(),
            normals = pNormals.ToArray(),
            colors = pColors.ToArray(),
            uv = pUv.ToArray(),
        };
        m.triangles = pTriangles.ToArray();
        return m;
    }
}
