using System.Diagnostics;

namespace Tarnok.Game.Tests;

/// <summary>
/// A real data folder that can be made to refuse writes the way a player's can, for a process running as root
/// (which file modes do not stop): a read-only store file and an unwritable folder through the immutable
/// attribute, a full disk through a 64 KiB memory file system filled to the last byte. Where the machine does
/// not allow that (no such attribute on this file system, mounting not permitted), <see cref="TryCreate"/>
/// answers null and the test says why it did not run.
/// </summary>
public sealed class HostileFolder : IDisposable
{
    public enum Kind { ReadOnlyFile, UnwritableFolder, FullDisk }

    public readonly string folder;
    private readonly Kind pKind;
    private readonly string? pMount;
    private bool pArmed;

    private HostileFolder(Kind kind, string folder, string? mount)
    {
        pKind = kind;
        this.folder = folder;
        pMount = mount;
    }

    public static HostileFolder? TryCreate(Kind kind, out string whyNot)
    {
        string root = Path.Combine(Path.GetTempPath(), "tarnok-hostile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        whyNot = "";
        if (kind != Kind.FullDisk)
        {
            // Probe the attribute once on a file of our own.
            string probe = Path.Combine(root, "probe");
            File.WriteAllText(probe, "");
            if (!Run("chattr", "+i " + probe, out whyNot)) { Directory.Delete(root, true); return null; }
            Run("chattr", "-i " + probe, out _);
            File.Delete(probe);
            return new HostileFolder(kind, Path.Combine(root, "tarnok"), null);
        }
        if (!Run("mount", "-t tmpfs -o size=64k tmpfs " + root, out whyNot)) { Directory.Delete(root, true); return null; }
        return new HostileFolder(kind, Path.Combine(root, "tarnok"), root);
    }

    private string Filler => Path.Combine(pMount!, "filler");

    /// <summary>From now on writing the store fails.</summary>
    public void Arm()
    {
        pArmed = true;
        switch (pKind)
        {
            case Kind.ReadOnlyFile: Must("chattr", "+i " + Path.Combine(folder, "prefs.txt")); break;
            case Kind.UnwritableFolder: Must("chattr", "+i " + folder); break;
            case Kind.FullDisk:
                using (var fs = new FileStream(Filler, FileMode.Create, FileAccess.Write))
                {
                    var block = new byte[4096];
                    try
                    {
                        while (true) { fs.Write(block); fs.Flush(); }
                    }
                    catch (IOException) { } // no space left: the disk is full
                    // Whatever the stream still buffers cannot be written either.
                    try { fs.SetLength(fs.Position); } catch (IOException) { }
                }
                break;
        }
    }

    /// <summary>Writing works again.</summary>
    public void Lift()
    {
        if (!pArmed) return;
        pArmed = false;
        switch (pKind)
        {
            case Kind.ReadOnlyFile: Must("chattr", "-i " + Path.Combine(folder, "prefs.txt")); break;
            case Kind.UnwritableFolder: Must("chattr", "-i " + folder); break;
            case Kind.FullDisk: File.Delete(Filler); break;
        }
    }

    public void Dispose()
    {
        try { Lift(); } catch (Exception) { }
        string root = Path.GetDirectoryName(folder)!;
        if (pMount is not null) Run("umount", pMount, out _);
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private static void Must(string tool, string args)
    {
        if (!Run(tool, args, out string why)) throw new InvalidOperationException(tool + " " + args + ": " + why);
    }

    private static bool Run(string tool, string args, out string why)
    {
        try
        {
            using Process p = Process.Start(new ProcessStartInfo(tool, args)
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            })!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            why = err.Trim();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            why = e.Message;
            return false;
        }
    }
}
