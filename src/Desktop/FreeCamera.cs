using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Desktop;

/// <summary>
/// A review camera that flies over the city: W/S forward and back, A/D sideways, Q/E down and up, Shift
/// for speed, the mouse to look (the cursor is held by the window while it runs).
/// </summary>
public sealed class FreeCamera : Component
{
    public float speed = 18f;
    public float fastFactor = 5f;
    public float lookDegreesPerPixel = 0.15f;
    public float yaw, pitch;

    /// <summary>Places the camera: position, yaw (0 = north, 90 = east) and pitch (positive looks down).</summary>
    public void SetPose(Vector3 position, float yawDegrees, float pitchDegrees)
    {
        transform.position = position;
        yaw = yawDegrees;
        pitch = Math.Clamp(pitchDegrees, -89f, 89f);
        transform.rotation = Rotations.Euler(pitch, yaw, 0f);
    }

    /// <summary>Takes the yaw and pitch from wherever the camera already looks.</summary>
    public void TakeCurrentPose()
    {
        Vector3 f = transform.forward;
        yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * (180f / MathF.PI);
    }

    protected override void OnEnable() => Input.cursorLocked = true;

    protected override void OnDisable() => Input.cursorLocked = false;

    protected override void Update()
    {
        InputState input = Engine.Require().Input;
        Vector2 look = input.mouseDelta;
        yaw += look.X * lookDegreesPerPixel;
        pitch = Math.Clamp(pitch - look.Y * lookDegreesPerPixel, -89f, 89f);
        transform.rotation = Rotations.Euler(pitch, yaw, 0f);

        Vector3 move = Vector3.Zero;
        if (input.GetKey(KeyCode.W)) move += transform.forward;
        if (input.GetKey(KeyCode.S)) move -= transform.forward;
        if (input.GetKey(KeyCode.D)) move += transform.right;
        if (input.GetKey(KeyCode.A)) move -= transform.right;
        if (input.GetKey(KeyCode.E)) move += Vector3.UnitY;
        if (input.GetKey(KeyCode.Q)) move -= Vector3.UnitY;
        float v = speed * (input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? fastFactor : 1f);
        transform.position += move.SafeNormalize() * (v * Time.unscaledDeltaTime);
    }
}
