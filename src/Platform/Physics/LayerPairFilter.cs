using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Tarnok.Platform;

/// <summary>
/// Decides which shape pairs may touch at all: not triggers (the system tests those itself), the capsule mover
/// only with dynamic bodies (they bump into it as into a wall; it moves by its own sweeps and so never pushes
/// them), not bodies joined to each other, and not layers the collision matrix keeps apart.
/// </summary>
internal sealed class LayerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        if (sa.RigidBody.Tag is not PhysicsBody ba || sb.RigidBody.Tag is not PhysicsBody bb) return false;
        if (ba.kind == BodyKind.Controller && !bb.IsDynamic) return false;
        if (bb.kind == BodyKind.Controller && !ba.IsDynamic) return false;
        if (ba.noCollide is { Count: > 0 } joined && joined.Contains(bb)) return false;
        Collider? ca = ba.ColliderOf(sa), cb = bb.ColliderOf(sb);
        if (ca is null || cb is null || ca.isTrigger || cb.isTrigger) return false;
        return !Physics.GetIgnoreLayerCollision(ca.gameObject.layer, cb.gameObject.layer);
    }
}
