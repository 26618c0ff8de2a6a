using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Physics;

/// <summary>Joints between rigid bodies: they hold under gravity and impacts, keep their limits, and go with their bodies.</summary>
public class JointTests
{
    /// <summary>A 1 m tall box hanging from a fixed pivot at (0, 6, 0), joined at its top face.</summary>
    private static (Rigidbody pivot, Rigidbody bob, Joint joint) Pendulum(PhysicsScene scene, Type kind)
    {
        Rigidbody pivot = scene.DynamicBox("Pivot", new Vector3(0f, 6f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        pivot.isKinematic = true;
        Rigidbody bob = scene.DynamicBox("Bob", new Vector3(0f, 5.5f, 0f), new Vector3(0.3f, 1f, 0.3f));
        var joint = (Joint)bob.gameObject.AddComponent(kind);
        joint.connectedBody = pivot;
        joint.anchor = new Vector3(0f, 0.5f, 0f);
        return (pivot, bob, joint);
    }

    private static Vector3 AnchorOf(Joint j) => j.transform.TransformPoint(j.anchor);

    [Theory]
    [InlineData(typeof(BallJoint))]
    [InlineData(typeof(HingeJoint))]
    public void A_joined_body_hangs_from_its_pivot_and_a_dropped_pair_lands_together(Type kind)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        (_, Rigidbody bob, Joint joint) = Pendulum(scene, kind);
        scene.Steps(150);
        Assert.True(joint.isConnected);
        Assert.True(Vector3.Distance(AnchorOf(joint), new Vector3(0f, 6f, 0f)) < 0.03f, "the bob stays on its pivot");
        Assert.InRange(bob.transform.position.Y, 5.45f, 5.55f);

        // Two free boxes joined end to end fall 4 m and hit the ground: still one piece.
        Rigidbody upper = scene.DynamicBox("Upper", new Vector3(5f, 5f, 0f), new Vector3(0.3f, 1f, 0.3f));
        Rigidbody lower = scene.DynamicBox("Lower", new Vector3(5f, 4f, 0f), new Vector3(0.3f, 1f, 0.3f));
        var knee = (Joint)lower.gameObject.AddComponent(kind);
        knee.connectedBody = upper;
        knee.anchor = new Vector3(0f, 0.5f, 0f);
        upper.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        scene.Steps(200);
        Assert.True(upper.transform.position.Y < 1f, "the pair fell");
        Vector3 onUpper = upper.transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
        Assert.True(Vector3.Distance(AnchorOf(knee), onUpper) < 0.05f, "the joint held through the landing");
    }

    [Fact]
    public void A_cone_limit_keeps_a_kicked_bob_near_its_rest_and_a_hinge_turns_only_about_its_axis()
    {
        using var scene = new PhysicsScene();
        (_, Rigidbody bob, Joint j) = Pendulum(scene, typeof(BallJoint));
        var ball = (BallJoint)j;
        ball.swingLimit = 20f;
        bob.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(bob.transform.up.Y, -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.InRange(widest, 12f, 26f);

        // A hinge about x, free from 0 to 45 degrees: a sideways kick cannot tip it; a positive turn about x
        // (which swings the part below the pivot backwards, to -z) opens to 45 degrees, a negative one is stopped.
        foreach (float kick in new[] { -4f, 4f })
        {
            using var hinged = new PhysicsScene();
            (_, Rigidbody door, Joint h) = Pendulum(hinged, typeof(HingeJoint));
            var hinge = (HingeJoint)h;
            hinge.minAngle = 0f;
            hinge.maxAngle = 45f;
            door.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
            hinged.Steps(50);
            Assert.True(MathF.Abs(door.transform.position.X) < 0.05f, "no swing across the hinge");
            door.AddForce(new Vector3(0f, 0f, kick), ForceMode.VelocityChange);
            float most = 0f;
            for (int i = 0; i < 100; i++)
            {
                hinged.Steps(1);
                most = MathF.Max(most, -door.transform.position.Z * MathF.Sign(-kick));
            }
            // 0.5 m below the pivot: 45 degrees reach sin(45) * 0.5 = 0.35 m.
            if (kick < 0f) Assert.InRange(most, 0.25f, 0.42f);
            else Assert.InRange(most, -1f, 0.06f);
        }
    }

    [Fact]
    public void A_joint_goes_with_its_body_and_joined_bodies_do_not_push_each_other_apart()
    {
        using var scene = new PhysicsScene();
        // Overlapping boxes, joined at their shared middle: without the pair filter they would fly apart.
        Rigidbody a = scene.DynamicBox("A", new Vector3(0f, 3f, 0f), Vector3.One);
        a.isKinematic = true;
        Rigidbody b = scene.DynamicBox("B", new Vector3(0.3f, 3f, 0f), Vector3.One);
        var j = b.gameObject.AddComponent<BallJoint>();
        j.connectedBody = a;
        scene.Steps(50);
        Assert.Equal(1, scene.System.JointCount);
        Assert.True(Vector3.Distance(b.transform.position, new Vector3(0.3f, 3f, 0f)) < 0.02f);

        EngineObject.Destroy(a.gameObject);
        scene.Steps(2);
        Assert.Equal(0, scene.System.JointCount);
        Assert.False(j.isConnected);
        scene.Steps(20);
        Assert.True(b.transform.position.Y < 2.8f, "the body left behind falls on its own");
    }
}
