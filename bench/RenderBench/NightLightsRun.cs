using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Bench.Render;

/// <summary>
/// What the night's own lights cost a frame: the game's level at night (lamps lit in both halves) at the
/// default quality and render scale, from a street pose with traffic in both lanes of the street ahead, in
/// short blocks in turn with the vehicles' beams and lamp glows and the windows' glow on, and with them off
/// (or one of the three alone switched).
/// </summary>
internal static class NightLightsRun
{
    public static void Measure(int frames, string? poseText, string? screenshot, string? only = null)
    {
        float[] pose = poseText is null ? [4f, 1.7f, -150f, 10f, 2f]
            : Array.ConvertAll(poseText.Split(','), v => float.Parse(v, CultureInfo.InvariantCulture));
        var eye = new Vector3(pose[0], pose[1], pose[2]);
        using var city = new CityEngineContestant(eye, pose[3], pose[4]);
        Engine engine = city.engine;
        VehicleTemplates.Register(engine.Assets);
        city.SetQuality("Fastest");
        RenderSettings.renderScale = 0.67f;
        CityLook.ApplyNight(GameObject.Find(CityLook.SunName)!.GetComponent<Light>()!);

        // Two lanes of cars up the street ahead, one coming, one going, every 14 m; their lamps switched here.
        string[] kinds = ["TrafficSedan", "TrafficTaxi", "TrafficVan", "TrafficHatchback", "TrafficBus", "TrafficPolice"];
        var beams = new List<Light>();
        var glows = new List<(Vector3 at, bool head)>();
        Vector3 street = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, pose[3], 0f)) with { Y = 0f };
        Vector3 side = new(street.Z, 0f, -street.X);
        for (int i = 0; i < 16; i++)
        {
            bool coming = i % 2 == 0;
            GameObject template = engine.Assets.Load<GameObject>("Prefabs/Vehicles/" + kinds[i % kinds.Length] + "_Prefab")!;
            GameObject car = EngineObject.Instantiate(template);
            Vector3 at = eye with { Y = 0.05f } + street * (12f + i * 7f) + side * (coming ? -2f : 2f);
            car.transform.SetPositionAndRotation(at, Rotations.Euler(0f, pose[3] + (coming ? 180f : 0f), 0f));
            EngineObject.Destroy(car.GetComponent<VehicleLights>()!);
            beams.Add(GenericFunctionsScript.FindChild(car, VehicleLights.HeadlightName)!.GetComponent<Light>()!);
            Transform lamps = GenericFunctionsScript.FindChild(car, VehicleLights.GlowName)!.transform;
            for (int k = 0; k < lamps.childCount; k++)
                glows.Add((lamps.GetChild(k).position, lamps.GetChild(k).gameObject.name == VehicleLights.HeadGlowName));
        }
        VehicleLightData d = new();
        foreach (Light l in beams) (l.type, l.range, l.spotAngle, l.intensity) = (LightType.Spot, d.range, d.angle, d.intensity);
        // The lamps' glows as the game draws them: one batch of sprites (the cars stand still here).
        var sprites = new GameObject(LampFlares.HolderName).AddComponent<ParticleSystem>();
        (sprites.playOnAwake, sprites.emissionRate, sprites.maxParticles) = (false, 0f, LampFlares.MaxLamps);
        sprites.material = new Material(LampFlares.HolderName, MaterialMode.Additive);
        sprites.transform.position = eye;
        Particle[] placed = glows.Select(g => new Particle
        {
            position = g.at, lifetime = 1e6f, startSize = g.head ? d.headGlowSize : d.tailGlowSize,
            startColor = g.head ? new Color(d.color.X, d.color.Y, d.color.Z) : new Color(d.tailColor.X, d.tailColor.Y, d.tailColor.Z),
        }).ToArray();
        sprites.simulationSpace = ParticleSimulationSpace.World;

        // "beams", "glows" or "windows" switches that part alone, the others staying on.
        void Lights(bool on)
        {
            bool beamsOn = on || (only is not null && only != "beams");
            bool glowsOn = on || (only is not null && only != "glows");
            bool windowsOn = on || (only is not null && only != "windows");
            foreach (Light l in beams) l.enabled = beamsOn;
            sprites.Place(glowsOn ? placed : []);
            RenderSettings.spotLightScale = beamsOn ? 1f : 0f;
            WindowGlow.Show(windowsOn ? 1f : 0f);
        }

        // Short blocks in turn: the machine is shared, and its load moves slower than a block. Blocks of an odd
        // length, so work the renderer does every other frame falls on both sides alike; the first frame of
        // each block (the switch) is not counted.
        const int Warmup = 60, Block = 7;
        var on = new List<double>(frames);
        var off = new List<double>(frames);
        const float dt = 1f / 60f;
        var sw = new Stopwatch();
        Lights(true);
        for (int i = 0; i < Warmup; i++) city.Frame(dt);
        int spots = 0, callsOn = 0, callsOff = 0;
        for (int b = 0; on.Count < frames || off.Count < frames; b++)
        {
            bool lit = b % 2 == 0;
            Lights(lit);
            for (int i = 0; i < Block; i++)
            {
                sw.Restart();
                city.Frame(dt);
                if (i > 0) (lit ? on : off).Add(sw.Elapsed.TotalMilliseconds);
            }
            if (lit) (spots, callsOn) = (city.stats.spotLights, city.stats.drawCalls);
            else callsOff = city.stats.drawCalls;
            if (lit && on.Count >= frames && screenshot is not null) Shots.Save(Path.GetFileName(screenshot));
        }
        double mOn = Medians.Of(on), mOff = Medians.Of(off);
        Console.WriteLine($"switched: {only ?? "all three"}");
        Console.WriteLine($"frames per side: {on.Count} (in blocks of {Block} in turn, after {Warmup} warm-up frames); {spots} beams lit, {beams.Count} cars; {callsOn} draw calls lit, {callsOff} dark");
        Console.WriteLine($"with the night lights   : median {mOn:0.00} ms ({1000 / mOn:0} fps)");
        Console.WriteLine($"without them (lamps lit): median {mOff:0.00} ms ({1000 / mOff:0} fps)");
        Console.WriteLine($"the lights' share of the frame: {(mOn - mOff) / mOn:0.000} ({(mOn - mOff):0.00} ms), ratio {mOn / mOff:0.000}");
    }
}
