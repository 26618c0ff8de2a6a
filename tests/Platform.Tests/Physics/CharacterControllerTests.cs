/*
 * Pins down how CharacterController.Move treats steps, slopes, walls, ceilings, overlaps and other
 * bodies. Each test builds a small PhysicsScene, adds a mover, calls Move a set number of times
 * and checks the foot position, the returned CollisionFlags or the reported hits. Most of them
 * never step the scene, because Move does its work at once; the scene is stepped where rigid
 * bodies take part. Expected positions follow from the mover's radius of 0.4 and height of 1.8.
 */
using System.Numerics;
using Tarnok.Platform;
using P = Tarnok.Platform.Physics;

namespace Tarnok.Platform.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>Writes down every surface the mover reports.</summary>
    private sealed class HitRecorder : Component
    {
        /// <summary>
        /// Filled together with details, so the same index in both lists is the same report.
        /// </summary>
        public readonly List<string> hits = new();
        public readonly List<(Vector3 normal, Vector3 direction, float length)> details = new();

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            hits.Add(hit.gameObject!.name);
            details.Add((hit.normal, hit.moveDirection, hit.moveLength));
        }
    }

    /// <summary>
    /// The transform sits at the mover's feet, so y is about 0 on the ground and the head is 1.8
    /// above it.
    /// </summary>
    private static Vector3 Foot(CharacterController cc) => cc.transform.position;

    /// <summary>
    /// Adds 0.05 of downward motion to each stride so the mover keeps pressing on the ground. The
    /// flags returned are those of the last move alone, or None when moves is 0.
    /// </summary>
    private static CollisionFlags Walk(CharacterController cc, Vector3 stride, int moves)
    {
        CollisionFlags last = CollisionFlags.None;
        for (int i = 0; i < moves; i++) last = cc.Move(stride + new Vector3(0f, -0.05f, 0f));
        return last;
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Step", new Vector3(0f, stepHeight / 2f, 4f), new Vector3(4f, stepHeight, 4f));   // face at z = 2
        CharacterController cc = scene.Mover(Vector3.Zero);
        cc.stepOffset = 0.4f;
        // Asks for 40 × 0.1 = 4 m, enough to pass z = 3 if the step at z = 2 can be climbed.
        Walk(cc, new Vector3(0f, 0f, 0.1f), 40);

        if (climbs)
        {
            Assert.InRange(Foot(cc).Y, stepHeight - 0.01f, stepHeight + 0.05f);
            Assert.True(Foot(cc).Z > 3f);
            Assert.True(cc.isGrounded);
        }
        else
        {
            Assert.InRange(Foot(cc).Y, -0.01f, 0.05f);
            Assert.InRange(Foot(cc).Z, 1.5f, 1.61f);      // stopped a radius (0.4) before the face
        }
    }

    [Fact]
    public void Slides_along_a_wall_met_at_forty_five_degrees()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        scene.Box("Wall", new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 0.2f), rotation: turn);
        CharacterController cc = scene.Mover(Vector3.Zero);
        CollisionFlags flags = Walk(cc, new Vector3(0f, 0f, 0.1f), 60);

        Vector3 normal = Vector3.Transform(-Vector3.UnitZ, turn);             // the wall's face towards the mover
        // Distance from the wall's middle plane along its normal, less half its 0.2 thickness. A
        // mover touching the face stands one radius away, so about 0.4 is expected.
        float gap = Vector3.Dot(Foot(cc) - new Vector3(0f, 0f, 3f), normal) - 0.1f;
        Assert.InRange(gap, 0.39f, 0.45f);                                     // touching, not inside
        Vector3 along = Vector3.Transform(Vector3.UnitX, turn);
        Assert.True(MathF.Abs(Vector3.Dot(Foot(cc), along)) > 1.5f, $"slid only to {Foot(cc)}");
        Assert.True((flags & CollisionFlags.Sides) != 0);
    }

    /// <summary>
    /// Builds a slope rising towards +z whose top surface starts at height 0 at startZ. The centre
    /// is moved half the thickness down along the tilted up and half the length along the tilted
    /// forward, so the surface height is (z - startZ) × tan(degrees). At 30 degrees from startZ =
    /// -6 it is 6 × 0.577 = 3.46 at z = 0.
    /// </summary>
    private static void Ramp(PhysicsScene scene, float degrees, float startZ = 2f)
    {
        float a = degrees * MathF.PI / 180f;
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt), forward = Vector3.Transform(Vector3.UnitZ, tilt);
        const float length = 12f, thickness = 0.2f;
        Vector3 center = new Vector3(0f, 0f, startZ) - up * (thickness / 2f) + forward * (length / 2f);
        scene.Box("Ramp", center, new Vector3(6f, thickness, length), rotation: tilt);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walks_up_slopes_within_its_limit_only(float degrees, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Ramp(scene, degrees);
        CharacterController cc = scene.Mover(Vector3.Zero);
        cc.slopeLimit = 45f;
        cc.stepOffset = 0.4f;
        // Asks for 6 m forward. On the 30 degree ramp that leads well past the 1.5 m height
        // checked below, while at 60 degrees the mover must stay near the foot of the ramp at z =
        // 2.
        Walk(cc, new Vector3(0f, 0f, 0.1f), 60);
        if (climbs) Assert.True(Foot(cc).Y > 1.5f, $"only reached {Foot(cc)}");
        else Assert.True(Foot(cc).Y < 0.3f && Foot(cc).Z < 2.2f, $"climbed to {Foot(cc)}");
    }

    [Fact]
    public void Stands_still_on_a_walkable_slope()
    {
        using var scene = new PhysicsScene();
        Ramp(scene, 30f, startZ: -6f);
        CharacterController cc = scene.Mover(new Vector3(0f, 6f, 0f));
        cc.slopeLimit = 45f;
        // The surface is about 3.46 high here, so the fall from 6 takes some 26 of these moves and
        // the rest let it settle. The next 50 moves then measure only creep down the slope.
        for (int i = 0; i < 100; i++) cc.Move(new Vector3(0f, -0.1f, 0f));
        Vector3 rest = Foot(cc);
        for (int i = 0; i < 50; i++) cc.Move(new Vector3(0f, -0.1f, 0f));
        Assert.True(cc.isGrounded);
        Assert.True(Vector3.Distance(rest, Foot(cc)) < 0.01f, $"slid from {rest} to {Foot(cc)}");
        Assert.Equal(0f, Foot(cc).Z, 2);
    }

    [Fact]
    public void Reports_below_when_it_lands_and_is_grounded_after()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        CharacterController cc = scene.Mover(new Vector3(0f, 3f, 0f));
        var seen = new List<CollisionFlags>();
        for (int i = 0; i < 20; i++) seen.Add(cc.Move(new Vector3(0f, -0.25f, 0f)));
        // Gives -1 if no move returned exactly Below, which the range check then rejects. Twelve
        // moves of 0.25 cover the 3 m, so the expected index is about 11.
        int landed = seen.IndexOf(CollisionFlags.Below);
        Assert.InRange(landed, 10, 12);                          // 3 m at 0.25 a move
        Assert.All(seen.Take(landed), f => Assert.Equal(CollisionFlags.None, f));
        Assert.True(cc.isGrounded);
        Assert.InRange(Foot(cc).Y, 0f, 0.03f);
    }

    [Fact]
    public void Reports_above_under_a_ceiling()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("Ceiling", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 0.2f, 4f));    // underside at 2.4
        CharacterController cc = scene.Mover(Vector3.Zero);
        // The head starts at 1.8 and the underside is at 2.4, so only about 0.6 of the 1 m asked
        // for is free.
        CollisionFlags flags = cc.Move(new Vector3(0f, 1f, 0f));
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.InRange(Foot(cc).Y + 1.8f, 2.35f, 2.4f);
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void Reports_each_surface_it_touched_once_per_move()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Box("WallX", new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 10f));   // face at x = 1
        scene.Box("WallZ", new Vector3(0f, 1f, 1.5f), new Vector3(10f, 2f, 1f));   // face at z = 1
        CharacterController cc = scene.Mover(Vector3.Zero);
        HitRecorder log = cc.gameObject.AddComponent<HitRecorder>();
        cc.Move(new Vector3(1f, -0.1f, 1.2f));
        // Sorted because the order of the reports is not part of the rule. Comparing the full list
        // also fails if a surface is reported twice in one move.
        Assert.Equal(["Ground", "WallX", "WallZ"], log.hits.Order().ToArray());
        // Each wall face is at 1, so the centre stops one radius short, at about 0.6.
        Assert.InRange(Foot(cc).X, 0.55f, 0.61f);
        Assert.InRange(Foot(cc).Z, 0.55f, 0.61f);
    }

    [Fact]
    public void Zero_and_broken_moves_change_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        CharacterController cc = scene.Mover(new Vector3(1f, 0.5f, 2f));
        Assert.Equal(CollisionFlags.None, cc.Move(Vector3.Zero));
        // One bad component cancels the whole move. The mover hangs 0.5 above the ground, so the
        // exact comparison below would also show any drop.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(float.NaN, 0f, float.PositiveInfinity)));
        Assert.Equal(new Vector3(1f, 0.5f, 2f), Foot(cc));
        Assert.Equal(Vector3.Zero, cc.velocity);
    }

    [Fact]
    public void Pushes_out_of_what_it_was_placed_inside()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        CharacterController cc = scene.Mover(new Vector3(0f, -0.3f, 0f));
        // A single small move must undo the full 0.3 of overlap, even though the move itself
        // points down.
        cc.Move(new Vector3(0f, -0.01f, 0f));
        Assert.InRange(Foot(cc).Y, -0.02f, 0.05f);
    }

    // A wall that turned up round the hero (a building's block, a wreck) with his middle already inside it: he
    // leaves by the nearest face, a little way, never deeper in and never flung off.
    [Theory]
    [InlineData(0.3f, 0f, -0.4f, 0f)]      // just inside the near face: out backwards
    [InlineData(9.6f, 0f, 10.4f, 0f)]      // just inside the far face: out forwards
    [InlineData(5f, -4.7f, 5f, -5.4f)]     // near a side face: out sideways
    public void Leaves_a_block_it_stands_inside_by_the_nearest_face(float x, float z, float outX, float outZ)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // Covers x from 0 to 10 and z from -5 to 5. A mover at x = 0.3 is 0.3 from the face at x =
        // 0 and should end one radius outside it, at -0.4.
        scene.Box("Tower", new Vector3(5f, 10f, 0f), new Vector3(10f, 20f, 10f));
        CharacterController cc = scene.Mover(new Vector3(x, 0f, z));
        for (int i = 0; i < 3; i++) cc.Move(new Vector3(0f, -0.05f, 0f));
        Vector3 foot = Foot(cc);
        Assert.InRange(foot.X, outX - 0.1f, outX + 0.1f);
        Assert.InRange(foot.Z, outZ - 0.1f, outZ + 0.1f);
        // Rules out leaving through the top, 20 up, or being pushed below the ground.
        Assert.InRange(foot.Y, -0.02f, 0.05f);
    }

    [Fact]
    public void Is_seen_by_rays_where_it_moved_and_pushes_no_body()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        CharacterController cc = scene.Mover(Vector3.Zero);
        cc.gameObject.layer = Layers.Tarnok;
        Rigidbody crate = scene.DynamicBox("Crate", new Vector3(0f, 0.5f, 2f), Vector3.One);
        // Lets the crate settle first, so that any later shift comes from the mover.
        scene.Steps(20);
        Vector3 crateAt = crate.transform.position;

        cc.Move(new Vector3(3f, 0f, 0f));
        // No step is run after the move, so the ray must already find the collider in its new
        // place. The layer mask keeps other layers out of the query.
        Assert.True(P.Raycast(new Vector3(3f, 1f, -5f), Vector3.UnitZ, out RaycastHit h, 10f, Layers.Mask(Layers.Tarnok)));
        Assert.Same(cc, h.collider);
        // From z = -5 to the near side of the mover at z = -0.4.
        Assert.Equal(4.6f, h.distance, 2);

        cc.transform.position = Vector3.Zero;
        for (int i = 0; i < 30; i++)
        {
            cc.Move(new Vector3(0f, -0.05f, 0.1f));                  // walks into the crate's face at z = 1.5
            scene.Steps(1);
        }
        // The crate's face at 1.5 less the radius of 0.4 gives 1.1, although the strides ask for 3
        // m.
        Assert.InRange(cc.transform.position.Z, 1.05f, 1.11f);
        Assert.True(Vector3.Distance(crateAt, crate.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_body_thrown_at_it_is_stopped_and_reports_the_collision()
    {
        using var scene = new PhysicsScene();
        CharacterController cc = scene.Mover(Vector3.Zero);
        cc.gameObject.layer = Layers.Enemies;
        Rigidbody car = scene.DynamicBox("Car", new Vector3(0f, 0.9f, -5f), Vector3.One, mass: 1000f);
        // There is no ground in this scene, so without this the car would fall instead of flying
        // level at the mover's mid height.
        car.useGravity = false;
        ContactRecorder log = car.gameObject.AddComponent<ContactRecorder>();
        car.velocity = new Vector3(0f, 0f, 10f);
        scene.Steps(50);
        Assert.True(log.Count("enter Mover") == 1, $"{string.Join(",", log.events)} car at {car.transform.position}");
        // The sign shows the order of subtraction: the mover's velocity minus the car's, 0 - 10 =
        // -10.
        Assert.InRange(log.enterRelativeVelocity.Z, -10.5f, -9.5f);
        // The car's half size of 0.5 plus the radius of 0.4 puts its centre at about -0.9 on
        // contact, so -0.8 allows a little overlap.
        Assert.True(car.transform.position.Z < -0.8f, $"the car went through, to {car.transform.position}");
        Assert.Equal(Vector3.Zero, cc.transform.position);
    }

    [Fact]
    public void A_wall_is_never_ground_even_with_a_ninety_degree_limit()
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 10f));
        CharacterController cc = scene.Mover(new Vector3(0f, 1f, 0f));      // in the air, beside the wall
        // The wall's normal is exactly 90 degrees from up, so a plain comparison with this limit
        // could accept it as ground. Nothing lies under the mover, so the wall is all that could
        // ground it.
        cc.slopeLimit = 90f;
        CollisionFlags flags = cc.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(CollisionFlags.Sides, flags);
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void Ground_reports_carry_the_slope_normal_and_the_whole_moves_direction()
    {
        using var scene = new PhysicsScene();
        Ramp(scene, 30f, startZ: -6f);
        CharacterController cc = scene.Mover(new Vector3(0f, 3.5f, 0f));
        for (int i = 0; i < 40; i++) cc.Move(new Vector3(0f, -0.2f, 0f));
        // Added after the mover has landed, so the log holds the reports of the one move below.
        HitRecorder log = cc.gameObject.AddComponent<HitRecorder>();
        var move = new Vector3(0f, -0.4f, 0.1f);
        cc.Move(move);
        Assert.Equal(["Ramp"], log.hits);
        (Vector3 normal, Vector3 direction, float length) = log.details[0];
        // The normal of a 30 degree slope has y = cos 30 = 0.866.
        Assert.Equal(MathF.Cos(MathF.PI / 6f), normal.Y, 2);
        // Direction and length describe the move as asked for, not the part left after the ramp
        // stopped it: the length is √(0.4² + 0.1²), about 0.412.
        Assert.Equal(Vector3.Normalize(move), direction);
        Assert.Equal(move.Length(), length, 5);
    }
}
