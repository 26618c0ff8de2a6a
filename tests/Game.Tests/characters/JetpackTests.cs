/*
 * Drives the hero's jetpack through simulated keys and frames, then reads the result from his
 * motor, the pack's flags, its flame particles and the sounds played. Most tests open a mission
 * with the pack already bought, hold Space, run the host for a while and compare. The allocation
 * test instead builds the lighter HeroWorld and adds the purchase by hand. Frames have to run
 * between a key change and its check, because setting a key moves nothing by itself.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The bought jetpack in a mission of the real game: worn on the back, flown by holding Space.</summary>
public sealed class JetpackTests
{
    private const string Bought = ShopItemManager.JetpackItem;

    /// <summary>
    /// Vertical speed as the motor holds it, in metres per second, positive upwards.
    /// </summary>
    private static float Rise(Tarnok hero) => hero.characterMotor.movement.velocity.Y;

    [Fact]
    public void Only_a_bought_jetpack_is_worn_and_it_sits_on_the_hero_s_back_with_its_flames_out()
    {
        // This mission is disposed at the end of the statement, before the second is built, so the
        // two do not share the game's statics at the same time.
        using (var m = new HeroInMission()) Assert.Null(m.hero.GetComponent<Jetpack>());

        using var bought = new HeroInMission(Bought);
        Tarnok hero = bought.hero;
        Jetpack pack = Assert.Single(hero.GetComponents<Jetpack>());
        Assert.Equal("Jetpack_Prefab", pack.jetpack!.name);
        Assert.Same(hero.spine!.transform, pack.jetpack.transform.parent);
        // Passing true takes in inactive children too, so a flame on a disabled object is still
        // checked.
        ParticleSystem[] flames = pack.jetpack.GetComponentsInChildren<ParticleSystem>(true);
        Assert.NotEmpty(flames);
        Assert.All(flames, f => Assert.False(f.isEmitting));
        // The tanks hang behind the chest, at chest height.
        Vector3 tanks = pack.jetpack.transform.Find("Model/TankL")!.position;
        Vector3 fromChest = tanks - hero.spine.transform.position;
        // The dot product is the signed distance along the hero's facing. A negative value is
        // behind him, so the tanks must hang 0.1 to 0.4 m behind the spine.
        Assert.InRange(Vector3.Dot(fromChest, hero.transform.forward), -0.4f, -0.1f);
        Assert.InRange(fromChest.Y, 0f, 0.4f);
    }

    [Fact]
    public void Holding_jump_lifts_the_hero_by_the_same_push_every_physics_step_up_to_the_top_speed()
    {
        using var m = new HeroInMission(Bought);
        Tarnok hero = m.hero;
        m.host.FrameTime = 0.02f; // one physics step a frame
        float start = hero.transform.position.Y;
        m.run.Input.SetKey(KeyCode.Space, true);
        // Three frames pass first, so the gains compared below come from a climb already under
        // way.
        m.host.RunFrames(3);
        var gains = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            float before = Rise(hero);
            m.host.RunFrame();
            gains.Add(Rise(hero) - before);
        }
        // Each step's push less one frame of gravity.
        Assert.All(gains, g => Assert.Equal(Jetpack.ThrustPerStep - hero.characterMotor.movement.gravity * 0.02f, g, 2));
        m.host.RunSeconds(1f);
        // Capped at the top speed by the push, then one frame of gravity: steady from then on.
        float top = Jetpack.MaxRiseSpeed - hero.characterMotor.movement.gravity * 0.02f;
        Assert.Equal(top, Rise(hero), 2);
        // A second reading half a second later shows the speed has settled rather than just passed
        // through the cap.
        m.host.RunSeconds(0.5f);
        Assert.Equal(top, Rise(hero), 2);
        Assert.True(hero.transform.position.Y > start + 10f, "flew up");
        Assert.All(hero.GetComponent<Jetpack>()!.jetpack!.GetComponentsInChildren<ParticleSystem>(true), f => Assert.True(f.isEmitting));
    }

    [Fact]
    public void The_jetpack_s_sounds_play_once_for_each_switch_and_the_thrust_loop_stops_when_jump_is_let_go()
    {
        using var m = new HeroInMission(Bought);
        // The counts add up over the mission, so the second round also proves that a relight plays
        // each sound once more: (2, 2, 1) while held, then (2, 2, 2) after release.
        for (int round = 1; round <= 2; round++)
        {
            m.run.Input.SetKey(KeyCode.Space, true);
            m.host.RunSeconds(0.5f);
            Assert.Equal((round, round, round - 1), (m.Played("Effects/JetPackThrust"), m.Played("Effects/JetPackIgnition"), m.Played("Effects/JetPackOff")));
            Assert.Equal(1, Thrusting());
            m.run.Input.SetKey(KeyCode.Space, false);
            m.host.RunSeconds(0.5f);
            Assert.Equal((round, round, round), (m.Played("Effects/JetPackThrust"), m.Played("Effects/JetPackIgnition"), m.Played("Effects/JetPackOff")));
            Assert.Equal(0, Thrusting());
            m.host.RunSeconds(2f); // down again
        }
    }

    /// <summary>
    /// Counts thrust loops still sounding, where Played counts starts. IsAlive is tested first, so
    /// the clip of a dead source is not read.
    /// </summary>
    private static int Thrusting()
        => Scripts.audioManager!.effectsAudioSources.Count(s => s.IsAlive() && s.clip?.name == "JetPackThrust_SFX");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_jetpack_of_a_dead_hero_or_one_gone_into_a_vehicle_stops_and_fires_no_more(bool killed)
    {
        using var m = new HeroInMission(Bought);
        Jetpack pack = m.hero.GetComponent<Jetpack>()!;
        m.run.Input.SetKey(KeyCode.Space, true);
        m.host.RunSeconds(0.3f);
        Assert.True(pack.jetpackState);
        // A vehicle hides the hero it takes in.
        if (killed) m.hero.Kill();
        else m.hero.gameObject.SetActive(false);
        m.host.RunSeconds(1f);
        // Both flags must be down, since either one being true fails the check.
        Assert.False(pack.jetpackState || pack.jetpackOn);
        Assert.Equal(0, Thrusting());
        Assert.All(pack.jetpack!.GetComponentsInChildren<ParticleSystem>(true), f => Assert.False(f.isEmitting));
        // Space is still held through the whole second, so a count of one shows that the pack did
        // not relight.
        Assert.Equal(1, m.Played("Effects/JetPackIgnition"));
        // The switch-off sound belongs to letting go of the key; this ending is silent.
        Assert.Equal(0, m.Played("Effects/JetPackOff"));
    }

    [Fact]
    public void Flying_with_every_gadget_and_a_time_power_in_use_allocates_nothing_per_frame()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        GameData.boughtShopItems.Add(Bought);
        // The hero must exist and the item must be listed before this call, which is what puts the
        // Jetpack component on him.
        ShopItemManager.InitializeShopItems();
        Assert.NotNull(hero.GetComponent<Jetpack>());
        foreach (GadgetManager.GADGETS g in Enum.GetValues<GadgetManager.GADGETS>()) hero.AddGadget(g);
        w.Tap(KeyCode.Minus);
        Assert.Equal(PowerManager.POWERS.SlowMo, hero.currentPower);
        // Up on the jetpack with the power held, then down with both let go.
        void Fly(int up, int down)
        {
            w.host.Input.SetKey(KeyCode.Space, true);
            w.host.Input.SetKey(KeyCode.Z, true);
            w.host.RunFrames(up);
            w.host.Input.SetKey(KeyCode.Space, false);
            w.host.Input.SetKey(KeyCode.Z, false);
            w.host.RunFrames(down);
        }
        // Warm-up: every state change once, so the runtime has compiled the paths.
        Fly(100, 200);
        // The counter is a running total for this thread and does not fall when garbage is
        // collected, so a plain difference over the 300 frames is exact.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fly(100, 200);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
