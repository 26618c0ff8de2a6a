/*
 * Checks the timer, direction and enabled state of a tween at the edges of its run, then which
 * clock it follows and how a relative position tween starts. Scale makes a tween from 0 to 10 over
 * one second, so its X scale is ten times its progress. Some tests call Step directly for exact
 * timing, others let the host's frames drive it.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class TweenTests
{
    private static XTweenScale Scale(HeadlessHost host, XTweener.Style style)
    {
        var go = new GameObject("Tweened");
        XTweenScale t = go.AddComponent<XTweenScale>();
        (t.from, t.to, t.duration, t.playStyle) = (Vector3.Zero, new Vector3(10f), 1f, style);
        // This frame may already move the tween, so tests that need a known timer set or read it
        // after this call.
        host.RunFrame();
        return t;
    }

    // Frames of 0.25 s real time, capped to 0.2 s each: after n frames the timer and direction are known.
    [Theory]
    [InlineData(XTweener.Style.Once, 4, 0.8f, 0, true)]
    [InlineData(XTweener.Style.Once, 5, 1f, 0, false)]
    [InlineData(XTweener.Style.Loop, 5, 0f, 0, true)]
    [InlineData(XTweener.Style.Loop, 6, 0.2f, 0, true)]
    [InlineData(XTweener.Style.PingPong, 5, 0.99f, -1, true)]
    [InlineData(XTweener.Style.PingPong, 6, 0.79f, -1, true)]
    public void Tweens_end_loop_and_ping_pong_at_their_edges(XTweener.Style style, int frames, float timer, int reverse, bool enabled)
    {
        using var state = new TestState();
        using var host = new HeadlessHost(0.25f);
        XTweenScale t = Scale(host, style);
        t.tweenTimer = 0f;
        t.reverse = 0;
        for (int i = 0; i < frames; i++) t.Step(0.25f, 1f);
        Assert.Equal(timer, t.tweenTimer, 3);
        Assert.Equal(reverse, t.reverse);
        Assert.Equal(enabled, t.enabled);
    }

    [Fact]
    public void Ping_pong_below_zero_waits_one_frame_then_plays_forwards_again()
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        XTweenScale t = Scale(host, XTweener.Style.PingPong);
        (t.tweenTimer, t.reverse) = (0.1f, -1);
        t.Step(0.2f, 1f);
        Assert.Equal(1, t.reverse);
        Assert.True(t.tweenTimer < 0f);
        Vector3 held = t.transform.localScale;
        t.Step(0.2f, 1f);
        Assert.Equal(held, t.transform.localScale);
        t.Step(0.2f, 1f);
        Assert.True(t.transform.localScale.X > held.X);
    }

    [Fact]
    public void A_finished_once_tween_restarts_from_its_start_on_re_enable_and_runs_on_real_time_while_paused()
    {
        using var state = new TestState();
        using var host = new HeadlessHost(0.1f);
        XTweenScale t = Scale(host, XTweener.Style.Once);
        // With the game clock stopped, only real time can carry the tween through its one second.
        Time.timeScale = 0f;
        host.RunSeconds(1.5f);
        Assert.False(t.enabled);
        Assert.Equal(10f, t.transform.localScale.X, 3);
        t.Restart();
        Assert.True(t.enabled);
        Assert.Equal(0f, t.transform.localScale.X, 3);
        host.RunSeconds(0.5f);
        // Half the duration should show about 5; the wide range allows for how the frames fall.
        Assert.InRange(t.transform.localScale.X, 3f, 7f);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Slow motion stops such a tween rather than slowing it: at a scale of 0.1 the timer may not
    /// gain even 0.1 × 0.1 = 0.01.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void A_tween_following_the_game_clock_freezes_under_slow_motion_and_pause(float scale)
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        XTweenScale t = Scale(host, XTweener.Style.Once);
        t.ignoreTimescale = false;
        float before = t.tweenTimer;
        t.Step(0.1f, scale);
        Assert.Equal(before, t.tweenTimer);
    }

    [Fact]
    public void A_position_tween_reads_and_writes_the_anchored_position()
    {
        using var state = new TestState();
        using var host = new HeadlessHost(0.5f);
        var go = new GameObject("Moved");
        RectTransform rt = go.AddComponent<RectTransform>();
        XTweenPosition p = go.AddComponent<XTweenPosition>();
        (p.from, p.to, p.relativeToObject, p.duration) = (Vector3.Zero, new Vector3(0f, 100f, 0f), true, 0.2f);
        rt.anchoredPosition = new Vector2(30f, 40f);
        p.Restart();
        Assert.Equal(new Vector2(30f, 40f), rt.anchoredPosition);
        host.RunFrames(3);
        Assert.Equal(new Vector2(30f, 140f), rt.anchoredPosition);
    }
}
