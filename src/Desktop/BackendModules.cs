using Tarnok.Platform.Raylib;

namespace Tarnok.Desktop;

/// <summary>
/// The backend modules the window host drives, in their frame order: device input first, then the
/// interface drawn over the 3D view, then sound once the frame's state is final.
/// </summary>
internal static class BackendModules
{
    public static void AddTo(RaylibHost host)
    {
        host.AddModule(new InputModule());
        host.AddModule(new UiModule());
        host.AddModule(new AudioModule());
    }
}
