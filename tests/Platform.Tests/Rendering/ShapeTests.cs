/*
 * Checks the generated meshes for sound geometry: outward faces, normals that match the winding,
 * closed surfaces, correct triangulation and correct merging. Make turns a shape name into a mesh
 * and a function that gives a point inside it, and the theories run over all names in ShapeNames.
 * The remaining tests cover vertex counts, the concave outline sL, MeshMerge and the index checks
 * of Mesh.
 */
using System.Numerics;

namespace Tarnok.Platform.Tests.Rendering;

public sealed class ShapeTests
{
    public static TheoryData<string> ShapeNames => new() { "box", "cylinder", "cone", "sphere", "capsule", "prism", "lprism" };

    /// <summary>
    /// An L of six corners listed counter-clockwise, with area 4 × 1 + 1 × 2 = 6. The square prism
    /// in Make is listed clockwise, so extrusion is tried with both directions.
    /// </summary>
    private static readonly Vector2[] sL = [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>
    /// The second value maps a face centre to a nearby point inside the solid, so that centre minus
    /// inside points outwards. Extrusion puts the outline's Y on the Z axis and the height on Y,
    /// which explains the order of the prism coordinates. A name without its own arm falls through
    /// to the L shape.
    /// </summary>
    private static (Mesh mesh, Func<Vector3, Vector3> inside) Make(string name) => name switch
    {
        "box" => (Shapes.Box(new Vector3(2f, 3f, 4f)), static _ => Vector3.Zero),
        "cylinder" => (Shapes.Cylinder(1f, 2f, 10), static p => new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f)),
        "cone" => (Shapes.Cone(1f, 2f, 10), static _ => new Vector3(0f, -0.5f, 0f)),
        "sphere" => (Shapes.Sphere(1.5f, 10, 6), static _ => Vector3.Zero),
        "capsule" => (Shapes.Capsule(0.5f, 2f, 10, 3), static p => new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f)),
        "prism" => (Shapes.Extrude([new(0, 0), new(0, 2), new(2, 2), new(2, 0)], 1f), static _ => new Vector3(1f, 0.5f, 1f)),
        // Concave: the point inside depends on the arm.
        _ => (Shapes.Extrude(sL, 2f), static p => p.X > 1f ? new Vector3(2.5f, 1f, 0.5f) : new Vector3(0.5f, 1f, 1.5f)),
    };

    [Fact]
    public void A_box_has_twelve_triangles_and_flat_faces_with_their_own_vertices()
    {
        Mesh box = Shapes.Box(Vector3.One);
        Assert.Equal(12, box.triangleCount);
        // Six faces with four corners each: corners are not shared between faces, because each
        // face needs its own normal.
        Assert.Equal(24, box.vertexCount);
        Assert.Equal(Vector3.One, box.bounds.size);
    }

    [Theory, MemberData(nameof(ShapeNames))]
    public void Every_face_points_outwards_and_its_winding_agrees_with_its_normal(string name)
    {
        (Mesh m, Func<Vector3, Vector3> inside) = Make(name);
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            Vector3 a = m.vertices[m.triangles[t]], b = m.vertices[m.triangles[t + 1]], c = m.vertices[m.triangles[t + 2]];
            Vector3 centre = (a + b + c) / 3f;
            // The direction implied by corner order alone. It is compared first with the way out
            // of the solid and then with the stored normal, since either could be wrong by itself.
            Vector3 wound = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(wound, centre - inside(centre)) > 0f, $"{name}: triangle {t / 3} faces in");
            Assert.True(Vector3.Dot(wound, m.normals[m.triangles[t]]) > 0.999f, $"{name}: normal disagrees with winding");
        }
    }

    [Theory, MemberData(nameof(ShapeNames))]
    public void Every_shape_is_closed_each_edge_shared_by_two_faces_in_opposite_directions(string name)
    {
        Mesh m = Make(name).mesh;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Faces keep their own copies of shared corners, so positions are matched instead of
        // indices; rounding absorbs small float differences between the copies.
        static Vector3 Q(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        for (int t = 0; t < m.triangles.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                // Edges are keyed with their direction, and the modulo closes the triangle from
                // its third corner back to the first.
                var e = (Q(m.vertices[m.triangles[t + k]]), Q(m.vertices[m.triangles[t + (k + 1) % 3]]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        foreach (((Vector3 p, Vector3 q), int n) in edges)
        {
            // Flat caps may split one outline edge into two; count the reverse direction as the match.
            Assert.True(edges.ContainsKey((q, p)), $"{name}: open edge {p} → {q}");
            // The same direction used twice would mean a doubled or flipped face.
            Assert.Equal(1, n);
        }
    }

    [Fact]
    public void A_concave_outline_caps_with_exactly_its_area()
    {
        List<int> tris = Polygon.Triangulate(sL);
        float area = 0f;
        for (int t = 0; t < tris.Count; t += 3)
        {
            Vector2 a = sL[tris[t]], b = sL[tris[t + 1]], c = sL[tris[t + 2]];
            // Absolute areas are summed, so overlapping triangles or one spanning the notch would
            // push the total above 6.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        Assert.Equal(6f, area, 4);
        // A simple outline of n corners splits into n - 2 triangles: 4 triangles, 12 indices.
        Assert.Equal(12, tris.Count);
    }

    [Fact]
    public void Merging_offsets_indices_moves_vertices_and_keeps_mirrored_parts_facing_out()
    {
        Mesh box = Shapes.Box(Vector3.One, Color.red);
        Mesh merged = MeshMerge.Combine(
            new MeshPart(box, Matrix4x4.Identity),
            new MeshPart(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), Color.gray));
        Assert.Equal(48, merged.vertexCount);
        Assert.Equal(24, merged.triangleCount);
        // The first box takes 36 indices and 24 vertices, so the second box's indices must be
        // shifted into 24 to 47.
        for (int i = 36; i < 72; i++) Assert.InRange(merged.triangles[i], 24, 47);
        Assert.Equal(5f, merged.bounds.center.X, 3);
        // Vertex 30 belongs to the second box: its red is multiplied by the part's gray, giving
        // half red.
        Assert.Equal(new Color(0.5f, 0f, 0f), merged.colors[30]);
        for (int t = 36; t < 72; t += 3)
        {
            Vector3 a = merged.vertices[merged.triangles[t]], b = merged.vertices[merged.triangles[t + 1]];
            Vector3 c = merged.vertices[merged.triangles[t + 2]];
            Vector3 wound = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(wound, (a + b + c) / 3f - new Vector3(10f, 0f, 0f)) > 0f);
            Assert.True(Vector3.Dot(Vector3.Normalize(wound), merged.normals[merged.triangles[t]]) > 0.999f);
        }
    }

    [Fact]
    public void Changing_a_mesh_bumps_its_version_and_bad_indices_are_refused()
    {
        Mesh m = Shapes.Box(Vector3.One);
        int v = m.version;
        m.MarkChanged();
        Assert.True(m.version > v);
        // A box has 24 vertices, so index 99 points outside it; the next case fails because two
        // indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1, 99]);
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1]);
    }
}
