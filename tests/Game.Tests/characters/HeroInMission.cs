using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Mission 1 of the real game running headless, started from the interface, with the hero under the player's control.</summary>
public sealed class HeroInMission : IDisposable
{
    public readonly TestState state = new();
    public readonly GameRun run;
    public readonly Tarnok hero;
    public readonly LogCapture log = Log.Capture();

    /// <param name="bought">Shop items the player owns before the mission is set up.</param>
    public HeroInMission(params string[] bought)
    {
        run = new GameRun();
        run.RunUntilScene("Game");
        run.host.RunFrames(2);
        GameData.boughtShopItems.AddRange(bought);
        // Every effect the audio manager plays is logged, so the tests can count them.
        GameData.soundDebug = true;
        // Started as the menu starts it: the HUD gives way to play once its intro is over.
        GameData.mission = 1;
        GameData.skipGetReady = true;
        Data.scene = "Level";
        Assert.True(Scripts.interfaceScript!.StartGame());
        run.host.RunUntil(() => MissionManager.missionInProgress && Scripts.tarnok is Tarnok { allowInput: true }, 10f, "the mission under way");
        run.host.RunFrames(5);
        hero = Assert.IsType<Tarnok>(Scripts.tarnok);
    }

    public HeadlessHost host => run.host;

    /// <summary>How many times an effect was played so far.</summary>
    public int Played(string sound) => log.Lines.Count(l => l.line.EndsWith("PlaySFX " + sound, StringComparison.Ordinal));

    /// <summary>A pick-up put at the hero's feet, and the frames that let him collect it.</summary>
    public void Touch(string pickUp)
    {
        Assert.NotNull(PickUpManager.AddPickUp(pickUp, hero.transform.position));
        host.RunFrames(3);
    }

    public void Dispose()
    {
        log.Dispose();
        run.Dispose();
        state.Dispose();
    }
}
