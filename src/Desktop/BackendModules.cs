using Tarnok.Platform.Raylib;

namespace Tarnok.Desktop;

/// <summary>
/// The backend modules the window host drives (device input, interface drawing, sound). They plug in here
/// as they are built; the 3D view is the host's own.
/// </summary>
internal static class BackendModules
{
    public static void AddTo(RaylibHost host)
    {
        _ = host;
    }
}
