using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// One of the people on the pavements: walks the pavement paths from point to point, waits at a zebra until
/// the lights stop the street's traffic (or, where there are none, until no car comes), crosses, and takes
/// another way at each corner. A shot, a blast or a fast car near by sends it running away along the paths
/// for a while. Any hit knocks it over as a limp body that lies a few seconds; it is never a mission's target.
/// </summary>
public sealed class Civilian : Component, IDamageable
{
    public enum STATES { WALK = 0, WAIT = 1, CROSS = 2, FLEE = 3, DOWN = 4 }

    public const string SpeedParameter = "Speed";
    /// <summary>Seconds at a zebra before giving up and walking on another way.</summary>
    public const float GiveUpWaiting = 45f;
    /// <summary>How near a car may be to a zebra without lights for the walker to step out.</summary>
    public const float ClearRoad = 22f;
    /// <summary>The speed (m/s) a car must have to knock someone over.</summary>
    public const float KnockSpeed = 3f;
    /// <summary>At a zebra with lights, how near a moving car (turning in on its green) keeps a walker waiting.</summary>
    public const float TurningCar = 10f;
    /// <summary>Half the width of the band people walk in along a path's line.</summary>
    public const float Lane = 0.25f;
    /// <summary>From the kerb's line, the distance over which a walker steps down onto the road.</summary>
    public const float KerbStep = 0.4f;
    /// <summary>The transform stands this far below the feet (the figures' capsule standing on the ground).</summary>
    public const float FootDrop = 0.05f;

    /// <summary>Where the people's voices are, and the sound set they play with.</summary>
    public const string SoundFolder = "Characters/Civilians/";
    public const string SoundSet = "Civilian";
    /// <summary>The "_N" of the voices' names: each draws one of N − 1 variants.</summary>
    public const int VoiceVariants = 4;
    public static readonly string ScreamMale = SoundFolder + "ScreamMale_" + VoiceVariants;
    public static readonly string ScreamFemale = SoundFolder + "ScreamFemale_" + VoiceVariants;
    public static readonly string HurtMale = SoundFolder + "HurtMale_" + VoiceVariants;
    public static readonly string HurtFemale = SoundFolder + "HurtFemale_" + VoiceVariants;
    /// <summary>Seconds between two screams of one runner, at least and at most.</summary>
    public const float ScreamGapMin = 2.5f, ScreamGapMax = 5.5f;
    /// <summary>The share of the frightened who scream as they start to run (the rest only later, if at all).</summary>
    public const float ScreamAtOnce = 0.7f;

    public STATES state = STATES.WALK;
    /// <summary>Set by the look: screams and cries in a woman's voice.</summary>
    public bool female;
    public int from = -1;
    public WalkStep step;
    public float along;
    public float walkSpeed = 1.4f;
    public float runSpeed = 4.8f;
    /// <summary>This walker's place across the path, in metres to the right of its line.</summary>
    public float side;
    public float fleeTimer;
    public Vector3 danger;
    public float waitTimer;
    public float speed;
    /// <summary>This walker's number among those put out: spreads its looks along the road and its far-off steps over the frames.</summary>
    public int number;

    private static readonly int sSpeedId = Animator.StringToHash(SpeedParameter);
    private IWalkRoutes? pRoutes;
    private Animator? pAnimator;
    private float pLength;
    private float pYaw;
    private bool pPosed;
    private float pSkipped;
    private float pScreamTimer;
    /// <summary>Set by the manager: far enough from the camera to move on fewer frames.</summary>
    public bool far;

    public bool down => state == STATES.DOWN;

    protected override void Awake()
    {
        pAnimator = GetComponent<Animator>();
    }

    /// <summary>The figure is animated only while the camera can see it; out of view its pose waits where it was.</summary>
    public void Animate(bool aVisible)
    {
        if (pAnimator is not null && pAnimator.enabled != aVisible) pAnimator.enabled = aVisible;
    }

    /// <summary>Sets the walker on a path: from a point, along one of its steps, some way along it.</summary>
    public void Place(IWalkRoutes aRoutes, int aFrom, int aStep, float anAlong, float aSide)
    {
        pRoutes = aRoutes;
        from = aFrom;
        step = aRoutes.Step(aFrom, aStep);
        pLength = MathF.Max(0.01f, Vector3.Distance(aRoutes.Position(aFrom), aRoutes.Position(step.to)));
        along = Math.Clamp(anAlong, 0f, pLength);
        side = aSide;
        state = step.crossing && along <= 0f ? STATES.WAIT : step.crossing ? STATES.CROSS : STATES.WALK;
        fleeTimer = waitTimer = 0f;
        Vector3 d = Direction();
        pYaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        Pose(0f);
    }

    protected override void Update()
    {
        if (Data.pause || pRoutes is null || state == STATES.DOWN) return;
        float dt = Time.deltaTime + pSkipped;
        // A walker moves every other frame (far from the camera every fourth; a runner every frame, far off every
        // other), on frames of its own number and as far as the frames it left out: a moved body costs the
        // physics a look round it, a still one nothing.
        int halvings = (state == STATES.FLEE ? 0 : 1) + (far ? 1 : 0);
        if (((Time.frameCount + number) & ((1 << halvings) - 1)) != 0)
        {
            pSkipped = dt;
            return;
        }
        pSkipped = 0f;
        speed = 0f;
        switch (state)
        {
            case STATES.WAIT:
                waitTimer += dt;
                if (MayCross()) state = STATES.CROSS;
                else if (waitTimer > GiveUpWaiting) TurnBack();
                break;
            case STATES.FLEE:
                fleeTimer -= dt;
                speed = runSpeed;
                pScreamTimer -= dt;
                if (pScreamTimer <= 0f) ScreamNow();
                if (fleeTimer <= 0f) state = step.crossing ? STATES.CROSS : STATES.WALK;
                break;
            case STATES.CROSS:
                // Caught by the changing lights half way over: hurry.
                speed = walkSpeed * (StillRed(pLength - along) ? 1f : 1.8f);
                break;
            default:
                speed = walkSpeed;
                break;
        }
        // Standing still and turned: nothing moves, so the figure is not touched.
        if (speed == 0f && pPosed) return;
        along += speed * dt;
        if (along >= pLength) Arrive();
        Pose(dt);
    }

    /// <summary>
    /// A scream, near the camera only and not with the whole crowd at once: the manager spaces them, and one
    /// kept quiet tries again a moment later.
    /// </summary>
    private void ScreamNow()
    {
        if (far || !CivilianManager.TakeScream())
        {
            pScreamTimer = CivilianManager.random.Range(0.3f, 0.8f);
            return;
        }
        pScreamTimer = CivilianManager.random.Range(ScreamGapMin, ScreamGapMax);
        Scripts.audioManager?.PlaySFX3D(female ? ScreamFemale : ScreamMale, gameObject, SoundSet);
    }

    /// <summary>Runs away from a danger at that point for a while, along the paths.</summary>
    public void Flee(Vector3 aDanger, float aTime)
    {
        if (state == STATES.DOWN || pRoutes is null) return;
        danger = aDanger;
        bool wasFleeing = state == STATES.FLEE;
        fleeTimer = MathF.Max(fleeTimer, aTime);
        state = STATES.FLEE;
        if (wasFleeing) return;
        // Most cry out at once (a moment apart, not in chorus); the others hold it in for a while.
        pScreamTimer = CivilianManager.random.Value < ScreamAtOnce
            ? CivilianManager.random.Range(0f, 0.4f)
            : CivilianManager.random.Range(ScreamGapMin, ScreamGapMax);
        // Turned round on the spot when the path leads towards the danger.
        if (Vector3.Dot(Flat(Direction()), Flat(transform.position - aDanger)) < 0f) Reverse();
    }

    private void Arrive()
    {
        int at = step.to;
        along -= pLength;
        int choice = state == STATES.FLEE ? AwayFromDanger(at) : Wander(at);
        if (choice < 0)
        {
            // A dead end: back the way it came.
            Reverse();
            along = 0f;
            return;
        }
        from = at;
        step = pRoutes!.Step(at, choice);
        pLength = MathF.Max(0.01f, Vector3.Distance(pRoutes.Position(at), pRoutes.Position(step.to)));
        if (state == STATES.FLEE) return;
        if (step.crossing)
        {
            along = 0f;
            waitTimer = 0f;
            state = MayCross() ? STATES.CROSS : STATES.WAIT;
        }
        else state = STATES.WALK;
    }

    /// <summary>Any way on but back, at random; crossings a little less often than the pavement on.</summary>
    private int Wander(int at)
    {
        int count = pRoutes!.StepCount(at);
        int options = 0;
        for (int i = 0; i < count; i++)
            if (pRoutes.Step(at, i).to != from) options++;
        if (options == 0) return -1;
        int pick = CivilianManager.random.Range(0, options);
        for (int i = 0; i < count; i++)
        {
            if (pRoutes.Step(at, i).to == from) continue;
            if (pick-- == 0) return i;
        }
        return -1;
    }

    /// <summary>
    /// The way that leads furthest from the danger (back too, if that is best). Out into the road only when
    /// every way along the pavement leads towards the danger.
    /// </summary>
    private int AwayFromDanger(int at)
    {
        Vector3 here = pRoutes!.Position(at);
        Vector3 away = Flat(here - danger).SafeNormalize();
        int best = -1;
        float bestDot = float.NegativeInfinity;
        for (int i = 0, n = pRoutes.StepCount(at); i < n; i++)
        {
            WalkStep s = pRoutes.Step(at, i);
            float dot = Vector3.Dot(Flat(pRoutes.Position(s.to) - here).SafeNormalize(), away) - (s.crossing ? RoadReluctance : 0f);
            if (dot > bestDot) (bestDot, best) = (dot, i);
        }
        return best;
    }

    /// <summary>How much worse a way over the road looks to someone running for it.</summary>
    public const float RoadReluctance = 1.2f;

    /// <summary>At a zebra, waiting for its lights: or where there are none, until the way is clear.</summary>
    private bool MayCross()
    {
        if (!step.crossing) return true;
        float need = pLength / MathF.Max(0.1f, walkSpeed) + 1f;
        if (step.junction >= 0 && TrafficSignals.RedLeft(step.junction, step.streetAlongX, Time.time) < need) return false;
        // Only every few frames: a look along the road for a car (where there are lights, one still turning in).
        if (((Time.frameCount + number) & 7) != 0) return false;
        Vector3 middle = (pRoutes!.Position(from) + pRoutes.Position(step.to)) * 0.5f;
        return !CivilianManager.CarNear(middle, step.junction >= 0 ? TurningCar : ClearRoad);
    }

    private bool StillRed(float aLeft)
        => step.junction < 0 || TrafficSignals.RedLeft(step.junction, step.streetAlongX, Time.time) >= aLeft / MathF.Max(0.1f, walkSpeed);

    private void TurnBack()
    {
        Reverse();
        along = 0f;
        state = STATES.WALK;
    }

    /// <summary>The same path the other way, at the same place along it.</summary>
    private void Reverse()
    {
        int to = step.to;
        for (int i = 0, n = pRoutes!.StepCount(to); i < n; i++)
        {
            WalkStep back = pRoutes.Step(to, i);
            if (back.to != from) continue;
            along = MathF.Max(0f, pLength - along);
            step = back;
            from = to;
            return;
        }
    }

    private Vector3 Direction() => Flat(pRoutes!.Position(step.to) - pRoutes.Position(from)).SafeNormalize();

    /// <summary>Puts the figure where it walks: on its band of the path, down on the road between a zebra's kerbs.</summary>
    private void Pose(float dt)
    {
        Vector3 a = pRoutes!.Position(from), b = pRoutes.Position(step.to);
        float t = along / pLength;
        Vector3 dir = Direction();
        Vector3 p = Vector3.Lerp(a, b, t) + new Vector3(dir.Z, 0f, -dir.X) * side;
        if (step.crossing)
        {
            // The ends stand on the pavements, a path's inset from the kerb; between the kerbs lies the road.
            float fromKerb = MathF.Min(along, pLength - along) - KerbInset;
            p.Y = MathF.Max(a.Y, b.Y) * Math.Clamp(0.5f - fromKerb / KerbStep, 0f, 1f);
        }
        p.Y -= FootDrop;
        float yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
        pYaw = dt <= 0f ? yaw : Mathf.MoveTowardsAngle(pYaw, yaw, 360f * dt);
        transform.SetPositionAndRotation(p, Rotations.Euler(0f, pYaw, 0f));
        pAnimator?.SetFloat(sSpeedId, speed);
        // A walker that has stopped is posed once more, then left alone until it moves on.
        pPosed = speed == 0f && MathF.Abs(Mathf.DeltaAngle(pYaw, yaw)) < 1f;
    }

    /// <summary>How far in from the kerb the pavement paths run.</summary>
    public const float KerbInset = 2.2f;

    public void Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        if (state == STATES.DOWN) return;
        // A car creeping into someone nudges them; it takes a real blow to knock a person down.
        if (CrashOf(aProjectileData) is { } car && car.speed.LengthSquared() < KnockSpeed * KnockSpeed) return;
        Vector3 push = PushOf(aProjectileData);
        KnockOver(push, aHitData.result ? aHitData.position : transform.position + Vector3.UnitY, CivilianManager.ByHero(aProjectileData.sender));
    }

    string IDamageable.ImpactAfter(float aDamage) => "EnemyDie";

    /// <summary>The vehicle that ran into this walker, when the hit is a crash (the vehicle sent it and is right here).</summary>
    private Vehicle? CrashOf(ProjectileData d)
        => d.sender is { } s && VehicleManager.VehicleOf(s) is { rigidBody: not null } v && d.prefab.Length == 0
           && Vector3.DistanceSquared(v.transform.position, transform.position) < 64f ? v : null;

    /// <summary>A car throws the body on along its way; a shot or a blast pushes it along the hit's direction.</summary>
    private Vector3 PushOf(ProjectileData d)
    {
        if (CrashOf(d) is { } car && car.speed.LengthSquared() > 4f) return car.speed * 0.9f + Vector3.UnitY * 2.5f;
        Vector3 dir = d.direction.SafeNormalize();
        if (dir == Vector3.Zero) dir = Flat(transform.position - d.position).SafeNormalize();
        return dir * Math.Clamp(2f + d.strength * 6f, 2f, 10f) + Vector3.UnitY * 1.5f;
    }

    /// <summary>Falls as a limp body, pushed; lies a while, then goes. The manager stops counting it at once.</summary>
    public void KnockOver(Vector3 aPush, Vector3 aHitPoint, bool aByHero)
    {
        if (state == STATES.DOWN) return;
        state = STATES.DOWN;
        speed = 0f;
        Scripts.audioManager?.PlaySFX3D(female ? HurtFemale : HurtMale, gameObject, SoundSet);
        CivilianManager.Down(this, aByHero);
        if (GetComponent<CharacterController>() is { } capsule) EngineObject.Destroy(capsule);
        gameObject.layer = Layers.Ragdoll;
        if (GetComponent<EnemyRagdoll>() is { } ragdoll) ragdoll.KnockOver(aPush, aHitPoint);
        else Log.Error(nameof(Civilian), gameObject.name + " has no jointed body to fall with");
        EngineObject.Destroy(gameObject, CivilianManager.LieTime);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
