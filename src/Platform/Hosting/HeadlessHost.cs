namespace Tarnok.Platform;

/// <summary>
/// Runs the engine's real frame loop without a window or sound, at a fixed frame time, for tests, benchmarks
/// and headless runs.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public Engine Engine { get; }
    public float FrameTime { get; set; }

    public HeadlessHost(float frameTime = 1f / 60f, AssetStore? assets = null)
    {
        FrameTime = frameTime;
        Engine = new Engine(assets);
    }

    public InputState Input => Engine.Input;

    public void RunFrame() => Engine.RunFrame(FrameTime);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(FrameTime);
    }

    /// <summary>Runs whole frames covering the given seconds of unscaled time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>
    /// Runs frames until the condition holds; throws, naming the step, when it does not within the given
    /// seconds of unscaled time.
    /// </summary>
    public void RunUntil(Func<bool> condition, float seconds, string step = "condition")
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Engine.RunFrame(FrameTime);
        }
        if (!condition()) throw new TimeoutException($"Timed out after {seconds} s waiting for: {step}");
    }

    public void Dispose() => Engine.Dispose();
}
