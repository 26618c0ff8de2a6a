using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The autoplayer as a player: from the title screen through mission 1 and its results into mission 2, by input alone.</summary>
public class AutoplayTests
{
    [Fact]
    public void The_autoplayer_wins_mission_1_within_its_time_goes_on_to_mission_2_and_its_recording_replays_without_it()
    {
        string path = Path.Combine(Path.GetTempPath(), "tarnok-autoplay-" + Guid.NewGuid().ToString("N") + ".trp");
        try
        {
            MissionData? first = null;
            int frames = 0;
            using (var recorder = new InputRecorder(path, StateDigest.BuildVersion, 5, [], StateDigest.Compute))
            using (var r = new ReplayRun(5, new Autoplayer()))
            {
                // As a player meets the game: the title sequence and the "GET READY!" intro.
                GameData.skipMenuPanelSequence = GameData.skipGetReady = false;
                r.run.Input.AddTap(recorder);
                r.host.RunUntil(() =>
                {
                    if (MissionManager.missionData is { mission: 1 } m) first = m;
                    return MissionManager.missionInProgress && MissionManager.missionData.mission == 2;
                }, 180f, "mission 2 under way");
                frames = recorder.Frames;
            }
            Assert.NotNull(first);
            Assert.True(first.completed, "mission 1 completed");
            Assert.InRange(first.time, 1, first.targetTime);
            Assert.Equal(0, first.targetsLeft);

            // The autoplayer looks at the scene (rays, lookups) before the readers run; none of that may change
            // the run, or its recording would not replay without it.
            var player = new ReplayPlayer(ReplayFile.Load(path, StateDigest.BuildVersion), StateDigest.Compute);
            using (var r = new ReplayRun(5, player))
            {
                GameData.skipMenuPanelSequence = GameData.skipGetReady = false;
                while (!player.Finished) r.host.RunFrame();
                Assert.True(MissionManager.missionInProgress && MissionManager.missionData.mission == 2, "the replay reached mission 2 too");
            }
            Assert.Equal(frames, player.Frame);
            Assert.Equal(-1, player.FirstDifference);
        }
        finally { File.Delete(path); }
    }
}
