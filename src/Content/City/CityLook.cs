using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// The game's look in the city: a warm sun from the south-west with soft shadows (as sharp as the quality allows), a
/// blue sky fading to a pale horizon, cool ambient light, and distance fog of the horizon's colour so the
/// far city melts into the sky. How far each layer is drawn is the effects quality's matter.
/// </summary>
public static class CityLook
{
    public const string SunName = "SunLight";

    public const float FarClip = 1400f;

    public static readonly Color SkyTop = new(0.32f, 0.55f, 0.88f);
    public static readonly Color Horizon = new(0.76f, 0.84f, 0.92f);

    /// <summary>Sets the scene-wide light, sky and fog, and makes the sun object.</summary>
    public static GameObject Apply()
    {
        // The shadows, the render scale and the small-object culling are the effects quality's: building the
        // level keeps what the settings chose.
        RenderSettings.ResetLook();
        Templates.Palette.SetNight(false);
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.skyTopColor = SkyTop;
        RenderSettings.skyHorizonColor = Horizon;
        RenderSettings.skyGroundColor = new Color(0.5f, 0.56f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Horizon;
        RenderSettings.fogStartDistance = 140f;
        RenderSettings.fogEndDistance = 900f;
        RenderSettings.shadowDistance = 140f;

        var sun = new GameObject(SunName);
        // High enough for short midday shadows, low enough that streets show light and shade.
        sun.transform.rotation = Rotations.Euler(52f, 35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.84f);
        light.intensity = 1.05f;
        light.shadows = LightShadows.Soft;
        light.shadowStrength = 0.85f;
        return sun;
    }

    /// <summary>
    /// Turns the lit city into its night look: a dark blue sky and fog, low cool ambient light, a faint
    /// moon for the sun, the facades' night texture with warm windows in dark walls and their glow on the
    /// pavement, and the lamps and headlights at full strength.
    /// </summary>
    public static void ApplyNight(Light sun)
    {
        RenderSettings.ambientLight = new Color(0.16f, 0.18f, 0.26f);
        RenderSettings.skyTopColor = new Color(0.02f, 0.03f, 0.08f);
        RenderSettings.skyHorizonColor = new Color(0.1f, 0.13f, 0.22f);
        RenderSettings.skyGroundColor = new Color(0.05f, 0.06f, 0.08f);
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogStartDistance = 80f;
        RenderSettings.fogEndDistance = 600f;
        sun.color = new Color(0.55f, 0.62f, 0.85f);
        sun.intensity = 0.35f;
        Templates.Palette.SetNight(true);
        RenderSettings.pointLightScale = 1f;
        RenderSettings.spotLightScale = 1f;
        WindowGlow.Show(1f);
    }

    /// <summary>The light under a street lamp's head: warm, reaching the pavement and the road's edge.</summary>
    public static Light AddLampLight(GameObject lamp)
    {
        var go = new GameObject("LampLight", lamp.transform) { layer = lamp.layer };
        go.transform.localPosition = new Vector3(0f, 5.5f, 1.35f);
        Light light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.8f, 0.52f);
        light.intensity = 1.7f;
        light.range = 16f;
        light.shadows = LightShadows.None;
        return light;
    }

    /// <summary>A main camera for the city, standing at a camera dummy; the camera rigs take it over.</summary>
    public static Camera CreateMainCamera(Vector3 position, Vector3 lookAt)
    {
        // The camera manager's camera, when the level script has made it, is the one the city stands at.
        if (Tarnok.Game.CameraManager.activeCamera.IsAlive()
            && Tarnok.Game.CameraManager.activeCamera.GetComponent<Camera>() is { } made)
        {
            made.transform.position = position;
            made.transform.LookAt(lookAt);
            // The view distances stay the camera manager's: they follow the effects quality.
            made.farClipPlane = FarClip;
            return made;
        }
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = FarClip;
        Tarnok.Game.CameraManager.ApplyCullingDistances(cam, Tarnok.Game.Data.quality);
        return cam;
    }
}
