using System.Numerics;

namespace Tarnok.Platform;

public sealed partial class Rigidbody
{
    /// <summary>
    /// A force that acts for the length of the current frame, for what pushes a body from its frame update (the
    /// aircraft fly there): it is queued as the push it gives over the frame's game time (force × deltaTime) and
    /// handed to the body at the next physics step. However many frames fall between two steps, a steady force
    /// gives the same push per second, where a plain <see cref="AddForce(Vector3, ForceMode)"/> from a frame
    /// update acts over one whole step for every frame. Called inside a physics step it is AddForce.
    /// <see cref="ForceMode.Force"/> is in newtons, <see cref="ForceMode.Acceleration"/> in m/s² whatever the
    /// mass; impulses and velocity changes are instant either way and go to AddForce.
    /// </summary>
    public void AddFrameForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
        {
            AddForce(force, mode);
            return;
        }
        // No push queues nothing, so a body at rest may still go to sleep.
        if (force == Vector3.Zero || !Finite(force, "push")) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        pDeltaV += mode == ForceMode.Force ? force * (dt / mass) : force * dt;
        pHasQueued = true;
    }

    /// <summary><see cref="AddFrameForce"/> with the force in the body's own axes (as they stand now).</summary>
    public void AddRelativeFrameForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddFrameForce(Vector3.Transform(force, rotation), mode);
}
