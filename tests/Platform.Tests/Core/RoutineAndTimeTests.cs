/*
 * Checks the engine's clock and what hangs on it: coroutines, delayed calls and fixed steps. Each
 * test adds a small component, sets the time scale, step or frame length, runs the host for a
 * known time and looks at the component's counters. Waits are checked just before and just after
 * they fall due, with a margin of a frame or more, so rounding cannot decide the result.
 */
using System.Collections;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Core;

public sealed class RoutineAndTimeTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for every test case, so each gets its
    /// own host, disposed when the case ends.
    /// </summary>
    private readonly HeadlessHost pHost = new(0.02f);

    public void Dispose() => pHost.Dispose();

    private sealed class Waiter : Component
    {
        public bool resumed;
        public int fixedResumes;
        public int calls;
        public IEnumerator WaitGame(float s)
        {
            yield return new WaitForSeconds(s);
            resumed = true;
        }
        public IEnumerator WaitReal(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            resumed = true;
        }
        public IEnumerator WaitSteps()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                fixedResumes++;
            }
        }
        public IEnumerator Outer()
        {
            // Yields the inner routine itself, without StartCoroutine. The mark of 99 can appear
            // only after the inner wait has finished.
            yield return WaitGame(0.1f);
            calls = 99;
        }
        /// <summary>
        /// Called by name through Invoke and InvokeRepeating, which is why the tests pass it with
        /// nameof.
        /// </summary>
        public void Ping() => calls++;
    }

    private static Waiter NewWaiter() => new GameObject("w").AddComponent<Waiter>();

    /// <summary>
    /// Thirty seconds at scale zero add no game time. At a tenth, 9.9 s of real time make 0.99 s,
    /// just short of the wait, and 0.2 s more bring it to 1.01 s.
    /// </summary>
    [Fact]
    public void A_game_time_wait_freezes_at_scale_zero_and_stretches_at_a_tenth()
    {
        Waiter w = NewWaiter();
        w.StartCoroutine(w.WaitGame(1f));
        Time.timeScale = 0f;
        pHost.RunSeconds(30f);
        Assert.False(w.resumed);
        Time.timeScale = 0.1f;
        pHost.RunSeconds(9.9f);
        Assert.False(w.resumed);
        pHost.RunSeconds(0.2f);
        Assert.True(w.resumed);
    }

    [Fact]
    public void A_real_time_wait_ignores_the_time_scale()
    {
        Waiter w = NewWaiter();
        Time.timeScale = 0f;
        w.StartCoroutine(w.WaitReal(0.5f));
        pHost.RunSeconds(0.48f);
        Assert.False(w.resumed);
        pHost.RunSeconds(0.04f);
        Assert.True(w.resumed);
    }

    /// <summary>
    /// Two frames of 0.05 s hold exactly five steps of 0.02 s, so the half step left over by the
    /// first frame must be carried into the second. At scale zero no steps run and the routine
    /// stays where it is.
    /// </summary>
    [Fact]
    public void A_routine_waiting_for_the_fixed_step_resumes_once_per_step()
    {
        Waiter w = NewWaiter();
        w.StartCoroutine(w.WaitSteps());
        pHost.FrameTime = 0.05f; // 2.5 steps a frame: 2, then 3, …
        pHost.RunFrames(2);
        Assert.Equal(5, w.fixedResumes);
        Time.timeScale = 0f;
        pHost.RunFrames(3);
        Assert.Equal(5, w.fixedResumes);
    }

    [Fact]
    public void Nested_routines_run_inline_and_routines_stop_with_their_component()
    {
        Waiter w = NewWaiter();
        w.StartCoroutine(w.Outer());
        pHost.RunSeconds(0.2f);
        Assert.Equal(99, w.calls);

        Waiter stopped = NewWaiter();
        stopped.StartCoroutine(stopped.WaitGame(0.1f));
        // Disabling must end the routine for good and not merely pause it: after re-enabling, 0.3
        // s would be ample for a 0.1 s wait to finish.
        stopped.enabled = false;
        pHost.RunSeconds(0.3f);
        stopped.enabled = true;
        pHost.RunSeconds(0.3f);
        Assert.False(stopped.resumed);
    }

    [Fact]
    public void Delayed_calls_wait_game_time_repeat_and_never_reach_a_destroyed_component()
    {
        Waiter w = NewWaiter();
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        pHost.RunSeconds(0.46f);
        Assert.Equal(0, w.calls);
        pHost.RunSeconds(0.06f);
        Assert.Equal(1, w.calls);

        Waiter r = NewWaiter();
        r.InvokeRepeating(nameof(Waiter.Ping), 0.1f, 0.1f);
        pHost.RunSeconds(0.5f);
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s. The last lands right on the end of the
        // run, where rounding decides, so four or five are accepted.
        Assert.InRange(r.calls, 4, 5);
        r.CancelInvoke(nameof(Waiter.Ping));
        int before = r.calls;
        pHost.RunSeconds(0.5f);
        Assert.Equal(before, r.calls);

        Waiter doomed = NewWaiter();
        doomed.Invoke(nameof(Waiter.Ping), 0.1f);
        EngineObject.Destroy(doomed.gameObject);
        pHost.RunSeconds(1f);
        Assert.Equal(0, doomed.calls);
    }

    /// <summary>
    /// The step count is scaled frame time divided by the step, rounded down: 0.05 / 0.02 gives 2
    /// with 0.01 s left over. A frame of 1 s would ask for far more steps than the limit of 8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 0.02f, 1)]
    [InlineData(0.05f, 1f, 0.02f, 2)]   // the remainder carries to the next frame
    [InlineData(0.02f, 0f, 0.02f, 0)]   // paused: no physics
    [InlineData(0.016f, 0.1f, 0.002f, 0)] // bullet time: 0.0016 s of game time is under one 0.002 s step
    [InlineData(1f, 1f, 0.02f, 8)]      // capped at the most steps a frame
    public void Fixed_steps_follow_scaled_time_with_a_cap(float frame, float scale, float step, int expectedFirstFrame)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.timeScale = scale;
        Time.fixedDeltaTime = step;
        pHost.FrameTime = frame;
        pHost.RunFrame(); // Start runs this frame before the steps
        Assert.Equal(expectedFirstFrame, counter.steps);
        // The long-frame limit applies before scaling and only to game time; the unscaled delta
        // reports the full frame.
        Assert.Equal(MathF.Min(frame, Time.maximumDeltaTime) * scale, Time.deltaTime, 5);
        Assert.Equal(frame, Time.unscaledDeltaTime, 5);
    }

    private sealed class StepCounter : Component
    {
        public int steps;
        public float seenDelta;
        protected internal override void FixedUpdate()
        {
            steps++;
            seenDelta = Time.deltaTime;
        }
    }

    /// <summary>
    /// The frame lasts 0.01 s, but code inside a step must read 0.002 s, or movement summed over
    /// the five steps would be five times too large.
    /// </summary>
    [Fact]
    public void Inside_a_fixed_step_delta_time_is_the_step()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.fixedDeltaTime = 0.002f;
        pHost.FrameTime = 0.01f;
        pHost.RunFrame();
        Assert.Equal(0.002f, counter.seenDelta, 6);
        Assert.Equal(5, counter.steps);
    }
}
