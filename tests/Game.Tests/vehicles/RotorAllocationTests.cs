using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class RotorAllocationTests
{
    [Fact]
    public void Frames_of_a_flown_helicopter_and_of_rotorcraft_lifting_off_fighting_and_hopping_allocate_nothing()
    {
        using var w = new RotorWorld();
        // The gunship's pods fire bullets here: a rocket's blast makes its own damage sphere (the blasts' own tests).
        BlastWorld.SetEntry("HelicopterSettings", "Apache", "#idleToAimRange:90.0,#aimSpeed:2.0,#aimToFireAngle:40.0,#rof:0.22,#projectile:HelicopterBullet,#muzzleFlash:RifleMuzzleFlash,#rof2:0.9,#projectile2:HelicopterBullet");
        Helicopter flown = w.Manned<Helicopter>("Helicopter", new Vector3(0f, 40f, 0f));
        w.army.Look(new Vector3(0f, 44f, -14f), new Vector3(0f, 40f, 300f));
        w.Add<Helicopter>("Helicopter", new Vector3(60f, 0f, 0f), VehicleManager.CONTROLLER.AI);
        w.Add<Apache>("Apache", new Vector3(-60f, 0f, 0f), VehicleManager.CONTROLLER.AI);
        w.hero.transform.position = new Vector3(0f, 0f, 30f);
        w.Key(KeyCode.W, true);
        w.Key(KeyCode.Mouse0, true);
        // Lift-off, bursts, rockets and hops, and the shots' pools filled, before measuring.
        w.host.RunSeconds(20f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 300; f++)
        {
            w.host.Input.mouseDelta = new Vector2(f % 60 < 30 ? 2f : -2f, 0f);
            w.host.RunFrame();
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(flown.rigidBody!.velocity.Length() > 10f, "it flew while measured");
    }
}
