namespace Tarnok.Game;

/// <summary>
/// One vehicle's settings, copied from its "Vehicles" entry when it is built, and its live health. The keys
/// of the entry are these field names; the defaults hold where the entry says nothing.
/// </summary>
public sealed class VehicleData
{
    public VehicleManager.TYPES type = VehicleManager.TYPES.Unkown;
    /// <summary>The model: template "Vehicles/" + prefab + "_Prefab", model child, controller names, target name.</summary>
    public string prefab = "None";
    /// <summary>This vehicle's entry in its family's handling section ("CarSettings" for cars).</summary>
    public string typeSetting = "None";
    public string cameraSetting = "Default";
    public int score;
    public float health;
    public bool destroyed;
    /// <summary>False: the vehicle is fixed to what it stands on, and goes down with it.</summary>
    public bool dynamic;
    public int mass;
    public string impact = "";
    public string explosion = "";
    /// <summary>Seconds the wreck stays; 0 or less keeps it.</summary>
    public float lifeTime;
    public bool damageEffect;
    public VehicleDamageEffect? vehicleDamageEffect;
    public List<string> spawners = new();
    public List<string> pickUps = new();
}

/// <summary>Who sits in a vehicle, and the camera setting to give back when the hero gets out.</summary>
public sealed class VehicleInUseData
{
    public bool inUse;
    public bool AI;
    public Platform.GameObject? driver;
    public string previousCameraSetting = "";
}
