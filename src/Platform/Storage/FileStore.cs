using System.Runtime.InteropServices;

namespace Tarnok.Platform;

/// <summary>
/// The file operations behind the player's own files (preferences, their backup, files kept aside). Every
/// replacing write goes to a temporary file that is flushed to disk and then renamed over the old one, and the
/// folder is flushed after the rename, so a crash or a power cut leaves either the old file or the new one.
/// Hosts may hand the preferences another store (a test one that fails on purpose, say).
/// </summary>
public class FileStore
{
    public static readonly FileStore Real = new();

    /// <summary>The file's text, or null when there is no such file. Throws when the file is there but cannot be read.</summary>
    public virtual string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether anything (a file, a folder) stands at the path.</summary>
    public virtual bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Replaces the file with the bytes: temporary file, flush, rename, flush the folder.</summary>
    public virtual void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Copies a file over another the same atomic way.</summary>
    public virtual void CopyAtomic(string from, string to) => WriteAtomic(to, File.ReadAllBytes(from));

    /// <summary>
    /// Renames whatever stands at the path (a file or a folder) to the first free "path.unreadable-N" and
    /// returns the new path. Nothing is copied, so even a file that cannot be read is kept as it was.
    /// </summary>
    public virtual string MoveAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string aside = path + ".unreadable-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Exists(aside)) continue;
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return aside;
        }
    }

    /// <summary>Writes a new file that must not replace anything (a text kept aside).</summary>
    public virtual void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        using (var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Makes the folder's entries (a rename, a new file) durable. Only POSIX systems need it.</summary>
    public virtual void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        int fd = Posix.open(folder, 0); // O_RDONLY
        if (fd < 0) throw new IOException("Could not open the folder " + folder + " to flush it (errno " + Marshal.GetLastPInvokeError() + ")");
        try
        {
            if (Posix.fsync(fd) != 0)
                throw new IOException("Could not flush the folder " + folder + " (errno " + Marshal.GetLastPInvokeError() + ")");
        }
        finally
        {
            _ = Posix.close(fd);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // .NET opens no folder as a file, so the folder flush goes to the C library.
    private static class Posix
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
