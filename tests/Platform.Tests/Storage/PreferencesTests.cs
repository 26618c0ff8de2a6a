/*
 * Checks that saved preferences survive restarts, torn or unreadable files and a second running
 * game. Each test works in its own temporary folder, and opening a new Preferences on that folder
 * stands for restarting the game, since it must read everything from disk. The tests damage or
 * hold the store and its backup directly, then check what is read, what is logged and what the
 * next save leaves behind. Most start from SavedTwice, where the store holds "second" and the
 * backup holds "first".
 */
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// A random name per test instance keeps tests from seeing each other's files or locks.
    /// </summary>
    private readonly string pDir = Path.Combine(Path.GetTempPath(), "tarnok-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Recursive, because some tests put folders where files would be.
        if (Directory.Exists(pDir)) Directory.Delete(pDir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_including_awkward_characters()
    {
        var p = new Preferences(pDir);
        // A store line is key, tab, value, newline, so tabs, newlines and backslashes inside a
        // value have to be escaped or they would split the entry.
        p.SetString("Save", "line1\nline2\ttab \\ back");
        p.SetInt("Level", 7);
        p.Save();
        var again = new Preferences(pDir);
        Assert.Equal("line1\nline2\ttab \\ back", again.GetString("Save"));
        Assert.Equal(7, again.GetInt("Level"));
        Assert.Equal("none", again.GetString("Missing", "none"));
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_previous_value_readable()
    {
        var p = new Preferences(pDir);
        p.SetString("Save", "good");
        p.Save();
        // A crash mid-save leaves a half-written temporary file and never reaches the rename.
        File.WriteAllText(p.FilePath + ".tmp", "tarnok-prefs 1\nSave\tha");
        // The store itself is still the complete earlier save, so loading must take it and ignore
        // the leftover temporary file.
        Assert.Equal("good", new Preferences(pDir).GetString("Save"));
    }

    [Fact]
    public void A_torn_store_falls_back_to_the_backup_of_the_previous_save()
    {
        var p = new Preferences(pDir);
        p.SetString("Save", "first");
        p.Save();
        p.SetString("Save", "second");
        p.Save();
        // A complete store finishes with a line reading "end". Without it the cut value "sec" must
        // not be accepted, although its line parses.
        File.WriteAllText(p.FilePath, "tarnok-prefs 1\nSave\tsec"); // no end marker
        using LogCapture log = Log.Capture();
        Log.ConsoleEnabled = false;
        try { Assert.Equal("first", new Preferences(pDir).GetString("Save")); }
        finally { Log.ConsoleEnabled = true; }
        Assert.True(log.Contains("backup", LogLevel.Warning));
    }

    /// <summary>
    /// Spelled out here because some tests write the store before any Preferences exists to ask for
    /// its path.
    /// </summary>
    private string StorePath => Path.Combine(pDir, "prefs.txt");

    /// <summary>
    /// A save turns the previous store into the backup, so two saves are needed before a backup
    /// exists.
    /// </summary>
    private Preferences SavedTwice()
    {
        var p = new Preferences(pDir);
        p.SetString("Save", "first");
        Assert.True(p.Save());
        p.SetString("Save", "second");
        Assert.True(p.Save());
        return p;
    }

    private static LogCapture Quiet()
    {
        Log.ConsoleEnabled = false;
        return Log.Capture();
    }

    [Fact]
    public void A_store_copied_with_crlf_endings_reads()
    {
        Directory.CreateDirectory(pDir);
        // Two kinds of line ending meet here: the real CR LF after each line must be dropped,
        // while the escaped \r\n inside the value must come back as characters.
        File.WriteAllText(StorePath, "tarnok-prefs 1\r\nSave\tline1\\r\\nline2\r\nLevel\t7\r\nend\r\n");
        var p = new Preferences(pDir);
        Assert.Equal("line1\r\nline2", p.GetString("Save"));
        Assert.Equal(7, p.GetInt("Level"));
    }

    [Fact]
    public void The_backup_is_renamed_into_place_so_a_reader_of_the_old_one_never_sees_it_torn()
    {
        Preferences p = SavedTwice();
        // A second name for the backup file as it is now: writing into that file would change what it shows.
        string held = Path.Combine(pDir, "held");
        // A hard link is a second name for the same file data. If the save renames a new file over
        // the backup, this name keeps the old data with "first"; if it wrote into the backup in
        // place, "first" would vanish here too. Link returns 0 on success.
        Assert.Equal(0, Link(p.BackupPath, held));
        p.SetString("Save", "third");
        Assert.True(p.Save());
        Assert.Contains("first", File.ReadAllText(held));
        Assert.Contains("second", File.ReadAllText(p.BackupPath));
        Assert.Empty(Directory.GetFiles(pDir, "*.tmp"));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(string from, string to);

    /// <summary>Records each folder flush with what the folder holds at that moment.</summary>
    private sealed class WatchedStore : FileStore
    {
        public readonly List<string> flushes = new();

        public override void FlushFolder(string folder)
        {
            // Sorted, because the file system gives no fixed order. Any temporary file still
            // present would show up in the list, so the expected values also prove that the flush
            // comes after the rename.
            flushes.Add(string.Join(",", Directory.GetFiles(folder).Select(Path.GetFileName).Order()));
            base.FlushFolder(folder);
        }
    }

    [Fact]
    public void The_folder_is_flushed_after_each_rename()
    {
        var files = new WatchedStore();
        var p = new Preferences(pDir, files, readOnlyReason: null);
        p.SetString("Save", "first");
        Assert.True(p.Save());
        p.SetString("Save", "second");
        Assert.True(p.Save());
        // The first save renames the store into place; the second the backup, then the store.
        Assert.Equal(new[] { "prefs.txt", "prefs.txt,prefs.txt.bak", "prefs.txt,prefs.txt.bak" }, files.flushes);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_never_stops_the_save()
    {
        Preferences p = SavedTwice();
        File.Delete(p.BackupPath);
        // The store must still be written and Save must still return true; losing the backup only
        // costs a warning.
        Directory.CreateDirectory(p.BackupPath); // nothing can be renamed over a folder
        using LogCapture log = Quiet();
        p.SetString("Save", "third");
        Assert.True(p.Save());
        Assert.Equal("third", new Preferences(pDir).GetString("Save"));
        Assert.True(log.Contains("Could not write the backup", LogLevel.Warning));
    }

    /// <summary>
    /// Ways a store file stands there but cannot be read, for a process running as root (which file modes do
    /// not stop): a folder in its place fails to open as a permission error does; another holder's exclusive
    /// lock on it fails the read as a file in use does. The returned value releases the hold.
    /// </summary>
    public static TheoryData<string> Unreadable => new() { "a folder in its place", "held under another's exclusive lock" };

    private static IDisposable MakeUnreadable(string how, string path)
    {
        if (how == "a folder in its place")
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
            // Only a disposable that does nothing: the folder stays in place after the using
            // block, so the next save has to deal with it. The lock in the other case is released
            // there.
            return new MemoryStream();
        }
        return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_store_is_logged_the_backup_read_and_the_store_moved_aside_before_the_next_save(string how)
    {
        SavedTwice();
        string before = File.ReadAllText(StorePath);
        using LogCapture log = Quiet();
        Preferences again;
        // The hold covers only the loading. The save below runs after it ends, so it shows that
        // the store is moved aside because loading failed, even if it could be read by then.
        using (MakeUnreadable(how, StorePath))
        {
            again = new Preferences(pDir);
            Assert.Equal("first", again.GetString("Save"));
            Assert.True(log.Contains("Could not read", LogLevel.Warning));
            // The backup supplied the values, so nothing counts as lost.
            Assert.False(again.LostValues);
        }
        again.SetString("Save", "third");
        Assert.True(again.Save());
        string aside = StorePath + ".unreadable-1";
        Assert.True(File.Exists(aside) || Directory.Exists(aside));
        // With the lock, the moved file is the intact store and must keep its contents; in the
        // other case it is the folder, which has none to compare.
        if (File.Exists(aside)) Assert.Equal(before, File.ReadAllText(aside));
        Assert.Equal("third", new Preferences(pDir).GetString("Save"));
        Assert.Contains("first", File.ReadAllText(StorePath + ".bak")); // the backup was not replaced by the bad file
    }

    [Fact]
    public void When_both_files_are_unreadable_neither_is_written_over()
    {
        Preferences p = SavedTwice();
        File.WriteAllText(StorePath, "tarnok-prefs 1\nSave\tthi");     // torn
        File.WriteAllText(p.BackupPath, "tarnok-prefs 1\nSave\tsec"); // torn too
        using LogCapture log = Quiet();
        var again = new Preferences(pDir);
        // Neither file gave a usable value. This is the case where values are reported lost, yet
        // both damaged files are kept for rescue under new names.
        Assert.True(again.LostValues);
        again.SetString("Save", "fresh");
        Assert.True(again.Save());
        Assert.Equal("tarnok-prefs 1\nSave\tthi", File.ReadAllText(StorePath + ".unreadable-1"));
        Assert.Equal("tarnok-prefs 1\nSave\tsec", File.ReadAllText(p.BackupPath + ".unreadable-1"));
        Assert.Equal(new[] { StorePath + ".unreadable-1", p.BackupPath + ".unreadable-1" }, again.KeptAside);
        // A later save makes a backup of the good store only.
        again.SetString("Save", "later");
        Assert.True(again.Save());
        Assert.Equal("later", new Preferences(pDir).GetString("Save"));
        // By the second save the store was the good "fresh" one, so that is what became the
        // backup.
        Assert.Contains("fresh", File.ReadAllText(p.BackupPath));
    }

    public static TheoryData<string> Holders => new() { "another process", "another holder in this process" };

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_second_game_on_the_folder_reads_but_never_writes(string holder)
    {
        SavedTwice();
        string before = File.ReadAllText(StorePath);
        using LogCapture log = Quiet();
        System.Diagnostics.Process? other = null;
        DataFolderLock? mine = null;
        try
        {
            if (holder == "another process")
            {
                // The system's own lock tool takes the same kind of lock on the lock file and waits.
                other = System.Diagnostics.Process.Start("flock", new[] { DataFolderLock.PathIn(pDir), "sleep", "30" });
                var until = DateTime.UtcNow.AddSeconds(10);
                // A non-null result means the test itself got the lock, so the other process does
                // not hold it yet. It is released at once, or that process could never take it,
                // and tried again after a short pause until the deadline.
                while (DataFolderLock.TryTake(pDir, out _) is { } free)
                {
                    free.Dispose();
                    Assert.True(DateTime.UtcNow < until, "the other process never took the lock");
                    Thread.Sleep(20);
                }
            }
            else mine = DataFolderLock.TryTake(pDir, out _);

            // Opening still succeeds when the folder is taken. The missing lock and the filled
            // ReadOnlyReason tell the caller that this copy may only read.
            Preferences second = Preferences.OpenLocked(pDir, out DataFolderLock? secondLock);
            Assert.Null(secondLock);
            Assert.Equal("second", second.GetString("Save"));
            Assert.NotNull(second.ReadOnlyReason);
            second.SetString("Save", "overwritten");
            // The value can be set in memory, but Save refuses and the file stays exactly as it
            // was.
            Assert.False(second.Save());
            Assert.Equal(before, File.ReadAllText(StorePath));
            Assert.True(log.Contains("Another game is using the data folder", LogLevel.Warning));
        }
        finally
        {
            // The flock tool runs sleep as a child that inherits the lock, so killing the parent
            // alone would leave the lock held for up to 30 seconds.
            if (other is not null) { other.Kill(entireProcessTree: true); other.WaitForExit(); other.Dispose(); }
            mine?.Dispose();
        }
        // Once the first game is gone (its process reaped by the system) the folder is free again.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        DataFolderLock? after;
        string why;
        while ((after = DataFolderLock.TryTake(pDir, out why)) is null && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.True(after is not null, why);
        after.Dispose();
    }

    [Fact]
    public void The_data_folder_follows_the_override_then_xdg()
    {
        // Environment variables belong to the whole process, so the old values are put back in the
        // finally block.
        string? old = Environment.GetEnvironmentVariable("TARNOK_DATA_DIR");
        string? oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("TARNOK_DATA_DIR", null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/tarnok", Preferences.DefaultFolder());
            // A relative path is not accepted, so the default below the home folder is used
            // instead.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            Assert.EndsWith(".local/share/tarnok", Preferences.DefaultFolder());
            Environment.SetEnvironmentVariable("TARNOK_DATA_DIR", pDir);
            // The override is returned as given, with no "tarnok" folder added.
            Assert.Equal(pDir, Preferences.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("TARNOK_DATA_DIR", old);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }
}
