using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Placing a body by a move rather than by its transform: a kinematic body travels there over the next step
/// (pushing what is in its way), a dynamic one is put there at the next step and keeps its velocity. A move of
/// the position alone keeps the body's rotation, and a turn alone its position (the simulated ones, not the
/// interpolated pose the transform shows between steps), so a dynamic body turned by the game every frame
/// still travels as its forces make it.
/// </summary>
public sealed partial class Rigidbody
{
    /// <summary>
    /// Moves a kinematic body to a world position over the next step; a dynamic body is placed there at the next
    /// step, keeping its velocity and (unless <see cref="MoveRotation"/> is called too) its own rotation.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, "place to move to")) return;
        pMovePosition = position;
        pHasMoveTarget = true;
        pHasMovePosition = true;
    }

    /// <summary>
    /// Turns a kinematic body to a world rotation over the next step; a dynamic body is turned so at the next
    /// step about its centre of mass, keeping the position the simulation gave it (unless
    /// <see cref="MovePosition"/> is called too). Read <see cref="rotation"/> to build on a turn still pending.
    /// </summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite(rotation))
        {
            Refused("turn to move to");
            return;
        }
        pMoveRotation = Quaternion.Normalize(rotation);
        pHasMoveTarget = true;
        pHasMoveRotation = true;
    }

    /// <summary>
    /// The body's own rotation: the one a pending <see cref="MoveRotation"/> asked for, else the simulated one
    /// (not the interpolated pose its transform shows between steps).
    /// </summary>
    public Quaternion rotation
        => pHasMoveRotation ? pMoveRotation : pRecord is { } r ? r.SimulatedRotation() : transform.rotation;

    /// <summary>The body's own position, as <see cref="rotation"/>: a pending move, else the simulated origin.</summary>
    public Vector3 position
        => pHasMovePosition ? pMovePosition : pRecord is { } r ? r.SimulatedOrigin() : transform.position;

    internal void ClearMoveTarget()
    {
        pHasMoveTarget = false;
        pHasMovePosition = false;
        pHasMoveRotation = false;
    }
}
