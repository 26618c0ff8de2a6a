using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// How the machines that aim by themselves turn a head towards a target: the head swings flat about its up
/// axis, the gun pitches inside the head's heading within a limited range, both eased by a slerp factor, and
/// the shot waits until the head is within an angle of where it wants to be. The tanks, turrets and
/// helicopters share it, so they all aim alike.
/// </summary>
public static class HeadAim
{
    /// <summary>Lowest and highest vertical share of a gun's aim direction.</summary>
    public const float PitchDown = -0.3f, PitchUp = 0.7f;
    /// <summary>A player's barrel may point at most this many degrees above level.</summary>
    public const float MaxRaise = 20f;

    /// <summary>The target at the height of the head, so the head turns flat.</summary>
    public static Vector3 Flatten(Vector3 target, float height) => new(target.X, height, target.Z);

    /// <summary>The rotation that faces the head flat towards the target.</summary>
    public static Quaternion HeadLook(Vector3 head, Vector3 target)
        => Rotations.LookRotation(Vectors.SafeNormalize(Flatten(target, head.Y) - head));

    /// <summary>The gun's rotation: the head's heading, raised or lowered towards the target within the pitch range.</summary>
    public static Quaternion GunLook(Vector3 gun, Vector3 target, Vector3 headForward)
    {
        Vector3 d = Vectors.SafeNormalize(target - gun);
        return Rotations.LookRotation(new Vector3(headForward.X, Mathf.Clamp(d.Y, PitchDown, PitchUp), headForward.Z));
    }

    /// <summary>Eases the part towards the rotation by the factor (aim speed × frame time).</summary>
    public static void Ease(Transform part, Quaternion desired, float factor)
        => part.rotation = Rotations.Slerp(part.rotation, desired, factor);

    /// <summary>True when the rotations lie within the angle (degrees) of each other.</summary>
    public static bool IsAimed(Quaternion desired, Quaternion current, float angle) => Rotations.Angle(desired, current) < angle;

    /// <summary>
    /// Turns the head and its gun one frame towards the target; returns whether the head now lies within
    /// <paramref name="aimAngle"/> of facing it. <paramref name="gunRaise"/> tilts the gun further up (degrees).
    /// </summary>
    public static bool Aim(Transform head, Transform? gun, Vector3 target, float factor, float aimAngle, float gunRaise = 0f)
    {
        Quaternion desired = HeadLook(head.position, target);
        Ease(head, desired, factor);
        if (gun is not null) AimGun(head, gun, target, factor, gunRaise);
        return IsAimed(desired, head.rotation, aimAngle);
    }

    /// <summary>Pitches a gun one frame towards the target inside the head's heading, raised by the extra degrees.</summary>
    public static void AimGun(Transform head, Transform gun, Vector3 target, float factor, float gunRaise = 0f)
    {
        Quaternion look = GunLook(gun.position, target, head.forward);
        if (gunRaise != 0f)
        {
            Vector3 e = Rotations.ToEuler(look);
            look = Rotations.Euler(e.X - gunRaise, e.Y, e.Z);
        }
        Ease(gun, look, factor);
    }

    /// <summary>Swings the head back towards facing world +z; returns how many degrees it turned this frame.</summary>
    public static float TurnHome(Transform head, float factor)
    {
        Quaternion before = head.rotation;
        Ease(head, Quaternion.Identity, factor);
        return Rotations.Angle(before, head.rotation);
    }

    /// <summary>
    /// Holds a player's barrel at most <see cref="MaxRaise"/> degrees above level: an Euler pitch between 200
    /// and 340 degrees (pointing up) is set to 340, heading and roll kept.
    /// </summary>
    public static void ClampRaise(Transform barrel)
    {
        Vector3 e = barrel.eulerAngles;
        if (e.X > 180f + MaxRaise && e.X < 360f - MaxRaise) barrel.eulerAngles = new Vector3(360f - MaxRaise, e.Y, e.Z);
    }
}
