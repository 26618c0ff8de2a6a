/*
 * Puts walkers on a simulated street and checks how they flee, fall, cross the road and come and
 * go with the camera. Each test builds its own CivilianWorld, then either places a walker between
 * two waypoints or lets CivilianManager fill the pavement. It runs the host for some frames or
 * seconds and reads the walker's state or the manager's static list and counters. Those are
 * shared, so a test sets the world up before it touches them.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class CivilianTests
{
    /// <summary>
    /// Runs a delegate once a frame, so that something lasting only a few frames, such as a sound,
    /// is noticed during a long RunSeconds.
    /// </summary>
    private sealed class EachFrame : Component
    {
        public Action? act;
        protected override void LateUpdate() => act?.Invoke();
    }

    /// <summary>
    /// Index of the waypoint nearest to x, with waypoints 10 m apart from x = -150: At(50) is (50 +
    /// 150) / 10 = 20 and At(60) is 21. An x below the start gives a negative index.
    /// </summary>
    private static int At(float x) => (int)MathF.Round((x + 150f) / 10f);

    public static TheoryData<string> Dangers => new() { "shot", "blast", "fast car" };

    [Theory]
    [MemberData(nameof(Dangers))]
    public void A_walker_runs_away_from_a_shot_a_blast_or_a_fast_car_screaming_now_and_then(string danger)
    {
        using var w = new CivilianWorld();
        CivilianManager.data!.amount = 1; // this walker alone: every scream heard is its own
        // Walking east along the pavement; the danger comes from further east.
        Civilian c = w.Place(At(50f), At(60f), 0f);
        w.host.RunSeconds(0.5f);
        Assert.Equal(Civilian.STATES.WALK, c.state);
        // About 18 m ahead of a walker who set out from x = 50, so fleeing means turning back
        // west.
        var source = new Vector3(68f, 1f, StraightPavement.PavementZ);
        switch (danger)
        {
            case "shot":
                // Fired across the pavement and not along it, so the walker is frightened without
                // being hit.
                ProjectileManager.AddProjectile("DesertEagle", source, -Vector3.UnitZ, new HitData());
                break;
            case "blast":
                ExplosionManager.AddExplosion("Default", source + new Vector3(0f, 0f, 6f));
                break;
            default:
                var car = VehicleManager.AddVehicle("TrafficSedan", VehicleManager.CONTROLLER.Empty,
                    new SpawnData { position = new Vector3(62f, 0.4f, -2f), rotation = Rotations.Euler(0f, -90f, 0f) }, false)!;
                car.SetVehicleActive(true);
                ((Car)car).Wake();
                // Given once and not held: 16 m/s westward, straight towards the walker's end of
                // the street.
                car.rigidBody!.velocity = new Vector3(-16f, 0f, 0f);
                // The distances below are then measured from where the car started, not from the
                // point used for the shot and the blast.
                source = car.transform.position;
                break;
        }
        float before = Vector3.Distance(c.transform.position, source);
        // Each sound the audio manager plays is logged by name; a scream is heard on the walker.
        GameData.soundDebug = true;
        bool heard = false;
        // The flag only ever turns true, so a scream that ends before the assertion still counts.
        // Matching the source's object to the walker rules out a sound played elsewhere.
        c.gameObject.AddComponent<EachFrame>().act = () => heard |= Scripts.audioManager!.effectsAudioSources.Exists(s => s.IsAlive()
            && s.isPlaying && s.gameObject == c.gameObject && s.clip!.name.StartsWith("ScreamMale", StringComparison.Ordinal));
        w.host.RunSeconds(0.3f);
        Assert.Equal(Civilian.STATES.FLEE, c.state);
        float x = c.transform.position.X;
        w.host.RunSeconds(1f);
        // 3.5 m in one second is a run; a walker merely turning round would not get that far.
        Assert.True(c.transform.position.X < x - 3.5f, "ran west, away: " + x + " → " + c.transform.position.X);
        Assert.True(Vector3.Distance(c.transform.position, source) > before, "further from the danger");
        // The fright wears off and the walk goes on.
        w.host.RunSeconds(10f);
        // Being down is accepted too, since the car may have run him over in the meantime.
        Assert.True(c.down || c.state != Civilian.STATES.FLEE);
        // A scream or a few while running, in the look's voice, never one a frame.
        int screams = w.log.Lines.Count(l => l.line.Contains(Civilian.ScreamMale, StringComparison.Ordinal));
        Assert.True(heard, "no scream heard on the walker");
        // One scream at the start and one more for each whole gap that fits into the flight: a
        // flee time of 6 s with a gap of 2.5 s would allow 1 + 2 = 3.
        Assert.InRange(screams, 1, 1 + (int)(CivilianManager.Settings()!.fleeTime / Civilian.ScreamGapMin));
    }

    /// <summary>
    /// Both cases start from a score of 1000: the hero's car costs him 250, a stray shot nothing.
    /// </summary>
    public static TheoryData<string, int> Knocks => new() { { "the hero's car", 750 }, { "a stray shot", 1000 } };

    [Theory]
    [MemberData(nameof(Knocks))]
    public void A_hit_knocks_a_walker_over_limp_never_counts_as_a_target_and_the_heros_own_cost_him_score(string by, int scoreAfter)
    {
        using var w = new CivilianWorld();
        MissionManager.missionInProgress = true;
        MissionManager.missionData.score = 1000;
        MissionManager.missionData.target = "Enemy";
        w.host.RunFrame(); // the mission's start: the streets are peopled afresh
        // Half way over the zebra, in the middle of the road.
        Civilian c = w.Place(At(0f), ((StraightPavement)w.routes).zebraFar, 8f);
        // Keeps him all but still in the middle of the road; in the five seconds allowed below he
        // moves 5 cm.
        c.walkSpeed = 0.01f;
        w.host.RunFrames(2);
        Car? car = null;
        if (by == "a stray shot")
        {
            Vector3 from = c.transform.position + new Vector3(-4f, 1.2f, 0f);
            // The projectile is handed a hit worked out beforehand, so the ray must first prove
            // that a walker lies on the layers projectiles meet.
            Assert.True(Physics.Raycast(from, Vector3.UnitX, out RaycastHit hit, 10f, ProjectileMasks.projectileLayerMask));
            ProjectileManager.AddProjectile("Magnum", from, Vector3.UnitX,
                new HitData { result = true, sceneObject = hit.gameObject, position = hit.point, distance = hit.distance });
        }
        else
        {
            car = (Car)VehicleManager.AddVehicle("TrafficSedan", VehicleManager.CONTROLLER.Empty,
                new SpawnData { position = new Vector3(-25f, 0.4f, 0f), rotation = Rotations.Euler(0f, 90f, 0f) }, false)!;
            car.SetVehicleActive(true);
            // Entering under the User controller is what makes this the hero's car; the sedan was
            // added with an empty one.
            Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, new GameObject("Driver")));
            // Coming on at 8 m/s, too slow to frighten anyone off the road.
            car.Wake();
        }
        w.host.RunUntil(() =>
        {
            // Held at a steady 8 m/s up to the hit.
            if (!c.down && car?.rigidBody is { } rb) rb.velocity = new Vector3(8f, rb.velocity.Y, 0f);
            return c.down;
        }, 5f, "the walker knocked over");
        EnemyRagdoll body = c.GetComponent<EnemyRagdoll>()!;
        Assert.True(body.ragdoll && body.bodies.Length > 0);
        // It cries out where it stands, through the audio manager.
        Assert.Contains(Scripts.audioManager!.effectsAudioSources, s => s.IsAlive() && s.isPlaying && s.gameObject == c.gameObject
            && s.clip!.name.StartsWith("HurtMale", StringComparison.Ordinal) && s.spatialBlend == 1f);
        Assert.Null(c.GetComponent<CharacterController>());
        Assert.DoesNotContain(c, CivilianManager.civilians);
        w.host.RunSeconds(0.3f);
        // Either outcome will do: the body is still moving, or it already lies near the ground.
        Assert.True(body.bodies[0]!.velocity.Length() > 1f || body.bodies[0]!.transform.position.Y < 0.6f, "thrown or fallen");
        Assert.Equal(scoreAfter, MissionManager.missionData.score);
        // The mission's target is "Enemy", so a walker mistaken for one would show up here as
        // progress.
        Assert.Empty(MissionManager.targetProgress);
        // Tried on a second walker who is still standing, as the first is already a limp body.
        Assert.False(HudWeapon.AimsAtFoe(w.Place(At(-40f), At(-30f), 0f).gameObject), "no foe under the crosshair");
        // The body lies a while, then goes.
        w.host.RunSeconds(CivilianManager.LieTime + 0.5f);
        Assert.True(c.IsNone());
    }

    [Fact]
    public void Every_look_the_settings_name_has_a_figure_that_walks_runs_falls_and_is_met_by_shots()
    {
        using var w = new CivilianWorld();
        CivilianData data = CivilianManager.Settings()!;
        Assert.True(data.types.Count >= 6);
        var jackets = new HashSet<Color>();
        foreach (string look in data.types)
        {
            GameObject made = Loader.LoadSceneObject(CivilianManager.TemplateFolder + look + "_Prefab")!;
            Assert.NotNull(made.GetComponent<Civilian>());
            Assert.Equal(Layers.Civilians, made.layer);
            Assert.NotNull(made.GetComponent<CharacterController>());
            EnemyRagdoll body = made.GetComponent<EnemyRagdoll>()!;
            // The ragdoll finds its bones by prefix and name, so a figure lacking one is reported
            // here with its look and bone.
            foreach (EnemyRagdoll.Limb limb in EnemyRagdoll.Limbs)
                Assert.True(GenericFunctionsScript.FindChild(made, body.bonePrefix + limb.bone) is not null, look + " has no " + limb.bone);
            Animator animator = made.GetComponent<Animator>()!;
            Assert.Contains(animator.runtimeAnimatorController!.parameters, p => p.name == Civilian.SpeedParameter);
            // The first vertex colour of the chest mesh stands for the jacket. The set keeps
            // distinct colours only, so two looks dressed alike count once.
            jackets.Add(GenericFunctionsScript.FindChild(made, look + " Spine1")!.GetComponent<MeshFilter>()!.sharedMesh!.colors[0]);
            EngineObject.Destroy(made);
        }
        Assert.True(jackets.Count >= 6, "looks told apart by their clothes: " + jackets.Count);
    }

    [Fact]
    public void People_fill_the_pavement_round_the_camera_and_are_taken_off_when_it_goes_far_away()
    {
        using var w = new CivilianWorld();
        w.host.RunSeconds(2f);
        int filled = CivilianManager.civilians.Count;
        Assert.Equal(CivilianManager.Limit, filled);
        Assert.All(CivilianManager.civilians, c => Assert.True(MathF.Abs(c.transform.position.X) <= 150.01f));

        // Far off, where no pavement is: everyone is left behind and taken off.
        w.LookFrom(new Vector3(600f, 1.7f, 0f), new Vector3(700f, 0f, 0f));
        w.host.RunSeconds(1f);
        Assert.Empty(CivilianManager.civilians);
        // The figures themselves must be gone from the scene, not just struck off the list.
        Assert.Equal(0, CivilianManager.holder!.transform.childCount);

        // A cut back: the street there is peopled at once, in view too.
        w.LookFrom(new Vector3(0f, 1.7f, -30f), new Vector3(0f, 0f, 0f));
        // Two frames are too few for a gradual refill, so this passes only if the whole crowd is
        // set down at once.
        w.host.RunFrames(2);
        Assert.Equal(filled, CivilianManager.civilians.Count);
        Assert.DoesNotContain(w.log.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void The_street_life_setting_scales_the_crowd_and_off_leaves_the_pavements_empty()
    {
        using var w = new CivilianWorld();
        StreetLife.Choose(3);
        w.host.RunSeconds(3f);
        int busy = CivilianManager.civilians.Count;
        StreetLife.Choose(1);
        w.LookFrom(new Vector3(0f, 300f, 0f), new Vector3(0f, 300f, 10f)); // looking away, so the extra may go
        w.host.RunSeconds(1f);
        int few = CivilianManager.civilians.Count;
        StreetLife.Choose(0);
        w.host.RunSeconds(1f);
        // Level 3 gives 1.6 times the configured amount and level 1 half of it, rounded: an amount
        // of 30 would give 48 and 15.
        Assert.Equal((int)MathF.Round(CivilianManager.Settings()!.amount * 1.6f), busy);
        Assert.Equal((int)MathF.Round(CivilianManager.Settings()!.amount * 0.5f), few);
        Assert.Empty(CivilianManager.civilians);
    }

    [Fact]
    public void At_a_zebra_with_lights_a_walker_waits_while_the_street_has_green_and_crosses_on_its_red()
    {
        using var w = new CivilianWorld();
        var pavement = (StraightPavement)w.routes;
        // The street runs along x; its lights start green (junction 0 starts its cycle at once).
        Assert.Equal(TrafficSignals.LIGHT.GREEN, TrafficSignals.Light(0, true, Time.time));
        Civilian c = w.Place(pavement.zebraNear, pavement.zebraFar, 0f);
        c.walkSpeed = 1.4f;
        float redAt = TrafficSignals.GreenTime + TrafficSignals.AmberTime;
        // Stops half a second short of red, so the walker must have held back through amber as
        // well as green.
        w.host.RunSeconds(redAt - 0.5f);
        Assert.Equal(Civilian.STATES.WAIT, c.state);
        Assert.Equal(StraightPavement.PavementZ, c.transform.position.Z, 1);
        // Half a second is left until red and half a second is to spare, then 16 m at 1.4 m/s
        // takes about 11.4 s, with one more second as margin.
        w.host.RunSeconds(1f + 16f / 1.4f + 1f);
        // He may have reached the far side and set off again, so having the far waypoint behind
        // him counts as well.
        Assert.True(c.transform.position.Z > StraightPavement.FarZ - 1.5f || c.from == pavement.zebraFar, "over the road: z " + c.transform.position.Z);
    }

    [Fact]
    public void At_a_zebra_without_lights_a_walker_waits_for_a_moving_car_to_pass()
    {
        using var w = new CivilianWorld(new StraightPavement(lights: false));
        var pavement = (StraightPavement)w.routes;
        var car = VehicleManager.AddVehicle("TrafficSedan", VehicleManager.CONTROLLER.Empty,
            new SpawnData { position = new Vector3(-12f, 0.4f, 2f), rotation = Rotations.Euler(0f, 90f, 0f) }, false)!;
        car.SetVehicleActive(true);
        ((Car)car).Wake();
        Civilian c = w.Place(pavement.zebraNear, pavement.zebraFar, 0f);
        for (int i = 0; i < 25; i++)
        {
            // Set anew before each frame to keep the car rolling slowly towards the zebra; its
            // vertical speed is left alone.
            car.rigidBody!.velocity = new Vector3(2f, car.rigidBody.velocity.Y, 0f);
            w.host.RunFrame();
        }
        Assert.Equal(Civilian.STATES.WAIT, c.state);
        // Taking the car away clears the road at once, so the walker's crossing shows that the car
        // was what held him.
        VehicleManager.RemoveVehicle(car.gameObject);
        w.host.RunSeconds(1f);
        Assert.Equal(Civilian.STATES.CROSS, c.state);
    }
}
