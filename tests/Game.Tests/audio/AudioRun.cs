using Tarnok.Content;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// A headless engine with the game's sound bank and shipped settings, and a fresh audio manager, for the
/// audio tests. The shared settings can be swapped for a small text to show a fault in the sound sets.
/// </summary>
public sealed class AudioRun : IDisposable
{
    public readonly TestState state = new();
    public readonly HeadlessHost host = new();
    public readonly AudioManager audio;

    public AudioRun(string? sharedText = null)
    {
        SoundBank.Register(host.Engine.Assets);
        TestState.LoadShippedSettings();
        if (sharedText is not null)
        {
            var shared = new Dictionary<string, DicEntry>();
            TextLoader.LoadText(sharedText, shared);
            Data.Shared = shared;
        }
        audio = new AudioManager { random = new RandomSource(7) };
    }

    public AudioSystem system => AudioSystem.Of(host.Engine);

    /// <summary>A world object to hang positional sounds on.</summary>
    public GameObject Thing(float x = 0f, float z = 0f)
    {
        var o = new GameObject("Thing");
        o.transform.position = new System.Numerics.Vector3(x, 0f, z);
        return o;
    }

    public void Dispose()
    {
        host.Dispose();
        state.Dispose();
    }
}
