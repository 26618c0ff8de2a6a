using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Keeps the pavements round the camera peopled: as many walkers as the districts near the camera call for
/// (busy downtown and on the plaza, hardly any at the base), times the player's street-life setting, put out
/// out of sight or far off and taken off once far behind, so the count and the cost stay flat wherever the
/// hero goes. It also tells them of shots, blasts and fast cars, and charges the hero for the people he hurts.
/// Every draw comes from its own stream of the run's seed, so a replay meets the same people.
/// </summary>
public static class CivilianManager
{
    public const string SectionName = "CivilianSettings";
    public const string DefaultEntry = "City";
    public const string HolderName = "Civilians";
    public const string TemplateFolder = "Civilians/";
    public const int DefaultSeed = 5851;
    /// <summary>Seconds between two looks at which pavement points lie round the camera.</summary>
    public const float SurveyInterval = 0.5f;
    public const float CarWatchInterval = 0.2f;

    /// <summary>The walkers on their feet; the knocked-over are no longer counted.</summary>
    public static readonly List<Civilian> civilians = new();
    public static readonly RandomSource random = new(DefaultSeed);
    public static CivilianData? data;
    public static GameObject? holder;
    /// <summary>How many walkers the camera's surroundings call for now.</summary>
    public static int target;
    /// <summary>People the hero has knocked over this mission, and people knocked over by anything.</summary>
    public static int hurtByHero, knockedOver;

    private static readonly List<int> sCandidates = new();
    private static float sSurveyTimer;
    private static float sCarTimer;
    private static float sSpawnBudget;
    private static int sMade;
    /// <summary>Until the streets are first filled, people are put out anywhere round the camera, in view too, all at once.</summary>
    private static bool sFilled;
    private static Vector3 sLastCamera;
    private static bool sInProgress;
    /// <summary>The game time before which nobody else screams.</summary>
    private static float sNextScream;
    /// <summary>Seconds between two screams in the whole crowd, so a blast sets off a few, not a chorus.</summary>
    public const float ScreamSpacing = 0.3f;
    /// <summary>A camera that jumps this far in one frame has cut to another place: the streets there are filled afresh.</summary>
    public const float CutDistance = 50f;

    public static float LieTime => data?.lieTime ?? 8f;

    /// <summary>The most walkers there can be at the player's setting.</summary>
    public static int Limit => data is null ? 0 : (int)MathF.Round(data.amount * StreetLife.Factor);

    public static void Reset()
    {
        civilians.Clear();
        random.Reseed(DefaultSeed);
        data = null;
        holder = null;
        target = hurtByHero = knockedOver = sMade = 0;
        sCandidates.Clear();
        sSurveyTimer = sCarTimer = sSpawnBudget = sNextScream = 0f;
        sFilled = false;
        sInProgress = sHasView = false;
        sLastCamera = Vector3.Zero;
        sViewMatrix = sProjection = default;
    }

    public static CivilianData? Settings(string anEntry = DefaultEntry)
    {
        if (Data.Shared is null || !Data.Shared.TryGetValue(SectionName, out DicEntry? s) || !s.d.TryGetValue(anEntry, out DicEntry? e)
            || e.type != EntryType.DICT)
            return null;
        return GenericFunctionsScript.ParseDictionaryToClass(e.d, new CivilianData());
    }

    /// <summary>Part of a mission's set-up: the settings read, the holder made, nobody out yet.</summary>
    public static void Begin()
    {
        civilians.Clear();
        sCandidates.Clear();
        target = hurtByHero = knockedOver = 0;
        sSurveyTimer = sCarTimer = sSpawnBudget = sNextScream = 0f;
        sFilled = sInProgress = false;
        data = Settings();
        if (data is null) Log.Error(nameof(CivilianManager), "No \"" + DefaultEntry + "\" entry in " + SectionName + "; nobody walks the streets");
        else if (data.types.Count == 0) Log.Error(nameof(CivilianManager), "The " + SectionName + " entry names no looks; nobody walks the streets");
        holder = GameObject.Find(HolderName) ?? new GameObject(HolderName);
    }

    /// <summary>One frame round the camera: who is too far goes, who is missing comes, who sees a fast car runs.</summary>
    public static void Step(Vector3 aCamera, Camera? aView, float dt)
    {
        if (data is null || data.types.Count == 0 || WalkRoutes.current is not { } routes || routes.Count == 0) return;
        // A cut, or the mission's start (the view settles on the hero behind the fade-in): everyone is put
        // out afresh round the view. Before the start nobody is kept out of sight.
        bool started = MissionManager.missionInProgress && !sInProgress;
        sInProgress = MissionManager.missionInProgress;
        bool cut = started || Flat(aCamera - sLastCamera).LengthSquared() > CutDistance * CutDistance;
        if (cut)
        {
            sFilled = false;
            sSurveyTimer = 0f;
        }
        if (!sInProgress) sFilled = false;
        sLastCamera = aCamera;
        TakeView(aView);
        sSurveyTimer -= dt;
        if (sSurveyTimer <= 0f)
        {
            sSurveyTimer = SurveyInterval;
            Survey(routes, aCamera);
        }
        CivilianData d = data;
        float remove2 = d.removeRadius * d.removeRadius;
        for (int i = civilians.Count - 1; i >= 0; i--)
        {
            Civilian c = civilians[i];
            if (c.IsNone())
            {
                civilians.RemoveAt(i);
                continue;
            }
            float d2 = Flat(c.transform.position - aCamera).LengthSquared();
            bool far = cut || d2 > remove2;
            c.Animate(InView(c.transform.position));
            c.far = d2 > d.farRadius * d.farRadius;
            // Too many for the setting (turned down, or a quieter district): the ones out of sight go.
            if (!far && civilians.Count > target && !InView(c.transform.position))
            {
                civilians.RemoveAt(i);
                EngineObject.Destroy(c.gameObject);
                continue;
            }
            if (!far) continue;
            // Far behind: put out again near the camera, or taken off when there are enough.
            if (civilians.Count > target || !PlaceNear(c, routes, aCamera))
            {
                civilians.RemoveAt(i);
                EngineObject.Destroy(c.gameObject);
            }
        }
        sSpawnBudget = sFilled ? MathF.Min(sSpawnBudget + data.spawnsPerSecond * dt, 2f) : target;
        while (civilians.Count < target && sSpawnBudget >= 1f)
        {
            sSpawnBudget -= 1f;
            if (!Spawn(routes, aCamera)) break;
        }
        if (!sFilled && sInProgress && target > 0 && civilians.Count >= target)
        {
            sFilled = true;
            Log.Info(nameof(CivilianManager), civilians.Count + " people in the streets round the camera");
        }
        sCarTimer -= dt;
        if (sCarTimer <= 0f)
        {
            sCarTimer = CarWatchInterval;
            WatchCars();
        }
    }

    /// <summary>The pavement points round the camera where people may be put out, and how many people that part of town holds.</summary>
    private static void Survey(IWalkRoutes routes, Vector3 aCamera)
    {
        CivilianData d = data!;
        sCandidates.Clear();
        float r2 = d.spawnRadius * d.spawnRadius, n2 = d.nearRadius * d.nearRadius;
        float share = 0f;
        int inside = 0;
        for (int i = 0; i < routes.Count; i++)
        {
            float dist = Flat(routes.Position(i) - aCamera).LengthSquared();
            if (dist > r2) continue;
            inside++;
            share += d.Density(routes.District(i));
            if (dist >= n2 || !sFilled) sCandidates.Add(i);
        }
        target = inside == 0 ? 0 : Math.Min(Limit, (int)MathF.Round(Limit * share / inside));
    }

    private static bool Spawn(IWalkRoutes routes, Vector3 aCamera)
    {
        string type = data!.types[sMade % data.types.Count];
        GameObject? made = Loader.LoadSceneObject(TemplateFolder + type + "_Prefab");
        if (made is null)
        {
            Log.Error(nameof(CivilianManager), "No template \"Prefabs/" + TemplateFolder + type + "_Prefab\"; the look is left out");
            data.types.Remove(type);
            return false;
        }
        made.name = type;
        Civilian? c = made.GetComponent<Civilian>();
        if (c is null)
        {
            Log.Error(nameof(CivilianManager), "The template of " + type + " has no walker on it");
            EngineObject.Destroy(made);
            return false;
        }
        c.number = sMade++;
        if (holder.IsNone()) holder = GameObject.Find(HolderName) ?? new GameObject(HolderName);
        made.transform.SetParent(holder!.transform, false);
        c.walkSpeed = data.walkSpeed * (1f + random.Range(-data.walkSpeedSpread, data.walkSpeedSpread));
        c.runSpeed = data.runSpeed * (1f + random.Range(-0.1f, 0.1f));
        if (!PlaceNear(c, routes, aCamera))
        {
            EngineObject.Destroy(made);
            return false;
        }
        civilians.Add(c);
        return true;
    }

    /// <summary>
    /// A place on the paths round the camera, out of view unless far off, the busier the district the likelier;
    /// false when a few tries find none.
    /// </summary>
    private static bool PlaceNear(Civilian c, IWalkRoutes routes, Vector3 aCamera)
    {
        CivilianData d = data!;
        if (sCandidates.Count == 0) return false;
        float v2 = sFilled ? d.viewRadius * d.viewRadius : 0f;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            int node = sCandidates[random.Range(0, sCandidates.Count)];
            if (random.Value > d.Density(routes.District(node))) continue;
            int steps = routes.StepCount(node);
            if (steps == 0) continue;
            int s = random.Range(0, steps);
            if (routes.Step(node, s).crossing) continue;
            float length = Vector3.Distance(routes.Position(node), routes.Position(routes.Step(node, s).to));
            float along = random.Range(0f, length);
            Vector3 at = Vector3.Lerp(routes.Position(node), routes.Position(routes.Step(node, s).to), along / MathF.Max(length, 0.01f));
            if (Flat(at - aCamera).LengthSquared() < v2 && InView(at)) continue;
            c.Place(routes, node, s, along, random.Range(-Civilian.Lane, Civilian.Lane));
            return true;
        }
        return false;
    }

    // The view's matrices, taken once a frame: every walker asks whether the camera sees it.
    private static bool sHasView;
    private static Matrix4x4 sViewMatrix, sProjection;

    private static void TakeView(Camera? aView)
    {
        sHasView = aView is not null;
        if (aView is null) return;
        sViewMatrix = aView.worldToCameraMatrix;
        sProjection = aView.projectionMatrix;
    }

    private static bool InView(Vector3 aPoint)
    {
        if (!sHasView) return false;
        Vector3 v = CameraMath.WorldToViewport(sViewMatrix, sProjection, aPoint + Vector3.UnitY);
        return v.Z > 0f && v.X >= -0.1f && v.X <= 1.1f && v.Y >= -0.1f && v.Y <= 1.1f;
    }

    /// <summary>Whether a runner may scream now; taking it keeps the rest of the crowd quiet for a moment.</summary>
    public static bool TakeScream()
    {
        if (Time.time < sNextScream) return false;
        sNextScream = Time.time + ScreamSpacing;
        return true;
    }

    /// <summary>Everyone within the radius of the point runs from it.</summary>
    public static void Alarm(Vector3 aPoint, float aRadius)
    {
        if (data is null || civilians.Count == 0) return;
        float r2 = aRadius * aRadius;
        for (int i = 0; i < civilians.Count; i++)
        {
            Civilian c = civilians[i];
            if (!c.IsNone() && Vector3.DistanceSquared(c.transform.position, aPoint) <= r2) c.Flee(aPoint, data.fleeTime);
        }
    }

    /// <summary>A shot was fired from one point at another: the people near either run.</summary>
    public static void Shot(Vector3 aFrom, HitData anAim)
    {
        if (data is null || civilians.Count == 0) return;
        Alarm(aFrom, data.shotAlarmRadius);
        if (anAim.result) Alarm(anAim.position, data.shotAlarmRadius * 0.5f);
    }

    /// <summary>An explosion of that reach (its shake's): the people round it run; sparks and splinters of no reach frighten nobody.</summary>
    public static void Blast(Vector3 aPoint, float aReach)
    {
        if (data is not null && aReach > 0f) Alarm(aPoint, MathF.Min(aReach, data.blastAlarmRadius));
    }

    /// <summary>People a fast car heads for get out of its way.</summary>
    private static void WatchCars()
    {
        CivilianData d = data!;
        if (civilians.Count == 0) return;
        float fast2 = d.carAlarmSpeed * d.carAlarmSpeed, near2 = d.carAlarmDistance * d.carAlarmDistance;
        List<GameObject> vehicles = VehicleManager.vehicles;
        for (int v = 0; v < vehicles.Count; v++)
        {
            if (!vehicles[v].IsAlive() || vehicles[v].GetComponent<Vehicle>() is not { } car) continue;
            Vector3 velocity = car.speed;
            if (velocity.LengthSquared() < fast2) continue;
            Vector3 p = car.transform.position;
            for (int i = 0; i < civilians.Count; i++)
            {
                Civilian c = civilians[i];
                Vector3 to = c.transform.position - p;
                if (to.LengthSquared() <= near2 && Vector3.Dot(to, velocity) > 0f) c.Flee(p, d.fleeTime * 0.5f);
            }
        }
    }

    /// <summary>A car moving on the road within the radius of the point (a walker looks before a zebra without lights).</summary>
    public static bool CarNear(Vector3 aPoint, float aRadius)
    {
        float r2 = aRadius * aRadius;
        List<GameObject> vehicles = VehicleManager.vehicles;
        for (int v = 0; v < vehicles.Count; v++)
        {
            if (!vehicles[v].IsAlive() || vehicles[v].GetComponent<Vehicle>() is not { } car) continue;
            if (car.speed.LengthSquared() > 1f && Flat(car.transform.position - aPoint).LengthSquared() < r2) return true;
        }
        return false;
    }

    /// <summary>Whether what dealt a hit is the hero: himself, or a vehicle he drives.</summary>
    public static bool ByHero(GameObject? aSender)
    {
        if (aSender is null || aSender.IsNone()) return false;
        if (Scripts.tarnok is { } hero && !hero.IsNone())
            for (Transform? t = aSender.transform; t is not null; t = t.parent)
                if (ReferenceEquals(t.gameObject, hero.gameObject)) return true;
        return VehicleManager.VehicleOf(aSender) is { } v && v.vehicleInUseData.inUse;
    }

    /// <summary>A walker was knocked over: no longer counted; the hero pays for it in score. Never a target.</summary>
    public static void Down(Civilian c, bool aByHero)
    {
        civilians.Remove(c);
        knockedOver++;
        if (!aByHero) return;
        hurtByHero++;
        int penalty = data?.penalty ?? 0;
        if (!MissionManager.missionInProgress || penalty <= 0) return;
        MissionManager.missionData.score = Math.Max(0, MissionManager.missionData.score - penalty);
        Log.Info(nameof(CivilianManager), "A passer-by was hurt: " + penalty + " off the score");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
