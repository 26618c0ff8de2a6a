using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// A clean process state for one test: every static holder reset, the preferences in a fresh temporary
/// folder, links captured instead of opened. Dispose removes the folder.
/// </summary>
public sealed class TestState : IDisposable
{
    public readonly string folder;
    public readonly List<string> openedLinks = new();

    public TestState()
    {
        folder = Path.Combine(Path.GetTempPath(), "tarnok-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Log.ConsoleEnabled = false;
        ResetStatics();
        PlayerPrefs.Store = new Preferences(folder);
        LinkOpener.opener = openedLinks.Add;
    }

    public static void ResetStatics()
    {
        GameState.ResetAll();
        DisplaySettings.Reset();
    }

    /// <summary>Reads the shipped texts into the data holders, as start-up does.</summary>
    public static void LoadShippedSettings()
        => Data.Initialize(global::Tarnok.Content.SettingsTexts.Read("Globals"), global::Tarnok.Content.SettingsTexts.Read("SharedData"));

    /// <summary>As if the game were started again: statics fresh, preferences read anew from the same folder.</summary>
    public void Restart()
    {
        ResetStatics();
        PlayerPrefs.Store = new Preferences(folder);
        LinkOpener.opener = openedLinks.Add;
    }

    public void Dispose()
    {
        ResetStatics();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
