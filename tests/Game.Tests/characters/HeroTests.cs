/*
 * Plays the hero frame by frame in a HeroWorld and checks movement, bullet time, weapons, damage,
 * outfits and looking. Build gives a hero who still waits for AllowInput, while Playing gives one
 * who can be steered at once. Input comes either as device keys or written straight into
 * TouchInput's static fields, and takes effect when the host runs a frame. RecordingWeapon at the
 * end stands in for a real weapon where the order of swap and shot is tested.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class HeroTests
{
    [Fact]
    public void The_hero_walks_with_the_stick_only_while_input_is_allowed_and_the_game_runs()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Build();
        // Lets the hero come to rest before his position is noted, because the check below wants
        // exactly the same position.
        w.host.RunFrames(10);
        TouchInput._move_y = 1f;
        Vector3 start = hero.transform.position;
        w.host.RunFrames(25);
        Assert.Equal(start, hero.transform.position); // input not allowed yet

        hero.AllowInput(true);
        w.host.RunFrames(25); // 0.5 s at 8 m/s, one frame of input latency
        Vector3 moved = hero.transform.position - start;
        // Half a second at 8 m/s is 4 m; the lower limit leaves room for the late start and for
        // gaining speed. Height is left out, so only the walk is measured.
        Assert.InRange(new Vector3(moved.X, 0f, moved.Z).Length(), 3.3f, 4.2f);
        Assert.Equal(0.5f, hero.animator!.GetFloat("Vertical"), 3); // halved on the ground

        // The stick is still pushed forward, so it is the pause alone that holds the hero still.
        Data.pause = true;
        Vector3 paused = hero.transform.position;
        w.host.RunFrames(10);
        Assert.Equal(paused, hero.transform.position);
        Assert.False(hero.characterMotor.enabled);
    }

    [Fact]
    public void Holding_bullet_time_slows_time_for_four_real_seconds_then_restores_it()
    {
        using var w = new HeroWorld();
        // Bullet time also changes the camera's settings, which this test reads, so a camera must
        // be there before it starts.
        w.AddCamera();
        Tarnok hero = w.Playing();
        w.host.Input.SetKey(KeyCode.T, true);
        w.host.RunFrames(3);
        Assert.True(hero.isInBulletTime);
        Assert.Equal(BulletTime.SlowTimeScale, Time.timeScale);
        Assert.Equal(BulletTime.SlowPhysicsStep, Time.fixedDeltaTime);
        Assert.Equal("TarnokBulletTime", CameraManager.activeCameraData!.settings);

        w.host.RunSeconds(4.1f); // the meter runs in real time
        Assert.False(hero.isInBulletTime);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal("Tarnok", CameraManager.activeCameraData.settings);
        // Half a second refills about 0.05 at 0.1 per second, still under the limit for a new
        // start although the key is held.
        w.host.RunSeconds(0.5f);
        Assert.False(hero.isInBulletTime); // not above 0.1 again yet
        // Refilled above 0.1 (one real second from empty), the held button starts it again.
        w.host.RunUntil(() => hero.isInBulletTime, 1f, "bullet time again");
        // Caught in the frame of the restart, the meter is just past 0.1, with a little room for
        // one frame's change.
        Assert.InRange(hero.characterData.bulletTimeAsPercentage, 0.09f, 0.11f);

        w.host.Input.SetKey(KeyCode.T, false);
        w.host.RunFrames(3);
        Assert.False(hero.isInBulletTime);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void Bullet_time_cannot_start_in_a_vehicle_and_ends_when_the_hero_dies()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        hero.vehicleData.isInVehicle = true;
        w.host.Input.SetKey(KeyCode.T, true);
        w.host.RunFrames(3);
        Assert.False(hero.isInBulletTime);

        // The key was never released, so leaving the vehicle is enough for bullet time to begin
        // without a new press.
        hero.vehicleData.isInVehicle = false;
        w.host.RunFrames(3);
        Assert.True(hero.isInBulletTime);
        // Damage exactly equal to the health left kills.
        Assert.True(hero.Damage(new ProjectileData { damage = 100f }, new HitData()));
        // No frame has run since the damage, so dying itself must restore both the time scale and
        // the physics step.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.True(hero.characterData.playerDead);
        // After two frames the object still exists but has changed roles: the hero component is
        // gone, a rigid body and the event catcher are on it, and Scripts.tarnok no longer points
        // to him.
        w.host.RunFrames(2);
        Assert.NotNull(hero.gameObject.GetComponent<CharacterAnimationEventCatcher>());
        Assert.Null(hero.gameObject.GetComponent<Tarnok>());
        Assert.NotNull(hero.gameObject.GetComponent<Rigidbody>());
        Assert.Null(Scripts.tarnok);
    }

    [Fact]
    public void A_swap_takes_effect_before_the_shot_of_the_same_frame()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        var first = new RecordingWeapon();
        var second = new RecordingWeapon();
        first.Initialize(hero.characterData, hero.gameObject, hero.animator);
        second.Initialize(hero.characterData, hero.gameObject, hero.animator);
        // Both slots are filled and the first weapon is put in hand, so the swap has exactly these
        // two recorders to move between.
        hero.slots.Put(1, second);
        hero.slots.Put(0, first);
        hero.weapon = first;
        TouchInput._swap = 1;
        TouchInput._fire1 = 1;
        w.host.RunFrame(); // the input reads the swap after the hero's update
        // Taken after the frame that only reads the input, so the next frame alone decides which
        // weapon is updated.
        int before = first.updates;
        w.host.RunFrame();
        Assert.Same(second, hero.weapon);
        Assert.Equal(WeaponManager.WEAPONS.Remington, hero.currentWeapon);
        // An unchanged count proves that the old weapon was not updated after the swap; the new
        // one got a single update, with the trigger down.
        Assert.Equal(before, first.updates);
        Assert.Equal(1, second.updates);
        Assert.True(second.lastFire);
    }

    [Fact]
    public void With_his_only_weapon_run_dry_the_hero_holds_an_empty_slot_that_never_fires()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        new GameObject("Controls").AddComponent<DesktopControls>();
        ProjectileManager.Initialize();
        // With unlimited ammunition the single round set below would not run out.
        hero.weapon.unlimitedAmmo = false;
        hero.weapon.ammo = 1;
        w.host.Input.SetKey(KeyCode.Mouse0, true);
        // The trigger stays down for a second after the only round is spent, so firing from the
        // empty slot would raise the projectile count above 1.
        w.host.RunSeconds(1f);
        Assert.False(hero.weapon.initialized, "the emptied slot is in hand");
        Assert.Equal(1, ProjectileManager.projectileCounter);
        Assert.Equal(0, ProjectileManager.projectileHolder!.transform.childCount);
    }

    [Fact]
    public void A_hero_walking_turning_and_jumping_allocates_nothing_per_frame()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        var controls = new GameObject("Controls").AddComponent<DesktopControls>();
        w.host.Input.SetKey(KeyCode.W, true);
        // The mouse delta is renewed for each frame as it does not last. Space is down in frames
        // 0, 40, 80 and so on and up in between, which gives 3 presses in 120 frames and 15 in
        // 600.
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                w.host.Input.mouseDelta = new Vector2(6f, 0f);
                w.host.Input.SetKey(KeyCode.Space, i % 40 == 0);
                w.host.RunFrame();
            }
        }
        Play(120); // warm up: first landings, first animator states
        // Counts the bytes allocated by this thread alone, so work on other threads does not
        // disturb the result. Nothing but Play may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0L, after - before);
        Assert.False(hero.characterData.playerDead);
        _ = controls;
    }

    [Fact]
    public void Falling_out_of_the_world_returns_the_hero_to_its_spawn()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        // Moved sideways as well as down, so X and Z near zero show a return to the spawn and not
        // just a lift.
        hero.transform.position = new Vector3(50f, -26f, 50f);
        w.host.RunFrame();
        Assert.Equal(0f, hero.transform.position.X, 2);
        Assert.Equal(0f, hero.transform.position.Z, 2);
    }

    [Fact]
    public void With_the_pigeon_lethal_damage_lifts_the_hero_to_full_health()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        hero.AddGadget(GadgetManager.GADGETS.Pigeon);
        Vector3 p = hero.transform.position;
        // 250 damage against 100 health would kill, but the result is false and the health is full
        // again. The height is read before another frame runs, so the lift of 100 is not yet
        // reduced by falling.
        Assert.False(hero.Damage(new ProjectileData { damage = 250f }, new HitData()));
        Assert.Equal(100f, hero.characterData.health);
        Assert.Equal(p.Y + 100f, hero.transform.position.Y, 2);
    }

    [Fact]
    public void An_outfit_dresses_this_hero_only_and_a_missing_one_changes_nothing()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Build();
        MeshRenderer clothing = hero.GetComponentInChildren<MeshRenderer>(true)!;
        hero.ChangeSkin("Gold");
        Assert.Equal("heroSkin_Gold", clothing.sharedMaterial!.mainTexture?.name);
        // No outfit has this name: the error is logged and the gold one stays on.
        hero.ChangeSkin("Plaid");
        Assert.Equal("heroSkin_Gold", clothing.sharedMaterial!.mainTexture?.name);
        Assert.True(w.log.Contains("Could not load the new skin", LogLevel.Error));
        // The shared template must keep its bare material; if ChangeSkin altered that one, later
        // heroes would be dressed too.
        GameObject template = Resources.Load<GameObject>(global::Tarnok.Content.Characters.CharacterTemplates.HeroPath)!;
        Assert.Null(template.GetComponentInChildren<MeshRenderer>(true)!.sharedMaterial!.mainTexture);
    }

    [Fact]
    public void The_look_stick_turns_the_hero_by_ten_times_the_sensitivity()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        GameData.mouseSensitivity = 2f;
        float yaw = hero.transform.eulerAngles.Y;
        TouchInput._dir_x = 0.5f;
        w.host.RunFrame();
        TouchInput._dir_x = 0f;
        // 10 × sensitivity 2 × stick 0.5 = 10 degrees in one frame. Repeat keeps the sum within a
        // circle, so a yaw of 355 would be expected at 5.
        Assert.Equal(Mathf.Repeat(yaw + 10f, 360f), hero.transform.eulerAngles.Y, 2);
    }
}

/// <summary>Counts the frames it was asked to fire in.</summary>
public sealed class RecordingWeapon : Weapon
{
    /// <summary>
    /// Rises by one for each update, whether or not the trigger is down; lastFire keeps the trigger
    /// state of the latest one.
    /// </summary>
    public int updates;
    public bool lastFire;

    /// <summary>
    /// The base update is not called, so no shot is made and no ammunition used.
    /// </summary>
    public override bool Update(bool aFire, HitData? anAim)
    {
        updates++;
        lastFire = aFire;
        return false;
    }
}
