namespace Tarnok.Bench.Render;

/// <summary>One side of the benchmark: draws one whole frame.</summary>
internal interface IContestant : IDisposable
{
    void Frame(float dt);

    /// <summary>Called between the frame's passes (shadow, view); the benchmark finishes the GPU's work there.</summary>
    Action? betweenPasses { get; set; }
}
