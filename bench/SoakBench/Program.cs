using System.Diagnostics;
using System.Globalization;
using Tarnok.Content;
using Tarnok.Game;
using Tarnok.Platform;

// The soak: the real game headless from its title screen, played by the autoplayer mission after mission for a
// set time, at 1/60 s frames, on a fresh data folder. Reports per mission: won or not and in how long (the
// mission's own clock against its time target), tries and failures, exceptions and error lines, live scene objects, the
// managed heap and collections, and the frame time (median, worst). Every 30 s of play it samples the live
// objects and the heap after a full collection; growth is the last third's peak over the first third's.
//   dotnet run -c Release --project bench/SoakBench -- [--minutes 30] [--seed N] [--from MISSION] [--strict]
// With --strict it exits 1 on any exception, error line or growth (the CI's two-minute soak); SOAK_TRACE=1 in the
// environment prints what the autoplayer is doing every 2 s (SOAK_TRACE=2 also where the target vehicles are),
// SOAK_LOG=1 the game's log.
// Before anything hashes, as the game does: the same seed gives the same soak in every process.
StableHashing.Pin();
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
double minutes = 30;
int seed = 1;
bool strict = false;
int from = 1;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--minutes": minutes = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--strict": strict = true; break;
        case "--from": from = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine("Unknown option " + args[i] + "; use --minutes M, --seed N, --from MISSION, --strict"); return 2;
    }
}

const float Frame = 1f / 60f;
string folder = Path.Combine(Path.GetTempPath(), "tarnok-soak-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
PlayerPrefs.Store = new Preferences(folder);
Log.ConsoleEnabled = Environment.GetEnvironmentVariable("SOAK_LOG") is not null;
int exceptions = 0, errors = 0;
var firstFaults = new List<string>();
var rows = new List<Row>();
Row? current = null;
Log.AddListener((level, line) =>
{
    if (level != LogLevel.Error) return;
    bool exception = line.Contains("Exception", StringComparison.Ordinal);
    if (exception) exceptions++;
    else errors++;
    if (current is not null)
    {
        if (exception) current.exceptions++;
        else current.errors++;
    }
    if (firstFaults.Count < 5) firstFaults.Add(line.Split('\n')[0]);
});

RunSeed.Apply(seed);
using var host = new HeadlessHost(Frame);
var player = new Autoplayer();
host.Input.AddTap(player);
host.Engine.Scenes.LoadImmediately(GameContent.Install(host.Engine)!);

long frames = (long)(minutes * 60 * 60);
var samples = new List<(double minute, int objects, long heap)>();
var frameMs = new List<double>((int)Math.Min(frames, 200_000));
bool wasInProgress = false;
int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
var clock = Stopwatch.StartNew();
for (long f = 0; f < frames; f++)
{
    // Only once the interface has started and shows its menu (a button selected): started before that, its own
    // start would set the mission up a second time over the first, and the units placed by the first would drop
    // out of the vehicles' registry, parked and lifeless.
    if (from > 1 && Scripts.interfaceScript is { running: true } ui && Scripts.levelScript is not null && !MissionManager.missionInProgress
        && EventSystem.current?.currentSelectedGameObject is not null)
    {
        // As the --mission option does: the tester's hand starts the first mission; autoplay goes on from there.
        // The title's button is let go, or the autoplayer's first press on it would start the mission again.
        GameData.mission = from;
        Data.scene = "Level";
        ui.StartGame();
        EventSystem.current?.SetSelectedGameObject(null);
        from = 1;
    }
    long t0 = Stopwatch.GetTimestamp();
    host.RunFrame();
    double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    frameMs.Add(ms);

    bool inProgress = MissionManager.missionInProgress;
    MissionData m = MissionManager.missionData;
    if (inProgress && !wasInProgress)
    {
        if (current is null || current.mission != m.mission || current.won)
        {
            current = new Row { mission = m.mission, targetTime = m.targetTime / 1000.0 };
            rows.Add(current);
        }
        else current.attempts++;
    }
    if (current is not null)
    {
        current.frames.Add(ms);
        current.objects = Math.Max(current.objects, host.Engine.ObjectCount);
        if (m.completed && !current.won && m.mission == current.mission)
        {
            current.won = true;
            current.seconds = m.time / 1000.0;
        }
        if (!current.won) current.seconds = m.time / 1000.0;
        if (wasInProgress && !inProgress && !current.won) current.deaths++;
    }
    wasInProgress = inProgress;
    if (Environment.GetEnvironmentVariable("SOAK_TRACE") is not null && f % 120 == 0 && Scripts.tarnok is Character h) Console.WriteLine($"{f / 60}s m{m.mission} left {m.targetsLeft} hp {h.characterData.health:0} bt {h.characterData.bulletTimeAsPercentage:0.00} ts {Time.timeScale:0.0} near {GameObject.FindObjectsOfType<Enemy>().Count(e => System.Numerics.Vector3.Distance(e.transform.position, h.transform.position) < 40f)} at {h.transform.position} {player.Doing}" + (Environment.GetEnvironmentVariable("SOAK_TRACE") == "2" ? " | " + TargetsTrace(m.target) : ""));
    if (f % (30 * 60) == 0)
        samples.Add((f / 3600.0, host.Engine.ObjectCount, GC.GetTotalMemory(forceFullCollection: true)));
}
double wall = clock.Elapsed.TotalSeconds;
gc0 = GC.CollectionCount(0) - gc0;
gc1 = GC.CollectionCount(1) - gc1;
gc2 = GC.CollectionCount(2) - gc2;

Console.WriteLine($"Soak: {minutes:0.#} min of play ({frames} frames of 1/60 s) in {wall:0} s, seed {seed}");
Console.WriteLine();
Console.WriteLine("| mission | won | time (s) | target (s) | tries | failed | exceptions | error lines | peak objects | frame median (ms) | frame worst (ms) |");
Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
foreach (Row r in rows)
{
    r.frames.Sort();
    double median = r.frames.Count > 0 ? r.frames[r.frames.Count / 2] : 0, worst = r.frames.Count > 0 ? r.frames[^1] : 0;
    Console.WriteLine($"| {r.mission} | {(r.won ? "yes" : "no")} | {r.seconds:0} | {r.targetTime:0} | {r.attempts} | {r.deaths} | {r.exceptions} | {r.errors} | {r.objects} | {median:0.00} | {worst:0.0} |");
}
frameMs.Sort();
Console.WriteLine();
Console.WriteLine($"All frames: median {frameMs[frameMs.Count / 2]:0.00} ms, worst {frameMs[^1]:0.0} ms; collections gen0 {gc0}, gen1 {gc1}, gen2 {gc2} (besides the samples' own)");
Console.WriteLine("Samples (minute: live objects, heap MB after a full collection):");
Console.WriteLine("  " + string.Join("; ", samples.Select(s => $"{s.minute:0.0}: {s.objects}, {s.heap / 1048576.0:0.0}")));

// Growth: the last third of the samples peaks well above the first third's (objects by a fifth, the heap by a
// fifth and 8 MB), once the first mission has loaded (the title screen's sample is left out).
bool grew = false;
var loaded = samples.Skip(1).ToList();
if (loaded.Count >= 3)
{
    int third = Math.Max(1, loaded.Count / 3);
    var head = loaded.Take(third).ToList();
    var tail = loaded.Skip(loaded.Count - third).ToList();
    int objectsBefore = head.Max(s => s.objects), objectsAfter = tail.Max(s => s.objects);
    long heapBefore = head.Max(s => s.heap), heapAfter = tail.Max(s => s.heap);
    grew = objectsAfter > objectsBefore * 1.2 || heapAfter > heapBefore * 1.2 + 8 * 1048576;
    Console.WriteLine($"Growth: objects {objectsBefore} → {objectsAfter}, heap {heapBefore / 1048576.0:0.0} → {heapAfter / 1048576.0:0.0} MB: {(grew ? "GROWING" : "flat")}");
}
Console.WriteLine($"Faults: {exceptions} exceptions, {errors} error lines");
foreach (string line in firstFaults) Console.WriteLine("  " + line);
try { Directory.Delete(folder, recursive: true); }
catch (IOException) { }
return strict && (exceptions > 0 || errors > 0 || grew) ? 1 : 0;

// SOAK_TRACE=2 adds the mission's target vehicles: kind, position and health.
static string TargetsTrace(string target) => string.Join("; ", GameObject.FindObjectsOfType<Vehicle>()
    .Where(v => v.vehicleData.prefab == target && v.vehicleData.health > 0f)
    .Select(v => $"{v.vehicleData.prefab} {v.transform.position.X:0},{v.transform.position.Y:0},{v.transform.position.Z:0} hp {v.vehicleData.health:0}"));

internal sealed class Row
{
    public int mission, attempts = 1, deaths, exceptions, errors, objects;
    public bool won;
    public double seconds, targetTime;
    public readonly List<double> frames = new();
}
