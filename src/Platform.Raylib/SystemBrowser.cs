using System.ComponentModel;
using System.Diagnostics;

namespace Tarnok.Platform.Raylib;

/// <summary>Opens web addresses with the desktop's own opener (the shell on Windows, open on macOS, xdg-open elsewhere).</summary>
public sealed class SystemBrowser : IWebBrowser
{
    public void Open(string address)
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
            Log.Warning(nameof(SystemBrowser), "Could not open " + address + ": " + e.Message);
        }
    }
}
