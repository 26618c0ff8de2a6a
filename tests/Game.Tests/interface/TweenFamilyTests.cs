/*
 * Runs one set of checks over many tween types by reducing each to a factor that reads 0 at its
 * start and 1 at its end. Kinds pairs a way to add and set up a tween with a way to read its
 * effect back, and Build puts it on an object with the components the readers need. The theories
 * then call Step by hand, so timing depends on the numbers passed in and not on the host's frames.
 * Blinking, colouring of children and the vertex gradient don't fit that factor and have tests of
 * their own.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Every kind of tween, driven from 0 to its end over one second, read back as the factor it shows.</summary>
public class TweenFamilyTests
{
    public sealed record Kind(string name, Func<GameObject, XTweener> make, Func<GameObject, float> factor)
    {
        /// <summary>
        /// A record would otherwise print its delegates as well; the bare name keeps the test cases
        /// readable.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Adding the component and setting its ends are delayed inside the lambda, so each Build gets
    /// a new tween on its own object.
    /// </summary>
    private static Kind K<T>(string name, Action<T> set, Func<GameObject, float> factor) where T : XTweener, new()
        => new(name, g => { T t = g.AddComponent<T>(); set(t); return t; }, factor);

    private static RectTransform R(GameObject g) => g.GetComponent<RectTransform>()!;

    /// <summary>
    /// Each reader divides by the far end where that isn't 1, for example a width of 2 out of 10
    /// gives 0.2. A new kind must read 0 at its start and 1 at its end, and Build must add any
    /// component its reader fetches, since the readers take it as present.
    /// </summary>
    public static TheoryData<Kind> Kinds => new()
    {
        K<XTweenScale>("scale", t => (t.from, t.to) = (Vector3.Zero, new Vector3(10f)), g => g.transform.localScale.X / 10f),
        K<XTweenAlpha>("alpha", t => (t.from, t.to) = (0f, 1f), g => g.GetComponent<Image>()!.color.a),
        K<XTweenColor>("colour", t => (t.from, t.to) = (Color.black, Color.white), g => g.GetComponent<Image>()!.color.r),
        K<XTweenPosition>("position", t => (t.from, t.to) = (Vector3.Zero, new Vector3(10f, 0f, 0f)), g => R(g).anchoredPosition.X / 10f),
        K<XTweenSize>("size", t => (t.from, t.to) = (Vector2.Zero, new Vector2(10f)), g => R(g).sizeDelta.X / 10f),
        K<XTweenHeight>("height", t => (t.from, t.to) = (0f, 10f), g => R(g).sizeDelta.Y / 10f),
        K<XTweenWidth>("width", t => (t.from, t.to) = (0f, 10f), g => R(g).sizeDelta.X / 10f),
        K<XTweenRotation>("rotation", t => (t.from, t.to) = (Vector3.Zero, new Vector3(0f, 0f, 90f)), g => g.transform.eulerAngles.Z / 90f),
        K<XTweenFOV>("field of view", t => (t.from, t.to) = (0f, 100f), g => g.GetComponent<Camera>()!.fieldOfView / 100f),
    };

    private static (XTweener, GameObject) Build(Kind kind, XTweener.Style style)
    {
        var g = new GameObject("Tweened");
        g.AddComponent<RectTransform>();
        g.AddComponent<Image>();
        g.AddComponent<Camera>();
        XTweener t = kind.make(g);
        (t.duration, t.playStyle) = (1f, style);
        // Restart comes after the duration, style and ends are set, and it shows the start value
        // at once: the loop test reads 0 before any Step.
        t.Restart();
        return (t, g);
    }

    // Steps of 0.25 s real time count as 0.2 s each. Loop: the fifth step shows the end and wraps to the start,
    // the sixth is 0.2 in. Ping-pong: the fifth shows the end and turns, the sixth runs back from 0.99.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_shows_the_end_at_the_edge_then_loops_or_turns_back(Kind kind)
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        foreach ((XTweener.Style style, float sixth) in new[] { (XTweener.Style.Loop, 0.2f), (XTweener.Style.PingPong, 0.79f) })
        {
            (XTweener t, GameObject g) = Build(kind, style);
            Assert.Equal(0f, kind.factor(g), 3);
            t.Step(0.5f, 1f); // a long frame counts as 0.2 s
            Assert.Equal(0.2f, kind.factor(g), 3);
            for (int i = 0; i < 4; i++) t.Step(0.25f, 1f);
            Assert.Equal(1f, kind.factor(g), 3);
            t.Step(0.25f, 1f);
            Assert.Equal(sixth, kind.factor(g), 3);
            Assert.True(t.enabled);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_played_once_ends_on_its_end_switches_off_and_replays_from_the_start_when_re_enabled(Kind kind)
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        (XTweener t, GameObject g) = Build(kind, XTweener.Style.Once);
        // Five steps of 0.2 cover the one second and the sixth must leave the result alone. The
        // comparison below has no tolerance, so the factor has to land on exactly 1.
        for (int i = 0; i < 6; i++) t.Step(0.2f, 1f);
        Assert.Equal((1f, false), (kind.factor(g), t.enabled));
        // Enabling alone has to bring the start back, as neither Restart nor Step is called before
        // the read.
        t.enabled = true;
        Assert.Equal(0f, kind.factor(g), 3);
    }

    // Held halfway by a sample, a forward play runs on from there to the end and a backward one from the end of
    // its length back to the start, the held value taking the place of the end.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_samples_within_its_range_and_plays_on_from_the_value_it_holds(Kind kind)
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        // Forwards, a fifth of the way from 0.5 to 1 is 0.5 + 0.2 × 0.5 = 0.6. Backwards, the
        // timer runs from 0.99 to 0.79 and 0.5 now stands as the far end, so 0.79 × 0.5 = 0.395.
        foreach ((bool backwards, float next) in new[] { (false, 0.6f), (true, 0.395f) })
        {
            (XTweener t, GameObject g) = Build(kind, XTweener.Style.Once);
            // Samples outside 0 to 1 are clamped to the nearer end: 2 shows the end and -1 the
            // start.
            t.Sample(2f);
            Assert.Equal(1f, kind.factor(g), 3);
            t.Sample(-1f);
            Assert.Equal(0f, kind.factor(g), 3);
            t.Sample(0.5f);
            // A sampled tween holds its value: this step must not move it until Play or
            // PlayReverse is called.
            t.Step(0.2f, 1f);
            Assert.Equal(0.5f, kind.factor(g), 3);
            if (backwards) t.PlayReverse();
            else t.Play();
            t.Step(0.2f, 1f);
            Assert.Equal(next, kind.factor(g), 3);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_running_allocates_nothing_per_frame(Kind kind)
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        (XTweener t, _) = Build(kind, XTweener.Style.PingPong);
        // One step before the first reading keeps allocations made only on a first call out of the
        // count.
        t.Step(0.1f, 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // A hundred steps of 0.05 make 5 s on a one second ping-pong, so the turns at both ends
        // are measured too.
        for (int i = 0; i < 100; i++) t.Step(0.05f, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The flag decides what is left behind: true ends with the image disabled, false with it
    /// enabled. Either way the blink has to stop by itself within the two seconds run.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_blink_counted_to_none_stops_after_its_first_shown_spell(bool deactivateWhenDone, bool shownAtEnd)
    {
        using var state = new TestState();
        using var host = new HeadlessHost(0.1f);
        var g = new GameObject("Blinking");
        Image image = g.AddComponent<Image>();
        XTweenBlink b = g.AddComponent<XTweenBlink>();
        (b.from, b.to, b.count, b.deactivateWhenDone) = (0.3f, 0.3f, 0, deactivateWhenDone);
        b.Restart();
        host.RunSeconds(2f);
        Assert.False(b.playing);
        Assert.Equal(shownAtEnd, image.enabled);
    }

    [Fact]
    public void A_colour_tween_over_children_keeps_its_own_alpha_and_gives_the_children_the_whole_colour()
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        var g = new GameObject("Bar");
        Image own = g.AddComponent<Image>();
        own.color = new Color(1f, 1f, 1f, 0.5f);
        Image child = new GameObject("Fill", g.transform).AddComponent<Image>();
        XTweenColor t = g.AddComponent<XTweenColor>();
        (t.from, t.to, t.includeChildren) = (new Color(1f, 0f, 0f, 1f), new Color(1f, 0f, 0f, 1f), true);
        t.Restart();
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), own.color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), child.color);
    }

    [Fact]
    public void The_gradient_spreads_bottom_to_top_and_a_flat_or_empty_mesh_never_divides_by_zero()
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        XGradient grad = new GameObject("Gradient").AddComponent<XGradient>();
        (grad.bottomColor, grad.topColor) = (new Color32(0, 0, 0, 255), new Color32(200, 100, 0, 255));
        List<UIVertex> Mesh(params float[] ys)
        {
            var list = new List<UIVertex>();
            foreach (float y in ys) list.Add(new UIVertex { position = new Vector3(0f, y, 0f) });
            return list;
        }
        List<UIVertex> tall = Mesh(0f, 5f, 10f);
        grad.ModifyVertices(tall);
        // The middle vertex lies at 5 of 0 to 10, halfway, so it gets half of each channel's span:
        // (100, 50, 0).
        Assert.Equal(new[] { new Color32(0, 0, 0, 255), new Color32(100, 50, 0, 255), new Color32(200, 100, 0, 255) },
            new[] { tall[0].color, tall[1].color, tall[2].color });
        // Both vertices at height 3 leave a span of zero to divide by; the last one is expected to
        // take the top colour.
        List<UIVertex> flat = Mesh(3f, 3f);
        grad.ModifyVertices(flat);
        Assert.Equal(grad.topColor, flat[1].color);
        var empty = new List<UIVertex>();
        grad.ModifyVertices(empty);
        Assert.Empty(empty);
    }
}
