/*
 * Pins down when components receive their callbacks and when destroyed objects disappear. Recorder
 * components write each callback into one static journal, and a HeadlessHost advances the engine
 * by whole frames of 0.02 s. A test usually builds objects, clears the journal, runs a frame and
 * compares the entries, so the moment of clearing decides what is compared. Small nested
 * components act from inside Update to cover spawning, destroying and throwing in the middle of a
 * frame.
 */
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Scene;

/// <summary>Records every callback it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// One list for all recorders, so the order of entries also shows the order between different
    /// components.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string id = "";

    protected internal override void Awake() => Journal.Add($"{id}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{id}.OnEnable");
    protected internal override void Start() => Journal.Add($"{id}.Start");
    protected internal override void FixedUpdate() => Journal.Add($"{id}.FixedUpdate");
    protected internal override void Update() => Journal.Add($"{id}.Update");
    protected internal override void LateUpdate() => Journal.Add($"{id}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{id}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{id}.OnDestroy");
}

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost pHost = new(0.02f);

    /// <summary>
    /// The journal is static and outlives the test instance, so entries from an earlier test must
    /// go before this one starts.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => pHost.Dispose();

    /// <summary>
    /// The id is assigned only after AddComponent returns. On an active object Awake and OnEnable
    /// have run by then and are recorded as ".Awake" and ".OnEnable"; on an inactive one they come
    /// later and carry the id.
    /// </summary>
    private static Recorder Make(string id, GameObject? on = null)
    {
        var go = on ?? new GameObject(id);
        var r = go.AddComponent<Recorder>();
        r.id = id;
        return r;
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order_across_a_frame_and_a_removal()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>().id = "a"; // Awake and OnEnable run inside AddComponent, before id is set
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Journal);
        Recorder.Journal.Clear();

        pHost.RunFrame(); // 0.02 s frame = exactly one fixed step
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Recorder.Journal);

        Recorder.Journal.Clear();
        EngineObject.Destroy(go);
        Assert.Empty(Recorder.Journal); // nothing happens until the frame's end
        pHost.RunFrame();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Recorder.Journal);
    }

    [Fact]
    public void Components_run_in_creation_order_and_ones_added_mid_frame_start_next_frame()
    {
        Make("first");
        Make("second");
        var spawner = new GameObject("spawner").AddComponent<SpawnOnUpdate>();
        pHost.RunFrame();
        Assert.True(Recorder.Journal.IndexOf("first.Update") < Recorder.Journal.IndexOf("second.Update"));
        Assert.DoesNotContain("late.Update", Recorder.Journal); // added during Update: not started yet
        Recorder.Journal.Clear();
        pHost.RunFrame();
        // FixedUpdate is filtered out, so this only requires that Start comes before the other
        // callbacks of the late component, wherever its fixed step falls.
        Assert.Equal("late.Start", Recorder.Journal.First(s => s.StartsWith("late.", StringComparison.Ordinal) && s != "late.FixedUpdate"));
        Assert.Contains("late.Update", Recorder.Journal);
        // Two frames give two updates, although only the first of them spawned anything.
        Assert.Equal(2, spawner.spawned);
    }

    private sealed class SpawnOnUpdate : Component
    {
        public int spawned;
        protected internal override void Update()
        {
            // The post-increment compares the old value, so only the first Update sees 0 and adds
            // a component; later ones just count.
            if (spawned++ == 0) Make("late");
        }
    }

    [Fact]
    public void Disabling_stops_callbacks_and_enabling_again_does_not_repeat_awake_or_start()
    {
        Recorder r = Make("x");
        pHost.RunFrame();
        r.enabled = false;
        // Cleared after disabling, so an entry caused by the switch itself does not count against
        // the empty frame.
        Recorder.Journal.Clear();
        pHost.RunFrame();
        Assert.Empty(Recorder.Journal);
        r.enabled = true;
        pHost.RunFrame();
        // OnEnable comes from setting the flag, before the frame runs. Awake and Start are missing
        // because they already ran in the first frame's setup.
        Assert.Equal(new[] { "x.OnEnable", "x.FixedUpdate", "x.Update", "x.LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void An_inactive_parent_holds_back_awake_until_first_activation()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        // The child's own flag is true but its parent is inactive, so AddComponent runs no
        // callback and the id is in place before Awake.
        Make("c", child);
        Assert.Empty(Recorder.Journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Journal);
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", Recorder.Journal[^1]);
    }

    [Fact]
    public void A_destroyed_object_is_absent_at_once_but_hears_OnDestroy_at_the_frames_end()
    {
        // Created before the killer, so its Update comes first in the frame and the destruction
        // then happens midway through it.
        var target = Make("t");
        var killer = new GameObject("killer").AddComponent<DestroyAndLookUp>();
        killer.victim = target.gameObject;
        pHost.RunFrame();
        Assert.True(killer.foundAfterDestroy is null);
        Assert.False(killer.aliveAfterDestroy);
        // OnDestroy comes after every Update and LateUpdate of that frame.
        Assert.Equal("t.OnDestroy", Recorder.Journal[^1]);
        Assert.Null(GameObject.Find("t"));
        Assert.False(target.IsAlive());
    }

    /// <summary>
    /// Looks the victim up in the same Update that destroys it, because by the frame's end the
    /// removal would be complete and prove nothing about the time between.
    /// </summary>
    private sealed class DestroyAndLookUp : Component
    {
        public GameObject? victim;
        public GameObject? foundAfterDestroy;
        /// <summary>
        /// Starts as true so that the test fails if Update never runs.
        /// </summary>
        public bool aliveAfterDestroy = true;
        protected internal override void Update()
        {
            Destroy(victim);
            foundAfterDestroy = GameObject.Find("t");
            // True if either the object or its component still counts as alive, so the test needs
            // both to be gone at once.
            aliveAfterDestroy = victim.IsAlive() || victim!.GetComponent<Recorder>().IsAlive();
        }
    }

    [Fact]
    public void Destroying_a_parent_removes_its_children_and_their_components()
    {
        var parent = new GameObject("p");
        var child = new GameObject("k", parent.transform);
        Recorder r = Make("k", child);
        EngineObject.Destroy(parent);
        Assert.False(child.IsAlive());
        Assert.False(r.IsAlive());
        pHost.RunFrame();
        Assert.Contains("k.OnDestroy", Recorder.Journal);
        // Both objects and the recorder are dropped from the engine's count, but only once the
        // frame has ended.
        Assert.Equal(0, pHost.Engine.ObjectCount);
    }

    /// <summary>
    /// The delay is compared with scaled time: at half speed 1.96 real seconds are only 0.98 game
    /// seconds, short of 1, while 2.0 reach it exactly. At scale 0 game time stands still, so even
    /// 10 real seconds do not use up a delay of 0.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.98f, false)]
    [InlineData(1f, 1f, 1.0f, true)]
    [InlineData(0.5f, 1f, 1.96f, false)] // game time runs at half speed
    [InlineData(0.5f, 1f, 2.0f, true)]
    [InlineData(0f, 0.1f, 10f, false)] // paused game time never reaches the removal
    public void Timed_removal_counts_game_time(float timeScale, float seconds, float realSeconds, bool gone)
    {
        var go = new GameObject("timed");
        EngineObject.Destroy(go, seconds);
        Time.timeScale = timeScale;
        pHost.RunSeconds(realSeconds);
        Assert.Equal(!gone, go.IsAlive());
    }

    [Fact]
    public void Removing_a_component_leaves_its_object()
    {
        Recorder r = Make("solo");
        pHost.RunFrame();
        EngineObject.Destroy(r);
        pHost.RunFrame();
        // The removed component still leads to its gameObject, which the test uses to show that
        // the object outlived it.
        Assert.Null(r.gameObject.GetComponent<Recorder>());
        Assert.True(r.gameObject.IsAlive());
        Assert.Equal("solo.OnDestroy", Recorder.Journal[^1]);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        // Created before "good", so with creation order the throw comes first and could have cut
        // the other component's Update short.
        new GameObject("bad").AddComponent<Throws>();
        Make("good");
        using LogCapture log = Log.Capture();
        // Keeps the expected error off the console while the capture still receives it. The flag
        // is static, so the finally block turns it back on for later tests.
        Log.ConsoleEnabled = false;
        try { pHost.RunFrame(); }
        finally { Log.ConsoleEnabled = true; }
        Assert.Contains("good.Update", Recorder.Journal);
        Assert.True(log.Contains("[Throws]", LogLevel.Error));
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
