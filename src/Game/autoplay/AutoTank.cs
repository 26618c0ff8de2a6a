using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The autoplayer in armour. Against tanks a pistol is a long, deadly fight, so when the mission's targets are
/// armour it takes a tank: one standing free near by, or else the heavy tank called up with its number key onto
/// clear ground ahead. At the controls it drives the streets (with <see cref="AutoDriver"/>) until the nearest
/// target is in sight and in range, stops, turns the turret on it with the mouse and fires when the gun bears,
/// backing off from one that comes too close for its own blast. Only keys and mouse movement, as a player.
/// </summary>
public sealed class AutoTank
{
    /// <summary>Within this, with the target in sight, the tank stops to fire.</summary>
    public const float EngageRange = 40f;
    /// <summary>Closer than this the tank backs off: its own shell's blast would reach it.</summary>
    public const float TooClose = 16f;
    /// <summary>A free tank this near is walked to rather than calling one up.</summary>
    public const float TankWithin = 60f;
    /// <summary>The turret counts as on the target within this many degrees.</summary>
    private const float OnTarget = 2.5f;
    /// <summary>The tank's number key, its request button: the heavy tank is too broad for the side streets.</summary>
    private const KeyCode CallKey = KeyCode.Alpha6;
    private const int CallEvery = 600;
    private const int CallFor = 180;
    private const int SightMask = (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Buildings);
    private const int ClearMask = (1 << Layers.Buildings) | (1 << Layers.Vehicles) | (1 << Layers.Destructibles);

    private readonly StreetRoute pRoute = new();
    private int pReplanAt;
    private Vector3 pLastPlace;
    private int pLastPlaceFrame, pReverseUntil;
    private int pReverseSide = 1;
    private readonly Collider[] pFound = new Collider[8];
    private int pCallUntil = -1, pNextCall;
    private GameObject? pRide;

    /// <summary>Forgets the tank and the route (a new mission, a new life).</summary>
    public void Clear()
    {
        pRoute.Clear();
        pReplanAt = pReverseUntil = 0;
        pRide = null;
        pCallUntil = -1;
        pNextCall = 0;
    }

    /// <summary>Whether the mission's targets still standing include armour, so that a tank is the weapon to fight with.</summary>
    public static bool ArmourAhead()
    {
        string target = MissionManager.missionData.target;
        if (target is "Tank" or "MammothTank") return true;
        if (!Autoplayer.IsTarget("Tank", target)) return false;
        foreach (GameObject v in VehicleManager.vehicles)
            if (v.IsAlive() && v.GetComponent<TrackedVehicle>() is { vehicleData: { destroyed: false } d } && Autoplayer.IsTarget(d.prefab, target)
                && v.GetComponent<Vehicle>() is { controller.type: "AI" })
                return true;
        return false;
    }

    /// <summary>A free tank near by for the hero to get into: the one chosen already, or the nearest.</summary>
    public GameObject? Ride(Vector3 at)
    {
        if (pRide.OrNull() is { } chosen && Free(chosen) && Flat(chosen.transform.position - at).Length() < TankWithin * 1.5f) return chosen;
        pRide = null;
        float best = TankWithin * TankWithin;
        foreach (GameObject v in VehicleManager.vehicles)
        {
            if (!Free(v)) continue;
            float dd = Flat(v.transform.position - at).LengthSquared();
            if (dd < best) (best, pRide) = (dd, v);
        }
        return pRide;
    }

    /// <summary>
    /// With no tank near: looks down at clear ground a few steps ahead and presses the heavy tank's key, once
    /// in a while. True while it is at it (the caller leaves the hero to it).
    /// </summary>
    public bool Call(InputState input, Tarnok hero, HashSet<KeyCode> want, int frame)
    {
        if (pCallUntil < 0)
        {
            if (frame < pNextCall) return false;
            pCallUntil = frame + CallFor;
        }
        if (frame >= pCallUntil)
        {
            // Nowhere clear to put it down here: on with the fight, and another try in a while.
            pCallUntil = -1;
            pNextCall = frame + CallEvery;
            return false;
        }
        Vector3 at = hero.transform.position;
        Vector3 ahead = Flat(hero.transform.forward).SafeNormalize();
        Vector3 spot = at + ahead * 10f;
        input.mouseDelta += Autoplayer.Look(spot, out _);
        HitData hit = hero.hitData;
        bool ground = hit is { result: true, sceneObject.layer: Layers.Ground or Layers.Default } && hit.distance is > 6f and < 16f;
        if (!ground || !Clear(hit.position))
        {
            // Turn on the spot till the view finds an open patch of street.
            input.mouseDelta += new Vector2(6f, 0f);
            return true;
        }
        want.Add(CallKey);
        pCallUntil = -1;
        pNextCall = frame + CallEvery;
        return true;
    }

    /// <summary>One frame at the controls: drive towards the nearest target, or stop, turn the turret on it and fire.</summary>
    public string Fight(InputState input, TrackedVehicle tank, HashSet<KeyCode> want, int frame)
    {
        Vector3 at = tank.transform.position;
        GameObject? goal = Goal(at);
        TankData gun = tank.Gun;
        if (goal is null || gun.turret is not { } turret)
        {
            // Nothing left for a gun: the rest is on foot.
            if (frame % 30 == 0) want.Add(KeyCode.E);
            return "leaving the tank";
        }
        bool armour = goal.GetComponent<TrackedVehicle>() is not null;
        Vector3 aim = goal.transform.position + new Vector3(0f, armour ? 1.2f : 1f, 0f);
        float distance = Flat(aim - at).Length();
        Vector3 eye = turret.transform.position + new Vector3(0f, 1.5f, 0f);
        bool inSight = InSight(eye, aim, goal);

        // The turret follows the target whatever the hull does; a pixel of mouse turns it half a degree.
        float yawError = Mathf.DeltaAngle(Yaw(turret.transform.forward), Yaw(aim - turret.transform.position));
        input.mouseDelta += new Vector2(Math.Clamp(yawError * 1.4f, -90f, 90f), 0f);

        string doing;
        if (!inSight || distance > EngageRange)
        {
            Drive(tank, goal.transform.position, inSight, want, frame);
            doing = "driving the tank";
        }
        else if (distance < TooClose)
        {
            // Backing away, turning the hull's nose onto it so the reverse takes it straight off.
            float hullError = Mathf.DeltaAngle(Yaw(tank.transform.forward), Yaw(aim - at));
            want.Add(KeyCode.S);
            if (hullError > 10f) want.Add(KeyCode.D);
            else if (hullError < -10f) want.Add(KeyCode.A);
            doing = "backing the tank off";
        }
        else doing = "aiming the tank";
        if (inSight && MathF.Abs(yawError) < OnTarget + 30f / MathF.Max(distance, 1f) && distance >= TooClose * 0.6f && CameraBears(aim))
        {
            want.Add(KeyCode.Mouse0);
            if (tank is MammothTank && distance < EngageRange) want.Add(KeyCode.Mouse1);
            doing = "firing the tank";
        }
        return doing;
    }

    /// <summary>
    /// Towards the goal along the streets (straight at it once in sight): a tank turns on the spot, so it swings
    /// its nose onto the way first and then drives, steering; stuck for a second and a half, it backs off.
    /// </summary>
    private void Drive(TrackedVehicle tank, Vector3 goal, bool inSight, HashSet<KeyCode> want, int frame)
    {
        Vector3 at = tank.transform.position;
        if (frame < pReverseUntil)
        {
            want.Add(KeyCode.S);
            want.Add(pReverseSide > 0 ? KeyCode.D : KeyCode.A);
            pLastPlace = at;
            pLastPlaceFrame = frame;
            return;
        }
        Vector3 point = goal;
        if (!inSight)
        {
            if (!pRoute.Active || frame >= pReplanAt)
            {
                pRoute.Plan(at, goal);
                pReplanAt = frame + 240;
            }
            if (pRoute.Ahead(at, 6f, 14f) is Vector3 waypoint) point = waypoint;
        }
        float yawError = Mathf.DeltaAngle(Yaw(tank.transform.forward), Yaw(point - at));
        if (yawError > 5f) want.Add(KeyCode.D);
        else if (yawError < -5f) want.Add(KeyCode.A);
        if (MathF.Abs(yawError) > 30f)
        {
            // Swinging round on the spot goes nowhere, and that is no sign of being stuck.
            pLastPlace = at;
            pLastPlaceFrame = frame;
            return;
        }
        want.Add(KeyCode.W);
        if (frame - pLastPlaceFrame < 90) return;
        if (Flat(at - pLastPlace).LengthSquared() < 1.5f * 1.5f)
        {
            pReverseUntil = frame + 60;
            pReverseSide = yawError > 0f ? -1 : 1;
            pRoute.Clear();
        }
        pLastPlace = at;
        pLastPlaceFrame = frame;
    }

    /// <summary>Whether the camera, which the gun follows, looks along the line to the target too (it lags the turret).</summary>
    private static bool CameraBears(Vector3 aim)
    {
        Transform? cam = CameraManager.activeCamera?.transform;
        if (cam is null) return false;
        float error = Mathf.DeltaAngle(Yaw(cam.forward), Yaw(aim - cam.position));
        return MathF.Abs(error) < 4f;
    }

    /// <summary>The nearest target of the mission standing, armour and machines before soldiers; else where more will come from.</summary>
    private static GameObject? Goal(Vector3 at)
    {
        string target = MissionManager.missionData.target;
        GameObject? goal = null;
        float best = float.PositiveInfinity;
        foreach (Vehicle v in GameObject.FindObjectsOfType<Vehicle>())
        {
            if (v.vehicleData.health <= 0f || v.vehicleData.destroyed || !Autoplayer.IsTarget(v.vehicleData.prefab, target)) continue;
            // Its own tank, and a tank standing empty for the taking, are nobody's fight.
            if (v.vehicleInUseData.inUse || v is TrackedVehicle && v.controller?.type != "AI") continue;
            float dd = Flat(v.transform.position - at).LengthSquared();
            if (dd < best) (best, goal) = (dd, v.gameObject);
        }
        if (goal is not null) return goal;
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>())
        {
            if (e.characterData.health <= 0f || !Autoplayer.IsTarget(e.type, target)) continue;
            float dd = Flat(e.transform.position - at).LengthSquared();
            if (dd < best) (best, goal) = (dd, e.gameObject);
        }
        return goal;
    }

    /// <summary>A tank nobody drives, in one piece: one of the city's, or the one the hero called up.</summary>
    private static bool Free(GameObject v)
        => v.IsAlive() && v.activeInHierarchy && v.GetComponent<TrackedVehicle>() is { controller: { } c, vehicleData: { destroyed: false, health: > 0f } }
            && VehicleManager.IsEnterable(c.type);

    /// <summary>Room for a heavy tank at the point: nothing standing within its length.</summary>
    private bool Clear(Vector3 point)
    {
        int n = Physics.OverlapSphereNonAlloc(point + new Vector3(0f, 4f, 0f), 3.6f, pFound, ClearMask);
        Array.Clear(pFound, 0, n);
        return n == 0;
    }

    /// <summary>Whether nothing but the target stands between the turret and it.</summary>
    private static bool InSight(Vector3 eye, Vector3 point, GameObject goal)
    {
        Vector3 to = point - eye;
        float d = to.Length();
        if (d < 1f) return true;
        if (!Physics.Raycast(eye, to / d, out RaycastHit hit, d, SightMask)) return true;
        return hit.distance > d - 3f || hit.gameObject is { } g && g.transform.IsChildOf(goal.transform);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;
}
