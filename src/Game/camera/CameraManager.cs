using System.Reflection;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The game's cameras and their named settings ("Cameras" section). Only one camera is ever made; every
/// operation that takes a camera also has a form that acts on <see cref="activeCamera"/>.
/// </summary>
public static class CameraManager
{
    public enum STATES { None = 0, Follow = 1, Mimic = 2, Free = 3 }

    public const string HighQualityTemplate = "Cameras/DefaultCameraHQ";
    public const string LowQualityTemplate = "Cameras/DefaultCameraLQ";

    public static bool initialized;
    public static List<GameObject> cameraList = new();
    public static GameObject? activeCamera;
    public static CameraScript? activeCameraScript;
    public static CameraData? activeCameraData;

    /// <summary>Forgets every camera and the active one: a fresh process state for tests.</summary>
    public static void ResetForTests()
    {
        initialized = false;
        cameraList = new List<GameObject>();
        activeCamera = null;
        activeCameraScript = null;
        activeCameraData = null;
        CameraLookInput.Reset();
    }

    public static void Initialize()
    {
        cameraList = new List<GameObject>();
        initialized = true;
    }

    /// <summary>Makes a camera from the quality's template; the first one made becomes the active camera.</summary>
    public static GameObject? AddCamera()
    {
        string template = Data.platform == "WebPlayer" || GameData.testWebGL ? LowQualityTemplate : HighQualityTemplate;
        GameObject? made = Loader.LoadSceneObject(template);
        if (made is null)
        {
            Log.Error(nameof(CameraManager), "No camera template " + template);
            return null;
        }
        int n = cameraList.Count + 1;
        made.name = "Camera" + n;
        var data = new CameraData();
        if (Cameras().TryGetValue("Default", out DicEntry? defaults))
            GenericFunctionsScript.ParseDictionaryToClass(defaults.d, data);
        else Log.Error(nameof(CameraManager), "No camera setting \"Default\" in SharedData.txt");
        data.id = n;
        CameraScript script = made.AddComponent<CameraScript>();
        script.Initialize(data);
        if (cameraList.Count == 0 || activeCamera.IsNone())
        {
            activeCamera = made;
            activeCameraScript = script;
            activeCameraData = data;
        }
        else made.SetActive(false);
        cameraList.Add(made);
        SetPostProcessingEffects(made, Data.quality == "Fantastic");
        // The quality chosen at start-up found no camera to apply to; this one carries it from the start.
        SetCullingDistances(made, Data.quality);
        return made;
    }

    /// <summary>The active camera, or else the scene's main camera (a scene built without the level script).</summary>
    public static GameObject? ActiveOrMain()
    {
        if (activeCamera.IsAlive()) return activeCamera;
        return Camera.main?.gameObject;
    }

    public static void UpdateSettings(string setting) => UpdateSettings(activeCamera, setting, null);

    /// <summary>The name of the setting the active camera shows, or "" without a camera.</summary>
    public static string CurrentSetting() => activeCameraData?.settings ?? "";

    /// <summary>The scene object the active camera follows, or none.</summary>
    public static GameObject? CurrentTarget()
        => GetSetting("target") is Transform t && !t.gameObject.IsNone() ? t.gameObject : null;

    /// <summary>How hard the active camera shakes (the menu's drifting views).</summary>
    public static void SetShake(float anIntensity)
    {
        if (activeCameraData is { } data) data.shakeIntensity = anIntensity;
    }

    public static void UpdateSettings(string setting, GameObject? target) => UpdateSettings(activeCamera, setting, target);

    /// <summary>Applies the camera setting <paramref name="setting"/>, following <paramref name="target"/> or the setting's own "targetName".</summary>
    public static void UpdateSettings(GameObject? camera, string setting, GameObject? target)
    {
        if (!Cameras().TryGetValue(setting, out DicEntry? entry) || entry.type != EntryType.DICT)
        {
            Log.Warning(nameof(CameraManager), "Set does not exist. Please check SharedData.txt");
            return;
        }
        CameraScript? script = ScriptOf(camera);
        if (script is null || script.cameraData is null) return;
        GenericFunctionsScript.ParseDictionaryToClass(entry.d, script.cameraData);
        script.cameraData.settings = setting;
        script.InitializeSettings();

        if (target.IsNone())
        {
            if (GetSetting("targetName", camera) is not string name || name == "None") return;
            GameObject? found = GameObject.Find(name);
            if (found is not null) UpdateSetting("target", found.transform, camera);
            return;
        }
        UpdateSetting("targetName", target.name, camera);
        UpdateSetting("target", target.transform, camera);
    }

    public static void UpdateSetting(string key, object? value) => UpdateSetting(key, value, activeCamera);

    /// <summary>Sets one field by name: of the camera's data first, else of its follow record. Unknown names are ignored.</summary>
    public static void UpdateSetting(string key, object? value, GameObject? camera)
    {
        CameraScript? script = ScriptOf(camera);
        if (script?.cameraData is null) return;
        if (FieldOf(typeof(CameraData), key) is { } data)
        {
            Assign(data, script.cameraData, value);
            return;
        }
        if (activeCameraData?.state == STATES.Follow && script.follow is not null && FieldOf(typeof(CameraSettingsFollow), key) is { } follow)
            Assign(follow, script.follow, value);
    }

    public static object? GetSetting(string key) => GetSetting(key, activeCamera);

    /// <summary>One field by name, looked up as <see cref="UpdateSetting(string, object?, GameObject?)"/> does; none when neither record has it.</summary>
    public static object? GetSetting(string key, GameObject? camera)
    {
        CameraScript? script = ScriptOf(camera);
        if (script?.cameraData is null) return null;
        if (FieldOf(typeof(CameraData), key) is { } data) return data.GetValue(script.cameraData);
        if (activeCameraData?.state == STATES.Follow && script.follow is not null && FieldOf(typeof(CameraSettingsFollow), key) is { } follow)
            return follow.GetValue(script.follow);
        return null;
    }

    public static void AllowInput(bool state) => AllowInput(activeCamera, state);

    /// <summary>Switches the look control and resets the rig (the pitch returns to level).</summary>
    public static void AllowInput(GameObject? camera, bool state)
    {
        CameraScript? script = ScriptOf(camera);
        if (script?.cameraData is null) return;
        script.cameraData.allowInput = state;
        script.Reset();
    }

    public static void SetPostProcessingEffects(bool state) => SetPostProcessingEffects(activeCamera, state);

    /// <summary>Switches every image effect of the camera (and its ambient occlusion, where it has one).</summary>
    public static void SetPostProcessingEffects(GameObject? camera, bool state)
    {
        if (!initialized || cameraList.Count == 0 || camera.IsNone()) return;
        CameraEffects[] effects = camera.GetComponents<CameraEffects>();
        for (int i = 0; i < effects.Length; i++) effects[i].enabled = state;
        // The ambient-occlusion pass is not part of the desktop backend's effects; nothing more to switch.
    }

    public static void SetCullingDistances(string quality) => SetCullingDistances(activeCamera, quality);

    /// <summary>Per-layer view distances for a quality level, measured as spheres round the camera.</summary>
    public static void SetCullingDistances(GameObject? camera, string quality)
    {
        if (!initialized || cameraList.Count == 0 || camera.IsNone()) return;
        Camera? view = camera.GetComponent<Camera>();
        if (view is not null) ApplyCullingDistances(view, quality);
    }

    /// <summary>
    /// The quality's view distances on a view. The manager's own camera takes them when it is made and on
    /// every quality change; a view the manager did not make (a review tool's) asks for them here.
    /// </summary>
    public static void ApplyCullingDistances(Camera view, string quality)
    {
        if (Data.platform == "WebPlayer") quality = "Fastest";
        view.layerCullDistances = CullingDistances.For(quality);
    }

    /// <summary>Destroys every camera made; the active camera and the initialised flag stay as they are.</summary>
    public static void Reset()
    {
        for (int i = 0; i < cameraList.Count; i++) EngineObject.Destroy(cameraList[i]);
        cameraList.Clear();
    }

    private static CameraScript? ScriptOf(GameObject? camera)
    {
        if (camera.IsNone()) return null;
        if (camera == activeCamera && activeCameraScript.IsAlive()) return activeCameraScript;
        return camera.GetComponent<CameraScript>();
    }

    private static Dictionary<string, DicEntry> Cameras()
        => Data.Shared is not null && Data.Shared.TryGetValue("Cameras", out DicEntry? s) && s.type == EntryType.DICT
            ? s.d : sNoSettings;

    private static readonly Dictionary<string, DicEntry> sNoSettings = new();

    private static FieldInfo? FieldOf(Type type, string name) => type.GetField(name, BindingFlags.Public | BindingFlags.Instance);

    private static void Assign(FieldInfo field, object record, object? value)
    {
        if (value is null ? !field.FieldType.IsValueType : field.FieldType.IsInstanceOfType(value))
            field.SetValue(record, value);
        else Log.Warning(nameof(CameraManager), "Setting " + field.Name + " takes a " + field.FieldType.Name);
    }
}
