using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What the two rotorcraft AIs share: the lift-off to a hover height over the start, the five hover points
/// (the start and four around it), the checked hops between them, and the turn of body and gun to the target.
/// A hop whose way is blocked tries the next point on the next frame; after a whole round of blocked points
/// the hop is given up and the machine hovers where it is, ready to fight again.
/// </summary>
public abstract class RotorcraftAI : VehicleInputController
{
    public const int PointCount = 5;
    public const float PointSpread = 25f;
    /// <summary>How far above its start it hovers.</summary>
    public const float LiftHeight = 25f;
    /// <summary>Share of the climb closed a second (of the way to 25 m above where it is).</summary>
    public const float LiftRate = 0.25f;
    /// <summary>A hop takes 2 seconds.</summary>
    public const float MoveRate = 0.5f;
    /// <summary>The body's nose is held this far down while it turns to the target.</summary>
    public const float NoseDown = 30f;
    public const int BurstShots = 5;

    public TargetData targetData = new();
    /// <summary>Bursts completed since the last hop.</summary>
    public int fired;
    /// <summary>Shots left in the current burst.</summary>
    public int cooldown = BurstShots;
    public float cooldownTimer;
    /// <summary>The way to the next hover point is free.</summary>
    public bool clearPath;
    public int currentPosition;
    public Vector3[] movingPositions = new Vector3[PointCount];
    /// <summary>Progress of the current hop, 0 to 1.</summary>
    public float movementTimer;
    public float upAndDownTimer;
    public float upAndDownMovement = 0.25f;
    public Vector3 startPosition;
    public float deltaTime;
    /// <summary>Points tried in a row whose way was blocked.</summary>
    public int blockedPoints;

    public override void Reset() { }

    /// <summary>The AI's hold on its machine: a steady body (drag, no tumbling) out of gravity's reach, the rotor loop on.</summary>
    protected static void TakeHold(RotorcraftData d)
    {
        if (d.rigidBody is { } rb)
        {
            rb.drag = 2f;
            rb.angularDrag = 2f;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            rb.useGravity = false;
        }
        VehicleGuns.SetLoop(d.rotorSound, true);
    }

    /// <summary>The start of a frame: false (nothing happens) while paused or without a target; else the clocks run on.</summary>
    protected bool BeginFrame(RotorcraftData d)
    {
        if (Data.pause) return false;
        TargetManager.Fill(gameObject, targetData);
        if (!targetData.target) return false;
        deltaTime = Time.deltaTime;
        d.currentRof -= deltaTime;
        return true;
    }

    /// <summary>The hover points: where it is, then 25 m east, north, west and south of it.</summary>
    public void SetPositions()
    {
        Vector3 p = transform.position;
        movingPositions[0] = p;
        movingPositions[1] = p + new Vector3(PointSpread, 0f, 0f);
        movingPositions[2] = p + new Vector3(0f, 0f, PointSpread);
        movingPositions[3] = p + new Vector3(-PointSpread, 0f, 0f);
        movingPositions[4] = p + new Vector3(0f, 0f, -PointSpread);
    }

    /// <summary>Picks the next hover point and checks the way there (the machine's own colliders aside).</summary>
    public void CalculateNewPosition()
    {
        currentPosition = (currentPosition + 1) % PointCount;
        Vector3 from = transform.position;
        Vector3 to = movingPositions[currentPosition];
        Vector3 d = Vectors.SafeNormalize(to - from);
        float reach = Vector3.Distance(from, to);
        clearPath = !VehicleGuns.RaycastPast(from + d, d, reach, ProjectileMasks.projectileLayerMask, transform, out _);
        blockedPoints = clearPath ? 0 : blockedPoints + 1;
    }

    /// <summary>Starts a hop from where it is.</summary>
    protected void BeginMove()
    {
        clearPath = false;
        blockedPoints = 0;
        startPosition = transform.position;
    }

    public enum Hop { Waiting, Moving, Ended }

    /// <summary>
    /// One frame of a hop: finds a free way first, then slides along it (turning to the target); Ended once it
    /// arrived or a whole round of points was blocked, with the hop's counters set for the next round.
    /// </summary>
    protected Hop MoveStep(RotorcraftData d, Transform? aBody, Transform? aGun, float aPause)
    {
        if (!clearPath)
        {
            CalculateNewPosition();
            if (!clearPath)
            {
                if (blockedPoints < PointCount) return Hop.Waiting;
                EndMove(aPause);
                return Hop.Ended;
            }
        }
        movementTimer += deltaTime * MoveRate;
        Vector3 target = movingPositions[currentPosition];
        transform.position = Vectors.Lerp(startPosition, target, movementTimer);
        TurnTo(d, aBody, aGun);
        if (Vector3.Distance(transform.position, target) >= 1f) return Hop.Moving;
        EndMove(aPause);
        return Hop.Ended;
    }

    private void EndMove(float aPause)
    {
        movementTimer = 0f;
        fired = 0;
        cooldown = BurstShots;
        cooldownTimer = aPause;
        blockedPoints = 0;
    }

    /// <summary>
    /// One frame of lift-off: the rotor runs up by <paramref name="aRotorRate"/> degrees a second to
    /// <paramref name="aRotorTarget"/>, the hover height following 25 m over where it stands; then it climbs
    /// there, slowing as it nears it. True once it is up and has its hover points.
    /// </summary>
    protected bool LiftOff(RotorcraftData d, float aRotorTarget, float aRotorRate)
    {
        if (d.rotorSpeed < aRotorTarget)
        {
            d.rotorSpeed += aRotorRate * deltaTime;
            d.baseHeight = transform.position.Y + LiftHeight;
            return false;
        }
        Vector3 p = transform.position;
        if (p.Y < d.baseHeight)
        {
            transform.position = Vectors.Lerp(p, p + new Vector3(0f, LiftHeight, 0f), deltaTime * LiftRate);
            return false;
        }
        SetPositions();
        return true;
    }

    /// <summary>
    /// Turns the body flat towards the target with its nose down, and the gun towards it within its pitch range
    /// along the body's heading; returns whether the gun's aim lies within the firing angle of the body.
    /// </summary>
    protected bool TurnTo(RotorcraftData d, Transform? aBody, Transform? aGun)
    {
        if (aBody is null) return false;
        float k = d.aimSpeed * deltaTime;
        Quaternion look = HeadAim.HeadLook(aBody.position, targetData.position);
        Vector3 e = Rotations.ToEuler(look);
        HeadAim.Ease(aBody, Rotations.Euler(e.X + NoseDown, e.Y, e.Z), k);
        if (aGun is null) return false;
        Quaternion r = HeadAim.GunLook(aGun.position, targetData.position, aBody.forward);
        HeadAim.Ease(aGun, r, k);
        return HeadAim.IsAimed(r, aBody.rotation, d.aimToFireAngle);
    }
}
