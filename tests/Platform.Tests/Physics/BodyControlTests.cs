using System.Numerics;
using Tarnok.Platform;
using P = Tarnok.Platform.Physics;

namespace Tarnok.Platform.Tests.Physics;

/// <summary>
/// What a game does to a body while it flies it: pushes from the frame update, turns it every frame, freezes
/// its rotation, takes gravity away and gives it back, puts it somewhere by its transform, and changes its
/// colliders' kind while it plays.
/// </summary>
public class BodyControlTests
{
    /// <summary>Calls a per-frame action from its Update.</summary>
    private sealed class EveryFrame : Component
    {
        public Action? act;
        protected internal override void Update() => act?.Invoke();
    }

    /// <summary>Calls a per-step action from its FixedUpdate, before the physics step (as a car's springs push).</summary>
    private sealed class EveryStep : Component
    {
        public Action? act;
        protected internal override void FixedUpdate() => act?.Invoke();
    }

    private static Rigidbody Floating(Vector3 at, float mass = 2f)
    {
        var go = new GameObject("Flyer");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = Vector3.One;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        return rb;
    }

    [Theory]
    [InlineData(1f / 30f)]   // more than a step a frame
    [InlineData(1f / 60f)]   // now one step, now none
    [InlineData(1f / 144f)]  // several frames to a step
    [InlineData(0.02f)]      // one step a frame
    public void A_frame_force_gives_the_same_push_a_second_at_any_frame_rate(float frameTime)
    {
        P.ResetSettings();
        using var host = new HeadlessHost(frameTime);
        Rigidbody rb = Floating(Vector3.Zero);
        host.RunFrames(1);
        EveryFrame pusher = rb.gameObject.AddComponent<EveryFrame>();
        pusher.act = () => rb.AddFrameForce(new Vector3(10f, 0f, 0f));
        host.RunSeconds(1f);
        pusher.act = null;
        host.RunSeconds(0.1f); // hand over what the last frames queued
        // 10 N on 2 kg for a second; a plain AddForce per frame would give 5 × (steps per frame seen) instead.
        Assert.Equal(5f, rb.velocity.X, 1);
    }

    [Fact]
    public void A_frame_acceleration_ignores_the_mass_and_a_relative_one_follows_the_body()
    {
        P.ResetSettings();
        using var host = new HeadlessHost(1f / 60f);
        Rigidbody rb = Floating(Vector3.Zero, mass: 50f);
        rb.transform.rotation = Rotations.Euler(0f, 90f, 0f); // its forward is world +x
        host.RunFrames(1);
        rb.gameObject.AddComponent<EveryFrame>().act = () => rb.AddRelativeFrameForce(new Vector3(0f, 0f, 2f), ForceMode.Acceleration);
        host.RunSeconds(1f);
        Assert.InRange(rb.velocity.X, 1.8f, 2.05f);
        Assert.Equal(0f, rb.velocity.Z, 2);
    }

    [Fact]
    public void Turning_a_moving_body_every_frame_leaves_its_travel_to_the_simulation()
    {
        P.ResetSettings();
        using var host = new HeadlessHost(1f / 60f);
        Rigidbody rb = Floating(Vector3.Zero);
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        rb.velocity = new Vector3(10f, 0f, 0f);
        host.RunFrames(1);
        float startX = rb.transform.position.X;
        // One degree of yaw a frame, built on the body's own rotation (a turn still pending included).
        rb.gameObject.AddComponent<EveryFrame>().act = () => rb.MoveRotation(rb.rotation * Rotations.Euler(0f, 1f, 0f));
        host.RunFrames(60);
        Assert.Equal(10f, rb.transform.position.X - startX, 0);
        Assert.Equal(10f, rb.velocity.X, 2);
        Assert.Equal(60f, Rotations.ToEuler(rb.rotation).Y, 0);
    }

    [Fact]
    public void A_frozen_body_takes_an_off_centre_knock_without_turning_until_it_is_freed()
    {
        P.ResetSettings();
        using var host = new HeadlessHost(0.02f);
        Rigidbody rb = Floating(Vector3.Zero);
        rb.angularVelocity = new Vector3(0f, 3f, 0f);
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        host.RunFrames(1);
        rb.AddForceAtPosition(new Vector3(0f, 0f, 20f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        host.RunFrames(20);
        Assert.True(Rotations.Angle(Quaternion.Identity, rb.transform.rotation) < 1f, "frozen: neither the old spin nor the knock turns it");
        Assert.True(rb.velocity.Z > 1f, "the knock still moves it");

        rb.constraints = RigidbodyConstraints.None;
        rb.AddForceAtPosition(new Vector3(0f, 0f, 20f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        host.RunFrames(20);
        Assert.True(Rotations.Angle(Quaternion.Identity, rb.transform.rotation) > 10f);
    }

    [Fact]
    public void A_body_left_hovering_until_it_sleeps_falls_as_soon_as_gravity_returns()
    {
        P.ResetSettings();
        using var host = new HeadlessHost(0.02f);
        Rigidbody rb = Floating(new Vector3(0f, 40f, 0f));
        host.RunSeconds(5f);
        Assert.True(rb.IsSleeping(), "at rest without gravity it goes to sleep");
        rb.useGravity = true;
        host.RunSeconds(1f);
        Assert.InRange(rb.transform.position.Y, 34f, 36.5f); // about ½ g t² below
    }

    [Fact]
    public void A_dynamic_body_put_somewhere_by_its_transform_stays_there_and_keeps_its_speed()
    {
        P.ResetSettings();
        using var host = new HeadlessHost(1f / 60f);
        Rigidbody rb = Floating(Vector3.Zero);
        rb.velocity = new Vector3(0f, 0f, 6f);
        host.RunFrames(7);
        rb.transform.position = new Vector3(20f, 5f, 0f);
        host.RunFrames(1);
        Assert.InRange(rb.transform.position.Z, 0f, 0.25f);
        Assert.Equal(20f, rb.transform.position.X, 3);
        host.RunSeconds(1f);
        Assert.Equal(6f, rb.velocity.Z, 3);
        Assert.InRange(rb.transform.position.Z, 5.5f, 6.5f);
        Assert.Equal(20f, rb.transform.position.X, 3);
        Assert.Equal(5f, rb.transform.position.Y, 3);
    }

    [Fact]
    public void A_moving_body_set_down_elsewhere_by_its_transform_is_turned_by_forces_about_where_it_now_stands()
    {
        P.ResetSettings();
        using var host = new HeadlessHost(1f / 60f);
        Rigidbody rb = Floating(Vector3.Zero);
        rb.interpolation = RigidbodyInterpolation.None; // its transform is its simulated pose
        rb.velocity = new Vector3(0f, 0f, 6f);
        // Pushed up at four points round its middle every step, as springs hold a car: no turn at all.
        rb.gameObject.AddComponent<EveryStep>().act = () =>
        {
            Transform t = rb.transform;
            foreach (Vector3 corner in new[] { new Vector3(0.4f, 0f, 0.4f), new Vector3(-0.4f, 0f, 0.4f), new Vector3(0.4f, 0f, -0.4f), new Vector3(-0.4f, 0f, -0.4f) })
                rb.AddForceAtPosition(Vector3.UnitY, t.TransformPoint(corner));
        };
        host.RunFrames(10);
        bool placed = false;
        rb.gameObject.AddComponent<EveryFrame>().act = () =>
        {
            if (placed) return;
            placed = true;
            rb.transform.SetPositionAndRotation(new Vector3(140f, 0f, 90f), Rotations.Euler(0f, 90f, 0f));
        };
        host.RunFrames(20);
        Assert.True(rb.angularVelocity.Length() < 1e-3f, "spun by its own springs: " + rb.angularVelocity);
        Assert.Equal(90f, Rotations.ToEuler(rb.transform.rotation).Y, 1);
        Assert.Equal(140f, rb.transform.position.X, 2);
        Assert.Equal(6f, rb.velocity.Z, 2);
    }

    // Two upright walls at x = ±1, from z = 4 to 6: a ray down the middle passes between their triangles but
    // not through their hull.
    private static readonly Vector3[] sWalls =
    [
        new(-1f, -1f, 4f), new(-1f, 1f, 4f), new(-1f, 1f, 6f), new(-1f, -1f, 6f),
        new(1f, -1f, 4f), new(1f, 1f, 4f), new(1f, 1f, 6f), new(1f, -1f, 6f),
    ];

    private static readonly int[] sWallFaces = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6];

    [Fact]
    public void A_mesh_collider_made_convex_while_the_game_runs_stops_rays_its_triangles_let_through()
    {
        P.ResetSettings();
        using var host = new HeadlessHost(0.02f);
        MeshCollider walls = new GameObject("Walls").AddComponent<MeshCollider>();
        walls.SetMesh(sWalls, sWallFaces);
        host.RunFrames(1);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));

        walls.convex = true;
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 20f));
        Assert.Equal(4f, hit.distance, 3);

        walls.convex = false;
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
    }

    [Fact]
    public void A_floor_switched_to_a_trigger_lets_what_stands_on_it_fall_through_and_reports_it()
    {
        using var scene = new PhysicsScene();
        GameObject floor = scene.Ground();
        ContactRecorder log = floor.AddComponent<ContactRecorder>();
        Rigidbody box = scene.DynamicBox("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        scene.Steps(30);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);

        floor.GetComponent<BoxCollider>()!.isTrigger = true;
        scene.Steps(30);
        Assert.True(box.transform.position.Y < -0.5f, "a trigger holds nothing up");
        Assert.Contains("trigger enter Box", log.events);

        floor.GetComponent<BoxCollider>()!.isTrigger = false;
        Rigidbody second = scene.DynamicBox("Second", new Vector3(3f, 2f, 0f), Vector3.One);
        scene.Steps(60);
        Assert.InRange(second.transform.position.Y, 0.45f, 0.55f);
    }
}
