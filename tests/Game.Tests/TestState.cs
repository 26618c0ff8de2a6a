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
    private readonly RecordingBrowser pBrowser;

    public TestState()
    {
        folder = Path.Combine(Path.GetTempPath(), "tarnok-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Log.ConsoleEnabled = false;
        ResetStatics();
        PlayerPrefs.Store = new Preferences(folder);
        pBrowser = new RecordingBrowser(openedLinks);
        HostServices.browser = pBrowser;
    }

    public static void ResetStatics()
    {
        GameState.ResetAll();
        HostServices.Reset();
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
        HostServices.browser = pBrowser;
    }

    public void Dispose()
    {
        ResetStatics();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>The host's browser as the tests see it: every address it was asked to open, in order.</summary>
public sealed class RecordingBrowser(List<string> opened) : IWebBrowser
{
    public void Open(string address) => opened.Add(address);
}
