using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Opens web links in the player's browser through the host. Only absolute http and https addresses open: a
/// link comes from the language tables, and a file path or another scheme must never reach the desktop's opener.
/// </summary>
public static class LinkOpener
{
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
        HostServices.browser.Open(address);
        return true;
    }
}
