using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The game playing itself, as a player would: it looks at what is on screen and on the map (the mission's
/// target, enemies, vehicles, pick-ups, the menus' selected buttons) and answers only with keys and mouse
/// movement in the input state, before the readers see them. It walks towards the nearest target, turns the
/// view onto it, fires when the crosshair is on it, throws a grenade into a group, goes for health when low,
/// steps round what it runs into, takes a car standing near to a goal far off (<see cref="AutoDriver"/>), and
/// presses through the menus and the results screen to the next mission.
/// A recording of an autoplayed run replays without it.
/// </summary>
public sealed class Autoplayer : IInputTap
{
    /// <summary>Beyond this the autoplayer walks closer before it fires.</summary>
    public const float FireRange = 30f;
    public const float WalkUntil = 20f;
    private const float LowHealth = 0.5f;
    private const int MenuPressEvery = 45;

    private readonly HashSet<KeyCode> pHeld = new();
    private readonly HashSet<KeyCode> pWant = new();
    private int pFrame;
    private int pNextMenuPress;
    private int pNextGrenade;
    private Vector3 pLastPlace;
    private int pLastPlaceFrame;
    private int pDodgeUntil;
    private int pDodgeSide = 1;
    private GameObject? pTarget;
    private readonly StreetRoute pRoute = new();
    private readonly AutoDriver pDriver = new();
    private readonly AutoDemolition pDemolition = new();
    private readonly AutoBoss pBoss = new();
    private readonly AutoAntiAir pAntiAir = new();
    private readonly AutoPilot pPilot = new();
    private readonly AutoTank pTank = new();
    private readonly HashSet<GameObject> pPassedOver = new();
    private int pGoalSince, pPassedOverUntil, pBackUntil;
    private int pStuckTimes, pEscapeUntil, pStreetsUntil;
    private int pReplanAt;
    private int pBlockedSince = -1;
    private const int SightMask = (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Buildings);

    /// <summary>What the autoplayer is after this frame, in a word or two (for a soak's trace).</summary>
    public string Doing { get; private set; } = "";

    public float BeforeResolve(InputState input, float frameTime)
    {
        pFrame++;
        pWant.Clear();
        if (!MissionManager.missionInProgress) Menus();
        else if (Data.pause) Doing = "paused";
        else if (Scripts.tarnok is Tarnok { vehicleData: { isInVehicle: true, vehicle: { } car } } driver && driver.IsAlive()
            && car.GetComponent<Vehicle>() is { } ride)
        {
            if (AutoPilot.Flies(ride))
            {
                if (pFrame >= pPassedOverUntil) pPassedOver.Clear();
                Doing = pPilot.Fly(input, ride, ChooseGoal(driver, car.transform.position, pPassedOver, out _) ?? NextSpawner(car.transform.position), pWant, pFrame);
                // An emplacement no place in the air has a shot at is left for the others for a while.
                if (pPilot.GaveUp(pFrame) is { } hidden && pPassedOver.Add(hidden)) pPassedOverUntil = pFrame + 3600;
            }
            else if (ride is TrackedVehicle tank) Doing = pTank.Fight(input, tank, pWant, pFrame);
            else Drive(driver, ride);
        }
        else if (Scripts.tarnok is Tarnok hero && hero.IsAlive() && hero.allowInput) Play(input, hero);
        else Doing = "waiting";
        Apply(input);
        return frameTime;
    }

    /// <summary>Presses Return now and then on whatever button the screen has selected: play, continue, retry.</summary>
    private void Menus()
    {
        pTarget = null;
        pDriver.Clear();
        pDemolition.Clear();
        pTank.Clear();
        Doing = "menus";
        if (EventSystem.current?.currentSelectedGameObject is null) return;
        if (pFrame < pNextMenuPress) return;
        pWant.Add(KeyCode.Return);
        pNextMenuPress = pFrame + MenuPressEvery;
    }

    private void Play(InputState input, Tarnok hero)
    {
        Vector3 at = hero.transform.position;
        if (pFrame < pEscapeUntil)
        {
            Doing = "backing out";
            input.mouseDelta += new Vector2(14f * pDodgeSide, 0f);
            pWant.Add(KeyCode.S);
            pWant.Add(pDodgeSide > 0 ? KeyCode.D : KeyCode.A);
            if (pEscapeUntil - pFrame == 40) pWant.Add(KeyCode.Space);
            pLastPlace = at;
            pLastPlaceFrame = pFrame;
            pRoute.Clear();
            return;
        }
        if (pBoss.Walk(input, hero, pWant, pFrame) is { } walking)
        {
            Doing = walking;
            return;
        }
        // Armour to fight: into a tank first, one standing by or one called up.
        if (AutoTank.ArmourAhead() && hero.characterData.health > 0.3f * hero.characterData.maxHealth)
        {
            if (pTank.Ride(at) is { } tank)
            {
                GoForCar(input, hero, tank, at);
                Doing = "going for a tank";
                return;
            }
            if (pTank.Call(input, hero, pWant, pFrame))
            {
                Doing = "calling a tank";
                return;
            }
        }
        // Buildings and emplacements: a place to fire from, a way there and the weapon for them; missile
        // emplacements from the air.
        if (!AutoBattery.WantsCraft(at) && pDemolition.Play(input, hero, pWant, pFrame))
        {
            Doing = pDemolition.Doing;
            return;
        }
        GameObject? goal = ChooseGoal(hero, at, pPassedOver, out bool pickUp);
        bool explore = false;
        if (goal is null && NextSpawner(at, pPassedOver) is { } spawner)
        {
            // Nothing to fight in sight: go where the map says more will come from.
            goal = spawner;
            explore = pickUp = true;
        }
        if (goal is not null)
        {
            // One that holds out for half a minute (out of reach, on a roof) is left for a while for the others.
            if (!ReferenceEquals(goal, pTarget)) pGoalSince = pFrame;
            else if (pFrame - pGoalSince > 1800)
            {
                pPassedOver.Add(goal);
                pPassedOverUntil = pFrame + 3600;
            }
        }
        if (pFrame >= pPassedOverUntil) pPassedOver.Clear();
        if (goal is null)
        {
            Doing = "looking";
            input.mouseDelta += new Vector2(10f, 0f);
            pWant.Add(KeyCode.W);
            Unstick(at);
            return;
        }
        if (!pickUp && pPilot.Board(input, hero, ref goal, ref pickUp, pAntiAir.Stalled(goal, pFrame), pWant, pFrame, out string boarding))
        {
            Doing = boarding;
            return;
        }
        if (!ReferenceEquals(goal, pTarget)) pRoute.Clear();
        pTarget = goal;
        if ((!pickUp || explore) && pDriver.CarFor(at, goal.transform.position, pFrame) is { } car)
        {
            GoForCar(input, hero, car, at);
            return;
        }
        Vector3 aimPoint = goal.transform.position + new Vector3(0f, pickUp ? 0.3f : IsVehicle(goal) ? 0.9f : 1.3f, 0f);
        float distance = Flat(aimPoint - at).Length();
        // Out of sight for a while (round a corner, behind a block): walk the streets towards it instead.
        bool inSight = InSight(at, aimPoint);
        if (inSight) pBlockedSince = -1;
        else if (pBlockedSince < 0) pBlockedSince = pFrame;
        // Seen but not reached (a fence one can see over): the streets for a few seconds, whatever is in sight.
        bool viaStreets = !inSight && pFrame - pBlockedSince > 60 || pFrame < pStreetsUntil;
        if (!pickUp && inSight && AutoAntiAir.Airborne(goal, at))
        {
            Doing = pAntiAir.Fight(input, hero, goal, pWant, pFrame);
            return;
        }
        if (viaStreets && distance > 6f)
        {
            if (!pRoute.Active || pFrame >= pReplanAt)
            {
                pRoute.Plan(at, goal.transform.position);
                pReplanAt = pFrame + 180;
            }
            if (pRoute.Next(at) is Vector3 waypoint)
            {
                Doing = "walking the streets";
                input.mouseDelta += Look(waypoint + new Vector3(0f, 1.3f, 0f), out float turn);
                if (MathF.Abs(turn) < 60f) pWant.Add(KeyCode.W);
                Unstick(at);
                if (pFrame < pDodgeUntil) pWant.Add(pDodgeSide > 0 ? KeyCode.D : KeyCode.A);
                return;
            }
        }
        input.mouseDelta += Look(aimPoint, out float yawError);

        bool walk = pickUp || distance > WalkUntil || !ClearShot(hero, goal, distance);
        if (walk && MathF.Abs(yawError) < 60f)
        {
            pWant.Add(KeyCode.W);
            Unstick(at);
        }
        else pLastPlaceFrame = pFrame;
        if (pFrame < pDodgeUntil) pWant.Add(pDodgeSide > 0 ? KeyCode.D : KeyCode.A);

        if (pickUp)
        {
            Doing = explore ? "exploring" : "picking up";
            return;
        }
        Doing = "fighting";
        bool onIt = MathF.Abs(yawError) < 4f + 40f / MathF.Max(distance, 1f);
        if (onIt && distance < FireRange && ClearShot(hero, goal, distance)) pWant.Add(KeyCode.Mouse0);
        if (pBoss.Fight(hero, goal, distance, onIt, ClearShot(hero, goal, distance), pWant, pFrame) is { } boss)
        {
            Doing = boss;
            return;
        }
        // Hurt and under fire: slow the world down while it lasts, to take them on one by one.
        CharacterData d = hero.characterData;
        if (distance < FireRange && d.health < 0.9f * d.maxHealth && d.bulletTimeAsPercentage > 0.1f) pWant.Add(KeyCode.T);
        // Right up against a fence or a wall: back off and round it.
        if (pFrame >= pBackUntil && hero.hitData is { result: true, sceneObject.layer: Layers.Destructibles or Layers.Buildings } close
            && Flat(close.position - at).LengthSquared() < 1.5f * 1.5f)
        {
            pBackUntil = pFrame + 45;
            pDodgeSide = -pDodgeSide;
        }
        if (pFrame < pBackUntil)
        {
            pWant.Remove(KeyCode.W);
            pWant.Add(KeyCode.S);
            pWant.Add(pDodgeSide > 0 ? KeyCode.D : KeyCode.A);
        }
        // A grenade only where it will fly: nothing close in front for it to bounce back from.
        if (onIt && distance is > 8f and < 22f && hero.hitData.distance > 8f && pFrame >= pNextGrenade && Crowd(goal.transform.position) >= 2)
        {
            pWant.Add(KeyCode.Mouse1);
            pNextGrenade = pFrame + 120;
        }
    }

    /// <summary>Walks up to the car the goal is worth driving to, and gets in.</summary>
    private void GoForCar(InputState input, Tarnok hero, GameObject car, Vector3 at)
    {
        Doing = "going for a car";
        if (pDriver.WalkTo(hero, car, pWant, pFrame)) return;
        input.mouseDelta += Look(car.transform.position + new Vector3(0f, 0.8f, 0f), out float turn);
        if (MathF.Abs(turn) < 60f) pWant.Add(KeyCode.W);
        Unstick(at);
        if (pFrame < pDodgeUntil) pWant.Add(pDodgeSide > 0 ? KeyCode.D : KeyCode.A);
    }

    /// <summary>At the wheel: towards the nearest goal along the streets, out near it (or with nothing left to go for).</summary>
    private void Drive(Tarnok hero, Vehicle car)
    {
        Vector3 at = car.transform.position;
        GameObject? goal = ChooseGoal(hero, at, pPassedOver, out _) ?? NextSpawner(at);
        if (goal is null)
        {
            Doing = "getting out";
            pDriver.Drive(car, at, true, pWant, pFrame);
            return;
        }
        Doing = "driving";
        Vector3 aim = goal.transform.position + new Vector3(0f, 1.3f, 0f);
        pDriver.Drive(car, goal.transform.position, InSight(at, aim), pWant, pFrame);
    }

    /// <summary>Health when low and some is near; otherwise the nearest target of the mission, or an enemy close by.</summary>
    private static GameObject? ChooseGoal(Tarnok hero, Vector3 at, HashSet<GameObject> passedOver, out bool pickUp)
    {
        pickUp = false;
        CharacterData d = hero.characterData;
        if (d.maxHealth > 0f && d.health / d.maxHealth < LowHealth)
        {
            GameObject? health = null;
            float best = 60f * 60f;
            foreach (PickUp p in GameObject.FindObjectsOfType<PickUp>())
            {
                if (!p.pickUp.StartsWith("Health", StringComparison.Ordinal) || passedOver.Contains(p.gameObject)) continue;
                float dd = Vector3.DistanceSquared(p.transform.position, at);
                if (dd < best) (best, health) = (dd, p.gameObject);
            }
            if (health is not null)
            {
                pickUp = true;
                return health;
            }
        }
        string target = MissionManager.missionData.target;
        GameObject? goal = null, nearEnemy = null;
        float bestGoal = float.PositiveInfinity, bestEnemy = 15f * 15f;
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>())
        {
            if (e.characterData.health <= 0f) continue;
            float dd = Vector3.DistanceSquared(e.transform.position, at);
            if (IsTarget(e.type, target) && dd < bestGoal && !passedOver.Contains(e.gameObject)) (bestGoal, goal) = (dd, e.gameObject);
            if (dd < bestEnemy) (bestEnemy, nearEnemy) = (dd, e.gameObject);
        }
        foreach (Vehicle v in GameObject.FindObjectsOfType<Vehicle>())
        {
            if (v.vehicleData.health <= 0f || !IsTarget(v.vehicleData.prefab, target) || passedOver.Contains(v.gameObject)) continue;
            // The one he sits in, or an aircraft standing free for the taking, is the hero's, not the enemy's.
            if (v.playersOwn || v.vehicleInUseData.inUse || v.controller is { } c && VehicleManager.IsEnterable(c.type) && AutoAntiAir.IsAircraft(v.gameObject)) continue;
            float dd = Vector3.DistanceSquared(v.transform.position, at);
            if (dd < bestGoal) (bestGoal, goal) = (dd, v.gameObject);
        }
        // Someone shooting from close by is dealt with first; with nobody that close, a pick-up a few steps away
        // (ammunition, a weapon, health) is taken on the way.
        if (nearEnemy is not null) return nearEnemy;
        foreach (PickUp p in GameObject.FindObjectsOfType<PickUp>())
            if (Vector3.DistanceSquared(p.transform.position, at) < 10f * 10f && !passedOver.Contains(p.gameObject))
            {
                pickUp = true;
                return p.gameObject;
            }
        return goal ?? AutoBoss.Goal(at, out pickUp);
    }

    /// <summary>The nearest spawner still to make targets of the mission, that the hero is not already within reach of.</summary>
    private static GameObject? NextSpawner(Vector3 at, HashSet<GameObject>? passedOver = null)
    {
        string target = MissionManager.missionData.target;
        GameObject? best = null;
        float bestSq = float.PositiveInfinity;
        foreach (Spawner s in GameObject.FindObjectsOfType<Spawner>())
        {
            SpawnerData d = s.spawnerData;
            if (!s.spawnerActive || d.amount <= 0 && !d.unlimitedAmount || !IsTarget(d.subType, target)) continue;
            if (passedOver?.Contains(s.gameObject) == true) continue;
            float dd = Vector3.DistanceSquared(s.transform.position, at);
            if (dd > d.range * d.range * 0.25f && dd < bestSq) (bestSq, best) = (dd, s.gameObject);
        }
        return best;
    }

    internal static bool IsTarget(string type, string target)
    {
        string[]? group = TargetGroups.GroupOf(target);
        return group is null ? type == target : Array.IndexOf(group, type) >= 0;
    }

    private static bool IsVehicle(GameObject g) => g.GetComponent<Vehicle>() is not null;

    /// <summary>
    /// The mouse movement that turns the view towards the point, as a player tracks a target; on foot the view's
    /// pitch follows a little more slowly than when tracking aircraft.
    /// </summary>
    internal static Vector2 Look(Vector3 point, out float yawError) => AutoAim.Turn(point, out yawError, out _, 12f);

    /// <summary>Whether the crosshair's ray reaches the goal without a wall or a car in the way.</summary>
    private static bool ClearShot(Tarnok hero, GameObject goal, float distance)
    {
        HitData hit = hero.hitData;
        if (!hit.result || hit.sceneObject is null) return true;
        if (hit.distance >= distance - 1.5f) return true;
        // A fence, a crate or a bin in the way is shot down.
        if (hit.sceneObject.layer == Layers.Destructibles) return true;
        Transform? t = hit.sceneObject.transform;
        for (int i = 0; i < 8 && t is not null; i++, t = t.parent)
            if (ReferenceEquals(t.gameObject, goal)) return true;
        return false;
    }

    /// <summary>Whether a player at the hero's eyes could see the point past the buildings and the ground.</summary>
    private static bool InSight(Vector3 at, Vector3 point)
    {
        Vector3 eye = at + new Vector3(0f, 1.6f, 0f);
        Vector3 to = point - eye;
        float d = to.Length();
        return d < 0.5f || !Physics.Raycast(eye, to / d, d - 0.5f, SightMask);
    }

    /// <summary>How many enemies stand within a grenade's reach of the point.</summary>
    private static int Crowd(Vector3 point)
    {
        int n = 0;
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>())
            if (e.characterData.health > 0f && Vector3.DistanceSquared(e.transform.position, point) < 6f * 6f) n++;
        return n;
    }

    /// <summary>Walking but not getting anywhere for a second: sidestep for a while, the other way next time, and jump.</summary>
    private void Unstick(Vector3 at)
    {
        if (pFrame - pLastPlaceFrame < 60) return;
        if (Vector3.DistanceSquared(at, pLastPlace) < 1.5f * 1.5f && pFrame >= pDodgeUntil)
        {
            pDodgeSide = -pDodgeSide;
            pDodgeUntil = pFrame + 50;
            pWant.Add(KeyCode.Space);
            if (pFrame >= pStreetsUntil) pStreetsUntil = pFrame + 360;
            // Sidestepping has not freed him three times running: turn away and back out for a second.
            if (++pStuckTimes >= 3)
            {
                pStuckTimes = 0;
                pEscapeUntil = pFrame + 70;
            }
        }
        else pStuckTimes = 0;
        pLastPlace = at;
        pLastPlaceFrame = pFrame;
    }

    /// <summary>Holds the keys wanted this frame and lets go of the others, as fingers on a keyboard do.</summary>
    private void Apply(InputState input)
    {
        // Held from outside the devices: in a window the keyboard and mouse are read again every frame, and a
        // key set as theirs would be let go the frame after it went down.
        foreach (KeyCode k in pHeld)
            if (!pWant.Contains(k)) input.HoldKey(k, false);
        foreach (KeyCode k in pWant)
            if (!pHeld.Contains(k)) input.HoldKey(k, true);
        pHeld.Clear();
        pHeld.UnionWith(pWant);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;
}
