using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class MammothTankTests
{
    private static void QuickGuns() => BlastWorld.SetEntry("TankSettings", "MammothTank",
        "#idleToAimRange:80.0,#aimSpeed:30.0,#aimToFireAngle:10.0,#rof:0.2,#projectile:TankShell,#muzzleFlash:TankMuzzleFlash,#sound:Weapons/TankShot," +
        "#rof2:0.2,#currentRof2:0.0,#projectile2:GrenadeShell,#muzzleFlashImage2:GrenadeMuzzleFlash,#sound2:Weapons/GrenadeThrow");

    /// <summary>Which muzzle each new projectile left from ("1".."4"), by the muzzle it starts nearest to.</summary>
    private static string Fired(MammothTank m, Projectile p)
    {
        MammothTankData d = m.mammothTankData;
        GameObject[] muzzles = [d.muzzleFlash1!, d.muzzleFlash2!, d.muzzleFlash3!, d.muzzleFlash4!];
        Vector3 start = p.projectileData.startPosition;
        int best = 0;
        for (int i = 1; i < 4; i++)
            if (Vector3.Distance(muzzles[i].transform.position, start) < Vector3.Distance(muzzles[best].transform.position, start)) best = i;
        return (best + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + (p is Shell ? "g" : "c");
    }

    /// <summary>The shots of each frame: projectiles in flight now that were not in flight the frame before (they are pooled).</summary>
    private sealed class Shots(MammothTank m)
    {
        private HashSet<Projectile> pFlying = new();
        public readonly List<string> order = new();
        public readonly List<Projectile> all = new();
        /// <summary>Each shot's sender, read when it leaves (a pooled record is cleared once it lands).</summary>
        public readonly List<GameObject?> senders = new();
        public readonly List<GameObject?> targets = new();

        public void Collect()
        {
            var now = new HashSet<Projectile>(ProjectileManager.projectileHolder!.GetComponentsInChildren<Projectile>());
            foreach (Projectile p in now)
                if (!pFlying.Contains(p))
                {
                    order.Add(Fired(m, p));
                    all.Add(p);
                    senders.Add(p.projectileData.sender);
                    targets.Add(p.projectileData.target);
                }
            pFlying = now;
        }
    }

    [Fact]
    public void The_AI_heavy_tank_fires_cannons_then_grenades_in_turn_and_rests_five_seconds_over_two_cycles()
    {
        using var w = new ArmourWorld();
        QuickGuns();
        var m = w.Add<MammothTank>("MammothTank", new Vector3(0f, 0.6f, 0f), VehicleManager.CONTROLLER.AI);
        var ai = Assert.IsType<MammothTankAIController>(m.controller);
        w.hero.transform.position = new Vector3(0f, 0f, 40f);
        var shots = new Shots(m);
        var rests = new List<int>();
        for (int f = 0; f < 50 * 30 && rests.Count < 2; f++)
        {
            bool resting = ai.state == MammothTankAIController.State.COOLDOWN;
            w.host.RunFrame();
            shots.Collect();
            if (ai.state == MammothTankAIController.State.COOLDOWN && !resting) rests.Add(0);
            if (resting && rests.Count > 0) rests[^1]++;
        }
        // The side flips on every shot and every second shot counts: five shells, then six grenades, then the
        // rest; the next cycle starts on the other side with six shells.
        Assert.Equal(
            new[] { "2c", "1c", "2c", "1c", "2c", "3g", "4g", "3g", "4g", "3g", "4g",
                    "1c", "2c", "1c", "2c", "1c", "2c", "3g", "4g", "3g", "4g", "3g", "4g" },
            shots.order);
        Assert.InRange(rests[0], 248, 252);
    }

    [Theory]
    [InlineData(14.9f, MammothTankAIController.State.IDLE)]
    [InlineData(15.1f, MammothTankAIController.State.AIM)]
    public void The_AI_heavy_tank_holds_fire_closer_than_fifteen_metres(float distance, MammothTankAIController.State expected)
    {
        using var w = new ArmourWorld();
        QuickGuns();
        var m = w.Add<MammothTank>("MammothTank", new Vector3(0f, 0.6f, 0f), VehicleManager.CONTROLLER.AI);
        var ai = Assert.IsType<MammothTankAIController>(m.controller);
        w.host.RunFrames(2);
        w.hero.transform.position = m.transform.position + new Vector3(0f, 0f, distance);
        ai.state = MammothTankAIController.State.AIM;
        w.host.RunFrame();
        Assert.Equal(expected, ai.state);
    }

    [Fact]
    public void The_player_fires_both_cannons_and_both_launchers_in_turn_and_the_grenades_land_at_the_aim()
    {
        using var w = new ArmourWorld();
        QuickGuns();
        var m = w.Manned<MammothTank>("MammothTank", new Vector3(0f, 0.6f, 0f));
        var user = Assert.IsType<MammothTankUserController>(m.controller);
        w.host.RunSeconds(0.5f);
        w.Look(m.transform.position + new Vector3(0f, 5f, -10f), new Vector3(0f, 0f, 45f));
        w.host.RunFrame();
        Assert.InRange(user.grenadeTarget!.transform.position.Z, 40f, 50f);

        var shots = new Shots(m);
        w.Key(KeyCode.Mouse0, true);
        for (int f = 0; f < 25; f++) { w.host.RunFrame(); shots.Collect(); }
        w.Key(KeyCode.Mouse0, false);
        w.Key(KeyCode.Mouse1, true);
        for (int f = 0; f < 25; f++) { w.host.RunFrame(); shots.Collect(); }
        w.Key(KeyCode.Mouse1, false);
        // Every 0.2 s, at once on the press: three of each, the counters' first shot from the second muzzle.
        Assert.Equal(new[] { "2c", "1c", "2c", "4g", "3g", "4g" }, shots.order);
        Assert.True(CameraManager.activeCameraData!.shakeIntensity > 0f);
        // The grenades go for the marker at the aim point; the shells fly free.
        Assert.Equal(new[] { null, null, null, user.grenadeTarget, user.grenadeTarget, user.grenadeTarget }, shots.targets);
        // Shells and grenades name the tank as their sender, so their blasts spare it.
        Assert.All(shots.senders, s => Assert.Same(m.gameObject, s));
    }
}
