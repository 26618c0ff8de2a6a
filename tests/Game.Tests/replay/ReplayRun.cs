using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// Mission 1 as a player starts it from the title screen (Return on the selected play button), on a clean
/// process state and a given seed, with a tap on the input state from the very first frame.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    public readonly TestState state = new();
    public readonly GameRun run;

    public ReplayRun(int seed, IInputTap tap)
    {
        RunSeed.Apply(seed);
        run = new GameRun();
        run.Input.AddTap(tap);
        GameData.skipMenuPanelSequence = true;
        GameData.unlockedMissions = 1;
        GameData.skipGetReady = true; // the HUD hands the mission over at once
    }

    public HeadlessHost host => run.host;

    public void Dispose()
    {
        run.Dispose();
        state.Dispose();
    }
}
