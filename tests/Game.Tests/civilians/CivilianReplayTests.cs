/*
 * Records a scripted mission's input to a temporary file, replays that file in a second run and
 * checks that both end with the same crowd. People takes the snapshot that is compared.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class CivilianReplayTests
{
    /// <summary>
    /// Copies the positions out of the manager's static list, in list order, so the first run's
    /// snapshot still stands once the second run has peopled the streets again.
    /// </summary>
    private static (int count, int down, Vector3[] where) People()
    {
        var where = new Vector3[CivilianManager.civilians.Count];
        for (int i = 0; i < where.Length; i++) where[i] = CivilianManager.civilians[i].transform.position;
        return (where.Length, CivilianManager.knockedOver, where);
    }

    [Fact]
    public void A_recorded_mission_replays_with_the_same_people_in_the_same_places()
    {
        const int frames = 900;
        string path = Path.Combine(Path.GetTempPath(), "tarnok-people-" + Guid.NewGuid().ToString("N") + ".trp");
        try
        {
            (int count, int down, Vector3[] where) played;
            // Disposal goes in reverse, the run first and then the recorder, and both are done
            // before the file is loaded.
            using (var recorder = new InputRecorder(path, StateDigest.BuildVersion, 21, [], StateDigest.Compute))
            using (var r = new ReplayRun(21, new MissionOneScript()))
            {
                r.run.Input.AddTap(recorder);
                r.host.RunFrames(frames);
                played = People();
            }
            // Two empty crowds would compare equal and prove nothing.
            Assert.True(played.count > 10, played.count + " people in the plaza's streets");

            ReplayFile file = ReplayFile.Load(path, StateDigest.BuildVersion);
            var player = new ReplayPlayer(file, StateDigest.Compute);
            using var again = new ReplayRun(file.seed, player);
            while (!player.Finished) again.host.RunFrame();
            Assert.Equal(-1, player.FirstDifference);
            (int count, int down, Vector3[] where) replayed = People();
            Assert.Equal(played.count, replayed.count);
            Assert.Equal(played.down, replayed.down);
            Assert.Equal(played.where, replayed.where);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
