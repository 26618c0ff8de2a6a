/*
 * Starts the game through /bin/sh in a fresh temporary folder and returns its exit code with both
 * output streams as text. Runs on the same instance share the data folder, so progress saved by
 * one is there for the next. Disposing deletes the whole folder.
 */
using System.Diagnostics;

namespace Tarnok.Desktop.Tests;

/// <summary>The built game started as its own process, with its own data folder, as a player's shell starts it.</summary>
public sealed class GameProcess : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "tarnok-desktop-" + Guid.NewGuid().ToString("N"));

    public GameProcess() => Directory.CreateDirectory(folder);

    public string DataFolder => Path.Combine(folder, "data");

    public static string Game => Path.Combine(AppContext.BaseDirectory, "Tarnok.dll");

    public static bool CanOpenWindows => System.IO.File.Exists("/usr/bin/xvfb-run");

    public readonly record struct Result(int exitCode, string output, string errors)
    {
        /// <summary>
        /// Dropping empty pieces matters because a final newline would otherwise count as a second
        /// line.
        /// </summary>
        public string[] ErrorLines => errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Runs the game with the options; <paramref name="shell"/> redirections go after them ("&gt;/dev/full").</summary>
    public Result Run(string options, string shell = "", bool window = false)
    {
        // The shell splits the options, so a path with spaces needs its own quotes. With exec the
        // game replaces the shell and its exit code comes back directly.
        string command = $"exec dotnet \"{Game}\" {options} {shell}";
        if (window) command = $"exec xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet \"{Game}\" {options} {shell}";
        var start = new ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", command },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        start.Environment["TARNOK_DATA_DIR"] = DataFolder;
        using Process p = Process.Start(start)!;
        // Both reads start before the wait, because a full pipe that nobody drains would block the
        // game until the timeout.
        Task<string> output = p.StandardOutput.ReadToEndAsync(), errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end: " + options);
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    public string File(string name, string text)
    {
        string path = Path.Combine(folder, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
