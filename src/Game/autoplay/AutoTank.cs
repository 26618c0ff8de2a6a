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
    /// <summary>Within this, with a shot fired now sure to land on the target, the tank stops to fire.</summary>
    public const float FarRange = 90f;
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
    private int pLastPlaceFrame, pReverseUntil, pDetourUntil;
    private int pReverseSide = 1, pTurnSide = 1;
    private int pAimingSince = -1, pShiftUntil;
    /// <summary>Frames of aiming without a shot before the tank moves on, and the frames it moves.</summary>
    private const int AimingFor = 240, ShiftFor = 90;
    /// <summary>How far ahead a barred way is looked for, how far along it a way through, and in what steps, in metres.</summary>
    private const float OpeningLook = 14f, GapSearch = 60f, GapStep = 2f;
    private readonly Collider[] pFound = new Collider[8];
    private readonly RaycastHit[] pHits = new RaycastHit[16];
    private int pCallUntil = -1, pNextCall;
    private GameObject? pRide;
    private GameObject? pBlocker;

    /// <summary>Forgets the tank and the route (a new mission, a new life).</summary>
    public void Clear()
    {
        pRoute.Clear();
        pReplanAt = pReverseUntil = pDetourUntil = 0;
        pRide = null;
        pBlocker = null;
        pCallUntil = -1;
        pAimingSince = -1;
        pShiftUntil = 0;
        pNextCall = 0;
    }

    /// <summary>Whether the mission's targets still standing include armour, so that a tank is the weapon to fight with.</summary>
    public static bool ArmourAhead()
    {
        string target = MissionManager.missionData.target;
        if (target is "Tank" or "MammothTank") return true;
        if (!Autoplayer.IsTarget("Tank", target)) return false;
        // The mission's own units stand under its holder, not on the vehicle manager's list.
        foreach (TrackedVehicle v in GameObject.FindObjectsOfType<TrackedVehicle>())
            if (v.vehicleData is { destroyed: false, health: > 0f } d && Autoplayer.IsTarget(d.prefab, target) && v.controller?.type == "AI")
                return true;
        // Or still to come: the armour of a mission is built by spawners as the hero nears them.
        foreach (Spawner s in GameObject.FindObjectsOfType<Spawner>())
            if (s.spawnerActive && s.spawnerData is { subType: "Tank" or "MammothTank" } d && (d.amount > 0 || d.unlimitedAmount) && Autoplayer.IsTarget(d.subType, target))
                return true;
        return false;
    }

    /// <summary>A free tank near by for the hero to get into: the one chosen already, or the nearest.</summary>
    public GameObject? Ride(Vector3 at)
    {
        if (pRide.OrNull() is { } chosen && Free(chosen) && Flat(chosen.transform.position - at).Length() < TankWithin * 1.5f) return chosen;
        pRide = null;
        float best = TankWithin * TankWithin;
        foreach (TrackedVehicle t in GameObject.FindObjectsOfType<TrackedVehicle>())
        {
            GameObject v = t.gameObject;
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
        // A tank put down on a plaza or a pavement is boxed in by planters and kerbs: it goes on the street.
        if (Lane(at) is not Vector3 lane) return false;
        if (Flat(lane - at).Length() > 9f)
        {
            input.mouseDelta += Autoplayer.Look(lane + new Vector3(0f, 1.3f, 0f), out float turn);
            if (MathF.Abs(turn) < 60f) want.Add(KeyCode.W);
            return true;
        }
        Vector3 ahead = Flat(hero.transform.forward).SafeNormalize();
        input.mouseDelta += Autoplayer.Look(at + ahead * 10f, out _);
        HitData hit = hero.hitData;
        bool ground = hit is { result: true, sceneObject.layer: Layers.Ground or Layers.Default } && hit.distance is > 6f and < 16f;
        if (!ground || !Clear(hit.position) || Lane(hit.position) is not Vector3 under || Flat(under - hit.position).Length() > 3f)
        {
            // Turn on the spot till the view finds an open stretch of lane.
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

        bool lands = inSight && ShotLands(tank, goal, aim);
        string doing;
        // Farther off the gun still bears once the view's line meets the target: it outranges the enemy's
        // guns, and a target behind a fence the tank cannot cross is fought from outside.
        if (frame < pShiftUntil)
        {
            // It aimed a while at one it never got a shot at (a fence or a kerb in the view's way): it backs
            // off a little, and the view looks down on it from elsewhere.
            want.Add(KeyCode.S);
            doing = "backing the tank off for a shot";
        }
        else if (!inSight || distance > (lands ? FarRange : EngageRange) || !lands && distance > TooClose + 4f)
        {
            // Out of sight, out of range, or the view (which the gun follows) falls on the street short of it.
            Drive(tank, goal.transform.position, inSight, want, frame);
            doing = "driving the tank";
            if (pBlocker.OrNull() is { } blocker)
            {
                // A fence or a planter across the way: the gun clears it (its own blast spares the tank).
                Vector3 b = blocker.transform.position;
                float toBlocker = Mathf.DeltaAngle(Yaw(turret.transform.forward), Yaw(b - turret.transform.position));
                input.mouseDelta += new Vector2(Math.Clamp((toBlocker - yawError) * 1.4f, -90f, 90f), 0f);
                if (MathF.Abs(toBlocker) < 4f) want.Add(KeyCode.Mouse0);
                return "clearing the way for the tank";
            }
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
        if (doing != "aiming the tank") pAimingSince = -1;
        else if (pAimingSince < 0) pAimingSince = frame;
        else if (frame - pAimingSince > AimingFor)
        {
            pShiftUntil = frame + ShiftFor;
            pAimingSince = -1;
        }
        if (lands && MathF.Abs(yawError) < OnTarget + 30f / MathF.Max(distance, 1f) && distance >= TooClose * 0.6f && CameraBears(aim))
        {
            pAimingSince = -1;
            want.Add(KeyCode.Mouse0);
            if (tank is MammothTank && distance < EngageRange) want.Add(KeyCode.Mouse1);
            doing = "firing the tank";
        }
        doing += " at " + goal.name.Replace("_Prefab", "", StringComparison.Ordinal) + " " + distance.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " m";
        return doing;
    }

    /// <summary>
    /// Towards the goal along the streets (straight at it once in sight): a tank turns on the spot, so it swings
    /// its nose onto the way first and then drives, steering; stuck for a second and a half, it backs off.
    /// </summary>
    private void Drive(TrackedVehicle tank, Vector3 goal, bool inSight, HashSet<KeyCode> want, int frame)
    {
        Vector3 at = tank.transform.position;
        pBlocker = null;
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
        else point = Opening(tank, goal);
        float yawError = Mathf.DeltaAngle(Yaw(tank.transform.forward), Yaw(point - at));
        // Just backed out of something: round it, the nose held off to one side of the way for a second.
        if (frame < pDetourUntil) yawError = Mathf.DeltaAngle(0f, yawError + 50f * pReverseSide);
        // Facing right away, it keeps turning the way it began: either way is as far, and swapping stalls it.
        if (MathF.Abs(yawError) < 150f) pTurnSide = yawError > 0f ? 1 : -1;
        // Rolling back, the tracks turn the hull the other way round for the same key.
        float speed = Vector3.Dot(tank.GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero, tank.transform.forward);
        if (MathF.Abs(yawError) > 5f) want.Add(pTurnSide > 0 == speed >= -TrackedVehicle.ReverseSteerSpeed ? KeyCode.D : KeyCode.A);
        if (MathF.Abs(yawError) > 30f)
        {
            // Swinging round at a crawl, rolling forwards so that the turn goes the way it is steered.
            if (speed < 1.5f) want.Add(KeyCode.W);
            // Swinging round goes nowhere, and that is no sign of being stuck.
            pLastPlace = at;
            pLastPlaceFrame = frame;
            return;
        }
        want.Add(KeyCode.W);
        pBlocker = Blocker(tank);
        if (frame - pLastPlaceFrame < 90) return;
        if (Flat(at - pLastPlace).LengthSquared() < 1.5f * 1.5f)
        {
            pReverseUntil = frame + 60;
            pDetourUntil = pReverseUntil + 70;
            pReverseSide = yawError > 0f ? -1 : 1;
            pRoute.Clear();
        }
        pLastPlace = at;
        pLastPlaceFrame = frame;
    }

    /// <summary>
    /// Straight at a target in sight, unless a fence or a wall bars the way low down (the gun sees over it,
    /// the hull does not pass): then to the nearest place either side, along the barrier, from which the way
    /// through is open for the hull's width, as a driver looks along a fence for its gate.
    /// </summary>
    private static Vector3 Opening(TrackedVehicle tank, Vector3 goal)
    {
        Vector3 from = tank.transform.position + new Vector3(0f, 0.8f, 0f);
        Vector3 to = Flat(goal - from);
        float d = to.Length();
        if (d < 1f) return goal;
        to /= d;
        if (Barred(tank, from, to, MathF.Min(d - 4f, OpeningLook)) is not float wall) return goal;
        Vector3 across = Vector3.Cross(Vector3.UnitY, to);
        float right = Barred(tank, from, across, GapSearch) ?? GapSearch, left = Barred(tank, from, -across, GapSearch) ?? GapSearch;
        for (float along = GapStep; along <= GapSearch; along += GapStep)
            for (int side = 1; side >= -1; side -= 2)
            {
                if (along > (side > 0 ? right : left) - 2f) continue;
                Vector3 p = from + across * (side * along);
                if (Barred(tank, p, to, wall + 4f) is null) return p;
            }
        return goal;
    }

    /// <summary>
    /// How far off something standing that a shell cannot clear lies across the hull's width within the
    /// reach; none if the way is open.
    /// </summary>
    private static float? Barred(TrackedVehicle tank, Vector3 from, Vector3 dir, float reach)
    {
        if (reach <= 0f) return null;
        Vector3 side = Vector3.Cross(Vector3.UnitY, dir) * ((tank is MammothTank ? 2.2f : 1.7f) + 0.3f);
        float? nearest = null;
        for (int i = -1; i <= 1; i++)
        {
            if (!Physics.Raycast(from + side * i, dir, out RaycastHit hit, reach, SightMask) || hit.gameObject is not { } g) continue;
            bool clearable = false;
            for (Transform? t = g.transform; t is not null && !clearable; t = t.parent)
                clearable = t.gameObject.GetComponent<Destructible>() is { } x && x is not DestructibleBuilding;
            if (!clearable && (nearest is null || hit.distance < nearest)) nearest = hit.distance;
        }
        return nearest;
    }

    /// <summary>
    /// Whether a shell fired now would land on the target: the gun aims where the camera's line first meets
    /// something, so that line must reach the target, or pass it by no more than a blast's width.
    /// </summary>
    private bool ShotLands(TrackedVehicle tank, GameObject goal, Vector3 aim)
    {
        if (!VehicleGuns.CameraAxis(out Vector3 origin, out Vector3 forward)) return false;
        float reach = Vector3.Distance(origin, aim);
        int n = Physics.RaycastNonAlloc(origin, forward, pHits, reach + 30f, ProjectileMasks.projectileLayerMask);
        float first = float.PositiveInfinity;
        GameObject? firstHit = null;
        for (int i = 0; i < n; i++)
        {
            RaycastHit h = pHits[i];
            if (h.gameObject is not { } g || g.transform.IsChildOf(tank.transform)) continue;
            if (h.distance < first) (first, firstHit) = (h.distance, g);
        }
        Array.Clear(pHits, 0, n);
        if (firstHit is null) return false;
        if (firstHit.transform.IsChildOf(goal.transform)) return true;
        Vector3 point = origin + forward * first;
        return Vector3.Distance(point, aim) < 5f;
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
            // The gun rises no more than 20 degrees, and a shell never catches a gunship circling low: what
            // flies is left to others, and an aircraft counts as flying once it is off the ground.
            if (v.transform.position.Y > at.Y + (v is Rotorcraft or F22 ? 2.5f : 6f)) continue;
            // An aircraft parked for the hero to take is nobody's fight either.
            if (v is Rotorcraft or F22 && v.controller?.type != "AI") continue;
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

    /// <summary>A prop that can be shot down standing right in front of the hull, low enough to stop it.</summary>
    private GameObject? Blocker(TrackedVehicle tank)
    {
        Vector3 from = tank.transform.position + new Vector3(0f, 0.8f, 0f);
        if (!Physics.Raycast(from, tank.transform.forward, out RaycastHit hit, 8f, ClearMask | SightMask) || hit.gameObject is not { } g) return null;
        for (Transform? t = g.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Destructible>() is { } d && d is not DestructibleBuilding) return t.gameObject;
        return null;
    }

    /// <summary>The traffic lane's point nearest to the given one.</summary>
    private static Vector3? Lane(Vector3 point)
    {
        ITrafficRoutes? routes = TrafficRoutes.current;
        if (routes is null || routes.Count == 0) return null;
        int id = routes.NearestWaypoint(point);
        return id < 0 ? null : routes.Position(id);
    }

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
