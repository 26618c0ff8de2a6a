using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// A mesh's copy on the GPU, kept in the mesh's handle slot. Uploaded once; when the mesh's version moves it
/// is uploaded again — the second time as a dynamic buffer, after which same-sized changes (skid marks) are
/// written in place. Meshes over 65,535 vertices go up unindexed, since raylib's indices are 16-bit.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private static readonly List<GpuMesh> sAll = new();
    private static readonly List<Mesh> sReleased = new();

    public RL.Mesh mesh;
    public int version;
    private WeakReference<Mesh>? pOwner;
    private bool pDynamic;
    private int pVertexCount, pTriangleIndexCount;
    private bool pHasColors;

    /// <summary>How many meshes are on the GPU.</summary>
    public static int Count => sAll.Count;

    /// <summary>The uploaded copy of a mesh, uploading or refreshing it first when needed; null for an empty mesh.</summary>
    public static GpuMesh? Get(Mesh m)
    {
        if (m.released || m.vertexCount == 0 || m.triangles.Length == 0) return null;
        if (m.gpuHandle is GpuMesh g)
        {
            if (g.version != m.version) g.Refresh(m);
            return g;
        }
        g = new GpuMesh { pOwner = new WeakReference<Mesh>(m) };
        g.Upload(m, dynamic: false);
        m.gpuHandle = g;
        sAll.Add(g);
        return g;
    }

    /// <summary>Frees the GPU copies of meshes released since the last call.</summary>
    public static void FreeReleased()
    {
        Mesh.TakeReleased(sReleased);
        for (int i = 0; i < sReleased.Count; i++)
        {
            if (sReleased[i].gpuHandle is GpuMesh g)
            {
                g.Unload();
                sAll.Remove(g);
            }
            sReleased[i].gpuHandle = null;
        }
        sReleased.Clear();
    }

    /// <summary>Frees the GPU copies of meshes the game dropped without releasing them.</summary>
    public static void FreeCollected()
    {
        for (int i = sAll.Count - 1; i >= 0; i--)
        {
            if (sAll[i].pOwner is { } w && w.TryGetTarget(out _)) continue;
            sAll[i].Unload();
            sAll.RemoveAt(i);
        }
    }

    public static void FreeAll()
    {
        foreach (GpuMesh g in sAll) g.Unload();
        sAll.Clear();
    }

    private void Refresh(Mesh m)
    {
        bool sameShape = pDynamic && m.vertexCount == pVertexCount && m.triangles.Length == pTriangleIndexCount
            && (m.colors.Length > 0) == pHasColors && m.vertexCount <= StaticBatcher.MaxVertices;
        if (sameShape)
        {
            Fill(m);
            int n = mesh.VertexCount;
            UpdateMeshBuffer(mesh, 0, mesh.Vertices, n * 3 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 1, mesh.TexCoords, n * 2 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 2, mesh.Normals, n * 3 * sizeof(float), 0);
            if (pHasColors) UpdateMeshBuffer(mesh, 3, mesh.Colors, n * 4, 0);
            version = m.version;
            return;
        }
        Unload();
        Upload(m, dynamic: true);
    }

    private void Upload(Mesh m, bool dynamic)
    {
        bool indexed = m.vertexCount <= StaticBatcher.MaxVertices;
        int count = indexed ? m.vertexCount : m.triangles.Length;
        mesh = new RL.Mesh(count, m.triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        pHasColors = m.colors.Length > 0;
        if (pHasColors) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();
        pVertexCount = m.vertexCount;
        pTriangleIndexCount = m.triangles.Length;
        Fill(m);
        UploadMesh(ref mesh, dynamic);
        pDynamic = dynamic;
        version = m.version;
    }

    private void Fill(Mesh m)
    {
        Vector3[] v = m.vertices, n = m.normals;
        Vector2[] uv = m.uv;
        Color[] c = m.colors;
        int[] t = m.triangles;
        bool indexed = mesh.Indices != null;
        int count = mesh.VertexCount;
        for (int i = 0; i < count; i++)
        {
            // Unindexed meshes list each triangle's corners, the last two swapped for OpenGL's winding.
            int src = indexed ? i : t[i - i % 3 + (i % 3 == 0 ? 0 : 3 - i % 3)];
            Vector3 p = v[src];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            Vector3 nn = src < n.Length ? n[src] : Vector3.UnitY;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            Vector2 u = src < uv.Length ? uv[src] : Vector2.Zero;
            mesh.TexCoords[i * 2] = u.X; mesh.TexCoords[i * 2 + 1] = u.Y;
            if (pHasColors)
            {
                Color col = src < c.Length ? c[src] : Color.white;
                col.ToBytes(out mesh.Colors[i * 4], out mesh.Colors[i * 4 + 1], out mesh.Colors[i * 4 + 2], out mesh.Colors[i * 4 + 3]);
            }
        }
        if (indexed) Winding.ToCounterClockwise(t, new Span<ushort>(mesh.Indices, t.Length));
    }

    private void Unload()
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null) UnloadMesh(mesh);
        mesh = default;
    }
}
