using System.Globalization;
using System.Numerics;
using Tarnok.Platform;
using static Raylib_cs.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>
/// The game's level drawn by our backend at each effects quality and render scale, the camera walking
/// slowly ahead and turning a little (so the kept shadow map steps on as it does in play): median and worst
/// frame of each, in alternating blocks in one window, against the 60 fps budget (16.7 ms, worst 33 ms).
/// </summary>
internal static class BudgetRun
{
    public static void Measure(int framesPerCase, string? poseText, string? screenshotStem, string? only)
    {
        float[] pose = poseText is null ? [4f, 1.7f, -150f, 10f, 2f]
            : Array.ConvertAll(poseText.Split(','), v => float.Parse(v, CultureInfo.InvariantCulture));
        var start = new Vector3(pose[0], pose[1], pose[2]);
        using var city = new CityEngineContestant(start, pose[3], pose[4]);
        var cases = new List<(string quality, float scale)>();
        foreach (string q in Tarnok.Game.Options.qualityNames)
            foreach (float s in Tarnok.Game.Options.renderScales)
                if (only is null || only == "passes" || only.Split(',').Contains(q + "@" + Percent(s))) cases.Add((q, s));
        const int Rounds = 3, Warmup = 30;
        // With "passes" last, the GPU is finished after each pass and each pass timed: the shadow maps, then each view.
        bool passes = only?.EndsWith(",passes", StringComparison.Ordinal) == true || only == "passes";
        var shadowMs = new List<double>[cases.Count];
        for (int c = 0; c < cases.Count; c++) shadowMs[c] = new List<double>();
        long passStart = 0;
        int passIndex = 0, currentCase = 0;
        if (passes)
            city.betweenPasses = () =>
            {
                FrameClock.Finish();
                long now = System.Diagnostics.Stopwatch.GetTimestamp();
                if (passIndex++ == 0) shadowMs[currentCase].Add(System.Diagnostics.Stopwatch.GetElapsedTime(passStart, now).TotalMilliseconds);
            };
        var times = new List<double>[cases.Count];
        for (int c = 0; c < cases.Count; c++) times[c] = new List<double>(framesPerCase);
        const float dt = 1f / 60f;
        int perRound = Math.Max(1, framesPerCase / Rounds);
        float walked = 0f;
        long last = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int r = 0; r < Rounds; r++)
            for (int c = 0; c < cases.Count; c++)
            {
                city.SetQuality(cases[c].quality);
                RenderSettings.renderScale = cases[c].scale;
                for (int i = 0; i < Warmup + perRound; i++)
                {
                    // A walk at 1.5 m/s along the view, the head turning ±15° every four seconds.
                    walked += dt;
                    float yaw = pose[3] + 15f * MathF.Sin(walked * MathF.PI / 2f);
                    Vector3 ahead = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, pose[3], 0f));
                    city.SetPose(start + ahead * (1.5f * (walked % 40f)), yaw, pose[4]);
                    currentCase = c;
                    passIndex = 0;
                    passStart = System.Diagnostics.Stopwatch.GetTimestamp();
                    city.Frame(dt);
                    long now = System.Diagnostics.Stopwatch.GetTimestamp();
                    if (i >= Warmup) times[c].Add(System.Diagnostics.Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                    last = now;
                }
                if (r == Rounds - 1 && screenshotStem is not null)
                    Shots.Save($"{screenshotStem}-{cases[c].quality}-{Percent(cases[c].scale)}.png");
            }
        Console.WriteLine($"frames per case: {times[0].Count} ({Rounds} alternating blocks, {Warmup} warm-up frames each); pose {poseText ?? "street"}");
        for (int c = 0; c < cases.Count; c++)
        {
            double m = Medians.Of(times[c]), worst = times[c].Max();
            string verdict = m <= 1000.0 / 60.0 && worst <= 33.0 ? "within" : "over";
            string shadowPart = passes && shadowMs[c].Count > 0 ? $", engine frame and shadow maps {Medians.Of(shadowMs[c]):0.00} ms" : "";
            Console.WriteLine($"{cases[c].quality,-10} at {Percent(cases[c].scale),3}%: median {m:0.00} ms ({1000 / m:0} fps), worst {worst:0.00} ms{shadowPart} — {verdict} the budget");
        }
    }

    private static string Percent(float s) => ((int)MathF.Round(s * 100f)).ToString(CultureInfo.InvariantCulture);
}
