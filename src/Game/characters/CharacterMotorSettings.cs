using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>What a figure keeps of a moving surface's velocity when it leaves it.</summary>
public enum MovementTransferOnJump
{
    /// <summary>Nothing of the surface's velocity is kept.</summary>
    None = 0,
    /// <summary>The surface velocity at the moment of leaving is kept.</summary>
    InitTransfer = 1,
    /// <summary>As InitTransfer, and the surface velocity is also added to the wished velocity.</summary>
    PermaTransfer = 2,
    /// <summary>The figure keeps following the surface's movement even in the air.</summary>
    PermaLocked = 3,
}

/// <summary>A piecewise-linear curve of (x, y) keys in increasing x; the end values hold outside them.</summary>
public sealed class LinearCurve
{
    private readonly Vector2[] pKeys;

    public LinearCurve(params Vector2[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        pKeys = keys;
    }

    public float Evaluate(float x)
    {
        Vector2[] k = pKeys;
        if (!(x > k[0].X)) return k[0].Y;
        for (int i = 1; i < k.Length; i++)
        {
            if (x > k[i].X) continue;
            float span = k[i].X - k[i - 1].X;
            float t = span > 1e-6f ? (x - k[i - 1].X) / span : 1f;
            return k[i - 1].Y + (k[i].Y - k[i - 1].Y) * t;
        }
        return k[^1].Y;
    }
}

/// <summary>The motor's movement settings and state.</summary>
public sealed class CharacterMotorMovement
{
    public float maxForwardSpeed = 10f;
    public float maxSidewaysSpeed = 10f;
    public float maxBackwardsSpeed = 10f;
    /// <summary>Speed factor by the slope angle of the current velocity in degrees (positive is uphill).</summary>
    public LinearCurve slopeSpeedMultiplier = new(new Vector2(-90f, 1f), new Vector2(0f, 1f), new Vector2(90f, 0f));
    public float maxGroundAcceleration = 30f;
    public float maxAirAcceleration = 20f;
    public float gravity = 10f;
    public float maxFallSpeed = 20f;
    public CollisionFlags collisionFlags;
    /// <summary>The measured velocity of the figure.</summary>
    public Vector3 velocity;
    /// <summary>Velocity inherited from a moving surface.</summary>
    public Vector3 frameVelocity;
    public Vector3 hitPoint;
    public Vector3 lastHitPoint = new(float.PositiveInfinity, 0f, 0f);
}

/// <summary>The motor's jump settings and state.</summary>
public sealed class CharacterMotorJumping
{
    public bool enabled = true;
    public float baseHeight = 1f;
    public float extraHeight = 4.1f;
    public float perpAmount;
    public float steepPerpAmount = 0.5f;
    public bool jumping;
    public bool holdingJumpButton;
    public float lastStartTime;
    /// <summary>Game time of the last press of the jump button; −100 means not pressed.</summary>
    public float lastButtonDownTime = -100f;
    public Vector3 jumpDir = Vector3.UnitY;
}

/// <summary>The motor's moving-surface settings and state.</summary>
public sealed class CharacterMotorMovingPlatform
{
    public bool enabled = true;
    public MovementTransferOnJump movementTransfer = MovementTransferOnJump.PermaTransfer;
    public Transform? hitPlatform;
    public Transform? activePlatform;
    public Vector3 activeLocalPoint;
    public Vector3 activeGlobalPoint;
    public Quaternion activeLocalRotation = Quaternion.Identity;
    public Quaternion activeGlobalRotation = Quaternion.Identity;
    public Matrix4x4 lastMatrix = Matrix4x4.Identity;
    public Vector3 platformVelocity;
    public bool newPlatform;
}

/// <summary>How a figure slides down ground that is too steep.</summary>
public sealed class CharacterMotorSliding
{
    public bool enabled = true;
    public float slidingSpeed = 15f;
    public float sidewaysControl = 1f;
    public float speedControl = 0.4f;
}
