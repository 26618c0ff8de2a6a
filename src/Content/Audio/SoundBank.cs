using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// Registers every sound of the game in the asset store under the loader's paths ("Audio/SFX/" + name +
/// "_SFX", "Audio/Music/" + name + "_MSC"). Each clip is synthesised on its first request, so start-up pays
/// only for the registration and a clip is made once per run.
/// </summary>
public static class SoundBank
{
    public static IEnumerable<string> EffectNames => EffectCatalogue.Recipes.Keys;

    public static IEnumerable<string> MusicNames => MusicRecipes.Pieces.Keys;

    public static void Register(AssetStore assets)
    {
        foreach (KeyValuePair<string, Func<float[]>> e in EffectCatalogue.Recipes)
        {
            string path = SoundClips.EffectPath(e.Key);
            Func<float[]> recipe = e.Value;
            string clipName = FileName(path);
            assets.AddLazy(path, () => AudioClip.Create(clipName, recipe(), 1, Synth.Rate));
        }
        foreach (KeyValuePair<string, MusicRecipes.Piece> m in MusicRecipes.Pieces)
        {
            string path = SoundClips.MusicPath(m.Key);
            MusicRecipes.Piece piece = m.Value;
            string clipName = FileName(path);
            assets.AddLazy(path, () => AudioClip.Create(clipName, MusicRecipes.Render(piece), 1, Synth.Rate));
        }
    }

    private static string FileName(string path) => path.Substring(path.LastIndexOf('/') + 1);
}
