using System.Diagnostics;
using Tarnok.Bench.Render;
using Tarnok.Platform;
using static Raylib_cs.Raylib;

// Frame times of our backend against the same scene drawn straight with raylib, in one window, one run.
// Usage: xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/RenderBench [frames] [screenshot|-] [city X,Y,Z,YAW,PITCH]
// "city" draws the game's level from a camera pose instead of the box scene; "quality" draws the level at each
// effects quality in turn (our backend alone) and compares each with the lowest; "budget" draws it at each
// effects quality and render scale (our backend alone): median and worst frame against the 60 fps budget;
// "minimap" draws the level with and without the HUD's minimap (its camera into its picture, the picture and
// its arrows on the interface); "night" draws it at night with and without the vehicles' headlights and lamp
// glows and the windows' glow on the pavement.
int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 300;
bool city = args.Length > 2 && args[2] == "city";
const int Rounds = 3, Warmup = 60;
SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
InitWindow(1280, 720, "RenderBench");
SetTargetFPS(0);
Log.ConsoleLevel = LogLevel.Warning;
if (args.Length > 2 && args[2] == "minimap")
{
    MinimapRun.Measure(frames, args.Length > 3 ? args[3] : null, args.Length > 1 && args[1] != "-" ? args[1] : null);
    CloseWindow();
    return;
}
if (args.Length > 2 && args[2] == "night")
{
    NightLightsRun.Measure(frames, args.Length > 3 && args[3] != "-" ? args[3] : null, args.Length > 1 && args[1] != "-" ? args[1] : null,
        args.Length > 4 ? args[4] : null);
    CloseWindow();
    return;
}
if (args.Length > 2 && args[2] == "budget")
{
    BudgetRun.Measure(frames, args.Length > 3 ? args[3] : null, args.Length > 1 && args[1] != "-" ? args[1] : null,
        args.Length > 4 ? args[4] : null);
    CloseWindow();
    return;
}
if (args.Length > 2 && args[2] == "quality")
{
    QualityRun.Measure(frames, args.Length > 3 ? args[3] : null, args.Length > 1 && args[1] != "-" ? args[1] : null);
    CloseWindow();
    return;
}

IContestant plain, ours;
if (city)
{
    float[] pose = args.Length > 3 ? Array.ConvertAll(args[3].Split(','), v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)) : [4f, 1.7f, -150f, 10f, 2f];
    var eye = new System.Numerics.Vector3(pose[0], pose[1], pose[2]);
    plain = new CityPlainContestant(eye, pose[3], pose[4]);
    ours = new CityEngineContestant(eye, pose[3], pose[4]);
}
else
{
    var scene = new BenchScene();
    plain = new PlainContestant(scene);
    ours = new EngineContestant(scene);
}
var tPlain = new List<double>(frames);
var tOurs = new List<double>(frames);
const float dt = 1f / 60f;
for (int i = 0; i < Warmup; i++) { plain.Frame(dt); ours.Frame(dt); }
var sw = new Stopwatch();
int perRound = frames / Rounds;
long allocated = 0;
for (int r = 0; r < Rounds; r++)
{
    // Alternating blocks spread the machine's noise over both sides.
    for (int i = 0; i < perRound; i++) { sw.Restart(); plain.Frame(dt); tPlain.Add(sw.Elapsed.TotalMilliseconds); }
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < perRound; i++) { sw.Restart(); ours.Frame(dt); tOurs.Add(sw.Elapsed.TotalMilliseconds); }
    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
}
if (args.Length > 1 && args[1] != "-") Shots.Save(args[1]);
// Once more with the GPU's work finished after each pass: the main thread's CPU time is then the frame's own
// work (engine, culling, draw calls, the driver's share on this thread), not the rasteriser's.
var cPlain = new List<double>(frames);
var cOurs = new List<double>(frames);
plain.betweenPasses = FrameClock.Finish;
ours.betweenPasses = FrameClock.Finish;
for (int r = 0; r < Rounds; r++)
{
    for (int i = 0; i < perRound; i++) { double c0 = FrameClock.ThreadCpuMs(); plain.Frame(dt); cPlain.Add(FrameClock.ThreadCpuMs() - c0); }
    for (int i = 0; i < perRound; i++) { double c0 = FrameClock.ThreadCpuMs(); ours.Frame(dt); cOurs.Add(FrameClock.ThreadCpuMs() - c0); }
}
double mp = Medians.Of(tPlain), mo = Medians.Of(tOurs), cp = Medians.Of(cPlain), co = Medians.Of(cOurs);
var st = ours is CityEngineContestant ce ? ce.stats : ((EngineContestant)ours).stats;
Console.WriteLine($"frames per side: {tPlain.Count} (3 alternating blocks, {Warmup} warm-up frames each)");
Console.WriteLine($"plain raylib : median {mp:0.00} ms  ({1000 / mp:0} fps)");
Console.WriteLine($"our backend  : median {mo:0.00} ms  ({1000 / mo:0} fps)");
Console.WriteLine($"ratio ours/plain: {mo / mp:0.00}");
Console.WriteLine($"main-thread CPU per frame, GPU finished between passes: plain {cp:0.00} ms, ours {co:0.00} ms, ratio {co / cp:0.00}");
Console.WriteLine($"managed allocation on our side: {allocated / (double)tOurs.Count:0} bytes per frame");
Console.WriteLine($"our last frame: {st.visibleRenderers} renderers drawn, {st.culledRenderers} culled, {st.drawCalls} draw calls "
    + $"({st.instancedCalls} instanced, {st.instances} instances), {st.shadowCasters} shadow casters, {st.particles} particles");
// GPU objects go before the window does.
ours.Dispose();
plain.Dispose();
CloseWindow();
