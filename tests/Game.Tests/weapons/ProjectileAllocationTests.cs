/*
 * Measures that sustained fire settles into reusing what it has already made. Gunner, a component
 * on the world's owner, fires from its Update on every frame the host runs, while the test
 * compares counters before and after a stretch of frames. Each phase needs its own warm-up first,
 * because filling the pools does allocate and create objects.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class ProjectileAllocationTests
{
    /// <summary>Every frame: bullets at a character 20 m off and one hit applied at once; with rockets, one into the wall every 10 frames.</summary>
    private sealed class Gunner : Component
    {
        public GameObject target = null!;
        public bool rockets;
        /// <summary>
        /// The aims are made once and refilled each frame; a new HitData per shot would show up in
        /// the allocation count.
        /// </summary>
        private readonly HitData pAim = new() { result = true, distance = 20f };
        private readonly HitData pClose = new() { result = true, distance = 1f };
        private readonly HitData pNone = new();
        private int pFrame;

        protected override void Update()
        {
            pAim.sceneObject = pClose.sceneObject = target;
            pAim.position = pClose.position = target.transform.position;
            for (int i = 0; i < 4; i++)
                ProjectileManager.AddProjectile("EnemyBullet", new Vector3(i * 0.1f, 0f, 0f), Vector3.UnitZ, pAim, target);
            // Starting 1 m from the target, this shot takes the path that applies a hit at once,
            // while the four above fly the whole way.
            ProjectileManager.AddProjectile("EnemyBullet", new Vector3(0f, 0f, 19f), Vector3.UnitZ, pClose, target);
            // The frame count moves only while rockets are on, because && stops early, so the
            // first rocket leaves on the first such frame.
            if (rockets && pFrame++ % 10 == 0) ProjectileManager.AddProjectile("RpgRocket", new Vector3(3f, 0f, 0f), Vector3.UnitZ, pNone);
        }
    }

    [Fact]
    public void Steady_fire_flies_hits_and_marks_without_allocating_and_rockets_reuse_their_objects()
    {
        using var world = new WeaponWorld();
        global::Tarnok.Content.Weapons.BlastTemplates.Register(world.host.Engine.Assets);
        TargetDummy dummy = TargetDummy.Make("Soldier", Layers.Enemies, new Vector3(0f, 0f, 20f));
        var wall = new GameObject("Wall");
        // The wall spans x from 1 to 5, in the line of the rockets at x = 3 and clear of the
        // bullets, which stay between 0 and 0.3.
        wall.transform.position = new Vector3(3f, 0f, 30f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        Gunner gunner = world.owner.AddComponent<Gunner>();
        gunner.target = dummy.gameObject;
        // Warm-up: the pools fill to what is in flight and on show at once.
        world.host.RunFrames(900);
        int hits = dummy.hits, made = ProjectileManager.projectilesMade;
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.host.RunFrames(600);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Exact although bullets are in flight at both ends: in steady fire as many land as leave,
        // so 600 frames of four flying and one immediate hit give 3000.
        Assert.Equal(600 * 5, dummy.hits - hits);
        Assert.Equal(made, ProjectileManager.projectilesMade);

        // Rockets: their bodies, trails and explosions come back round (the blast's damage sphere is its own).
        gunner.rockets = true;
        world.host.RunFrames(600);
        int blasts = ProjectileBlasts.blastCounter, rockets = ProjectileManager.projectilesMade, effects = EffectPool.made;
        world.host.RunFrames(600);
        // One rocket every 10 frames gives 60 in 600 frames. The count starts after rockets have
        // been landing for a while, so again arrivals match launches.
        Assert.Equal(60, ProjectileBlasts.blastCounter - blasts);
        Assert.Equal(rockets, ProjectileManager.projectilesMade);
        Assert.Equal(effects, EffectPool.made);
    }
}
