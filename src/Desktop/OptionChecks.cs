using Tarnok.Content;
using Tarnok.Game;

namespace Tarnok.Desktop;

/// <summary>
/// What the options name, checked before anything starts, so a bad one ends in one line (an ArgumentException
/// naming the option) rather than a crash part-way through a run.
/// </summary>
internal static class OptionChecks
{
    /// <summary>Checks the options against the files, folders and missions they name; returns the loaded script.</summary>
    public static ScriptedInput? Check(CommandLine o)
    {
        if (o.mission is int n)
        {
            int count = ShippedMissionCount();
            if (n < 1 || n > count) throw new ArgumentException($"--mission needs a mission from 1 to {count}, not {n}");
        }
        if (o.screenshot is not null) RequireWritableFile("--screenshot", o.screenshot);
        if (o.verifyScreenshot is not null) RequirePng("--verify-screenshot", o.verifyScreenshot);
        if (o.script is null) return null;
        if (!File.Exists(o.script)) throw new ArgumentException($"--script: no such file {o.script}");
        ScriptedInput script;
        try { script = ScriptedInput.Load(o.script); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--script: {o.script} could not be read ({e.Message})");
        }
        foreach (string shot in script.ShotFiles) RequireWritableFile($"--script {o.script}: shot", shot);
        return script;
    }

    /// <summary>The missions of the shipped settings, as the mission select counts them.</summary>
    public static int ShippedMissionCount()
    {
        var shared = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        TextLoader.LoadText(SettingsTexts.Read("SharedData"), shared);
        return MissionManager.MissionCount(shared);
    }

    /// <summary>The file's folder exists or can be made, and a file can be written in it.</summary>
    public static void RequireWritableFile(string option, string path)
    {
        string? problem = WriteProblem(path);
        if (problem is not null) throw new ArgumentException($"{option}: cannot write {path} ({problem})");
    }

    /// <summary>Why no file can be written at <paramref name="path"/>, or null when one can.</summary>
    public static string? WriteProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            string folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".tarnok-write-" + Environment.ProcessId);
            File.WriteAllBytes(probe, [0]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void RequirePng(string option, string path)
    {
        if (Directory.Exists(path)) throw new ArgumentException($"{option}: {path} is a folder, not a PNG image");
        if (!File.Exists(path)) throw new ArgumentException($"{option}: no such file {path}");
        var head = new byte[PngSignature.Length];
        int read;
        try
        {
            using FileStream f = File.OpenRead(path);
            read = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"{option}: {path} could not be read ({e.Message})");
        }
        if (read < head.Length || !head.AsSpan().SequenceEqual(PngSignature))
            throw new ArgumentException($"{option}: {path} is not a PNG image");
    }
}
