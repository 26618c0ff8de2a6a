/*
 * Runs the computer-flown helicopter and gunship frame by frame in a RotorWorld and judges them by
 * state, position and shots. A test adds the craft under AI control and steps with Until to the
 * hover, from which the checked behaviour starts. The burst tests then hand over to Timeline,
 * which turns shots and timed pauses into strings to compare with an expected list, and StateOf
 * lets both controllers share that code. The hop test sets the controller's fields itself, to
 * start a hop at a chosen moment.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The enemy rotorcraft: lift-off, bursts and pauses, the gunship's rockets, and the hops between hover points.</summary>
public class RotorAITests
{
    private const string QuickHelicopter = "#baseHeight:25.0,#rotorSpeed:0.0,#idleToAimRange:75.0,#aimSpeed:20.0,#aimToFireAngle:40.0,#rof:0.1,#projectile:HelicopterBullet,#muzzleFlash:RifleMuzzleFlash,#sound:Weapons/M4Fire";
    private const string QuickGunship = "#baseHeight:25.0,#rotorSpeed:0.0,#idleToAimRange:90.0,#aimSpeed:20.0,#aimToFireAngle:40.0,#rof:0.1,#projectile:HelicopterBullet,#muzzleFlash:RifleMuzzleFlash,#rof2:0.5,#projectile2:ApacheRocket";

    /// <summary>
    /// The two controllers have State enums of their own, so states are compared by name. Another
    /// controller gives "", which matches no state name, and a wait for one then times out.
    /// </summary>
    private static string StateOf(VehicleInputController c) => c switch
    {
        HelicopterAIController h => h.state.ToString(),
        ApacheAIController a => a.state.ToString(),
        _ => "",
    };

    /// <summary>
    /// The number is the rotor speed at which the kind leaves the ground; the two scales differ
    /// widely, so the checks below use shares of it.
    /// </summary>
    [Theory]
    [InlineData("Helicopter", 1200f)]
    [InlineData("Apache", 20f)]
    public void It_runs_its_rotor_up_then_lifts_off_to_hover_25_m_over_its_start_with_five_points_round_it(string kind, float rotor)
    {
        using var w = new RotorWorld();
        var start = new Vector3(10f, 2f, -5f);
        Rotorcraft r = w.Add<Rotorcraft>(kind, start, VehicleManager.CONTROLLER.AI);
        var ai = Assert.IsAssignableFrom<RotorcraftAI>(r.controller);
        Assert.False(r.rigidBody!.useGravity);

        // Without a target it does nothing at all.
        var hero = Scripts.tarnok;
        // With the target gone the rotor must stay at 0, so the 3.2 s further down count from a
        // standing start.
        Scripts.tarnok = null;
        w.host.RunSeconds(1f);
        Assert.Equal(0f, r.Rotor.rotorSpeed);
        Scripts.tarnok = hero;

        w.host.RunSeconds(3.2f);
        // Nearly up to speed (1080 to 1200 for the helicopter) the craft must still be within 1 cm
        // of its starting height: it may not climb before the rotor is ready.
        Assert.InRange(r.Rotor.rotorSpeed, rotor * 0.9f, rotor);
        Assert.InRange(r.transform.position.Y, start.Y - 0.01f, start.Y + 0.01f);
        w.Until(() => StateOf(ai) == "IDLE", 8f, "the hover");
        Assert.InRange(r.Rotor.rotorSpeed, rotor, rotor * 1.02f);
        // The height is measured from the start, not from the ground: 2 + 25 gives 27 m here.
        Assert.InRange(r.Rotor.baseHeight, start.Y + 25f, start.Y + 25.1f);
        Vector3 hover = r.transform.position;
        Assert.InRange(hover.Y, r.Rotor.baseHeight, r.Rotor.baseHeight + 0.2f);
        // Exact equality, as the climb must be straight up without any sideways drift.
        Assert.Equal(new Vector2(start.X, start.Z), new Vector2(hover.X, hover.Z));
        Vector3[] around = [Vector3.Zero, new(25f, 0f, 0f), new(0f, 0f, 25f), new(-25f, 0f, 0f), new(0f, 0f, -25f)];
        for (int i = 0; i < around.Length; i++) Assert.Equal(hover + around[i], ai.movingPositions[i]);

        // The target far beyond its reach: it just hovers.
        w.host.RunSeconds(2f);
        Assert.Equal("IDLE", StateOf(ai));
        Assert.Empty(w.NewShots());
    }

    /// <summary>Groups a run of frames into what it did: "shots:N" for a run of shots of a kind, or a state held for a time.</summary>
    private static List<string> Timeline(RotorWorld w, VehicleInputController ai, float seconds, List<Vector3>? rockets = null)
    {
        // Only the newest entry is ever added to, so "EnemyBullet:4" becomes "EnemyBullet:5",
        // while a pause in between makes the next bullet open a new entry.
        var events = new List<string>();
        string last = "";
        int held = 0;
        int frames = (int)(seconds / w.host.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            foreach (var s in w.Frame())
            {
                string e = s.kind;
                if (e == "ApacheRocket") rockets?.Add(s.from);
                if (events.Count > 0 && events[^1].StartsWith(e + ":", StringComparison.Ordinal))
                    events[^1] = e + ":" + (int.Parse(events[^1][(e.Length + 1)..]) + 1);
                else events.Add(e + ":1");
            }
            string state = StateOf(ai);
            if (state == last) held++;
            else
            {
                if (last is "COOLDOWN" or "MOVING") events.Add(last + "@" + MathF.Round(held * w.host.FrameTime * 2f) / 2f);
                last = state;
                held = 1;
            }
        }
        return events;
    }

    [Fact]
    public void The_helicopter_fires_bursts_of_five_pairs_pauses_two_then_three_seconds_and_hops_after_every_second_burst()
    {
        using var w = new RotorWorld();
        BlastWorld.SetEntry("HelicopterSettings", "Helicopter", QuickHelicopter);
        Helicopter h = w.Add<Helicopter>("Helicopter", Vector3.Zero, VehicleManager.CONTROLLER.AI);
        var ai = Assert.IsType<HelicopterAIController>(h.controller);
        // From the hover 25 m up the hero is about 40 m away, and about 61 m from the point to the
        // east, so he stays inside the 75 m idleToAimRange after the hops too.
        w.hero.transform.position = new Vector3(-30f, 0f, 10f);
        w.Until(() => ai.state == HelicopterAIController.State.IDLE, 12f, "the hover");
        Vector3 hover = h.transform.position;
        // Marks what is already in flight as seen, so that the timeline counts new shots only.
        w.NewShots();

        List<string> t = Timeline(w, ai, 12f);
        // Ten bullets are five pairs. Eight entries are needed to see both pause lengths, as
        // bursts two and four end in a hop instead.
        string[] expected =
        [
            "EnemyBullet:10", "COOLDOWN@2", "EnemyBullet:10", "MOVING@2", "EnemyBullet:10", "COOLDOWN@3", "EnemyBullet:10", "MOVING@2",
        ];
        // Only the beginning is compared, because the time may also hold the start of a further
        // burst; too few entries still fail on the length.
        Assert.Equal(expected, t.Take(expected.Length).ToArray());
        // The hops went east, then north of the first hover point, at the hover height.
        Assert.Equal(hover + new Vector3(0f, 0f, 25f), h.transform.position, new ToleranceComparer(1.05f));
        // The index into movingPositions goes up by one with each hop, from 0 at the hover.
        Assert.Equal(2, ai.currentPosition);
    }

    [Fact]
    public void The_gunship_fires_two_bursts_then_rockets_from_pods_one_and_two_then_three_and_four_and_hops()
    {
        using var w = new RotorWorld();
        BlastWorld.SetEntry("HelicopterSettings", "Apache", QuickGunship);
        Apache a = w.Add<Apache>("Apache", Vector3.Zero, VehicleManager.CONTROLLER.AI);
        var ai = Assert.IsType<ApacheAIController>(a.controller);
        w.hero.transform.position = new Vector3(30f, 0f, 20f);
        w.Until(() => ai.state == ApacheAIController.State.IDLE, 12f, "the hover");
        w.NewShots();

        var rockets = new List<Vector3>();
        List<string> t = Timeline(w, ai, 9f, rockets);
        string[] expected = ["EnemyBullet:5", "COOLDOWN@1", "EnemyBullet:5", "COOLDOWN@1", "ApacheRocket:4", "MOVING@2"];
        Assert.Equal(expected, t.Take(expected.Length).ToArray());
        // Each pair left its own two pods, the wing tips' first (one frame each: they lie as far apart as the pods).
        Vector3 Pod(int i) => a.apacheData.launchers[i]!.transform.position;
        // The pods are read after the run, when the craft has hopped away from where it fired. The
        // distance between two pods survives that, their positions would not.
        Assert.Equal(Vector3.Distance(Pod(0), Pod(1)), Vector3.Distance(rockets[0], rockets[1]), 1);
        Assert.Equal(Vector3.Distance(Pod(2), Pod(3)), Vector3.Distance(rockets[2], rockets[3]), 1);
    }

    [Fact]
    public void A_hop_finds_its_way_past_the_machines_own_parts_and_a_whole_round_of_blocked_points_is_given_up()
    {
        using var w = new RotorWorld();
        BlastWorld.SetEntry("HelicopterSettings", "Helicopter", QuickHelicopter);
        Helicopter h = w.Add<Helicopter>("Helicopter", Vector3.Zero, VehicleManager.CONTROLLER.AI);
        var ai = Assert.IsType<HelicopterAIController>(h.controller);
        // The hero keeps his distant starting place, so no burst or hop of the craft's own comes
        // before those forced below.
        w.Until(() => ai.state == HelicopterAIController.State.IDLE, 12f, "the hover");
        Vector3 hover = h.transform.position;

        // A part of the machine itself sticking out east, where its first hop goes: no obstacle.
        var part = new GameObject("Winch", h.transform) { layer = VehicleManager.vehicleLayer };
        part.transform.localPosition = new Vector3(5f, 0.5f, 0f);
        part.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        w.host.RunFrames(2);
        ai.state = HelicopterAIController.State.MOVING;
        ai.startPosition = h.transform.position;
        w.Until(() => ai.state == HelicopterAIController.State.IDLE, 4f, "the first hop");
        Assert.Equal(1, ai.currentPosition);
        Assert.Equal(hover + new Vector3(25f, 0f, 0f), h.transform.position, new ToleranceComparer(1.05f));

        // Lifted out of its hover plane and boxed in: every point's way is blocked, its own among them.
        EngineObject.Destroy(part);
        // The stored points keep the old hover height, now 8 m below the craft. The roof, 5 m
        // below it, therefore cuts even the way down to its own point, and the walls 8 m to each
        // side close the longer ways.
        h.transform.position += new Vector3(0f, 8f, 0f);
        Vector3 c = h.transform.position;
        BlastWorld.Prop("Roof", c + new Vector3(0f, -5f, 0f), new Vector3(60f, 1f, 60f), Layers.Default);
        foreach (Vector3 side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            BlastWorld.Prop("Wall", c + side * 8f + new Vector3(0f, -10f, 0f), new Vector3(side.Z != 0f ? 30f : 1f, 30f, side.X != 0f ? 30f : 1f), Layers.Default);
        w.host.RunFrames(2);
        ai.state = HelicopterAIController.State.MOVING;
        ai.clearPath = false;
        // Starts at 2 so that the 0 checked below proves that giving up resets the count.
        ai.fired = 2;
        ai.startPosition = c;
        // One frame for each point and one more; a craft that went on trying would still be
        // MOVING.
        w.host.RunFrames(RotorcraftAI.PointCount + 1);
        Assert.Equal(HelicopterAIController.State.IDLE, ai.state);
        Assert.Equal(0, ai.fired);
        Assert.Equal(c, h.transform.position, new ToleranceComparer(0.01f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Closeness is not transitive, so this suits a single comparison but not a set or
        /// dictionary. The constant hash keeps the rule that equal values share one.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
