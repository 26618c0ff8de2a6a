using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string pDir = Path.Combine(Path.GetTempPath(), "tarnok-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(pDir)) Directory.Delete(pDir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_including_awkward_characters()
    {
        var p = new Preferences(pDir);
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
        File.WriteAllText(p.FilePath, "tarnok-prefs 1\nSave\tsec"); // no end marker
        using LogCapture log = Log.Capture();
        Log.ConsoleEnabled = false;
        try { Assert.Equal("first", new Preferences(pDir).GetString("Save")); }
        finally { Log.ConsoleEnabled = true; }
        Assert.True(log.Contains("backup", LogLevel.Warning));
    }

    [Fact]
    public void The_data_folder_follows_the_override_then_xdg()
    {
        string? old = Environment.GetEnvironmentVariable("TARNOK_DATA_DIR");
        string? oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("TARNOK_DATA_DIR", null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/tarnok", Preferences.DefaultFolder());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            Assert.EndsWith(".local/share/tarnok", Preferences.DefaultFolder());
            Environment.SetEnvironmentVariable("TARNOK_DATA_DIR", pDir);
            Assert.Equal(pDir, Preferences.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("TARNOK_DATA_DIR", old);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }
}
