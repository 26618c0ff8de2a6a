/*
 * Runs the tank mission from the title screen with the Autoplayer giving the input. The test picks
 * mission 9 and starts it, then watches each frame until the mission is won or ends, noting
 * whether the hero ever sat in a tank. Both the win and the ride are required.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The autoplayer against armour: tanks to knock out, and nothing but keys and the mouse to do it with.</summary>
public class AutoTankTests
{
    [Fact]
    public void The_tanks_of_the_armour_mission_are_knocked_out_from_a_tank_called_up_driven_and_fired_by_input()
    {
        var player = new Autoplayer();
        using var r = new ReplayRun(1, player);
        // As a tester's hand starts a later mission: the autoplayer takes it from there.
        r.host.RunUntil(() => Scripts.interfaceScript is { running: true } && Scripts.levelScript is not null, 30f, "the title screen");
        GameData.mission = 9;
        Data.scene = "Level";
        Scripts.interfaceScript!.StartGame();
        r.host.RunUntil(() => MissionManager.missionInProgress && MissionManager.missionData.mission == 9, 30f, "the tank mission under way");
        Assert.Equal("Tank", MissionManager.missionData.target);
        int tanks = MissionManager.missionData.targetsLeft;

        bool rode = false;
        var trace = new System.Text.StringBuilder();
        int n = 0;
        try
        {
            r.host.RunUntil(() =>
            {
                // At 60 frames to the second this adds a line every two seconds, shown if the wait
                // or a check fails.
                if (n++ % 120 == 0) trace.AppendLine($"{n / 60}s {player.Doing}, {MissionManager.missionData.targetsLeft} left");
                if (Scripts.tarnok is Tarnok { vehicleData: { isInVehicle: true, vehicle: { } ride } } && ride.GetComponent<Tank>() is not null) rode = true;
                // A lost mission also ends the wait, so completion is asserted separately below.
                return MissionManager.missionData.completed || !MissionManager.missionInProgress;
            }, 150f, "the tanks knocked out");
        }
        catch (TimeoutException) { Assert.Fail(trace.ToString()); }
        Assert.True(rode, "the autoplayer fought from a tank:\n" + trace);
        Assert.True(MissionManager.missionData.completed, $"all {tanks} tanks are destroyed:\n" + trace);
    }
}
