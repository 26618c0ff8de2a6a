using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A soldier's jointed body for the strong death. While the soldier lives there are no bodies at all (forty
/// soldiers must not drag 400 kinematic limbs through every physics step); <see cref="KnockOver"/> builds them:
/// each limb of <see cref="Limbs"/> gets a box fitted to its own mesh and a rigid body, becomes a direct child of
/// the soldier (so no body rides on another), moves to the "Ragdoll" layer (shots pass through the dead) and is
/// joined to its parent limb: balls with cone and twist limits at the hips, shoulders, waist and neck, hinges
/// at the knees and elbows.
/// </summary>
public sealed class EnemyRagdoll : Component
{
    public enum Kind { Root, Ball, Hinge }

    /// <summary>One limb: its bone (after the soldier's name), the limb it hangs from, how it is joined, its mass.</summary>
    public readonly record struct Limb(string bone, string parent, Kind kind, Vector3 axis, float swing, float twist,
        float minAngle, float maxAngle, float mass);

    /// <summary>The figure's limbs, parents first. Knees and elbows bend by a positive or negative turn about x.</summary>
    public static readonly Limb[] Limbs =
    {
        new("Pelvis", "", Kind.Root, Vector3.Zero, 0f, 0f, 0f, 0f, 12f),
        new("Spine1", "Pelvis", Kind.Ball, Vector3.UnitY, 30f, 25f, 0f, 0f, 14f),
        new("Head", "Spine1", Kind.Ball, Vector3.UnitY, 40f, 45f, 0f, 0f, 5f),
        new("L UpperArm", "Spine1", Kind.Ball, -Vector3.UnitY, 85f, 60f, 0f, 0f, 2.5f),
        new("R UpperArm", "Spine1", Kind.Ball, -Vector3.UnitY, 85f, 60f, 0f, 0f, 2.5f),
        new("L Forearm", "L UpperArm", Kind.Hinge, Vector3.UnitX, 0f, 0f, -130f, 0f, 2f),
        new("R Forearm", "R UpperArm", Kind.Hinge, Vector3.UnitX, 0f, 0f, -130f, 0f, 2f),
        new("L Thigh", "Pelvis", Kind.Ball, -Vector3.UnitY, 60f, 20f, 0f, 0f, 7f),
        new("R Thigh", "Pelvis", Kind.Ball, -Vector3.UnitY, 60f, 20f, 0f, 0f, 7f),
        new("L Calf", "L Thigh", Kind.Hinge, Vector3.UnitX, 0f, 0f, 0f, 135f, 4f),
        new("R Calf", "R Thigh", Kind.Hinge, Vector3.UnitX, 0f, 0f, 0f, 135f, 4f),
    };

    public const float Drag = 0.9f;
    public const float AngularDrag = 0.6f;
    /// <summary>Colliders are a little smaller than the limbs, so neighbours that are not joined start apart.</summary>
    public const float ColliderShrink = 0.85f;

    /// <summary>What the soldier's bones are named after, with its space ("EnemySwat "); set by the template.</summary>
    public string bonePrefix = "";
    /// <summary>The limbs' bodies once knocked over, in the order of <see cref="Limbs"/> (null where a bone is missing).</summary>
    public Rigidbody?[] bodies = Array.Empty<Rigidbody?>();
    public bool ragdoll;

    protected override void Awake() => SetRagdoll(false);

    /// <summary>
    /// Bodies physical (true) or kinematic and their colliders triggers (false); the animator runs only while
    /// the body is not a ragdoll. The capsule mover is left as it is.
    /// </summary>
    public void SetRagdoll(bool aState)
    {
        ragdoll = aState;
        Rigidbody[] rbs = gameObject.GetComponentsInChildren<Rigidbody>(true);
        for (int i = 0; i < rbs.Length; i++) rbs[i].isKinematic = !aState;
        Collider[] cs = gameObject.GetComponentsInChildren<Collider>(true);
        for (int i = 0; i < cs.Length; i++)
            if (cs[i] is not CharacterController) cs[i].isTrigger = !aState;
        if (gameObject.GetComponent<Animator>() is { } a) a.enabled = !aState;
    }

    /// <summary>
    /// Builds the jointed body and throws it: every limb takes <paramref name="aPush"/> as a change of velocity,
    /// the limb nearest <paramref name="aHitPoint"/> half as much again, so the body folds round the hit. Returns
    /// the pelvis's body (null when the figure has no pelvis).
    /// </summary>
    public Rigidbody? KnockOver(Vector3 aPush, Vector3 aHitPoint)
    {
        if (gameObject.GetComponent<Animator>() is { } a) a.enabled = false;
        if (bodies.Length == 0) Build();
        SetRagdoll(true);
        Rigidbody? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < bodies.Length; i++)
        {
            if (bodies[i] is not { } rb) continue;
            rb.AddForce(aPush, ForceMode.VelocityChange);
            float d = Vector3.DistanceSquared(rb.transform.position, aHitPoint);
            if (d < best)
            {
                best = d;
                nearest = rb;
            }
        }
        nearest?.AddForce(aPush * 0.5f, ForceMode.VelocityChange);
        return bodies.Length > 0 ? bodies[0] : null;
    }

    private void Build()
    {
        var bones = new Transform?[Limbs.Length];
        bodies = new Rigidbody?[Limbs.Length];
        for (int i = 0; i < Limbs.Length; i++)
            bones[i] = GenericFunctionsScript.FindChild(gameObject, bonePrefix + Limbs[i].bone)?.transform;
        // First every limb becomes a body of its own under the soldier, keeping its pose.
        for (int i = 0; i < Limbs.Length; i++)
        {
            Transform? bone = bones[i];
            if (bone is null) continue;
            bone.SetParent(transform, true);
            SetLayer(bone, Layers.Ragdoll);
            FitBox(bone);
            Rigidbody rb = bone.gameObject.AddComponent<Rigidbody>();
            rb.mass = Limbs[i].mass;
            rb.drag = Drag;
            rb.angularDrag = AngularDrag;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
            // The body lies for a second and a half: a limb need not be swept.
            rb.collisionDetectionMode = CollisionDetectionMode.Discrete;
            bodies[i] = rb;
        }
        // Then each is joined at its own origin (the figure's pivots) to the limb it hung from.
        for (int i = 1; i < Limbs.Length; i++)
        {
            Limb l = Limbs[i];
            if (bodies[i] is not { } rb || bodies[IndexOf(l.parent)] is not { } parent) continue;
            if (l.kind == Kind.Hinge)
            {
                HingeJoint h = rb.gameObject.AddComponent<HingeJoint>();
                h.axis = l.axis;
                h.minAngle = l.minAngle;
                h.maxAngle = l.maxAngle;
                h.connectedBody = parent;
            }
            else
            {
                BallJoint b = rb.gameObject.AddComponent<BallJoint>();
                b.axis = l.axis;
                b.swingLimit = l.swing;
                b.twistLimit = l.twist;
                b.connectedBody = parent;
            }
        }
    }

    private static int IndexOf(string bone)
    {
        for (int i = 0; i < Limbs.Length; i++)
            if (Limbs[i].bone == bone) return i;
        return 0;
    }

    /// <summary>A box round the limb's own mesh (not its child limbs'), a little smaller.</summary>
    private static void FitBox(Transform bone)
    {
        BoxCollider box = bone.gameObject.AddComponent<BoxCollider>();
        if (bone.gameObject.GetComponent<MeshFilter>()?.sharedMesh is { } mesh)
        {
            Bounds b = mesh.bounds;
            box.center = b.center;
            box.size = Vector3.Max(b.size * ColliderShrink, new Vector3(0.04f));
        }
        else box.size = new Vector3(0.12f);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
