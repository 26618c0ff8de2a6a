namespace Tarnok.Platform;

public enum FogMode { Linear, Exponential, ExponentialSquared }

public enum ShadowQuality { Off, Low, Medium, High }

/// <summary>Scene-wide lighting, fog, sky and shadow settings. <see cref="Reset"/> restores the defaults.</summary>
public static class RenderSettings
{
    public static Color ambientLight;
    public static bool fog;
    public static FogMode fogMode;
    public static Color fogColor;
    public static float fogStartDistance, fogEndDistance, fogDensity;

    /// <summary>The sky drawn behind cameras that clear to the skybox: zenith, horizon and below the horizon.</summary>
    public static Color skyTopColor, skyHorizonColor, skyGroundColor;

    public static ShadowQuality shadowQuality;

    /// <summary>How far from the camera shadows are drawn, in metres.</summary>
    public static float shadowDistance;

    /// <summary>The share of the window's width and height the 3D view is drawn at (0.25–1), then scaled up to
    /// the window; the interface is always drawn at the window's own size.</summary>
    public static float renderScale;

    public const float MinRenderScale = 0.25f;

    /// <summary>Objects smaller on screen than this many pixels (across their box) are not drawn; 0 draws all.
    /// Far props cost their triangles whether they show or not, and a two-pixel speck shows nothing.</summary>
    public static float smallObjectPixels;

    /// <summary>How bright the point lights (street lamps) shine: 0 by day, when none is drawn at all.</summary>
    public static float pointLightScale;

    /// <summary>How many point lights, the nearest the camera, light the scene at once.</summary>
    public const int MaxPointLights = 8;

    /// <summary>How bright the spot lights (vehicles' headlights) shine: 0 by day, when none is drawn at all.</summary>
    public static float spotLightScale;

    /// <summary>How many spot lights, those whose light reaches nearest the camera, light the scene at once.</summary>
    public const int MaxSpotLights = 4;

    static RenderSettings() => Reset();

    /// <summary>Every setting back to its default.</summary>
    public static void Reset()
    {
        ResetLook();
        shadowQuality = ShadowQuality.High;
        renderScale = 1f;
        smallObjectPixels = 0f;
    }

    /// <summary>The scene's look back to its default (light, fog, sky, shadow distance), leaving what the effects
    /// quality chose: the shadows, the render scale and the small-object culling.</summary>
    public static void ResetLook()
    {
        ambientLight = new Color(0.38f, 0.40f, 0.46f);
        fog = false;
        fogMode = FogMode.Linear;
        fogColor = new Color(0.72f, 0.80f, 0.88f);
        fogStartDistance = 60f;
        fogEndDistance = 400f;
        fogDensity = 0.01f;
        skyTopColor = new Color(0.30f, 0.52f, 0.86f);
        skyHorizonColor = new Color(0.74f, 0.84f, 0.94f);
        skyGroundColor = new Color(0.36f, 0.36f, 0.34f);
        shadowDistance = 80f;
        pointLightScale = 0f;
        spotLightScale = 0f;
    }

    /// <summary>The render scale kept within 0.25–1 (a value that is not a number draws at full size).</summary>
    public static float ClampedRenderScale(float scale) => float.IsNaN(scale) ? 1f : Math.Clamp(scale, MinRenderScale, 1f);

    /// <summary>The shadow map's side in texels for a quality (0 = no shadows).</summary>
    public static int ShadowMapSize(ShadowQuality q) => q switch
    {
        ShadowQuality.Low => 1024,
        ShadowQuality.Medium => 2048,
        ShadowQuality.High => 4096,
        _ => 0,
    };

    /// <summary>
    /// The soft-shadow filter's width in texels: a box that wide, weighted by how much of each texel it covers,
    /// so an edge fades over the width instead of stepping from texel to texel. It reads (width + 1)² texels:
    /// 4 at Low, 9 at Medium, 16 at High.
    /// </summary>
    public static int ShadowFilterWidth(ShadowQuality q) => q switch
    {
        ShadowQuality.Medium => 2,
        ShadowQuality.High => 3,
        _ => 1,
    };
}
