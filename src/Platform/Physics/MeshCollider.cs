using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tarnok.Platform;

/// <summary>
/// A collider made from a mesh's vertices and triangles. Convex: the convex hull of the vertices (may move with
/// a rigid body). Not convex: the triangles themselves, for static scenery only; on a moving body it falls back
/// to the hull.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] pVertices = [];
    private int[] pTriangles = [];
    private bool pConvex;
    private bool pWarned;

    public bool convex
    {
        get => pConvex;
        set { pConvex = value; ShapeChanged(); }
    }

    public ReadOnlySpan<Vector3> vertices => pVertices;
    public ReadOnlySpan<int> triangles => pTriangles;

    /// <summary>
    /// Sets the mesh: vertex positions in local space and three indices per triangle, wound counter-clockwise
    /// seen from outside (in our plain, unmirrored coordinates). The arrays are kept, not copied.
    /// </summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Triangle index {i} is out of range", nameof(triangles));
        pVertices = vertices;
        pTriangles = triangles;
        ShapeChanged();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in Matrix4x4 toBody, bool forDynamicBody)
    {
        if (pVertices.Length == 0) return;
        var points = new JVector[pVertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = Vector3.Transform(pVertices[i], toBody).ToJ();

        bool hull = pConvex || forDynamicBody || pTriangles.Length == 0;
        if (forDynamicBody && !pConvex && !pWarned)
        {
            pWarned = true;
            Log.Warning(nameof(MeshCollider), $"{name}: a non-convex mesh cannot move with a body; using its convex hull");
        }
        if (hull)
        {
            // Keep the points where they are: the body frame already places them.
            var cloud = new PointCloudShape(points) { Shift = JVector.Zero };
            cloud.UpdateShape();
            into.Add(cloud);
            return;
        }
        // Jitter2 tests triangles from their front (counter-clockwise) side only, as our meshes are wound.
        var mesh = new TriangleMesh(points, pTriangles, false);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
