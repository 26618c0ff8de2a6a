using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>A vehicle's component, as far as the hero reaches it; the vehicle kinds arrive with their own issue.</summary>
public class Vehicle : Component
{
    public bool vehicleActive;

    /// <summary>The hero gets in; true when it did.</summary>
    public virtual bool EnterVehicle(VehicleManager.CONTROLLER aController, GameObject aDriver) => false;

    public virtual void SetVehicleActive(bool aState) => vehicleActive = aState;
}
