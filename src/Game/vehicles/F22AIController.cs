using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The enemy jet, flown by hand rather than by forces: it climbs from where it stands to its cruising height,
/// then chases a point that runs round a wide circle, or turns in a banked circle of its own while that point
/// is not ahead. Once the hero comes within range it circles round him until he lies ahead, then flies a
/// straight run over him dropping up to four bombs, and flies on before it turns back. Whatever it does, a jet
/// whose nose meets the ground or a building crashes.
/// </summary>
public sealed class F22AIController : VehicleInputController
{
    public enum State { INACTIVE = 0, FIRE = 1, PATROL = 2, LIFTOFF = 3 }

    public const string PatrolObjectName = "F22PatrolObject";
    /// <summary>The patrol point's speed (m/s) and turn rate (degrees per second): a circle of about 86 m.</summary>
    public const float PatrolSpeed = 70f, PatrolTurn = PatrolSpeed / 1.5f;
    /// <summary>Degrees off the nose within which a point counts as ahead.</summary>
    public const float AheadAngle = 15f;
    public const float CloseToPatrolPoint = 30f, PatrolBank = 30f;
    /// <summary>How near (horizontally) the jet must be over the target to drop, and to swap its circling side.</summary>
    public const float DropReach = 40f;
    public const int BombsPerRun = 4;
    public const float RunOverrun = 150f;
    public const float TurnFlipTime = 3f;
    /// <summary>The turn is one degree per frame at this frame time, and never less than a fifth or more than ten times that.</summary>
    public const float TurnFrame = 0.0167f, TurnFactorMin = 0.2f, TurnFactorMax = 10f;
    public const float CircleBank = 30f;
    /// <summary>The crash probe: from the nose, one metre ahead.</summary>
    public const float NoseReach = 7.75f, NoseLift = 0.85f, CrashProbe = 1f;
    /// <summary>The mission whose jets fly low among the buildings, through them, and never crash.</summary>
    public const int LowFlightMission = 25;
    public const float LowFlightHeight = 80f;
    public const int LowFlightSpread = 40;

    public F22? f22;
    public F22Data? f22Data;
    public TargetData targetData = new();
    public State state = State.LIFTOFF;
    /// <summary>Bombs dropped in this run.</summary>
    public int fired;
    public float returnToPatrolDistance = 250f;
    public float rotateTimer = TurnFlipTime;
    public int rotateDirection = -1;
    /// <summary>Metres per second, in every state.</summary>
    public float thrustSpeed = 50f;
    /// <summary>Where the current run began.</summary>
    public Vector3 attackPosition;
    /// <summary>The target's position when the run began.</summary>
    public Vector3 targetPosition;
    public bool targetInRange;
    /// <summary>The jet's position at the target's height.</summary>
    public Vector3 groundPosition;
    public Ray ray;
    public RaycastHit rayCastHit;
    /// <summary>The ground and the buildings.</summary>
    public int layerMask = (1 << Layers.Default) | (1 << Layers.Buildings);
    public float deltaTime;

    private bool LowFlight => MissionManager.missionData.mission == LowFlightMission;

    public override void Initialize()
    {
        f22 = GetComponent<F22>();
        f22Data = f22?.f22Data;
        if (f22Data is not { } d) return;
        if (d.collider is { } c) c.convex = false;
        if (d.rigidBody is { } rb)
        {
            rb.isKinematic = true;
            rb.useGravity = false;
            rb.drag = 0f;
            rb.angularDrag = 0f;
        }
        var point = new GameObject(PatrolObjectName);
        point.transform.position = d.liftOffTarget;
        d.patrolObject = point;
        layerMask = (1 << Layers.Default) | (1 << Layers.Buildings);
        f22!.ActivateRearThrust();
        VehicleGuns.SetLoop(d.flyingSound, true);
        if (!LowFlight) return;
        if (d.collider is { } ghost)
        {
            ghost.convex = true;
            ghost.isTrigger = true;
        }
        d.baseHeight = LowFlightHeight + RandomX.Range(0, LowFlightSpread + 1);
    }

    public override void Reset() { }

    /// <summary>The patrol point belongs to this jet's flight: it goes when the jet is shot down or changes hands.</summary>
    protected override void OnDestroy()
    {
        if (f22Data?.patrolObject is { } p && p.IsAlive()) EngineObject.Destroy(p);
        base.OnDestroy();
    }

    protected override void UpdateController()
    {
        if (Data.pause || f22Data is not { } d) return;
        TargetManager.Fill(gameObject, targetData);
        if (!targetData.target) return;
        deltaTime = Time.deltaTime;
        transform.position += transform.forward * (thrustSpeed * deltaTime);
        groundPosition = new Vector3(transform.position.X, targetData.position.Y, transform.position.Z);
        MovePatrolPoint(d.patrolObject, deltaTime);
        if (!LowFlight && Crashed())
        {
            Crash(d);
            return;
        }
        switch (state)
        {
            case State.LIFTOFF: LiftOff(d); break;
            case State.PATROL when !targetInRange: Patrol(d); break;
            case State.PATROL: Circle(); break;
            case State.FIRE: Run(d); break;
        }
    }

    /// <summary>The patrol point runs along its own forward and turns, round a circle.</summary>
    public static void MovePatrolPoint(GameObject? aPoint, float aDeltaTime)
    {
        if (aPoint is null || !aPoint.IsAlive()) return;
        aPoint.transform.Translate(new Vector3(0f, 0f, -PatrolSpeed * aDeltaTime));
        aPoint.transform.Rotate(new Vector3(0f, -PatrolTurn * aDeltaTime, 0f));
    }

    private bool Crashed()
    {
        Transform t = transform;
        Vector3 from = t.position + t.forward * NoseReach + t.up * NoseLift;
        ray = new Ray(from, t.forward);
        return Physics.Raycast(from, t.forward, out rayCastHit, CrashProbe, layerMask);
    }

    private void Crash(F22Data d)
    {
        if (d.collider is { } c) c.convex = true;
        if (d.rigidBody is { } rb) rb.useGravity = true;
        f22!.DeactivateRearThrust();
        if (d.patrolObject is { } p && p.IsAlive()) EngineObject.Destroy(p);
        d.patrolObject = null;
        f22.Kill(new ProjectileData(), new HitData());
    }

    /// <summary>Climbs along its line of sight to the climb target; levels off once at cruising height.</summary>
    private void LiftOff(F22Data d)
    {
        float height = (f22!.vehicle ?? gameObject).transform.position.Y;
        if (ReachedCruise(height, d.baseHeight))
        {
            Vector3 ahead = transform.position + transform.forward;
            transform.LookAt(new Vector3(ahead.X, transform.position.Y, ahead.Z));
            state = State.PATROL;
        }
        else transform.LookAt(d.liftOffTarget);
    }

    /// <summary>At cruising height once within a metre of it or above: a long frame cannot climb past it unnoticed.</summary>
    public static bool ReachedCruise(float aHeight, float aBaseHeight) => aHeight >= aBaseHeight - 1f;

    private float LevelDistance() => Vector2.Distance(new Vector2(groundPosition.X, groundPosition.Z), new Vector2(targetData.position.X, targetData.position.Z));

    /// <summary>Chases the patrol point while it lies ahead, else circles; attacks once the hero is near and ahead.</summary>
    private void Patrol(F22Data d)
    {
        if (d.patrolObject is { } p && p.IsAlive() && IsAhead(p.transform.position - transform.position, transform.forward))
        {
            ResetAngle();
            transform.LookAt(p.transform.position);
            if (Vector3.Distance(p.transform.position, transform.position) < CloseToPatrolPoint)
                transform.Rotate(new Vector3(0f, 0f, PatrolBank));
        }
        else
        {
            if (TargetInSight() && LevelDistance() < d.idleToAimRange)
            {
                Attack();
                return;
            }
            ResetAngle();
            RotatePlaneInCircle();
        }
        if (LevelDistance() < d.idleToAimRange)
        {
            targetInRange = true;
            CalculateTargetSideOfForward(transform.position, targetData.position);
            if (TargetInSight()) Attack();
        }
    }

    /// <summary>Near the hero: circles until he lies ahead, swapping sides now and then while right over him.</summary>
    private void Circle()
    {
        rotateTimer -= deltaTime;
        if (TargetInSight())
        {
            Attack();
            return;
        }
        if (LevelDistance() < DropReach && rotateTimer <= 0f)
        {
            rotateTimer = TurnFlipTime;
            rotateDirection = -rotateDirection;
        }
        ResetAngle();
        RotatePlaneInCircle();
    }

    /// <summary>
    /// The bombing run: up to four bombs while over the run's target point, and back to patrolling once far
    /// enough past where the run began — however many bombs fell, so a run that missed its drop does not fly
    /// on for ever.
    /// </summary>
    private void Run(F22Data d)
    {
        if (Vector3.Distance(transform.position, attackPosition) > returnToPatrolDistance)
        {
            targetInRange = false;
            fired = 0;
            state = State.PATROL;
            return;
        }
        if (fired >= BombsPerRun) return;
        d.currentRof -= deltaTime;
        if (d.currentRof <= 0f && Vector3.Distance(groundPosition, targetPosition) < DropReach)
        {
            d.currentRof = d.rof;
            fired++;
            Fire(targetData.sceneObject);
        }
    }

    /// <summary>True when the point (seen from the jet) lies within the ahead angle of its nose.</summary>
    public static bool IsAhead(Vector3 aToPoint, Vector3 aForward)
        => aToPoint.LengthSquared() > 0f && Vectors.Angle(aToPoint, aForward) < AheadAngle;

    public bool TargetInSight() => IsAhead(targetData.position - groundPosition, transform.forward);

    /// <summary>Turns level at its own height towards the hero and starts a run over where he is now.</summary>
    public void Attack()
    {
        returnToPatrolDistance = LevelDistance() + RunOverrun;
        ResetAngle();
        transform.LookAt(new Vector3(targetData.position.X, transform.position.Y, targetData.position.Z));
        attackPosition = transform.position;
        targetPosition = targetData.position;
        state = State.FIRE;
    }

    /// <summary>About a degree of turn per sixtieth of a second, banked into the turn.</summary>
    public void RotatePlaneInCircle()
    {
        float f = CircleFactor(deltaTime);
        transform.Rotate(new Vector3(0f, rotateDirection * f, -CircleBank * rotateDirection));
    }

    /// <summary>The frame's share of the circling turn: one per sixtieth of a second, held within a fifth and ten.</summary>
    public static float CircleFactor(float aDeltaTime) => Mathf.Clamp(aDeltaTime / TurnFrame, TurnFactorMin, TurnFactorMax);

    /// <summary>Level: no pitch, no bank, the heading kept.</summary>
    public void ResetAngle() => transform.eulerAngles = new Vector3(0f, transform.eulerAngles.Y, 0f);

    /// <summary>Which way to circle, from the two positions as the jet has always reckoned it.</summary>
    public void CalculateTargetSideOfForward(Vector3 aPosition, Vector3 aTargetPosition)
        => rotateDirection = SideOfForward(aPosition, aTargetPosition);

    /// <summary>−sign(t · (up × a)), with the sign of 0 taken as +1.</summary>
    public static int SideOfForward(Vector3 aPosition, Vector3 aTargetPosition)
        => Vector3.Dot(aTargetPosition, Vector3.Cross(Vector3.UnitY, aPosition)) >= 0f ? -1 : 1;

    /// <summary>A bomb released just below the jet, along its nose, meant for the target.</summary>
    public void Fire(GameObject? aTarget)
    {
        F22Data d = f22Data!;
        if (d.turret is not { } body) return;
        VehicleGuns.Shot(d.sound, d.barrel);
        ProjectileManager.AddProjectile(d.projectile2, body.transform.position - Vector3.UnitY, body.transform.forward, VehicleGuns.NoAim(), aTarget, gameObject);
    }
}
