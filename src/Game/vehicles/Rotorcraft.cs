using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What the light helicopter and the gunship share: their entry of the "HelicopterSettings", a rigid body of the
/// vehicle's mass with its gravity on until a pilot or the AI takes it off, the model's convex collider, the
/// body and rotors found by path, the rotor loop (silent until someone flies it), the rotors turning every
/// frame, and the body set straight when the hero gets in.
/// </summary>
public abstract class Rotorcraft : Vehicle
{
    public const string SettingsSection = "HelicopterSettings";

    /// <summary>The kind's record, as the base sees it.</summary>
    public abstract RotorcraftData Rotor { get; }

    /// <summary>The rotor loop's sound.</summary>
    protected abstract string RotorLoop { get; }

    /// <summary>Maps the entry onto the record and finds the body and rotors; false (and not built) when a part is missing.</summary>
    protected bool BuildAirframe(RotorcraftData d, out int aMissing)
    {
        if (VehicleGuns.Entry(SettingsSection, vehicleData.typeSetting, GetType().Name) is { } entry)
            GenericFunctionsScript.ParseDictionaryToClass(entry, d);
        d.currentRof = d.rof;
        string model = vehicleData.prefab;
        aMissing = 0;
        d.body = VehicleGuns.Part(this, model, ref aMissing);
        d.mainRotor = VehicleGuns.Part(this, model + "/" + model + "MainRotor", ref aMissing);
        d.tailRotor = VehicleGuns.Part(this, model + "/" + model + "TailRotor", ref aMissing);
        return aMissing == 0;
    }

    /// <summary>The body, its convex collider and the silent rotor loop, once every part was found.</summary>
    protected void BuildBody(RotorcraftData d)
    {
        Rigidbody rb = gameObject.GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        rb.mass = vehicleData.mass;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        d.rigidBody = rb;
        if (d.body is { } model) d.collider = VehicleGuns.ConvexColliders(model);
        d.rotorSound = VehicleGuns.Loop(RotorLoop, d.body);
    }

    /// <summary>Turns the rotors at the record's rate; the light helicopter flies after this.</summary>
    protected override void UpdateSpecific()
    {
        RotorcraftData d = Rotor;
        RotorFlight.TurnRotors(d.mainRotor, d.tailRotor, d.rotorSpeed, Time.deltaTime);
    }

    /// <summary>The hero gets in: the body straightened on the root (an AI's turn or a tilt undone).</summary>
    protected override void EnterVehicleSpecific()
    {
        if (Rotor.body is { } body) body.transform.localRotation = System.Numerics.Quaternion.Identity;
    }
}
