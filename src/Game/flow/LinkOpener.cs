using System.ComponentModel;
using System.Diagnostics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Opens web links in the system browser. Only absolute http and https addresses open: a link comes from the
/// language tables, and a file path or another scheme must never reach the desktop's opener.
/// </summary>
public static class LinkOpener
{
    /// <summary>What opens a checked address; tests replace it.</summary>
    public static Action<string> opener = OpenInBrowser;

    public static bool IsWebAddress(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Opens the address when it is a web address; logs and refuses anything else.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url, out string address))
        {
            Log.Warning(nameof(LinkOpener), "Not opening \"" + url + "\": only http and https addresses open");
            return false;
        }
        opener(address);
        return true;
    }

    public static void Reset() => opener = OpenInBrowser;

    private static void OpenInBrowser(string address)
    {
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(address) { UseShellExecute = true };
            else
            {
                // The address is one argument of its own: no shell ever reads it.
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(address);
            }
            using Process? p = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning(nameof(LinkOpener), "Could not open " + address + ": " + e.Message);
        }
    }
}
