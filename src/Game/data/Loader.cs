using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Assets by kind, each kind under its own folder of the asset store. Every operation returns null when the
/// store has nothing of that path and kind; the caller decides what that means and logs it.
/// </summary>
public static class Loader
{
    /// <summary>An asset of a kind at the path as given.</summary>
    public static T? LoadObject<T>(string path) where T : class => Resources.Load<T>(path);

    /// <summary>The object template or text asset at the path as given.</summary>
    public static object? LoadObject(string path)
        => (object?)Resources.Load<GameObject>(path) ?? Resources.Load<TextAsset>(path);

    /// <summary>
    /// A new root scene object copied from the template "Prefabs/" + path, named after the part after the
    /// folder ("Effects/Jetpack_Prefab" gives "Jetpack_Prefab"). Nothing is created when there is no template.
    /// </summary>
    public static GameObject? LoadSceneObject(string path)
    {
        GameObject? template = Resources.Load<GameObject>("Prefabs/" + path);
        if (template is null) return null;
        GameObject made = EngineObject.Instantiate(template);
        string[] parts = path.Split('/');
        made.name = parts.Length > 1 ? parts[1] : path;
        return made;
    }

    public static Material? LoadMaterial(string path) => Resources.Load<Material>("Materials/" + path);

    public static Texture2D? LoadTexture(string path) => Resources.Load<Texture2D>("Textures/" + path);

    public static TextAsset? LoadTextFile(string path) => Resources.Load<TextAsset>(path);

    public static AudioClip? LoadAudio(string name) => Resources.Load<AudioClip>("Audio/" + name);

    /// <summary>A physics material (friction and bounce); the kind is the physics model's own type.</summary>
    public static T? LoadPhysicMaterial<T>(string path) where T : class => Resources.Load<T>("PhysicMaterials/" + path);
}
