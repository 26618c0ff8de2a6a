using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// How both rotorcraft fly, in the root's own axes: the controls push towards the top speed with a force that
/// fades as the speed nears it (and pushes back beyond it), drag holds each axis back, the body tilts with the
/// speed (nose down going forwards, banked into a slide), and the look control turns the whole machine a step
/// per frame. The forces are worked out in the frame update and act over the frame's time at the next physics
/// step, so the machine flies alike at any frame rate.
/// </summary>
public static class RotorFlight
{
    public const float MaxSpeed = 50f;
    public static readonly Vector3 AccelerationMultiplier = new(1.4f, 1.4f, 1.4f);
    public static readonly Vector3 DragMultiplier = new(0.9f, 0.95f, 0.9f);
    public const float MaxPitchAngle = 25f;
    public const float MaxRollAngle = 25f;
    /// <summary>Rotor turn rate while someone flies it (degrees a second).</summary>
    public const float FlyingRotorSpeed = 1200f;
    /// <summary>The look control turns the machine by this many degrees a frame per unit of look and sensitivity.</summary>
    public const float YawStep = 10f;
    /// <summary>The camera's aim ray starts this far past the machine, so it never meets the machine itself.</summary>
    public const float AimStartBeyond = 3f;
    /// <summary>The AIs' and the gunship's gun shot, and the gunship's rocket launch.</summary>
    public const string GunSound = "Weapons/M4Fire", RocketSound = "Weapons/TankShot";

    /// <summary>The tuning of one machine's flight; both rotorcraft use the same numbers.</summary>
    public readonly record struct Tuning(float maxSpeed, Vector3 acceleration, Vector3 drag, float maxPitch, float maxRoll)
    {
        public static Tuning Default => new(MaxSpeed, AccelerationMultiplier, DragMultiplier, MaxPitchAngle, MaxRollAngle);
    }

    /// <summary>
    /// The force in the root's axes for the local velocity <paramref name="v"/>, the mass and the commands:
    /// strafe, climb and descend, forwards and back, then the drag on every axis.
    /// </summary>
    public static Vector3 LocalForce(Vector3 v, float aMass, in Tuning t, float aHor, float aVer, bool anUp, bool aDown)
    {
        float s = t.maxSpeed, m = aMass;
        Vector3 a = t.acceleration, d = t.drag;
        Vector3 f = Vector3.Zero;
        if (aHor > 0f) f.X += a.X * (s - v.X) * aHor * m;
        else if (aHor < 0f) f.X -= a.X * (-s - v.X) * aHor * m;
        if (anUp) f.Y += (s - v.Y) * m * a.Y;
        if (aDown) f.Y += (-s - v.Y) * m * a.Y;
        if (aVer > 0f) f.Z += a.Z * (s - v.Z) * aVer * m;
        else if (aVer < 0f) f.Z -= a.Z * (-s - v.Z) * aVer * m;
        f -= v * d * m;
        return f;
    }

    /// <summary>The body's pitch and roll (degrees) for the local velocity: forward speed tips the nose down, a slide banks into it.</summary>
    public static (float pitch, float roll) Tilt(Vector3 v, in Tuning t)
        => (MathF.Min(1f, v.Z / t.maxSpeed) * t.maxPitch, MathF.Max(-1f, -v.X / t.maxSpeed) * t.maxRoll);

    /// <summary>The rotor loop's pitch: higher with the speed, from 0.6 at rest to 1.</summary>
    public static float RotorPitch(Vector3 v, float aMaxSpeed) => MathF.Min(1f, v.Length() / aMaxSpeed + 0.6f);

    /// <summary>
    /// One frame of flight: the commands of <paramref name="c"/> push the body (from the next physics step, over
    /// this frame's time) and the body tilts with the speed it has now, keeping its own heading. Returns the
    /// local velocity it flew with.
    /// </summary>
    public static Vector3 Fly(Rigidbody aBody, Transform? aModel, VehicleInputController? c, in Tuning t)
    {
        Quaternion q = aBody.rotation;
        Vector3 v = Vector3.Transform(aBody.velocity, Quaternion.Conjugate(q));
        Vector3 f = c is null ? LocalForce(v, aBody.mass, t, 0f, 0f, false, false)
            : LocalForce(v, aBody.mass, t, c.horAxis, c.verAxis, c.up, c.down);
        aBody.AddFrameForce(Vector3.Transform(f, q));
        if (aModel is not null)
        {
            (float pitch, float roll) = Tilt(v, t);
            aModel.localEulerAngles = new Vector3(pitch, aModel.localEulerAngles.Y, roll);
        }
        return v;
    }

    /// <summary>Turns the machine by the look control, a step per frame (not scaled by the frame time).</summary>
    public static void Yaw(Rigidbody aBody)
    {
        float step = TouchInput.GetAxis_DirX() * GameData.mouseSensitivity * YawStep;
        aBody.MoveRotation(aBody.rotation * Rotations.Euler(0f, step, 0f));
    }

    /// <summary>Sets the machine level at its heading, for the pilot who takes it over.</summary>
    public static void Level(Transform aRoot) => aRoot.rotation = Rotations.Euler(0f, aRoot.eulerAngles.Y, 0f);

    /// <summary>
    /// Where the camera looks, the ray starting past the machine (the camera's distance to it and a little more)
    /// so the machine never aims at itself; 1000 m along the view when nothing is hit.
    /// </summary>
    public static Vector3 AimPoint(Transform aRoot)
    {
        VehicleGuns.CameraAxis(out Vector3 c, out Vector3 f);
        float beyond = Vector3.Distance(c, aRoot.position) + AimStartBeyond;
        Vector3 origin = c + f * beyond;
        return Physics.Raycast(origin, f, out RaycastHit hit, VehicleGuns.AimReach, ProjectileMasks.projectileLayerMask)
            ? hit.point
            : origin + f * VehicleGuns.AimReach;
    }

    /// <summary>Turns the rotors one frame: the main rotor about its up axis, the tail rotor twice as fast about its side axis.</summary>
    public static void TurnRotors(GameObject? aMain, GameObject? aTail, float aRotorSpeed, float aDeltaTime)
    {
        float step = aRotorSpeed * aDeltaTime;
        if (step == 0f) return;
        aMain?.transform.Rotate(new Vector3(0f, step, 0f));
        aTail?.transform.Rotate(new Vector3(2f * step, 0f, 0f));
    }

    /// <summary>The pilot gets out: the machine is given back to gravity and falls, its rotors and their loop stop.</summary>
    public static void Abandon(RotorcraftData d)
    {
        if (d.rigidBody is { } rb)
        {
            rb.constraints = RigidbodyConstraints.None;
            rb.useGravity = true;
        }
        d.rotorSpeed = 0f;
        VehicleGuns.SetLoop(d.rotorSound, false);
    }

    /// <summary>The pilot takes over: level, no gravity, no tumbling, the rotor loop on.</summary>
    public static void TakeOver(Transform aRoot, RotorcraftData d)
    {
        Level(aRoot);
        if (d.rigidBody is { } rb)
        {
            rb.useGravity = false;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
        }
        VehicleGuns.SetLoop(d.rotorSound, true);
    }
}
