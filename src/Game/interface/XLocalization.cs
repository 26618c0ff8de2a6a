using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Every player-visible text by key, from the current language's table (a text asset under "Localization/").
/// A key without a text answers with the key itself, so a missing text never stops the game and callers can
/// tell by comparing.
/// </summary>
public static class XLocalization
{
    public const string Separator = " = ";

    public static string filePath = "Localization/";
    public static readonly Dictionary<string, string> dictionary = new(StringComparer.Ordinal);
    // The table's key order, kept so that Set replaces a value where it stands.
    private static readonly List<string> sOrder = new();
    public static bool localizationLoaded;
    public static string currentLanguage = "Example";
    public static readonly List<GameObject> localizeObjects = new();

    /// <summary>The current language; setting it reloads the table and re-localises every registered object.</summary>
    public static string language
    {
        get => currentLanguage;
        set
        {
            currentLanguage = value;
            localizationLoaded = false;
            Load();
            for (int i = 0; i < localizeObjects.Count; i++)
            {
                GameObject o = localizeObjects[i];
                if (o.IsNone()) continue;
                o.GetComponent<XLocalize>()?.LoadKey();
            }
        }
    }

    public static void Load() => LoadLocalization();

    private static void LoadLocalization()
    {
        if (localizationLoaded) return;
        dictionary.Clear();
        sOrder.Clear();
        TextAsset? table = Resources.Load<TextAsset>(filePath + currentLanguage);
        if (table is null)
        {
            Log.Warning("Localization", "Localization not found: " + filePath + currentLanguage);
            return;
        }
        Parse(table.text);
        localizationLoaded = true;
    }

    /// <summary>Reads a table's lines into the dictionary; the first occurrence of a key wins.</summary>
    public static void Parse(string text)
    {
        // Lines end at a line feed only: a carriage return before it belongs to the value.
        string[] lines = text.Split('\n');
        foreach (string line in lines)
        {
            int at = line.IndexOf(Separator, StringComparison.Ordinal);
            if (at < 0) continue;
            string key = line.Substring(0, at);
            string value = JoinValue(key, line.Substring(at + Separator.Length)).Replace("\\n", "\n");
            if (dictionary.ContainsKey(key))
            {
                Log.Warning("Localization", "Identical keys (" + key + ") found while loading localization");
                continue;
            }
            dictionary[key] = value;
            sOrder.Add(key);
        }
    }

    // A value may itself hold " = ": its pieces are joined again, except a piece equal to the key or to the
    // value built so far, which the table's editor repeated by mistake.
    private static string JoinValue(string key, string rest)
    {
        string[] pieces = rest.Split(Separator);
        string value = pieces[0];
        for (int i = 1; i < pieces.Length; i++)
        {
            if (pieces[i] == key || pieces[i] == value) continue;
            value += Separator + pieces[i];
        }
        return value;
    }

    /// <summary>The text of a key in the current language, or the key itself (with a warning).</summary>
    public static string Get(string key)
    {
        if (!localizationLoaded)
        {
            Log.Warning("Localization", "Localization hasn't been loaded yet.");
            return key;
        }
        if (dictionary.TryGetValue(key, out string? value)) return value;
        Log.Warning("Localization", "Could not find the key " + key);
        return key;
    }

    /// <summary>As <see cref="Get(string)"/>, remembering the object so a language change refreshes it.</summary>
    public static string Get(GameObject anObject, string key)
    {
        if (!localizeObjects.Contains(anObject)) localizeObjects.Add(anObject);
        return Get(key);
    }

    /// <summary>Takes a destroyed object out of the refresh list.</summary>
    public static void Forget(GameObject anObject) => localizeObjects.Remove(anObject);

    /// <summary>Adds a key or replaces its value; loads the table first when needed.</summary>
    public static void Set(string key, string value)
    {
        Load();
        if (!dictionary.ContainsKey(key)) sOrder.Add(key);
        dictionary[key] = value;
    }

    /// <summary>The keys in table order (for tests and tools).</summary>
    public static IReadOnlyList<string> keys => sOrder;

    public static void Reset()
    {
        filePath = "Localization/";
        dictionary.Clear();
        sOrder.Clear();
        localizationLoaded = false;
        currentLanguage = "Example";
        localizeObjects.Clear();
    }
}
