using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A vehicle's lamps after dark: while someone drives it (the hero, the traffic, an AI) and it is not a wreck,
/// its headlight beam "Headlight" lights the road ahead and a glow (<see cref="LampFlares"/>) shines over each
/// of its lamps, the points "HeadGlow" and "TailGlow" under "LampGlow"; parked, wrecked or by day both are
/// off. The beam's colour, reach and cone and the glows' colours and sizes come from the settings.
/// </summary>
public sealed class VehicleLights : Component
{
    public const string HeadlightName = "Headlight";
    public const string GlowName = "LampGlow";
    public const string HeadGlowName = "HeadGlow";
    public const string TailGlowName = "TailGlow";

    private Vehicle? pVehicle;
    private Light? pBeam;
    private Transform[] pHeads = [], pTails = [];
    private bool pOn = true;
    private bool pMissingSaid;

    protected override void Start()
    {
        pVehicle = GetComponent<Vehicle>();
        pBeam = GenericFunctionsScript.FindChild(gameObject, HeadlightName)?.GetComponent<Light>();
        if (GenericFunctionsScript.FindChild(gameObject, GlowName) is { } glows)
        {
            var heads = new List<Transform>();
            var tails = new List<Transform>();
            Transform g = glows.transform;
            for (int i = 0; i < g.childCount; i++)
            {
                Transform c = g.GetChild(i);
                if (c.gameObject.name == HeadGlowName) heads.Add(c);
                else if (c.gameObject.name == TailGlowName) tails.Add(c);
            }
            (pHeads, pTails) = (heads.ToArray(), tails.ToArray());
        }
        if ((pBeam is null || pHeads.Length + pTails.Length == 0) && !pMissingSaid)
        {
            pMissingSaid = true;
            Log.Error(nameof(VehicleLights), gameObject.name + " has no " + (pBeam is null ? HeadlightName + " light" : GlowName + " lamps") + "; its lamps stay dark");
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
        LampFlares.Show(this, on && pHeads.Length + pTails.Length > 0);
    }

    /// <summary>Writes a glow for each of its lamps into <paramref name="into"/> from <paramref name="at"/>; returns the next free place.</summary>
    internal int PlaceGlows(Particle[] into, int at)
    {
        VehicleLightData d = NightLights.Vehicle;
        float k = Mathf.Clamp01(d.glow * NightLights.vehicles);
        var head = new Color(d.color.X * k, d.color.Y * k, d.color.Z * k, 1f);
        var tail = new Color(d.tailColor.X * k, d.tailColor.Y * k, d.tailColor.Z * k, 1f);
        at = Place(into, at, pHeads, d.headGlowSize, head);
        return Place(into, at, pTails, d.tailGlowSize, tail);
    }

    private static int Place(Particle[] into, int at, Transform[] lamps, float size, Color colour)
    {
        for (int i = 0; i < lamps.Length && at < into.Length; i++)
            into[at++] = new Particle { position = lamps[i].position, lifetime = 1e6f, startSize = size, startColor = colour };
        return at;
    }
}
