namespace Tarnok.Platform;

/// <summary>Opens a checked web address in the player's browser: work only the desktop host can do.</summary>
public interface IWebBrowser
{
    void Open(string address);
}

/// <summary>
/// The work the game hands to its host instead of doing it in its own process. The executable wires the
/// desktop's services at start-up; tests wire fakes. Without a host nothing leaves the process.
/// </summary>
public static class HostServices
{
    public static IWebBrowser browser = NoBrowser.Instance;

    public static void Reset() => browser = NoBrowser.Instance;

    private sealed class NoBrowser : IWebBrowser
    {
        public static readonly NoBrowser Instance = new();

        public void Open(string address)
            => Log.Warning(nameof(HostServices), "No browser on this host: not opening " + address);
    }
}
