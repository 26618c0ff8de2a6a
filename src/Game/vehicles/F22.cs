using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The jet. It has no flight model of its own: the player's controller flies it with forces on a body without
/// gravity, the AI's moves it by hand along its patrol. The jet builds the aircraft — its two engine effects,
/// four missile launchers, body, collider and engine loop — and switches the engines' glow and trails.
/// </summary>
public sealed class F22 : Vehicle
{
    public const string SettingsSection = "PlaneSettings";
    public const string TrailTemplate = "Effects/F22Trail_Prefab";
    public const string EngineLoop = "Vehicles/F22Loop";
    /// <summary>The engine effect's parts that carry particle systems.</summary>
    public const string RearGlow = "MuzzleFlashRear", Trail = "Trail";
    /// <summary>How far ahead of where it was built the AI's climb aims.</summary>
    public const float LiftOffReach = 300f;
    public const float BuildRaise = 10f;
    public static readonly Vector3 TrailLeftOffset = new(0.5f, 1f, -6f), TrailRightOffset = new(-0.5f, 1f, -6f);

    public F22Data f22Data = new();

    /// <summary>The engines' particle systems, gathered once.</summary>
    private readonly List<ParticleSystem> pThrust = new();

    protected override void InitializeSpecific()
    {
        f22Data = new F22Data();
        if (VehicleGuns.Entry(SettingsSection, vehicleData.typeSetting, nameof(F22)) is { } entry)
            GenericFunctionsScript.ParseDictionaryToClass(entry, f22Data);
        F22Data d = f22Data;
        d.currentRof = d.rof;
        d.currentRof2 = d.rof2;

        transform.position += new Vector3(0f, BuildRaise, 0f);
        d.liftOffTarget = LiftOffTarget(transform.position, transform.forward, d.baseHeight);

        string m = vehicleData.prefab;
        string missiles = m + "/" + m + "Missiles";
        int missing = 0;
        d.turret = VehicleGuns.Part(this, m, ref missing);
        d.barrel = VehicleGuns.Part(this, missiles, ref missing);
        var points = new GameObject?[4];
        for (int i = 0; i < points.Length; i++) points[i] = VehicleGuns.Part(this, missiles + "/" + m + "MuzzleFlash" + (i + 1), ref missing);
        if (missing > 0)
        {
            incomplete = true;
            return;
        }

        d.F22Trail1 = Engine(TrailLeftOffset);
        d.F22Trail2 = Engine(TrailRightOffset);
        DeactivateRearThrust();

        Rigidbody body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.mass = MathF.Max(1f, vehicleData.mass);
        body.drag = 0f;
        body.angularDrag = 0f;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        d.rigidBody = body;

        d.collider = d.turret!.GetComponent<MeshCollider>();
        if (d.collider is null) Log.Warning(nameof(F22), gameObject.name + " has no mesh collider on its model");
        else d.collider.convex = true;

        d.muzzleFlash1 = VehicleGuns.AttachEffect(d.muzzleFlash, points[0]);
        d.muzzleFlash2 = VehicleGuns.AttachEffect(d.muzzleFlash, points[1]);
        d.muzzleFlash3 = VehicleGuns.AttachEffect(d.muzzleFlash, points[2]);
        d.muzzleFlash4 = VehicleGuns.AttachEffect(d.muzzleFlash, points[3]);
        d.flyingSound = VehicleGuns.Loop(EngineLoop, gameObject);
    }

    /// <summary>The AI's climb target: far ahead of where the jet stands and its cruising height above it.</summary>
    public static Vector3 LiftOffTarget(Vector3 aPosition, Vector3 aForward, float aBaseHeight)
        => aPosition + aForward * LiftOffReach + new Vector3(0f, aBaseHeight, 0f);

    /// <summary>One engine effect on the model at its place behind the wing, turned a quarter about its own up axis.</summary>
    private GameObject? Engine(Vector3 aLocalPosition)
    {
        GameObject? effect = Loader.LoadSceneObject(TrailTemplate);
        if (effect is null)
        {
            Log.Warning(nameof(F22), "No engine effect " + TrailTemplate);
            return null;
        }
        effect.transform.SetParent((vehicle ?? gameObject).transform, false);
        effect.transform.localPosition = aLocalPosition;
        effect.transform.localRotation = Quaternion.Identity;
        effect.transform.Rotate(new Vector3(0f, 90f, 0f));
        foreach (string part in new[] { RearGlow, Trail })
            if (GenericFunctionsScript.FindChildSimple(effect, part)?.GetComponent<ParticleSystem>() is { } ps) pThrust.Add(ps);
            else Log.Warning(nameof(F22), "The engine effect has no " + part + " particles");
        return effect;
    }

    protected override void UpdateSpecific() { }

    /// <summary>Both engines glow and leave their trails.</summary>
    public void ActivateRearThrust()
    {
        for (int i = 0; i < pThrust.Count; i++) pThrust[i].Play();
    }

    public void DeactivateRearThrust()
    {
        for (int i = 0; i < pThrust.Count; i++) pThrust[i].Stop();
    }

    /// <summary>True while the engines emit (for the tests and the effects).</summary>
    public bool thrusting => pThrust.Count > 0 && pThrust[0].isEmitting;
}
