/*
 * Checks colliders and rigid bodies through what a game can observe: where rays hit, how bodies
 * fall, bounce and turn, and which body a collider belongs to. The tests build objects in a
 * PhysicsScene, run it with scene.Steps and read transforms, velocities or raycast results
 * afterwards. Changes to the hierarchy are followed by a step before the outcome is read. Fifty
 * steps make one second at the scene's usual frame time; the interpolation test halves that time,
 * so there two calls' worth of frames make one physics step.
 */
using System.Numerics;
using Tarnok.Platform;
using P = Tarnok.Platform.Physics;

namespace Tarnok.Platform.Tests.Physics;

public class ColliderShapeTests
{
    // A unit cube's corners and faces, for the mesh colliders.
    private static readonly Vector3[] sCube =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    /// <summary>
    /// Three corner indices a triangle, two triangles a side. They are wound so that (b - a) × (c -
    /// a) points out of the cube; a flipped triple would turn that side inwards.
    /// </summary>
    private static readonly int[] sCubeFaces =
    [
        0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 3, 7, 6, 3, 6, 2, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5,
    ];

    /// <summary>Builds one collider kind on an object at z = 5 (scaled 2× when asked).</summary>
    private static void Build(string kind, bool scaled)
    {
        var go = new GameObject(kind);
        go.transform.position = new Vector3(0f, 0f, 5f);
        if (scaled) go.transform.localScale = new Vector3(2f, 2f, 2f);
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>().center = new Vector3(0f, 0f, 0.5f); break;
            case "sphere": go.AddComponent<SphereCollider>().radius = 0.5f; break;
            case "capsule-z":
                CapsuleCollider c = go.AddComponent<CapsuleCollider>();
                // Axis 2 is z, which lays the capsule along the ray.
                c.direction = 2;
                c.radius = 0.25f;
                c.height = 2f;
                break;
            case "capsule-y":
                // The direction is left at its default, which has to be the upright y axis for the
                // expected distance to hold.
                CapsuleCollider y = go.AddComponent<CapsuleCollider>();
                y.radius = 0.25f;
                y.height = 2f;
                break;
            case "hull":
                MeshCollider h = go.AddComponent<MeshCollider>();
                h.convex = true;
                h.SetMesh(sCube, sCubeFaces);
                break;
            // The same cube without the convex flag, so the triangles themselves are hit; the
            // distance must match the hull's.
            case "triangles": go.AddComponent<MeshCollider>().SetMesh(sCube, sCubeFaces); break;
        }
    }

    [Theory]
    [InlineData("box", false, 5f)]           // centre moved 0.5 towards +z: near face at 5.0
    [InlineData("box", true, 5f)]            // scaled: centre at 6, half size 1
    [InlineData("sphere", false, 4.5112f)]   // 0.5 - sqrt(0.25 - 0.0125) short of the centre
    [InlineData("sphere", true, 4.0063f)]
    [InlineData("capsule-z", false, 4.0251f)] // lies along the ray: its cap is 1 from the centre
    [InlineData("capsule-y", false, 4.7550f)] // stands across it: only the radius
    [InlineData("hull", false, 4.5f)]
    [InlineData("hull", true, 4f)]
    [InlineData("triangles", false, 4.5f)]
    public void Each_collider_kind_is_hit_where_its_shape_is(string kind, bool scaled, float distance)
    {
        using var scene = new PhysicsScene();
        Build(kind, scaled);
        // Off the middle a little, so the ray does not run down the edge between two triangles.
        var origin = new Vector3(0.05f, 0.1f, 0f);
        Assert.True(P.Raycast(origin, Vector3.UnitZ, out RaycastHit hit, 20f));
        // The ray passes 0.05 and 0.1 off the middle, so a sphere is met at 5 - sqrt(r² - 0.0125).
        // For the upright capsule the height offset does not count: 5 - sqrt(0.0625 - 0.0025) ≈
        // 4.755.
        Assert.Equal(distance, hit.distance, 2);
        Assert.Equal(kind, hit.gameObject!.name);
    }

    [Theory]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(1f, 3f, 5.5f)]
    public void Bounciness_decides_how_high_a_ball_comes_back(float bounciness, float minPeak, float maxPeak)
    {
        using var scene = new PhysicsScene();
        var bouncy = new PhysicsMaterial("Bouncy") { bounciness = bounciness };
        // Ball and ground share the material. For 0 and 1 the average, product, minimum and
        // maximum of two equal values are that same value, so the way they are combined does not
        // matter.
        scene.Ground().GetComponent<BoxCollider>()!.sharedMaterial = bouncy;
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0f, 5.5f, 0f);
        ball.AddComponent<SphereCollider>().sharedMaterial = bouncy;
        Rigidbody rb = ball.AddComponent<Rigidbody>();
        // Waits until the ball is nearly down or already on its way up, whichever a step happens
        // to show first.
        scene.Host.RunUntil(() => rb.velocity.Y > 0.5f || ball.transform.position.Y < 0.6f, 3f, "the ball reaches the ground");
        // Gets past the impact, so that the end of the fall is not counted as the height of the
        // bounce.
        scene.Steps(5);
        float peak = 0f;
        for (int i = 0; i < 150; i++)
        {
            scene.Steps(1);
            // Takes off the ball's radius, so the peak is the clearance under it. It fell from a
            // clearance of 5.
            peak = MathF.Max(peak, ball.transform.position.Y - 0.5f);
        }
        Assert.InRange(peak, minPeak, maxPeak);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_it_lands_on_an_edge()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Quaternion tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        Rigidbody free = scene.DynamicBox("Free", new Vector3(-3f, 2f, 0f), Vector3.One);
        Rigidbody held = scene.DynamicBox("Held", new Vector3(3f, 2f, 0f), Vector3.One);
        free.transform.rotation = tilted;
        held.transform.rotation = tilted;
        held.constraints = RigidbodyConstraints.FreezeRotation;
        scene.Steps(150);
        // The dot product of two unit quaternions is the cosine of half the angle between them:
        // above 0.9999 means turned by less than about 1.6 degrees, below 0.99 by more than about
        // 16.
        Assert.True(Quaternion.Dot(held.transform.rotation, tilted) > 0.9999f);
        Assert.True(Quaternion.Dot(free.transform.rotation, tilted) < 0.99f, "without the freeze it tips over");
    }

    [Fact]
    public void A_collider_whose_ancestor_moves_under_a_rigid_body_joins_it()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.DynamicBox("Body", new Vector3(0f, 10f, 0f), Vector3.One);
        body.useGravity = false;
        // The collider sits under a holder; moving the holder moves it under the body without its own
        // parent changing.
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(0f, 10f, 2f);
        GameObject part = scene.Box("Part", new Vector3(0f, 10f, 2f), Vector3.One);
        part.transform.SetParent(holder.transform);
        scene.Steps(1);
        // Shows that the collider starts out on its own, so the later match must come from the
        // move of its holder.
        Assert.Null(part.GetComponent<BoxCollider>()!.attachedRigidbody);
        holder.transform.SetParent(body.transform);
        scene.Steps(1);
        Assert.Same(body, part.GetComponent<BoxCollider>()!.attachedRigidbody);
        // Gravity was off until here, so the body is still near its start and the fall is easy to
        // judge.
        body.useGravity = true;
        scene.Steps(10);
        Assert.True(part.transform.position.Y < 9.9f, "the part falls with its body");
        // Goes down at z = 2, where the part is and the body's own box, ending at 0.5, is not.
        Assert.True(P.Raycast(new Vector3(0f, 20f, 2f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(part, hit.gameObject);
        // The hit names the part as the object but the ancestor as the rigid body.
        Assert.Same(body, hit.rigidbody);
    }

    [Fact]
    public void Gravity_setting_and_point_velocity()
    {
        using var scene = new PhysicsScene();
        P.gravity = new Vector3(0f, -2f, 0f);
        Rigidbody body = scene.DynamicBox("Body", Vector3.Zero, Vector3.One);
        body.angularDrag = 0f;
        scene.Steps(10);
        float before = body.velocity.Y;
        scene.Steps(50);
        // Fifty steps are one second, so gravity of -2 changes the speed by -2. Taking the
        // difference leaves out whatever happened in the first ten steps.
        Assert.Equal(-2f, body.velocity.Y - before, 3);
        body.velocity = Vector3.Zero;
        body.useGravity = false;
        body.angularVelocity = new Vector3(0f, 1f, 0f);
        // One unit along +x from the centre of mass. Spin (0, 1, 0) × (1, 0, 0) = (0, 0, -1), so
        // the point moves towards -z at speed 1.
        Vector3 point = body.worldCenterOfMass + new Vector3(1f, 0f, 0f);
        Assert.Equal(-1f, body.GetPointVelocity(point).Z, 3);
    }

    [Fact]
    public void Copies_of_a_template_and_of_a_live_object_each_get_a_body_of_their_own()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        GameObject template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        GameObject a = EngineObject.Instantiate(template, new Vector3(-2f, 3f, 0f), Quaternion.Identity);
        GameObject b = EngineObject.Instantiate(template, new Vector3(2f, 6f, 0f), Quaternion.Identity);
        // Lets the first copies go live in the simulation before one of them is copied in turn.
        scene.Steps(2);
        GameObject c = EngineObject.Instantiate(a, new Vector3(0f, 9f, 0f), Quaternion.Identity);
        CharacterController mover = scene.Mover(new Vector3(6f, 0f, 0f));
        CharacterController moverCopy = EngineObject.Instantiate(mover.gameObject, new Vector3(9f, 0f, 0f), Quaternion.Identity)
            .GetComponent<CharacterController>()!;
        scene.Steps(150);

        foreach (GameObject go in new[] { a, b, c })
        {
            // A crate of size 1 rests with its centre at 0.5. One without a body would still hang
            // at its starting height.
            Assert.InRange(go.transform.position.Y, 0.45f, 0.55f);
            Assert.True(P.Raycast(go.transform.position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
            // Each ray must find the very object it was aimed at, so no copy may answer for
            // another's collider.
            Assert.Same(go, hit.gameObject);
        }
        moverCopy.Move(new Vector3(0f, 0f, 1f));
        // Moving the copy must leave the mover it was made from where it stood.
        Assert.Equal(new Vector3(6f, 0f, 0f), mover.transform.position);
        Assert.True(P.Raycast(new Vector3(9f, 1f, -5f), Vector3.UnitZ, out RaycastHit seen, 10f));
        Assert.Same(moverCopy, seen.collider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Interpolated_bodies_are_drawn_between_steps_and_settle_when_still(bool kinematic)
    {
        using var scene = new PhysicsScene();
        scene.Host.FrameTime = 0.01f;                                   // two frames a step
        Rigidbody body = scene.DynamicBox("Body", Vector3.Zero, Vector3.One);
        body.useGravity = false;
        body.isKinematic = kinematic;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        scene.Steps(4);
        var xs = new List<float>();
        for (int f = 0; f < 8; f++)
        {
            // The target moves on by 0.1 every second frame: f = 0 and 1 give 0.1, f = 2 and 3
            // give 0.2. That is 5 units a second, the same speed as the dynamic case.
            if (kinematic) body.MovePosition(new Vector3(MathF.Floor((f + 2) / 2f) * 0.1f, 0f, 0f));
            else body.velocity = new Vector3(5f, 0f, 0f);
            scene.Steps(1);
            xs.Add(body.transform.position.X);
        }
        // The drawn pose trails the physics by one step; after that every frame moves on by half a step,
        // including the frames without a step: smoothed, not stepped.
        for (int i = 3; i < xs.Count; i++) Assert.Equal(0.05f, xs[i] - xs[i - 1], 3);

        if (!kinematic) body.velocity = Vector3.Zero;
        // Six frames are three physics steps, time for the drawn pose to reach the resting one.
        scene.Steps(6);
        float rest = body.transform.position.X;
        scene.Steps(6);
        // Exact equality, as a resting body must not creep or tremble between two poses.
        Assert.Equal(rest, body.transform.position.X);
    }
}
