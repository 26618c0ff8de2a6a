using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Content;
using Tarnok.Content.City;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

/// <summary>
/// A headless engine frame (1/60 s) of the game's city with <see cref="Count"/> traffic cars driving its lanes
/// round the centre: four suspension rays each per physics step, drive, grip, the drivers' waypoints and
/// look-ahead rays, and the cars braking for each other. Read Count = 30 against Count = 0 (the city alone).
/// </summary>
[MemoryDiagnoser, MedianColumn, MaxColumn]
public class TrafficDriveBench
{
    [Params(0, 30)]
    public int Count;

    private HeadlessHost pHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        pHost = BenchGame.NewHost();
        VehicleTemplates.Register(pHost.Engine.Assets);
        BenchGame.LoadCity(pHost, "Game");
        TrafficRoutes.current = new CityTrafficRoutes(CityScene.Plan.Traffic);
        VehicleManager.Initialize();
        // The shipped entry, asked for more cars.
        Data.Shared["TrafficSettings"].d["City"].d["amount"].i = Count;
        int made = TrafficManager.AddTraffic(Vector3.Zero, 7);
        VehicleManager.SetVehiclesActive(true);
        pHost.RunFrames(600);
        float moving = 0f;
        foreach (Vehicle v in TrafficManager.traffic) moving += v is Car c && c.carData.currentSpeed > 1f ? 1f : 0f;
        Console.WriteLine("# cars " + made + ", moving after 10 s " + moving);
        // Single frames, timed one by one, for the worst frame (the iterations below only give means).
        var times = new double[1200];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            pHost.RunFrame();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"# single frames: median {times[times.Length / 2]:0} us, max {times[^1]:0} us, {bytes / (double)times.Length:0.0} B a frame");
    }

    [Benchmark]
    public void EngineFrame() => pHost.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        pHost.Dispose();
        VehicleManager.Reset();
        TrafficRoutes.current = null;
        Data.Reset();
        Scripts.Reset();
    }
}
