using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

public partial class Vehicle
{
    /// <summary>The hero gets in: hidden, the controller of that kind attached, the camera on the vehicle.</summary>
    public virtual bool EnterVehicle(VehicleManager.CONTROLLER aController, GameObject aDriver)
    {
        vehicleInUseData.inUse = true;
        vehicleInUseData.driver = aDriver;
        aDriver.SetActive(false);
        vehicleInUseData.previousCameraSetting = CameraManager.activeCameraData?.settings ?? "";
        AddController(aController);
        EnterVehicleSpecific();
        CameraManager.UpdateSettings(vehicleData.cameraSetting, CameraTarget());
        GenericFunctionsScript.FindChildSimple(gameObject, ArrowName)?.SetActive(false);
        return true;
    }

    /// <summary>The object the vehicle's camera setting follows: its named part, or the root itself.</summary>
    private GameObject CameraTarget()
    {
        string targetName = "None";
        if (Data.Shared is not null && Data.Shared.TryGetValue("Cameras", out DicEntry? cameras)
            && cameras.d.TryGetValue(vehicleData.cameraSetting, out DicEntry? entry)
            && entry.d.TryGetValue("targetName", out DicEntry? name))
            targetName = name.s;
        if (targetName + "_Prefab" == gameObject.name) return gameObject;
        return GenericFunctionsScript.FindChild(gameObject, targetName) ?? gameObject;
    }

    /// <summary>The hero gets out beside the door on the ground, upright and facing the vehicle's heading.</summary>
    public virtual void ExitVehicle()
    {
        vehicleInUseData.inUse = false;
        GameObject? driver = vehicleInUseData.driver.OrNull();
        if (driver is not null)
        {
            driver.SetActive(true);
            GameObject reference = boundsObject.OrNull() ?? gameObject;
            CharacterController? capsule = driver.GetComponent<CharacterController>();
            driver.transform.position = VehicleExitSpot.Find(reference,
                capsule?.radius ?? Character.CapsuleRadius, capsule?.height ?? Character.CapsuleHeight);
            driver.transform.rotation = Rotations.Euler(0f, reference.transform.eulerAngles.Y, 0f);
            if (driver.GetComponent<Tarnok>() is { characterMotor: { } motor }) motor.grounded = false;
        }
        vehicleInUseData.driver = null;
        AddController(VehicleManager.CONTROLLER.Empty);
        CameraManager.UpdateSettings(vehicleInUseData.previousCameraSetting);
        vehicleInUseData.previousCameraSetting = "";
        ExitVehicleSpecific();
    }

    /// <summary>The world bounds of an object's own renderer (false when it has none).</summary>
    internal static Bounds RendererBounds(GameObject go, out bool found)
    {
        MeshRenderer? r = go.GetComponent<MeshRenderer>();
        found = r is not null;
        return r?.bounds ?? new Bounds(go.transform.position, Vector3.Zero);
    }
}
