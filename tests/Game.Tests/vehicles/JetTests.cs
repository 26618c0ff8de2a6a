/*
 * Pins down how the F22 flies and fights, first through static functions of its two controllers
 * fed with plain numbers, then by flying a built jet in a headless world. The flown tests build an
 * ArmourWorld, register the jet's template, add a jet either with a driver at the user controller
 * or under the AI, and then step frames while pressing keys or setting the AI's state by hand.
 * Managers, mission progress and projectile counts are static, so tests compare counts taken
 * before and after an action, and dispose the world at the end. A second class checks the content
 * the jet is built from.
 */
using System.Numerics;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The jet: the player's stick, engine and weapons, and the enemy's climb, patrol, bombing run and crash.</summary>
public sealed class JetTests
{
    /// <summary>
    /// Registers the jet's template on top of what ArmourWorld sets up, which must happen before a
    /// test adds an "F22". The frame time is a parameter because the climb test needs frames far
    /// longer than the usual fiftieth of a second.
    /// </summary>
    private static ArmourWorld World(float frame = 1f / 50f)
    {
        var w = new ArmourWorld(frame);
        JetTemplates.Register(w.host.Engine.Assets);
        return w;
    }

    /// <summary>
    /// Roll has the opposite sign to the stick, and its size ignores how far the stick is pushed:
    /// 0.2 gives the same 1.5 as 1. After release each frame keeps a quarter of the last step: 1.5,
    /// 0.375, 0.09375, 0.0234375.
    /// </summary>
    public static TheoryData<float[], float[], float[]> Sticks => new()
    {
        // horizontal stick per frame, vertical stick per frame → roll per frame (pitch below)
        { [-1f, 0f, 0f, 0f], [0f, 0f, 0f, 0f], [1.5f, 0.375f, 0.09375f, 0.0234375f] },
        { [1f, 1f, 0f], [0f, 0f, 0f], [-1.5f, -1.5f, -0.375f] },
        { [0.2f, 0f], [0f, 0f], [-1.5f, -0.375f] },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void A_held_stick_rolls_at_the_full_step_and_a_released_one_fades_by_a_quarter_each_frame(float[] hor, float[] ver, float[] rolls)
    {
        // Each result is fed back in as the next frame's input, because the fade is worked out
        // from the previous step. The vertical stick stays at 0 in these rows, so pitch is carried
        // along but checked in the next test.
        float roll = 0f, pitch = 0f;
        for (int i = 0; i < hor.Length; i++)
        {
            (roll, pitch) = F22UserController.Turn(roll, pitch, hor[i], ver[i]);
            Assert.Equal(rolls[i], roll, 5);
        }
    }

    [Theory]
    [InlineData(-1f, -1f)]  // pulled back: the nose lifts
    [InlineData(0.3f, 1f)]  // pushed: the nose drops
    public void The_pitch_step_is_one_degree_either_way(float ver, float pitch)
    {
        Assert.Equal(pitch, F22UserController.Turn(0f, 0f, 0f, ver).pitch);
        // A negative pitch step must raise the nose, hence the flipped sign below. Ten steps are
        // applied in one go so the nose's Y is well away from zero (about 0.17 at ten degrees) and
        // its sign cannot come from rounding.
        Vector3 nose = Vector3.Transform(Vector3.UnitZ, F22UserController.Rotated(Quaternion.Identity, 0f, pitch * 10f));
        Assert.Equal(-MathF.Sign(pitch), MathF.Sign(nose.Y));
    }

    /// <summary>
    /// The cruise speed is passed in as 65, while 100 and 30 come from the controller itself. The
    /// last row fixes the precedence when both keys are down, which the flight test below relies
    /// on.
    /// </summary>
    [Theory]
    [InlineData(false, false, 65f)]
    [InlineData(true, false, 100f)]
    [InlineData(false, true, 30f)]
    [InlineData(true, true, 100f)]  // boost wins
    public void The_engine_pulls_to_the_cruise_boost_or_brake_speed(bool boost, bool brake, float speed)
        => Assert.Equal(speed, F22UserController.TargetSpeed(65f, boost, brake));

    /// <summary>
    /// Along the nose the force is mass × 2 × the missing speed: 10 × 2 × (65 − 0) = 1300, and 10 ×
    /// 2 × (65 − 100) = −700. Sideways and vertical slip is opposed by mass × 5 × the slip: 2 gives
    /// −100 and −3 gives 150.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Forces => new()
    {
        // velocity in the jet's axes, target speed → force in its axes for a mass of 10
        { Vector3.Zero, 65f, new Vector3(0f, 0f, 1300f) },
        { new Vector3(0f, 0f, 65f), 65f, Vector3.Zero },
        { new Vector3(0f, 0f, 100f), 65f, new Vector3(0f, 0f, -700f) },
        { new Vector3(2f, -3f, 65f), 65f, new Vector3(-100f, 150f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Forces))]
    public void The_engine_force_pulls_along_the_nose_and_damps_the_slip(Vector3 local, float speed, Vector3 force)
        => Assert.Equal(force, F22UserController.EngineForce(local, speed, 10f));

    [Fact]
    public void The_hero_takes_off_climbs_rolls_and_reaches_the_boost_and_brake_speeds()
    {
        using ArmourWorld w = World();
        var jet = w.Manned<F22>("F22", Vector3.Zero);
        Rigidbody rb = jet.rigidBody!;
        Assert.False(rb.useGravity);
        Assert.True(jet.thrusting);
        // Keys stay down until released, so this is about thirty frames of pulling back at one
        // degree each, leaving the nose some thirty degrees up. The three seconds after it give
        // the speed time to settle near the cruise value of 65.
        w.Key(KeyCode.S, true);
        w.host.RunSeconds(0.6f);
        w.Key(KeyCode.S, false);
        w.host.RunSeconds(3f);
        Assert.True(jet.transform.position.Y > 15f, "climbed to " + jet.transform.position.Y);
        Assert.InRange(rb.velocity.Length(), 62f, 68f);
        // It flies where it points.
        Assert.True(Vector3.Dot(Vector3.Normalize(rb.velocity), jet.transform.forward) > 0.99f);

        w.Key(KeyCode.A, true);
        w.host.RunSeconds(0.2f);
        w.Key(KeyCode.A, false);
        // Ten frames at 1.5 degrees make 15, and the fading tail adds about half a degree more.
        // Waiting here lets that tail die out, so the later comparison shows that the jet keeps
        // its bank and does not level itself.
        w.host.RunFrames(10);
        float bank = jet.transform.eulerAngles.Z;
        Assert.InRange(bank, 10f, 20f);  // about 1.5 degrees a frame while held, and the fading tail after
        w.host.RunFrames(5);
        Assert.Equal(bank, jet.transform.eulerAngles.Z, 1);

        // Boost and brake are held together to see boost win in flight, then Space alone is let go
        // so the brake takes over without a new key press. The speed gap closes at about 2 per
        // second, so after three seconds only a fraction of a metre per second is left.
        w.Key(KeyCode.Space, true);
        w.Key(KeyCode.LeftControl, true);
        w.host.RunSeconds(3f);
        Assert.InRange(rb.velocity.Length(), 97f, 103f);
        w.Key(KeyCode.Space, false);
        w.host.RunSeconds(3f);
        Assert.InRange(rb.velocity.Length(), 28f, 32f);
        w.Key(KeyCode.LeftControl, false);

        // Out in the air: the jet gets gravity and drag back and falls, engines off.
        w.Key(KeyCode.E, true);
        w.host.RunFrame();
        w.Key(KeyCode.E, false);
        Assert.True(rb.useGravity);
        Assert.Equal(0.5f, rb.drag);
        Assert.False(jet.thrusting);
        // The jet may still be climbing when the driver gets out, so the change in vertical speed
        // is checked and not its sign.
        float rising = rb.velocity.Y;
        w.host.RunSeconds(1f);
        Assert.True(rb.velocity.Y < rising - 8f, "falls: " + rising + " → " + rb.velocity.Y);
    }

    [Fact]
    public void Missiles_leave_at_once_then_at_the_rate_from_the_launchers_in_turn_homing_on_what_the_camera_sees_but_never_the_jet()
    {
        using ArmourWorld w = World();
        var jet = w.Manned<F22>("F22", new Vector3(0f, 60f, 0f));
        var c = (F22UserController)jet.controller!;
        F22Data d = jet.f22Data;
        TargetDummy truck = TargetDummy.Make("Truck", Layers.Vehicles, new Vector3(0f, 40f, 300f));
        truck.GetComponent<BoxCollider>()!.size = new Vector3(6f, 6f, 6f);

        // The jet has moved by the end of this frame, so the camera is placed from its current
        // position and not from where it was added.
        w.host.RunFrame();
        // The camera behind the jet looks through it at the truck.
        Vector3 behind = jet.transform.position + new Vector3(0f, 2f, -20f);
        w.Look(behind, truck.transform.position);
        // Makes sure the case is a real one: the first thing on the camera's ray is the player's
        // own jet. Only then does getting the truck as target show that the jet is passed over.
        Assert.True(Physics.Raycast(behind, w.camera.transform.forward, out RaycastHit first, 1000f, ProjectileMasks.projectileLayerMask));
        Assert.Same(jet, VehicleManager.VehicleOf(first.gameObject!));
        Assert.Same(truck.gameObject, c.GetMissileTarget());
        w.Look(behind, new Vector3(0f, 400f, 300f));
        Assert.Null(c.GetMissileTarget());
        w.Look(behind, truck.transform.position);

        int made = ProjectileManager.projectileCounter;
        GameObject?[] launchers = [d.muzzleFlash1, d.muzzleFlash2, d.muzzleFlash3, d.muzzleFlash4];
        var starts = new List<Vector3>();
        w.Key(KeyCode.Mouse0, true);
        w.host.RunFrame();
        Assert.Equal(made + 1, ProjectileManager.projectileCounter);
        // Timing starts after the frame that fired the first missile, so it spans the four that
        // follow, each `rof` seconds apart. The allowance of 0.05 is two and a half frames.
        float held = 0f;
        while (ProjectileManager.projectileCounter < made + 5)
        {
            w.host.RunFrame();
            held += Time.deltaTime;
        }
        w.Key(KeyCode.Mouse0, false);
        Assert.InRange(held, 4 * d.rof - 0.05f, 4 * d.rof + 0.05f);
        // The missiles have flown on by now, so the launch point each one stored is read instead
        // of its current position.
        foreach (F22Missile m in ProjectileManager.projectileHolder!.GetComponentsInChildren<F22Missile>()) starts.Add(m.projectileData.startPosition);
        Assert.True(starts.Count >= 4);
        // The first four left the four launchers in order (they were each where the jet was then).
        for (int i = 0; i < 4; i++)
        {
            // The jet has flown along z since each launch, so only X can be compared: the sign
            // tells the side and the size tells which launcher on that side. The loop expects the
            // holder to list the missiles in firing order.
            Vector3 offset = starts[i] - jet.transform.position;
            Vector3 expected = launchers[i]!.transform.position - jet.transform.position;
            Assert.Equal(MathF.Sign(expected.X), MathF.Sign(offset.X));
            Assert.Equal(MathF.Abs(expected.X), MathF.Abs(offset.X), 1);
        }
        Missile flying = ProjectileManager.projectileHolder.GetComponentsInChildren<F22Missile>()[0];
        Assert.True(flying.homeTo);
    }

    [Fact]
    public void Bombs_drop_at_once_then_every_two_seconds_meant_for_what_lies_below_and_blow_up_on_the_ground_not_the_jet()
    {
        using ArmourWorld w = World();
        var jet = w.Manned<F22>("F22", new Vector3(0f, 40f, 0f));
        var c = (F22UserController)jet.controller!;
        Assert.Same(w.cars.floor, c.GetBombTarget());
        // Dropping the floor far below leaves nothing in reach, and the target must then be null.
        // A frame is run after each move before anything is asked of the moved floor.
        w.cars.floor.transform.position = new Vector3(0f, -2000f, 0f);
        w.host.RunFrame();
        Assert.Null(c.GetBombTarget());
        w.cars.floor.transform.position = new Vector3(0f, -0.5f, 0f);
        w.host.RunFrame();

        int before = ProjectileManager.projectileCounter;
        w.Key(KeyCode.Mouse1, true);
        w.host.RunFrame();
        Assert.Equal(before + 1, ProjectileManager.projectileCounter);
        // The first bomb falls in the frame the button goes down. At 1.9 seconds there is still
        // only one, and at 2.1 the second is out, which brackets the two-second interval.
        w.host.RunSeconds(1.9f);
        Assert.Equal(before + 1, ProjectileManager.projectileCounter);
        w.host.RunSeconds(0.2f);
        Assert.Equal(before + 2, ProjectileManager.projectileCounter);
        w.Key(KeyCode.Mouse1, false);
        // Collected while both bombs are still falling, so the wait and the height check below
        // work on the same two objects whatever happens under the holder.
        Bomb[] bombs = ProjectileManager.projectileHolder!.GetComponentsInChildren<Bomb>();
        w.host.RunUntil(() => bombs.All(b => b.exploded), 6f, "the bombs land");
        foreach (Bomb b in bombs) Assert.InRange(b.transform.position.Y, -0.5f, 3f);
        Assert.Equal(jet.vehicleData.health, Data.Shared["Vehicles"].d["F22"].d["health"].f);
    }

    [Theory]
    [InlineData(198.9f, false)]
    [InlineData(199f, true)]
    [InlineData(230f, true)]  // a long frame climbed past the height: it still levels off
    public void The_climb_ends_within_a_metre_of_the_cruising_height_or_above_it(float height, bool reached)
        => Assert.Equal(reached, F22AIController.ReachedCruise(height, 200f));

    /// <summary>
    /// The sides agree with the sign of ax·tz − az·tx, with zero giving −1. For the jet at (10, 0)
    /// and the target at (0, 10) that is 100, so the side is 1; swapping the two gives −100 and −1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5f, -1)]      // on the line: the sign of 0 counts as +1
    [InlineData(10f, 0f, 0f, 10f, 1)]
    [InlineData(10f, 0f, 0f, -10f, -1)]
    [InlineData(0f, 10f, 10f, 0f, -1)]
    [InlineData(0f, 10f, -10f, 0f, 1)]
    public void The_side_to_circle_comes_from_the_two_positions(float ax, float az, float tx, float tz, int side)
        => Assert.Equal(side, F22AIController.SideOfForward(new Vector3(ax, 50f, az), new Vector3(tx, 0f, tz)));

    /// <summary>
    /// The factor is the frame time over 0.0167, held between 0.2 and 10. A thirtieth of a second
    /// gives 1.996; 0.001 would give 0.06 and is raised to 0.2, and 0.5 would give about 30 and is
    /// cut to 10.
    /// </summary>
    [Theory]
    [InlineData(0.0167f, 1f)]
    [InlineData(1f / 30f, 1.996f)]
    [InlineData(0.001f, 0.2f)]
    [InlineData(0.5f, 10f)]
    public void The_circling_turn_follows_the_frame_time_within_a_fifth_and_ten(float dt, float factor)
        => Assert.Equal(factor, F22AIController.CircleFactor(dt), 3);

    [Fact]
    public void An_enemy_jet_climbs_even_through_long_frames_then_patrols_and_its_patrol_point_goes_with_it_when_shot_down()
    {
        using ArmourWorld w = World(frame: 1f / 8f);
        var jet = w.Add<F22>("F22", new Vector3(40f, 0f, -30f), VehicleManager.CONTROLLER.AI, heading: 90f);
        var ai = (F22AIController)jet.controller!;
        Assert.True(jet.rigidBody!.isKinematic);
        // Its climb starts from where it was put, not from where its template was made.
        GameObject point = jet.f22Data.patrolObject!;
        // Heading 90 faces the jet along +x, so the expected point is worked out from the raised
        // spawn position and UnitX. A point left at the template's position would miss it by far
        // more than the centimetre allowed.
        Vector3 climb = F22.LiftOffTarget(new Vector3(40f, F22.BuildRaise, -30f), Vector3.UnitX, jet.f22Data.baseHeight);
        Assert.True(Vector3.Distance(climb, point.transform.position) < 0.01f, point.transform.position.ToString());
        w.host.RunUntil(() => ai.state == F22AIController.State.PATROL, 20f, "levels off");
        Assert.True(jet.transform.position.Y >= jet.f22Data.baseHeight - 1f);
        Assert.True(MathF.Abs(jet.transform.forward.Y) < 1e-3f, "level");

        // The patrol point is an object of its own, held in a local so it can still be asked about
        // once the jet is gone. It must die with the jet, or each downed jet would leave one
        // behind in the scene.
        jet.Damage(new ProjectileData { damage = 1000f }, new HitData());
        w.host.RunFrame();
        Assert.False(point.IsAlive());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(25, false)]
    public void An_enemy_jet_whose_nose_meets_a_building_crashes_except_in_the_low_flight_mission(int mission, bool crashes)
    {
        using ArmourWorld w = World();
        MissionManager.missionData.mission = mission;
        var wall = MotorWorld.Box("Wall", new Vector3(0f, 200f, 120f), new Vector3(200f, 400f, 2f));
        wall.layer = Layers.Buildings;
        var jet = w.Add<F22>("F22", new Vector3(0f, 150f, 0f), VehicleManager.CONTROLLER.AI);
        var ai = (F22AIController)jet.controller!;
        // The attack state is set by hand to send the jet straight along +z at the wall. With a
        // return distance of 1000 it cannot turn back to patrol within the three seconds, and the
        // target lies far off to the side of its path.
        ai.state = F22AIController.State.FIRE;
        ai.attackPosition = jet.transform.position;
        ai.returnToPatrolDistance = 1000f;
        ai.targetPosition = new Vector3(1000f, 0f, 0f);
        int target = MissionManager.targetProgress.GetValueOrDefault("F22");
        w.host.RunSeconds(3f);
        // A crashed jet may already be gone or only be marked destroyed, and either counts. The
        // crash must also add exactly one to the mission's F22 progress, read with a default of 0
        // because the key may not exist yet.
        Assert.Equal(crashes, !jet.IsAlive() || jet.vehicleData.destroyed);
        if (crashes) Assert.Equal(target + 1, MissionManager.targetProgress.GetValueOrDefault("F22"));
        if (!crashes) Assert.True(jet.f22Data.collider!.isTrigger && jet.f22Data.baseHeight is >= 80f and <= 120f);
    }

    [Fact]
    public void A_bombing_run_drops_four_bombs_over_the_target_and_a_run_that_drops_fewer_still_ends_past_the_return_distance()
    {
        using ArmourWorld w = World();
        w.hero.transform.position = new Vector3(0f, 0f, 400f);
        var jet = w.Add<F22>("F22", new Vector3(0f, 160f, 100f), VehicleManager.CONTROLLER.AI);
        var ai = (F22AIController)jet.controller!;
        ai.state = F22AIController.State.PATROL;
        w.host.RunFrames(2);  // the controller starts with the frame after the jet is switched on
        Assert.Equal(F22AIController.State.FIRE, ai.state);  // the hero lies ahead and in range
        int before = ProjectileManager.projectileCounter;
        w.host.RunUntil(() => ai.state == F22AIController.State.PATROL, 20f, "the run ends");
        Assert.Equal(F22AIController.BombsPerRun, ProjectileManager.projectileCounter - before);
        // The run ends by distance flown from where the attack began, not by the bomb count; two
        // metres of slack are allowed.
        Assert.True(Vector3.Distance(jet.transform.position, ai.attackPosition) > ai.returnToPatrolDistance - 2f);

        // A run whose drop point it never passes over: no bombs, and still back to patrolling.
        ai.state = F22AIController.State.FIRE;
        // The last run left its bomb count behind, so it is cleared to start a fresh one. The
        // target is 500 to the side of a jet facing +z, so it never comes underneath, and the 100
        // metres to the return distance must be covered within 2.5 seconds.
        ai.fired = 0;
        ai.attackPosition = jet.transform.position;
        ai.targetPosition = jet.transform.position + new Vector3(500f, 0f, 0f);
        ai.returnToPatrolDistance = 100f;
        jet.transform.rotation = Quaternion.Identity;
        before = ProjectileManager.projectileCounter;
        w.host.RunSeconds(2.5f);
        Assert.Equal(F22AIController.State.PATROL, ai.state);
        Assert.Equal(before, ProjectileManager.projectileCounter);
    }
}

/// <summary>
/// Checks the jet's data and model instead of its behaviour: each name looked up here must lead to
/// a registered entry, sound or child object, so a misspelt or missing one fails in this test and
/// not in the middle of a mission.
/// </summary>
public sealed class JetContentTests
{
    [Fact]
    public void The_jet_builds_from_its_entries_with_every_part_its_engines_streaming_behind_and_its_sounds_and_camera()
    {
        using var w = new ArmourWorld();
        JetTemplates.Register(w.host.Engine.Assets);
        global::Tarnok.Content.SoundBank.Register(w.host.Engine.Assets);
        var data = GenericFunctionsScript.ParseDictionaryToClass(Data.Shared["Vehicles"].d["F22"].d, new VehicleData());
        Assert.Equal(VehicleManager.TYPES.Plane, data.type);
        Assert.True(data.mass > 0);
        Assert.True(Data.Shared["Cameras"].d.ContainsKey(data.cameraSetting));
        Assert.True(Data.Shared["Explosions"].d.ContainsKey(data.explosion));

        var jet = w.Add<F22>("F22", Vector3.Zero);
        F22Data d = jet.f22Data;
        Assert.True(d.baseHeight > 140f, "above the towers");
        Assert.True(d.idleToAimRange > 0f && d.rof > 0f);
        foreach (string p in new[] { d.projectile, d.projectile2 }) Assert.True(Data.Shared["Projectiles"].d.ContainsKey(p), p);
        foreach (string s in new[] { d.sound, d.sound2, F22.EngineLoop }) Assert.NotNull(Resources.Load<AudioClip>(SoundClips.EffectPath(s)));
        Assert.All(new[] { d.muzzleFlash1, d.muzzleFlash2, d.muzzleFlash3, d.muzzleFlash4 }, m => Assert.NotNull(m?.GetComponent<MuzzleEffect>()));
        Assert.True(d.collider!.convex);
        Assert.NotNull(GenericFunctionsScript.FindChild(jet.gameObject, "F22Smoke"));
        Assert.NotNull(GenericFunctionsScript.FindChild(jet.gameObject, "arrow"));
        foreach (GameObject? engine in new[] { d.F22Trail1, d.F22Trail2 })
            foreach (string part in new[] { F22.RearGlow, F22.Trail })
            {
                Transform t = engine!.transform.Find(part)!;
                // The jet is added without a driver, so its engine effects must exist and point
                // backwards but stay silent until someone flies it.
                Assert.True(Vector3.Dot(t.forward, -jet.transform.forward) > 0.99f, part + " streams out behind");
                Assert.False(t.GetComponent<ParticleSystem>()!.isEmitting);
            }
        // Parked, it stands on its gear, nose ahead of the root where the crash probe looks.
        w.host.RunSeconds(2f);
        Assert.InRange(jet.transform.position.Y, -0.1f, 0.1f);
        // The two rays bracket the nose of the parked jet. At height 0.85 nothing may lie between
        // z 8.8 and 8.3, while at 1.2 something must be met between z 9 and 7, so moving the root
        // or reshaping the nose can break the crash probe.
        Assert.False(Physics.Raycast(new Vector3(0f, 0.85f, 8.8f), -Vector3.UnitZ, 0.5f, 1 << Layers.Vehicles), "the nose ends before the probe's end");
        Assert.True(Physics.Raycast(new Vector3(0f, 1.2f, 9f), -Vector3.UnitZ, 2f, 1 << Layers.Vehicles), "the nose reaches the probe");
        // Parts that fail to load may only leave a line in the log, so anything above Info that
        // mentions the jet fails the test too.
        Assert.DoesNotContain(w.cars.log.Lines, l => l.level != LogLevel.Info && l.line.Contains("F22"));
    }
}
