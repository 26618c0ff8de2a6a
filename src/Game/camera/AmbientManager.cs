using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The sky and light of a mission ("AmbientStyle" section): ambient light, the sky texture, the sun and the
/// fog values. A style is read completely before anything changes, so a bad entry leaves the current look.
/// </summary>
public static class AmbientManager
{
    public const string SkyboxName = "Skybox_Prefab";
    public const string SunName = "SunLight";
    public const string SkyTexturePrefix = "World/Skybox";
    private const float ShadowBias = 0.15f;

    public static Color sunColor;
    public static float sunIntensity;
    public static float shadowStrength;
    public static Color ambientColor;
    public static Color backgroundColor;
    public static Color fogColor;
    public static float fogDensity;
    public static Material? skyboxMaterial;
    public static Texture2D? skyboxTexture;
    public static string? ambientStyleString;
    public static Dictionary<string, DicEntry> ambientStyle = new();

    /// <summary>Told the sky texture suffix after each style, so the city can switch its own night dressing.</summary>
    public static Action<string>? skyApplied;

    /// <summary>The sun's shadow bias as last applied (the desktop light has no bias of its own).</summary>
    public static float shadowBias;

    static AmbientManager() => Reset();

    /// <summary>The values before any style is applied.</summary>
    public static void Reset()
    {
        sunColor = Color.FromBytes(255, 249, 218, 255);
        sunIntensity = 0.55f;
        shadowStrength = 0.5f;
        ambientColor = Color.FromBytes(40, 55, 55, 255);
        backgroundColor = Color.white;
        fogColor = Color.FromBytes(177, 170, 156, 255);
        fogDensity = 0.0025f;
        skyboxMaterial = null;
        skyboxTexture = null;
        ambientStyleString = null;
        ambientStyle = new Dictionary<string, DicEntry>();
        shadowBias = 0f;
        skyApplied = null;
    }

    /// <summary>Applies a named style. Never throws: a missing style or key is logged and the current look stays.</summary>
    public static void SetAmbientStyle(string style)
    {
        if (!TryRead(style, out Dictionary<string, DicEntry>? entry, out StyleValues v)) return;
        ambientStyleString = style;
        ambientStyle = entry;

        ambientColor = v.ambient;
        RenderSettings.ambientLight = ambientColor;

        skyboxTexture = Loader.LoadTexture(SkyTexturePrefix + v.skyTexture);
        if (skyboxTexture is null) Log.Warning(nameof(AmbientManager), "No sky texture Textures/" + SkyTexturePrefix + v.skyTexture);
        GameObject? sky = GameObject.Find(SkyboxName);
        MeshRenderer? skyRenderer = sky?.GetComponent<MeshRenderer>();
        if (skyRenderer is null) Log.Error(nameof(AmbientManager), "No " + SkyboxName + " with a mesh renderer in the scene");
        else
        {
            // The object's own material instance, so the template's material stays as it was.
            skyboxMaterial = skyRenderer.material;
            if (skyboxMaterial is not null) skyboxMaterial.mainTexture = skyboxTexture;
        }

        sunColor = v.sun;
        sunIntensity = v.sunIntensity;
        shadowStrength = v.shadowStrength;
        shadowBias = ShadowBias;
        Light? sun = GameObject.Find(SunName)?.GetComponent<Light>();
        if (sun is null) Log.Error(nameof(AmbientManager), "No " + SunName + " light in the scene");
        else
        {
            sun.color = sunColor;
            sun.intensity = sunIntensity;
            sun.shadowStrength = shadowStrength;
        }

        // The style's fog is kept in the render settings, but the city is drawn clear.
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        fogColor = v.fog;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = v.fogStart;
        RenderSettings.fogEndDistance = v.fogEnd;
        fogDensity = v.fogDensity;
        RenderSettings.fogDensity = fogDensity;
        RenderSettings.fog = false;
        NightLights.Apply(v.skyTexture);
        skyApplied?.Invoke(v.skyTexture);
    }

    private struct StyleValues
    {
        public Color ambient, sun, fog;
        public string skyTexture;
        public float sunIntensity, shadowStrength, fogStart, fogEnd, fogDensity;
    }

    private static bool TryRead(string style, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, DicEntry>? entry,
        out StyleValues v)
    {
        v = default;
        entry = null;
        if (Data.Shared is null || !Data.Shared.TryGetValue("AmbientStyle", out DicEntry? section) || section.type != EntryType.DICT
            || !section.d.TryGetValue(style ?? "", out DicEntry? found) || found.type != EntryType.DICT)
        {
            Log.Error(nameof(AmbientManager), "No ambient style " + style + " in SharedData.txt; the current style stays");
            return false;
        }
        Dictionary<string, DicEntry> d = found.d;
        try
        {
            v.ambient = GenericFunctionsScript.ColorFromList(d["ALC"].l);
            v.skyTexture = d["SBT"].s;
            v.sun = GenericFunctionsScript.ColorFromList(d["SLC"].l);
            v.sunIntensity = d["SLI"].f;
            v.shadowStrength = d["HSS"].f;
            v.fog = GenericFunctionsScript.ColorFromList(d["FC"].l);
            v.fogStart = d["FSD"].f;
            v.fogEnd = d["FED"].f;
            v.fogDensity = d["FD"].f;
        }
        catch (Exception e) when (e is KeyNotFoundException or DataException)
        {
            Log.Error(nameof(AmbientManager), "Ambient style " + style + " is incomplete (" + e.Message + "); the current style stays");
            return false;
        }
        entry = d;
        return true;
    }
}
