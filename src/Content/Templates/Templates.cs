using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.Templates;

/// <summary>
/// Helpers for building object templates and scene objects in code. The conventions every template follows:
/// <list type="bullet">
/// <item>A template is registered under "Prefabs/&lt;Group&gt;/&lt;Name&gt;_Prefab" and built lazily, on its
/// first load, by <see cref="Register"/>; instances are copies of that one tree.</item>
/// <item>The root carries the template's name and layer; parts are named children (<see cref="Child"/>), so
/// game code finds them by name once, in set-up ("Wheel_FL", "Muzzle", "Dummy_Door").</item>
/// <item>Sizes are metres, y up, z forward; a template stands on its origin (y = 0 is the ground).</item>
/// <item>Meshes are flat-shaded and share one mesh per shape; colours are vertex colours over the shared
/// <see cref="Palette.VertexLit"/> material, textures come from <see cref="ProceduralTextures"/> through
/// <see cref="Palette"/>. Never make a material per instance: batching and instancing key on it.</item>
/// <item>Things that never move mark their renderers static, so the scene may merge them; things that can
/// break or move stay their own object.</item>
/// <item>Colliders sit on the object whose layer they answer to (Buildings 13, Destructibles 14, Vehicles 15,
/// Default for the ground); a static collider has no Rigidbody anywhere above it. Prefer boxes
/// (<see cref="AddBox"/>); a mesh collider (<see cref="AddMeshCollider"/>) only where a box would lie.</item>
/// </list>
/// </summary>
public static class Templates
{
    public const string Root = "Prefabs/";
    public const string Suffix = "_Prefab";

    /// <summary>The asset path of a template: "Prefabs/" + path + "_Prefab" (path like "Vehicles/Car").</summary>
    public static string PathOf(string path) => Root + path + Suffix;

    /// <summary>Registers a template built on first load; returns its full asset path.</summary>
    public static string Register(AssetStore assets, string path, Func<GameObject> builder)
    {
        string full = PathOf(path);
        assets.AddLazy(full, builder);
        return full;
    }

    /// <summary>A named child at a local position (and heading in degrees about y), on a layer.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, float heading = 0f, int? layer = null)
    {
        var go = new GameObject(name, parent.transform) { layer = layer ?? parent.layer };
        go.transform.localPosition = localPosition;
        if (heading != 0f) go.transform.localRotation = Rotations.Euler(0f, heading, 0f);
        return go;
    }

    /// <summary>A root object (or a child of <paramref name="parent"/>) placed in the world.</summary>
    public static GameObject Place(string name, Transform? parent, Vector3 position, float heading = 0f, int layer = Layers.Default)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.position = position;
        if (heading != 0f) go.transform.rotation = Rotations.Euler(0f, heading, 0f);
        return go;
    }

    /// <summary>A box collider by local centre and size.</summary>
    public static BoxCollider AddBox(GameObject go, Vector3 center, Vector3 size)
    {
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.center = center;
        return c;
    }

    /// <summary>A box collider standing on the object's origin: from y = 0 up to the size's height.</summary>
    public static BoxCollider AddStandingBox(GameObject go, Vector3 size) => AddBox(go, new Vector3(0f, size.Y * 0.5f, 0f), size);

    /// <summary>A collider of a mesh's own triangles (static), or of their hull when <paramref name="convex"/>.</summary>
    public static MeshCollider AddMeshCollider(GameObject go, Mesh mesh, bool convex = false)
    {
        MeshCollider c = go.AddComponent<MeshCollider>();
        c.convex = convex;
        c.SetMesh(mesh.vertices, mesh.triangles);
        return c;
    }

    /// <summary>Gives an object a mesh and one material.</summary>
    public static MeshRenderer Show(GameObject go, Mesh mesh, Material material, bool isStatic = false, bool castShadows = true)
    {
        go.AddComponent<MeshFilter>().mesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.isStatic = isStatic;
        r.castShadows = castShadows;
        return r;
    }
}
