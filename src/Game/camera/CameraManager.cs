using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Camera states and settings. For now what the level script and the hero call: the active camera (the
/// scene's main camera), its settings name and shake, and switching settings by name, which only records the
/// name; the rigs arrive with the camera.
/// </summary>
public static class CameraManager
{
    public static bool initialized;
    public static GameObject? activeCamera;
    public static CameraScript? activeCameraScript;
    public static CameraData? activeCameraData;

    public static void Initialize() => initialized = true;

    /// <summary>Makes the game camera; none until the camera rigs arrive.</summary>
    public static GameObject? AddCamera() => null;

    /// <summary>The active camera, or else the scene's main camera taken as the active one.</summary>
    public static GameObject? ActiveOrMain()
    {
        if (!activeCamera.IsNone()) return activeCamera;
        Camera? main = Camera.main;
        if (main is null) return null;
        activeCamera = main.gameObject;
        activeCameraScript = activeCamera.GetComponent<CameraScript>() ?? activeCamera.AddComponent<CameraScript>();
        activeCameraData = activeCameraScript.cameraData;
        return activeCamera;
    }

    public static void UpdateSettings(string aSetting) => UpdateSettings(aSetting, null);

    public static void UpdateSettings(string aSetting, GameObject? aTarget)
    {
        ActiveOrMain();
        if (activeCameraData is null) return;
        activeCameraData.settings = aSetting;
        if (aTarget is not null) activeCameraData.target = aTarget;
    }

    public static void AllowInput(bool aState)
    {
        if (activeCameraData is not null) activeCameraData.allowInput = aState;
    }

    public static void Reset()
    {
        initialized = false;
        activeCamera = null;
        activeCameraScript = null;
        activeCameraData = null;
    }
}

/// <summary>One camera's current setting.</summary>
public sealed class CameraData
{
    public string settings = "Default";
    public float shakeIntensity;
    public bool allowInput;
    public GameObject? target;
}

/// <summary>Look-control settings: this frame's yaw step and the accumulated pitch.</summary>
public sealed class CameraMouseSettings
{
    public float x;
    public float y;
}

/// <summary>The component on the camera that will run its rig.</summary>
public sealed class CameraScript : Component
{
    public CameraData cameraData = new();
    public CameraMouseSettings mouseSettings = new();
}
