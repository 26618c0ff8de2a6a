using System.Security.Cryptography;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Desktop;

/// <summary>
/// The seed of a run and what is recorded or replayed of it. A replay brings its own seed and start options;
/// otherwise the seed is the one asked for or a fresh one, logged so the run can be had again.
/// </summary>
internal sealed class RunSession : IDisposable
{
    private InputRecorder? pRecorder;
    private ReplayPlayer? pPlayer;
    private readonly ReplayFile? pReplay;
    private readonly CommandLine pOptions;
    private readonly int pSeed;
    private string? pReplayFolder;

    private RunSession(CommandLine o, ReplayFile? replay, int seed)
    {
        pOptions = o;
        pReplay = replay;
        pSeed = seed;
    }

    /// <summary>The frames a replay runs (all it holds); none for other runs.</summary>
    public int? Frames => pReplay?.frames.Count;

    public static RunSession Begin(CommandLine o)
    {
        ReplayFile? replay = o.replay is null ? null : ReplayFile.Load(o.replay, StateDigest.BuildVersion);
        if (replay is not null)
        {
            if (int.TryParse(replay.Option("mission"), out int mission)) o.mission = mission;
            o.touch = replay.Option("touch") == "on";
        }
        int seed = replay?.seed ?? o.seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        Log.Info("Desktop", replay is null ? $"Seed {seed}" : $"Replaying {o.replay} ({replay.frames.Count} frames, seed {seed})");
        RunSeed.Apply(seed);
        var session = new RunSession(o, replay, seed);
        if (replay is not null) session.UseRecordedProgress(replay);
        return session;
    }

    /// <summary>
    /// A replay starts from the saved progress the recording started from, in a folder of its own, so what the
    /// menus offer is what they offered then and the player's own progress is left as it is.
    /// </summary>
    private void UseRecordedProgress(ReplayFile replay)
    {
        pReplayFolder = Path.Combine(Path.GetTempPath(), "tarnok-replay-" + Environment.ProcessId);
        Directory.CreateDirectory(pReplayFolder);
        var store = new Preferences(pReplayFolder);
        // The backup too: how a save goes depends on whether there is one.
        if (replay.Option("prefs") is { Length: > 0 } text) File.WriteAllText(store.FilePath, text);
        if (replay.Option("prefs backup") is { Length: > 0 } backup) File.WriteAllText(store.BackupPath, backup);
        PlayerPrefs.Store = new Preferences(pReplayFolder);
    }

    /// <summary>Hooks the recording or the replay into the engine's input state, before the first frame.</summary>
    public void Attach(Engine engine)
    {
        if (pReplay is not null)
        {
            pPlayer = new ReplayPlayer(pReplay, StateDigest.Compute);
            engine.Input.AddTap(pPlayer);
        }
        if (pOptions.autoplay) engine.Input.AddTap(new Autoplayer());
        if (pOptions.record is not null)
        {
            var options = new List<KeyValuePair<string, string>>();
            if (pOptions.mission is int m) options.Add(new("mission", m.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            options.Add(new("touch", pOptions.touch ? "on" : "off"));
            Preferences prefs = PlayerPrefs.Store;
            if (File.Exists(prefs.FilePath)) options.Add(new("prefs", File.ReadAllText(prefs.FilePath)));
            if (File.Exists(prefs.BackupPath)) options.Add(new("prefs backup", File.ReadAllText(prefs.BackupPath)));
            pRecorder = new InputRecorder(pOptions.record, StateDigest.BuildVersion, pSeed, options, StateDigest.Compute);
            engine.Input.AddTap(pRecorder);
        }
    }

    /// <summary>Closes the recording; a replay ends with its verdict and fails the run when the state differed.</summary>
    public int End(int status)
    {
        Dispose();
        if (pRecorder is not null) Log.Info("Desktop", $"Recorded {pRecorder.Frames} frames to {pOptions.record}");
        if (pPlayer is null) return status;
        if (pPlayer.FirstDifference >= 0)
        {
            Log.Error("Desktop", pPlayer.Summary());
            return status == 0 ? 1 : status;
        }
        Log.Info("Desktop", pPlayer.Summary());
        return status;
    }

    public void Dispose()
    {
        pRecorder?.Dispose();
        if (pReplayFolder is null) return;
        try { Directory.Delete(pReplayFolder, recursive: true); }
        catch (IOException) { }
        pReplayFolder = null;
    }
}
