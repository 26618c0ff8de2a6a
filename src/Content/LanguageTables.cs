/*
 * Offers each listed language's embedded table to the asset store through a factory, so that Read
 * opens and decodes the resource only when that factory runs.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The language tables shipped inside this assembly, served as text assets under "Localization/".</summary>
public static class LanguageTables
{
    public static readonly string[] languages = [Languages.English, Languages.German];

    public static void Register(AssetStore assets)
    {
        foreach (string language in languages)
        {
            string name = language;
            assets.AddLazy(XLocalization.filePath + name, () => new TextAsset(name, Read(name)));
        }
    }

    /// <summary>
    /// The name must match a resource embedded as "Tarnok.Localization." plus the language;
    /// otherwise this throws FileNotFoundException.
    /// </summary>
    public static string Read(string language)
    {
        using Stream stream = typeof(LanguageTables).Assembly.GetManifestResourceStream("Tarnok.Localization." + language)
            ?? throw new FileNotFoundException("No language table named " + language + " is shipped");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
