using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A driver of the town's traffic: follows the lanes from waypoint to waypoint, takes a random way at
/// junctions, slows for curves, brakes for what stands ahead (cars, people), backs off when stuck, and once
/// shot at races away for a while, faster and closer to what is ahead. Stops at the stop line of a junction
/// whose lights show red (or amber, while it can still stop), except when fleeing. The hero may still take the car.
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
    public const int ObstacleMask = (1 << Layers.Vehicles) | (1 << Layers.Tarnok) | (1 << Layers.Enemies) | (1 << Layers.Civilians);
    /// <summary>How far before a lane's last waypoint its stop line is painted.</summary>
    public const float StopLineBack = 3.5f;
    /// <summary>The braking a driver accepts to stop for an amber light, in m/s².</summary>
    public const float AmberBraking = 4f;
    /// <summary>Half the width of what the driver looks out for ahead.</summary>
    public const float ProbeRadius = 0.8f;
    /// <summary>Within this distance of what is ahead the driver looks every frame.</summary>
    public const float LookEveryFrame = 15f;
    /// <summary>Damage below this in one frame is a bump, not an attack.</summary>
    public const float BumpDamage = 0.05f;

    public enum STATES { CRUISE = 0, FLEE = 1, REVERSE = 2 }

    public STATES state = STATES.CRUISE;
    public int targetWaypoint = -1;
    public float targetSpeed;
    /// <summary>Distance to what stands ahead on the lane, or infinity.</summary>
    public float obstacleDistance = float.PositiveInfinity;
    public float fleeTimer;
    /// <summary>Distance from the front to the stop line of a light that bids it stop, or infinity.</summary>
    public float signalDistance = float.PositiveInfinity;
    /// <summary>Standing in a line that waits for a light: the cars behind do not try to creep past.</summary>
    public bool waitingInLine;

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
    private bool pObstacleWaitsInLine;
    private int pLookPhase;
    /// <summary>Held still far off and out of view; the motion it had, to go on with.</summary>
    public bool resting;
    private Vector3 pRestVelocity, pRestSpin;

    public override bool keepsVehicleAwake => true;

    public override void Initialize()
    {
        pCar = GetComponent<Car>();
        pRoutes = TrafficRoutes.current;
        // Each car draws its own stream from the run's, so where it turns is the same on every replay.
        pRandom = new RandomSource(seeds.Range(0, int.MaxValue));
        pLookPhase = pRandom.Range(0, 2);
        if (pCar is null) return;
        pLastHealth = pCar.vehicleData.health;
        float reach = 1.5f;
        for (int i = 0; i < pCar.wheelLocalList.Count; i++) reach = MathF.Max(reach, pCar.wheelLocalList[i].Z + 1.2f);
        pFrontReach = reach;
        pCar.Wake();
    }

    /// <summary>Starts the drive at a waypoint of the routes.</summary>
    public void StartAt(int aWaypoint) => SetTarget(aWaypoint, -1);

    /// <summary>A fresh drive from a waypoint, as if just put on the road (a car moved to another street).</summary>
    public void Restart(int aWaypoint)
    {
        state = STATES.CRUISE;
        fleeTimer = pStuckTimer = pReverseTimer = pWaitTimer = pNudgeTimer = 0f;
        waitingInLine = false;
        pRestVelocity = pRestSpin = Vector3.Zero;
        if (pCar is not null) pLastHealth = pCar.vehicleData.health;
        StartAt(aWaypoint);
    }

    /// <summary>
    /// Holds the car still where it is (its body kinematic, its springs and its driver idle), or lets it go on
    /// with the motion it had when it stopped. A car not yet set going is left as it is.
    /// </summary>
    public void Rest(bool aRest)
    {
        if (aRest == resting || pCar is null || pCar.rigidBody is not { } rb) return;
        if (aRest)
        {
            if (rb.isKinematic) return;
            pRestVelocity = rb.velocity;
            pRestSpin = rb.angularVelocity;
            rb.isKinematic = true;
            pCar.frozen = true;
            resting = true;
            verAxis = horAxis = 0f;
            return;
        }
        resting = false;
        pCar.Wake();
        rb.velocity = pRestVelocity;
        rb.angularVelocity = pRestSpin;
    }

    private void SetTarget(int aTarget, int aPrevious)
    {
        targetWaypoint = aTarget;
        previousWaypoint = aPrevious;
        nextWaypoint = aTarget >= 0 ? ChooseNext(aTarget) : -1;
    }

    protected override void UpdateController()
    {
        if (Data.pause || resting || pCar is null || pRoutes is null || pCar.rigidBody is not { } rb) return;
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
        // With nothing near ahead the look out is taken every other frame (each car on its own frames), the
        // distance carried on by the car's own speed between.
        if (obstacleDistance < LookEveryFrame || ((Time.frameCount + pLookPhase) & 1) == 0) obstacleDistance = LookAhead(p, forward, v);
        else if (obstacleDistance < float.PositiveInfinity) obstacleDistance -= MathF.Max(0f, v) * dt;
        signalDistance = state == STATES.FLEE ? float.PositiveInfinity : SignalAhead(p, v);
        waitingInLine = v < 0.5f && (signalDistance < 3f || (pObstacleWaitsInLine && obstacleDistance < 6f));
        Yield(v, dt);
        float margin = state == STATES.FLEE ? 1f : 2.5f;
        float stopAt = MathF.Min(obstacleDistance - margin, signalDistance - 0.5f);
        targetSpeed = MathF.Min(limit, MathF.Max(0f, stopAt * 0.8f));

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

    /// <summary>
    /// Lost health means someone shoots at it (or rams it): away, fast. A bump too small to matter (settling on
    /// the road, a nudge in a queue) frightens no driver.
    /// </summary>
    private void WatchForHits(float dt)
    {
        float health = pCar!.vehicleData.health;
        if (health < pLastHealth - BumpDamage)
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
        // Only another driver can be waiting for this one in turn; a parked car or a person is waited for, and
        // so is a car that waits for a light.
        bool held = pObstacleIsTraffic && !pObstacleWaitsInLine && obstacleDistance < float.PositiveInfinity && v < 0.5f;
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

    /// <summary>
    /// The distance from the front to the stop line ahead when its light bids this car stop: red, or amber
    /// while the line is still far enough off to stop in comfort. Infinity otherwise, and once past the line.
    /// </summary>
    private float SignalAhead(Vector3 p, float v)
    {
        int end = pRoutes!.SignalAt(targetWaypoint) >= 0 ? targetWaypoint
            : nextWaypoint >= 0 && pRoutes.SignalAt(nextWaypoint) >= 0 ? nextWaypoint : -1;
        if (end < 0) return float.PositiveInfinity;
        int junction = pRoutes.SignalAt(end);
        float heading = pRoutes.Heading(end) * Mathf.Deg2Rad;
        var lane = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        bool alongX = MathF.Abs(lane.X) > MathF.Abs(lane.Z);
        TrafficSignals.LIGHT light = TrafficSignals.Light(junction, alongX, Time.time);
        if (light == TrafficSignals.LIGHT.GREEN) return float.PositiveInfinity;
        Vector3 line = pRoutes.Position(end) - lane * StopLineBack;
        float d = Vector3.Dot(Flat(line - p), lane) - pFrontReach;
        if (d < -0.5f) return float.PositiveInfinity;
        if (light == TrafficSignals.LIGHT.AMBER && d < MathF.Max(0f, v) * MathF.Max(0f, v) / (2f * AmberBraking)) return float.PositiveInfinity;
        return MathF.Max(0f, d);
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

    /// <summary>
    /// The distance to a car or a person ahead, within braking reach: a probe as wide as most of the car, so
    /// someone stepping in front of a wing is seen as well as someone in front of the middle.
    /// </summary>
    private float LookAhead(Vector3 p, Vector3 forward, float v)
    {
        float reach = (state == STATES.FLEE ? 2f : 4f) + MathF.Max(0f, v) * (state == STATES.FLEE ? 0.6f : 1.1f);
        Vector3 from = p + forward * pFrontReach + Vector3.UnitY * 0.8f;
        pObstacleIsTraffic = pObstacleWaitsInLine = false;
        if (!Physics.SphereCast(from, ProbeRadius, forward, out RaycastHit hit, reach, ObstacleMask)) return float.PositiveInfinity;
        if (hit.gameObject is { } other && VehicleManager.VehicleOf(other)?.GetComponent<CarTrafficController>() is { } driver)
        {
            pObstacleIsTraffic = true;
            pObstacleWaitsInLine = driver.waitingInLine;
        }
        return hit.distance;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
