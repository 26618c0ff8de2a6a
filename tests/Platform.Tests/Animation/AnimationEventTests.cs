/*
 * Runs an Animator frame by frame and checks which clip events reach the components on its figure.
 * An EventRecorder on the figure writes down each call as a name with its parameter, and the tests
 * compare those records after a known number of frames. Frame times are chosen so that events fall
 * between frames, exactly on them or across a loop's end, where one could be lost or sent twice.
 */
using Tarnok.Platform;
using static Tarnok.Platform.Tests.Animation.AnimationFixture;

namespace Tarnok.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// The events sit at the start, inside and at the very end of the loop, so the end of one round
    /// and the start of the next fall on the same instant. The caller must dispose of the returned
    /// fixture.
    /// </summary>
    private static (AnimationFixture f, Animator a, EventRecorder r) Walking(float frameTime, float speed = 1f)
    {
        var f = new AnimationFixture(frameTime);
        AnimationClip walk = Hold("Walk", "Hips", 0f)
            .AddEvent(0f, "Shot")
            .AddEvent(0.25f, "Step", "Left")
            .AddEvent(1f, "Step", "Right");
        var c = new AnimatorController("Figure");
        c.AddLayer("Base").AddState("Walk", walk).speed = speed;
        EventRecorder r = f.figure.AddComponent<EventRecorder>();
        return (f, f.AddAnimator(c), r);
    }

    [Theory]
    [InlineData(0.1f, 31, 3)]  // 3.1 s of a one-second loop
    [InlineData(0.25f, 13, 4)] // frames that land exactly on the event times (3.25 s)
    [InlineData(0.3f, 11, 4)]  // frames that step over event times (3.3 s)
    public void Each_event_fires_once_per_crossing_including_across_loop_wraps(float frameTime, int frames, int lefts)
    {
        (AnimationFixture f, Animator _, EventRecorder r) = Walking(frameTime);
        using (f)
        {
            f.host.RunFrames(frames);
            float played = frameTime * frames; // 3.1, 3.25 and 3.3 s: three whole loops and a bit
            // Guards the table itself: outside this range the fixed counts of 3 and 4 below would
            // no longer hold.
            Assert.True(played >= 3.1f && played < 3.5f);
            Assert.Equal(lefts, r.Count("Step:Left"));  // 0.25, 1.25, 2.25 and perhaps 3.25
            Assert.Equal(3, r.Count("Step:Right")); // 1, 2, 3
            Assert.Equal(4, r.Count("Shot"));       // on entry at 0, then 1, 2, 3
        }
    }

    [Fact]
    public void A_one_shot_fires_its_events_once_and_then_stays_quiet()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Figure");
        // The event lies exactly at the end of a clip that does not loop, where playback stops, so
        // it must be sent on arrival and not repeated while the last pose holds.
        AnimationClip land = Hold("Land", "Hips", 0f, length: 0.5f, loop: false)
            .AddEvent(AnimationEvent.WithFloat(0.5f, "Land", 0.75f));
        c.AddLayer("Base").AddState("Land", land);
        EventRecorder r = f.figure.AddComponent<EventRecorder>();
        Animator a = f.AddAnimator(c);
        f.host.RunFrames(20);
        Assert.Equal(["Land:0.75"], r.calls);

        // Playing the state it is already in starts the clip again, which is why the total becomes
        // 2.
        a.Play("Land");
        f.host.RunFrames(20);
        Assert.Equal(2, r.Count("Land:0.75"));
    }

    [Fact]
    public void A_layer_at_weight_zero_and_a_frozen_clock_send_no_events()
    {
        (AnimationFixture f, Animator a, EventRecorder r) = Walking(0.1f);
        using (f)
        {
            f.host.RunFrame();
            // The first frame sends the "Shot" at time 0, so the record is emptied before the
            // clock is frozen.
            r.calls.Clear();
            Time.timeScale = 0f;
            // At normal speed 30 frames of 0.1 s would be three loops full of events.
            f.host.RunFrames(30);
            Assert.Empty(r.calls);
        }

        using var g = new AnimationFixture();
        var c = new AnimatorController("Figure");
        c.AddLayer("Base").AddState("Idle", Hold("Idle", "Hips", 0f));
        // The upper layer starts at weight 0 and its clip has the only event in this controller,
        // so any call recorded would come from it.
        c.AddLayer("Upper", 0f).AddState("Fire", Hold("Fire", "Arm", 0f).AddEvent(0.5f, "Shot"));
        EventRecorder rg = g.figure.AddComponent<EventRecorder>();
        g.AddAnimator(c);
        g.host.RunFrames(30);
        Assert.Empty(rg.calls);
    }

    [Fact]
    public void An_event_reaches_the_component_added_after_the_first_receiver_was_destroyed()
    {
        // A dead body swaps its character script for a catcher; events still playing must find the catcher.
        (AnimationFixture f, Animator _, EventRecorder first) = Walking(0.1f);
        using (f)
        {
            // After 0.3 s the "Left" at 0.25 has already gone to the first recorder.
            f.host.RunFrames(3);
            EngineObject.Destroy(first);
            f.host.RunFrame();
            EventRecorder catcher = f.figure.AddComponent<EventRecorder>();
            // Clears what was received while it was alive, so anything found later was sent after
            // its destruction.
            first.calls.Clear();
            f.host.RunFrames(10);
            Assert.Empty(first.calls);
            // The ten frames run from about 0.4 to 1.4 s and cross just one "Left", the one at
            // 1.25.
            Assert.Equal(1, catcher.Count("Step:Left"));
        }
    }
}
