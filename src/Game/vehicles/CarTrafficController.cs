using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A driver of the town's traffic: follows the lanes from waypoint to waypoint, takes a random way at
/// junctions, slows for curves, brakes for what stands ahead (cars, people), backs off when stuck, and once
/// shot at races away for a while, faster and closer to what is ahead. The hero may still take the car.
/// </summary>
public sealed class CarTrafficController : VehicleInputController
{
    public const string Kind = "Traffic";
    public const float FleeTime = 12f;
    public const float FleeSpeedFactor = 1.6f;
    public const float StuckTime = 3f;
    public const float ReverseTime = 1.5f;
    /// <summary>Seconds held up by something ahead before creeping on past it (two cars face to face at a junction).</summary>
    public const float WaitTime = 5f;
    public const float NudgeTime = 2f;
    public const float LostDistance = 40f;
    public const float LeadDistance = 8f;
    public const float CornerLookAhead = 18f;
    public const int ObstacleMask = (1 << Layers.Vehicles) | (1 << Layers.Tarnok) | (1 << Layers.Enemies);

    public enum STATES { CRUISE = 0, FLEE = 1, REVERSE = 2 }

    public STATES state = STATES.CRUISE;
    public int targetWaypoint = -1;
    public float targetSpeed;
    /// <summary>Distance to what stands ahead on the lane, or infinity.</summary>
    public float obstacleDistance = float.PositiveInfinity;
    public float fleeTimer;

    /// <summary>The waypoint before the target, and the one chosen to follow it.</summary>
    public int previousWaypoint = -1;
    public int nextWaypoint = -1;

    private Car? pCar;
    private ITrafficRoutes? pRoutes;
    private RandomSource pRandom = new(1);
    /// <summary>Where the cars' own streams come from; the run's seed reseeds it.</summary>
    internal static readonly RandomSource seeds = new(RunSeed.DefaultTrafficSeed);
    private float pLastHealth;
    private float pStuckTimer;
    private float pReverseTimer;
    private float pFrontReach = 2.5f;
    private float pReverseSteer;
    private float pWaitTimer;
    private float pNudgeTimer;
    private bool pObstacleIsTraffic;

    public override bool keepsVehicleAwake => true;

    public override void Initialize()
    {
        pCar = GetComponent<Car>();
        pRoutes = TrafficRoutes.current;
        // Each car draws its own stream from the run's, so where it turns is the same on every replay.
        pRandom = new RandomSource(seeds.Range(0, int.MaxValue));
        if (pCar is null) return;
        pLastHealth = pCar.vehicleData.health;
        float reach = 1.5f;
        for (int i = 0; i < pCar.wheelLocalList.Count; i++) reach = MathF.Max(reach, pCar.wheelLocalList[i].Z + 1.2f);
        pFrontReach = reach;
        pCar.Wake();
    }

    /// <summary>Starts the drive at a waypoint of the routes.</summary>
    public void StartAt(int aWaypoint) => SetTarget(aWaypoint, -1);

    private void SetTarget(int aTarget, int aPrevious)
    {
        targetWaypoint = aTarget;
        previousWaypoint = aPrevious;
        nextWaypoint = aTarget >= 0 ? ChooseNext(aTarget) : -1;
    }

    protected override void UpdateController()
    {
        if (Data.pause || pCar is null || pRoutes is null || pCar.rigidBody is not { } rb) return;
        float dt = Time.deltaTime;
        Vector3 p = transform.position;
        Vector3 forward = transform.forward;
        float v = Vector3.Dot(rb.velocity, forward);
        WatchForHits(dt);

        if (targetWaypoint < 0 || Flat(pRoutes.Position(targetWaypoint) - p).Length() > LostDistance) Reacquire(p, forward);
        if (targetWaypoint < 0) return;
        AdvanceWaypoint(p, v);

        Vector3 target = pRoutes.Position(targetWaypoint);
        float toTarget = Flat(target - p).Length();
        // Close to the waypoint the aim slides on towards the next one, so corners are taken in a curve.
        Vector3 aim = target;
        if (nextWaypoint >= 0 && toTarget < LeadDistance)
            aim = Vector3.Lerp(target, pRoutes.Position(nextWaypoint), (1f - toTarget / LeadDistance) * 0.6f);
        Vector3 local = transform.InverseTransformDirection(aim - p);
        float angle = MathF.Atan2(local.X, MathF.Max(0.01f, local.Z)) * Mathf.Rad2Deg;
        if (local.Z < 0f) angle = local.X >= 0f ? 90f : -90f;
        float steer = Math.Clamp(angle / 25f, -1f, 1f);

        float limit = pRoutes.SpeedLimit(targetWaypoint) * (state == STATES.FLEE ? FleeSpeedFactor : 1f);
        limit *= MathF.Max(0.35f, MathF.Cos(MathF.Min(MathF.Abs(angle), 80f) * Mathf.Deg2Rad));
        limit = MathF.Min(limit, CornerSpeed(target, toTarget, limit));
        obstacleDistance = LookAhead(p, forward, v);
        Yield(v, dt);
        float margin = state == STATES.FLEE ? 1f : 2.5f;
        targetSpeed = MathF.Min(limit, MathF.Max(0f, (obstacleDistance - margin) * 0.8f));

        float throttle = Math.Clamp((targetSpeed - v) * 0.5f, -1f, 1f);
        // A car that has stopped holds still rather than backing up.
        if (throttle < 0f && v < 0.5f) throttle = 0f;
        if (state == STATES.REVERSE)
        {
            pReverseTimer -= dt;
            throttle = -1f;
            steer = pReverseSteer;
            if (pReverseTimer <= 0f) state = fleeTimer > 0f ? STATES.FLEE : STATES.CRUISE;
        }
        else WatchForStuck(v, throttle, steer, dt);

        verAxis = throttle;
        horAxis = steer;
        verAxisAsBool = verAxis != 0f;
        horAxisAsBool = horAxis != 0f;
        drift = false;
    }

    /// <summary>Lost health means someone shoots at it: away, fast.</summary>
    private void WatchForHits(float dt)
    {
        float health = pCar!.vehicleData.health;
        if (health < pLastHealth)
        {
            fleeTimer = FleeTime;
            if (state != STATES.REVERSE) state = STATES.FLEE;
        }
        pLastHealth = health;
        if (fleeTimer <= 0f) return;
        fleeTimer -= dt;
        if (fleeTimer <= 0f && state == STATES.FLEE) state = STATES.CRUISE;
    }

    /// <summary>Held up too long: creep on for a moment as if the way were clear, so no two cars wait for each other for ever.</summary>
    private void Yield(float v, float dt)
    {
        if (pNudgeTimer > 0f)
        {
            pNudgeTimer -= dt;
            if (obstacleDistance > 1.2f) obstacleDistance = float.PositiveInfinity;
            return;
        }
        // Only another driver can be waiting for this one in turn; a parked car or a person is waited for.
        bool held = pObstacleIsTraffic && obstacleDistance < float.PositiveInfinity && v < 0.5f;
        pWaitTimer = held ? pWaitTimer + dt : 0f;
        if (pWaitTimer < WaitTime) return;
        pWaitTimer = 0f;
        pNudgeTimer = NudgeTime;
    }

    private void WatchForStuck(float v, float throttle, float steer, float dt)
    {
        bool pushing = throttle > 0.5f && v < 0.5f && obstacleDistance == float.PositiveInfinity;
        pStuckTimer = pushing ? pStuckTimer + dt : 0f;
        if (pStuckTimer < StuckTime) return;
        pStuckTimer = 0f;
        state = STATES.REVERSE;
        pReverseTimer = ReverseTime;
        pReverseSteer = steer >= 0f ? -1f : 1f;
    }

    /// <summary>On to the next waypoint once this one is reached or the car has crossed the line through it.</summary>
    private void AdvanceWaypoint(Vector3 p, float v)
    {
        float arrive = 3f + MathF.Max(0f, v) * 0.2f;
        for (int guard = 0; guard < 4; guard++)
        {
            Vector3 target = pRoutes!.Position(targetWaypoint);
            Vector3 to = Flat(target - p);
            Vector3 along = previousWaypoint >= 0 ? Flat(target - pRoutes.Position(previousWaypoint)) : Flat(transform.forward);
            bool crossed = Vector3.Dot(-to, along) > 0f;
            if (to.Length() > arrive && !crossed) return;
            int next = nextWaypoint >= 0 ? nextWaypoint : ChooseNext(targetWaypoint);
            SetTarget(next, targetWaypoint);
        }
    }

    /// <summary>The speed to come into a bend at: slower the sharper the turn after the waypoint ahead.</summary>
    private float CornerSpeed(Vector3 target, float toTarget, float limit)
    {
        if (nextWaypoint < 0 || previousWaypoint < 0 || toTarget > CornerLookAhead) return limit;
        Vector3 inDir = Flat(target - pRoutes!.Position(previousWaypoint)).SafeNormalize();
        Vector3 outDir = Flat(pRoutes.Position(nextWaypoint) - target).SafeNormalize();
        float bend = Math.Clamp(Vector3.Dot(inDir, outDir), 0f, 1f);
        return limit * (0.45f + 0.55f * bend);
    }

    private int ChooseNext(int anId)
    {
        int n = pRoutes!.NextCount(anId);
        return n == 0 ? anId : pRoutes.Next(anId, pRandom.Range(0, n));
    }

    /// <summary>Back on the routes: the nearest waypoint, or the one after it when that lies ahead.</summary>
    private void Reacquire(Vector3 p, Vector3 forward)
    {
        int near = pRoutes!.NearestWaypoint(p);
        if (near < 0) return;
        SetTarget(near, -1);
        if (Vector3.Dot(Flat(pRoutes.Position(near) - p), forward) < 0f) SetTarget(nextWaypoint, near);
    }

    /// <summary>The distance to a car or a person straight ahead, within braking reach.</summary>
    private float LookAhead(Vector3 p, Vector3 forward, float v)
    {
        float reach = (state == STATES.FLEE ? 2f : 4f) + MathF.Max(0f, v) * (state == STATES.FLEE ? 0.6f : 1.1f);
        Vector3 from = p + forward * pFrontReach + Vector3.UnitY * 0.8f;
        pObstacleIsTraffic = false;
        if (!Physics.Raycast(from, forward, out RaycastHit hit, reach, ObstacleMask)) return float.PositiveInfinity;
        if (hit.gameObject is { } other)
            pObstacleIsTraffic = VehicleManager.VehicleOf(other)?.GetComponent<CarTrafficController>() is not null;
        return hit.distance;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
