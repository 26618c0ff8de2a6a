using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Cameras;

/// <summary>
/// The game camera's templates. Both draw the world over the sky camera's picture (they clear depth only and
/// leave the sky layer out); the high-quality one carries the image effects the quality setting switches.
/// </summary>
public static class CameraTemplates
{
    public const float FarClip = 1400f;

    public static void Register(AssetStore assets)
    {
        assets.AddLazy("Prefabs/" + CameraManager.HighQualityTemplate, static () => Build("DefaultCameraHQ", effects: true));
        assets.AddLazy("Prefabs/" + CameraManager.LowQualityTemplate, static () => Build("DefaultCameraLQ", effects: false));
        SkyTextures.Register(assets);
    }

    private static GameObject Build(string name, bool effects)
    {
        GameObject go = GameObject.CreateTemplate(name);
        go.tag = "MainCamera";
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = FarClip;
        cam.depth = 0f;
        cam.clearFlags = CameraClearFlags.Depth;
        // The sky has its own camera, and the map's plane and icons are only for the map's.
        cam.cullingMask = ~((1 << Layers.Skybox) | (1 << Layers.Map));
        // Off until the quality setting asks for them (the manager switches every effect together).
        if (effects) AddImageEffects(go).enabled = false;
        return go;
    }

    /// <summary>The high-quality camera's image effects: smoothed edges, a gentle glow and a light vignette.</summary>
    public static CameraEffects AddImageEffects(GameObject camera)
    {
        CameraEffects fx = camera.AddComponent<CameraEffects>();
        fx.vignette = true;
        fx.vignetteIntensity = 0.3f;
        fx.bloom = true;
        fx.antialiasing = true;
        return fx;
    }
}
