namespace Tarnok.Game;

/// <summary>Camera states and settings; for now only what the level script calls when the game scene opens.</summary>
public static class CameraManager
{
    public static bool initialized;

    public static void Initialize() => initialized = true;

    /// <summary>Makes the game camera; none until the camera rigs arrive.</summary>
    public static Tarnok.Platform.GameObject? AddCamera() => null;
}
