namespace Tarnok.Platform;

/// <summary>
/// The running engine's clock. Game time is scaled by <see cref="timeScale"/> and stops at 0; unscaled and
/// real time always advance with the host's frames. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static TimeState State => Engine.Current?.Clock ?? TimeState.Idle;

    public static float deltaTime => State.inFixedStep ? State.fixedDeltaTime : State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float time => State.inFixedStep ? State.fixedTime : State.time;
    public static float unscaledTime => State.unscaledTime;
    public static float realtimeSinceStartup => State.unscaledTime;
    public static float fixedTime => State.fixedTime;
    public static int frameCount => State.frameCount;
    public static bool inFixedTimeStep => State.inFixedStep;

    /// <summary>The game-time scale: 1 normal, 0.1 bullet time, 0 paused.</summary>
    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value < 0f || !float.IsFinite(value) ? 0f : value;
    }

    /// <summary>The physics step in game seconds: 0.02 normally, 0.002 in slow motion.</summary>
    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = value > 1e-5f && float.IsFinite(value) ? value : State.fixedDeltaTime;
    }

    /// <summary>The longest unscaled frame that game time will follow; longer frames are cut to it.</summary>
    public static float maximumDeltaTime
    {
        get => State.maximumDeltaTime;
        set => State.maximumDeltaTime = value > 0f ? value : State.maximumDeltaTime;
    }

    /// <summary>The most fixed steps one frame may run; the rest of the backlog is dropped.</summary>
    public static int maximumFixedStepsPerFrame
    {
        get => State.maxFixedSteps;
        set => State.maxFixedSteps = Math.Max(1, value);
    }
}

/// <summary>The mutable clock behind <see cref="Time"/>, owned by one engine.</summary>
public sealed class TimeState
{
    internal static readonly TimeState Idle = new();

    public float deltaTime;
    public float unscaledDeltaTime;
    public float time;
    public float unscaledTime;
    public float fixedTime;
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    public int maxFixedSteps = 8;
    public int frameCount;
    public bool inFixedStep;
    internal float accumulator;

    /// <summary>Advances the clock by one host frame; returns how many fixed steps are due.</summary>
    internal int BeginFrame(float unscaledFrame)
    {
        if (!float.IsFinite(unscaledFrame) || unscaledFrame < 0f) unscaledFrame = 0f;
        unscaledDeltaTime = unscaledFrame;
        unscaledTime += unscaledFrame;
        deltaTime = MathF.Min(unscaledFrame, maximumDeltaTime) * timeScale;
        time += deltaTime;
        frameCount++;
        accumulator += deltaTime;
        int steps = 0;
        // A small tolerance keeps a frame of exactly one step from being counted as 0.99 steps.
        while (accumulator + 1e-7f >= fixedDeltaTime && steps < maxFixedSteps)
        {
            accumulator -= fixedDeltaTime;
            steps++;
        }
        if (steps == maxFixedSteps && accumulator > fixedDeltaTime) accumulator = 0f;
        if (accumulator < 0f) accumulator = 0f;
        return steps;
    }

    /// <summary>How far game time has moved past the last fixed step, as a fraction of a step (for drawing).</summary>
    public float interpolation => fixedDeltaTime > 0f ? Mathf.Clamp01(accumulator / fixedDeltaTime) : 0f;
}
