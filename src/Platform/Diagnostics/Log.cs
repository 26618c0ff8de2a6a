using System.Text;

namespace Tarnok.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log at three levels. Every line begins with the writer's class name in brackets, for example
/// "[LevelScript] Game paused". Lines go to the console, to an optional log file, and to any listeners
/// (tests capture through <see cref="Capture"/>).
/// </summary>
public static class Log
{
    private static readonly object sLock = new();
    private static StreamWriter? sFile;
    private static readonly List<Action<LogLevel, string>> sListeners = new();
    // The console writers that failed; a writer put in their place (Console.SetOut) is tried afresh.
    private static TextWriter? sBrokenOut, sBrokenErrors;

    /// <summary>The lowest level written to the console; tests raise it to keep their output quiet.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string className, string message) => Write(LogLevel.Info, className, message);
    public static void Warning(string className, string message) => Write(LogLevel.Warning, className, message);
    public static void Error(string className, string message) => Write(LogLevel.Error, className, message);

    public static void Exception(string className, Exception e) => Write(LogLevel.Error, className, e.ToString());

    public static void Write(LogLevel level, string className, string message)
    {
        string line = $"[{className}] {message}";
        string shown = level == LogLevel.Info ? line : $"{Prefix(level)}{line}";
        Action<LogLevel, string>[] listeners;
        string? dropped = null;
        lock (sLock)
        {
            if (sFile is not null) dropped = TryWriteFile(shown);
            listeners = sListeners.ToArray();
        }
        if (ConsoleEnabled && level >= ConsoleLevel) WriteConsole(level == LogLevel.Error, shown);
        foreach (Action<LogLevel, string> l in listeners) l(level, line);
        // Said once, after the line that failed, so the player still learns why the file stops short.
        if (dropped is not null) Write(LogLevel.Warning, "Log", dropped);
    }

    // A full disk or a vanished folder must never take the game down with it: the file is given up and the
    // console and listeners carry on. Returns the warning to write when the file was given up.
    private static string? TryWriteFile(string shown)
    {
        try
        {
            sFile!.WriteLine(shown);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFile();
            return $"The log file could not be written ({e.Message}); logging to the console only";
        }
    }

    private static void DropFile()
    {
        StreamWriter? file = sFile;
        sFile = null;
        // Closing flushes what is still buffered, which fails the same way.
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // Output redirected to a full disk or a closed pipe: that stream is given up the same way, the other kept.
    private static void WriteConsole(bool error, string shown)
    {
        TextWriter w = error ? Console.Error : Console.Out;
        if (ReferenceEquals(w, error ? sBrokenErrors : sBrokenOut)) return;
        try { w.WriteLine(shown); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            if (error) sBrokenErrors = w;
            else sBrokenOut = w;
        }
    }

    private static string Prefix(LogLevel level) => level == LogLevel.Warning ? "WARNING " : "ERROR ";

    /// <summary>Whether lines still go to a log file (false after a failed write gave it up).</summary>
    public static bool HasFile
    {
        get { lock (sLock) return sFile is not null; }
    }

    /// <summary>
    /// Opens (replacing) the log file; the previous run's file is kept as "….1". Throws when the file cannot be
    /// made; a write that fails later gives the file up instead.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (sLock)
        {
            DropFile();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Only a real earlier log is kept: copying a device or a link's target could read for ever.
            var old = new FileInfo(path);
            if (old.Exists && old.LinkTarget is null && old.Length > 0) File.Copy(path, path + ".1", overwrite: true);
            sFile = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (sLock) DropFile();
    }

    public static void AddListener(Action<LogLevel, string> listener)
    {
        lock (sLock) sListeners.Add(listener);
    }

    public static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (sLock) sListeners.Remove(listener);
    }

    /// <summary>Collects every line written until disposed.</summary>
    public static LogCapture Capture() => new();
}

public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string line)> pLines = new();
    private readonly Action<LogLevel, string> pListener;

    internal LogCapture()
    {
        pListener = (l, s) =>
        {
            lock (pLines) pLines.Add((l, s));
        };
        Log.AddListener(pListener);
    }

    public IReadOnlyList<(LogLevel level, string line)> Lines
    {
        get { lock (pLines) return pLines.ToArray(); }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach ((LogLevel l, string s) in Lines)
            if ((level is null || l == level) && s.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach ((LogLevel l, _) in Lines)
            if (l == level) n++;
        return n;
    }

    public void Dispose() => Log.RemoveListener(pListener);
}
