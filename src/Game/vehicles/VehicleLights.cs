using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A vehicle's lamps after dark: while someone drives it (the hero, the traffic, an AI) and it is not a wreck,
/// its headlight beam "Headlight" lights the road ahead and the glow "LampGlow" shines over its head and tail
/// lamps; parked, wrecked or by day both are off. The beam's colour, reach and cone come from the settings.
/// </summary>
public sealed class VehicleLights : Component
{
    public const string HeadlightName = "Headlight";
    public const string GlowName = "LampGlow";

    private Vehicle? pVehicle;
    private Light? pBeam;
    private MeshRenderer? pGlow;
    private bool pOn = true;
    private bool pMissingSaid;

    public bool lit => pOn;

    protected override void Start()
    {
        pVehicle = GetComponent<Vehicle>();
        pBeam = GenericFunctionsScript.FindChild(gameObject, HeadlightName)?.GetComponent<Light>();
        pGlow = GenericFunctionsScript.FindChild(gameObject, GlowName)?.GetComponent<MeshRenderer>();
        if ((pBeam is null || pGlow is null) && !pMissingSaid)
        {
            pMissingSaid = true;
            Log.Error(nameof(VehicleLights), gameObject.name + " has no " + (pBeam is null ? HeadlightName + " light" : GlowName + " mesh") + "; its lamps stay dark");
        }
        if (pBeam is not null)
        {
            VehicleLightData d = NightLights.Vehicle;
            pBeam.type = LightType.Spot;
            pBeam.color = new Color(d.color.X, d.color.Y, d.color.Z);
            pBeam.intensity = d.intensity;
            pBeam.range = d.range;
            pBeam.spotAngle = d.angle;
            pBeam.shadows = LightShadows.None;
            pBeam.transform.localRotation = Rotations.Euler(d.dip, 0f, 0f);
        }
        Switch(ShouldShine());
    }

    protected override void Update()
    {
        bool on = ShouldShine();
        if (on != pOn) Switch(on);
    }

    // A wreck keeps the model, the beam and the glow as debris when the vehicle goes: they go dark first.
    protected override void OnDisable() => Switch(false);

    protected override void OnEnable()
    {
        if (pVehicle is not null) Switch(ShouldShine());
    }

    private bool ShouldShine()
    {
        if (NightLights.vehicles <= 0f) return false;
        pVehicle ??= GetComponent<Vehicle>();
        return pVehicle is { } v && v.vehicleData.health > 0f && !v.vehicleData.destroyed
            && v.controller is { } c && c.IsAlive() && c.type != "Empty";
    }

    private void Switch(bool on)
    {
        pOn = on;
        if (pBeam is not null) pBeam.enabled = on;
        if (pGlow is null) return;
        // The glow's material is every vehicle's: dimmer at dusk than at night, the same for all.
        float k = Mathf.Clamp01(NightLights.Vehicle.glow * NightLights.vehicles);
        pGlow.enabled = on && k > 0f;
        if (on && pGlow.sharedMaterial is { } m) m.color = new Color(k, k, k, 1f);
    }
}
