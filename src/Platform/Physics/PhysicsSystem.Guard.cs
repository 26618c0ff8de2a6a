using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tarnok.Platform;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Before each step: a body that was handed a place, a turn or a speed that is not a number (or is endless)
    /// goes back to where it last stood, at rest, with one error naming it. The physics world cannot step such a
    /// body, and one bad value must not end the game.
    /// </summary>
    private void RefuseBrokenBodies()
    {
        for (int i = 0; i < pBodies.Count; i++)
        {
            PhysicsBody b = pBodies[i];
            if (b.removed || b.destroyed) continue;
            RigidBody j = b.jitter;
            if (Finite(j.Position) && Finite(j.Orientation) && Finite(j.Velocity) && Finite(j.AngularVelocity)
                && b.preVelocity.IsFinite() && b.preAngularVelocity.IsFinite())
            {
                b.goodPosition = j.Position.ToN();
                b.goodRotation = j.Orientation.ToN();
                continue;
            }
            PutBack(b);
        }
    }

    private static void PutBack(PhysicsBody b)
    {
        if (!b.reportedBroken)
        {
            b.reportedBroken = true;
            Log.Error(nameof(PhysicsSystem), $"\"{b.anchor.gameObject.name}\" was given a place or a speed that is not a number; it stays where it last stood");
        }
        RigidBody j = b.jitter;
        Vector3 p = b.goodPosition;
        Quaternion q = b.goodRotation;
        j.Position = p.ToJ();
        j.Orientation = q.ToJ();
        if (j.MotionType != MotionType.Static)
        {
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
        }
        b.preVelocity = b.preAngularVelocity = Vector3.Zero;
        b.kinematicVelocity = b.kinematicAngularVelocity = Vector3.Zero;
        b.kinematicTarget = b.prevPosition = b.currPosition = p;
        b.kinematicTargetRotation = b.prevRotation = b.currRotation = q;
        b.kinematicMoving = false;
        b.WriteAnchor(p, q);
    }

    private static bool Finite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
