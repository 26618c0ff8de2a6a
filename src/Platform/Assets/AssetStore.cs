namespace Tarnok.Platform;

/// <summary>
/// Every asset by path and kind: object templates ("Prefabs/Vehicles/Car_Prefab"), text assets, textures,
/// sprites, audio clips, materials. Content registers assets (eagerly or through a factory that runs on first
/// use); a missing path returns none and the caller logs it.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<(Type, string), object> pAssets = new();
    private readonly Dictionary<(Type, string), Func<object?>> pFactories = new();

    public void Add<T>(string path, T asset) where T : class => pAssets[(typeof(T), path)] = asset;

    /// <summary>Registers an asset built on first request (the factory runs once; null means missing).</summary>
    public void AddLazy<T>(string path, Func<T?> factory) where T : class => pFactories[(typeof(T), path)] = factory;

    public bool Contains<T>(string path) where T : class
        => pAssets.ContainsKey((typeof(T), path)) || pFactories.ContainsKey((typeof(T), path));

    /// <summary>The asset of a kind at a path, or null.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (pAssets.TryGetValue(key, out object? a)) return (T)a;
        if (pFactories.Remove(key, out Func<object?>? f))
        {
            object? made = f();
            if (made is T t)
            {
                pAssets[key] = t;
                return t;
            }
        }
        return null;
    }

    /// <summary>The paths of one kind under a folder prefix, sorted.</summary>
    public List<string> PathsOf<T>(string prefix = "") where T : class
    {
        var list = new List<string>();
        foreach (var k in pAssets.Keys)
            if (k.Item1 == typeof(T) && k.Item2.StartsWith(prefix, StringComparison.Ordinal)) list.Add(k.Item2);
        foreach (var k in pFactories.Keys)
            if (k.Item1 == typeof(T) && k.Item2.StartsWith(prefix, StringComparison.Ordinal)) list.Add(k.Item2);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}

/// <summary>A text asset (settings, language tables).</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;
}

/// <summary>The running engine's asset store, read the usual way.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Engine.Require().Assets.Load<T>(path);
}
