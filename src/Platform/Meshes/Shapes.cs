using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Procedural low-poly meshes, flat shaded, centred on the origin unless said otherwise, y up. Every shape is
/// closed and its faces point outwards.
/// </summary>
public static class Shapes
{
    public static Mesh Box(Vector3 size, Color? color = null) => Box(size, Vector3.Zero, color);

    public static Mesh Box(Vector3 size, Vector3 center, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        AddBox(b, center, size);
        return b.ToMesh("Box");
    }

    /// <summary>Adds a box's six faces, with texture coordinates in metres so textures tile by size.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        Vector3 c = center;
        Vector3 P(float x, float y, float z) => c + new Vector3(x * h.X, y * h.Y, z * h.Z);
        // +x, −x
        b.AddQuad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitX,
            new(0, 0), new(size.Z, 0), new(size.Z, size.Y), new(0, size.Y));
        b.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), -Vector3.UnitX,
            new(0, 0), new(size.Z, 0), new(size.Z, size.Y), new(0, size.Y));
        // +y, −y
        b.AddQuad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY,
            new(0, 0), new(size.X, 0), new(size.X, size.Z), new(0, size.Z));
        b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), -Vector3.UnitY,
            new(0, 0), new(size.X, 0), new(size.X, size.Z), new(0, size.Z));
        // +z, −z
        b.AddQuad(P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), Vector3.UnitZ,
            new(0, 0), new(size.X, 0), new(size.X, size.Y), new(0, size.Y));
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ,
            new(0, 0), new(size.X, 0), new(size.X, size.Y), new(0, size.Y));
    }

    /// <summary>A flat rectangle in the xz plane facing up, split into cells.</summary>
    public static Mesh Plane(float width, float depth, int cells = 1, Color? color = null)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder { color = color ?? Color.white };
        float cw = width / cells, cd = depth / cells;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                float x0 = -width * 0.5f + i * cw, z0 = -depth * 0.5f + j * cd;
                b.AddQuad(new(x0, 0, z0), new(x0 + cw, 0, z0), new(x0 + cw, 0, z0 + cd), new(x0, 0, z0 + cd), Vector3.UnitY,
                    new(x0, z0), new(x0 + cw, z0), new(x0 + cw, z0 + cd), new(x0, z0 + cd));
            }
        return b.ToMesh("Plane");
    }

    /// <summary>An upright cylinder from y = −height/2 to +height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null)
        => Frustum(radius, radius, height, segments, color, "Cylinder");

    /// <summary>An upright cone with its base at y = −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Color? color = null)
        => Frustum(radius, 0f, height, segments, color, "Cone");

    private static Mesh Frustum(float bottom, float top, float height, int segments, Color? color, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder { color = color ?? Color.white };
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        var up = new Vector3(0, y1, 0);
        var down = new Vector3(0, y0, 0);
        for (int i = 0; i < segments; i++)
        {
            Vector3 d0 = Ring(i, segments), d1 = Ring(i + 1, segments);
            Vector3 out0 = (d0 + d1) * 0.5f;
            Vector3 a = d0 * bottom + down, c = d1 * bottom + down;
            if (top > 0f)
            {
                b.AddQuad(a, c, d1 * top + up, d0 * top + up, out0);
                b.AddTriangle(up, d0 * top + up, d1 * top + up, Vector3.UnitY);
            }
            else
            {
                b.AddTriangle(a, c, up, out0 + Vector3.UnitY * (bottom / MathF.Max(height, 1e-6f)));
            }
            b.AddTriangle(down, a, c, -Vector3.UnitY);
        }
        return b.ToMesh(name);
    }

    private static Vector3 Ring(int i, int segments)
    {
        float t = i * MathF.Tau / segments;
        return new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
    }

    /// <summary>A faceted sphere of latitude bands and longitude slices.</summary>
    public static Mesh Sphere(float radius, int slices = 12, int bands = 8, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        AddSphereBands(b, Vector3.Zero, radius, slices, Math.Max(2, bands), 0, Math.Max(2, bands));
        return b.ToMesh("Sphere");
    }

    /// <summary>An upright capsule: a cylinder of the given total height with hemispherical ends.</summary>
    public static Mesh Capsule(float radius, float height, int slices = 12, int capBands = 4, Color? color = null)
    {
        var b = new MeshBuilder { color = color ?? Color.white };
        capBands = Math.Max(1, capBands);
        float half = MathF.Max(0f, height * 0.5f - radius);
        int bands = capBands * 2;
        // Upper hemisphere bands are lifted by half, lower ones dropped; the belt between joins them.
        AddSphereBands(b, new Vector3(0, half, 0), radius, slices, bands, 0, capBands);
        AddSphereBands(b, new Vector3(0, -half, 0), radius, slices, bands, capBands, bands);
        if (half > 0f)
            for (int i = 0; i < slices; i++)
            {
                Vector3 d0 = Ring(i, slices) * radius, d1 = Ring(i + 1, slices) * radius;
                b.AddQuad(d0 + new Vector3(0, -half, 0), d1 + new Vector3(0, -half, 0),
                    d1 + new Vector3(0, half, 0), d0 + new Vector3(0, half, 0), d0 + d1);
            }
        return b.ToMesh("Capsule");
    }

    private static void AddSphereBands(MeshBuilder b, Vector3 c, float r, int slices, int bands, int from, int to)
    {
        slices = Math.Max(3, slices);
        for (int j = from; j < to; j++)
        {
            float t0 = MathF.PI * j / bands, t1 = MathF.PI * (j + 1) / bands;
            for (int i = 0; i < slices; i++)
            {
                Vector3 a = c + Point(r, t0, i, slices), bb = c + Point(r, t0, i + 1, slices);
                Vector3 cc = c + Point(r, t1, i + 1, slices), d = c + Point(r, t1, i, slices);
                Vector3 outward = (a + bb + cc + d) * 0.25f - c;
                if (j == 0) b.AddTriangle(a, cc, d, outward);
                else if (j == bands - 1) b.AddTriangle(a, bb, cc, outward);
                else b.AddQuad(a, bb, cc, d, outward);
            }
        }
    }

    private static Vector3 Point(float r, float polar, int i, int slices)
    {
        float az = i * MathF.Tau / slices;
        float s = MathF.Sin(polar);
        return new Vector3(r * s * MathF.Cos(az), r * MathF.Cos(polar), r * s * MathF.Sin(az));
    }

    /// <summary>
    /// A prism: an outline in the xz plane (x, z; either winding, convex or not) raised from y = 0 to
    /// <paramref name="height"/>, with its top and bottom capped.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float height, Color? color = null)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs three points", nameof(outline));
        var b = new MeshBuilder { color = color ?? Color.white };
        bool ccw = Polygon.SignedArea(outline) > 0f;
        int n = outline.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % n];
            Vector2 edge = q - p;
            // Outward in the plane: to the right of the edge for a counter-clockwise outline.
            var outward2 = ccw ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X);
            var outward = new Vector3(outward2.X, 0f, outward2.Y);
            float len = edge.Length();
            b.AddQuad(new(p.X, 0, p.Y), new(q.X, 0, q.Y), new(q.X, height, q.Y), new(p.X, height, p.Y), outward,
                new(0, 0), new(len, 0), new(len, height), new(0, height));
        }
        List<int> tris = Polygon.Triangulate(outline);
        for (int t = 0; t < tris.Count; t += 3)
        {
            Vector2 a = outline[tris[t]], c = outline[tris[t + 1]], d = outline[tris[t + 2]];
            b.AddTriangle(new(a.X, height, a.Y), new(c.X, height, c.Y), new(d.X, height, d.Y), Vector3.UnitY, a, c, d);
            b.AddTriangle(new(a.X, 0, a.Y), new(c.X, 0, c.Y), new(d.X, 0, d.Y), -Vector3.UnitY, a, c, d);
        }
        return b.ToMesh("Extrusion");
    }
}
