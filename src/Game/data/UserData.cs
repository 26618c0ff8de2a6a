using System.Globalization;
using System.Text;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The player's progress across runs: the globals named in "SaveList", written in the settings text format
/// into the preferences store under "Save". A stored text that cannot be used never stops start-up and is
/// never lost: it is kept aside in the data folder, the player is told where, and the game starts from what
/// could be read (or from the globals text).
/// </summary>
public static class UserData
{
    public const string SaveKey = "Save";

    // The stored text as loaded, kept until start-up is over in case a later step finds it unusable.
    private static string sLoadedText = "";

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
        Preferences store = PlayerPrefs.Store;
        if (store.ReadOnlyReason is not null) SaveNotices.Post(SaveNotices.NotSavingKey, "(" + store.Folder + ")");
        LoadText(PlayerPrefs.GetString(SaveKey, ""));
        // The store's own files, already moved aside when they could not be read.
        if (store.LostValues) SaveNotices.Post(SaveNotices.ResetKey, string.Join(", ", store.KeptAside));
        else if (store.KeptAside.Count > 0) SaveNotices.Post(SaveNotices.RestoredKey, string.Join(", ", store.KeptAside));
    }

    private static void LoadText(string text)
    {
        sLoadedText = text;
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
            string kept = KeepAside(text, "old");
            SaveNotices.Post(SaveNotices.ResetKey, kept);
            Reset();
            return;
        }
        string? wrongType = FindWrongType(loaded);
        if (wrongType is not null)
        {
            DiscardUnreadable(text, "the entry " + wrongType + " has another type than in the globals");
            return;
        }

        // Every key the text has is taken over; one it lacks (a key new in this version of the game) keeps
        // the globals text's value, so no player is reset by it. The whole text is kept aside all the same.
        var before = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        string? missing = null;
        foreach (string key in Data.saveList)
        {
            if (!loaded.TryGetValue(key, out DicEntry? entry))
            {
                Log.Info(nameof(UserData), "Loading: Property " + key + " not found in loaded text");
                missing ??= key;
                continue;
            }
            if (Data.Globals.TryGetValue(key, out DicEntry? old))
            {
                before[key] = old;
                if (entry.type == EntryType.DICT) FillMissing(entry.d, old.d, key);
            }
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
            return;
        }
        if (missing is not null)
        {
            string kept = KeepAside(text, "old");
            Log.Info(nameof(UserData), "Loading: kept the stored text as " + kept + "; the keys it lacks start from the globals text");
            Save();
        }
    }

    /// <summary>
    /// A nested dictionary of the save (the medal progress) takes every entry of the globals text's one that
    /// it lacks or holds with another type, so a damaged or older entry can never break what reads it.
    /// </summary>
    private static void FillMissing(Dictionary<string, DicEntry> stored, Dictionary<string, DicEntry> own, string path)
    {
        foreach (KeyValuePair<string, DicEntry> kv in own)
        {
            if (stored.TryGetValue(kv.Key, out DicEntry? s) && s.type == kv.Value.type)
            {
                if (s.type == EntryType.DICT) FillMissing(s.d, kv.Value.d, path + "/" + kv.Key);
                continue;
            }
            Log.Warning(nameof(UserData), "Loading: " + path + "/" + kv.Key
                + (s is null ? " is missing" : " has another type") + "; it starts from the globals text");
            stored[kv.Key] = kv.Value;
        }
    }

    /// <summary>
    /// A later step of start-up found part of the loaded text unusable (the mission progress): the text as it
    /// was loaded is kept aside and the player told; the game goes on with what could be read.
    /// </summary>
    public static void KeepLoadedTextAside(string reason)
    {
        if (sLoadedText.Length == 0) return;
        string kept = KeepAside(sLoadedText, "unreadable");
        Log.Warning(nameof(UserData), "Loading: " + reason + "; kept the stored text as " + kept);
        SaveNotices.Post(SaveNotices.ResetKey, kept);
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
        string kept = KeepAside(text, "unreadable");
        Log.Warning(nameof(UserData), "Loading: the saved progress could not be read (" + reason + "); kept it as "
            + kept + " and started from the globals text");
        SaveNotices.Post(SaveNotices.ResetKey, kept);
        Reset();
    }

    /// <summary>Writes the text next to the store as Save-TAG-N.txt, never over an earlier one.</summary>
    private static string KeepAside(string text, string tag)
    {
        Preferences store = PlayerPrefs.Store;
        if (store.ReadOnlyReason is not null) return "(not kept: " + store.ReadOnlyReason + ")";
        string folder = store.Folder;
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            Directory.CreateDirectory(folder);
            for (int n = 1; n < 10000; n++)
            {
                string path = Path.Combine(folder, "Save-" + tag + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
                if (store.Files.Exists(path)) continue;
                store.Files.WriteNew(path, bytes);
                return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(nameof(UserData), "Could not keep the stored text aside: " + e.Message);
        }
        return "(nowhere)";
    }

    private static void WriteStore()
    {
        Preferences store = PlayerPrefs.Store;
        if (store.ReadOnlyReason is not null) return; // told once at start-up
        if (PlayerPrefs.Save())
        {
            SaveNotices.SaveWorked();
            return;
        }
        Log.Error(nameof(UserData), "Could not write the preferences: " + store.LastSaveError);
        SaveNotices.SaveFailed(store.LastSaveError ?? "");
    }
}
