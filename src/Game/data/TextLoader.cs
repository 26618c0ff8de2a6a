using System.Text;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Reads the game's line-oriented settings text into a dictionary of <see cref="DicEntry"/> values, and writes
/// chosen top-level keys of such a dictionary back as text. Each call keeps its own parse state, so nothing
/// one load leaves behind can change the next.
/// </summary>
public static class TextLoader
{
    /// <summary>
    /// Reads the whole text into <paramref name="dictionary"/>, which is not cleared first: keys the text holds
    /// again are replaced, all others stay. A reading error ends the load with a <see cref="DataException"/>;
    /// what was stored before it stays.
    /// </summary>
    public static void LoadText(string text, Dictionary<string, DicEntry> dictionary)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(dictionary);
        var parser = new TextParser(text, dictionary);
        parser.ReadAll();
    }

    /// <summary>Writes the keys named by the dictionary's own "SaveList".</summary>
    public static string SaveText(Dictionary<string, DicEntry> dictionary) => SaveText(dictionary, null);

    /// <summary>Writes the named keys in order, one "key value" line each, ending in CR LF.</summary>
    public static string SaveText(Dictionary<string, DicEntry> dictionary, IReadOnlyList<string>? saveList)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        if (saveList is null)
        {
            if (!dictionary.TryGetValue("SaveList", out DicEntry? listEntry))
                throw new DataException("TextLoader::saveText, no save list was given or found");
            List<DicEntry> names = listEntry.l;
            var fromDictionary = new List<string>(names.Count);
            foreach (DicEntry n in names) fromDictionary.Add(n.s);
            saveList = fromDictionary;
        }

        var pSaveString = new StringBuilder(64 * saveList.Count);
        foreach (string name in saveList)
        {
            if (!dictionary.TryGetValue(name, out DicEntry? entry))
            {
                Log.Error(nameof(TextLoader), "TextLoader::saveText, property " + name
                    + " was not found in given dictionary! Saving of this property is skipped.");
                continue;
            }
            pSaveString.Append(name).Append(' ');
            TextWriterFormat.Append(pSaveString, entry);
            pSaveString.Append("\r\n");
        }
        return pSaveString.ToString();
    }
}
