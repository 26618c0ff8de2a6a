namespace Tarnok.Bench.Render;

/// <summary>One side of the benchmark: draws one whole frame.</summary>
internal interface IContestant : IDisposable
{
    void Frame(float dt);
}
