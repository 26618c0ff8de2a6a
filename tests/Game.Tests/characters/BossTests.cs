/*
 * Puts bosses through their fights in a small BossWorld, where a stage is laid out from an
 * optional threshold name and a list of marker words. Stages are laid before the boss is made,
 * since the boss already holds its first threshold when w.Boss returns. Many tests call Think or
 * CheckDummy by hand, so the marker chain advances in counted steps; those about walking,
 * shooting, triggers and dying run real frames. Progress is read back from bossData, whose
 * currentStage and currentDummy count from 0, while marker names and MarkerAt count from 1.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;
using States = Tarnok.Game.CharacterBossInput.States;

namespace Tarnok.Game.Tests;

/// <summary>The bosses' fight by their markers, their stages, hits and deaths, and the trigger that wakes them.</summary>
public sealed class BossTests
{
    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 50f, 1)]
    public void A_sleeping_boss_takes_no_harm_an_awake_one_counts_its_hits(bool active, float lost, int hits)
    {
        using var w = new BossWorld();
        w.Stage(null, "Move", "StageSwitch");
        Boss b = w.Boss(active: active);
        // Damage returns false for the sleeping boss and the awake one alike, so only the health
        // and the hit counter tell whether the hit was taken.
        Assert.False(b.Damage(new ProjectileData { damage = 50f }, new HitData()));
        Assert.Equal(b.characterData.maxHealth - lost, b.characterData.health);
        Assert.Equal(hits, b.bossData.amountOfHitsTaken);
    }

    [Theory]
    // Threshold 50 of a 1000 boss: 501 stays in stage 1, 500 moves on and takes stage 2's own threshold.
    [InlineData(501f, 0, 50f)]
    [InlineData(500f, 1, 20f)]
    public void The_stage_switches_on_the_first_frame_at_its_threshold(float health, int stage, float threshold)
    {
        using var w = new BossWorld();
        w.Stage("StageSwitchHealth50", "Wait", "StageSwitch");
        w.Stage("StageSwitchHealth20", "Move", "StageSwitch");
        w.Stage(null, "Move", "StageSwitch");
        Boss b = w.Boss();
        // With a maximum of 1000, the 50 in the stage's name means 500 points, so the two cases
        // lie one point apart around it.
        b.characterData.maxHealth = 1000f;
        b.characterData.health = health;
        // One step moves on by one stage at most here: 500 of 1000 is 50 percent, which meets the
        // first threshold but is well above the second stage's 20.
        BossWorld.Input(b).Think(0.02f);
        Assert.Equal(stage, b.bossData.currentStage);
        Assert.Equal(threshold, b.bossData.switchStageHealth);
    }

    [Fact]
    public void A_stage_without_its_own_threshold_does_not_keep_the_last_one()
    {
        using var w = new BossWorld();
        w.Stage("StageSwitchHealth50", "Wait", "StageSwitch");
        w.Stage(null, "Wait", "StageSwitch");
        w.Stage(null, "Wait", "StageSwitch");
        Boss b = w.Boss();
        // 45 percent is under the first stage's 50, so the boss moves to stage index 1. Were the
        // 50 carried along, the next step would move it on again.
        b.characterData.health = b.characterData.maxHealth * 0.45f;
        CharacterBossInput input = BossWorld.Input(b);
        // Five steps leave room for a wrong second switch, and the third stage gives it somewhere
        // to go.
        for (int i = 0; i < 5; i++) input.Think(0.02f);
        Assert.Equal(1, b.bossData.currentStage);
        Assert.Equal(0f, b.bossData.switchStageHealth);
    }

    [Fact]
    public void Below_the_last_stage_s_threshold_the_chain_goes_on()
    {
        using var w = new BossWorld();
        w.Stage("StageSwitchHealth50", "Wait", "Move", "StageSwitch");
        Boss b = w.Boss();
        // 30 percent is below the only stage's threshold and there is no later stage to take, so a
        // chain that held out for a switch would stay at the first marker.
        b.characterData.health = b.characterData.maxHealth * 0.3f;
        // The hero stands 10 units off with nothing between, because a wait marker lets the boss
        // go only once it sees him.
        w.hero.transform.position = b.transform.position + new Vector3(0f, 0f, -10f);
        CharacterBossInput input = BossWorld.Input(b);
        for (int i = 0; i < 3; i++) input.Think(0.02f);
        // In sight of the hero, the wait ends and the walk to marker 2 begins.
        Assert.Equal(1, b.bossData.currentDummy);
        Assert.Equal(States.MOVE, input.state);
    }

    [Theory]
    [InlineData("Dummy1Move", 0, "Move")]
    [InlineData("Dummy3HeavyAttack", 2, "Attack")]
    [InlineData("Dummy4SpawnEnemies", 3, "SpawnEnemies")]
    [InlineData("Dummy9Taunt", 8, "Taunt")]
    [InlineData("Dummy10Wait", 9, "Wait")]
    [InlineData("Dummy12AttackLeft", 11, "Attack")]
    public void A_marker_s_name_says_what_to_do_there(string name, int index, string word)
    {
        using var w = new BossWorld();
        w.Stage(null, "Move");
        Boss b = w.Boss();
        // The index is one less than the number in the name, as with index 9 for "Dummy10Wait";
        // names with two digits check that the word is found after a longer number.
        b.bossData.currentDummy = index;
        // The marker object is passed in directly, so the index may lie beyond the stage's single
        // marker. "HeavyAttack" and "AttackLeft" both come back as plain "Attack".
        Assert.Equal(word, BossWorld.Input(b).GetBehaviourFromDummy(new GameObject(name)));
    }

    [Fact]
    public void An_attack_marker_fires_for_five_seconds_then_the_next_marker_follows()
    {
        using var w = new BossWorld();
        w.Stage(null, "Move", "Move", "Attack", "Wait", "StageSwitch");
        Boss b = w.Boss();
        // Marker 3 is index 2. The boss is put right on it so that CheckDummy starts the attack
        // rather than a walk towards it.
        b.transform.position = BossWorld.MarkerAt(3);
        CharacterBossInput input = BossWorld.Input(b);
        b.bossData.currentDummy = 2;
        input.CheckDummy();
        Assert.Equal(States.ATTACK, input.state);
        // 39 steps of 0.125 make 4.875 seconds, just short of five; the step after the loop makes
        // exactly 5. The step is a power of two, so the sum carries no rounding error.
        for (int i = 0; i < 39; i++) input.Think(0.125f);
        Assert.True(input.primaryFire);
        Assert.True(b.animator!.GetBool("Fire1"));
        input.Think(0.125f);
        Assert.False(input.primaryFire);
        Assert.False(b.animator.GetBool("Fire1"));
        Assert.Equal(3, b.bossData.currentDummy);
        Assert.Equal("Dummy4Wait", b.bossData.targetDummy!.name);
        // Index 3 is the marker "Dummy4Wait", which lies elsewhere, so the boss has to walk there
        // before it can wait.
        Assert.Equal(States.MOVE, input.state);
    }

    [Theory]
    [InlineData("EnemyJuggernaut")]
    [InlineData("EnemyKatie")]
    [InlineData("EnemyBigBoss")]
    public void An_attacking_boss_hits_the_hero_with_its_own_gun(string type)
    {
        using var w = new BossWorld();
        w.Stage(null, "Attack", "StageSwitch");
        w.hero.AllowInput(true);
        w.hero.transform.position = BossWorld.MarkerAt(1) + new Vector3(0f, 0.5f, -12f);
        Boss b = w.Boss(type);
        Assert.True(b.weapon.initialized);
        Assert.Equal(b.characterData.weapon, b.weapon.type);
        // Four seconds is less than the five an attack marker lasts, so the boss must still be
        // attacking when its state is read.
        w.world.host.RunSeconds(4f);
        Assert.Equal(States.ATTACK, BossWorld.Input(b).state);
        Assert.True(w.hero.characterData.health < w.hero.characterData.maxHealth, "hit by the boss's fire");
    }

    [Theory]
    // Up 3 → half as much again; level or down → the boss's own jump height of 1 (never negative).
    [InlineData(3f, 4.5f)]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 1f)]
    public void A_walk_to_a_marker_sets_the_jump_height_by_the_climb(float up, float height)
    {
        using var w = new BossWorld();
        Transform stage = w.Stage(null, "Move", "Move", "StageSwitch");
        // The boss is kept asleep so that the settling frames do not set it walking before the
        // second marker has been moved.
        Boss b = w.Boss(active: false);
        w.world.host.RunFrames(5);
        // Its height is read only after five frames, once it has come to rest, because the climb
        // is measured from there.
        float own = b.transform.position.Y;
        Transform marker2 = stage.GetChild(1);
        // A block to stand on (or a pit floor below), so the marker's ground point is where we say.
        Vector3 ground = marker2.position with { Y = own + up };
        // The box is 1 high and centred 0.5 below the wanted ground, so its top lies exactly at
        // that height.
        MotorWorld.Box("Step", ground - new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
        marker2.position = ground + new Vector3(0f, 0.2f, 0f);
        // The frames let the physics take in the new block before CheckDummy looks for the ground
        // at the marker.
        w.world.host.RunFrames(2);
        b.bossData.currentDummy = 1;
        BossWorld.Input(b).CheckDummy();
        // The height is 1.5 times the climb, so 3 gives 4.5; the tolerance of 0.15 covers small
        // differences in where the boss came to rest.
        Assert.Equal(height, b.characterMotor.jumping.baseHeight, 0.15f);
        // Woken only now, the boss moves for three seconds with that jump height; an unusable one
        // would show as a position that is not finite.
        b.bossData.active = true;
        w.world.host.RunSeconds(3f);
        Assert.True(float.IsFinite(b.transform.position.Y));
    }

    [Fact]
    public void The_boss_walks_its_markers_in_real_frames_and_jumps_at_a_jump_marker()
    {
        using var w = new BossWorld();
        w.Stage(null, "Move", "Jump", "Move", "StageSwitch");
        Boss b = w.Boss();
        w.hero.transform.position = new Vector3(0f, 0.5f, -60f);
        float highest = float.MinValue;
        // The peak is sampled inside the condition, because the jump happens while the host is
        // still running towards it.
        w.world.host.RunUntil(() =>
        {
            highest = MathF.Max(highest, b.transform.position.Y);
            return b.bossData.currentDummy >= 2;
        }, 10f, "the boss past its jump marker");
        // The jump marker can be passed while the boss is still rising, so its height is followed
        // for twenty frames more.
        for (int i = 0; i < 20; i++)
        {
            w.world.host.RunFrame();
            highest = MathF.Max(highest, b.transform.position.Y);
        }
        // MarkerAt(2) is the jump marker, index 1, which the boss has just left; it may have
        // drifted up to 1.5 sideways.
        Assert.Equal(BossWorld.MarkerAt(2).X, b.transform.position.X, 1.5f);
        Assert.True(highest > 0.5f, "jumped at the jump marker, up to " + highest);
    }

    [Fact]
    public void A_spawn_marker_switches_on_the_spawners_under_it()
    {
        using var w = new BossWorld();
        Transform stage = w.Stage(null, "SpawnEnemies", "Wait", "StageSwitch");
        var post = new GameObject("BossReinforcements", stage.GetChild(0));
        Spawner spawner = post.AddComponent<Spawner>();
        spawner.spawner = "BossReinforcements";
        w.world.host.RunFrames(2);
        // The spawner is switched on by hand before the boss is made, so that the two checks after
        // it show the boss turning it off.
        spawner.spawnerActive = true;
        Boss b = w.Boss();
        Assert.False(spawner.enabled);
        Assert.False(spawner.spawnerActive);
        // At 900 units the hero is far away, yet within the range of 1000 that the marker gives
        // the spawner.
        w.hero.transform.position = new Vector3(0f, 0.5f, -900f);
        CharacterBossInput input = BossWorld.Input(b);
        // The first step finds the marker the boss stands at; the second wakes the spawners and
        // moves on to index 1.
        input.Think(0.02f);
        input.Think(0.02f);
        Assert.True(spawner.enabled);
        Assert.True(spawner.spawnerActive);
        Assert.Equal(1000f, spawner.spawnerData.range);
        Assert.Equal(1, b.bossData.currentDummy);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void A_wait_marker_holds_the_boss_facing_the_hero_until_it_sees_him(bool wall, bool driving, bool goesOn)
    {
        using var w = new BossWorld();
        w.Stage(null, "Wait", "Move", "StageSwitch");
        // Asleep, so the frames that settle the scene leave the fight to the test's own steps.
        Boss b = w.Boss(active: false);
        // The hero's spot is 12 across and 20 ahead of the boss. The wall, when there is one,
        // stands at half of that, 6 and 10, squarely across the line of sight.
        Vector3 at = b.transform.position + new Vector3(12f, 0f, -20f);
        w.hero.transform.position = at + new Vector3(0f, 0.5f, 0f);
        if (driving)
        {
            GameObject car = MotorWorld.Box("Car", at + new Vector3(0f, 1f, 0f), new Vector3(2f, 1.5f, 4f));
            car.layer = Layers.Vehicles;
            // The driver's own body is lifted 30 above the car, so it is the vehicle that stands
            // at ground level for the boss to find.
            w.hero.transform.position = at + new Vector3(0f, 30f, 0f);
            w.hero.vehicleData.isInVehicle = true;
            w.hero.vehicleData.vehicle = car;
        }
        if (wall) MotorWorld.Box("Wall", b.transform.position + new Vector3(6f, 2f, -10f), new Vector3(8f, 4f, 1f));
        w.world.host.RunFrames(2);
        CharacterBossInput input = BossWorld.Input(b);
        // The first frame finds the marker it stands at, the second waits there.
        for (int i = 0; i < 2; i++) input.Think(0.02f);
        // Index 1 means the wait has ended; behind the wall the boss stays at index 0, though it
        // must face the hero in either case.
        Assert.Equal(goesOn ? 1 : 0, b.bossData.currentDummy);
        Vector3 toHero = input.targetData.position - b.transform.position;
        // Height is dropped because only the heading matters; a dot product above 0.9 means within
        // about 26 degrees.
        toHero.Y = 0f;
        Assert.True(Vector3.Dot(b.transform.forward, Vector3.Normalize(toHero)) > 0.9f, "faces the hero");
    }

    [Fact]
    public void Past_the_last_marker_the_chain_starts_again_from_the_first()
    {
        using var w = new BossWorld();
        w.Stage(null, "Wait", "Move");
        Boss b = w.Boss();
        // Two markers have indices 0 and 1, so 2 is one past the end and must wrap to 0.
        b.bossData.currentDummy = 2;
        BossWorld.Input(b).CheckDummy();
        Assert.Equal(0, b.bossData.currentDummy);
        Assert.Equal("Dummy1Wait", b.bossData.targetDummy!.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fight_with_no_markers_says_so_once_and_idles(bool emptyStage)
    {
        using var w = new BossWorld();
        // One case has a stage with a threshold but no markers, the other has no stage at all;
        // both must end in the same idle state.
        if (emptyStage) w.Stage("StageSwitchHealth10");
        Boss b = w.Boss();
        CharacterBossInput input = BossWorld.Input(b);
        for (int i = 0; i < 10; i++) input.Think(0.02f);
        Assert.Equal(States.IDLE, input.state);
        // Ten steps were taken, so a message written on each step would fail Single.
        Assert.Single(w.world.log.Lines, l => l.line.Contains("has no markers; the boss stands idle"));
    }

    [Fact]
    public void A_taunt_without_a_sound_goes_on_to_the_next_marker()
    {
        using var w = new BossWorld();
        w.Stage(null, "Taunt", "Wait", "StageSwitch");
        Boss b = w.Boss();
        // With no sound to wait for, the marker must not hold the boss for its five seconds: one
        // step enters the taunt and the next leaves it.
        b.bossData.tauntSound = null;
        CharacterBossInput input = BossWorld.Input(b);
        input.Think(0.02f);
        Assert.Equal(States.TAUNT, input.state);
        input.Think(0.02f);
        Assert.Equal(1, b.bossData.currentDummy);
    }

    [Fact]
    public void A_taunt_plays_the_boss_s_own_sound_for_five_seconds()
    {
        using var w = new BossWorld();
        w.Stage(null, "Taunt", "Wait", "StageSwitch");
        Boss b = w.Boss();
        AudioSource sound = b.bossData.tauntSound!;
        Assert.NotNull(sound.clip);
        // The source starts disabled and is switched on by the marker, so the taunt is not heard
        // before its time.
        Assert.False(sound.enabled);
        CharacterBossInput input = BossWorld.Input(b);
        input.Think(0.1f);
        Assert.True(sound.enabled);
        Assert.True(sound.isPlaying);
        // Forty steps of 0.125 make 5 seconds after the step that began the taunt; the sound may
        // still be on here, and one more step must end it.
        for (int i = 0; i < 40; i++) input.Think(0.125f);
        // A clip shorter than five seconds is allowed to have gone off by itself already.
        Assert.True(sound.enabled || sound.clip!.length < 5f);
        input.Think(0.125f);
        Assert.False(sound.enabled);
        Assert.Equal(1, b.bossData.currentDummy);
    }

    [Theory]
    [InlineData("StageSwitchHealth35", 35f, false)]
    [InlineData("StageSwitchHealthHigh", 0f, true)]
    [InlineData("StageSwitchHealth", 0f, true)]
    public void A_stage_threshold_is_read_after_its_seventeen_letters(string name, float threshold, bool logged)
    {
        using var w = new BossWorld();
        w.Stage(name, "Move", "StageSwitch");
        Boss b = w.Boss();
        // "StageSwitchHealth" is 17 letters long, so "StageSwitchHealth35" leaves "35". "High" and
        // an empty rest are no numbers: the threshold becomes 0 and a line is logged.
        Assert.Equal(threshold, b.bossData.switchStageHealth);
        Assert.Equal(logged, w.world.log.Lines.Any(l => l.line.Contains("carries no health threshold")));
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 3f)]
    public void An_obstacle_is_as_tall_as_its_mesh_or_else_its_collider(bool drawn, float height)
    {
        using var w = new BossWorld();
        // The collider is 3 high and the mesh added below only 2, so the result shows which of
        // them was measured.
        GameObject block = MotorWorld.Box("Block", new Vector3(0f, 1.5f, -30f), new Vector3(1f, 3f, 1f));
        if (drawn)
        {
            var mesh = new MeshBuilder();
            Shapes.AddBox(mesh, Vector3.Zero, new Vector3(1f, 2f, 1f));
            block.AddComponent<MeshFilter>().mesh = mesh.ToMesh("Block");
            block.AddComponent<MeshRenderer>();
        }
        w.world.host.RunFrames(2);
        // The ray starts at z -33 and meets the block's near face at -30.5, which is 2.5 away and
        // within its reach of 5.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, -33f), Vector3.UnitZ, out RaycastHit hit, 5f));
        Assert.Equal(height, CharacterBossInput.ObstacleHeight(hit), 0.01f);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, true)]
    public void The_kill_is_counted_once_and_the_body_stays_five_seconds(float strength, bool knockedOver)
    {
        using var w = new BossWorld();
        w.Stage(null, "Wait", "StageSwitch");
        MissionManager.missionInProgress = true;
        Boss b = w.Boss();
        GameObject body = b.gameObject;
        // The child is picked by position, so its name is checked next; otherwise a change in how
        // the boss is built could make the Rigidbody check look at the wrong object.
        GameObject skeleton = body.transform.GetChild(1).gameObject;
        Assert.Equal("EnemyJuggernaut Body", skeleton.name);
        var hit = new HitData { result = true, sceneObject = body, position = body.transform.position, distance = 1f };
        // The damage equals the boss's whole health, so a single shot kills; only the strength
        // differs between the cases and decides whether the body gets a Rigidbody.
        var shot = new ProjectileData { damage = b.characterData.health, strength = strength, lifePercentage = 1f, direction = -Vector3.UnitZ };
        Assert.Equal("EnemyDie", ProjectileManager.ProjectileDamage(shot, hit));
        Assert.Equal(knockedOver, skeleton.GetComponent<Rigidbody>() is not null);
        // The same shot into the dead body gives no result, which keeps the kill from being
        // counted twice.
        Assert.Null(ProjectileManager.ProjectileDamage(shot, hit));
        Assert.Equal(1, MissionManager.targetProgress["EnemyJuggernaut"]);
        w.world.host.RunSeconds(4.5f);
        Assert.True(body.IsAlive());
        // 4.5 and 0.7 make 5.2 seconds, just past the five the body stays.
        w.world.host.RunSeconds(0.7f);
        Assert.True(body.IsNone());
        Assert.Equal(1, MissionManager.targetProgress["EnemyJuggernaut"]);
    }

    /// <summary>A trigger volume at the arena's centre, as the mission content arms it.</summary>
    private static GameObject Trigger(Vector3 at)
    {
        var zone = new GameObject("BossActivationTrigger") { layer = Layers.Triggers };
        zone.transform.position = at;
        zone.transform.localScale = new Vector3(6f, 4f, 6f);
        BoxCollider box = zone.AddComponent<BoxCollider>();
        // A unit box under a scale of 6, 4, 6 reaches 3 to each side and 2 up and down; placed at
        // height 2 it spans 0 to 4.
        box.size = Vector3.One;
        box.isTrigger = true;
        zone.AddComponent<BossActivationTrigger>();
        return zone;
    }

    [Theory]
    [InlineData("hero", true)]
    [InlineData("vehicle", true)]
    [InlineData("enemy", false)]
    public void The_trigger_wakes_the_boss_for_the_hero_on_foot_or_driving(string who, bool wakes)
    {
        using var w = new BossWorld();
        w.Stage(null, "Wait", "StageSwitch");
        Boss b = w.Boss(active: false);
        Vector3 zoneAt = new(40f, 2f, -40f);
        GameObject zone = Trigger(zoneAt);
        Vector3 far = new(-40f, 0.5f, -40f);
        w.hero.transform.position = far;
        Transform mover;
        if (who == "vehicle")
        {
            var car = new GameObject("Car");
            car.transform.position = far + new Vector3(0f, 0f, 10f);
            // The collider sits on a child, while the hero's vehicle is the parent, so the trigger
            // has to match what touched it with the car above it.
            GameObject shell = MotorWorld.Box("Body", car.transform.position + Vector3.UnitY, new Vector3(2f, 1.5f, 4f));
            shell.transform.SetParent(car.transform, true);
            shell.AddComponent<Rigidbody>().isKinematic = true;
            // Driving, the hero is hidden inside his vehicle, as a vehicle takes him in.
            w.hero.vehicleData.isInVehicle = true;
            w.hero.vehicleData.vehicle = car;
            w.hero.gameObject.SetActive(false);
            mover = car.transform;
        }
        else if (who == "enemy")
        {
            GameObject soldier = MotorWorld.Box("EnemySoldier_Prefab", far + new Vector3(0f, 1f, 10f), Vector3.One);
            soldier.AddComponent<Rigidbody>().isKinematic = true;
            mover = soldier.transform;
        }
        else mover = w.hero.transform;
        // These frames settle the mover outside the zone first, so that the jump into it counts as
        // an entry.
        w.world.host.RunFrames(3);
        // Only X and Z change: the mover keeps its own height, which lies within the zone's 0 to
        // 4.
        mover.position = zoneAt with { Y = mover.position.Y };
        w.world.host.RunFrames(3);
        Assert.Equal(wakes, b.bossData.active);
        // Waking the boss switches the trigger off, so it works once; after an enemy's entry it
        // must still be there for the hero.
        Assert.Equal(!wakes, zone.activeSelf);
        Assert.Equal(wakes, w.world.log.Lines.Any(l => l.line == "[BossActivationTrigger] BossTrigger activated: BossActivationTrigger"));
    }

    [Fact]
    public void A_trigger_that_finds_no_boss_yet_stays_armed_for_the_next_entry()
    {
        using var w = new BossWorld();
        w.Stage(null, "Wait", "StageSwitch");
        Vector3 zoneAt = new(40f, 2f, -40f);
        GameObject zone = Trigger(zoneAt);
        Vector3 outside = new(40f, 0.5f, -60f);
        w.hero.transform.position = outside;
        w.world.host.RunFrames(3);
        w.hero.transform.position = zoneAt with { Y = 0.5f };
        w.world.host.RunFrames(3);
        Assert.True(zone.activeSelf);
        Assert.Contains(w.world.log.Lines, l => l.line.Contains("No boss \"EnemyJuggernaut_Prefab\" to wake yet"));
        Boss b = w.Boss(active: false);
        // The hero is taken out for three frames so that his return is a new entry, this time with
        // a boss to wake.
        w.hero.transform.position = outside;
        w.world.host.RunFrames(3);
        w.hero.transform.position = zoneAt with { Y = 0.5f };
        w.world.host.RunFrames(3);
        Assert.True(b.bossData.active);
        Assert.False(zone.activeSelf);
    }

    [Theory]
    [InlineData("EnemyJuggernaut", " L Hand")]
    [InlineData("EnemyKatie", " R Hand")]
    [InlineData("EnemyBigBoss", " L Hand")]
    public void A_boss_is_built_in_its_own_look_with_its_gun_in_hand_its_taunt_and_its_animations(string type, string hand)
    {
        using var w = new BossWorld();
        w.Stage(null, "Wait", "StageSwitch");
        Boss b = w.Boss(type, active: false);
        Assert.Equal(Layers.Enemies, b.gameObject.layer);
        // The gun's parent must be the hand bone, named after the boss's type: "EnemyKatie" with "
        // R Hand" gives "EnemyKatie R Hand".
        Assert.Equal(type + hand, b.weapon.weaponModel!.transform.parent!.gameObject.name);
        Assert.NotNull(b.bossData.tauntSound!.clip);
        foreach (string p in new[] { "Horizontal", "Vertical", "Fire1", "Hit1", "Hit4", "Death1", "Death4" })
            Assert.True(b.animator!.HasParameter(p), type + " " + p);
        // Its clothes are its own: no soldier and no other boss wears the same jacket.
        var look = global::Tarnok.Content.Characters.BossTemplates.Looks.Single(l => l.name == type);
        Assert.DoesNotContain(global::Tarnok.Content.Characters.SoldierTemplates.Looks, s => s.outfit.jacket.Equals(look.outfit.jacket));
        // The boss's own look is in the list too, so exactly one match is expected rather than
        // none.
        Assert.Single(global::Tarnok.Content.Characters.BossTemplates.Looks, l => l.outfit.jacket.Equals(look.outfit.jacket));
    }
}
