namespace Tarnok.Platform;

/// <summary>
/// One game per data folder: the lock file "tarnok.lock" held open with an exclusive operating-system lock for
/// as long as the game runs. A second game on the same folder cannot take it and must not save, or the two
/// would write over each other's progress. The lock goes with the process, so a crash never leaves it stuck.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tarnok.lock";

    private readonly FileStream pStream;

    private DataFolderLock(FileStream stream) => pStream = stream;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The lock of the folder, or null when another holder has it (why is in <paramref name="reason"/>).</summary>
    public static DataFolderLock? TryTake(string folder, out string reason) => TryTake(folder, out reason, out _);

    /// <param name="heldByAnother">False when the lock failed for another cause (a folder that cannot be written).</param>
    public static DataFolderLock? TryTake(string folder, out string reason, out bool heldByAnother)
    {
        string path = PathIn(folder);
        heldByAnother = false;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
        try
        {
            // FileShare.None takes an exclusive advisory lock on POSIX systems and a share lock on Windows;
            // either way a second open of the same file fails while this one is held.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
            reason = "";
            return new DataFolderLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lock file that is there but cannot be opened for lack of rights is not another game.
            heldByAnother = e is IOException && File.Exists(path);
            reason = e.Message;
            return null;
        }
    }

    public void Dispose() => pStream.Dispose();
}
