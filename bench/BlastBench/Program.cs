/*
 * Fills a grid with breakable props, lets the scene run for two seconds, then drives it through
 * the burst and the waves in turn. Blast() queues work at a random prop's spot and the next host
 * frame carries it out; Step() times that frame alone. Both phases share the host, the random
 * sequence and the standing array, so the first wave begins by replacing what the burst broke.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tarnok.Content;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

// Blasts among breakable props, headless, at 1/60 s frames:
//   1. a burst: 20 explosions with their blasts within one second among 200 props; every frame's time and the
//      debris alive every half second, against the quiet frames before it;
//   2. a minute of waves: a burst every 3 s, the broken props set up again after each wave; live objects,
//      debris and managed heap at each wave, so removal on time shows as a flat count.
//   dotnet run -c Release --project bench/BlastBench
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
Log.ConsoleEnabled = false;
const float Frame = 1f / 60f;
const int Props = 200;
const int Blasts = 20;

using var host = new HeadlessHost(Frame);
Data.Initialize(SettingsTexts.Read("Globals"), SettingsTexts.Read("SharedData"));
GenericFunctionsScript.RegisterGameClasses();
WeaponTemplates.Register(host.Engine.Assets);
BlastTemplates.Register(host.Engine.Assets);
GameData.createDestructibles = true;
ProjectileManager.Initialize();
ImpactManager.Initialize();
ExplosionManager.Initialize();
AreaDamageManager.Initialize();
DestructibleManager.Initialize();

var floor = new GameObject("Street_Floor");
floor.transform.position = new Vector3(0f, -0.5f, 0f);
floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);

string[] kinds = { "Crate", "RedBarrel", "Bench", "LampPost", "Bin", "Planter", "Tree", "Hydrant" };
Mesh shape = Shapes.Box(Vector3.One, new Vector3(0f, 0.5f, 0f));
var spots = new Vector3[Props];
var standing = new GameObject?[Props];
// Twenty columns by ten rows, 3 m apart and centred on the origin: prop 0 is at (-28.5, -13.5),
// prop 199 at (28.5, 13.5).
for (int i = 0; i < Props; i++) spots[i] = new Vector3((i % 20) * 3f - 28.5f, 0f, (i / 20) * 3f - 13.5f);

// Fills slot i with a new prop; its kind depends on i alone, so a replacement has the same name
// and place as the one before.
void SetUp(int i)
{
    var go = new GameObject(kinds[i % kinds.Length] + "_" + i.ToString("D4")) { layer = Layers.Destructibles };
    go.transform.position = spots[i];
    go.AddComponent<MeshFilter>().mesh = shape;
    go.AddComponent<MeshRenderer>();
    BoxCollider box = go.AddComponent<BoxCollider>();
    box.center = new Vector3(0f, 0.5f, 0f);
    DestructibleManager.AddDestructible(go);
    standing[i] = go;
}

int SetUpBroken()
{
    int n = 0;
    for (int i = 0; i < Props; i++)
    {
        GameObject? g = standing[i];
        // A slot is kept only if its object still exists and carries a Destructible not yet
        // destroyed; an empty slot counts as broken.
        if (g is not null && !g.IsNone() && g.GetComponent<Destructible>() is { destructibleData.destroyed: false }) continue;
        SetUp(i);
        n++;
    }
    return n;
}

int Debris() => DestructibleManager.debrisHolder is { } d && !d.IsNone() ? d.transform.childCount : 0;

// "effects" or "damage" leaves out the other half of each blast, to see which costs what.
string mode = args.Length > 0 ? args[0] : "both";
// The fixed seed makes runs comparable. Blast() draws its position before it looks at the mode, so
// the modes use up the same draws.
var random = new RandomSource(99);
void Blast()
{
    Vector3 at = spots[random.Range(0, Props)] + new Vector3(random.Range(-1f, 1f), 0.3f, random.Range(-1f, 1f));
    // Any mode other than "damage" or "effects" runs both halves.
    if (mode != "damage") ExplosionManager.AddExplosion("Default", at);
    if (mode != "effects") AreaDamageManager.AddAreaDamage("Small", at);
}

for (int i = 0; i < Props; i++) SetUp(i);
host.RunFrames(120);

var watch = new Stopwatch();
// Blast() is called before the watch restarts, so its own cost is left out of the frame time.
double Step()
{
    watch.Restart();
    host.RunFrame();
    return watch.Elapsed.TotalMilliseconds;
}

// 1. The burst.
var quiet = new List<double>();
for (int f = 0; f < 120; f++) quiet.Add(Step());
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
var burst = new List<double>();
var after = new List<double>();
var debrisOverTime = new List<(float t, int debris, int objects)>();
// 60 / 20 = 3, so blasts fall on frames 0, 3, ... 57. Blasts must divide 60 to give the exact
// count: 25 would give a step of 2 and 30 blasts. Above 60 the step is 0 and the % below throws.
int blastEvery = 60 / Blasts;
for (int f = 0; f < 60 * 8; f++)
{
    if (f < 60 && f % blastEvery == 0) Blast();
    double ms = Step();
    (f < 60 ? burst : after).Add(ms);
    // Sampled after the step, every 30th frame: 16 rows over the 8 s.
    if (f % 30 == 0) debrisOverTime.Add((f * Frame, Debris(), host.Engine.Objects.Count));
}
double quietMedian = Median(quiet);
Console.WriteLine($"allocated over the burst and the 7 s after {(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1048576.0:F1} MB, gen-0 collections {GC.CollectionCount(0) - gcBefore}");
Console.WriteLine($"mode {mode}: props {Props}, blasts {Blasts} in 1 s; explosions {Reported()}");
Console.WriteLine($"quiet frame median {quietMedian:F3} ms, max {Max(quiet):F3} ms");
Console.WriteLine($"burst second: median {Median(burst):F3} ms, max {Max(burst):F3} ms, max/quiet median {Max(burst) / quietMedian:F1}x, max/burst median {Max(burst) / Median(burst):F1}x");
Console.WriteLine($"after the burst (7 s): median {Median(after):F3} ms, max {Max(after):F3} ms");
Console.WriteLine("t (s) | debris | live objects");
foreach (var (t, d, o) in debrisOverTime) Console.WriteLine($"{t,5:F1} | {d,6} | {o}");

// 2. A minute of waves.
Console.WriteLine("wave | set up again | live objects | debris | heap (MB)");
var counts = new List<int>();
for (int wave = 0; wave < 20; wave++)
{
    int rebuilt = SetUpBroken();
    // 180 frames make 3 s: one second of blasts, then two for the debris to go before the count.
    for (int f = 0; f < 180; f++)
    {
        if (f < 60 && f % blastEvery == 0) Blast();
        host.RunFrame();
    }
    // Collects first so that the heap figure shows what is still held, not garbage awaiting
    // collection.
    GC.Collect();
    counts.Add(host.Engine.Objects.Count);
    Console.WriteLine($"{wave,4} | {rebuilt,12} | {host.Engine.Objects.Count,12} | {Debris(),6} | {GC.GetTotalMemory(false) / 1048576.0:F1}");
}
int firstHalf = 0, secondHalf = 0;
// Reads counts[0] to counts[19], so the loop above must run at least 20 waves.
for (int i = 0; i < 10; i++) { firstHalf += counts[i]; secondHalf += counts[10 + i]; }
Console.WriteLine($"live objects, mean of waves 0-9 {firstHalf / 10.0:F0}, of waves 10-19 {secondHalf / 10.0:F0}");

// Sorts a copy, leaving the caller's frame order alone. An even count gives the upper middle value
// (index 60 of 120); an empty list throws.
static double Median(List<double> v)
{
    var s = new List<double>(v);
    s.Sort();
    return s[s.Count / 2];
}

// Starts from 0, which suits times, and gives 0 for an empty list.
static double Max(List<double> v)
{
    double m = 0;
    foreach (double x in v) m = Math.Max(m, x);
    return m;
}

static int Reported() => ExplosionManager.explosionCounter;
