using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The autoplayer in the air. Against gunships and jets the hero on foot is outgunned or out of reach, so he
/// takes a gunship (or a helicopter) of his own: one standing free near by, the one on the base's pad, or one
/// called up with its number key where he looks, as a player would. At the controls he climbs to the height
/// of what he hunts, keeps his distance from it, turns onto the point where it will be when his rounds get
/// there and fires the guns, and the rockets at what hovers; all with the flying keys and the mouse (Space up,
/// Ctrl down, W/S and A/D, the mouse for the heading and the view's pitch).
/// </summary>
public sealed class AutoPilot
{
    /// <summary>A machine of his own farther than this (m) is not worth the walk: he calls one up instead.</summary>
    public const float WalkToCraftWithin = 140f;
    /// <summary>The gunship's number key, as the vehicle buttons number the kinds.</summary>
    private const KeyCode CallKey = KeyCode.Alpha0 + (int)TouchInput_Vehicle.INDEX.Apache;
    /// <summary>Never lower than this over the ground under him (m), and this much over a roof ahead.</summary>
    private const float LowestFlight = 18f, RoofClearance = 8f;
    /// <summary>How far (m) he keeps from a gunship or helicopter he fights, and from a ground target.</summary>
    private const float StandOff = 45f, GroundStandOff = 35f;
    /// <summary>The rockets fly no farther than this (m) with a chance of hitting.</summary>
    private const float RocketReach = 110f;
    private const float GunReach = 320f;
    /// <summary>The view looks down no steeper than this (degrees).</summary>
    private const float SteepestLookDown = 18f;
    /// <summary>Against an emplacement the rockets go from this much (m) beyond its reach, and he climbs no more than this over his usual height.</summary>
    private const float BatteryRocketReach = 45f, MaxClimb = 8f;
    /// <summary>A gunship or jet this near (m) calls for a machine of his own, whatever else is about.</summary>
    private const float ThreatWithin = 250f;
    private const int CallEvery = 600, SideStepFrames = 100, OrbitFrames = 600, NoHarmFrames = 480, GiveUpFrames = 2700;
    private const int SightMask = (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Buildings);

    private readonly AutoAim pAim = new();
    private int pNextCall, pNextUse, pSideUntil, pSide = 1;
    /// <summary>How much higher (m) than usual he flies to see an emplacement over the roofs.</summary>
    private float pClimb;
    /// <summary>The emplacement fought, its health when it was last hurt, and when.</summary>
    private GameObject? pHarmed;
    private float pHarmedHealth;
    private int pHarmedAt;
    /// <summary>Where he was when going round an emplacement was last checked for progress, and when it is next.</summary>
    private Vector3 pOrbitFrom;
    private int pOrbitCheck;

    /// <summary>Whether the autoplayer knows how to fly this vehicle.</summary>
    public static bool Flies(Vehicle v) => v is Rotorcraft;

    /// <summary>A goal the hero should take to the air for: a jet, an armed rotorcraft up in the air, a missile emplacement near.</summary>
    public static bool NeedsCraft(GameObject goal, Vector3 hero)
        => goal.GetComponent<F22>() is not null || goal.GetComponent<Apache>() is not null && AutoAntiAir.Airborne(goal, hero)
            || goal.GetComponent<MissileTurret>() is not null && Vector3.Distance(goal.transform.position, hero) < AutoBattery.TakeOffWithin;

    /// <summary>The nearest enemy gunship up in the air, or jet, that the mission is after (by its type).</summary>
    public static GameObject? AirThreat(Vector3 at)
    {
        GameObject? best = null;
        float bestSq = ThreatWithin * ThreatWithin;
        foreach (GameObject g in VehicleManager.vehicles)
        {
            if (!g.IsAlive() || g.GetComponent<Vehicle>() is not { controller: { } c } v || VehicleManager.IsEnterable(c.type) || v.vehicleInUseData.inUse) continue;
            if (v.vehicleData.health <= 0f || !Autoplayer.IsTarget(v.vehicleData.prefab, MissionManager.missionData.target) || !NeedsCraft(g, at)) continue;
            float dd = Vector3.DistanceSquared(g.transform.position, at);
            if (dd < bestSq) (bestSq, best) = (dd, g);
        }
        return best;
    }

    /// <summary>A rotorcraft nobody flies and that the hero may enter, in one piece; the gunship first.</summary>
    public static GameObject? FreeCraft(Vector3 at, float within)
    {
        GameObject? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (GameObject g in VehicleManager.vehicles)
        {
            if (!g.IsAlive() || !g.activeInHierarchy || g.GetComponent<Rotorcraft>() is not { controller: { } c } craft) continue;
            if (!VehicleManager.IsEnterable(c.type) || craft.vehicleData.destroyed || craft.vehicleData.health <= 20f) continue;
            float d = Vector3.Distance(g.transform.position, at);
            if (d > within) continue;
            // A light helicopter only when no gunship is within twice its distance.
            float score = craft is Apache ? d : d * 2f;
            if (score < bestScore) (bestScore, best) = (score, g);
        }
        return best;
    }

    /// <summary>
    /// On foot with a goal that needs a machine (or one he has been shooting at from the ground for a while to
    /// no effect, <paramref name="stalled"/>): walks to a free one near by (the caller walks him there, its
    /// goal replaced) and presses use beside it, or calls a gunship up where he looks. True when this frame's
    /// keys are decided here.
    /// </summary>
    public bool Board(InputState input, Tarnok hero, ref GameObject goal, ref bool pickUp, bool stalled, HashSet<KeyCode> want, int frame,
        out string doing)
    {
        doing = "";
        Vector3 at = hero.transform.position;
        // Soldiers close by are no reason to stay on foot while gunships or jets of the mission are up.
        if (!NeedsCraft(goal, at) && !(stalled && AutoAntiAir.Airborne(goal, at)))
        {
            if (!pickUp && AirThreat(at) is { } threat) goal = threat;
            else return false;
        }
        if (FreeCraft(at, WalkToCraftWithin) is { } craft)
        {
            if (hero.vehicleData.canEnterVehicle && ReferenceEquals(hero.vehicleData.vehicle, craft) && frame >= pNextUse)
            {
                want.Add(KeyCode.E);
                pNextUse = frame + 20;
                doing = "getting in";
                return true;
            }
            goal = craft;
            pickUp = true;
            return false;
        }
        if (frame < pNextCall || !Tarnok.BuildableVehicle((int)TouchInput_Vehicle.INDEX.Apache, out _)) return false;
        // Looks at open ground a few steps ahead; the call wants the aim on something at least 4 m off.
        Vector3 ahead = at + Vectors.SafeNormalize(new Vector3(hero.transform.forward.X, 0f, hero.transform.forward.Z)) * 9f;
        input.mouseDelta += AutoAim.Turn(ahead, out _, out _);
        doing = "calling a gunship";
        if (hero.hitData is { result: true, distance: >= 5f and < 25f })
        {
            want.Add(CallKey);
            pNextCall = frame + CallEvery;
        }
        return true;
    }

    /// <summary>One frame at the controls against <paramref name="goal"/> (or hovering with none); what he is doing, for the trace.</summary>
    public string Fly(InputState input, Vehicle craft, GameObject? goal, HashSet<KeyCode> want, int frame)
    {
        Vector3 at = craft.transform.position;
        float ground = GroundBelow(at);
        if (goal is null)
        {
            Hold(at.Y, ground + LowestFlight + 10f, want, false);
            return "hovering";
        }
        pAim.Track(goal, frame);
        bool aircraft = AutoAntiAir.IsAircraft(goal);
        bool jet = goal.GetComponent<F22>() is not null;
        Vector3 centre = aircraft ? AutoAntiAir.Centre(goal) : goal.transform.position + new Vector3(0f, 1f, 0f);
        Vector3 flat = new(centre.X - at.X, 0f, centre.Z - at.Z);
        float across = flat.Length();
        float range = Vector3.Distance(centre, at);

        // An emplacement is fought from just outside its reach (and every other's), higher when roofs hide it.
        float reach = AutoBattery.Reach(goal);
        bool harmless = NoHarm(goal, frame);
        bool clear = ClearLine(CameraManager.activeCamera?.transform.position ?? at, centre, goal) && !harmless;
        pClimb = reach <= 0f ? 0f : clear ? MathF.Max(0f, pClimb - 0.05f) : MathF.Min(pClimb + 0.1f, MaxClimb);

        // Level with what flies (a little below a jet, which passes over), well over what stands.
        float height = aircraft && centre.Y - ground > 8f ? centre.Y - (jet ? 12f : 0f) : reach > 0f ? ground + LowestFlight + pClimb : ground + 26f;
        height = MathF.Max(height, MathF.Max(ground + LowestFlight, RoofAhead(at, flat) + RoofClearance));

        string projectile = craft is Apache a ? a.apacheData.projectile : craft is Helicopter h ? h.helicopterData.projectile : "";
        Vector3 eye = CameraManager.activeCamera?.transform.position ?? at;
        Vector3 aimPoint = pAim.Lead(eye, centre, AutoAntiAir.ShotSpeed(projectile));
        input.mouseDelta += AutoAim.Turn(aimPoint, out float yawError, out float offBy);

        bool onIt = offBy < AutoAim.Tolerance(AutoAntiAir.Radius(goal) + (aircraft ? 0.5f : 1f), range);
        bool rockets = craft is Apache && !jet && onIt && range < (reach > 0f ? reach + BatteryRocketReach : RocketReach) && ClearLine(eye, centre, goal);
        Hold(at.Y, height, want, rockets);

        // A jet is waited for where it circles; what hovers or stands is kept at a distance, circling sideways.
        float keep = jet ? 60f : aircraft ? StandOff : reach > 0f ? reach + AutoBattery.Margin + 4f : GroundStandOff;
        // The view looks down no steeper than this: what stands on the ground is kept that far out in front.
        if (!aircraft) keep = MathF.Max(keep, (at.Y - centre.Y) / MathF.Tan(SteepestLookDown * Mathf.Deg2Rad));
        bool facing = MathF.Abs(yawError) < 35f;
        Vector3 away = reach > 0f ? AutoBattery.Away(at) : Vector3.Zero;
        away = away.LengthSquared() < 0.02f * 0.02f ? Vector3.Zero : Vector3.Normalize(away);
        if (away != Vector3.Zero)
        {
            // Inside some emplacement's reach: out the nearest way, backwards and sideways, still facing the goal.
            Vector3 forward = across > 0.01f ? flat / across : Vector3.UnitZ;
            float ahead = Vector3.Dot(away, forward), side = away.X * forward.Z - away.Z * forward.X;
            if (ahead < -0.3f) want.Add(KeyCode.S);
            else if (ahead > 0.3f) want.Add(KeyCode.W);
            if (MathF.Abs(side) > 0.3f) want.Add(side > 0f ? KeyCode.D : KeyCode.A);
        }
        else if (facing && across > keep + (jet ? 120f : reach > 0f ? 6f : 12f)) want.Add(KeyCode.W);
        else if (facing && across < keep - (reach > 0f ? 0f : 12f)) want.Add(KeyCode.S);
        // An emplacement is not circled while it is in the open: the aim holds still on it. Hidden, it is
        // circled one way for a long while, to come round what hides it.
        if (reach > 0f && !clear && away == Vector3.Zero)
        {
            // Held up against a tower: the other way round.
            if (frame >= pSideUntil || frame >= pOrbitCheck && Vector3.DistanceSquared(at, pOrbitFrom) < 4f * 4f)
            {
                pSide = -pSide;
                pSideUntil = frame + OrbitFrames;
            }
            if (frame >= pOrbitCheck) (pOrbitFrom, pOrbitCheck) = (at, frame + 120);
            want.Add(pSide > 0 ? KeyCode.D : KeyCode.A);
        }
        else if (!jet && reach <= 0f)
        {
            if (frame >= pSideUntil)
            {
                pSide = -pSide;
                pSideUntil = frame + SideStepFrames + frame * 13 % 60;
            }
            want.Add(pSide > 0 ? KeyCode.D : KeyCode.A);
        }
        if (onIt && range < GunReach && ClearLine(eye, centre, goal)) want.Add(KeyCode.Mouse0);
        if (rockets) want.Add(KeyCode.Mouse1);
        return onIt ? "flying, firing" : "flying, turning";
    }

    /// <summary>
    /// Whether the emplacement has been fired at a while from here without losing health (something the view
    /// does not show takes the rounds): then the gunship goes round it as if it were hidden.
    /// </summary>
    private bool NoHarm(GameObject goal, int frame)
    {
        float health = goal.GetComponent<Vehicle>()?.vehicleData.health ?? 0f;
        if (!ReferenceEquals(goal, pHarmed) || health < pHarmedHealth - 0.01f) (pHarmed, pHarmedHealth, pHarmedAt) = (goal, health, frame);
        return (frame - pHarmedAt) % (NoHarmFrames + OrbitFrames) > NoHarmFrames;
    }

    /// <summary>The emplacement he has been after this long without harming it from anywhere: left for the others for a while.</summary>
    public GameObject? GaveUp(int frame) => pHarmed is { } g && frame - pHarmedAt > GiveUpFrames && AutoBattery.Reach(g) > 0f ? g : null;

    /// <summary>Space to climb, Ctrl to sink (never while the rockets fire, which descending holds back).</summary>
    private static void Hold(float y, float height, HashSet<KeyCode> want, bool rockets)
    {
        if (y < height - 1.5f) want.Add(KeyCode.Space);
        else if (y > height + 2.5f && !rockets) want.Add(KeyCode.LeftControl);
    }

    /// <summary>The height of the ground (or roof) under the point.</summary>
    private static float GroundBelow(Vector3 at)
        => Physics.Raycast(at + new Vector3(0f, -2f, 0f), -Vector3.UnitY, out RaycastHit hit, 400f, SightMask) ? hit.point.Y : 0f;

    /// <summary>The highest roof on the way a little ahead towards the goal (the ground when there is none).</summary>
    private static float RoofAhead(Vector3 at, Vector3 towards)
    {
        Vector3 dir = towards.SafeNormalize();
        float top = float.NegativeInfinity;
        for (int i = 1; i <= 3; i++)
        {
            Vector3 p = at + dir * (12f * i) + new Vector3(0f, 300f, 0f);
            if (Physics.Raycast(p, -Vector3.UnitY, out RaycastHit hit, 600f, SightMask)) top = MathF.Max(top, hit.point.Y);
        }
        return top;
    }

    /// <summary>Whether nothing of the city stands between the eye and the goal.</summary>
    private static bool ClearLine(Vector3 eye, Vector3 point, GameObject goal)
    {
        Vector3 to = point - eye;
        float d = to.Length();
        if (d < 1f) return true;
        if (!Physics.Raycast(eye, to / d, out RaycastHit hit, d - 1f, SightMask)) return true;
        return hit.gameObject is { } g && AutoAntiAir.Hits(new HitData { sceneObject = g }, goal);
    }
}
