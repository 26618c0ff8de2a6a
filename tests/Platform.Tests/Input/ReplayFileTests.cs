/*
 * Records a short run to a temporary file, then checks that it loads back intact and that altered
 * copies are refused. Recorded drives an engine with an InputRecorder attached as a tap and
 * returns the path of the finished file; ReplayFile.Load then gets that path and the version
 * expected. The refusal test picks its damage by the fault's name, which must match between Faults
 * and the switch. The caller owns the file and deletes it in a finally block.
 */
using Tarnok.Platform;

namespace Tarnok.Platform.Tests;

/// <summary>Replay files the game must refuse, each with one line that says why; and a sound file read back whole.</summary>
public class ReplayFileTests
{
    private const string Version = "1.4.0+abc";

    /// <summary>Records 300 frames of a held key and a moving mouse, as a run would, to a real file.</summary>
    private static string Recorded(string version = Version)
    {
        string path = Path.Combine(Path.GetTempPath(), "tarnok-replayfile-" + Guid.NewGuid().ToString("N") + ".trp");
        using var engine = new Engine();
        ulong state = 0;
        // The inner using ends the recorder before the path is returned, so the file is complete
        // when a test opens it.
        using (var recorder = new InputRecorder(path, version, 99, [new("mission", "1")], () => state++))
        {
            engine.Input.AddTap(recorder);
            for (int f = 0; f < 300; f++)
            {
                // W is down from frame 11 to 199 and the mouse runs through 0 to 6, so the
                // recording holds changes as well as repeats.
                engine.Input.SetKey(KeyCode.W, f is > 10 and < 200);
                engine.Input.mouseDelta = new System.Numerics.Vector2(f % 7, 0f);
                engine.RunFrame(1f / 60f);
            }
        }
        return path;
    }

    [Fact]
    public void A_recording_reads_back_with_its_seed_options_frames_and_digests()
    {
        string path = Recorded();
        try
        {
            ReplayFile r = ReplayFile.Load(path, Version);
            Assert.Equal(99, r.seed);
            Assert.Equal("1", r.Option("mission"));
            Assert.Equal(300, r.frames.Count);
            Assert.Equal(5, r.frames.Count(f => f.digest is not null));
            Assert.All(r.frames, f => Assert.Equal(1f / 60f, f.time));
            // Under 2000 bytes for 300 frames is less than 7 bytes a frame, so unchanged input
            // must cost little.
            Assert.True(new FileInfo(path).Length < 2000, "300 frames take " + new FileInfo(path).Length + " bytes");
        }
        finally { File.Delete(path); }
    }

    public static TheoryData<string, string> Faults => new()
    {
        // what is done to the file, what the one line says
        { "other version", "was recorded by version 0.9.1+old; this is version 1.4.0+abc, which does not replay it" },
        { "cut short", "is damaged" },
        { "byte changed", "is damaged" },
        { "not a replay", "is damaged" },
        { "empty", "is damaged" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_file_of_another_build_or_a_damaged_one_is_refused_with_one_line(string fault, string says)
    {
        // This file is sound apart from its version, so the version alone must get it refused.
        string path = Recorded(fault == "other version" ? "0.9.1+old" : Version);
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            switch (fault)
            {
                case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]); break;
                // XOR with a value other than zero is sure to change the byte, whatever it held.
                case "byte changed": bytes[bytes.Length / 2] ^= 0x5A; File.WriteAllBytes(path, bytes); break;
                case "not a replay": File.WriteAllText(path, "mission 1, seed 99\n"); break;
                case "empty": File.WriteAllBytes(path, []); break;
            }
            ReplayFileException e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(path, Version));
            Assert.Contains(says, e.Message);
            Assert.StartsWith("Replay file " + path, e.Message);
            // The message goes out as one line, so nothing from a damaged file may break it.
            Assert.DoesNotContain('\n', e.Message);
        }
        finally { File.Delete(path); }
    }
}
