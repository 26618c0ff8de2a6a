using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Merges the static mesh renderers under a root into a few big meshes, one per material, layer, shadow
/// switch and square cell of the ground (so culling still throws away what is out of view). The originals
/// are switched off; the merged ones become children of the root. Meshes stay under 65,535 vertices, so
/// the backend can draw them with 16-bit indices. Merged objects can no longer move, change material or
/// vanish on their own, so only mark as static what stays put for the scene's life.
/// </summary>
public static class StaticBatcher
{
    public const int MaxVertices = 65535;

    private readonly record struct Key(int material, int layer, bool shadows, int cellX, int cellZ);

    /// <summary>Merges and returns how many merged renderers were made.</summary>
    public static int Combine(GameObject root, float cellSize = 64f)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var groups = new Dictionary<Key, List<MeshRenderer>>();
        var order = new List<Key>();
        var materials = new Dictionary<int, Material>();
        foreach (MeshRenderer r in renderers)
        {
            if (!r.isStatic || !r.enabled || r.mesh is null || r.sharedMaterial is null || r.materials.Length != 1) continue;
            Vector3 c = r.bounds.center;
            var key = new Key(r.sharedMaterial.id, r.gameObject.layer, r.castShadows,
                (int)MathF.Floor(c.X / cellSize), (int)MathF.Floor(c.Z / cellSize));
            if (!groups.TryGetValue(key, out List<MeshRenderer>? list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
                materials[key.material] = r.sharedMaterial;
            }
            list.Add(r);
        }
        Matrix4x4 toRoot = root.transform.worldToLocalMatrix;
        int made = 0;
        var parts = new List<MeshPart>();
        foreach (Key key in order)
        {
            List<MeshRenderer> list = groups[key];
            if (list.Count < 2) continue;
            int vertices = 0;
            parts.Clear();
            for (int i = 0; i < list.Count; i++)
            {
                Mesh m = list[i].mesh!;
                if (vertices + m.vertexCount > MaxVertices && parts.Count > 0)
                {
                    Emit(root, key, materials[key.material], parts);
                    made++;
                    parts.Clear();
                    vertices = 0;
                }
                parts.Add(new MeshPart(m, list[i].transform.localToWorldMatrix * toRoot));
                vertices += m.vertexCount;
            }
            if (parts.Count > 0) { Emit(root, key, materials[key.material], parts); made++; }
            foreach (MeshRenderer r in list) r.enabled = false;
        }
        return made;
    }

    private static void Emit(GameObject root, Key key, Material material, List<MeshPart> parts)
    {
        var go = new GameObject($"Combined {material.name}", root.transform) { layer = key.layer };
        go.AddComponent<MeshFilter>().mesh = MeshMerge.Combine(parts, go.name);
        MeshRenderer mr = go.AddComponent<MeshRenderer>();
        mr.material = material;
        mr.castShadows = key.shadows;
        mr.isStatic = true;
    }
}
