using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tarnok.Platform;

public sealed partial class PhysicsSystem
{
    /// <summary>A pair of colliders in touch (a contact or a trigger overlap), kept across steps.</summary>
    private sealed class TouchPair
    {
        public long key;
        public Collider a = null!, b = null!;
        public int stamp;
        public Vector3 point, normal, relativeVelocity;
    }

    private readonly Dictionary<long, TouchPair> pContacts = new();
    private readonly Dictionary<long, TouchPair> pTouches = new();
    private readonly List<TouchPair> pPairScratch = new();
    private readonly Stack<TouchPair> pPairPool = new();
    private readonly List<IDynamicTreeProxy> pProxyScratch = new();
    private readonly Collision pCollision = new();
    private readonly Action<Arbiter> pContactVisitor;
    private int pStamp;

    private static long PairKey(Collider a, Collider b)
    {
        int x = a.GetInstanceID(), y = b.GetInstanceID();
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private TouchPair TakePair(long key)
    {
        TouchPair p = pPairPool.Count > 0 ? pPairPool.Pop() : new TouchPair();
        p.key = key;
        return p;
    }

    /// <summary>Copies the pairs out for a walk that may change the table, in a fixed order.</summary>
    private void SnapshotPairs(Dictionary<long, TouchPair> table)
    {
        pPairScratch.Clear();
        foreach (KeyValuePair<long, TouchPair> kv in table) pPairScratch.Add(kv.Value);
        // Sorted by collider pair, so reports go out in the same order on every run (the table's own order
        // follows hash codes); the order barely changes from step to step.
        ShortSort.Sort<TouchPair, ByPair>(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pPairScratch));
    }

    private readonly struct ByPair : IShortOrder<TouchPair>
    {
        public bool Before(TouchPair a, TouchPair b) => a.key < b.key;
    }

    /// <summary>Sends this step's collision and trigger reports.</summary>
    private void DispatchContacts()
    {
        if (pDisposed) return;
        pStamp++;
        pDispatching = true;
        try
        {
            GatherContacts();
            SendReports(pContacts, contacts: true);
            GatherTriggerOverlaps();
            SendReports(pTouches, contacts: false);
        }
        finally
        {
            pDispatching = false;
        }
    }

    // ---- collisions ----

    private void GatherContacts()
    {
        for (int i = 0; i < pListening.Count; i++)
        {
            PhysicsBody b = pListening[i];
            if (b.removed || b.colliders.Count == 0) continue;
            foreach (Arbiter arbiter in b.jitter.Contacts) pContactVisitor(arbiter);
        }
        for (int i = 0; i < pBodies.Count; i++)
            if (pBodies[i].ccdAhead is not null) GatherSweptImpact(pBodies[i]);
    }

    /// <summary>
    /// A fast body stopped by continuous detection has no lasting contact; when it lost a tenth of its speed or more
    /// towards what lay ahead, report that as the contact.
    /// </summary>
    private void GatherSweptImpact(PhysicsBody b)
    {
        Collider other = b.ccdAhead!;
        b.ccdAhead = null;
        if (!other.pInWorld || other.pBody is not { } ob || !(b.listens || ob.listens)) return;
        if (Vector3.Dot(b.jitter.Velocity.ToN(), b.ccdDirection) > b.ccdSpeed * 0.9f) return;
        Collider self = b.colliders[0];
        long key = PairKey(self, other);
        if (pContacts.TryGetValue(key, out TouchPair? pair))
        {
            if (pair.stamp != pStamp && pair.stamp != -pStamp) pair.stamp = pStamp;
            return;
        }
        pair = TakePair(key);
        pair.a = self;
        pair.b = other;
        pair.point = b.ccdPoint;
        pair.normal = b.ccdNormal;
        pair.relativeVelocity = (ob.kind == BodyKind.Static ? Vector3.Zero : ob.preVelocity) - b.preVelocity;
        pair.stamp = -pStamp;
        pContacts.Add(key, pair);
    }

    private void VisitArbiter(Arbiter arbiter)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        if ((cd.UsageMask & ContactData.MaskContactAll) == 0) return;
        if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2) return;
        Collider? c1 = b1.ColliderOfShapeId(cd.Key.Key1) ?? b1.ColliderOfShapeId(cd.Key.Key2);
        Collider? c2 = b2.ColliderOfShapeId(cd.Key.Key2) ?? b2.ColliderOfShapeId(cd.Key.Key1);
        if (c1 is null || c2 is null || !c1.pInWorld || !c2.pInWorld) return;

        long key = PairKey(c1, c2);
        bool fresh = !pContacts.TryGetValue(key, out TouchPair? pair);
        if (!fresh && (pair!.stamp == pStamp || pair.stamp == -pStamp)) return;
        if (fresh)
        {
            pair = TakePair(key);
            pContacts.Add(key, pair);
            pair.stamp = -1;
        }
        pair!.a = c1;
        pair.b = c2;
        ref ContactData.Contact first = ref FirstContact(ref cd);
        Vector3 point = (arbiter.Body1.Position + first.RelativePosition1).ToN();
        // Jitter's normal pushes body 2 away from body 1; store it as seen by collider a (body 1).
        pair.normal = -first.Normal.ToN();
        pair.point = point;
        Vector3 v1 = b1.preVelocity + Vector3.Cross(b1.preAngularVelocity, point - b1.jitter.Position.ToN());
        Vector3 v2 = b2.preVelocity + Vector3.Cross(b2.preAngularVelocity, point - b2.jitter.Position.ToN());
        if (b1.kind == BodyKind.Static) v1 = Vector3.Zero;
        if (b2.kind == BodyKind.Static) v2 = Vector3.Zero;
        if (b1.kind == BodyKind.Controller) v1 = b1.preVelocity;
        if (b2.kind == BodyKind.Controller) v2 = b2.preVelocity;
        pair.relativeVelocity = v2 - v1;
        // A fresh pair is marked "entered" by its stamp lagging one behind.
        pair.stamp = fresh ? -pStamp : pStamp;
    }

    private static ref ContactData.Contact FirstContact(ref ContactData cd)
    {
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) return ref cd.Contact0;
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) return ref cd.Contact1;
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) return ref cd.Contact2;
        return ref cd.Contact3;
    }

    private enum Phase { Enter, Stay, Exit }

    /// <summary>
    /// Sends one step's reports of a table of pairs: a pair that began this step enters, one seen again stays, one
    /// not seen leaves the table and exits (unless a collider of it has left the world: that says nothing more).
    /// </summary>
    private void SendReports(Dictionary<long, TouchPair> table, bool contacts)
    {
        if (table.Count == 0) return;
        SnapshotPairs(table);
        for (int i = 0; i < pPairScratch.Count; i++)
        {
            TouchPair p = pPairScratch[i];
            Phase phase;
            if (p.stamp == -pStamp)
            {
                p.stamp = pStamp;
                phase = Phase.Enter;
            }
            else if (p.stamp == pStamp) phase = Phase.Stay;
            else
            {
                table.Remove(p.key);
                pPairPool.Push(p);
                if (!p.a.pInWorld || !p.b.pInWorld) continue;
                phase = Phase.Exit;
            }
            if (contacts)
            {
                SendCollision(p.a, p.b, p.point, p.normal, p.relativeVelocity, phase);
                SendCollision(p.b, p.a, p.point, -p.normal, -p.relativeVelocity, phase);
            }
            else
            {
                SendTo(p.a, null, p.b, phase);
                SendTo(p.b, null, p.a, phase);
            }
        }
        pPairScratch.Clear();
    }

    private void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relVel, Phase phase)
    {
        Collision c = pCollision;
        c.collider = other;
        c.gameObject = other.gameObject;
        c.rigidbody = other.attachedRigidbody;
        c.point = point;
        c.normal = normal;
        c.relativeVelocity = relVel;
        SendTo(self, c, null, phase);
    }

    /// <summary>
    /// Reports to the components of the receiver's object and of its rigid body's object: a collision when
    /// <paramref name="c"/> is given, else a trigger overlap with <paramref name="other"/>.
    /// </summary>
    private static void SendTo(Collider self, Collision? c, Collider? other, Phase phase)
    {
        GameObject own = self.gameObject;
        SendTo(own, c, other, phase);
        if (self.attachedRigidbody is { } rb && !ReferenceEquals(rb.gameObject, own)) SendTo(rb.gameObject, c, other, phase);
    }

    private static void SendTo(GameObject go, Collision? c, Collider? other, Phase phase)
    {
        List<Component> comps = go.pComponents;
        // A component added by a collision listener hears from the next step on; one added by a trigger
        // listener already in this walk.
        int n = c is null ? int.MaxValue : comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            Component k = comps[i];
            if (!(c is null ? k.pKind.hasTrigger : k.pKind.hasCollision) || !k.pLive || k.pDestroyRequested) continue;
            try
            {
                if (c is not null) Collide(k, c, phase);
                else Touch(k, other!, phase);
            }
            catch (Exception e)
            {
                Log.Exception(k.GetType().Name, e);
            }
        }
    }

    private static void Collide(Component k, Collision c, Phase phase)
    {
        if (phase == Phase.Enter) k.OnCollisionEnter(c);
        else if (phase == Phase.Stay) k.OnCollisionStay(c);
        else k.OnCollisionExit(c);
    }

    private static void Touch(Component k, Collider other, Phase phase)
    {
        if (phase == Phase.Enter) k.OnTriggerEnter(other);
        else if (phase == Phase.Stay) k.OnTriggerStay(other);
        else k.OnTriggerExit(other);
    }
}
