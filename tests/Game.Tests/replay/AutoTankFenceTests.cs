/*
 * Checks that AutoTank drives past a fence rather than only shooting over it. Gunner runs before
 * each frame's input is resolved: it asks AutoTank for the wanted keys, turns them into presses
 * and releases, and places the camera for the next frame. The test waits until the enemy's health
 * is gone, then uses the farthest z that Gunner saw to prove the tank went beyond the fence line.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The autoplayer's tank against a target beyond a fence it can see over but not drive through.</summary>
public class AutoTankFenceTests
{
    /// <summary>The autoplayer's hand at the tank's controls, and the follow camera behind its turret.</summary>
    private sealed class Gunner(ArmourWorld w, TrackedVehicle tank) : IInputTap
    {
        private readonly AutoTank pTank = new();
        private readonly HashSet<KeyCode> pWant = new(), pHeld = new();
        private int pFrame;
        public float farthestZ = float.NegativeInfinity;
        public System.Text.StringBuilder trace = new();

        public float BeforeResolve(InputState input, float frameTime)
        {
            pWant.Clear();
            pTank.Fight(input, tank, pWant, ++pFrame);
            // Only changes are sent: a key no longer wanted is let go, a newly wanted one is
            // pressed, and one wanted in both frames stays down untouched.
            foreach (KeyCode k in pHeld) if (!pWant.Contains(k)) input.HoldKey(k, false);
            foreach (KeyCode k in pWant) if (!pHeld.Contains(k)) input.HoldKey(k, true);
            pHeld.Clear();
            pHeld.UnionWith(pWant);
            Transform turret = tank.Gun.turret!.transform;
            Vector3 ahead = new Vector3(turret.forward.X, 0f, turret.forward.Z).SafeNormalize();
            w.Look(turret.position - ahead * 9f + new Vector3(0f, 2.6f, 0f), turret.position + ahead * 6f + new Vector3(0f, 0.5f, 0f));
            farthestZ = MathF.Max(farthestZ, tank.transform.position.Z);
            if (pFrame % 50 == 0) trace.AppendLine($"{pFrame / 50}s {tank.transform.position} yaw {tank.transform.eulerAngles.Y:0} {string.Join("", pWant)}");
            return frameTime;
        }
    }

    [Fact]
    public void The_tank_follows_a_fence_to_its_gap_and_knocks_out_the_tank_beyond()
    {
        using var w = new ArmourWorld();
        MissionManager.missionData = new MissionData { target = "Tank", targetAmount = 1 };
        const float fenceZ = 15f;
        // A long fence across the way, a gate ten metres wide off to the right.
        MotorWorld.Box("FenceWest", new Vector3(-20f, 1.2f, fenceZ), new Vector3(80f, 2.4f, 0.3f));
        // The west part spans x from -60 to 20 and this one from 30 to 70, which leaves the gate
        // between 20 and 30. The tank starts at x 0, with solid fence between it and the enemy.
        MotorWorld.Box("FenceEast", new Vector3(50f, 1.2f, fenceZ), new Vector3(40f, 2.4f, 0.3f));
        var enemy = w.Add<Tank>("Tank", new Vector3(0f, 0.6f, 110f), VehicleManager.CONTROLLER.AI, heading: 180f);
        var tank = w.Manned<Tank>("Tank", new Vector3(0f, 0.6f, 0f));
        var gunner = new Gunner(w, tank);
        w.host.RunSeconds(1f);
        w.host.Input.AddTap(gunner);
        try { w.host.RunUntil(() => enemy.vehicleData.health <= 0f, 90f, "the tank beyond the fence knocked out"); } catch (TimeoutException) { Assert.Fail(gunner.trace.ToString()); }
        // A shot over the fence could end the wait too, so the kill alone does not prove the
        // drive.
        Assert.True(gunner.farthestZ > fenceZ, "through the gate");
    }
}
