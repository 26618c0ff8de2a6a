/*
 * Runs small scenes through the physics system and checks what reaches game code: collision and
 * trigger reports, impact speeds, how forces and body modes act, and which body a collider belongs
 * to. Tests mostly place boxes, advance the scene by steps of 0.02 s, then read transforms and the
 * logs of recorder components. Changes to bodies, parents or modes are followed by at least one
 * step before their effect is read. The last test replays one scripted pile and compares the
 * results bit for bit.
 */
using System.Numerics;
using Tarnok.Platform;
using P = Tarnok.Platform.Physics;

namespace Tarnok.Platform.Tests.Physics;

public class PhysicsContactTests
{
    [Fact]
    public void Box_dropped_from_five_metres_reports_its_impact_speed()
    {
        using var scene = new PhysicsScene();
        GameObject ground = scene.Ground();
        ContactRecorder groundLog = ground.AddComponent<ContactRecorder>();
        Rigidbody box = scene.DynamicBox("Box", new Vector3(0f, 5.5f, 0f), Vector3.One);
        ContactRecorder log = box.gameObject.AddComponent<ContactRecorder>();
        // Stops at the first report, so the values read below belong to the landing and not to a
        // later bounce.
        scene.Host.RunUntil(() => log.events.Count > 0, 3f, "the box lands");

        // The box's lower face starts at y = 5, so it falls 5 m: sqrt(2 * 9.81 * 5) is about 9.9
        // m/s. The 5% margin leaves room for the fixed step.
        float expected = MathF.Sqrt(2f * 9.81f * 5f);
        Assert.Equal("enter Ground", log.events[0]);
        Assert.InRange(log.enterRelativeVelocity.Length(), expected * 0.95f, expected * 1.05f);
        Assert.True(log.enterRelativeVelocity.Y > 0f, "seen from the box, the ground comes up at it");
        Assert.True(log.enterNormal.Y > 0.99f, "the normal points from the ground to the box");
        Assert.InRange(log.enterPoint.Y, -0.1f, 0.1f);
        // Comparing the whole list also proves that the ground got one report for this landing,
        // naming the box.
        Assert.Equal(["enter Box"], groundLog.events);

        scene.Steps(100);
        // A 1 m box at rest on ground at y = 0 has its centre at 0.5.
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.DoesNotContain("exit Ground", log.events);
    }

    [Fact]
    public void A_trigger_reports_each_entry_once_and_each_exit_once()
    {
        using var scene = new PhysicsScene();
        GameObject zone = scene.Box("Zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        ContactRecorder zoneLog = zone.AddComponent<ContactRecorder>();
        Rigidbody ball = scene.DynamicBox("Ball", new Vector3(-5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        ball.useGravity = false;
        ContactRecorder ballLog = ball.gameObject.AddComponent<ContactRecorder>();
        ball.velocity = new Vector3(5f, 0f, 0f);
        // 100 steps at 5 m/s cover 10 m, from x = -5 to 5. The zone reaches from -1 to 1 and the
        // ball is 0.25 m to each side, so they overlap between -1.25 and 1.25.
        scene.Steps(100);                                    // through the zone and out
        ball.velocity = new Vector3(-5f, 0f, 0f);
        scene.Steps(100);                                    // and back through it

        Assert.Equal(["trigger enter Ball", "trigger exit Ball", "trigger enter Ball", "trigger exit Ball"], zoneLog.events);
        Assert.Equal(2, ballLog.Count("trigger enter Zone"));
        Assert.True(ball.transform.position.X < -4f, "a trigger stops nothing");
    }

    [Fact]
    public void A_mover_and_a_kinematic_body_set_off_triggers()
    {
        using var scene = new PhysicsScene();
        GameObject zone = scene.Box("Zone", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f), trigger: true);
        ContactRecorder log = zone.AddComponent<ContactRecorder>();
        CharacterController mover = scene.Mover(Vector3.Zero);
        Rigidbody platform = scene.DynamicBox("Platform", new Vector3(5f, 1f, 3f), Vector3.One);
        platform.isKinematic = true;
        // Lets the scene settle with both objects outside the zone, so the entries counted below
        // come from the moves.
        scene.Steps(2);
        mover.Move(new Vector3(0f, 0f, 3f));
        // The target overlaps the zone: the platform would span x from 0 to 1, and the zone ends
        // at 1.
        platform.MovePosition(new Vector3(0.5f, 1f, 3f));
        scene.Steps(2);
        Assert.Equal(1, log.Count("trigger enter Mover"));
        Assert.Equal(1, log.Count("trigger enter Platform"));
    }

    [Fact]
    public void A_body_at_fifty_metres_a_second_does_not_pass_through_a_thin_wall()
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(6f, 6f, 0.2f));
        Rigidbody bullet = scene.DynamicBox("Bullet", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        bullet.useGravity = false;
        bullet.velocity = new Vector3(0f, 0f, 50f);
        // At 50 m/s a step covers 1 m, five times the wall's thickness. Thirty steps would carry
        // an unhindered body to z = 30, so a position short of 10 means it was stopped.
        scene.Steps(30);
        Assert.True(bullet.transform.position.Z < 10f, $"went through to z = {bullet.transform.position.Z}");
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Continuous, 50f, true)]
    [InlineData(CollisionDetectionMode.Discrete, 50f, false)]  // a step carries it 1 m: past the wall unseen
    [InlineData(CollisionDetectionMode.Discrete, 5f, true)]    // slow enough to land in the wall on some step
    public void Only_continuous_bodies_are_swept_through_a_step(CollisionDetectionMode mode, float speed, bool stopped)
    {
        using var scene = new PhysicsScene();
        GameObject wall = scene.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(6f, 6f, 0.2f));
        ContactRecorder wallLog = wall.AddComponent<ContactRecorder>();
        Rigidbody piece = scene.DynamicBox("Piece", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        piece.collisionDetectionMode = mode;
        piece.useGravity = false;
        piece.velocity = new Vector3(0f, 0f, speed);
        // Long enough for the slow case too: 150 steps at 5 m/s would reach z = 15. That piece
        // moves 0.1 m a step, while it overlaps the wall over 0.4 m of travel, from z = 9.8 to
        // 10.2.
        scene.Steps(150);
        Assert.Equal(stopped, piece.transform.position.Z < 10f);
        // Position and report must agree: a piece that is stopped is also reported, and one that
        // gets past leaves no report.
        Assert.Equal(stopped, wallLog.events.Contains("enter Piece"));
    }

    [Theory]
    [InlineData(0.2f, 5f)]
    [InlineData(1f, 20f)]
    [InlineData(1f, 50f)]       // swept: continuous detection keeps no contact, the look-ahead reports it
    [InlineData(0.2f, 50f)]
    public void A_body_stopped_by_a_wall_reports_the_impact_at_any_speed(float size, float speed)
    {
        using var scene = new PhysicsScene();
        GameObject wall = scene.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(6f, 6f, 0.2f));
        ContactRecorder wallLog = wall.AddComponent<ContactRecorder>();
        Rigidbody body = scene.DynamicBox("Body", Vector3.Zero, new Vector3(size, size, size));
        body.useGravity = false;
        ContactRecorder log = body.gameObject.AddComponent<ContactRecorder>();
        body.velocity = new Vector3(0f, 0f, speed);
        // The slowest case sets the length: at 5 m/s the small body needs 98 steps to cover the
        // 9.8 m to the wall.
        scene.Steps(120);
        Assert.Equal("enter Wall", log.events[0]);
        // Reads the first recorded speed, because a second touch after a bounce would overwrite
        // the recorder's latest velocity.
        Assert.InRange(log.enterSpeeds[0], speed * 0.95f, speed * 1.05f);
        Assert.Equal("enter Body", wallLog.events[0]);
        Assert.True(body.transform.position.Z < 10f);
    }

    /// <summary>Adds a force in Update, and writes down the velocity each fixed step sees.</summary>
    private sealed class Pusher : Component
    {
        public Rigidbody body = null!;
        public bool push;
        public readonly List<float> seen = new();

        protected internal override void FixedUpdate() => seen.Add(body.velocity.X);

        protected internal override void Update()
        {
            // The flag makes the push happen once, however many frames follow.
            if (!push) return;
            push = false;
            body.AddForce(new Vector3(10f, 0f, 0f), ForceMode.VelocityChange);
            // Read straight after the force is added, to show that the velocity does not change
            // until a step runs.
            seen.Add(body.velocity.X);
        }
    }

    [Fact]
    public void Forces_added_in_a_frame_update_act_at_the_next_step_only()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.DynamicBox("Body", Vector3.Zero, Vector3.One);
        body.useGravity = false;
        body.angularDrag = 0f;
        Pusher pusher = body.gameObject.AddComponent<Pusher>();
        pusher.body = body;
        scene.Steps(2);
        pusher.push = true;
        // Drops the samples of the two settling steps, so the list starts with the push frame.
        pusher.seen.Clear();
        scene.Steps(2);
        // Update of the push frame saw 0; the next frame's FixedUpdate (before its step) still 0; then 10.
        Assert.Equal([0f, 0f], pusher.seen.Take(2).ToArray());
        Assert.Equal(10f, body.velocity.X, 3);
        // One step at 10 m/s for 0.02 s moves the body 0.2 m. Two steps would give 0.4, so this
        // also pins down which step took the force.
        Assert.Equal(0.2f, body.transform.position.X, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.2f)]          // 20 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for one step
    [InlineData(ForceMode.Impulse, 10f)]         // 20 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 20f)]
    public void Force_modes_scale_by_mass_and_step_as_named(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.DynamicBox("Body", Vector3.Zero, Vector3.One, mass: 2f);
        body.useGravity = false;
        scene.Steps(1);
        // Acceleration gets 10 and the other modes 20, which on 2 kg makes Force and Acceleration
        // end at the same 0.2 m/s: 20 / 2 * 0.02 and 10 * 0.02.
        body.AddForce(new Vector3(mode is ForceMode.Force or ForceMode.Impulse or ForceMode.VelocityChange ? 20f : 10f, 0f, 0f), mode);
        scene.Steps(1);
        Assert.Equal(expectedSpeed, body.velocity.X, 3);
        // A second step with no new force must leave the speed alone, which shows that the force
        // was used up by the first.
        scene.Steps(1);
        Assert.Equal(expectedSpeed, body.velocity.X, 3);
    }

    [Fact]
    public void Layers_kept_apart_by_the_matrix_pass_through_each_other()
    {
        using var scene = new PhysicsScene();
        P.IgnoreLayerCollision("Debris", "Default");
        // Asks with the two layers the other way round, so the setting has to hold in both orders.
        Assert.True(P.GetIgnoreLayerCollision(Layers.Default, Layers.Debris));
        scene.Ground();
        Rigidbody piece = scene.DynamicBox("Piece", new Vector3(0f, 2f, 0f), Vector3.One);
        piece.gameObject.layer = Layers.Debris;
        scene.Steps(60);
        // 60 steps are 1.2 s, a free fall of about 7 m. Starting at y = 2 the piece ends near -5,
        // while ground that held it would keep it above 0.
        Assert.True(piece.transform.position.Y < -2f);
    }

    [Fact]
    public void A_collider_on_a_child_joins_its_parents_body_and_reports_to_both_objects()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = new GameObject("Car");
        car.transform.position = new Vector3(0f, 3f, 0f);
        Rigidbody rb = car.AddComponent<Rigidbody>();
        ContactRecorder carLog = car.AddComponent<ContactRecorder>();
        var bodyPart = new GameObject("Chassis", car.transform);
        // Half a metre up, the 1 m high chassis has its lower face level with the car's origin, so
        // the car comes to rest at y = 0.
        bodyPart.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        bodyPart.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        ContactRecorder partLog = bodyPart.AddComponent<ContactRecorder>();
        scene.Steps(150);

        Assert.Same(rb, bodyPart.GetComponent<BoxCollider>()!.attachedRigidbody);
        // The car has no collider of its own, so its centre of mass comes from the child's box,
        // given in the car's local space.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), rb.centerOfMass);
        Assert.InRange(car.transform.position.Y, -0.05f, 0.05f);
        Assert.Equal(1, carLog.Count("enter Ground"));
        Assert.Equal(1, partLog.Count("enter Ground"));
    }

    /// <summary>
    /// The collider sits two levels below the object that is moved, so the change of body has to be
    /// found through the branch. Each change of parent is followed by one step before the attached
    /// body is read.
    /// </summary>
    [Fact]
    public void A_branch_hung_under_a_body_and_taken_off_again_carries_its_colliders_both_ways()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var holder = new GameObject("Holder");
        var branch = new GameObject("Branch", holder.transform);
        var leaf = new GameObject("Leaf", branch.transform);
        BoxCollider box = leaf.AddComponent<BoxCollider>();
        leaf.transform.position = new Vector3(5f, 3f, 0f);
        var cart = new GameObject("Cart");
        cart.transform.position = new Vector3(0f, 3f, 0f);
        Rigidbody body = cart.AddComponent<Rigidbody>();
        cart.AddComponent<SphereCollider>().radius = 0.5f;
        scene.Steps(2);
        Assert.Null(box.attachedRigidbody);

        // Keeping the world position leaves the leaf at x = 5 beside the cart, where it becomes an
        // offset part of the falling body.
        branch.transform.SetParent(cart.transform, true);
        scene.Steps(1);
        Assert.Same(body, box.attachedRigidbody);
        // A listener added later on the leaf hears the landing it makes as part of the cart.
        ContactRecorder leafLog = leaf.AddComponent<ContactRecorder>();
        scene.Steps(120);
        Assert.Equal(1, leafLog.Count("enter Ground"));

        branch.transform.SetParent(holder.transform, true);
        scene.Steps(1);
        Assert.Null(box.attachedRigidbody);
        // Taken after the branch is detached. The cart is then thrown upwards, and exact equality
        // shows that the leaf no longer follows it at all.
        Vector3 left = leaf.transform.position;
        body.velocity = new Vector3(0f, 5f, 0f);
        scene.Steps(20);
        Assert.Equal(left, leaf.transform.position);
    }

    [Fact]
    public void A_body_switched_to_kinematic_stops_falling_and_back_to_dynamic_falls_again()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.DynamicBox("Body", new Vector3(0f, 10f, 0f), Vector3.One);
        scene.Steps(10);
        body.isKinematic = true;
        // One step passes before the height is read, so the switch has taken effect when the
        // comparison starts.
        scene.Steps(1);
        float held = body.transform.position.Y;
        scene.Steps(20);
        Assert.Equal(held, body.transform.position.Y);
        body.isKinematic = false;
        scene.Steps(20);
        // 20 steps are 0.4 s, in which a body starting from rest falls about 0.78 m, safely more
        // than the 0.5 asked for.
        Assert.True(body.transform.position.Y < held - 0.5f);
    }

    [Fact]
    public void Disabling_a_rigid_body_leaves_its_collider_static()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.DynamicBox("Body", new Vector3(0f, 10f, 0f), Vector3.One);
        scene.Steps(5);
        body.enabled = false;
        scene.Steps(1);
        float y = body.transform.position.Y;
        scene.Steps(20);
        Assert.Equal(y, body.transform.position.Y);
        Assert.Null(body.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.True(P.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out RaycastHit h));
        // The ray starts at y = 20 and should meet the top face, half a metre above the box's
        // centre. This proves that the collider is still in the scene, at the place its transform
        // shows.
        Assert.Equal(20f - (y + 0.5f), h.distance, 3);
    }

    [Fact]
    public void The_same_scripted_scene_runs_the_same_twice()
    {
        string first = RunScript();
        // Makes sure the log holds at least one collision reported by B3, as two runs without
        // reports could match while proving little.
        Assert.Contains("B3>", first);
        Assert.Equal(first, RunScript());
    }

    /// <summary>Appends every collision report, in the order they arrive, to one shared log.</summary>
    private sealed class OrderLog : Component
    {
        /// <summary>
        /// Set right after the component is added and before the first step, since the callback
        /// uses it without a check.
        /// </summary>
        public System.Text.StringBuilder log = null!;

        protected internal override void OnCollisionEnter(Collision c) => log.Append(name).Append('>').Append(c.gameObject!.name).Append(' ');
    }

    /// <summary>
    /// Builds the pile, runs it for 200 steps and returns the collision log followed by the final
    /// poses as text. The scene is disposed on return, so a second call starts with a new one.
    /// </summary>
    private static string RunScript()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var reports = new System.Text.StringBuilder();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 20; i++)
        {
            // Boxes sit 1.1 m apart in height with small sideways offsets and growing tilts, so
            // the tower topples and makes many contacts whose order matters.
            Rigidbody b = scene.DynamicBox("B" + i, new Vector3(i % 3 * 0.3f, 1f + i * 1.1f, i % 2 * 0.2f), Vector3.One);
            b.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0f);
            b.gameObject.AddComponent<OrderLog>().log = reports;
            bodies.Add(b);
        }
        for (int f = 0; f < 200; f++)
        {
            // The kick falls on a fixed step number, so both runs receive it at the same point of
            // the simulation.
            if (f == 50) bodies[3].AddForce(new Vector3(30f, 0f, 0f), ForceMode.Impulse);
            scene.Steps(1);
        }
        var sb = new System.Text.StringBuilder(reports.ToString());
        foreach (Rigidbody b in bodies)
        {
            Vector3 p = b.transform.position;
            Quaternion q = b.transform.rotation;
            // Writes the raw bits of each float, so a difference in the last bit, or between 0 and
            // -0, makes the strings differ without any rounding by number formatting.
            sb.Append($"{BitConverter.SingleToInt32Bits(p.X)},{BitConverter.SingleToInt32Bits(p.Y)},{BitConverter.SingleToInt32Bits(p.Z)},");
            sb.Append($"{BitConverter.SingleToInt32Bits(q.X)},{BitConverter.SingleToInt32Bits(q.W)};");
        }
        return sb.ToString();
    }
}
