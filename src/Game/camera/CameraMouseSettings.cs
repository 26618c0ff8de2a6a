using System.Numerics;

namespace Tarnok.Game;

/// <summary>The look control of a follow setting, from the "CameraMouseSettings" section.</summary>
public sealed class CameraMouseSettings
{
    /// <summary>Always replaced by the player's option.</summary>
    public bool invertMouse;
    public bool mouseLookX;
    public bool mouseLookY;
    public Vector2 mouseLookXLimit;

    /// <summary>Pitch limits in degrees, minimum then maximum.</summary>
    public Vector2 mouseLookYLimit;
    public Vector2 mouseSensitivity = Vector2.One;

    /// <summary>This frame's yaw step in degrees (not accumulated).</summary>
    public float x;

    /// <summary>The accumulated pitch in degrees.</summary>
    public float y;
}
