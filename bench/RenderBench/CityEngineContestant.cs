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
    private readonly Camera pCamera;
    private readonly CameraEffects pEffects;
    private ShadowQuality pShadows = ShadowQuality.High;
    private int pLevel = -1;

    public CityEngineContestant(Vector3 eye, float yaw, float pitch)
    {
        pEngine = new Engine();
        pCamera = CityScene.Build();
        pCamera.transform.SetPositionAndRotation(eye, Rotations.Euler(pitch, yaw, 0f));
        pEffects = Tarnok.Content.Cameras.CameraTemplates.AddImageEffects(pCamera.gameObject);
        pEffects.enabled = false;
        pRenderer = new SceneRenderer();
    }

    /// <summary>
    /// Switches to an effects quality as the game's settings do: its shadows, its view distances, and the
    /// image effects at the highest level only (unless asked to leave them off).
    /// </summary>
    public void SetQuality(string quality, bool imageEffects = true)
    {
        pLevel = Math.Max(0, Array.IndexOf(Tarnok.Game.Options.qualityNames, quality));
        pShadows = Tarnok.Game.Options.qualityShadows[pLevel];
        Tarnok.Game.CameraManager.ApplyCullingDistances(pCamera, quality);
        pEffects.enabled = imageEffects && quality == "Fantastic";
    }

    public RenderStats stats => pRenderer.stats;

    public Engine engine => pEngine;

    /// <summary>Drawn over the scene each frame before the picture is shown (an interface, say).</summary>
    public Action? overlay { get; set; }

    /// <summary>Moves the camera (the budget run walks it, so the kept shadow map steps as in play).</summary>
    public void SetPose(Vector3 eye, float yaw, float pitch)
        => pCamera.transform.SetPositionAndRotation(eye, Rotations.Euler(pitch, yaw, 0f));

    public ShadowQuality shadows => pShadows;

    public Action? betweenPasses
    {
        get => pRenderer.betweenPasses;
        set => pRenderer.betweenPasses = value;
    }

    public void Frame(float dt)
    {
        if (pLevel >= 0) Tarnok.Game.Options.ApplyRenderQuality(pLevel);
        else RenderSettings.shadowQuality = pShadows;
        pEngine.RunFrame(dt);
        BeginDrawing();
        pRenderer.RenderWithEffects(pEngine, GetRenderWidth(), GetRenderHeight());
        overlay?.Invoke();
        EndDrawing();
    }

    public void Dispose()
    {
        pRenderer.Dispose();
        pEngine.Dispose();
    }
}
