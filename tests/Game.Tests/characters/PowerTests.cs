using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The hero's powers as the player works them: chosen with "-" and "=", used by holding Z, frame by frame.</summary>
public sealed class PowerTests
{
    /// <summary>Steps the power with the keys until the wanted one is in use.</summary>
    private static void Equip(HeroWorld w, Tarnok hero, PowerManager.POWERS p)
    {
        for (int i = 0; i < 4 && hero.currentPower != p; i++) w.Tap(hero.currentPower < p ? KeyCode.Equals : KeyCode.Minus);
        Assert.Equal(p, hero.currentPower);
        Assert.Equal("Power" + p, hero.power.type);
    }

    /// <summary>
    /// Holds a key for some frames and lets it go: the hero acts on what his controller read the frame before,
    /// so once this returns he has used the power held for exactly that many frames, and acts on the release next.
    /// </summary>
    private static void Press(HeroWorld w, KeyCode k, int frames)
    {
        w.host.Input.SetKey(k, true);
        w.host.RunFrames(frames);
        w.host.Input.SetKey(k, false);
        w.host.RunFrame();
    }

    public static TheoryData<PowerManager.POWERS, int, float, int, float> TimePowers => new()
    {
        // power, frames held, scale then, frames released, scale then
        { PowerManager.POWERS.FastMo, 5, 1.61051f, 2, 1.30451f },
        { PowerManager.POWERS.FastMo, 12, 3f, 11, 1f },
        { PowerManager.POWERS.SlowMo, 5, 0.59049f, 2, 0.71449f },
        { PowerManager.POWERS.SlowMo, 12, 0.3f, 13, 1f },
    };

    [Theory]
    [MemberData(nameof(TimePowers))]
    public void A_time_power_scales_time_while_held_and_pulls_it_back_when_let_go_within_its_limits(
        PowerManager.POWERS power, int held, float scaleHeld, int released, float scaleReleased)
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        Equip(w, hero, power);
        Assert.Equal(1f, Time.timeScale);
        Press(w, KeyCode.Z, held);
        Assert.Equal(scaleHeld, Time.timeScale, 4);
        // Below normal speed the physics step shrinks with the scale, so slowed time stays as smooth.
        Assert.Equal(0.02f * MathF.Min(1f, scaleHeld), Time.fixedDeltaTime, 5);
        w.host.RunFrames(released);
        Assert.Equal(scaleReleased, Time.timeScale, 4);
    }

    public static TheoryData<int, float> Charges => new()
    {
        // frames the power is held from rest, the boost then
        { 1, 0.00215f }, { 30, 0.5010f }, { 60, 33.62f }, { 68, 100f }, { 90, 100f },
    };

    [Theory]
    [MemberData(nameof(Charges))]
    public void Holding_the_super_jump_charges_its_boost_on_top_of_the_jump_height(int frames, float boost)
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        var jump = Assert.IsType<PowerSuperJump>(hero.power);
        Press(w, KeyCode.Z, frames);
        Assert.Equal(boost, jump.jumpboost, boost < 1f ? 3 : 1);
        Assert.Equal(boost + hero.characterData.jumpHeight, hero.characterMotor.jumping.baseHeight, boost < 1f ? 3 : 1);
        Assert.True(hero.characterMotor.grounded, "charging alone does not jump");
    }

    /// <summary>The highest the hero's feet get within the next two seconds, above where they were.</summary>
    private static float Apex(HeroWorld w, Tarnok hero)
    {
        float start = hero.transform.position.Y, top = start;
        for (int i = 0; i < (int)(2f / w.host.FrameTime); i++)
        {
            w.host.RunFrame();
            top = MathF.Max(top, hero.transform.position.Y);
        }
        return top - start;
    }

    [Fact]
    public void Letting_go_of_a_charged_super_jump_jumps_that_high()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        // The charge grows per frame; 40 frames give a boost of about two metres.
        Press(w, KeyCode.Z, 40);
        var jump = (PowerSuperJump)hero.power;
        w.host.RunFrame();
        float height = hero.characterMotor.jumping.baseHeight;
        Assert.InRange(height, 3f, 4f);
        Assert.InRange(Apex(w, hero), height * 0.9f, height * 1.1f);
        Assert.True(jump.jumpboost < 0.01f, "the charge ebbs away after the jump");
    }

    [Fact]
    public void A_quick_tap_of_the_super_jump_jumps_about_the_normal_height()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        Press(w, KeyCode.Z, 1);
        Assert.InRange(Apex(w, hero), 1.2f, 1.6f);
    }

    public static TheoryData<PowerManager.POWERS, KeyCode, bool, float, float> Switches => new()
    {
        // power used, key that switches away, in bullet time, time scale after, physics step after
        { PowerManager.POWERS.FastMo, KeyCode.Minus, false, 1f, 0.02f },
        { PowerManager.POWERS.SlowMo, KeyCode.Equals, false, 1f, 0.02f },
        { PowerManager.POWERS.SlowMo, KeyCode.Equals, true, 0.1f, 0.002f },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switching_away_from_a_time_power_mid_effect_gives_the_clock_back(
        PowerManager.POWERS power, KeyCode away, bool bulletTime, float scale, float step)
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        Equip(w, hero, power);
        if (bulletTime) w.host.Input.SetKey(KeyCode.T, true);
        w.host.Input.SetKey(KeyCode.Z, true);
        w.host.RunFrames(6);
        Assert.Equal(bulletTime, hero.isInBulletTime);
        Assert.NotEqual(scale, Time.timeScale);
        w.host.Input.SetKey(away, true);
        w.host.RunFrames(2);
        Assert.NotEqual(power, hero.currentPower);
        Assert.Equal(scale, Time.timeScale, 4);
        Assert.Equal(step, Time.fixedDeltaTime, 5);
    }

    [Fact]
    public void Switching_away_from_a_charged_super_jump_gives_the_hero_his_own_jump_height_back()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        w.host.Input.SetKey(KeyCode.Z, true);
        w.host.RunFrames(50);
        Assert.True(hero.characterMotor.jumping.baseHeight > 5f);
        w.host.Input.SetKey(KeyCode.Minus, true);
        w.host.RunFrames(2);
        Assert.Equal(PowerManager.POWERS.SlowMo, hero.currentPower);
        Assert.Equal(hero.characterData.jumpHeight, hero.characterMotor.jumping.baseHeight);
    }

    [Fact]
    public void Slow_motion_let_go_lifts_bullet_time_to_its_own_floor_on_the_same_frame()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        Equip(w, hero, PowerManager.POWERS.SlowMo);
        w.host.Input.SetKey(KeyCode.T, true);
        w.host.RunFrames(2);
        Assert.True(hero.isInBulletTime);
        Assert.Equal(0.3f, Time.timeScale, 4);
        w.host.RunFrame();
        Assert.Equal(0.33f, Time.timeScale, 4);
    }

    /// <summary>Counts the physics steps of each frame.</summary>
    private sealed class StepCounter : Component
    {
        public int steps, most;
        protected override void FixedUpdate() => steps++;
        protected override void Update()
        {
            most = Math.Max(most, steps);
            steps = 0;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fast_motion_in_bullet_time_keeps_the_physics_within_the_step_cap_and_in_time_with_the_game(bool held)
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        Equip(w, hero, PowerManager.POWERS.FastMo);
        StepCounter counter = new GameObject("Steps").AddComponent<StepCounter>();
        w.host.Input.SetKey(KeyCode.T, true);
        if (held) w.host.Input.SetKey(KeyCode.Z, true);
        w.host.RunFrame();
        float lag = Time.time - Time.fixedTime;
        w.host.RunFrames(100);
        Assert.True(hero.isInBulletTime);
        Assert.Equal(held ? 3f : 1f, Time.timeScale, 4);
        Assert.True(counter.most < Time.maximumFixedStepsPerFrame, counter.most + " steps in one frame");
        Assert.InRange(Time.time - Time.fixedTime - lag, -Time.fixedDeltaTime, Time.fixedDeltaTime);
    }

    [Fact]
    public void Pausing_stops_a_slowed_clock_and_play_resumes_it_where_it_was()
    {
        using var m = new HeroInMission();
        m.run.Tap(KeyCode.Minus);
        Assert.Equal(PowerManager.POWERS.SlowMo, m.hero.currentPower);
        m.run.Input.SetKey(KeyCode.Z, true);
        m.host.RunFrames(6);
        // The pause key acts as it is let go, before the hero's frame.
        m.run.Input.SetKey(KeyCode.P, true);
        m.host.RunFrame();
        float slowed = Time.timeScale;
        Assert.InRange(slowed, 0.5f, 0.8f);
        m.run.Input.SetKey(KeyCode.P, false);
        m.host.RunFrame();
        Assert.True(Data.pause);
        m.host.RunFrames(20);
        Assert.Equal(0f, Time.timeScale);
        m.run.Input.SetKey(KeyCode.Z, false);
        m.run.Tap(KeyCode.P);
        Assert.False(Data.pause);
        // Back where it was, and a frame of the power on from there.
        Assert.InRange(Time.timeScale, slowed * 0.89f, slowed * 1.11f);
        m.host.RunFrames(10);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(PowerManager.POWERS.SlowMo)]
    [InlineData(PowerManager.POWERS.FastMo)]
    public void A_cinematic_shot_keeps_its_slow_time_whatever_power_the_hero_has(PowerManager.POWERS power)
    {
        using var m = new HeroInMission();
        while (m.hero.currentPower != power) m.run.Tap(KeyCode.Minus);
        Scripts.interfaceScript!.ActivateCinematicShot("Test");
        m.host.RunFrames(30);
        Assert.True(Scripts.interfaceScript.cinematicInProgress);
        Assert.Equal(InterfaceScript.CinematicTimeScale, Time.timeScale);
        Assert.Equal(InterfaceScript.CinematicPhysicsStep, Time.fixedDeltaTime);
        m.host.RunSeconds(3.2f);
        Assert.False(Scripts.interfaceScript.cinematicInProgress);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>The hero gets into the nearest parked vehicle (traffic drives off), by pressing E beside it.</summary>
    private static void IntoAVehicle(HeroInMission m)
    {
        System.Numerics.Vector3 at = m.hero.transform.position;
        var was = VehicleManager.vehicles.ToDictionary(v => v, v => v.transform.position);
        m.host.RunFrames(2);
        GameObject car = VehicleManager.vehicles.Where(v => was.TryGetValue(v, out var p) && p == v.transform.position)
            .MinBy(v => System.Numerics.Vector3.Distance(v.transform.position, at))!;
        m.hero.transform.position = car.transform.position + car.transform.right * 2f;
        m.host.RunFrames(2);
        Assert.True(m.hero.vehicleData.canEnterVehicle);
        m.run.Tap(KeyCode.E);
        Assert.True(m.hero.vehicleData.isInVehicle);
    }

    private static void Dies(HeroInMission m) => Assert.True(m.hero.Damage(new ProjectileData { damage = 1000f }, new HitData()));

    public static TheoryData<PowerManager.POWERS, Action<HeroInMission>> LeavingTheHeroFrame => new()
    {
        { PowerManager.POWERS.SlowMo, IntoAVehicle },
        { PowerManager.POWERS.FastMo, IntoAVehicle },
        { PowerManager.POWERS.FastMo, Dies },
    };

    /// <summary>The hero's frame stops in a vehicle and with his death; a time power held then must not keep the clock.</summary>
    [Theory]
    [MemberData(nameof(LeavingTheHeroFrame))]
    public void Getting_into_a_vehicle_or_dying_with_a_time_power_held_gives_the_clock_back(PowerManager.POWERS power, Action<HeroInMission> leave)
    {
        using var m = new HeroInMission();
        while (m.hero.currentPower != power) m.run.Tap(KeyCode.Minus);
        m.run.Input.SetKey(KeyCode.Z, true);
        m.host.RunFrames(8);
        Assert.NotEqual(1f, Time.timeScale);
        leave(m);
        m.host.RunFrames(10);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }
}
