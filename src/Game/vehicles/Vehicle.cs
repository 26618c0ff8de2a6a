using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>A vehicle's component, as far as the hero reaches it; the vehicle kinds arrive with their own issue.</summary>
public class Vehicle : Component
{
    public bool vehicleActive;

    /// <summary>The hero gets in; true when it did.</summary>
    public virtual bool EnterVehicle(VehicleManager.CONTROLLER aController, GameObject aDriver) => false;

    public virtual void SetVehicleActive(bool aState) => vehicleActive = aState;

    /// <summary>A hit from a shot or a blast; the vehicle kinds take the damage.</summary>
    public virtual void Damage(ProjectileData aProjectileData, HitData aHitData) { }

    /// <summary>Destroyed at once (a building falling on it); the vehicle kinds blow it up.</summary>
    public virtual void Kill() { }
}
