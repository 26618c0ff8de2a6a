/*
 * Runs the game from start-up until the "Game" scene and checks that the sun, spawns, camera and
 * ground are there.
 */
using Tarnok.Content.City;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Content;

/// <summary>The real start-up flow reaches "Game" and finds the city's level there.</summary>
public class GameSceneCityTests
{
    [Fact]
    public void The_game_scene_reached_through_start_up_stands_in_the_city()
    {
        // Declared before the run so that it is disposed after it: the preferences folder must
        // outlive the game using it.
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        Assert.NotNull(GameObject.Find(CityLook.SunName));
        Assert.NotNull(GameObject.Find("Mission/Mission12/TarnokSpawn"));
        Assert.NotNull(GameObject.Find(CityContract.DefaultSpawn));
        Assert.NotNull(Camera.main);
        Assert.True(Physics.Raycast(new System.Numerics.Vector3(0f, 50f, 0f), -System.Numerics.Vector3.UnitY, 100f), "no ground under the city's centre");
    }
}
