using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class TankTests
{
    /// <summary>
    /// Fixed numbers of the test's own, so the expected forces don't move when the shipped settings
    /// change. The reverse top speed is negative, as speeds along the hull are signed.
    /// </summary>
    private static readonly TankCarData Handling = new()
    {
        maxSpeed = 14f, maxSpeedInverse = -7f, accelerationGain = 0.5f, decelerationGain = 0.4f, drag = 1.5f,
    };

    public static TheoryData<float, float, float, float> Throttles => new()
    {
        // throttle, forward speed, share of wheels down → force along the hull (mass 10)
        { 1f, 0f, 1f, 0.5f * 14f * 10f },
        { 1f, 14f, 1f, 0f },                        // at the top speed the drive stops pushing
        { 1f, -40f, 1f, 0.5f * 30f * 10f },         // the shortfall counts at most 30 m/s
        { 0.5f, 4f, 0.5f, 0.5f * 10f * 0.5f * 0.5f * 10f },
        { -1f, 0f, 1f, -0.4f * 7f * 10f },          // reverse towards half the top speed
        { -1f, -7f, 1f, 0f },
        { 0f, 6f, 1f, -6f * 1.5f * 10f },           // at rest the rolling drag holds it
        { 0f, -6f, 1f, 6f * 1.5f * 10f },
        { 0.005f, 6f, 1f, 0f },                     // a touch of throttle: neither drive nor drag
        { -0.005f, 6f, 1f, 0f },
    };

    /// <summary>
    /// The force is gain × shortfall to top speed × throttle × share × mass. In the half-throttle
    /// case the shortfall is 14 - 4 = 10, giving 0.5 × 10 × 0.5 × 0.5 × 10 = 12.5: the throttle
    /// scales the push, not the speed aimed for. Reverse uses decelerationGain instead, so a
    /// standing tank gets -0.4 × 7 × 10 = -28.
    /// </summary>
    [Theory]
    [MemberData(nameof(Throttles))]
    public void Drive_and_drag_push_along_the_hull_at_the_speed_edges(float throttle, float speed, float share, float force)
        => Assert.Equal(force, TrackedVehicle.DriveForce(Handling, throttle, speed, share, 10f), 3);

    [Fact]
    public void The_hero_drives_forward_with_the_throttle_and_turns_a_standing_tank_on_the_spot()
    {
        using var w = new ArmourWorld();
        var t = w.Manned<Tank>("Tank", new Vector3(0f, 0.5f, 0f));
        w.host.RunSeconds(1.5f);
        // An exact 1 means that the whole running gear touches the floor before any throttle is
        // given.
        Assert.Equal(1f, t.groundShare);
        Assert.InRange(t.transform.position.Y, 0.1f, 0.4f);
        w.Key(KeyCode.W, true);
        w.host.RunSeconds(3f);
        Assert.True(t.tankCarData.currentSpeed > 6f, "speed " + t.tankCarData.currentSpeed);
        Assert.True(t.transform.position.Z > 8f);
        w.Key(KeyCode.W, false);
        // With no key held the rolling drag alone has to bring the tank to rest, which the turning
        // check below starts from.
        w.host.RunSeconds(3f);
        Assert.InRange(t.tankCarData.currentSpeed, -0.3f, 0.3f);

        Vector3 stood = t.transform.position;
        w.Key(KeyCode.D, true);
        w.host.RunSeconds(2f);
        Assert.InRange(t.transform.eulerAngles.Y, 30f, 120f);
        Assert.True(Vector3.Distance(stood, t.transform.position) < 0.5f, "turned on the spot");
    }

    /// <summary>
    /// Each check reads the texture offsets, runs a single frame and compares the change with the
    /// speed after that frame. At 10 m/s a track moves by -10 × 0.03 = -0.3 in the frame.
    /// </summary>
    [Fact]
    public void The_tracks_scroll_with_the_speed_each_frame_and_counter_rotate_while_turning()
    {
        using var w = new ArmourWorld();
        var t = w.Manned<Tank>("Tank", new Vector3(0f, 0.5f, 0f));
        // The sides need separate materials, because one shared offset could not run two ways in a
        // turn.
        Assert.NotSame(t.trackLeft, t.trackRight);
        w.host.RunSeconds(1f);
        w.Key(KeyCode.W, true);
        w.host.RunSeconds(2f);
        Vector2 left = t.trackLeft!.mainTextureOffset, right = t.trackRight!.mainTextureOffset;
        w.host.RunFrame();
        float roll = -t.tankCarData.currentSpeed * 0.03f;
        Assert.Equal(roll, t.trackLeft.mainTextureOffset.Y - left.Y, 4);
        Assert.Equal(roll, t.trackRight.mainTextureOffset.Y - right.Y, 4);

        w.Key(KeyCode.D, true);
        w.host.RunSeconds(0.5f);
        left = t.trackLeft.mainTextureOffset;
        right = t.trackRight.mainTextureOffset;
        w.host.RunFrame();
        // W is still held, so roll and turn add up. Turning right makes the yaw rate positive,
        // which takes from the left track's offset and adds to the right one's.
        float yaw = t.rigidBody!.angularVelocity.Y * 0.3f;
        roll = -t.tankCarData.currentSpeed * 0.03f;
        Assert.Equal(roll - yaw, t.trackLeft.mainTextureOffset.Y - left.Y, 4);
        Assert.Equal(roll + yaw, t.trackRight.mainTextureOffset.Y - right.Y, 4);
        // With a yaw of zero the two checks above would pass without any counter-rotation.
        Assert.NotEqual(0f, yaw);
    }
}

public class TankFightTests
{
    /// <summary>
    /// Replaces the tank's gun entry with fixed values and lets the caller choose the rate of fire,
    /// so the timing below doesn't hang on the shipped settings. The range of 60 given here is the
    /// upper edge the distance test probes.
    /// </summary>
    private static void QuickGun(string keys = "#rof:0.2") => BlastWorld.SetEntry("TankSettings", "Tank",
        "#idleToAimRange:60.0,#aimSpeed:30.0,#aimToFireAngle:10.0,#projectile:TankShell,#muzzleFlash:TankMuzzleFlash,#sound:Weapons/TankShot," + keys);

    [Theory]
    [InlineData(7.9f, TankAIController.State.IDLE)]
    [InlineData(8.1f, TankAIController.State.AIM)]
    [InlineData(59.9f, TankAIController.State.AIM)]
    [InlineData(60.1f, TankAIController.State.IDLE)]
    public void The_AI_tank_aims_only_between_eight_metres_and_its_range(float distance, TankAIController.State expected)
    {
        using var w = new ArmourWorld();
        QuickGun("#rof:100.0");
        var t = w.Add<Tank>("Tank", new Vector3(0f, 0.3f, 0f), VehicleManager.CONTROLLER.AI);
        var ai = Assert.IsType<TankAIController>(t.controller);
        // The hero still stands 500 m off, so the tank idles while it settles. He is then placed
        // relative to where it really stands, which keeps the distance exact to a tenth of a
        // metre.
        w.host.RunFrames(2);
        Assert.Equal(TankAIController.State.IDLE, ai.state);
        w.hero.transform.position = t.transform.position + new Vector3(0f, 0f, distance);
        // Starting from AIM makes the single frame decide: the AI either keeps the state or drops
        // it for being too near or too far.
        ai.state = TankAIController.State.AIM;
        w.host.RunFrame();
        Assert.Equal(expected, ai.state);
    }

    [Fact]
    public void The_AI_tank_fires_bursts_of_five_then_drives_five_seconds_forward_and_ten_back()
    {
        using var w = new ArmourWorld();
        QuickGun();
        var t = w.Add<Tank>("Tank", new Vector3(0f, 0.5f, 0f), VehicleManager.CONTROLLER.AI);
        var ai = Assert.IsType<TankAIController>(t.controller);
        w.host.RunSeconds(1f);
        int before = ProjectileManager.projectileCounter;
        // Thirty metres to the side lies within the firing range, and as the tank drives along Z
        // the hero can't come nearer than the eight-metre minimum.
        w.hero.transform.position = new Vector3(30f, 0f, 0f);
        w.host.RunUntil(() => ai.state == TankAIController.State.COOLDOWN, 10f, "the first burst");
        Assert.Equal(5, ProjectileManager.projectileCounter - before);
        float start = t.transform.position.Z, fired = ProjectileManager.projectileCounter;
        int frames = 0;
        while (ai.state == TankAIController.State.COOLDOWN) { w.host.RunFrame(); frames++; }
        // Five seconds at 50 frames a second are 250 frames, and the ten seconds of the way back
        // are 500. Two frames of slack cover the edges of the state change.
        Assert.Equal(250f, frames, 2f);
        Assert.True(t.transform.position.Z - start > 20f, "drove forward " + (t.transform.position.Z - start));
        Assert.Equal(fired, ProjectileManager.projectileCounter);
        // The direction flips as the rest ends, so it already names the way of the next drive.
        Assert.Equal(-1, ai.driveDirection);

        w.host.RunUntil(() => ai.state == TankAIController.State.COOLDOWN, 10f, "the second burst");
        // Ten in all since the start, so the drive between the bursts added no shot.
        Assert.Equal(10, ProjectileManager.projectileCounter - before);
        float turn = t.transform.position.Z;
        frames = 0;
        while (ai.state == TankAIController.State.COOLDOWN) { w.host.RunFrame(); frames++; }
        Assert.Equal(500f, frames, 2f);
        Assert.True(t.transform.position.Z < turn - 20f, "drove back");
        Assert.Equal(1, ai.driveDirection);
    }

    [Fact]
    public void The_player_fires_at_once_then_every_rate_of_fire_shakes_the_camera_and_fires_at_once_after_a_release()
    {
        using var w = new ArmourWorld();
        QuickGun("#rof:0.1");
        var t = w.Manned<Tank>("Tank", new Vector3(0f, 0.5f, 0f));
        w.Look(new Vector3(0f, 4f, -8f), new Vector3(0f, 2f, 100f));
        w.host.RunSeconds(0.5f);
        var shots = new List<int>();
        w.Key(KeyCode.Mouse0, true);
        for (int f = 0; f < 14; f++)
        {
            int n = ProjectileManager.projectileCounter;
            w.host.RunFrame();
            if (ProjectileManager.projectileCounter > n) shots.Add(f);
        }
        // Shots come six frames apart although 0.1 s is five frames of 0.02 s, so a change of
        // frame time or of the countdown's order shifts this list.
        Assert.Equal(new[] { 0, 6, 12 }, shots);
        Assert.True(CameraManager.activeCameraData!.shakeIntensity >= 4f);
        w.Key(KeyCode.Mouse0, false);
        // The release needs a frame of its own to be seen. The next press then fires three frames
        // after the shot at frame 12, well before the six-frame wait would have ended.
        w.host.RunFrame();
        int m = ProjectileManager.projectileCounter;
        w.Key(KeyCode.Mouse0, true);
        w.host.RunFrame();
        Assert.Equal(m + 1, ProjectileManager.projectileCounter);
    }

    [Fact]
    public void A_camera_ray_on_the_tanks_own_footprint_aims_a_thousand_metres_along_the_view()
    {
        using var w = new ArmourWorld();
        var t = w.Manned<Tank>("Tank", new Vector3(0f, 0.5f, 0f));
        w.host.RunSeconds(0.5f);
        // Looking down onto the rear deck from behind: the ray meets the tank (or the floor under it).
        Vector3 from = t.transform.position + new Vector3(0f, 6f, -6f);
        Vector3 onDeck = t.transform.position + new Vector3(0f, 1f, -2.5f);
        w.Look(from, onDeck);
        w.host.RunFrame();
        // The same point the aim should fall back to, worked out from the camera. The dot product
        // below allows the barrel about 2.5 degrees of error.
        Vector3 far = from + Vector3.Normalize(onDeck - from) * 1000f;
        Vector3 barrel = t.tankData.barrel!.transform.position;
        Vector3 aim = t.tankData.barrel.transform.forward;
        Vector3 toFar = Vector3.Normalize(far - barrel);
        // The far point lies below the level: the barrel points at it as far as it can.
        Assert.True(Vector3.Dot(aim, toFar) > 0.999f, "aims along the view: " + aim + " vs " + toFar);

        // A wall ahead is a real aim point, and the barrel may not rise above 20 degrees to a high one.
        MotorWorld.Box("Wall", t.transform.position + new Vector3(0f, 20f, 20f), new Vector3(30f, 40f, 1f));
        // The point is 35 m up and 19.5 m ahead, some 60 degrees above the tank, so only the limit
        // can hold the barrel at 20.
        w.Look(t.transform.position + new Vector3(0f, 3f, -6f), t.transform.position + new Vector3(0f, 35f, 19.5f));
        w.host.RunFrame();
        Vector3 f = t.tankData.barrel.transform.forward;
        Assert.Equal(20f, MathF.Asin(f.Y) * Mathf.Rad2Deg, 1);
    }

    [Fact]
    public void A_players_shell_blows_up_on_an_enemy_and_damages_it()
    {
        using var w = new ArmourWorld();
        var t = w.Manned<Tank>("Tank", new Vector3(0f, 0.5f, 0f));
        Vehicle foe = w.Add<Tank>("Tank", new Vector3(0f, 0.5f, 40f));
        float health = foe.vehicleData.health;
        w.host.RunSeconds(0.5f);
        w.Look(t.transform.position + new Vector3(0f, 3f, -8f), foe.transform.position + new Vector3(0f, 1f, 0f));
        w.host.RunFrames(2);
        w.Key(KeyCode.Mouse0, true);
        // A single frame with the button down gives one shot, and the time after it lets the shell
        // cross the 40 m.
        w.host.RunFrame();
        w.Key(KeyCode.Mouse0, false);
        w.host.RunSeconds(1.5f);
        Assert.True(foe.vehicleData.health < health, "health " + foe.vehicleData.health + " of " + health);
        // The shooter's health is compared with a fresh parse of its settings, which shows that
        // its own shell did it no harm.
        Assert.Equal(t.vehicleData.health, GenericFunctionsScript.ParseDictionaryToClass(Data.Shared["Vehicles"].d["Tank"].d, new VehicleData()).health);
    }

    [Fact]
    public void A_controller_swap_restarts_the_burst_and_keeps_the_guns_countdown()
    {
        using var w = new ArmourWorld();
        QuickGun("#rof:0.5");
        var t = w.Add<Tank>("Tank", new Vector3(0f, 0.5f, 0f), VehicleManager.CONTROLLER.AI);
        w.hero.transform.position = new Vector3(30f, 0f, 0f);
        var ai = Assert.IsType<TankAIController>(t.controller);
        // The AI's cooldown starts at 5 and drops with each shot, so 3 means two are gone and the
        // burst is half done.
        w.host.RunUntil(() => ai.cooldown == 3, 10f, "two shots");
        float countdown = t.tankData.currentRof;
        // No frame runs between reading the countdown and the last check, so it must match
        // exactly. It lives in the tank's own tankData and outlasts the controller, while the
        // burst counters belong to the controller and start afresh.
        t.AddController(VehicleManager.CONTROLLER.Empty);
        t.AddController(VehicleManager.CONTROLLER.AI);
        var fresh = Assert.IsType<TankAIController>(t.controller);
        Assert.NotSame(ai, fresh);
        Assert.Equal((5, 5f, 1, TankAIController.State.IDLE), (fresh.cooldown, fresh.driveTimer, fresh.driveDirection, fresh.state));
        Assert.Equal(countdown, t.tankData.currentRof);
    }

    [Fact]
    public void A_tank_without_a_driving_mass_is_logged_when_it_is_built()
    {
        using var w = new ArmourWorld();
        // The entry leaves the mass out and has to be in place before Add, because the warning
        // comes while the tank is built.
        BlastWorld.SetEntry("CarSettings", "Tank", "#maxSpeed:14.0,#accelerationGain:0.35,#turnGain:60.0");
        w.Add<Tank>("Tank", new Vector3(0f, 0.5f, 0f));
        Assert.Contains(w.cars.log.Lines, l => l.level == LogLevel.Warning && l.line.Contains("no driving mass"));
    }
}
