using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The light helicopter: two machine guns side by side under the nose, fired in turn. It keeps its flight in
/// its own frame update, whoever flies it: a parked one feels only the drag, the AI flies it by moving it.
/// Its controller is added after it, so in a frame the AI's turn of the body comes after this tilt and has
/// the last word (see <see cref="Component"/>).
/// </summary>
public sealed class Helicopter : Rotorcraft
{
    public const string Loop = "Vehicles/HelicopterLoop";

    public HelicopterData helicopterData = new();
    public float maxSpeed = RotorFlight.MaxSpeed;
    public Vector3 accelerationMultiplier = RotorFlight.AccelerationMultiplier;
    public Vector3 dragMultiplier = RotorFlight.DragMultiplier;
    public float maxPitchAngle = RotorFlight.MaxPitchAngle;
    public float maxRollAngle = RotorFlight.MaxRollAngle;

    public override RotorcraftData Rotor => helicopterData;
    protected override string RotorLoop => Loop;

    public RotorFlight.Tuning Tuning => new(maxSpeed, accelerationMultiplier, dragMultiplier, maxPitchAngle, maxRollAngle);

    protected override void InitializeSpecific()
    {
        helicopterData = new HelicopterData();
        HelicopterData d = helicopterData;
        bool found = BuildAirframe(d, out int missing);
        string guns = vehicleData.prefab + "/" + vehicleData.prefab + "Guns";
        d.barrel = VehicleGuns.Part(this, guns, ref missing);
        GameObject? anchor1 = VehicleGuns.Part(this, guns + "/" + vehicleData.prefab + "MuzzleFlash1", ref missing);
        GameObject? anchor2 = VehicleGuns.Part(this, guns + "/" + vehicleData.prefab + "MuzzleFlash2", ref missing);
        if (!found || missing > 0)
        {
            incomplete = true;
            return;
        }
        BuildBody(d);
        d.muzzleFlash1 = VehicleGuns.AttachEffect(d.muzzleFlash, anchor1);
        d.muzzleFlash2 = VehicleGuns.AttachEffect(d.muzzleFlash, anchor2);
    }

    /// <summary>The rotors, then the flight; someone aboard (the player or the AI) also sets the rotor loop's pitch.</summary>
    protected override void UpdateSpecific()
    {
        base.UpdateSpecific();
        HelicopterData d = helicopterData;
        if (d.rigidBody is not { } rb) return;
        Vector3 v = RotorFlight.Fly(rb, d.body?.transform, controller, Tuning);
        if (controller is null || controller.type == "Empty") return;
        if (d.rotorSound is { } loop) loop.pitch = RotorFlight.RotorPitch(v, maxSpeed);
        if (controller.type == "User") d.rotorSpeed = RotorFlight.FlyingRotorSpeed;
    }

    /// <summary>Both guns look at the point; the mount pitches with them.</summary>
    public void Aim(Vector3 aTargetPosition)
    {
        HelicopterData d = helicopterData;
        LookAt(d.muzzleFlash1, aTargetPosition);
        LookAt(d.muzzleFlash2, aTargetPosition);
        if (d.barrel is null || d.muzzleFlash1 is null) return;
        d.barrel.transform.localEulerAngles = new Vector3(d.muzzleFlash1.transform.eulerAngles.X, 0f, 0f);
        // The mount carried the guns with it: point them once more, so the shots leave along the aim.
        LookAt(d.muzzleFlash1, aTargetPosition);
        LookAt(d.muzzleFlash2, aTargetPosition);
    }

    private static void LookAt(GameObject? aMuzzle, Vector3 aPoint) => aMuzzle?.transform.LookAt(aPoint);

    /// <summary>A shot from one gun, along that gun, with no target and no sender.</summary>
    public void Fire(GameObject? aMuzzleFlash)
    {
        HelicopterData d = helicopterData;
        if (aMuzzleFlash is null) return;
        VehicleGuns.Shot(d.sound, d.barrel);
        ProjectileManager.AddProjectile(d.projectile, aMuzzleFlash.transform.position, aMuzzleFlash.transform.forward, VehicleGuns.NoAim());
        MuzzleEffect.Play(aMuzzleFlash);
    }

    /// <summary>The same shot: the target is not handed on (the guns fire straight).</summary>
    public void Fire(GameObject? aMuzzleFlash, GameObject? aTarget)
    {
        _ = aTarget;
        Fire(aMuzzleFlash);
    }
}
