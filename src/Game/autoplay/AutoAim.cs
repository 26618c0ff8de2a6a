using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Aiming at something that moves, as a player does it with the mouse: the view is turned onto the point
/// where the target will be when the shot gets there (its speed measured over the last frames, the shot's
/// speed known from the weapon), and the trigger is pulled only while the crosshair is on that point.
/// </summary>
public sealed class AutoAim
{
    private GameObject? pTracked;
    private Vector3 pLastPosition, pVelocity;
    private int pLastFrame;

    /// <summary>The target's velocity, measured from where it was the frames before (m/s, smoothed).</summary>
    public Vector3 Velocity => pVelocity;

    /// <summary>Follows <paramref name="target"/> once a frame; a new target starts from rest.</summary>
    public void Track(GameObject target, int frame)
    {
        Vector3 p = target.transform.position;
        if (!ReferenceEquals(target, pTracked) || frame - pLastFrame > 10)
        {
            pTracked = target;
            pVelocity = Vector3.Zero;
        }
        else if (frame > pLastFrame && Time.deltaTime > 0f)
        {
            Vector3 v = (p - pLastPosition) / ((frame - pLastFrame) * Time.deltaTime);
            // A jump of more than a jet's speed is a respawn or a teleport, not flight.
            if (v.Length() < 150f) pVelocity = Vector3.Lerp(pVelocity, v, 0.25f);
        }
        pLastPosition = p;
        pLastFrame = frame;
    }

    /// <summary>Where to aim from <paramref name="from"/> so a shot of <paramref name="shotSpeed"/> m/s meets <paramref name="point"/> moving as tracked.</summary>
    public Vector3 Lead(Vector3 from, Vector3 point, float shotSpeed)
    {
        if (shotSpeed <= 0f) return point;
        Vector3 aim = point;
        // Two rounds of "how long will the shot take to get there" are close enough at these speeds.
        for (int i = 0; i < 2; i++) aim = point + pVelocity * (Vector3.Distance(from, aim) / shotSpeed);
        return aim;
    }

    /// <summary>
    /// The mouse movement that turns the view onto <paramref name="point"/>; <paramref name="offBy"/> is the
    /// angle in degrees between where the camera looks and the point; <paramref name="pitchStep"/> the most
    /// the view tips in one frame.
    /// </summary>
    public static Vector2 Turn(Vector3 point, out float yawError, out float offBy, float pitchStep = 14f)
    {
        yawError = 0f;
        offBy = 180f;
        Transform? cam = CameraManager.activeCamera?.transform ?? Camera.main?.transform;
        if (cam is null) return Vector2.Zero;
        Vector3 forward = cam.forward;
        Vector3 dir = (point - cam.position).SafeNormalize();
        if (dir == Vector3.Zero) return Vector2.Zero;
        offBy = MathF.Acos(Math.Clamp(Vector3.Dot(forward, dir), -1f, 1f)) * Mathf.Rad2Deg;
        yawError = Mathf.DeltaAngle(Yaw(forward), Yaw(dir));
        float pitchError = Pitch(dir) - Pitch(forward);
        // About two pixels turn the view a degree; closing most of the gap each frame keeps up with a target
        // crossing the sky without overshooting it.
        return new Vector2(Math.Clamp(yawError * 1.5f, -40f, 40f), Math.Clamp(pitchError * 1.2f, -pitchStep, pitchStep));
    }

    /// <summary>The largest angle (degrees) off a target of this size at this distance that still hits it.</summary>
    public static float Tolerance(float radius, float distance) => MathF.Max(0.8f, MathF.Atan2(radius, MathF.Max(distance, 1f)) * Mathf.Rad2Deg);

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * Mathf.Rad2Deg;
}
