using Tarnok.Platform.Raylib;

namespace Tarnok.Desktop;

/// <summary>
/// The backend modules the window host drives, in their frame order: device input first, then the
/// interface drawn over the 3D view, then sound once the frame's state is final.
/// </summary>
internal static class BackendModules
{
    /// <summary>Adds the modules; <paramref name="afterInput"/> (scripted input) goes right after the devices.</summary>
    public static void AddTo(RaylibHost host, IBackendModule? afterInput = null)
    {
        host.AddModule(new InputModule());
        if (afterInput is not null) host.AddModule(afterInput);
        host.AddModule(new UiModule());
        host.AddModule(new AudioModule());
    }
}
