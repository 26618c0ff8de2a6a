using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Every machine the hero can drive or shoot. The root object carries this component, its settings and
/// occupancy, its rigid body and exactly one controller. The vehicle kinds add their driving model through the
/// "…Specific" hooks; this class does building, entering and leaving, controller swaps, damage, burning and
/// the end as a wreck.
/// </summary>
public partial class Vehicle : Component
{
    public const float RelocationHeight = -25f;
    public const string ArrowName = "arrow";
    public const string CarControllerPrefix = "Car";

    public bool vehicleActive;
    public bool allowInput;
    public VehicleInputController? controller;
    public VehicleInUseData vehicleInUseData = new();
    public VehicleData vehicleData = new();
    public Rigidbody? rigidBody;
    /// <summary>The body's velocity at the start of the latest physics step.</summary>
    public Vector3 speed;
    public GameObject? vehicle;
    public GameObject? boundsObject;
    public GameObject? spawner;
    public SpawnData? spawnData;
    /// <summary>Set by a kind whose model lacks a part it needs: such a vehicle is not built.</summary>
    public bool incomplete;
    /// <summary>
    /// The hero's side: parked for him or called up by him. Never one of the mission's targets, though the
    /// enemy may field vehicles of the same kind (a town car he takes stays a town car).
    /// </summary>
    public bool playersOwn;

    /// <summary>
    /// Builds the vehicle on its root: layer, settings, model, the kind's own set-up, the controller, the
    /// placement and what it stands on. It starts inactive.
    /// </summary>
    public void Initialize(VehicleData aData, VehicleManager.CONTROLLER aController, SpawnData aSpawnData)
    {
        SetLayerRecursively(gameObject, VehicleManager.vehicleLayer);
        vehicleData = aData;
        vehicleInUseData = new VehicleInUseData();
        vehicle = boundsObject = GenericFunctionsScript.FindChildSimple(gameObject, aData.prefab);
        spawner = GenericFunctionsScript.FindChild(gameObject, "Spawners");
        InitializeSpecific();
        if (incomplete) return;
        rigidBody = GetComponent<Rigidbody>();
        AddController(aController);
        spawnData = aSpawnData;
        transform.position = aSpawnData.position;
        transform.rotation = aSpawnData.rotation;
        if (!aData.dynamic && GenericFunctionsScript.GetParentBelow(transform.position) is { } below && !IsOwnPart(below))
            transform.SetParent(below, true);
        GenericFunctionsScript.FindChildSimple(gameObject, ArrowName)?.SetActive(false);
    }

    private bool IsOwnPart(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
            if (ReferenceEquals(p, transform)) return true;
        return false;
    }

    private static void SetLayerRecursively(GameObject go, int layer)
    {
        go.layer = layer;
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++) SetLayerRecursively(t.GetChild(i).gameObject, layer);
    }

    // ---- the kinds' hooks ----

    protected virtual void InitializeSpecific() { }
    protected virtual void FixedUpdateSpecific() { }
    protected virtual void UpdateSpecific() { }
    protected virtual void EnterVehicleSpecific() { }
    protected virtual void ExitVehicleSpecific() { }
    protected virtual void KillSpecific(ProjectileData aProjectileData, HitData aHitData) { }

    public virtual void SetVehicleActive(bool aState) => vehicleActive = aState;

    // ---- controllers ----

    /// <summary>Attaches the controller of that kind in place of the current one (nothing changes when it is that kind already).</summary>
    public void AddController(VehicleManager.CONTROLLER aKind)
    {
        string kind = aKind.ToString();
        if (controller is not null && controller.type == kind) return;
        // Every car shares the car's controllers; the other vehicles have their own by prefab.
        string prefix = vehicleData.type == VehicleManager.TYPES.Car ? CarControllerPrefix : vehicleData.prefab;
        Type? found = aKind == VehicleManager.CONTROLLER.Empty ? null : GameClasses.VehicleController(prefix, aKind);
        Attach(found ?? typeof(EmptyVehicleController), found is not null ? kind : "Empty");
    }

    /// <summary>Attaches a controller of a given class under a kind name (the traffic's drivers use it).</summary>
    public void AttachController(Type aClass, string aKindName)
    {
        if (controller is not null && controller.type == aKindName) return;
        Attach(aClass, aKindName);
    }

    private void Attach(Type aClass, string aKindName)
    {
        controller?.Destroy();
        controller = (VehicleInputController)gameObject.AddComponent(aClass);
        controller.enabled = vehicleActive && allowInput && !Data.pause;
        controller.Initialize();
        controller.type = aKindName;
        allowInput = true;
    }

    // ---- frame and physics step ----

    protected override void Update()
    {
        if (controller.IsAlive())
        {
            bool on = vehicleActive && allowInput && !Data.pause;
            if (controller.enabled != on) controller.enabled = on;
        }
        if (Data.pause || !vehicleActive) return;
        if (vehicleData.health > 0f) UpdateSpecific();
        if (vehicleInUseData.inUse && transform.position.Y <= RelocationHeight) Relocate();
    }

    protected override void FixedUpdate()
    {
        if (rigidBody is not null) speed = rigidBody.velocity;
        FixedUpdateSpecific();
    }

    private void Relocate()
    {
        if (spawnData is null) return;
        transform.position = spawnData.position;
        transform.rotation = spawnData.rotation;
        if (rigidBody is not null && !rigidBody.isKinematic)
        {
            rigidBody.velocity = Vector3.Zero;
            rigidBody.angularVelocity = Vector3.Zero;
        }
        Scripts.interfaceScript?.Fade("FadeWhiteFlash");
    }
}
