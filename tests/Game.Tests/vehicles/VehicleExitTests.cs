/*
 * Checks where the hero and the camera end up when space is tight, either on leaving a vehicle or
 * when standing against walls. The exit test parks a vehicle, puts the hero in it, builds walls
 * around its current pose, gets him out and then classifies his position in the vehicle's own
 * frame. The camera test rotates its walls together with the hero. Both finish with the same two
 * checks: no building between head and camera, and the head clear of the centre of the view.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class VehicleExitTests
{
    /// <summary>
    /// A side with a wall this close is expected to count as shut, so widening the gap far enough
    /// would change which exit the hero takes.
    /// </summary>
    private const float Gap = 0.35f;
    private static readonly Vector3 HeadHeight = new(0f, 1.55f, 0f);

    /// <summary>A wall along one side of the vehicle's box, <see cref="Gap"/> away from it.</summary>
    private static void Wall(Vehicle v, string side)
    {
        // Sizes come from the mesh bounds in the model's local space. The 0.25 in each offset is
        // half the wall's thickness of 0.5, so the wall's near face, and not its centre, lies
        // exactly the gap away from the box.
        Transform t = v.vehicle!.transform;
        Bounds local = v.vehicle.GetComponent<MeshFilter>()!.mesh!.bounds;
        float hw = local.extents.X, hl = local.extents.Z;
        (Vector3 at, Vector3 size) = side switch
        {
            "left" => (new Vector3(-hw - Gap - 0.25f, 2f, 0f), new Vector3(0.5f, 4f, hl * 2f + 3f)),
            "right" => (new Vector3(hw + Gap + 0.25f, 2f, 0f), new Vector3(0.5f, 4f, hl * 2f + 3f)),
            "tail" => (new Vector3(0f, 2f, -hl - Gap - 0.25f), new Vector3(hw * 2f + 3f, 4f, 0.5f)),
            _ => (new Vector3(0f, 2f, hl + Gap + 0.25f), new Vector3(hw * 2f + 3f, 4f, 0.5f)),
        };
        // The height of the bounds' centre is dropped, which leaves the 4 high wall centred 2
        // above the model's origin, reaching from 0 to 4.
        Block(t.TransformPoint(at + local.center with { Y = 0f }), size, t.rotation);
    }

    /// <summary>A static wall on the buildings layer.</summary>
    private static void Block(Vector3 centre, Vector3 size, Quaternion rotation)
    {
        // The layer matters: the line checks from head to camera look at buildings only and would
        // miss a wall on another one.
        var go = new GameObject("Wall") { layer = Layers.Buildings };
        go.transform.SetPositionAndRotation(centre, rotation);
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>Which side of the vehicle's box the hero's feet are on, or "roof" (standing on its top) or "inside".</summary>
    private static string SideOf(Vehicle v, Vector3 feet, float radius)
    {
        Transform t = v.vehicle!.transform;
        Bounds local = v.vehicle.GetComponent<MeshFilter>()!.mesh!.bounds;
        // The feet are turned into the model's frame and measured from the centre of its box, so
        // the answer holds for any heading.
        Vector3 p = Vector3.Transform(feet - t.position, Quaternion.Inverse(t.rotation)) - local.center;
        float hw = local.extents.X + radius, hl = local.extents.Z + radius;
        // The footprint is widened by the hero's radius, so he is beside the vehicle only when his
        // whole capsule is clear. Within it, feet no lower than 0.2 under the top count as "roof".
        // Past a corner the X tests come first, so a spot beyond both left and tail reads as
        // "left".
        if (MathF.Abs(p.X) < hw && MathF.Abs(p.Z) < hl) return p.Y + local.center.Y > local.max.Y - 0.2f ? "roof" : "inside";
        if (p.X <= -hw) return "left";
        if (p.X >= hw) return "right";
        return p.Z < 0f ? "tail" : "nose";
    }

    /// <summary>
    /// The rows fix the order of preference: left, right, tail, nose, and the roof when all four
    /// are blocked.
    /// </summary>
    [Theory]
    [InlineData("TrafficSedan", "", "left")]
    [InlineData("TrafficSedan", "left", "right")]
    [InlineData("TrafficVan", "left right", "tail")]
    [InlineData("TrafficSedan", "left right tail", "nose")]
    [InlineData("TrafficBus", "right tail nose", "left")]
    [InlineData("TrafficSedan", "left right tail nose", "roof")]
    public void Getting_out_puts_the_hero_on_the_ground_on_the_first_open_side_with_the_camera_clear_of_his_head(
        string type, string walls, string side)
    {
        using var r = new RideWorld();
        Vehicle v = r.Park(type, new Vector3(3.2f, 0.05f, 0f));
        r.Stand(new Vector3(0.2f, 0.1f, 0f), 90f);
        r.GetIn(v);
        if (walls.Length == 0)
        {
            // A drive first: full throttle for a second, then let it roll to a stop.
            r.host.Input.SetKey(KeyCode.W, true);
            r.host.RunSeconds(1f);
            r.host.Input.SetKey(KeyCode.W, false);
            r.host.RunSeconds(4f);
            Assert.True(v.transform.position.Z > 4f, "the car did not drive");
        }
        // The walls go up only after the hero is aboard and the drive is over, because they are
        // placed around the vehicle's pose at that moment.
        foreach (string w in walls.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Wall(v, w);
        r.host.RunFrames(2);

        r.PressUse();
        Assert.False(r.hero.vehicleData.isInVehicle);
        r.host.RunSeconds(1.5f);

        Vector3 feet = r.hero.transform.position;
        Assert.Equal(side, SideOf(v, feet, Character.CapsuleRadius));
        // On the roof the feet are well above the ground, so the height, standing and camera
        // checks below do not apply.
        if (side == "roof") return;
        Assert.InRange(feet.Y, -0.1f, 0.1f);
        Assert.True(r.hero.characterMotor.grounded, "the hero is not standing");
        Vector3 head = feet + HeadHeight;
        Vector3 cam = r.camera.transform.position;
        Assert.False(Physics.Linecast(head, cam, out _, 1 << Layers.Buildings), "the camera is behind a wall");
        AssertHeadClearOfView(head, cam, r.camera.transform.forward);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("back", 0)]
    [InlineData("back right", 0)]
    [InlineData("back left", 90)]
    [InlineData("right", 180)]
    public void A_wall_at_the_heros_back_or_side_pulls_the_camera_over_his_shoulder_not_into_his_head(string walls, float heading)
    {
        using var r = new RideWorld();
        // The same rotation is applied to the walls and the hero, so "back" stays behind him at
        // any heading. Each wall's near face is 0.55 - 0.25 = 0.3 from his centre.
        Quaternion turn = Rotations.Euler(0f, heading, 0f);
        foreach (string w in walls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            (Vector3 at, Vector3 size) = w switch
            {
                "back" => (new Vector3(0f, 2f, -0.55f), new Vector3(8f, 4f, 0.5f)),
                "right" => (new Vector3(0.55f, 2f, 0f), new Vector3(0.5f, 4f, 8f)),
                _ => (new Vector3(-0.55f, 2f, 0f), new Vector3(0.5f, 4f, 8f)),
            };
            Block(Vector3.Transform(at, turn), size, turn);
        }
        r.Stand(new Vector3(0f, 0.1f, 0f), heading);
        r.host.RunSeconds(1.5f);

        Vector3 head = r.hero.transform.position + HeadHeight;
        Vector3 cam = r.camera.transform.position;
        Assert.False(Physics.Linecast(head, cam, out _, 1 << Layers.Buildings), "the camera is behind a wall");
        AssertHeadClearOfView(head, cam, r.camera.transform.forward);
        // Only with no walls is the usual camera distance pinned down; near a wall the camera may
        // come as close as the head check allows.
        if (walls.Length == 0) Assert.InRange(Vector3.Distance(head, cam), 3f, 4f);
    }

    /// <summary>The camera keeps off the head, and the middle of the view (the crosshair) passes clear of it.</summary>
    private static void AssertHeadClearOfView(Vector3 head, Vector3 cam, Vector3 forward)
    {
        Vector3 toHead = head - cam;
        Assert.True(toHead.Length() >= 0.4f, $"the camera is {toHead.Length():0.00} m from the head");
        // The offset to the head is split into a part along the view and the rest across it. A
        // head 2 ahead and 0.2 to the side gives along 2 and off 0.2, which fails, while a head
        // behind the camera has a negative along and passes.
        float along = Vector3.Dot(toHead, forward);
        float off = (toHead - forward * along).Length();
        Assert.True(along <= 0f || off >= 0.3f, $"the head sits {off:0.00} m off the crosshair line, {along:0.00} m ahead");
    }
}
