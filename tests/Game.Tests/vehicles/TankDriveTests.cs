using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Both tanks as the hero drives them: W and the steering keys, nothing else.</summary>
public class TankDriveTests
{
    /// <summary>kind, least and most distance covered in four seconds of full throttle from a standstill.</summary>
    public static TheoryData<string, float, float> Kinds => new()
    {
        { "Tank", 18f, 32f },
        // The heavy tank is slower off the mark and slower at the top, but still gets somewhere.
        { "MammothTank", 12f, 24f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void W_drives_the_tank_straight_ahead_and_a_steering_key_turns_it_on_the_spot_the_way_it_is_steered(string kind, float least, float most)
    {
        using var w = new ArmourWorld();
        var t = w.Manned<TrackedVehicle>(kind, new Vector3(0f, 0.6f, 0f));
        w.host.RunSeconds(1.5f);
        w.Key(KeyCode.W, true);
        w.host.RunSeconds(4f);
        w.Key(KeyCode.W, false);
        Vector3 p = t.transform.position;
        Assert.InRange(p.Z, least, most);
        Assert.InRange(p.X, -0.5f, 0.5f);
        Assert.InRange(Mathf.DeltaAngle(0f, t.transform.eulerAngles.Y), -2f, 2f);

        // To a standstill, then the right key alone: the hull swings right where it stands.
        w.host.RunSeconds(4f);
        Vector3 stood = t.transform.position;
        w.Key(KeyCode.D, true);
        w.host.RunSeconds(2f);
        Assert.InRange(Mathf.DeltaAngle(0f, t.transform.eulerAngles.Y), 25f, 130f);
        Assert.True(Vector3.Distance(stood, t.transform.position) < 1f, "turned on the spot");
        w.Key(KeyCode.D, false);
        w.Key(KeyCode.A, true);
        w.host.RunSeconds(4f);
        Assert.InRange(Mathf.DeltaAngle(0f, t.transform.eulerAngles.Y), -130f, -10f);
        w.Key(KeyCode.A, false);

        // Nudged back, still rolling slowly: right is still right.
        w.host.RunSeconds(3f);
        float before = t.transform.eulerAngles.Y;
        w.Key(KeyCode.S, true);
        w.host.RunSeconds(0.3f);
        w.Key(KeyCode.S, false);
        w.Key(KeyCode.D, true);
        w.host.RunSeconds(1f);
        Assert.InRange(Mathf.DeltaAngle(before, t.transform.eulerAngles.Y), 5f, 90f);
    }
}
