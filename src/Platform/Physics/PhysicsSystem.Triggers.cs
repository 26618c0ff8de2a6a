/*
 * Finds the solid colliders that each trigger overlaps and records the pairs in pTouches.
 * Candidates come from Jitter's tree by bounding box, are filtered by body, trigger flag and
 * layer, and then pass an exact shape test. A new pair is stamped -pStamp and a known one pStamp,
 * which tells first contact from continued contact; a pair that is not found keeps its older
 * stamp.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tarnok.Platform;

public sealed partial class PhysicsSystem
{
    // ---- triggers ----

    private void GatherTriggerOverlaps()
    {
        for (int i = 0; i < pTriggers.Count; i++)
        {
            Collider trigger = pTriggers[i];
            // The list is only as fresh as the last EnsureStructure, so a collider may have been
            // removed or stopped being a trigger since.
            if (!trigger.pInWorld || trigger.pBody is not { } tb || !trigger.isTrigger) continue;
            bool triggerMoves = tb.kind != BodyKind.Static;
            foreach (RigidBodyShape ts in trigger.pShapes)
            {
                pProxyScratch.Clear();
                JBoundingBox box = ts.WorldBoundingBox;
                world.DynamicTree.Query(pProxyScratch, box);
                for (int k = 0; k < pProxyScratch.Count; k++)
                {
                    if (pProxyScratch[k] is not RigidBodyShape os || os.RigidBody.Tag is not PhysicsBody ob) continue;
                    if (ReferenceEquals(ob, tb)) continue;
                    // Two static things never report to each other: someone has to move.
                    if (!triggerMoves && ob.kind == BodyKind.Static) continue;
                    Collider? other = ob.ColliderOf(os);
                    if (other is null || !other.pInWorld || other.isTrigger) continue;
                    if (Physics.GetIgnoreLayerCollision(trigger.gameObject.layer, other.gameObject.layer)) continue;
                    long key = PairKey(trigger, other);
                    // Colliders with several shapes can produce the same pair again. With pStamp
                    // 7, a new pair holds -7; without this check a second overlapping shape would
                    // turn it into 7 and hide that it is new.
                    if (pTouches.TryGetValue(key, out TouchPair? seen) && (seen.stamp == pStamp || seen.stamp == -pStamp)) continue;
                    // The bounding boxes may meet where the shapes do not; this costlier test
                    // comes after the cheap filters.
                    if (!Overlap(ts, os)) continue;
                    if (seen is null)
                    {
                        seen = TakePair(key);
                        seen.a = trigger;
                        seen.b = other;
                        seen.stamp = -pStamp;
                        pTouches.Add(key, seen);
                    }
                    else seen.stamp = pStamp;
                }
            }
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        RigidBody ba = a.RigidBody, bb = b.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }
}
