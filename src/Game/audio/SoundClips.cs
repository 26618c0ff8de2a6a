using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Clips by sound name, through the loader, with each name's path built and its clip found once. The cache
/// follows the running engine's asset store, and a clip not found is looked up again next time (content may
/// arrive later).
/// </summary>
public sealed class SoundClips
{
    public const string EffectFolder = "SFX/", EffectSuffix = "_SFX";
    public const string MusicFolder = "Music/", MusicSuffix = "_MSC";

    private readonly Dictionary<string, AudioClip> pEffects = new();
    private readonly Dictionary<string, AudioClip> pMusic = new();
    private AssetStore? pStore;

    /// <summary>The asset path of an effect: "Audio/SFX/" + name + "_SFX".</summary>
    public static string EffectPath(string name) => "Audio/" + EffectFolder + name + EffectSuffix;

    /// <summary>The asset path of a music: "Audio/Music/" + name + "_MSC".</summary>
    public static string MusicPath(string name) => "Audio/" + MusicFolder + name + MusicSuffix;

    public AudioClip? Effect(string name, out string path) => Find(pEffects, name, EffectFolder, EffectSuffix, out path);

    public AudioClip? Music(string name, out string path) => Find(pMusic, name, MusicFolder, MusicSuffix, out path);

    private AudioClip? Find(Dictionary<string, AudioClip> cache, string name, string folder, string suffix, out string path)
    {
        AssetStore? store = Engine.Current?.Assets;
        if (!ReferenceEquals(store, pStore))
        {
            pEffects.Clear();
            pMusic.Clear();
            pStore = store;
        }
        if (cache.TryGetValue(name, out AudioClip? known))
        {
            path = "";
            return known;
        }
        path = "Audio/" + folder + name + suffix;
        AudioClip? clip = store is null ? null : Loader.LoadAudio(folder + name + suffix);
        if (clip is null) return null;
        // A clip is named after its file without folders: "Interface/Toggle" gives "Toggle_SFX".
        int slash = name.LastIndexOf('/');
        string fileName = (slash < 0 ? name : name.Substring(slash + 1)) + suffix;
        if (clip.name != fileName) clip.name = fileName;
        cache[name] = clip;
        return clip;
    }
}
