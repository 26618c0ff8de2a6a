using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;
using static Raylib_cs.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>Our side for the city: the game's level as built for play, stepped by the engine and drawn by <see cref="SceneRenderer"/>.</summary>
internal sealed class CityEngineContestant : IContestant
{
    private readonly Engine pEngine;
    private readonly SceneRenderer pRenderer;

    public CityEngineContestant(Vector3 eye, float yaw, float pitch)
    {
        pEngine = new Engine();
        Camera cam = CityScene.Build();
        cam.transform.SetPositionAndRotation(eye, Rotations.Euler(pitch, yaw, 0f));
        pRenderer = new SceneRenderer();
    }

    public RenderStats stats => pRenderer.stats;

    public void Frame(float dt)
    {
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
