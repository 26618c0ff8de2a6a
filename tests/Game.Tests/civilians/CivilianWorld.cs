using System.Numerics;
using Tarnok.Content;
using Tarnok.Content.Characters;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// A straight pavement for the people: points every 10 m along x at z = <see cref="PavementZ"/>, linked both
/// ways, and at x = 0 a zebra over to the far pavement (governed by junction 0's lights when asked for); the
/// far pavement is a short stub. Every point is in the "Plaza", the busiest district.
/// </summary>
public sealed class StraightPavement : IWalkRoutes
{
    public const float PavementZ = -8f, FarZ = 8f, Height = 0.15f;
    private readonly List<Vector3> pPoints = [];
    private readonly List<List<WalkStep>> pSteps = [];
    public readonly int zebraNear, zebraFar;

    public StraightPavement(float half = 150f, bool lights = true)
    {
        int previous = -1;
        for (float x = -half; x <= half + 0.01f; x += 10f)
        {
            int id = Add(new Vector3(x, Height, PavementZ));
            if (x == 0f) zebraNear = id;
            if (previous >= 0) Link(previous, id, false, -1);
            previous = id;
        }
        zebraFar = Add(new Vector3(0f, Height, FarZ));
        int stub = Add(new Vector3(10f, Height, FarZ));
        Link(zebraNear, zebraFar, true, lights ? 0 : -1);
        Link(zebraFar, stub, false, -1);
    }

    private int Add(Vector3 p)
    {
        pPoints.Add(p);
        pSteps.Add([]);
        return pPoints.Count - 1;
    }

    private void Link(int a, int b, bool crossing, int junction)
    {
        pSteps[a].Add(new WalkStep(b, crossing, junction, true));
        pSteps[b].Add(new WalkStep(a, crossing, junction, true));
    }

    public int Count => pPoints.Count;
    public Vector3 Position(int anId) => pPoints[anId];
    public string District(int anId) => "Plaza";
    public int StepCount(int anId) => pSteps[anId].Count;
    public WalkStep Step(int anId, int anIndex) => pSteps[anId][anIndex];

    public int StepTo(int from, int to)
    {
        for (int i = 0; i < pSteps[from].Count; i++)
            if (pSteps[from][i].to == to) return i;
        throw new ArgumentException("no step " + from + " → " + to);
    }
}

/// <summary>
/// A headless world with the shipped settings, the people's and the vehicles' templates, the sound bank and an
/// audio manager, a wide floor, a main camera and the street-life keeper, on the given pavements.
/// </summary>
public sealed class CivilianWorld : IDisposable
{
    public readonly TestState state = new();
    public readonly HeadlessHost host;
    public readonly LogCapture log = Log.Capture();
    public readonly Camera camera;
    public readonly IWalkRoutes routes;

    public CivilianWorld(IWalkRoutes? routes = null, float frameTime = 1f / 50f)
    {
        host = new HeadlessHost(frameTime);
        TestState.LoadShippedSettings();
        CivilianTemplates.Register(host.Engine.Assets);
        VehicleTemplates.Register(host.Engine.Assets);
        SoundBank.Register(host.Engine.Assets);
        Scripts.audioManager = new AudioManager { random = new RandomSource(7) };
        Time.timeScale = 1f;
        Time.maximumFixedStepsPerFrame = (int)MathF.Ceiling(frameTime / 0.02f) + 1;
        TouchInput.InitInfo();
        MotorWorld.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(3000f, 1f, 3000f));
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        camera = eye.AddComponent<Camera>();
        LookFrom(new Vector3(0f, 1.7f, -30f), Vector3.Zero);
        VehicleManager.Initialize();
        this.routes = routes ?? new StraightPavement();
        WalkRoutes.current = this.routes;
        CityLife.Begin();
    }

    public void LookFrom(Vector3 eye, Vector3 at)
        => camera.transform.SetPositionAndRotation(eye, Rotations.LookRotation(at - eye, Vector3.UnitY));

    /// <summary>One walker of the first look, put on a step of the pavement, counted by the manager.</summary>
    public Civilian Place(int from, int to, float along, float side = 0f)
    {
        GameObject made = Loader.LoadSceneObject(CivilianManager.TemplateFolder + "Civilian1_Prefab")!;
        Civilian c = made.GetComponent<Civilian>()!;
        made.transform.SetParent(CivilianManager.holder!.transform, false);
        var pavement = (StraightPavement)routes;
        c.Place(routes, from, pavement.StepTo(from, to), along, side);
        CivilianManager.civilians.Add(c);
        return c;
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        state.Dispose();
    }
}
