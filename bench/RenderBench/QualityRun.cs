using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>
/// The game's level drawn by our backend at each effects quality (shadows, view distances, and at the top
/// level the image effects), in alternating blocks in one window: median frame times and the ratio of each
/// level to the lowest.
/// </summary>
internal static class QualityRun
{
    // The top level once more with its image effects off, to tell their cost from the sharper shadows'.
    private static readonly string[] sLevels = [.. Tarnok.Game.Options.qualityNames, "Fantastic"];
    private static readonly string[] sNames = [.. Tarnok.Game.Options.qualityNames, "Fantastic without image effects"];

    public static void Measure(int framesPerLevel, string? poseText, string? screenshotStem)
    {
        float[] pose = poseText is null ? [4f, 1.7f, -150f, 10f, 2f]
            : Array.ConvertAll(poseText.Split(','), v => float.Parse(v, CultureInfo.InvariantCulture));
        using var city = new CityEngineContestant(new Vector3(pose[0], pose[1], pose[2]), pose[3], pose[4]);
        const int Rounds = 3, Warmup = 30;
        var times = new List<double>[sLevels.Length];
        for (int l = 0; l < sLevels.Length; l++) times[l] = new List<double>(framesPerLevel);
        const float dt = 1f / 60f;
        var sw = new Stopwatch();
        int perRound = Math.Max(1, framesPerLevel / Rounds);
        for (int r = 0; r < Rounds; r++)
            for (int l = 0; l < sLevels.Length; l++)
            {
                city.SetQuality(sLevels[l], imageEffects: l < sLevels.Length - 1);
                for (int i = 0; i < Warmup; i++) city.Frame(dt);
                for (int i = 0; i < perRound; i++) { sw.Restart(); city.Frame(dt); times[l].Add(sw.Elapsed.TotalMilliseconds); }
                if (r == Rounds - 1 && screenshotStem is not null) Shots.Save(screenshotStem + "-" + l + ".png");
            }
        double lowest = Medians.Of(times[0]);
        Console.WriteLine($"frames per level: {times[0].Count} ({Rounds} alternating blocks, {Warmup} warm-up frames each)");
        for (int l = 0; l < sLevels.Length; l++)
        {
            double m = Medians.Of(times[l]);
            Console.WriteLine($"{sNames[l],-32}: median {m:0.00} ms ({1000 / m:0} fps), {m / lowest:0.00}× the lowest");
        }
    }
}
