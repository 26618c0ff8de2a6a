using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Where the camera's look control reads this frame's drag: the on-screen look area when the touch layout
/// installs its reader, otherwise the mouse's virtual axes ("Mouse X" right, "Mouse Y" up).
/// </summary>
public static class CameraLookInput
{
    public delegate void Reader(out float dx, out float dy);

    private static readonly Reader sMouse = ReadMouse;

    /// <summary>The reader in use; the touch input replaces it with its own look axes.</summary>
    public static Reader reader = sMouse;

    public static void Read(out float dx, out float dy) => reader(out dx, out dy);

    public static void Reset() => reader = sMouse;

    private static void ReadMouse(out float dx, out float dy)
    {
        dx = Input.GetAxis("Mouse X");
        dy = Input.GetAxis("Mouse Y");
    }
}
