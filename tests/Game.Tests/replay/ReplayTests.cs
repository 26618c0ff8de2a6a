using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>A recorded run of mission 1 played back headless: the same state at every digest, and what a replay refuses.</summary>
public class ReplayTests
{
    private static string TempFile(string name) => Path.Combine(Path.GetTempPath(), "tarnok-replay-" + Guid.NewGuid().ToString("N") + "-" + name);

    /// <summary>Plays the script on the seed while recording it to <paramref name="path"/>.</summary>
    private static MissionOneScript Record(string path, int seed)
    {
        var script = new MissionOneScript();
        using var recorder = new InputRecorder(path, StateDigest.BuildVersion, seed, [], StateDigest.Compute);
        using var r = new ReplayRun(seed, script);
        r.run.Input.AddTap(recorder);
        r.host.RunFrames(MissionOneScript.Frames);
        return script;
    }

    /// <summary>Plays the file back on the given seed (the recorded one unless told otherwise).</summary>
    private static ReplayPlayer Replay(string path, int? seed = null)
    {
        ReplayFile file = ReplayFile.Load(path, StateDigest.BuildVersion);
        var player = new ReplayPlayer(file, StateDigest.Compute);
        using var r = new ReplayRun(seed ?? file.seed, player);
        while (!player.Finished) r.host.RunFrame();
        return player;
    }

    [Fact]
    public void A_recorded_mission_replays_with_the_same_state_at_every_digest_and_a_changed_seed_is_caught_where_it_shows()
    {
        string a = TempFile("a.trp"), b = TempFile("b.trp");
        try
        {
            MissionOneScript played = Record(a, 11);
            Console.WriteLine($"shots {played.shots} grenades {played.grenades} slow {played.slowFrames} driven {played.drivenFrames}; {new FileInfo(a).Length} bytes");
            Assert.True(played.shots > 20, "shots fired: " + played.shots);
            Assert.True(played.grenades >= 3, "grenades thrown: " + played.grenades);
            Assert.True(played.slowFrames > 60, "frames in bullet time: " + played.slowFrames);
            Assert.True(played.drivenFrames > 120, "frames at the wheel: " + played.drivenFrames);

            ReplayPlayer same = Replay(a);
            Assert.Equal(MissionOneScript.Frames, same.Frame);
            Assert.Equal(-1, same.FirstDifference);
            Assert.Equal((MissionOneScript.Frames + ReplayFile.DigestEvery - 1) / ReplayFile.DigestEvery, same.DigestsMatched);

            // The same play on another seed, recorded too: the replay on the wrong seed must stop matching
            // exactly where the two recordings' digests first part.
            Record(b, 12);
            List<ReplayFile.Frame> fa = ReplayFile.Load(a, StateDigest.BuildVersion).frames, fb = ReplayFile.Load(b, StateDigest.BuildVersion).frames;
            int parted = Enumerable.Range(0, fa.Count).First(i => fa[i].digest != fb[i].digest);
            ReplayPlayer wrongSeed = Replay(a, seed: 12);
            Assert.Equal(parted, wrongSeed.FirstDifference);
        }
        finally
        {
            File.Delete(a);
            File.Delete(b);
        }
    }

    [Fact]
    public void A_build_with_one_assembly_compiled_anew_has_another_version_even_under_the_same_commit_stamp()
    {
        Guid platform = Guid.NewGuid(), game = Guid.NewGuid(), content = Guid.NewGuid();
        string built = StateDigest.ComposeVersion("1.0.0+abc", [("Platform", platform), ("Game", game), ("Content", content)]);

        // Loaded in another order: the same build.
        Assert.Equal(built, StateDigest.ComposeVersion("1.0.0+abc", [("Content", content), ("Platform", platform), ("Game", game)]));
        // The content recompiled without the game's stamp moving: another build.
        Assert.NotEqual(built, StateDigest.ComposeVersion("1.0.0+abc", [("Platform", platform), ("Game", game), ("Content", Guid.NewGuid())]));
        Assert.StartsWith("1.0.0+abc/", built);
        // This process's own version names its game assemblies.
        Assert.Contains("/", StateDigest.BuildVersion);
    }
}
