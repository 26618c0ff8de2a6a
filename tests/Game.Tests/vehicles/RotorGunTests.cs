/*
 * Checks the order and timing of the player's shots in the helicopter and the gunship. Hold
 * presses a button for a number of frames and returns each shot of one kind with its frame and its
 * sideways offset in the craft's own space. The tests read the gun or pod from that offset. Later
 * calls build on earlier ones, because the craft remembers whose turn it is after a release.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The player's guns and rockets in the rotorcraft: which gun or pod fires, and when.</summary>
public class RotorGunTests
{
    /// <summary>Frames held → the frames a shot left on and the side (+1 right, −1 left) of the root it left from.</summary>
    private static List<(int frame, float x)> Hold(RotorWorld w, Transform root, KeyCode key, int frames, string kind, int startFrame = 0)
    {
        var shots = new List<(int, float)>();
        w.Key(key, true);
        // Frame 0 is the first one run after the press, so a shot on frame 0 left at once.
        for (int f = 0; f < frames; f++)
            foreach (var s in w.Frame())
                if (s.kind == kind) shots.Add((startFrame + f, root.InverseTransformPoint(s.from).X));
        w.Key(key, false);
        return shots;
    }

    [Fact]
    public void The_helicopters_guns_fire_at_once_from_the_second_gun_then_in_turn_and_at_once_again_after_a_release()
    {
        using var w = new RotorWorld();
        BlastWorld.SetEntry("HelicopterSettings", "Helicopter", "#rof:0.1,#projectile:HelicopterBullet,#muzzleFlash:RifleMuzzleFlash,#sound:Weapons/M4Fire");
        Helicopter h = w.Manned<Helicopter>("Helicopter", new Vector3(0f, 20f, 0f));
        w.army.Look(new Vector3(0f, 24f, -14f), new Vector3(0f, 20f, 300f));
        w.host.RunFrames(3);

        // With gaps of 5 or 6 frames the third shot falls on frame 10 to 12, inside the 16 held.
        var shots = Hold(w, h.transform, KeyCode.Mouse0, 16, "EnemyBullet");
        Assert.Equal(0, shots[0].frame);
        Assert.True(shots[0].x > 0.3f, "the first shot leaves from the second (right) gun");
        Assert.Equal(3, shots.Count);
        for (int i = 1; i < shots.Count; i++)
        {
            Assert.Equal(-MathF.Sign(shots[i - 1].x), MathF.Sign(shots[i].x));
            Assert.InRange(shots[i].frame - shots[i - 1].frame, 5, 6); // every 0.1 s at 50 frames a second
        }

        w.host.RunFrames(2);
        var again = Hold(w, h.transform, KeyCode.Mouse0, 2, "EnemyBullet");
        Assert.Equal(0, Assert.Single(again).frame);
        // A release ends the wait but keeps the turn: the next shot comes from the other gun.
        Assert.Equal(-MathF.Sign(shots[^1].x), MathF.Sign(again[0].x));
    }

    [Fact]
    public void The_gunships_rockets_leave_the_pods_in_turn_from_the_second_and_never_while_descending()
    {
        using var w = new RotorWorld();
        Apache a = w.Manned<Apache>("Apache", new Vector3(0f, 30f, 0f));
        w.army.Look(new Vector3(0f, 34f, -16f), new Vector3(0f, 30f, 300f));
        w.host.RunFrames(3);
        ApacheData d = a.apacheData;
        float[] podX = new float[4];
        for (int i = 0; i < 4; i++) podX[i] = a.transform.InverseTransformPoint(d.launchers[i]!.transform.position).X;
        // Takes the nearest pod, as the craft may have moved a little between the shot and the
        // reading; numbers run from 1.
        int PodAt(float x)
        {
            int best = 0;
            for (int i = 1; i < 4; i++) if (MathF.Abs(podX[i] - x) < MathF.Abs(podX[best] - x)) best = i;
            return best + 1;
        }

        // The wait in whole frames, rounded up, plus one. With 0.5 s and frames of 0.02 s that is
        // 26, so 128 are held: rockets at 26-frame gaps leave on 0, 26, 52, 78 and 104, and a
        // sixth on 130 is cut off.
        int perRocket = (int)MathF.Ceiling(d.rof2 / w.host.FrameTime) + 1;
        var rockets = Hold(w, a.transform, KeyCode.Mouse1, perRocket * 5 - 2, "ApacheRocket");
        Assert.Equal(0, rockets[0].frame);
        Assert.Equal([2, 3, 4, 1, 2], rockets.Select(r => PodAt(r.x)).ToArray());

        w.Key(KeyCode.LeftControl, true);
        // Held for two full waits, so an empty list cannot be put down to reloading.
        Assert.Empty(Hold(w, a.transform, KeyCode.Mouse1, perRocket * 2, "ApacheRocket"));
        w.Key(KeyCode.LeftControl, false);
        w.host.RunFrames(1);
        var next = Hold(w, a.transform, KeyCode.Mouse1, 2, "ApacheRocket");
        Assert.Equal(0, Assert.Single(next).frame);
        // The last rocket left pod 2, so the blocked presses did not use up a turn.
        Assert.Equal(3, PodAt(next[0].x));

        // The nose gun on the first button, along the view.
        var bullets = Hold(w, a.transform, KeyCode.Mouse0, 2, "EnemyBullet");
        Assert.Equal(0, Assert.Single(bullets).frame);
    }
}
