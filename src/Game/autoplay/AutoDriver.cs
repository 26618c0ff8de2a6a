using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The autoplayer behind the wheel. A goal far off is reached sooner in a car than on foot: it walks to a car
/// standing near (parked or stopped in the traffic), gets in with the use key, drives along the street lanes
/// towards the goal with the same keys a player drives with (W and S, A and D), backs out of what it runs into,
/// and gets out near the goal to fight on foot.
/// </summary>
public sealed class AutoDriver
{
    /// <summary>A goal farther than this is worth a car.</summary>
    public const float DriveBeyond = 45f;
    /// <summary>A car farther than this is not worth the walk.</summary>
    public const float CarWithin = 30f;
    /// <summary>This near the goal the hero gets out.</summary>
    public const float GetOutWithin = 24f;
    /// <summary>Faster than this (m/s) the car lets the throttle go into a sharp turn.</summary>
    private const float CorneringSpeed = 9f;
    /// <summary>As fast as it drives down a straight street (m/s).</summary>
    private const float MaxSpeed = 20f;
    /// <summary>A car moving faster than this (m/s) is not one to walk up to.</summary>
    private const float StandingSpeed = 1.5f;

    private readonly StreetRoute pRoute = new();
    private int pReplanAt;
    private Vector3 pLastPlace;
    private int pLastPlaceFrame;
    private int pReverseUntil, pReverseStart, pForwardUntil;
    private Vector3 pReverseFrom;
    private int pReverseSide = 1;
    private int pNextUse;
    private GameObject? pRide;
    private Vehicle? pDriven;
    private float pHealthAtStart;
    private float pClosest;
    private int pClosestFrame, pWalkUntil;

    /// <summary>Forgets the car and the route (a new mission, a new life).</summary>
    public void Clear()
    {
        pRide = null;
        pDriven = null;
        pWalkUntil = 0;
        pRoute.Clear();
        pReplanAt = 0;
    }

    /// <summary>
    /// Whether a car is worth taking to reach <paramref name="goal"/> from <paramref name="at"/>: the goal is far
    /// and a free car stands close, nearer than the goal. Keeps to the car chosen until it is gone or moves off.
    /// </summary>
    public GameObject? CarFor(Vector3 at, Vector3 goal, int frame)
    {
        if (Flat(goal - at).Length() < DriveBeyond || frame < pWalkUntil)
        {
            pRide = null;
            return null;
        }
        if (pRide.OrNull() is { } chosen && Takeable(chosen) && Flat(chosen.transform.position - at).Length() < CarWithin * 1.5f)
            return chosen;
        pRide = null;
        float best = CarWithin * CarWithin;
        foreach (GameObject v in VehicleManager.vehicles)
        {
            if (!Takeable(v)) continue;
            float dd = Flat(v.transform.position - at).LengthSquared();
            // One not facing away from the goal: turning a car round in a street takes longer than the walk.
            Vector3 toGoal = Flat(goal - v.transform.position);
            bool facing = Vector3.Dot(Flat(v.transform.forward).SafeNormalize(), toGoal.SafeNormalize()) > -0.2f;
            if (dd < best && facing && toGoal.Length() < Flat(goal - at).Length()) (best, pRide) = (dd, v);
        }
        return pRide;
    }

    /// <summary>Walks up to the car and presses use once the hero can get in.</summary>
    public bool WalkTo(Tarnok hero, GameObject car, HashSet<KeyCode> want, int frame)
    {
        if (hero.vehicleData.canEnterVehicle && ReferenceEquals(hero.vehicleData.vehicle, car) && frame >= pNextUse)
        {
            want.Add(KeyCode.E);
            pNextUse = frame + 20;
            pRoute.Clear();
            return true;
        }
        return false;
    }

    /// <summary>One frame at the wheel towards <paramref name="goal"/>: steer, throttle, back off, or get out near it.</summary>
    public void Drive(Vehicle car, Vector3 goal, bool goalInSight, HashSet<KeyCode> want, int frame)
    {
        Transform t = car.transform;
        Vector3 at = t.position;
        float distance = Flat(goal - at).Length();
        if (!ReferenceEquals(car, pDriven))
        {
            (pDriven, pHealthAtStart) = (car, car.vehicleData.health);
            (pClosest, pClosestFrame) = (distance, frame);
        }
        if (distance < pClosest - 3f) (pClosest, pClosestFrame) = (distance, frame);
        // Wedged somewhere for five seconds: on foot again, and no car for a while.
        bool wedged = frame - pClosestFrame > 300;
        if (wedged) pWalkUntil = frame + 1800;
        // Near the goal, or the car half wrecked under him: out, before it burns.
        if ((distance < GetOutWithin || wedged || car.vehicleData.health <= 0.5f * pHealthAtStart) && frame >= pNextUse)
        {
            want.Add(KeyCode.E);
            pNextUse = frame + 30;
            pRoute.Clear();
            return;
        }
        Vector3 point = goal;
        if (!goalInSight || distance > 45f)
        {
            if (!pRoute.Active || frame >= pReplanAt)
            {
                pRoute.Plan(at, goal);
                pReplanAt = frame + 240;
            }
            if (pRoute.Ahead(at, 7f, 16f) is Vector3 waypoint) point = waypoint;
        }
        float yawError = Mathf.DeltaAngle(Yaw(t.forward), Yaw(point - at));
        float speed = Vector3.Dot(car.GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero, t.forward);
        if (frame < pReverseUntil)
        {
            // Backing round or out of a wall, the wheels turned against the turn; blocked behind too, forwards.
            if (frame - pReverseStart == 30 && Flat(at - pReverseFrom).LengthSquared() < 0.5f * 0.5f) pReverseUntil = frame;
            else
            {
                want.Add(KeyCode.S);
                want.Add(pReverseSide > 0 ? KeyCode.D : KeyCode.A);
                return;
            }
        }
        if (MathF.Abs(yawError) > 75f && speed < 4f && frame >= pForwardUntil)
        {
            // The way lies behind: back round first, as in a narrow street.
            Reverse(at, yawError, frame);
            return;
        }
        if (yawError > 6f) want.Add(KeyCode.D);
        else if (yawError < -6f) want.Add(KeyCode.A);
        // Slower the more the street turns ahead: full speed down a straight, walking pace round a corner.
        float turn = MathF.Abs(yawError);
        float limit = turn < 12f ? MaxSpeed : turn < 30f ? CorneringSpeed * 1.6f : CorneringSpeed * 0.7f;
        if (speed < limit) want.Add(KeyCode.W);
        else if (speed > limit + 3f) want.Add(KeyCode.S);
        Unstick(at, yawError, frame);
    }

    /// <summary>A second on the throttle without getting anywhere: reverse for a second, steering away.</summary>
    private void Unstick(Vector3 at, float yawError, int frame)
    {
        if (frame - pLastPlaceFrame < 60) return;
        if (Flat(at - pLastPlace).LengthSquared() < 1.5f * 1.5f) Reverse(at, yawError, frame);
        pLastPlace = at;
        pLastPlaceFrame = frame;
    }

    /// <summary>A second or so in reverse, then at least as long forwards whatever the heading.</summary>
    private void Reverse(Vector3 at, float yawError, int frame)
    {
        pReverseStart = frame;
        pReverseFrom = at;
        pReverseUntil = frame + 60;
        pForwardUntil = pReverseUntil + 60;
        pReverseSide = yawError > 0f ? -1 : 1;
    }

    /// <summary>A car nobody drives, in one piece, standing (a moving one cannot be walked up to).</summary>
    private static bool Takeable(GameObject v)
    {
        if (!v.IsAlive() || !v.activeInHierarchy || v.GetComponent<Car>() is null) return false;
        if (v.GetComponent<Vehicle>() is not { controller: { } c } vehicle || !VehicleManager.IsEnterable(c.type)) return false;
        if (vehicle.vehicleData.destroyed || vehicle.vehicleData.health <= 0f) return false;
        return (v.GetComponent<Rigidbody>()?.velocity.Length() ?? 0f) < StandingSpeed;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;
}
