using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// Collects the city's never-moving faces straight into merged meshes: one mesh per material and per square
/// cell of the ground, so the whole static city is a few hundred draw calls that culling can still throw
/// away cell by cell. Meshes are split before 65,535 vertices, which the backend draws with 16-bit indices.
/// </summary>
public sealed class StaticGeometry
{
    public const float CellSize = 188f;
    private const int VertexLimit = 60000;

    private readonly Dictionary<(Material, int, int), MeshBuilder> pBuilders = new();
    private readonly List<(Material Material, int X, int Z)> pOrder = new();
    private readonly List<(Material Material, Mesh Mesh, bool Shadows)> pDone = new();
    private readonly HashSet<Material> pNoShadows = new();

    /// <summary>The builder for faces of <paramref name="material"/> around a world point; vertices go in world space.</summary>
    public MeshBuilder At(Material material, Vector2 point)
    {
        int cx = (int)MathF.Floor(point.X / CellSize), cz = (int)MathF.Floor(point.Y / CellSize);
        var key = (material, cx, cz);
        if (pBuilders.TryGetValue(key, out MeshBuilder? b))
        {
            if (b.vertexCount < VertexLimit) return b;
            pDone.Add((material, b.ToMesh($"{material.name}_{cx}_{cz}_{pDone.Count}"), !pNoShadows.Contains(material)));
        }
        else pOrder.Add(key);
        return pBuilders[key] = new MeshBuilder();
    }

    /// <summary>Flat surfaces (ground paint, paving) need not cast shadows: it saves the shadow pass.</summary>
    public void NoShadows(Material material) => pNoShadows.Add(material);

    /// <summary>
    /// Makes one static, merged renderer per collected mesh under <paramref name="parent"/>, named
    /// <paramref name="prefix"/> + the material and cell; returns how many.
    /// </summary>
    public int Emit(GameObject parent, int layer, string prefix)
    {
        foreach (var key in pOrder)
        {
            MeshBuilder b = pBuilders[key];
            if (b.vertexCount == 0) continue;
            pDone.Add((key.Material, b.ToMesh($"{key.Material.name}_{key.X}_{key.Z}"), !pNoShadows.Contains(key.Material)));
        }
        foreach (var (material, mesh, shadows) in pDone)
        {
            var go = new GameObject(prefix + mesh.name, parent.transform) { layer = layer };
            Templates.Templates.Show(go, mesh, material, isStatic: true, castShadows: shadows);
        }
        int made = pDone.Count;
        pDone.Clear();
        pBuilders.Clear();
        pOrder.Clear();
        return made;
    }
}
