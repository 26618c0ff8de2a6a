using System.Text;

namespace Tarnok.Platform;

/// <summary>
/// A persistent store of named strings in the user's data folder. Every save writes a temporary file, flushes
/// it to disk and renames it over the store; the previous store is kept as a backup the same way, so a crash
/// at any point leaves the last good values readable. A store file that cannot be read is never written over:
/// it is moved aside before the next save, and its backup is read instead. A failed save is reported, not
/// thrown, and the next save tries again.
/// </summary>
public sealed class Preferences
{
    private const string FileName = "prefs.txt";
    private readonly Dictionary<string, string> pValues = new(StringComparer.Ordinal);
    private readonly string pFolder;
    private readonly FileStore pFiles;
    // Files found unreadable at load, still to be moved aside before the first save writes next to them.
    private readonly List<string> pUnreadable = new();
    // Whether the store file on disk is one this process read whole or wrote itself: only such a file
    // becomes the backup.
    private bool pStoreGood;

    public Preferences(string folder) : this(folder, FileStore.Real, readOnlyReason: null) { }

    /// <param name="readOnlyReason">When set, the store never writes (another game holds the folder).</param>
    public Preferences(string folder, FileStore files, string? readOnlyReason)
    {
        pFolder = folder;
        pFiles = files;
        ReadOnlyReason = readOnlyReason;
        Load();
        // Moved at once, so the player can be told where the file is now; a move that fails is tried again
        // before the next save.
        if (pUnreadable.Count > 0 && ReadOnlyReason is null)
        {
            try { MoveUnreadableAside(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(nameof(Preferences), "Could not move an unreadable file aside yet: " + e.Message);
            }
        }
    }

    /// <summary>The data folder taken for this process alone, or a store that never writes when another game has it.</summary>
    public static Preferences OpenLocked(string folder, out DataFolderLock? folderLock)
    {
        folderLock = DataFolderLock.TryTake(folder, out string reason, out bool heldByAnother);
        if (folderLock is not null) return new Preferences(folder);
        if (!heldByAnother)
        {
            // Not another game: the folder itself refuses. Saving is tried all the same and its failures shown.
            Log.Warning(nameof(Preferences), "Could not lock the data folder " + folder + ": " + reason);
            return new Preferences(folder);
        }
        Log.Warning(nameof(Preferences), "Another game is using the data folder " + folder + " (" + reason
            + "); this one will not save");
        return new Preferences(folder, FileStore.Real, "another game is using the data folder " + folder);
    }

    /// <summary>The game's data folder: $XDG_DATA_HOME/tarnok, else ~/.local/share/tarnok; TARNOK_DATA_DIR wins.</summary>
    public static string DefaultFolder()
    {
        string? over = Environment.GetEnvironmentVariable("TARNOK_DATA_DIR");
        if (!string.IsNullOrEmpty(over)) return over;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "tarnok");
    }

    public string Folder => pFolder;
    public string FilePath => Path.Combine(pFolder, FileName);
    public string BackupPath => FilePath + ".bak";
    public FileStore Files => pFiles;

    /// <summary>Why this store never writes, or null when it does.</summary>
    public string? ReadOnlyReason { get; }

    /// <summary>Set when neither the store nor its backup could be read although one was there: the values were lost.</summary>
    public bool LostValues { get; private set; }

    /// <summary>Where unreadable store files were moved (or stand still, when the move has not worked yet).</summary>
    public List<string> KeptAside { get; } = new();

    /// <summary>Null after a good save; otherwise what went wrong with the last one.</summary>
    public string? LastSaveError { get; private set; }

    public bool HasKey(string key) => pValues.ContainsKey(key);

    public string GetString(string key, string fallback = "") => pValues.TryGetValue(key, out string? v) ? v : fallback;

    public void SetString(string key, string value) => pValues[key] = value;

    public int GetInt(string key, int fallback = 0)
        => int.TryParse(GetString(key, ""), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : fallback;

    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void DeleteKey(string key) => pValues.Remove(key);

    public void DeleteAll() => pValues.Clear();

    /// <summary>
    /// Writes the store to disk atomically and returns whether it worked; what failed is in
    /// <see cref="LastSaveError"/> and the log. A failing backup is logged and never stops the save.
    /// </summary>
    public bool Save()
    {
        if (ReadOnlyReason is not null)
        {
            LastSaveError = ReadOnlyReason;
            return false;
        }
        try
        {
            Directory.CreateDirectory(pFolder);
            MoveUnreadableAside();
            if (pStoreGood) WriteBackup();
            pFiles.WriteAtomic(FilePath, Encoding.UTF8.GetBytes(Serialize()));
            pStoreGood = true;
            LastSaveError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveError = e.Message;
            Log.Warning(nameof(Preferences), "Could not save " + FilePath + ": " + e.Message);
            return false;
        }
    }

    private void WriteBackup()
    {
        try
        {
            pFiles.CopyAtomic(FilePath, BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(nameof(Preferences), "Could not write the backup " + BackupPath + ": " + e.Message);
        }
    }

    // A file that did not read may be the only copy of the player's values: it is renamed, never copied or
    // written over. Until that works the save does not go on past it.
    private void MoveUnreadableAside()
    {
        while (pUnreadable.Count > 0)
        {
            string path = pUnreadable[0];
            if (pFiles.Exists(path))
            {
                string aside = pFiles.MoveAside(path);
                Log.Warning(nameof(Preferences), "Moved the unreadable " + path + " aside to " + aside);
                int at = KeptAside.IndexOf(path);
                if (at >= 0) KeptAside[at] = aside;
            }
            pUnreadable.RemoveAt(0);
        }
    }

    private void Load()
    {
        pValues.Clear();
        ReadResult main = TryRead(FilePath);
        pStoreGood = main == ReadResult.Read;
        if (main == ReadResult.Read) return;
        ReadResult backup = TryRead(BackupPath);
        if (backup == ReadResult.Read)
            Log.Warning(nameof(Preferences), FilePath + " could not be read; using the backup");
        else if (main == ReadResult.Unreadable || backup == ReadResult.Unreadable)
        {
            LostValues = true;
            Log.Warning(nameof(Preferences), "Neither " + FilePath + " nor its backup could be read; starting without them");
        }
    }

    private enum ReadResult { Missing, Read, Unreadable }

    private ReadResult TryRead(string path)
    {
        string? text;
        try
        {
            text = pFiles.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(nameof(Preferences), $"Could not read {path}: {e.Message}");
            return Unreadable(path);
        }
        if (text is null) return ReadResult.Missing;
        var values = Deserialize(text);
        if (values is null)
        {
            Log.Warning(nameof(Preferences), path + " is damaged (no header or no end marker)");
            return Unreadable(path);
        }
        foreach (var kv in values) pValues[kv.Key] = kv.Value;
        return ReadResult.Read;
    }

    private ReadResult Unreadable(string path)
    {
        pUnreadable.Add(path);
        KeptAside.Add(path);
        return ReadResult.Unreadable;
    }

    // One entry per line: the key and value escaped so that newlines and tabs survive; an end marker proves
    // the file was written whole.
    private string Serialize()
    {
        var sb = new StringBuilder();
        sb.Append("tarnok-prefs 1\n");
        foreach (var kv in pValues) sb.Append(Escape(kv.Key)).Append('\t').Append(Escape(kv.Value)).Append('\n');
        sb.Append("end\n");
        return sb.ToString();
    }

    private static Dictionary<string, string>? Deserialize(string text)
    {
        // Our own writer escapes every carriage return, so a bare one only comes from a copy made with CRLF endings.
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        if (lines.Length < 2 || lines[0] != "tarnok-prefs 1") return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line == "end") return values;
            int tab = line.IndexOf('\t');
            if (tab < 0) return null;
            values[Unescape(line[..tab])] = Unescape(line[(tab + 1)..]);
        }
        return null; // no end marker: a torn write
    }

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\t", "\\t").Replace("\r", "\\r");

    private static string Unescape(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\' || i + 1 >= s.Length) { sb.Append(s[i]); continue; }
            char n = s[++i];
            sb.Append(n switch { 'n' => '\n', 't' => '\t', 'r' => '\r', _ => n });
        }
        return sb.ToString();
    }
}

/// <summary>The process's preferences store; hosts and tests choose its folder.</summary>
public static class PlayerPrefs
{
    private static Preferences? sStore;

    public static Preferences Store
    {
        get => sStore ??= new Preferences(Preferences.DefaultFolder());
        set => sStore = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static bool Save() => Store.Save();
}
