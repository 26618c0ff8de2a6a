using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The player's progress across runs: the globals named in "SaveList", written in the settings text format
/// into the preferences store under "Save". A stored text that cannot be used never stops start-up: it is
/// logged, kept aside in the data folder, and the game starts from the globals text.
/// </summary>
public static class UserData
{
    public const string SaveKey = "Save";

    /// <summary>Copies the live fields into the globals, writes the save list and stores it.</summary>
    public static void Save()
    {
        Data.CopyFromDataToGlobals();
        string text = TextLoader.SaveText(Data.Globals);
        Log.Info(nameof(UserData), "Saved string:\n" + text);
        PlayerPrefs.SetString(SaveKey, text);
        // Our store keeps values in memory until told; progress must survive a crash or a kill.
        WriteStore();
    }

    /// <summary>Forgets the stored progress and saves the state the game holds now.</summary>
    public static void Reset()
    {
        PlayerPrefs.DeleteKey(SaveKey);
        Save();
    }

    /// <summary>Restores the stored progress into the globals and the typed fields (at start-up).</summary>
    public static void Load()
    {
        string text = PlayerPrefs.GetString(SaveKey, "");
        if (text.Length == 0)
        {
            Log.Info(nameof(UserData), "Loading: failed.");
            Reset();
            return;
        }
        Log.Info(nameof(UserData), "Loaded: \n" + text);

        var loaded = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        try
        {
            TextLoader.LoadText(text, loaded);
        }
        catch (DataException e)
        {
            DiscardUnreadable(text, e.Message);
            return;
        }

        if (!loaded.TryGetValue("VersionNumber", out DicEntry? version) || version.type != EntryType.STRING)
        {
            DiscardUnreadable(text, "it holds no VersionNumber text");
            return;
        }
        if (version._s != Data.versionNumber)
        {
            Log.Info(nameof(UserData), "Loading: Version number did not match. Should be " + Data.versionNumber
                + " but is " + version._s);
            Reset();
            return;
        }
        string? wrongType = FindWrongType(loaded);
        if (wrongType is not null)
        {
            DiscardUnreadable(text, "the entry " + wrongType + " has another type than in the globals");
            return;
        }

        var before = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        foreach (string key in Data.saveList)
        {
            if (!loaded.TryGetValue(key, out DicEntry? entry))
            {
                Log.Info(nameof(UserData), "Loading: Property " + key + " not found in loaded text");
                Reset();
                return;
            }
            if (Data.Globals.TryGetValue(key, out DicEntry? old)) before[key] = old;
            Data.Globals[key] = entry;
        }

        try
        {
            Data.CopyFromGlobalsToData();
        }
        catch (Exception e) when (e is DataException or KeyNotFoundException)
        {
            // A hand-edited value deeper inside (a list of numbers where names belong): put the globals back.
            foreach (KeyValuePair<string, DicEntry> kv in before) Data.Globals[kv.Key] = kv.Value;
            Data.CopyFromGlobalsToData();
            DiscardUnreadable(text, e.Message);
        }
    }

    /// <summary>The first save-list key whose stored entry differs in type from the globals text's entry.</summary>
    private static string? FindWrongType(Dictionary<string, DicEntry> loaded)
    {
        foreach (string key in Data.saveList)
            if (loaded.TryGetValue(key, out DicEntry? stored) && Data.Globals.TryGetValue(key, out DicEntry? own)
                && stored.type != own.type)
                return key;
        return null;
    }

    private static void DiscardUnreadable(string text, string reason)
    {
        string kept = KeepAside(text);
        Log.Warning(nameof(UserData), "Loading: the saved progress could not be read (" + reason + "); kept it as "
            + kept + " and started from the globals text");
        Reset();
    }

    /// <summary>Writes the unusable text next to the store as Save-unreadable-N.txt, never over an earlier one.</summary>
    private static string KeepAside(string text)
    {
        string folder = PlayerPrefs.Store.Folder;
        try
        {
            Directory.CreateDirectory(folder);
            for (int n = 1; n < 10000; n++)
            {
                string path = Path.Combine(folder, "Save-unreadable-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
                if (File.Exists(path)) continue;
                File.WriteAllText(path, text);
                return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(nameof(UserData), "Could not keep the unreadable save aside: " + e.Message);
        }
        return "(nowhere)";
    }

    private static void WriteStore()
    {
        try
        {
            PlayerPrefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(UserData), "Could not write the preferences: " + e.Message);
        }
    }
}
