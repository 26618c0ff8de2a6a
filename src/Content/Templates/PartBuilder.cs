using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.Templates;

/// <summary>
/// Builds one flat-shaded mesh out of coloured parts (boxes, cylinders, cones, spheres), each placed by a
/// matrix, so a whole prop is one mesh over <see cref="Palette.VertexLit"/>.
/// </summary>
public sealed class PartBuilder
{
    private readonly List<MeshPart> pParts = new();

    public PartBuilder Box(Vector3 centre, Vector3 size, Color colour, float yaw = 0f)
        => Add(Shapes.Box(size, colour), centre, yaw);

    public PartBuilder Cylinder(Vector3 centre, float radius, float height, Color colour, int segments = 8)
        => Add(Shapes.Cylinder(radius, height, segments, colour), centre);

    public PartBuilder Cone(Vector3 centre, float radius, float height, Color colour, int segments = 8)
        => Add(Shapes.Cone(radius, height, segments, colour), centre);

    public PartBuilder Sphere(Vector3 centre, float radius, Color colour, int slices = 7, int bands = 4, Vector3? scale = null)
    {
        Mesh m = Shapes.Sphere(radius, slices, bands, colour);
        pParts.Add(new MeshPart(m, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateTranslation(centre)));
        return this;
    }

    public PartBuilder Add(Mesh mesh, Vector3 centre, float yaw = 0f)
    {
        pParts.Add(new MeshPart(mesh, Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(centre)));
        return this;
    }

    public Mesh ToMesh(string name) => MeshMerge.Combine(pParts, name);
}
