/*
 * Checks the flight model at two levels. The first two theories call RotorFlight's force and tilt
 * calculations directly with tables of values, without a world. The others put a pilot into a
 * craft in a RotorWorld, press keys or move the mouse, run frames and read the rigid body, the
 * tilted body and the heading. A failure in the tables points to the formulas, one in the flights
 * alone to how controls, physics and vehicle are joined.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The rotorcraft's flight: the forces of the controls and the drag, the tilt, the turn, and the pilot's way out.</summary>
public class RotorFlightTests
{
    /// <summary>
    /// The rows follow (top speed × control − speed) × push − drag × speed on each axis, with the
    /// push left out while the control is at rest. Climbing at 10 m/s gives (50 − 10) × 1.4 = 56,
    /// less 0.95 × 10 = 9.5, so 46.5. Climb and descend together cancel out.
    /// </summary>
    public static TheoryData<Vector3, float, float, bool, bool, Vector3> Forces => new()
    {
        // Local velocity, strafe, forward, climb, descend → force per kilogram (top speed 50, push 1.4, drag 0.9/0.95/0.9).
        { Vector3.Zero, 0f, 0f, false, false, Vector3.Zero },
        { Vector3.Zero, 0f, 1f, false, false, new Vector3(0f, 0f, 70f) },
        { new Vector3(0f, 0f, 50f), 0f, 1f, false, false, new Vector3(0f, 0f, -45f) },   // at top speed only the drag is left
        { new Vector3(0f, 0f, 60f), 0f, 1f, false, false, new Vector3(0f, 0f, -68f) },   // beyond it the control pushes back
        { Vector3.Zero, 0f, -1f, false, false, new Vector3(0f, 0f, -70f) },
        { Vector3.Zero, 0f, 0.5f, false, false, new Vector3(0f, 0f, 35f) },
        { Vector3.Zero, 1f, 0f, false, false, new Vector3(70f, 0f, 0f) },
        { Vector3.Zero, -0.5f, 0f, false, false, new Vector3(-35f, 0f, 0f) },
        { new Vector3(-50f, 0f, 0f), -1f, 0f, false, false, new Vector3(45f, 0f, 0f) },
        { Vector3.Zero, 0f, 0f, true, false, new Vector3(0f, 70f, 0f) },
        { Vector3.Zero, 0f, 0f, false, true, new Vector3(0f, -70f, 0f) },
        { Vector3.Zero, 0f, 0f, true, true, Vector3.Zero },
        { new Vector3(0f, 10f, 0f), 0f, 0f, true, false, new Vector3(0f, 46.5f, 0f) },
        { new Vector3(10f, -4f, 20f), 0f, 0f, false, false, new Vector3(-9f, 3.8f, -18f) }, // drag alone, per axis
    };

    [Theory]
    [MemberData(nameof(Forces))]
    public void The_controls_push_towards_top_speed_and_the_drag_holds_each_axis_back(Vector3 v, float hor, float ver, bool up, bool down, Vector3 perKg)
    {
        RotorFlight.Tuning t = RotorFlight.Tuning.Default;
        // A mass of 2 shows that the force grows with the mass, hence the doubled table values
        // below.
        Vector3 f = RotorFlight.LocalForce(v, 2f, t, hor, ver, up, down);
        Assert.Equal(perKg.X * 2f, f.X, 3);
        Assert.Equal(perKg.Y * 2f, f.Y, 3);
        Assert.Equal(perKg.Z * 2f, f.Z, 3);
    }

    /// <summary>
    /// Half a degree for each metre per second, held at 25 degrees: 25 m/s gives 12.5, and 80 m/s
    /// gives 25 instead of 40. Vertical speed tilts nothing.
    /// </summary>
    public static TheoryData<Vector3, float, float> Tilts => new()
    {
        // Local velocity → pitch (positive: nose down) and roll (negative: banked to the right), degrees.
        { Vector3.Zero, 0f, 0f }, { new Vector3(0f, 0f, 25f), 12.5f, 0f }, { new Vector3(0f, 0f, 80f), 25f, 0f },
        { new Vector3(0f, 0f, -25f), -12.5f, 0f }, { new Vector3(25f, 0f, 0f), 0f, -12.5f }, { new Vector3(90f, 0f, 0f), 0f, -25f },
        { new Vector3(-25f, 0f, 0f), 0f, 12.5f }, { new Vector3(0f, -30f, 0f), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void The_body_tips_its_nose_down_going_forwards_and_banks_into_a_slide(Vector3 v, float pitch, float roll)
    {
        (float p, float r) = RotorFlight.Tilt(v, RotorFlight.Tuning.Default);
        Assert.Equal(pitch, p, 3);
        Assert.Equal(roll, r, 3);
    }

    public static TheoryData<string, KeyCode, int, int, int> Flights => new()
    {
        // Kind, key held → the sign of the local velocity's x, y, z after a second (the body's tilt follows it).
        { "Helicopter", KeyCode.W, 0, 0, 1 }, { "Helicopter", KeyCode.S, 0, 0, -1 }, { "Helicopter", KeyCode.D, 1, 0, 0 },
        { "Helicopter", KeyCode.A, -1, 0, 0 }, { "Helicopter", KeyCode.Space, 0, 1, 0 }, { "Helicopter", KeyCode.LeftControl, 0, -1, 0 },
        { "Apache", KeyCode.W, 0, 0, 1 }, { "Apache", KeyCode.D, 1, 0, 0 }, { "Apache", KeyCode.Space, 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void The_pilot_flies_each_way_with_the_body_tilted_to_match(string kind, KeyCode key, int x, int y, int z)
    {
        using var w = new RotorWorld();
        // High enough for the descending case: about 30 m/s over the 4 s flown is some 120 m, so
        // the ground is not reached.
        Rotorcraft r = w.Manned<Rotorcraft>(kind, new Vector3(0f, 200f, 0f));
        // The view runs along +Z and the mouse stays still, so the world velocity read below can
        // stand for the local one in the table.
        w.army.Look(new Vector3(0f, 204f, -14f), new Vector3(0f, 200f, 400f));
        w.host.RunFrames(5);
        Assert.False(r.rigidBody!.useGravity);
        // The rigid body itself may not rotate; the tilt is shown by Rotor.body, which is why the
        // angles are read there.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, r.rigidBody.constraints);
        w.Key(key, true);
        w.host.RunSeconds(1f);
        Vector3 v = r.rigidBody.velocity;
        Assert.Equal(x, Sign(v.X));
        Assert.Equal(y, Sign(v.Y));
        Assert.Equal(z, Sign(v.Z));
        Vector3 tilt = r.Rotor.body!.transform.localEulerAngles;
        Assert.Equal(z, Sign(Signed(tilt.X)));
        Assert.Equal(-x, Sign(Signed(tilt.Z)));
        Assert.Equal(RotorFlight.FlyingRotorSpeed, r.Rotor.rotorSpeed);

        // Held on, it settles where push and drag balance (70 / 2.3 ≈ 30 m/s along the axis pressed).
        w.host.RunSeconds(3f);
        // Climbing and sinking settle slightly lower, at 70 / 2.35 ≈ 29.8 m/s, because of the
        // stronger vertical drag; the range covers both.
        Assert.InRange(r.rigidBody.velocity.Length(), 28f, 32.5f);
    }

    /// <summary>
    /// Drift below half a unit counts as none: 0.3 gives 0, −0.7 gives −1. It serves for speeds and
    /// for degrees alike.
    /// </summary>
    private static int Sign(float f) => MathF.Abs(f) < 0.5f ? 0 : MathF.Sign(f);

    /// <summary>
    /// Euler angles are read as 0 to 360, so a tilt of −12.5 arrives as 347.5 and is turned back
    /// here.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Theory]
    [InlineData(1f / 50f)]
    [InlineData(1f / 120f)]
    public void The_look_control_turns_it_by_a_step_every_frame_whatever_the_frame_rate(float frameTime)
    {
        using var w = new RotorWorld();
        w.host.FrameTime = frameTime;
        GameData.mouseSensitivity = 1.5f;
        Helicopter h = w.Manned<Helicopter>("Helicopter", new Vector3(0f, 20f, 0f));
        w.host.RunFrames(3);
        float before = h.transform.eulerAngles.Y;
        float turned = 0f;
        for (int f = 0; f < 12; f++)
        {
            w.host.Input.mouseDelta = new Vector2(6f, 0f);
            w.host.RunFrame();
            // Sums the step expected of each frame from the input that frame produced. Frame time
            // has no part in it, so the same sum must hold at both rates.
            turned += TouchInput._dir_x * GameData.mouseSensitivity * RotorFlight.YawStep;
        }
        w.host.RunFrames(3);
        // Guards against a pass in which the mouse did nothing and both sides are 0.
        Assert.True(turned > 20f);
        // DeltaAngle takes the short way round, so crossing 360 does no harm as long as the whole
        // turn stays below 180 degrees.
        Assert.Equal(turned, Mathf.DeltaAngle(before, h.transform.eulerAngles.Y), 1);
    }

    [Theory]
    [InlineData("Helicopter")]
    [InlineData("Apache")]
    public void Leaving_in_flight_gives_the_machine_back_to_gravity_and_it_drops(string kind)
    {
        using var w = new RotorWorld();
        Rotorcraft r = w.Manned<Rotorcraft>(kind, new Vector3(0f, 40f, 0f));
        w.host.RunFrames(10);
        // Shows that the manned craft holds its height, so the later fall can only come from
        // leaving it.
        Assert.InRange(r.transform.position.Y, 39f, 41f);
        w.Key(KeyCode.E, true);
        w.host.RunFrame();
        w.Key(KeyCode.E, false);
        Assert.False(r.vehicleInUseData.inUse);
        Assert.IsType<EmptyVehicleController>(r.controller);
        Assert.True(r.rigidBody!.useGravity);
        Assert.Equal(RigidbodyConstraints.None, r.rigidBody.constraints);
        Assert.Equal(0f, r.Rotor.rotorSpeed);
        // A craft without a rotor sound passes too.
        Assert.False(r.Rotor.rotorSound?.enabled ?? false);
        w.host.RunSeconds(1.5f);
        // Free fall at 9.81 m/s² covers about 11 m in 1.5 s, so 34 m leaves room for a slower
        // start.
        Assert.True(r.transform.position.Y < 34f, "it falls: " + r.transform.position.Y);
        w.host.RunSeconds(4f);
        Assert.True(r.transform.position.Y < 2f, "and comes down on the ground: " + r.transform.position.Y);
    }
}
