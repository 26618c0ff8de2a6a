using System.Collections;
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Moves a walking figure through its capsule mover: turns the wish (a world-space move direction and a jump
/// request) into a velocity under acceleration limits, gravity and jumping, moves the capsule, and keeps the
/// grounded state and the measured velocity current. It carries the figure along on a moving surface.
/// Runs in the physics step when <see cref="useFixedUpdate"/> is set, else in the frame update. An update of
/// zero time (a paused frame) does nothing at all, and no zero vector is ever normalised.
/// Tells the figure's other components "OnJump", "OnLand" and "OnFall"; none has to listen.
/// </summary>
public sealed class CharacterMotor : Component
{
    private const float JumpMemorySeconds = 0.2f;

    public bool canControl = true;
    public bool useFixedUpdate = true;
    /// <summary>The wish: world-space direction and amount of movement (length 1 = full speed).</summary>
    public Vector3 inputMoveDirection;
    /// <summary>The wish: jump button held.</summary>
    public bool inputJump;
    public CharacterMotorMovement movement = new();
    public CharacterMotorJumping jumping = new();
    public CharacterMotorMovingPlatform movingPlatform = new();
    public CharacterMotorSliding sliding = new();
    public bool grounded = true;
    public Vector3 groundNormal;
    public Vector3 lastGroundNormal;
    public Transform tr = null!;
    public CharacterController? controller;

    protected override void Awake()
    {
        tr = transform;
        controller = GetComponent<CharacterController>();
    }

    protected override void FixedUpdate()
    {
        CharacterMotorMovingPlatform mp = movingPlatform;
        float step = Time.deltaTime;
        if (mp.enabled)
        {
            if (mp.activePlatform is { } platform && !platform.IsNone())
            {
                Matrix4x4 now = platform.localToWorldMatrix;
                if (!mp.newPlatform && step > 0f)
                {
                    Vector3 before = Vector3.Transform(mp.activeLocalPoint, mp.lastMatrix);
                    mp.platformVelocity = (Vector3.Transform(mp.activeLocalPoint, now) - before) / step;
                }
                mp.lastMatrix = now;
                mp.newPlatform = false;
            }
            else mp.platformVelocity = Vector3.Zero;
        }
        if (useFixedUpdate) UpdateFunction(step);
    }

    protected override void Update()
    {
        if (!useFixedUpdate) UpdateFunction(Time.deltaTime);
    }

    /// <summary>One motor update over <paramref name="dt"/> seconds.</summary>
    public void UpdateFunction(float dt)
    {
        // A frame of no time moves nothing; dividing by it would make the measured velocity infinite.
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        controller ??= GetComponent<CharacterController>();
        if (controller is null || tr is null) return;
        CharacterMotorMovingPlatform mp = movingPlatform;

        Vector3 velocity = movement.velocity;
        velocity = ApplyInputVelocityChange(velocity, dt);
        velocity = ApplyGravityAndJumping(velocity, dt);

        if (MoveWithPlatform())
        {
            Transform platform = mp.activePlatform!;
            Vector3 moveDistance = platform.TransformPoint(mp.activeLocalPoint) - mp.activeGlobalPoint;
            if (moveDistance != Vector3.Zero) controller.Move(moveDistance);
            Quaternion newGlobal = platform.rotation * mp.activeLocalRotation;
            Quaternion difference = newGlobal * Quaternion.Inverse(mp.activeGlobalRotation);
            float yaw = Rotations.ToEuler(difference).Y;
            if (yaw > 180f) yaw -= 360f;
            if (MathF.Abs(yaw) > 1e-4f) tr.Rotate(new Vector3(0f, yaw, 0f));
        }

        Vector3 lastPosition = tr.position;
        Vector3 offset = velocity * dt;
        float pushDown = MathF.Max(controller.stepOffset, new Vector3(offset.X, 0f, offset.Z).Length());
        // Pressed onto the ground, so the figure follows it down slopes and steps.
        if (grounded) offset -= pushDown * Vector3.UnitY;

        mp.hitPlatform = null;
        groundNormal = Vector3.Zero;
        movement.collisionFlags = controller.Move(offset);
        movement.lastHitPoint = movement.hitPoint;
        lastGroundNormal = groundNormal;

        if (mp.enabled && mp.hitPlatform is not null && !ReferenceEquals(mp.activePlatform, mp.hitPlatform))
        {
            mp.activePlatform = mp.hitPlatform;
            mp.lastMatrix = mp.hitPlatform.localToWorldMatrix;
            mp.newPlatform = true;
        }

        MeasureVelocity(velocity, lastPosition, dt);

        if (grounded && !IsGroundedTest())
        {
            grounded = false;
            if (mp.enabled && mp.movementTransfer is MovementTransferOnJump.InitTransfer or MovementTransferOnJump.PermaTransfer)
            {
                movement.frameVelocity = mp.platformVelocity;
                movement.velocity += mp.platformVelocity;
            }
            SendMessage("OnFall");
            // Undo the press onto the ground that found nothing.
            tr.position += pushDown * Vector3.UnitY;
        }
        else if (!grounded && IsGroundedTest())
        {
            grounded = true;
            jumping.jumping = false;
            SubtractNewPlatformVelocity();
            SendMessage("OnLand");
        }

        if (MoveWithPlatform())
        {
            Transform platform = mp.activePlatform!;
            CharacterController c = controller;
            mp.activeGlobalPoint = tr.position + Vector3.UnitY * (c.center.Y - c.height * 0.5f + c.radius);
            mp.activeLocalPoint = platform.InverseTransformPoint(mp.activeGlobalPoint);
            mp.activeGlobalRotation = tr.rotation;
            mp.activeLocalRotation = Quaternion.Inverse(platform.rotation) * mp.activeGlobalRotation;
        }
    }

    /// <summary>
    /// The measured velocity: never more of the wished horizontal velocity than was asked for (being pushed
    /// does not speed the figure up) and never reversed.
    /// </summary>
    private void MeasureVelocity(Vector3 wished, Vector3 lastPosition, float dt)
    {
        var oldH = new Vector3(wished.X, 0f, wished.Z);
        Vector3 measured = (tr.position - lastPosition) / dt;
        var newH = new Vector3(measured.X, 0f, measured.Z);
        float oldSq = oldH.LengthSquared();
        if (oldSq < 1e-12f) measured = new Vector3(0f, measured.Y, 0f);
        else measured = oldH * Mathf.Clamp01(Vector3.Dot(newH, oldH) / oldSq) + Vector3.UnitY * measured.Y;
        // Rising faster than wished comes only from the ground: a slope climbed (no steeper than the walk itself)
        // or a step. Being pushed out of something that turned up round the figure is no jump: taken as speed,
        // a push of a metre in one step would throw it tens of metres into the sky.
        float rise = MathF.Max(wished.Y, 0f) + MathF.Sqrt(oldSq);
        if (measured.Y > rise) measured.Y = rise;
        if (measured.Y < wished.Y - 0.001f)
        {
            // Sliding down a surface keeps the wished fall; a lower rise means the head hit something.
            if (measured.Y < 0f) measured.Y = wished.Y;
            else jumping.holdingJumpButton = false;
        }
        movement.velocity = measured;
    }

    private Vector3 ApplyInputVelocityChange(Vector3 velocity, float dt)
    {
        if (!canControl) inputMoveDirection = Vector3.Zero;
        Vector3 desired;
        if (grounded && TooSteep())
        {
            desired = new Vector3(groundNormal.X, 0f, groundNormal.Z).SafeNormalize();
            Vector3 along = Vectors.Project(inputMoveDirection, desired);
            desired = desired + along * sliding.speedControl + (inputMoveDirection - along) * sliding.sidewaysControl;
            desired *= sliding.slidingSpeed;
        }
        else desired = GetDesiredHorizontalVelocity();

        if (movingPlatform.enabled && movingPlatform.movementTransfer == MovementTransferOnJump.PermaTransfer)
        {
            desired += movement.frameVelocity;
            desired.Y = 0f;
        }
        if (grounded) desired = AdjustGroundVelocityToNormal(desired, groundNormal);
        else velocity.Y = 0f;

        float maxChange = GetMaxAcceleration(grounded) * dt;
        Vector3 change = desired - velocity;
        if (change.LengthSquared() > maxChange * maxChange) change = change.SafeNormalize() * maxChange;
        if (grounded || canControl) velocity += change;
        if (grounded) velocity.Y = MathF.Min(velocity.Y, 0f);
        return velocity;
    }

    private Vector3 ApplyGravityAndJumping(Vector3 velocity, float dt)
    {
        CharacterMotorJumping j = jumping;
        float now = Time.time;
        if (!inputJump || !canControl)
        {
            j.holdingJumpButton = false;
            j.lastButtonDownTime = -100f;
        }
        if (inputJump && j.lastButtonDownTime < 0f && canControl) j.lastButtonDownTime = now;

        if (grounded) velocity.Y = MathF.Min(0f, velocity.Y) - movement.gravity * dt;
        else
        {
            velocity.Y = movement.velocity.Y - movement.gravity * dt;
            if (j.jumping && j.holdingJumpButton && now < j.lastStartTime + j.extraHeight / CalculateJumpVerticalSpeed(j.baseHeight))
                velocity += j.jumpDir * movement.gravity * dt;
            velocity.Y = MathF.Max(velocity.Y, -movement.maxFallSpeed);
        }

        if (!grounded) return velocity;
        if (j.enabled && canControl && now - j.lastButtonDownTime < JumpMemorySeconds)
        {
            grounded = false;
            j.jumping = true;
            j.lastStartTime = now;
            j.lastButtonDownTime = -100f;
            j.holdingJumpButton = true;
            j.jumpDir = SlerpUp(TooSteep() ? j.steepPerpAmount : j.perpAmount);
            velocity.Y = 0f;
            velocity += j.jumpDir * CalculateJumpVerticalSpeed(j.baseHeight);
            if (movingPlatform.enabled && movingPlatform.movementTransfer is MovementTransferOnJump.InitTransfer or MovementTransferOnJump.PermaTransfer)
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                velocity += movingPlatform.platformVelocity;
            }
            SendMessage("OnJump");
        }
        else j.holdingJumpButton = false;
        return velocity;
    }

    /// <summary>The jump direction: from straight up towards the ground normal by the fraction given.</summary>
    private Vector3 SlerpUp(float amount)
    {
        Vector3 n = groundNormal.SafeNormalize();
        if (n == Vector3.Zero || amount <= 0f) return Vector3.UnitY;
        Quaternion turn = Rotations.FromToRotation(Vector3.UnitY, n);
        Vector3 dir = Vector3.Transform(Vector3.UnitY, Quaternion.Slerp(Quaternion.Identity, turn, Mathf.Clamp01(amount))).SafeNormalize();
        return dir == Vector3.Zero ? Vector3.UnitY : dir;
    }

    /// <summary>
    /// Only once a newly taken surface's own velocity is known is the velocity carried over from the previous
    /// surface taken back; a surface already known gives it back at once.
    /// </summary>
    private void SubtractNewPlatformVelocity()
    {
        CharacterMotorMovingPlatform mp = movingPlatform;
        if (!mp.enabled || mp.movementTransfer is not (MovementTransferOnJump.InitTransfer or MovementTransferOnJump.PermaTransfer)) return;
        if (!mp.newPlatform)
        {
            movement.velocity -= mp.platformVelocity;
            return;
        }
        StartCoroutine(SubtractAfterTwoSteps(mp.activePlatform));
    }

    private IEnumerator SubtractAfterTwoSteps(Transform? platform)
    {
        yield return WaitForFixedUpdate.Instance;
        yield return WaitForFixedUpdate.Instance;
        if (grounded && ReferenceEquals(platform, movingPlatform.activePlatform))
            movement.velocity -= movingPlatform.platformVelocity;
    }

    /// <summary>The capsule mover's report of one contact of the move.</summary>
    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (!(hit.normal.Y > 0f) || !(hit.normal.Y > groundNormal.Y) || !(hit.moveDirection.Y < 0f)) return;
        if ((hit.point - movement.lastHitPoint).LengthSquared() > 0.001f || lastGroundNormal == Vector3.Zero)
            groundNormal = hit.normal;
        else groundNormal = lastGroundNormal;
        movingPlatform.hitPlatform = hit.collider?.transform;
        movement.hitPoint = hit.point;
        movement.frameVelocity = Vector3.Zero;
    }

    // ---- small rules ----

    private bool IsGroundedTest() => groundNormal.Y > 0.01f;

    /// <summary>Ground steeper than the capsule's slope limit.</summary>
    public bool TooSteep()
    {
        float limit = controller?.slopeLimit ?? 90f;
        return groundNormal.Y <= MathF.Cos(limit * (MathF.PI / 180f));
    }

    private float GetMaxAcceleration(bool onGround) => onGround ? movement.maxGroundAcceleration : movement.maxAirAcceleration;

    public float CalculateJumpVerticalSpeed(float targetHeight) => MathF.Sqrt(MathF.Max(0f, 2f * targetHeight * movement.gravity));

    private bool MoveWithPlatform()
        => movingPlatform.enabled
           && (grounded || movingPlatform.movementTransfer == MovementTransferOnJump.PermaLocked)
           && movingPlatform.activePlatform is { } p && !p.IsNone();

    private Vector3 GetDesiredHorizontalVelocity()
    {
        Vector3 local = tr.InverseTransformDirection(inputMoveDirection);
        float maxSpeed = MaxSpeedInDirection(local);
        if (grounded)
        {
            float slope = MathF.Asin(Math.Clamp(movement.velocity.SafeNormalize().Y, -1f, 1f)) * (180f / MathF.PI);
            maxSpeed *= movement.slopeSpeedMultiplier.Evaluate(slope);
        }
        return tr.TransformDirection(local * maxSpeed);
    }

    /// <summary>Top speed in a local direction: the forward, sideways and backward speeds form an ellipse.</summary>
    public float MaxSpeedInDirection(Vector3 desiredLocal)
    {
        if (desiredLocal.X == 0f && desiredLocal.Z == 0f) return 0f;
        float sideways = MathF.Max(movement.maxSidewaysSpeed, 1e-4f);
        float k = (desiredLocal.Z > 0f ? movement.maxForwardSpeed : movement.maxBackwardsSpeed) / sideways;
        Vector3 t = new Vector3(desiredLocal.X, 0f, desiredLocal.Z / k).SafeNormalize();
        return new Vector3(t.X, 0f, t.Z * k).Length() * sideways;
    }

    /// <summary>
    /// The wished velocity turned into the ground plane, keeping its horizontal speed (zero stays zero). Only
    /// the horizontal part counts: the characters' wish carries a constant upward part, which must not make a
    /// half wish on the ground nearly as fast as a full one.
    /// </summary>
    public static Vector3 AdjustGroundVelocityToNormal(Vector3 hVelocity, Vector3 normal)
    {
        Vector3 side = Vector3.Cross(Vector3.UnitY, hVelocity);
        return Vector3.Cross(side, normal).SafeNormalize() * new Vector3(hVelocity.X, 0f, hVelocity.Z).Length();
    }

    // ---- the operations figures call ----

    public bool IsGrounded() => grounded;
    public bool IsJumping() => jumping.jumping;
    public bool IsSliding() => grounded && sliding.enabled && TooSteep();
    public bool IsTouchingCeiling() => (movement.collisionFlags & CollisionFlags.Above) != 0;
    public Vector3 GetDirection() => inputMoveDirection;
    public void SetControllable(bool controllable) => canControl = controllable;

    public void SetVelocity(Vector3 velocity)
    {
        grounded = false;
        movement.velocity = velocity;
        movement.frameVelocity = Vector3.Zero;
        SendMessage("OnExternalVelocity");
    }
}
