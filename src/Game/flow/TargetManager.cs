using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Tells any object where the hero is (or the vehicle he drives) and how far away.</summary>
public static class TargetManager
{
    /// <summary>The vehicle the hero is in, or null.</summary>
    public static GameObject? HeroVehicle()
        => Scripts.tarnok is Tarnok { vehicleData.isInVehicle: true } hero ? hero.vehicleData.vehicle.OrNull() : null;

    /// <summary>A new record for every call.</summary>
    public static TargetData GetTargetData(GameObject anObject)
    {
        var data = new TargetData();
        Fill(anObject, data);
        return data;
    }

    /// <summary>Refreshes a record the caller keeps, so a per-frame refresh allocates nothing.</summary>
    public static void Fill(GameObject anObject, TargetData data)
    {
        Component? hero = Scripts.tarnok;
        if (hero.IsNone())
        {
            data.target = false;
            data.sceneObject = null;
            data.position = Vector3.Zero;
            data.distance = data.distanceLeveled = data.verticalOffset = float.PositiveInfinity;
            return;
        }
        GameObject target = HeroVehicle() ?? hero.gameObject;
        Vector3 from = anObject.transform.position;
        Vector3 at = target.transform.position;
        data.target = true;
        data.sceneObject = target;
        data.position = at;
        data.distance = Vector3.Distance(from, at);
        data.distanceLeveled = Vector3.Distance(from, new Vector3(at.X, from.Y, at.Z));
        data.verticalOffset = from.Y - at.Y;
    }
}
