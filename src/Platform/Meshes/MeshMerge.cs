/*
 * Bakes several placed meshes into one set of vertices and indices. Combine walks the parts twice:
 * the first pass totals vertices and indices to size the arrays exactly, the second writes each
 * part behind the previous ones, with vo and to marking where its vertices and indices begin.
 * MeshPart supplies the matrix and tint for each mesh.
 */
using System.Numerics;

namespace Tarnok.Platform;

/// <summary>One mesh placed by a matrix, optionally tinted, for <see cref="MeshMerge"/>.</summary>
public readonly struct MeshPart
{
    public readonly Mesh mesh;
    public readonly Matrix4x4 transform;
    public readonly Color tint;

    public MeshPart(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        this.mesh = mesh;
        this.transform = transform;
        this.tint = tint ?? Color.white;
    }
}

/// <summary>Joins meshes into one, moving each by its matrix; indices are offset, normals turned, winding kept.</summary>
public static class MeshMerge
{
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, string name = "Combined")
    {
        int vCount = 0, tCount = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            vCount += parts[i].mesh.vertexCount;
            tCount += parts[i].mesh.triangles.Length;
        }
        var verts = new Vector3[vCount];
        var normals = new Vector3[vCount];
        var colors = new Color[vCount];
        var uv = new Vector2[vCount];
        var tris = new int[tCount];
        int vo = 0, to = 0;
        for (int p = 0; p < parts.Count; p++)
        {
            MeshPart part = parts[p];
            Mesh m = part.mesh;
            Matrix4x4 mat = part.transform;
            Matrix4x4.Invert(mat, out Matrix4x4 inv);
            // The inverse transpose keeps normals perpendicular to their faces under uneven scale:
            // scaling by (2, 1, 1) sends (1, 1, 0) to (0.5, 1, 0) before normalising.
            Matrix4x4 normalMat = Matrix4x4.Transpose(inv);
            // A mirroring matrix turns faces inside out; swapping two corners turns them back.
            bool mirrored = mat.GetDeterminant() < 0f;
            Vector3[] mv = m.vertices, mn = m.normals;
            Color[] mc = m.colors;
            Vector2[] mu = m.uv;
            for (int i = 0; i < mv.Length; i++)
            {
                verts[vo + i] = Vector3.Transform(mv[i], mat);
                // Attribute arrays may be shorter than the vertex array; missing entries become an
                // up normal, white times the tint, and zero texture coordinates.
                normals[vo + i] = i < mn.Length ? Vector3.TransformNormal(mn[i], normalMat).SafeNormalize() : Vector3.UnitY;
                colors[vo + i] = (i < mc.Length ? mc[i] : Color.white) * part.tint;
                uv[vo + i] = i < mu.Length ? mu[i] : Vector2.Zero;
            }
            int[] mt = m.triangles;
            for (int i = 0; i < mt.Length; i += 3)
            {
                // With vo = 4, the triangle 0, 1, 2 becomes 4, 5, 6, or 4, 6, 5 when mirrored.
                tris[to + i] = mt[i] + vo;
                tris[to + i + 1] = (mirrored ? mt[i + 2] : mt[i + 1]) + vo;
                tris[to + i + 2] = (mirrored ? mt[i + 1] : mt[i + 2]) + vo;
            }
            vo += mv.Length;
            to += mt.Length;
        }
        var result = new Mesh(name) { vertices = verts, normals = normals, colors = colors, uv = uv };
        result.triangles = tris;
        return result;
    }

    public static Mesh Combine(params MeshPart[] parts) => Combine((IReadOnlyList<MeshPart>)parts);
}
