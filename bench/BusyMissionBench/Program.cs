using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Tarnok.Content;
using Tarnok.Game;
using Tarnok.Platform;

// A busy mission, headless, at 1/60 s frames, on the path a player takes: the content installed, start-up,
// the title screen, the play button clicked with the mouse, mission 1 handed over by the HUD. Then, with the
// hero unhurt (god mode) and the mission kept running: 30 traffic cars on the lanes, 40 soldiers of the four
// kinds round the hero, one killed every half second (and more by the blasts) and replaced by four spawners
// of the shipped entries (a soldier a second each), and a grenade's blast (its explosion and small area
// damage) every second among the breakable props near the hero. A warm-up, then every frame timed: wall and
// thread CPU, bytes allocated, collections by generation, and what happened in the slowest frames.
//   dotnet run -c Release --project bench/BusyMissionBench [-- --seconds 120 --warmup 30 --no-blasts --no-city-life --cars N --street-life 0-3 --quality NAME --allocations]
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
float measured = 120f, warmup = 30f;
bool blasts = true;
bool cityLife = true;
int cars = -1, streetLife = -1;
string? quality = null;
AllocationSampler? sampler = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds": measured = float.Parse(args[++i]); break;
        case "--warmup": warmup = float.Parse(args[++i]); break;
        case "--no-blasts": blasts = false; break;
        case "--no-city-life": cityLife = false; break;
        case "--cars": cars = int.Parse(args[++i]); break;
        case "--street-life": streetLife = int.Parse(args[++i]); break;
        case "--quality": quality = args[++i]; break;
        case "--allocations": sampler = new AllocationSampler(); break;
        default: Console.Error.WriteLine("options: --seconds S, --warmup S, --no-blasts, --no-city-life, --cars N, --street-life 0-3, --quality Fastest|Simple|Fantastic, --allocations"); return 2;
    }
}

const int Cars = 30, Soldiers = 40;
const float KillEvery = 0.5f, BlastEvery = 1f, BlastReach = 100f;
string[] kinds = { "EnemySoldier", "EnemyArmored", "EnemySwat", "EnemySuit" };

Log.ConsoleEnabled = Environment.GetEnvironmentVariable("BUSY_LOG") == "1";
string folder = Path.Combine(Path.GetTempPath(), "tarnok-busy-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
PlayerPrefs.Store = new Preferences(folder);
MissionCollector.enabled = true; // as the executable has it
using var host = new HeadlessHost(1f / 60f);
string first = GameContent.Install(host.Engine)!;
host.Engine.Scenes.LoadImmediately(first);

// The title screen, then the play button under the mouse (one unlocked mission: it starts mission 1).
host.RunUntil(() => GameData.skipMenuPanelSequence && GameObject.Find("PlayButton") is not null, 60f, "the play button");
host.RunFrames(30);
// Start-up has read the settings: the bench's own asks, as the options and cheats set them; a quality is
// chosen as the settings screen chooses it (the traffic's share and the culling distances follow it).
if (quality is not null)
{
    if (Array.IndexOf(Options.qualityNames, quality) < 0) { Console.Error.WriteLine("--quality is one of " + string.Join(", ", Options.qualityNames)); return 2; }
    Data.quality = quality;
    Options.SetVisuals();
}
GameData.godMode = true;
GameData.missionEnds = false;
// With the city's life (the default) the shipped traffic and the people at their default density; without
// it the bench as it was before them: 30 cars and nobody on the pavements.
if (!cityLife)
{
    Dictionary<string, DicEntry> traffic = Data.Shared["TrafficSettings"].d["City"].d;
    traffic["amount"].i = Cars;
    foreach (string share in new[] { "fastest", "simple", "fantastic" }) traffic[share].f = 1f;
    StreetLife.Choose(0);
}
// Or one of the two alone, to see what each costs: so many traffic cars, that street-life level (0 to 3).
if (cars >= 0) Data.Shared["TrafficSettings"].d["City"].d["amount"].i = cars;
if (streetLife >= 0) StreetLife.Choose(streetLife);
GameObject play = GameObject.Find("PlayButton") ?? throw new InvalidOperationException("the play button went in " + SceneManager.activeSceneName);
host.Input.mousePosition = play.GetComponent<RectTransform>()!.screenRect.center;
host.RunFrame();
host.Input.SetKey(KeyCode.Mouse0, true);
host.RunFrame();
host.Input.SetKey(KeyCode.Mouse0, false);
host.RunUntil(() => MissionManager.missionInProgress && Scripts.tarnok is not null, 30f, "mission 1 under way");
var hero = (Character)Scripts.tarnok!;
Console.WriteLine($"# mission {MissionManager.missionData.mission} under way at frame {Time.frameCount}; traffic {TrafficManager.traffic.Count}; people {CivilianManager.civilians.Count}");

var random = new RandomSource(24);
Vector3 HeroAt() => hero.transform.position;

// Four spawners round the hero, one per kind, with the shipped entries (a soldier a second each), placing
// their soldiers 8-12 m off.
var spawners = new (GameObject spot, SpawnerData data)[kinds.Length];
var spawnTimers = new float[kinds.Length];
for (int k = 0; k < kinds.Length; k++)
{
    float a = k * MathF.Tau / kinds.Length;
    var spot = new GameObject("BusySpawner" + k);
    spot.transform.position = Ground(HeroAt() + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 3f);
    var data = new SpawnerData();
    GenericFunctionsScript.ParseDictionaryToClass(SpawnerManager.Entry(kinds[k])!, data);
    data.minMaxOffset = new Vector2(8f, 12f);
    data.rotation = SpawnerManager.ROTATION.Offset;
    spawners[k] = (spot, data);
}
var soldiers = new List<Enemy>();
int spawned = 0, killed = 0, blasted = 0;
void Spawn(int k)
{
    var (spot, data) = spawners[k];
    Transform holder = CharacterManager.characterHolder!.transform;
    if (!SpawnerManager.Spawn(spot, data)) return;
    spawned++;
    if (holder.GetChild(holder.childCount - 1).gameObject.GetComponent<Enemy>() is { } made) soldiers.Add(made);
}
for (int i = 0; i < Soldiers; i++) Spawn(i % kinds.Length);

// The breakable props within reach of the hero; a blast goes off beside one still standing.
var props = new List<Destructible>();
foreach (Destructible d in GameObject.FindObjectsOfType<Destructible>())
    if (Vector3.Distance(d.transform.position, HeroAt()) < BlastReach) props.Add(d);
Console.WriteLine($"# {props.Count} breakable props within {BlastReach} m of the hero");
void Blast()
{
    Vector3 at = HeroAt() + new Vector3(random.Range(-20f, 20f), 0.3f, random.Range(-20f, 20f));
    for (int tries = 0; tries < 8 && props.Count > 0; tries++)
    {
        Destructible d = props[random.Range(0, props.Count)];
        if (!d.IsAlive() || d.destructibleData.destroyed) continue;
        at = d.transform.position + new Vector3(random.Range(-1.5f, 1.5f), 0.3f, random.Range(-1.5f, 1.5f));
        break;
    }
    ExplosionManager.AddExplosion(Grenade.ExplosionName, at);
    AreaDamageManager.AddAreaDamage(Grenade.BlastName, at);
    blasted++;
}

var lethal = new ProjectileData { damage = 10000f };
var strong = new ProjectileData { damage = 10000f, strength = 2f, lifePercentage = 1f };
var hit = new HitData { result = true, direction = Vector3.UnitX };
float killClock = 0f, blastClock = 0f;
void Busy()
{
    // The dead drop out; each spawner makes a replacement when its interval is up.
    soldiers.RemoveAll(s => !s.IsAlive() || s.characterData.playerDead);
    for (int k = 0; k < kinds.Length; k++)
    {
        spawnTimers[k] -= Time.deltaTime;
        if (spawnTimers[k] > 0f || soldiers.Count >= Soldiers) continue;
        spawnTimers[k] = spawners[k].data.interval;
        Spawn(k);
    }
    killClock += Time.deltaTime;
    if (killClock >= KillEvery && soldiers.Count > 0)
    {
        killClock -= KillEvery;
        Enemy victim = soldiers[random.Range(0, soldiers.Count)];
        hit.position = victim.transform.position;
        victim.Damage(killed % 2 == 0 ? lethal : strong, hit);
        killed++;
    }
    blastClock += Time.deltaTime;
    if (blasts && blastClock >= BlastEvery)
    {
        blastClock -= BlastEvery;
        Blast();
    }
}

int warmFrames = (int)(warmup * 60f), frames = (int)(measured * 60f);
for (int f = 0; f < warmFrames; f++)
{
    Busy();
    host.RunFrame();
}

var wall = new double[frames];
var cpu = new double[frames];
var bytes = new long[frames];
var what = new string[frames];
var startedAt = new double[frames];
DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
if (sampler is not null) sampler.on = true;
int[] gcBefore = { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
int spawnedBefore = spawned, killedBefore = killed, blastedBefore = blasted;
long resting = 0;
for (int f = 0; f < frames; f++)
{
    int spawnedAt = spawned, killedAt = killed, blastedAt = blasted;
    int gen0At = GC.CollectionCount(0), gen1At = GC.CollectionCount(1), gen2At = GC.CollectionCount(2);
    // The kills, spawns and blasts count in their frame, as they would from a bullet or a spawner.
    startedAt[f] = (DateTime.UtcNow - processStart).TotalMilliseconds;
    long b0 = GC.GetAllocatedBytesForCurrentThread();
    long t0 = Stopwatch.GetTimestamp();
    double c0 = ThreadCpu.Milliseconds();
    Busy();
    host.RunFrame();
    cpu[f] = ThreadCpu.Milliseconds() - c0;
    wall[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    bytes[f] = GC.GetAllocatedBytesForCurrentThread() - b0;
    foreach (Vehicle v in TrafficManager.traffic) resting += v.controller is CarTrafficController { resting: true } ? 1 : 0;
    what[f] = (spawned != spawnedAt ? "spawn " : "") + (killed != killedAt ? "kill " : "") + (blasted != blastedAt ? "blast " : "")
        + (GC.CollectionCount(0) != gen0At ? "gc" + (GC.CollectionCount(2) != gen2At ? "2" : GC.CollectionCount(1) != gen1At ? "1" : "0") : "");
}
int[] gc = { GC.CollectionCount(0) - gcBefore[0], GC.CollectionCount(1) - gcBefore[1], GC.CollectionCount(2) - gcBefore[2] };

int moving = 0;
foreach (Vehicle v in TrafficManager.traffic) moving += v is Car c && c.carData.currentSpeed > 1f ? 1 : 0;
Console.WriteLine($"# {(blasts ? "with" : "without")} blasts: {warmup:0} s warm-up, {measured:0} s measured ({frames} frames), collector "
    + $"{(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")}, "
    + $"mission hold on the collector {(MissionCollector.enabled ? MissionCollector.Budget / 1048576 + " MB" : "off")}, {System.Runtime.GCSettings.LatencyMode} at the end");
Console.WriteLine($"# in the measure: {spawned - spawnedBefore} spawned, {killed - killedBefore} killed, {blasted - blastedBefore} blasts; "
    + $"{soldiers.Count} soldiers standing, {TrafficManager.traffic.Count} cars ({moving} moving, {resting / (double)frames:F1} held still far off on average), {CivilianManager.civilians.Count} people on their feet ({CivilianManager.knockedOver} knocked over), hero health {hero.characterData.health}");
Console.WriteLine("| measure | median | p99 | worst |");
Console.WriteLine("| --- | ---: | ---: | ---: |");
Console.WriteLine(Row("wall (ms)", wall, "F2"));
Console.WriteLine(Row("thread CPU (ms)", cpu, "F2"));
Console.WriteLine(Row("allocated (B)", Array.ConvertAll(bytes, x => (double)x), "F0"));
long total = 0;
foreach (long x in bytes) total += x;
Console.WriteLine($"allocated in all {total / 1048576.0:F2} MB ({total / (double)frames:F0} B a frame on average); collections gen0 {gc[0]}, gen1 {gc[1]}, gen2 {gc[2]}");
sampler?.Print();
{
    // What happened in the slowest frames, and how many frames after a blast they came.
    int[] order = Enumerable.Range(0, frames).OrderByDescending(i => cpu[i]).Take(sampler is null ? 5 : 15).ToArray();
    foreach (int i in order)
    {
        int since = 0;
        while (since < 60 && i - since >= 0 && !what[i - since].Contains("blast")) since++;
        Console.WriteLine($"  frame {i} at {startedAt[i]:F0} ms: {cpu[i]:F2} ms CPU, {bytes[i]} B, {what[i]} (blast {since} frames before)");
    }
}
try { Directory.Delete(folder, true); } catch (IOException) { }
return 0;

static string Row(string name, double[] v, string format)
{
    var s = (double[])v.Clone();
    Array.Sort(s);
    double P(double q) => s[Math.Min(s.Length - 1, (int)(q * s.Length))];
    return $"| {name} | {P(0.5).ToString(format)} | {P(0.99).ToString(format)} | {s[^1].ToString(format)} |";
}

static Vector3 Ground(Vector3 p)
    => Physics.Raycast(p + Vector3.UnitY * 30f, -Vector3.UnitY, out RaycastHit hit, 60f, ProjectileMasks.projectileLayerMask)
        ? hit.point + Vector3.UnitY * 0.1f : p;

/// <summary>The CPU time of the calling thread, so other processes on the machine do not count.</summary>
internal static class ThreadCpu
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    private const int ThreadCpuClock = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Milliseconds()
    {
        ClockGetTime(ThreadCpuClock, out TimeSpec t);
        return t.seconds * 1e3 + t.nanoseconds / 1e6;
    }
}

/// <summary>
/// The runtime's allocation samples (one about every 100 KB) by type, for finding what a frame allocates:
/// the counts are proportional to the bytes.
/// </summary>
internal sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
{
    public volatile bool on;
    private readonly Dictionary<string, long> pBytes = new();

    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
    }

    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        if (!on || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName"), amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = (string)e.Payload[typeAt]!;
        long amount = Convert.ToInt64(e.Payload[amountAt]);
        lock (pBytes) pBytes[type] = pBytes.GetValueOrDefault(type) + amount;
    }

    public void Print()
    {
        on = false;
        lock (pBytes)
            foreach (var (type, b) in pBytes.OrderByDescending(p => p.Value).Take(30))
                Console.WriteLine($"  {b / 1048576.0,8:F2} MB  {type}");
    }
}
