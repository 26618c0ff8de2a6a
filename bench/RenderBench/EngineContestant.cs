/*
 * Builds the benchmark scene as engine objects and draws it through the engine's renderer. The
 * constructor creates the engine first, then the ground, the batched buildings, the movers, the
 * plume, the sun and the camera. Each Frame steps the engine, which lets the Mover components
 * place themselves, and then renders the result.
 */
using System.Numerics;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;
using static Raylib_cs.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>Our side: the scene as engine objects, stepped by the engine and drawn by <see cref="SceneRenderer"/>.</summary>
internal sealed class EngineContestant : IContestant
{
    private readonly Engine pEngine;
    private readonly SceneRenderer pRenderer;

    /// <summary>
    /// Does through the transform what BenchScene.MoverTransform computes as a matrix; the two must
    /// stay in step or the contestants draw different scenes. Scene and index have to be set before
    /// the first engine frame, as Update reads both.
    /// </summary>
    private sealed class Mover : Component
    {
        public BenchScene scene = null!;
        public int index;

        protected override void Update()
        {
            float a = Time.time * 0.8f + scene.moverPhase[index];
            transform.localScale = new Vector3(3f);
            // The minus sign keeps the box's X axis pointing away from the circle's centre: at a =
            // 90° the offset is (0, 0, 12) and the X axis has turned to +Z.
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            transform.position = scene.moverCentres[index] + new Vector3(MathF.Cos(a) * 12f, 0f, MathF.Sin(a) * 12f);
        }
    }

    public EngineContestant(BenchScene scene)
    {
        pEngine = new Engine();
        // These settings are static, so values left by earlier work would carry over; the reset
        // has to come before the shadow distance is set.
        RenderSettings.Reset();
        RenderSettings.shadowDistance = 120f;
        Mesh box = Shapes.Box(Vector3.One);
        var materials = new Material[scene.palette.Length];
        for (int i = 0; i < materials.Length; i++) materials[i] = new Material("M" + i) { color = scene.palette[i] };

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().mesh = Shapes.Plane(500f, 500f, 1);
        ground.AddComponent<MeshRenderer>().material = new Material("Ground") { color = new Color(0.4f, 0.5f, 0.35f) };
        ground.GetComponent<MeshRenderer>()!.castShadows = false;

        var city = new GameObject("City");
        for (int i = 0; i < BenchScene.Buildings; i++)
        {
            // The matrices hold only a scale and a translation, so they split cleanly. The parent
            // stays at the origin, which makes the local values equal the world ones.
            Matrix4x4.Decompose(scene.buildingTransforms[i], out Vector3 s, out Quaternion r, out Vector3 t);
            var b = new GameObject("B" + i, city.transform);
            b.transform.localScale = s;
            b.transform.localRotation = r;
            b.transform.localPosition = t;
            b.AddComponent<MeshFilter>().mesh = box;
            MeshRenderer mr = b.AddComponent<MeshRenderer>();
            mr.material = materials[scene.buildingMaterial[i]];
            mr.isStatic = true;
        }
        // Runs once all buildings hang under the parent with mesh, material and static flag set.
        // The movers are created outside it because they change place each frame.
        StaticBatcher.Combine(city, 64f);

        var moverMat = new Material("Mover") { color = new Color(0.95f, 0.8f, 0.2f) };
        for (int i = 0; i < BenchScene.Movers; i++)
        {
            var m = new GameObject("Mover" + i);
            m.AddComponent<MeshFilter>().mesh = box;
            m.AddComponent<MeshRenderer>().material = moverMat;
            Mover mv = m.AddComponent<Mover>();
            mv.scene = scene;
            mv.index = i;
        }

        var plume = new GameObject("Plume");
        plume.transform.position = scene.plume;
        plume.transform.rotation = Rotations.Euler(-90f, 0f, 0f);
        ParticleSystem ps = plume.AddComponent<ParticleSystem>();
        ps.maxParticles = BenchScene.Particles;
        // 250 a second with a lifetime of 2 s levels off at 500 live particles, just the maximum,
        // after about two seconds of frames.
        ps.emissionRate = BenchScene.Particles / 2f;
        ps.startLifetime = 2f;
        ps.startSpeed = 6f;
        ps.startSize = 2f;
        ps.shapeAngle = 20f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.colorOverLifetime = new Gradient(new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0f));

        var sun = new GameObject("Sun");
        sun.transform.rotation = scene.sunRotation;
        sun.AddComponent<Light>();

        var cam = new GameObject("Camera") { tag = "MainCamera" };
        cam.transform.position = scene.cameraPosition;
        cam.transform.LookAt(scene.cameraTarget);
        Camera c = cam.AddComponent<Camera>();
        // The farthest building centre, near (198, 198), is about 510 from the camera, so the far
        // plane cuts nothing off the city.
        c.farClipPlane = 1000f;

        pRenderer = new SceneRenderer();
    }

    public RenderStats stats => pRenderer.stats;

    public Action? betweenPasses
    {
        get => pRenderer.betweenPasses;
        set => pRenderer.betweenPasses = value;
    }

    public void Frame(float dt)
    {
        // Stepping comes first so that the picture shows this frame's mover positions.
        pEngine.RunFrame(dt);
        BeginDrawing();
        pRenderer.Render(pEngine, GetRenderWidth(), GetRenderHeight());
        EndDrawing();
    }

    public void Dispose()
    {
        pRenderer.Dispose();
        pEngine.Dispose();
    }
}
