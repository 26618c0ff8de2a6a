namespace Tarnok.Game;

/// <summary>
/// Where the camera's look control reads this frame's drag: the touch layout's look values (which the desktop
/// controls fill from the mouse and the right stick, one unit per 20 pixels). Tests put their own reader here.
/// </summary>
public static class CameraLookInput
{
    public delegate void Reader(out float dx, out float dy);

    private static readonly Reader sTouch = ReadTouch;

    /// <summary>The reader in use.</summary>
    public static Reader reader = sTouch;

    public static void Read(out float dx, out float dy) => reader(out dx, out dy);

    public static void Reset() => reader = sTouch;

    private static void ReadTouch(out float dx, out float dy)
    {
        dx = TouchInput.GetAxis_DirX();
        dy = TouchInput.GetAxis_DirY();
    }
}
