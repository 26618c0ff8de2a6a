/*
 * Drives enemy soldiers in a headless world and checks what their AI decides, how hits wound or
 * kill them, and how body, gun and animation follow. A test builds a SoldierWorld, which registers
 * the templates and builds the hero, then spawns soldiers through CharacterManager. State machine
 * tests call Think on the controller directly, so only the decision runs; the others run host
 * frames, so that AI, weapon, animation and physics act together. Mission progress, the projectile
 * counter and the active camera are static, so a test sets the ones it depends on before running
 * the steps that read them.
 */
using System.Numerics;
using Tarnok.Content.Characters;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The soldiers' state machine, their hits and deaths, and the kill counted once.</summary>
public sealed class SoldierTests
{
    /// <summary>
    /// Owns the hero's world and disposes of it, so a test needs just one using. Build comes last
    /// in the constructor, after the templates are registered and the projectile manager is
    /// initialised.
    /// </summary>
    private sealed class SoldierWorld : IDisposable
    {
        public readonly HeroWorld world = new();
        public readonly Tarnok hero;

        public SoldierWorld()
        {
            WeaponTemplates.Register(world.host.Engine.Assets);
            SoldierTemplates.Register(world.host.Engine.Assets);
            ProjectileManager.Initialize();
            hero = world.Build();
        }

        /// <summary>A soldier at a spot, its post where it stands, its AI reach 50 / 10.</summary>
        public Enemy Soldier(Vector3 at, string type = "EnemySoldier")
        {
            // The spot's position is both where the soldier appears and the post it returns to.
            var spot = new GameObject("Spot");
            spot.transform.position = at;
            Assert.True(CharacterManager.AddCharacter(type, CharacterManager.CONTROLLER.AI, spot));
            // AddCharacter reports only success, so the new soldier is taken as the last Enemy
            // under the holder. This matters when one test spawns several, as the loop over the
            // looks does.
            Enemy e = CharacterManager.characterHolder!.GetComponentsInChildren<Enemy>()[^1];
            var input = (CharacterEnemyInput)e.controller;
            // The radii are overwritten after the spawn, so the distances in the tests are
            // measured against 50 and 10 whatever the soldier was built with.
            input.AIData.homeRadius = 50f;
            input.AIData.attackRadius = input.AIData.sourceAttackRadius = 10f;
            return e;
        }

        public void Dispose() => world.Dispose();
    }

    [Theory]
    // Hero position relative to a soldier at the origin: far → stays put, 30 away → comes, 10 level → attacks,
    // on a roof 10 up at 8 horizontal (12.8 in 3D) → still attacks.
    [InlineData(0f, 0f, 80f, CharacterEnemyInput.States.IDLE)]
    [InlineData(0f, 0f, 30f, CharacterEnemyInput.States.HOME)]
    [InlineData(0f, 0f, 10f, CharacterEnemyInput.States.ATTACK)]
    [InlineData(0f, 10f, 8f, CharacterEnemyInput.States.ATTACK)]
    public void The_hero_is_approached_and_attacked_by_horizontal_distance(float x, float y, float z, CharacterEnemyInput.States expected)
    {
        using var w = new SoldierWorld();
        Enemy e = w.Soldier(Vector3.Zero);
        var input = (CharacterEnemyInput)e.controller;
        // With radii 50 and 10, a hero 80 away is out of reach, 30 away is inside the home radius
        // only, and 10 away lies exactly on the attack radius, which still counts as inside.
        w.hero.transform.position = new Vector3(x, y, z);
        // A fresh soldier starts in SPAWN and would first walk to its post, so the state is forced
        // to IDLE.
        input.state = CharacterEnemyInput.States.IDLE;
        for (int i = 0; i < 3; i++) input.Think(0.02f);
        Assert.Equal(expected, input.state);
        // One comparison checks both ways: the trigger is held in ATTACK and released in the other
        // states.
        Assert.Equal(expected == CharacterEnemyInput.States.ATTACK, input.primaryFire);
    }

    [Fact]
    public void An_attacker_stops_by_the_3D_home_radius_and_follows_by_the_level_one()
    {
        using var w = new SoldierWorld();
        Enemy e = w.Soldier(Vector3.Zero);
        var input = (CharacterEnemyInput)e.controller;
        input.state = CharacterEnemyInput.States.ATTACK;
        // Horizontally close but 60 up: beyond the home radius in 3D, so the attack ends.
        w.hero.transform.position = new Vector3(0f, 60f, 5f);
        // The level distance is 5, inside the attack radius of 10, but the 3D distance is about
        // 60.2, over 50. A purely horizontal test would keep the attack going.
        input.Think(0.02f);
        Assert.Equal(CharacterEnemyInput.States.IDLE, input.state);
        input.state = CharacterEnemyInput.States.ATTACK;
        // At 20 on level ground the hero is outside the attack radius but inside the home radius,
        // so the soldier follows instead of giving up.
        w.hero.transform.position = new Vector3(0f, 0f, 20f);
        input.Think(0.02f);
        Assert.Equal(CharacterEnemyInput.States.HOME, input.state);
    }

    [Fact]
    public void A_fresh_soldier_walks_to_its_post_and_then_waits()
    {
        using var w = new SoldierWorld();
        // The hero stands about 707 away, far outside the home radius, so nothing but the post can
        // move the soldier.
        w.hero.transform.position = new Vector3(500f, 0f, 500f);
        Enemy e = w.Soldier(new Vector3(0f, 0.5f, 0f));
        var input = (CharacterEnemyInput)e.controller;
        Assert.Equal(CharacterEnemyInput.States.SPAWN, input.state);
        // A short timer keeps the walk brief: the first thought uses 0.02 s of the 0.05 s, and the
        // five after it bring the total to 0.12 s. No host frame runs in between.
        input.targetLocationTimer = 0.05f;
        input.Think(0.02f);
        Assert.Equal(1f, input.verAxis);
        for (int i = 0; i < 5; i++) input.Think(0.02f);
        Assert.Equal(CharacterEnemyInput.States.IDLE, input.state);
        Assert.Equal(0f, input.verAxis);
    }

    [Fact]
    public void Shots_wound_then_kill_and_the_kill_is_counted_once()
    {
        using var w = new SoldierWorld();
        // Set before the shots, since the kill is expected to show up in the mission's progress.
        MissionManager.missionInProgress = true;
        Enemy e = w.Soldier(new Vector3(0f, 0.5f, 10f));
        GameObject body = e.gameObject;
        float health = e.characterData.health;
        var hit = new HitData { result = true, sceneObject = body, position = body.transform.position, distance = 1f };
        // Each hit takes half the starting health, so the first wounds and the second brings it to
        // zero. The strength of 0.5 stays under the knock-over limit of 1.
        var weak = new ProjectileData { damage = health / 2f, strength = 0.5f, lifePercentage = 1f };
        Assert.Equal("EnemyHitLarge", ProjectileManager.ProjectileDamage(weak, hit));
        Assert.False(e.characterData.playerDead);
        Assert.Equal("EnemyDie", ProjectileManager.ProjectileDamage(weak, hit));
        Assert.True(e.characterData.playerDead);
        // A second shot in the same frame finds the body already down.
        Assert.Null(ProjectileManager.ProjectileDamage(weak, hit));
        Assert.Equal(1, MissionManager.targetProgress["EnemySoldier"]);
        // By now the body has been removed. The progress is read again to show that the removal
        // does not count a second kill.
        w.world.host.RunSeconds(1.6f);
        Assert.True(body.IsNone());
        Assert.Equal(1, MissionManager.targetProgress["EnemySoldier"]);
    }

    /// <summary>
    /// Strength times remaining life decides, and the limit of 1 is inclusive: 1 × 1 and 2 × 0.5
    /// both reach it, 0.99 × 1 does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(2f, 0.5f, true)]
    [InlineData(0.99f, 1f, false)]
    public void A_strong_hit_knocks_the_skeleton_over_a_weak_one_plays_a_death(float strength, float life, bool strong)
    {
        using var w = new SoldierWorld();
        Enemy e = w.Soldier(new Vector3(0f, 0.5f, 10f));
        // The skeleton is found by child index, so the name check fails clearly if the order of
        // the children changes.
        GameObject skeleton = e.transform.GetChild(1).gameObject;
        Assert.Equal("EnemySoldier Pelvis", skeleton.name);
        var shot = new ProjectileData { damage = 1000f, strength = strength, lifePercentage = life, direction = Vector3.UnitZ, position = new Vector3(0f, 1f, 0f) };
        Assert.True(e.Damage(shot, new HitData()));
        // The pelvis has a Rigidbody only when the body was handed to physics, which tells a
        // knock-over from a played death.
        Assert.Equal(strong, skeleton.GetComponent<Rigidbody>() is not null);
        // The shot flies towards +Z, so facing the shooter means looking along -Z; 0.99 allows
        // about 8 degrees of error.
        if (strong) Assert.True(Vector3.Dot(e.transform.forward, -Vector3.UnitZ) > 0.99f, "faces the shot");
    }

    [Fact]
    public void A_soldier_is_built_on_the_enemies_layer_with_its_gun_in_the_right_hand()
    {
        using var w = new SoldierWorld();
        foreach (var look in SoldierTemplates.Looks)
        {
            Enemy e = w.Soldier(new Vector3(0f, 0.5f, 5f), look.name);
            Assert.Equal(Layers.Enemies, e.gameObject.layer);
            Assert.NotNull(e.spine);
            Assert.True(e.weapon.initialized, look.name);
            // The bones carry the look's name as a prefix, so the expected hand is worked out
            // separately for each look.
            Assert.Equal(look.name + " R Hand", e.weapon.weaponModel!.transform.parent!.gameObject.name);
            Assert.Equal(ProjectileMasks.projectileLayerMask_withioutEmenys, e.layerMask);
        }
    }

    [Fact]
    public void A_shot_whose_aim_finds_nothing_follows_the_soldier_s_aim_not_the_player_s_camera()
    {
        using var w = new SoldierWorld();
        // The player's view looks east; the soldier aims north at the hero.
        var view = new GameObject("Camera");
        view.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        CameraManager.activeCamera = view;
        w.hero.transform.position = new Vector3(0f, 0.5f, 8f);
        Enemy e = w.Soldier(new Vector3(0f, 0.5f, 0f));
        e.layerMask = 0; // its aim ray finds nothing
        w.world.host.RunUntil(() => ProjectileManager.projectileHolder?.GetComponentInChildren<Projectile>() is not null, 4f, "the soldier fires");
        Projectile shot = ProjectileManager.projectileHolder!.GetComponentInChildren<Projectile>()!;
        Vector3 spine = GenericFunctionsScript.FindChild(e.gameObject, "EnemySoldier Spine1")!.transform.position;
        // The expected line runs from the spine to a point one unit above the hero's origin,
        // roughly north. The camera's view points east, so a shot along it would give a dot
        // product near 0 and fail the 0.95 limit.
        Vector3 aim = Vector3.Normalize(w.hero.transform.position + Vector3.UnitY - spine);
        Assert.False(e.hitData.result);
        Assert.True(Vector3.Dot(shot.projectileData.direction, aim) > 0.95f, "along the soldier's aim");
    }

    [Fact]
    public void Soldiers_of_a_mission_hold_their_fire_until_the_mission_starts()
    {
        using var w = new SoldierWorld();
        // The holder and the cleared flag are in place before the soldier is spawned, so it enters
        // a mission that has not started.
        MissionManager.missionHolder = new GameObject(MissionManager.HolderName);
        MissionManager.missionInProgress = false;
        Enemy e = w.Soldier(new Vector3(0f, 0.5f, 6f));
        float health = w.hero.characterData.health;
        w.world.host.RunSeconds(3f);
        Assert.Equal(0, ProjectileManager.projectileCounter);
        Assert.Equal(health, w.hero.characterData.health);

        // What starting the mission does for the soldiers.
        CharacterManager.AllowInputEnemies(true);
        w.world.host.RunSeconds(3f);
        Assert.True(ProjectileManager.projectileCounter > 0);
        Assert.True(e.allowInput);
    }

    /// <summary>
    /// The second value is the sign of the throw along z: a shooter at 5 must push the body towards
    /// +z, one at 15 towards -z.
    /// </summary>
    [Theory]
    // Shot from the south (z = 5) or the north (z = 15) at a soldier standing at z = 10: close enough for the
    // hit to be applied at once, with no projectile flying.
    [InlineData(5f, 1f)]
    [InlineData(15f, -1f)]
    public void A_strong_close_shot_throws_the_jointed_body_away_from_the_shooter(float shooterZ, float away)
    {
        using var w = new SoldierWorld();
        w.hero.transform.position = new Vector3(30f, 0f, 0f);
        Enemy e = w.Soldier(new Vector3(0f, 0.5f, 10f));
        w.world.host.RunFrames(20);
        // One point of health left makes the single shot lethal.
        e.characterData.health = 1f;
        Vector3 start = e.transform.position;
        Vector3 from = new(0f, 1.3f, shooterZ);
        // The hit point is 0.2 from the body's centre on the shooter's side: z = 9.8 for the shot
        // from 5 and 10.2 for the one from 15. Both distances are 4.8.
        Vector3 point = new(0f, 1.3f, 10f - 0.2f * away);
        var aim = new HitData { result = true, sceneObject = e.gameObject, position = point, distance = Vector3.Distance(from, point) };
        // Null means that no projectile object was left flying; the damage was dealt inside the
        // call, so death can be checked on the next line.
        Assert.Null(ProjectileManager.AddProjectile("Magnum", from, Vector3.Normalize(point - from), aim, e.gameObject));
        Assert.True(e.characterData.playerDead);

        GameObject body = e.gameObject;
        w.world.host.RunSeconds(1.2f);
        Joint[] joints = body.GetComponentsInChildren<Joint>();
        // The limbs form a tree whose root hangs from nothing, so there is one joint fewer than
        // there are limbs.
        Assert.Equal(EnemyRagdoll.Limbs.Length - 1, joints.Length);
        Assert.All(joints, j => Assert.True(j.isConnected));
        Transform pelvis = GenericFunctionsScript.FindChild(body, "EnemySoldier Pelvis")!.transform;
        // Multiplying by the sign lets one check serve both directions: a body thrown from z = 10
        // to 9 with away = -1 gives +1.
        Assert.True((pelvis.position.Z - start.Z) * away > 0.5f, "thrown away from the shot, not towards it");
        Assert.True(pelvis.position.Y < 0.6f, "down on the ground");
        Transform head = GenericFunctionsScript.FindChild(body, "EnemySoldier Head")!.transform;
        Transform foot = GenericFunctionsScript.FindChild(body, "EnemySoldier L Foot")!.transform;
        // The ranges catch a skeleton that has collapsed into a point as well as one whose joints
        // have stretched apart.
        Assert.InRange(Vector3.Distance(head.position, pelvis.position), 0.4f, 1.0f);
        Assert.InRange(Vector3.Distance(foot.position, pelvis.position), 0.2f, 1.15f);
        Assert.Equal(Layers.Ragdoll, pelvis.gameObject.layer);
    }

    [Fact]
    public void A_soldier_strides_on_its_own_bones_and_raises_its_gun_to_fire()
    {
        using var w = new SoldierWorld();
        // At 40 the hero is inside the home radius but beyond the attack radius, so the soldier
        // walks and does not shoot yet.
        w.hero.transform.position = new Vector3(0f, 0f, 40f);
        Enemy e = w.Soldier(new Vector3(0f, 0.5f, 0f));
        Transform thigh = GenericFunctionsScript.FindChild(e.gameObject, "EnemySoldier L Thigh")!.transform;
        Transform arm = GenericFunctionsScript.FindChild(e.gameObject, "EnemySoldier R UpperArm")!.transform;
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            w.world.host.RunFrame();
            // The angle of a unit quaternion is 2·acos(|W|), so W = 0.985 is about 20 degrees. The
            // absolute value is needed because q and -q are the same turn, and the cap at 1 keeps
            // rounding from making Acos return NaN.
            float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(thigh.localRotation.W))) * 180f / MathF.PI;
            widest = MathF.Max(widest, turned);
        }
        Assert.Equal(CharacterEnemyInput.States.HOME, ((CharacterEnemyInput)e.controller).state);
        Assert.True(widest > 20f, "the legs swing while it closes in");

        // Six units straight ahead is within the attack radius and needs no turn, so the soldier
        // can go over to firing.
        w.hero.transform.position = e.transform.position + e.transform.forward * 6f;
        w.world.host.RunUntil(() => e.animator!.GetBool("Fire1"), 4f, "the soldier fires");
        w.world.host.RunSeconds(0.3f);
        // The arm is raised forward: its hanging direction (down its length) points ahead of the soldier.
        Vector3 along = -arm.up;
        Assert.True(Vector3.Dot(along, e.transform.forward) > 0.8f, "the gun arm is raised to aim");
    }
}
