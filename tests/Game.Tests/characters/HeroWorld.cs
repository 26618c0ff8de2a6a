using System.Numerics;
using Tarnok.Content.Cameras;
using Tarnok.Content.Characters;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>A headless game state with the shipped settings, the hero's templates, a floor and a spawn point.</summary>
public sealed class HeroWorld : IDisposable
{
    public readonly TestState state = new();
    public readonly HeadlessHost host = new(1f / 50f);
    public readonly GameObject spawn;
    public readonly LogCapture log = Log.Capture();

    public HeroWorld()
    {
        TestState.LoadShippedSettings();
        WeaponManager.Initialize();
        CharacterTemplates.Register(host.Engine.Assets);
        MotorWorld.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        spawn = new GameObject("TarnokSpawn");
        spawn.transform.position = new Vector3(0f, 0.5f, 0f);
    }

    /// <summary>The engine's own switches the hero changes (the game's statics go back with the test state).</summary>
    private static void ResetEngineSwitches()
    {
        Input.cursorLocked = false;
        Time.timeScale = 1f;
    }

    public Tarnok Build()
    {
        Assert.True(CharacterManager.AddCharacter("Tarnok", CharacterManager.CONTROLLER.User, spawn));
        return Assert.IsType<Tarnok>(Scripts.tarnok);
    }

    /// <summary>The game's camera, made as the level script makes it, for tests that watch its settings.</summary>
    public GameObject AddCamera()
    {
        CameraTemplates.Register(host.Engine.Assets);
        CameraManager.Initialize();
        return CameraManager.AddCamera() ?? throw new InvalidOperationException("no camera made");
    }

    /// <summary>A hero standing on the floor with input allowed.</summary>
    public Tarnok Playing()
    {
        Tarnok hero = Build();
        hero.AllowInput(true);
        host.RunFrames(10);
        return hero;
    }

    public void Dispose()
    {
        log.Dispose();
        ResetEngineSwitches();
        host.Dispose();
        state.Dispose();
    }
}
