/*
 * Runs mission 1 headless and drives it by setting keys, then reads the hero's fields and the
 * static managers to see what the keys did. The vehicle test starts from a helper that puts a wall
 * in front of the active camera, so the aim has a known surface to hit. The fire test needs no
 * wall and holds two keys at once. Keys set down are not released, and both tests depend on that.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The player's keys in mission 1 of the real game: vehicle requests, and fire held through bullet time.</summary>
public sealed class MissionControlsTests
{
    /// <summary>Mission 1 under the player's control, the view on a wall 14 m ahead.</summary>
    internal static GameRun FacingAWall(out Tarnok hero)
    {
        // The caller owns the returned run and must dispose it. The wall takes the camera's
        // rotation, so it stands square to the view; at 0.5 thick its near face is 13.75 from the
        // camera.
        var run = new GameRun();
        hero = run.PlayMission1();
        Transform cam = CameraManager.activeCamera!.transform;
        var wall = new GameObject("Wall");
        wall.transform.position = cam.position + cam.forward * 14f;
        wall.transform.rotation = cam.rotation;
        wall.AddComponent<BoxCollider>().size = new Vector3(30f, 30f, 0.5f);
        run.host.RunFrames(2);
        return run;
    }

    [Theory]
    [InlineData(0, "F22", true)]
    [InlineData(1, "Car", true)]
    [InlineData(2, "Bus", true)]
    [InlineData(3, "Trailer", true)]
    [InlineData(4, "Turret", true)]
    [InlineData(5, "MissileTurret", true)]
    [InlineData(6, "Tank", true)]
    [InlineData(7, "MammothTank", true)]
    [InlineData(8, "Helicopter", true)]
    [InlineData(9, "Apache", true)]
    public void Each_number_key_builds_the_kind_its_button_names_or_says_it_is_not_in_the_city(int number, string kind, bool built)
    {
        // Declared before the run so that it is disposed after it, as using declarations unwind in
        // reverse order.
        using var state = new TestState();
        using GameRun run = FacingAWall(out Tarnok hero);
        // The city may already hold vehicles, so later checks count from here, and Skip(before)
        // leaves just what was added to the end of the list.
        int before = VehicleManager.vehicles.Count;
        run.Input.SetKey(KeyCode.Alpha0 + number, true);
        if (built)
        {
            run.host.RunUntil(() => hero._buildVehicle_type.Length > 0, 0.5f, "the request");
            Assert.Equal(kind, hero._buildVehicle_type);
            Assert.True(hero.hitData.distance >= Tarnok.MinimumBuildDistance);
            // Kept as a value now, because the finished vehicle is compared with it two frames
            // later, when the request has been cleared.
            Vector3 at = hero._buildVehicle_data!.position;
            Assert.Equal(hero.hitData.position, at);
            // Built 0.02 s after the advert's answer (at once without the publisher's service): not in the
            // next 1/60 s frame, but by the one after.
            Assert.Equal(before, VehicleManager.vehicles.Count);
            run.host.RunFrame();
            Assert.Equal(before, VehicleManager.vehicles.Count);
            run.host.RunFrame();
            GameObject made = Assert.Single(VehicleManager.vehicles.Skip(before));
            Assert.Equal(kind + "_Prefab", made.name);
            Assert.InRange(Vector3.Distance(at, made.transform.position), 0f, 0.2f);
            Assert.Equal("", hero._buildVehicle_type);
        }
        else
        {
            run.host.RunFrames(5);
            Assert.Equal(before, VehicleManager.vehicles.Count);
            Assert.Equal("", hero._buildVehicle_type);
            GamePanel hud = GamePanel.current!;
            Assert.Equal(XLocalization.Get(kind + "HeaderText"), hud.lastHeader);
            Assert.Equal("Not in the city yet", hud.lastDescription);
        }
        // Held, the key asks once.
        run.host.RunFrames(10);
        Assert.Equal(before + (built ? 1 : 0), VehicleManager.vehicles.Count);
    }

    [Fact]
    public void Fire_held_into_bullet_time_keeps_firing_when_the_hud_changes_its_widgets()
    {
        using var state = new TestState();
        using var run = new GameRun();
        Tarnok hero = run.PlayMission1();
        run.Input.SetKey(KeyCode.Mouse0, true);
        run.host.RunFrames(20);
        Assert.True(hero.controller.primaryFire);
        // Mouse0 stays down while T is pressed, so fire is carried into bullet time and not
        // pressed afresh.
        run.Input.SetKey(KeyCode.T, true);
        run.host.RunUntil(() => hero.isInBulletTime, 1f, "bullet time");
        int shots = ProjectileManager.projectileCounter;
        // The pistol fires every 0.25 s of game time: 2.5 real seconds at a tenth of the speed.
        for (int i = 0; i < 180; i++)
        {
            // 180 frames of 1/60 s are 3 real seconds, or 0.3 s of game time, enough for one 0.25
            // s firing interval.
            run.host.RunFrame();
            Assert.True(hero.controller.primaryFire, "fire still held in frame " + i + $" f1 {TouchInput._fire1} btn {Input.GetButton("Fire1")} key {Input.GetKey(KeyCode.Mouse0)} bt {hero.isInBulletTime} vis {TouchLayout.visible} en {hero.controller.enabled} pause {Data.pause}");
        }
        // Had bullet time ended early, a shot at normal speed could have raised the counter.
        Assert.True(hero.isInBulletTime);
        Assert.True(ProjectileManager.projectileCounter > shots, "a shot in bullet time");
    }
}
