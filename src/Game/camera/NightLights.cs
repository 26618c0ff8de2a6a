using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Which of the city's own lights are on under the sky of the ambient style applied last, and how brightly:
/// the street lamps, the vehicles' lamps and the lit windows' glow on the pavement ("SkyLightSettings", one
/// entry per sky texture). The lamps' and headlights' brightness goes to the renderer as its light scales;
/// the lit vehicles and the city's window glow read theirs here.
/// </summary>
public static class NightLights
{
    public const string SkySection = "SkyLightSettings";
    public const string VehicleSection = "VehicleLightSettings";
    public const string VehicleEntry = "Default";

    public static float lamps;
    public static float vehicles;
    public static float windows;

    private static VehicleLightData? sVehicle;
    private static bool sVehicleMissing;

    /// <summary>All off, as at start; the renderer's light scales with them.</summary>
    public static void Reset()
    {
        lamps = vehicles = windows = 0f;
        sVehicle = null;
        sVehicleMissing = false;
        RenderSettings.pointLightScale = 0f;
        RenderSettings.spotLightScale = 0f;
    }

    /// <summary>Switches the lights for a sky; a sky without an entry is a data error and leaves them all off.</summary>
    public static void Apply(string sky)
    {
        SkyLightData? d = Read<SkyLightData>(SkySection, sky);
        if (d is null) Log.Error(nameof(NightLights), "No \"" + sky + "\" entry in " + SkySection + "; the city's lights stay off");
        d ??= new SkyLightData();
        lamps = Mathf.Clamp01(d.lamps);
        vehicles = Mathf.Clamp01(d.vehicles);
        windows = Mathf.Clamp01(d.windows);
        RenderSettings.pointLightScale = lamps;
        RenderSettings.spotLightScale = vehicles;
    }

    /// <summary>The vehicles' lamps as the settings give them (read once; a missing entry is said once and the defaults light).</summary>
    public static VehicleLightData Vehicle
    {
        get
        {
            if (sVehicle is not null) return sVehicle;
            VehicleLightData? d = Read<VehicleLightData>(VehicleSection, VehicleEntry);
            if (d is null && !sVehicleMissing)
            {
                sVehicleMissing = true;
                Log.Error(nameof(NightLights), "No \"" + VehicleEntry + "\" entry in " + VehicleSection + "; the vehicles' lamps take their defaults");
            }
            return sVehicle = d ?? new VehicleLightData();
        }
    }

    private static T? Read<T>(string section, string entry) where T : class, new()
    {
        if (Data.Shared is null || !Data.Shared.TryGetValue(section, out DicEntry? s) || s.type != EntryType.DICT
            || !s.d.TryGetValue(entry, out DicEntry? e) || e.type != EntryType.DICT)
            return null;
        return GenericFunctionsScript.ParseDictionaryToClass(e.d, new T());
    }
}
