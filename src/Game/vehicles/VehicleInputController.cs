using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The commands a vehicle reads: axes, drift, fire and the leave button. Player and AI controllers fill them;
/// a vehicle has exactly one controller component at a time.
/// </summary>
public class VehicleInputController : Component
{
    /// <summary>The kind it was attached as: "Empty", "User", "AI" (or "Traffic" for a car in the traffic).</summary>
    public string type = "Empty";
    public float verAxis;
    public float horAxis;
    public bool verAxisAsBool;
    public bool horAxisAsBool;
    public bool drift;
    public bool primaryFire;
    public bool secondaryFire;
    public bool use;
    public bool up;
    public bool down;

    /// <summary>True for a controller that drives a car by itself, so the car does not go to sleep when it stops.</summary>
    public virtual bool keepsVehicleAwake => false;

    public virtual void Initialize() { }

    protected override void Update() => UpdateController();

    /// <summary>The frame update, while the controller is enabled.</summary>
    protected virtual void UpdateController() { }

    public virtual void Reset() { }

    /// <summary>Removes the controller from its vehicle.</summary>
    public virtual void Destroy() => Destroy(this);
}

/// <summary>The controller of a vehicle nobody drives: every command stays at rest.</summary>
public sealed class EmptyVehicleController : VehicleInputController
{
    public override void Initialize() { }
    protected override void UpdateController() { }
    public override void Reset() { }
}
