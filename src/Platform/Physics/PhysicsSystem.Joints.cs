using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tarnok.Platform;

public sealed partial class PhysicsSystem
{
    private readonly List<Joint> pJoints = new();
    private bool pJointsDirty;

    /// <summary>How many joints hold their bodies in the world now (diagnostics and tests).</summary>
    public int JointCount
    {
        get
        {
            EnsureStructure();
            int n = 0;
            for (int i = 0; i < pJoints.Count; i++)
                if (pJoints[i].isConnected) n++;
            return n;
        }
    }

    internal void AddJoint(Joint j)
    {
        if (j.pSystem == this && pJoints.Contains(j)) return;
        j.pSystem = this;
        pJoints.Add(j);
        pJointsDirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        Unbuild(j);
        pJoints.Remove(j);
        j.pSystem = null;
    }

    internal void OnJointChanged(Joint j)
    {
        Unbuild(j);
        pJointsDirty = true;
    }

    /// <summary>Makes the joints whose bodies are in the world, and makes again those whose body was made anew.</summary>
    private void BuildJoints()
    {
        pJointsDirty = false;
        for (int i = 0; i < pJoints.Count; i++)
        {
            Joint j = pJoints[i];
            PhysicsBody? a = BodyOf(j.gameObject.GetComponent<Rigidbody>());
            PhysicsBody? b = j.connectedBody is { } cb ? BodyOf(cb) : null;
            bool wantsWorld = j.connectedBody is null;
            if (j.pConstraints.Count > 0 && j.isConnected && ReferenceEquals(a, j.pBodyA) && ReferenceEquals(b, j.pBodyB)) continue;
            Unbuild(j);
            if (a is null || (!wantsWorld && b is null) || ReferenceEquals(a, b)) continue;
            JBody other = b?.jitter ?? world.NullBody;
            j.Build(world, a.jitter, other, j.transform.TransformPoint(j.anchor), j.pConstraints);
            j.pBodyA = a;
            j.pBodyB = b;
            if (!j.enableCollision && b is not null)
            {
                (a.noCollide ??= new List<PhysicsBody>(2)).Add(b);
                (b.noCollide ??= new List<PhysicsBody>(2)).Add(a);
            }
            a.jitter.SetActivationState(true);
        }
    }

    private static PhysicsBody? BodyOf(Rigidbody? rb)
        => rb is { pRecord: { removed: false } r } && rb.isActiveAndEnabled ? r : null;

    /// <summary>Takes a joint's constraints out of the world (those of a removed body went with it).</summary>
    private void Unbuild(Joint j)
    {
        for (int i = 0; i < j.pConstraints.Count; i++)
        {
            Constraint c = j.pConstraints[i];
            if (c.IsValid && !pDisposed) world.Remove(c);
        }
        j.pConstraints.Clear();
        if (j.pBodyA is { } a && j.pBodyB is { } b && !j.enableCollision)
        {
            a.noCollide?.Remove(b);
            b.noCollide?.Remove(a);
        }
        // What was held is free now: a body resting on its joint must not hang asleep in the air.
        WakeIfLive(j.pBodyA);
        WakeIfLive(j.pBodyB);
        j.pBodyA = j.pBodyB = null;
    }

    private void WakeIfLive(PhysicsBody? b)
    {
        if (b is { rigidbody: { } rb } && ReferenceEquals(rb.pRecord, b) && !b.removed && !pDisposed) b.jitter.SetActivationState(true);
    }
}
