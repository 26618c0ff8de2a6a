using System.Text;

namespace Tarnok.Platform;

/// <summary>
/// A persistent store of named strings in the user's data folder. Every save writes a temporary file, flushes
/// it to disk and renames it over the store; the previous store is kept as a backup, so a crash at any point
/// leaves the last good values readable.
/// </summary>
public sealed class Preferences
{
    private const string FileName = "prefs.txt";
    private readonly Dictionary<string, string> pValues = new(StringComparer.Ordinal);
    private readonly string pFolder;

    public Preferences(string folder)
    {
        pFolder = folder;
        Load();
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
    private string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";

    public bool HasKey(string key) => pValues.ContainsKey(key);

    public string GetString(string key, string fallback = "") => pValues.TryGetValue(key, out string? v) ? v : fallback;

    public void SetString(string key, string value) => pValues[key] = value;

    public int GetInt(string key, int fallback = 0)
        => int.TryParse(GetString(key, ""), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : fallback;

    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void DeleteKey(string key) => pValues.Remove(key);

    public void DeleteAll() => pValues.Clear();

    /// <summary>Writes the store to disk atomically.</summary>
    public void Save()
    {
        Directory.CreateDirectory(pFolder);
        byte[] bytes = Encoding.UTF8.GetBytes(Serialize());
        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath)) File.Copy(FilePath, BackupPath, overwrite: true);
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private void Load()
    {
        pValues.Clear();
        if (TryRead(FilePath)) return;
        if (TryRead(BackupPath))
            Log.Warning(nameof(Preferences), $"{FilePath} could not be read; using the backup");
    }

    private bool TryRead(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            var values = Deserialize(File.ReadAllText(path, Encoding.UTF8));
            if (values is null) return false;
            foreach (var kv in values) pValues[kv.Key] = kv.Value;
            return true;
        }
        catch (IOException e)
        {
            Log.Warning(nameof(Preferences), $"Could not read {path}: {e.Message}");
            return false;
        }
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
        string[] lines = text.Split('\n');
        if (lines.Length < 2 || lines[0] != "tarnok-prefs 1") return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i] == "end") return values;
            int tab = lines[i].IndexOf('\t');
            if (tab < 0) return null;
            values[Unescape(lines[i][..tab])] = Unescape(lines[i][(tab + 1)..]);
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
    public static void Save() => Store.Save();
}
