using System.Globalization;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;

namespace Tarnok.Desktop;

/// <summary>
/// Where the window was when the game last closed: its position is kept in the preferences and asked for
/// when the next window opens; its size goes with the display mode the game restores.
/// </summary>
internal static class WindowPlace
{
    public const string PositionKey = "WindowPosition";

    public static (int x, int y)? Saved()
    {
        string[] p = PlayerPrefs.GetString(PositionKey, "").Split(' ');
        if (p.Length == 2 && int.TryParse(p[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y)) return (x, y);
        return null;
    }

    /// <summary>Keeps the window's place and size (not while full screen) and writes the preferences.</summary>
    public static void Remember(RaylibHost host)
    {
        if (host.WindowPlace is not (int x, int y, int w, int h)) return;
        PlayerPrefs.SetString(PositionKey, x.ToString(CultureInfo.InvariantCulture) + " " + y.ToString(CultureInfo.InvariantCulture));
        Tarnok.Game.Options.SaveDisplay(false, w, h);
        if (!PlayerPrefs.Save()) Log.Warning("Desktop", "The window's place could not be kept: " + PlayerPrefs.Store.LastSaveError);
    }
}
