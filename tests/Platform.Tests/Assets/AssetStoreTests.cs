/*
 * Checks two separate services: the store that finds assets by path and type, and the log that
 * writes lines to a file. The store test works in memory, while the log test uses a folder of its
 * own under the temp path and removes it afterwards.
 */
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Assets;

public sealed class AssetStoreTests
{
    [Fact]
    public void Assets_are_found_by_path_and_kind_and_lazy_ones_are_built_once()
    {
        var store = new AssetStore();
        store.Add("Texts/Globals", new TextAsset("Globals", "a = 1"));
        int built = 0;
        store.AddLazy("Texts/Shared", () => { built++; return new TextAsset("Shared", "b = 2"); });

        Assert.Equal("a = 1", store.Load<TextAsset>("Texts/Globals")!.text);
        Assert.Null(store.Load<TextAsset>("Texts/Missing"));
        Assert.Null(store.Load<AssetStore>("Texts/Globals")); // right path, wrong kind
        // Two loads must return the same object, so the lazy builder runs on first use and its
        // result is kept. The counter below confirms a single run.
        Assert.Same(store.Load<TextAsset>("Texts/Shared"), store.Load<TextAsset>("Texts/Shared"));
        Assert.Equal(1, built);
        Assert.Equal(new[] { "Texts/Globals", "Texts/Shared" }, store.PathsOf<TextAsset>("Texts/"));
    }

    [Fact]
    public void The_log_prefixes_levels_and_keeps_the_previous_file()
    {
        // The random name keeps runs apart. The folder is not created here, so OpenFile has to do
        // it.
        string dir = Path.Combine(Path.GetTempPath(), "tarnok-log-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "tarnok.log");
        Log.ConsoleEnabled = false;
        try
        {
            Log.OpenFile(file);
            Log.Info("LevelScript", "Game paused");
            Log.Warning("Loader", "missing");
            Log.CloseFile();
            // Opening the same path again moves the first run's text to a file with ".1" added and
            // starts an empty one. Info lines carry no level word, while warnings and errors do.
            Log.OpenFile(file);
            Log.Error("X", "second run");
            Log.CloseFile();
            Assert.Equal(new[] { "[LevelScript] Game paused", "WARNING [Loader] missing" }, File.ReadAllLines(file + ".1"));
            Assert.Equal(new[] { "ERROR [X] second run" }, File.ReadAllLines(file));
        }
        finally
        {
            Log.ConsoleEnabled = true;
            Directory.Delete(dir, true);
        }
    }
}
