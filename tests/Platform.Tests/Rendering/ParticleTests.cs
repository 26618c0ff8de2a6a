/*
 * Checks particle counts, bursts, play state, world-space motion and allocations of
 * ParticleSystem. Make creates a seeded system, and the tests then advance the host in 0.02 s
 * frames or call the system directly. Expected counts follow from rate, lifetime and burst sizes,
 * with a small tolerance where the result depends on which frame a particle is born or dies in.
 */
using System.Numerics;

namespace Tarnok.Platform.Tests.Rendering;

public sealed class ParticleTests : IDisposable
{
    private readonly HeadlessHost pHost = new(0.02f);

    public void Dispose() => pHost.Dispose();

    /// <summary>
    /// The object stays inactive while it is configured, so the system first wakes with its final
    /// settings; otherwise playOnAwake could take effect before setup has changed it. The fixed
    /// seed makes runs repeatable.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Fx");
        go.SetActive(false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.SetSeed(7);
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// In the second row particles live for 0.5 s at 20 a second, so about 10 are alive however
    /// long it runs. The one-particle tolerance covers frame rounding.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, 2f, 20)]    // nothing dies: rate × time
    [InlineData(20f, 0.5f, 3f, 10)]    // steady state: rate × lifetime
    [InlineData(0f, 100f, 1f, 0)]
    public void Rate_and_lifetime_set_the_number_alive(float rate, float lifetime, float seconds, int expected)
    {
        ParticleSystem ps = Make(p => { p.emissionRate = rate; p.startLifetime = lifetime; });
        pHost.RunSeconds(seconds);
        Assert.InRange(ps.particleCount, expected - 1, expected + 1);
    }

    public static TheoryData<float, float, float, int, bool> Settings => new()
    {
        // rate, lifetime, duration, burst at 0 and at half the cycle, looping
        { 0f, 0.7f, 0.6f, 12, false },
        { 40f, 1.3f, 1f, 0, true },
        { 25f, 0.9f, 0.4f, 6, true },
        { 0f, 2.5f, 0.5f, 20, true },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_pool_fitted_to_its_settings_holds_every_particle_a_full_pool_would(float rate, float life, float duration, int burst, bool looping)
    {
        void Setup(ParticleSystem p)
        {
            p.emissionRate = rate;
            p.startLifetime = life;
            p.duration = duration;
            p.looping = looping;
            p.bursts = burst > 0 ? [new ParticleBurst(0f, burst), new ParticleBurst(duration / 2f, burst)] : [];
        }
        // Both systems share seed and settings, so only pool size can set them apart. Fitting
        // comes after Setup because it reads the values set there.
        ParticleSystem full = Make(Setup), fitted = Make(p => { Setup(p); p.FitPoolToSettings(); });
        // Shows that the pool really shrank; without this, two equal pools would pass the loop
        // below trivially.
        Assert.True(fitted.maxParticles < full.maxParticles / 4, "fitted to " + fitted.maxParticles);
        // 300 frames of 0.02 s make 6 s, several cycles of the longest duration. Comparing each
        // frame catches a brief peak that overflows the fitted pool.
        for (int frame = 0; frame < 300; frame++)
        {
            pHost.RunFrame();
            Assert.Equal(full.particleCount, fitted.particleCount);
        }
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_again_when_it_loops()
    {
        ParticleSystem ps = Make(p =>
        {
            p.emissionRate = 0f;
            // Outlives the test, so no particle dies and the count is the running total emitted.
            p.startLifetime = 100f;
            p.duration = 1f;
            p.bursts = [new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 5)];
        });
        pHost.RunSeconds(0.1f);
        Assert.Equal(30, ps.particleCount);
        pHost.RunSeconds(0.5f);
        Assert.Equal(35, ps.particleCount);
        // Total time is now 1.1 s, past the 1 s cycle: the burst at 0 has fired again (35 + 30 =
        // 65) while the one at 0.5 is not yet due.
        pHost.RunSeconds(0.5f);
        Assert.Equal(65, ps.particleCount);
    }

    [Fact]
    public void A_one_shot_stops_emitting_after_its_duration_and_stops_playing_when_the_last_particle_dies()
    {
        ParticleSystem ps = Make(p => { p.looping = false; p.duration = 1f; p.emissionRate = 10f; p.startLifetime = 0.5f; });
        // At 1.1 s emission has ended, but particles born just before 1 s live until about 1.5 s,
        // so the system still counts as playing. By 1.7 s they are gone.
        pHost.RunSeconds(1.1f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        pHost.RunSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Emit_respects_the_pool_and_stop_clear_and_play_do_what_they_say()
    {
        ParticleSystem ps = Make(p => { p.playOnAwake = false; p.maxParticles = 50; p.startLifetime = 10f; });
        pHost.RunSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);
        // Asks for more than the pool holds; the surplus is dropped. Manual emission makes the
        // system play without making it emit by itself.
        ps.Emit(80);
        Assert.Equal(50, ps.particleCount);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        // Empties the full pool so that Play has room; one second at the rate left at its default
        // then yields about 10.
        ps.Clear();
        ps.Play();
        pHost.RunSeconds(1f);
        Assert.InRange(ps.particleCount, 9, 11);
        // A plain stop ends emission only. With a 10 s lifetime nothing dies in the next second,
        // so the count must hold still.
        ps.Stop();
        int before = ps.particleCount;
        pHost.RunSeconds(1f);
        Assert.Equal(before, ps.particleCount);
        ps.Stop(clear: true);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_gravity_pulls_them_down()
    {
        ParticleSystem world = Make(p => { p.simulationSpace = ParticleSimulationSpace.World; p.startSpeed = 0f; p.gravityModifier = 1f; p.startLifetime = 100f; p.emissionRate = 0f; });
        world.Emit(1);
        // Moved after the particle was emitted: in world space the particle must stay at x = 0 and
        // not follow the emitter.
        world.transform.position = new Vector3(50f, 0f, 0f);
        pHost.RunSeconds(1f);
        Vector3 p = world.WorldPosition(world.particles[0]);
        Assert.Equal(0f, p.X, 3);
        // Free fall for 1 s covers about 4.9 units; the range leaves room for the error of
        // stepping in frames.
        Assert.InRange(p.Y, -5.5f, -4.4f);
    }

    [Fact]
    public void Simulating_a_full_pool_allocates_nothing()
    {
        ParticleSystem ps = Make(p => { p.emissionRate = 500f; p.startLifetime = 1f; p.maxParticles = 500; p.colorOverLifetime = new Gradient(Color.white, Color.clear); });
        // At 500 a second and a 1 s lifetime, two seconds fill the pool and get one-time
        // allocations over with before measuring starts.
        pHost.RunSeconds(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls Simulate directly, so the host's own frame work stays out of the measurement.
        for (int i = 0; i < 300; i++) ps.Simulate(0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(500, ps.particleCount);
    }
}
