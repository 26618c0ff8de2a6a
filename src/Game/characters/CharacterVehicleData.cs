using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The hero's view of the nearest vehicle: whether it can be entered, and which.</summary>
public sealed class CharacterVehicleData
{
    public const int EntryMask = (1 << Layers.Destructibles) | (1 << Layers.Vehicles);

    public bool isInVehicle;
    public bool canEnterVehicle;
    public float canEnterRange = 2.5f;
    public GameObject? vehicle;
    /// <summary>The vehicle's object name without the "_Prefab" ending.</summary>
    public string name = "";
    public string type = "";
    public Ray ray;
    public RaycastHit rayCastHit;
    public int layerMask = EntryMask;
}
