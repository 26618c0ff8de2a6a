/*
 * Drives gun and missile emplacements through simulated frames and checks aiming, firing rhythm,
 * target choice and construction. The first tests call the HeadAim functions directly; the others
 * spawn a vehicle in a test world, run the host frame by frame, and read the controller's state
 * and the growth of ProjectileManager's counter. That counter is shared static state, so a test
 * compares it with an earlier reading and not with a fixed total. Settings entries are written
 * before the vehicle that uses them is spawned. The arithmetic on frames takes the host to run 50
 * frames a second.
 */
using System.Numerics;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class TurretTests
{
    public static TheoryData<float, float> Raises => new()
    {
        // Degrees above level asked for → degrees above level kept.
        { 30f, 20f }, { 80f, 20f }, { 15f, 15f }, { 20f, 20f }, { -30f, -30f }, { 0f, 0f },
    };

    /// <summary>
    /// A negative pitch lifts the barrel, hence the minus sign on the way in, and the arcsine of
    /// the forward vector's Y gives the elevation back in degrees. Only the upward side is limited:
    /// 80 comes back as 20, while -30 stays -30. The yaw of 70 is there to show that the clamp
    /// leaves the heading alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Raises))]
    public void A_players_barrel_is_held_at_most_twenty_degrees_above_level(float raise, float kept)
    {
        using var w = new ArmourWorld();
        var barrel = new GameObject("Barrel");
        barrel.transform.eulerAngles = new Vector3(-raise, 70f, 0f);
        HeadAim.ClampRaise(barrel.transform);
        Vector3 f = barrel.transform.forward;
        Assert.Equal(kept, MathF.Asin(f.Y) * Mathf.Rad2Deg, 2);
        Assert.Equal(70f, barrel.transform.eulerAngles.Y, 2);
    }

    /// <summary>
    /// Each share is the vertical part of the unit direction to the target, limited to -0.3 through
    /// 0.7. A target 2 up and 10 ahead gives 2 / √104, about 0.196, and passes unchanged; one 100
    /// up and 1 ahead gives nearly 1 and is cut to 0.7.
    /// </summary>
    public static TheoryData<Vector3, float> GunTargets => new()
    {
        // Target relative to the gun → the gun's vertical share: inside the range, or clamped to it.
        { new Vector3(0f, 0f, 10f), 0f }, { new Vector3(0f, 100f, 1f), 0.7f }, { new Vector3(0f, -100f, 1f), -0.3f },
        { new Vector3(0f, 2f, 10f), 2f / MathF.Sqrt(104f) },
    };

    [Theory]
    [MemberData(nameof(GunTargets))]
    public void The_aim_turns_the_head_flat_and_pitches_the_gun_within_its_range(Vector3 target, float share)
    {
        // The target is 37 above the head, yet the look must stay level, so only the X and Z
        // offsets of 5 and 5 count, and they make a yaw of 45 degrees. With a tolerance of 6, a
        // head at 40 is 5 off and counts as aimed, while one at 30 is 15 off and does not.
        Quaternion head = HeadAim.HeadLook(new Vector3(0f, 3f, 0f), new Vector3(5f, 40f, 5f));
        Vector3 f = head.Rotate(Vector3.UnitZ);
        Assert.Equal(0f, f.Y, 4);
        Assert.Equal(45f, MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, 2);
        Assert.True(HeadAim.IsAimed(head, Rotations.Euler(0f, 40f, 0f), 6f));
        Assert.False(HeadAim.IsAimed(head, Rotations.Euler(0f, 30f, 0f), 6f));

        Vector3 g = HeadAim.GunLook(Vector3.Zero, target, Vector3.UnitZ).Rotate(Vector3.UnitZ);
        // The share is set against a forward part of 1 and normalised again, so the gun's final Y
        // is a little smaller than the share: 0.7 becomes 0.7 / √1.49, about 0.573.
        Vector3 expected = Vector3.Normalize(new Vector3(0f, share, 1f));
        Assert.Equal(expected.Y, g.Y, 3);
    }

    public static TheoryData<string, int, float> Bursts => new()
    {
        { "Turret", 6, 1f }, { "MissileTurret", 8, 2f },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void An_AI_emplacement_fires_its_burst_from_both_guns_in_turn_then_rests_facing_north(string type, int shots, float rest)
    {
        using var w = new ArmourWorld();
        BlastWorld.SetEntry("TurretSettings", type, "#idleToAimRange:60.0,#aimSpeed:20.0,#aimToFireAngle:10.0,#rof:0.1,#projectile:HelicopterBullet");
        w.hero.transform.position = new Vector3(25f, 0f, 0f);
        var e = w.Add<Emplacement>(type, Vector3.Zero, VehicleManager.CONTROLLER.AI);
        var ai = Assert.IsAssignableFrom<EmplacementAIController>(e.controller);
        int before = ProjectileManager.projectileCounter;
        var barrels = new List<int>();
        int frames = 0;
        // The cap of 500 frames ends the loop even if the emplacement never reaches its rest,
        // leaving the assertions below to report what went wrong.
        while (ai.state != EmplacementAIController.State.COOLDOWN && frames++ < 500)
        {
            int n = ProjectileManager.projectileCounter;
            w.host.RunFrame();
            // The barrel is noted once per frame in which the counter grew. Two shots in one frame
            // would leave this list shorter than the burst, and the indexed check below would fail
            // on it.
            if (ProjectileManager.projectileCounter > n) barrels.Add(ai.currentBarrel);
        }
        Assert.Equal(shots, ProjectileManager.projectileCounter - before);
        // The side is read after the shot, and the expected order is 1, -1, 1, -1 to the end of
        // the burst.
        for (int i = 0; i < shots; i++) Assert.Equal(i % 2 == 0 ? 1 : -1, barrels[i]);
        // The head faced the hero (east) when it fired.
        Assert.Equal(90f, e.Weapon.turret!.transform.eulerAngles.Y, 0);

        int restFrames = 0;
        while (ai.state == EmplacementAIController.State.COOLDOWN && restFrames++ < 500) w.host.RunFrame();
        // At 50 frames a second a rest of 1 second is 50 frames and one of 2 seconds is 100. The
        // margin of 1.5 frames allows for the step on which the timer runs out.
        Assert.Equal(rest * 50f, restFrames, 1.5f);
        Assert.Equal(shots, ProjectileManager.projectileCounter - before);
        Assert.True(Rotations.Angle(Quaternion.Identity, e.Weapon.turret!.transform.rotation) < 2f, "the head swung back to world +z");
        w.host.RunSeconds(1.5f);
        Assert.True(ProjectileManager.projectileCounter - before > shots, "a new burst after the rest");
    }

    /// <summary>
    /// The range is set to 60, so 59 and 61 sit on either side of its edge, and 2 shows that there
    /// is no minimum distance. The fast aim and wide firing angle let a shot come within the single
    /// second that is simulated.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(59f, true)]
    [InlineData(61f, false)]
    public void An_AI_emplacement_engages_anything_within_its_range_however_close(float distance, bool engaged)
    {
        using var w = new ArmourWorld();
        BlastWorld.SetEntry("TurretSettings", "Turret", "#idleToAimRange:60.0,#aimSpeed:20.0,#aimToFireAngle:10.0,#rof:0.1,#projectile:HelicopterBullet");
        w.hero.transform.position = new Vector3(0f, 0f, distance);
        w.Add<Turret>("Turret", Vector3.Zero, VehicleManager.CONTROLLER.AI);
        int before = ProjectileManager.projectileCounter;
        w.host.RunSeconds(1f);
        Assert.Equal(engaged, ProjectileManager.projectileCounter > before);
    }

    [Fact]
    public void The_emplacement_stays_put_on_its_frozen_body()
    {
        using var w = new ArmourWorld();
        var t = w.Add<Turret>("Turret", new Vector3(0f, 2f, 0f), VehicleManager.CONTROLLER.AI);
        w.host.RunSeconds(1f);
        // The comparison is with the exact spawn point, which lies 2 above zero, so both a fall
        // and a sideways drift during the second would show.
        Assert.Equal(new Vector3(0f, 2f, 0f), t.transform.position);
        Assert.Equal(RigidbodyConstraints.FreezeAll, t.rigidBody!.constraints);
    }

    [Fact]
    public void The_player_fires_at_once_then_every_rate_of_fire_and_again_at_once_after_a_release()
    {
        using var w = new ArmourWorld();
        BlastWorld.SetEntry("TurretSettings", "Turret", "#idleToAimRange:60.0,#aimSpeed:4.0,#aimToFireAngle:6.0,#rof:0.1,#projectile:HelicopterBullet,#sound:Weapons/M4Fire");
        var t = w.Manned<Turret>("Turret", Vector3.Zero);
        Assert.IsType<TurretUserController>(t.controller);
        // The view starts behind the gun and looks level into the distance. One frame runs before
        // the key goes down, so the first shot is measured from a controller that has already
        // updated.
        w.Look(new Vector3(0f, 3f, -4f), new Vector3(0f, 3f, 100f));
        w.host.RunFrame();
        var shotFrames = new List<int>();
        w.Key(KeyCode.Mouse0, true);
        // Twelve frames, 0 to 11, have room for exactly two shots at this rate, on frames 0 and 6;
        // a third would fall on frame 12.
        for (int f = 0; f < 12; f++)
        {
            int n = ProjectileManager.projectileCounter;
            w.host.RunFrame();
            if (ProjectileManager.projectileCounter > n) shotFrames.Add(f);
        }
        w.Key(KeyCode.Mouse0, false);
        w.host.RunFrame();
        w.Key(KeyCode.Mouse0, true);
        // The count is taken after the frame with the key up and before the next one, so the
        // single extra shot expected below belongs to the new press alone.
        int m = ProjectileManager.projectileCounter;
        w.host.RunFrame();
        // rof 0.1 at 50 frames a second: a shot when the countdown drops below 0, on the sixth frame after the last.
        Assert.Equal(new[] { 0, 6 }, shotFrames);
        Assert.Equal(m + 1, ProjectileManager.projectileCounter);
    }

    [Fact]
    public void The_gun_players_aim_forgets_a_wall_once_he_looks_at_the_sky()
    {
        using var w = new ArmourWorld();
        var t = w.Manned<Turret>("Turret", Vector3.Zero);
        var user = Assert.IsType<TurretUserController>(t.controller);
        // The wall spans heights 0 to 6, so the level view at height 3 meets its middle. The
        // second view climbs almost straight up and meets nothing, and both the result flag and
        // the remembered object must then be cleared, as they are separate fields.
        GameObject wall = MotorWorld.Box("Wall", new Vector3(0f, 3f, 30f), new Vector3(20f, 6f, 1f));
        w.Look(new Vector3(0f, 3f, -4f), new Vector3(0f, 3f, 30f));
        w.host.RunFrames(2);
        Assert.True(user.hitData.result);
        Assert.Same(wall, user.hitData.sceneObject);
        w.Look(new Vector3(0f, 3f, -4f), new Vector3(0f, 200f, 0f));
        w.host.RunFrames(2);
        Assert.False(user.hitData.result);
        Assert.Null(user.hitData.sceneObject);
    }

    [Fact]
    public void The_missile_player_homes_on_what_he_looks_at_but_never_on_a_missile_emplacement()
    {
        using var w = new ArmourWorld();
        var own = w.Manned<MissileTurret>("MissileTurret", Vector3.Zero);
        var user = Assert.IsType<MissileTurretUserController>(own.controller);
        // The second missile emplacement stands 40 ahead along +z and the box 30 away along +x, so
        // turning the view is enough to choose between a target that is refused and one that is
        // accepted.
        w.Add<MissileTurret>("MissileTurret", new Vector3(0f, 0f, 40f));
        GameObject box = MotorWorld.Box("Box", new Vector3(30f, 1f, 0f), new Vector3(2f, 2f, 2f));
        w.host.RunFrame();
        // From behind its own head the ray passes its own body first.
        w.Look(new Vector3(0f, 1.5f, -4f), new Vector3(0f, 1.5f, 40f));
        Assert.Null(user.GetTarget());
        // This view starts 3 units out towards the box, beyond the emplacement's own head, so the
        // plain case is checked before the one where the ray has to pass that head.
        w.Look(new Vector3(0f, 1f, 0f) + new Vector3(3f, 0f, 0f), new Vector3(30f, 1f, 0f));
        Assert.Same(box, user.GetTarget());
        // Looking over its own head at the box, the missiles still go for the box.
        w.Look(new Vector3(-4f, 1.6f, 0f), new Vector3(30f, 1f, 0f));
        Assert.Same(box, user.GetTarget());
        w.Look(new Vector3(0f, 5f, 0f), new Vector3(0f, 200f, 1f));
        Assert.Null(user.GetTarget());
        // The pods point past their own head at the far emplacement.
        w.Look(new Vector3(0f, 1.5f, -4f), new Vector3(0f, 1.5f, 40f));
        w.host.RunFrame();
        Vector3 pods = own.Weapon.barrel!.transform.forward;
        // A forward Z above 0.99 means the pods are within about 8 degrees of +z. The far
        // emplacement is refused as a homing target, but it still serves as the point to aim at.
        Assert.True(pods.Z > 0.99f, "pods face the far emplacement, not their own head: " + pods);
    }

    [Fact]
    public void A_template_missing_a_part_is_logged_and_not_built()
    {
        using var w = new ArmourWorld();
        w.host.Engine.Assets.AddLazy("Prefabs/Vehicles/Turret_Prefab", () =>
        {
            GameObject root = ArmourTemplates.Emplacement("Turret", "Guns", 0.45f, 1.7f, 0.09f);
            // Renaming the second muzzle flash breaks the lookup by path while the object itself
            // stays in the template. The spawn must then return null, log the full path that was
            // not found, and leave the vehicle list empty.
            root.transform.Find("Turret/TurretTurret/TurretGuns/TurretMuzzleFlash2")!.gameObject.name = "Broken";
            return root;
        });
        Assert.Null(VehicleManager.AddVehicle("Turret", VehicleManager.CONTROLLER.AI, new SpawnData(), false));
        Assert.Contains(w.cars.log.Lines, l => l.line.Contains("Turret/TurretTurret/TurretGuns/TurretMuzzleFlash2"));
        Assert.Empty(VehicleManager.vehicles);
    }
}

public class TurretLookTests
{
    /// <summary>
    /// Three frames run with the control held, so the expected turn is 3 × look × sensitivity × 10
    /// degrees: 30 for the Turret row, -7.5 for MissileTurret, 9 for Tank and -15 for MammothTank.
    /// </summary>
    [Theory]
    [InlineData("Turret", 0.5f, 2f)]
    [InlineData("MissileTurret", -0.25f, 1f)]
    [InlineData("Tank", 0.3f, 1f)]
    [InlineData("MammothTank", -1f, 0.5f)]
    public void The_look_control_turns_the_head_by_ten_sensitivity_degrees_a_frame(string type, float look, float sensitivity)
    {
        using var w = new ArmourWorld();
        Vehicle v = w.Manned<Vehicle>(type, new Vector3(0f, 0.5f, 0f));
        GameObject head = v.transform.Find(type + "/" + type + "Turret")!.gameObject;
        w.host.RunFrames(5);
        // The head's yaw is taken relative to the vehicle's, so any turn of the body itself does
        // not count as head movement.
        float before = head.transform.eulerAngles.Y - v.transform.eulerAngles.Y;
        float saved = GameData.mouseSensitivity;
        GameData.mouseSensitivity = sensitivity;
        TouchInput._dir_x = look;
        w.host.RunFrames(3);
        // The look input and the sensitivity are static, so both are put back before the
        // assertion, where a failure would otherwise carry them into later tests.
        TouchInput._dir_x = 0f;
        GameData.mouseSensitivity = saved;
        // DeltaAngle gives the shortest signed turn, which keeps the result right when the yaw
        // passes from 359 to 0.
        float turned = Mathf.DeltaAngle(before, head.transform.eulerAngles.Y - v.transform.eulerAngles.Y);
        Assert.Equal(3f * look * sensitivity * 10f, turned, 1);
    }
}

public class TurretHeroTests
{
    [Fact]
    public void An_AI_gun_emplacement_wounds_the_hero_in_bursts_and_rests_between_them()
    {
        using var r = new RideWorld();
        global::Tarnok.Content.Weapons.WeaponTemplates.Register(r.host.Engine.Assets);
        ProjectileManager.Initialize();
        r.Stand(new Vector3(0f, 0.1f, 0f), 0f);
        var spawn = new SpawnData { position = new Vector3(0f, 0f, 20f), rotation = Quaternion.Identity };
        var turret = (Turret)VehicleManager.AddVehicle("Turret", VehicleManager.CONTROLLER.AI, spawn, false)!;
        turret.SetVehicleActive(true);
        var ai = Assert.IsType<TurretAIController>(turret.controller);
        float health = r.hero.characterData.health;
        r.host.RunUntil(() => ai.state == EmplacementAIController.State.COOLDOWN, 5f, "the first burst");
        // The state changes to its rest when the last shot is fired, while bullets may still be in
        // the air; 20 frames, or 0.4 seconds, let them land before the health is read.
        r.host.RunFrames(20);
        float afterBurst = r.hero.characterData.health;
        Assert.True(afterBurst < health, "the burst hit the hero: " + afterBurst);
        Assert.True(afterBurst > 0f, "one burst does not kill him");
        int shots = ProjectileManager.projectileCounter;
        r.host.RunUntil(() => ai.state != EmplacementAIController.State.COOLDOWN, 2f, "the rest");
        // The counter was read during the rest and must be unchanged when the rest ends, so no
        // shot was fired in between.
        Assert.Equal(shots, ProjectileManager.projectileCounter);
    }
}
