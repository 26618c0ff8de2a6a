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
        Action<LogLevel, string>[] listeners;
        lock (sLock)
        {
            sFile?.WriteLine(level == LogLevel.Info ? line : $"{Prefix(level)}{line}");
            listeners = sListeners.ToArray();
        }
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            TextWriter w = level == LogLevel.Error ? Console.Error : Console.Out;
            w.WriteLine(level == LogLevel.Info ? line : $"{Prefix(level)}{line}");
        }
        foreach (Action<LogLevel, string> l in listeners) l(level, line);
    }

    private static string Prefix(LogLevel level) => level == LogLevel.Warning ? "WARNING " : "ERROR ";

    /// <summary>Opens (replacing) the log file; the previous run's file is kept as "….1".</summary>
    public static void OpenFile(string path)
    {
        lock (sLock)
        {
            sFile?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path)) File.Copy(path, path + ".1", overwrite: true);
            sFile = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (sLock)
        {
            sFile?.Dispose();
            sFile = null;
        }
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
