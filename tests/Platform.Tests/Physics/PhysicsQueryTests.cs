/*
 * Checks the static physics queries (rays, sphere overlaps, sphere and capsule casts) against
 * small scenes whose answers can be worked out by hand. Each test opens its own PhysicsScene,
 * places boxes in it, queries from the origin, mostly along +Z, and compares distances, objects or
 * counts. The queries take no scene argument, so the scene has to stay open until the last assert;
 * the using declaration closes it afterwards. Frames are stepped only where a test moves or
 * destroys an object, as the other queries expect to see new colliders at once.
 */
using System.Numerics;
using Tarnok.Platform;
using P = Tarnok.Platform.Physics;

namespace Tarnok.Platform.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// A mask holds one bit per layer, so 1 &lt;&lt; layer admits that layer alone and ~(1 &lt;&lt;
    /// layer) admits the rest. The last two rows expect a miss although the mask contains the
    /// wall's bit: IgnoreRaycast stays out of reach of a ray whatever the mask says.
    /// </summary>
    [Theory]
    [InlineData(Layers.Default, P.DefaultRaycastLayers, true)]
    [InlineData(Layers.Enemies, 1 << Layers.Enemies, true)]
    [InlineData(Layers.Enemies, 1 << Layers.Buildings, false)]
    [InlineData(Layers.Buildings, ~(1 << Layers.Buildings), false)]
    [InlineData(Layers.IgnoreRaycast, P.AllLayers, false)]
    [InlineData(Layers.IgnoreRaycast, 1 << Layers.IgnoreRaycast, false)]
    public void Ray_hits_only_layers_in_its_mask(int layer, int mask, bool expectHit)
    {
        using var scene = new PhysicsScene();
        GameObject wall = scene.Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One, layer);
        bool hit = P.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 100f, mask);
        Assert.Equal(expectHit, hit);
        // On an expected miss there is no hit to inspect, so the checks below apply to hits only.
        if (!expectHit) return;
        Assert.Same(wall, h.gameObject);
        // The unit wall centred at z = 5 has its near face at 5 - 0.5 = 4.5, and that face's
        // normal points back towards the ray.
        Assert.Equal(4.5f, h.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), h.point);
        Assert.Equal(-1f, h.normal.Z, 3);
    }

    [Fact]
    public void Ray_from_inside_a_box_does_not_report_it_but_reports_the_next()
    {
        using var scene = new PhysicsScene();
        scene.Box("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        GameObject far = scene.Box("Far", new Vector3(0f, 0f, 6f), Vector3.One);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 50f));
        Assert.Same(far, h.gameObject);
        // The buffer has room for both boxes, so a count of 1 shows that the multi-hit query
        // leaves out the surrounding box too.
        var buffer = new RaycastHit[8];
        Assert.Equal(1, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 50f));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, false)]
    [InlineData(QueryTriggerInteraction.Ignore, false)]
    [InlineData(QueryTriggerInteraction.Collide, true)]
    public void Triggers_are_hit_only_when_asked(QueryTriggerInteraction mode, bool expectTrigger)
    {
        // UseGlobal is expected to behave like Ignore here, which relies on the physics settings
        // the scene resets when it opens.
        using var scene = new PhysicsScene();
        // The trigger stands in front of the wall (near faces at 2.5 and 7.5), so a ray that
        // ignores triggers has to pass through it and report the wall.
        GameObject zone = scene.Box("Zone", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        GameObject wall = scene.Box("Wall", new Vector3(0f, 0f, 8f), Vector3.One);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 50f, P.DefaultRaycastLayers, mode));
        Assert.Same(expectTrigger ? zone : wall, h.gameObject);
        var found = new Collider[4];
        // The small sphere lies wholly inside the zone and far from the wall, so the count depends
        // on the trigger mode alone.
        int n = P.OverlapSphereNonAlloc(new Vector3(0f, 0f, 3f), 0.2f, found, P.AllLayers, mode);
        Assert.Equal(expectTrigger ? 1 : 0, n);
    }

    [Fact]
    public void Raycast_all_returns_every_hit_nearest_first()
    {
        using var scene = new PhysicsScene();
        // Created out of order, so creation order cannot pass for distance order.
        scene.Box("C", new Vector3(0f, 0f, 9f), Vector3.One);
        scene.Box("A", new Vector3(0f, 0f, 3f), Vector3.One);
        scene.Box("B", new Vector3(0f, 0f, 6f), Vector3.One);
        // Sits between A and B on the ray; the call below gives no mask, and the default one must
        // drop it.
        scene.Box("Hidden", new Vector3(0f, 0f, 4.5f), Vector3.One, Layers.IgnoreRaycast);
        RaycastHit[] all = P.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f);
        Assert.Equal(["A", "B", "C"], all.Select(h => h.gameObject!.name).ToArray());
        Assert.Equal([2.5f, 5.5f, 8.5f], all.Select(h => MathF.Round(h.distance, 3)).ToArray());
        // Three boxes qualify but the buffer has two slots: the count stops at the buffer's
        // length.
        Assert.Equal(2, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, new RaycastHit[2], 20f));
    }

    [Fact]
    public void Sphere_overlap_finds_exactly_the_colliders_it_touches()
    {
        using var scene = new PhysicsScene();
        scene.Box("Touching", new Vector3(1.4f, 0f, 0f), Vector3.One);      // near face at 0.9 < 1
        scene.Box("Apart", new Vector3(-1.6f, 0f, 0f), Vector3.One);        // near face at 1.1 > 1
        // Bounds overlap the sphere but the box corner stays outside it (corner at 0.8,0.8,0 is 1.13 away).
        scene.Box("CornerOnly", new Vector3(1.3f, 1.3f, 0f), Vector3.One);
        var sphereGo = new GameObject("Ball");
        sphereGo.transform.position = new Vector3(0f, 0f, 1.7f);
        sphereGo.AddComponent<SphereCollider>().radius = 0.8f;               // 0.9 from centre < 1
        Collider[] found = P.OverlapSphere(Vector3.Zero, 1f);
        // Names are sorted before comparing, so the test does not depend on the order in which the
        // overlap returns colliders.
        Assert.Equal(["Ball", "Touching"], found.Select(c => c.name).Order().ToArray());
    }

    [Fact]
    public void Moving_a_static_collider_moves_its_shape_and_destroying_it_removes_it()
    {
        using var scene = new PhysicsScene();
        GameObject wall = scene.Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One);
        // One step at the first position, so the move below has to shift a shape that has already
        // been simulated, not just place a new one.
        scene.Steps(1);
        wall.transform.position = new Vector3(0f, 0f, 10f);
        // The new transform position is given a step to reach the collision shape; the ray then
        // meets the near face at 10 - 0.5 = 9.5.
        scene.Steps(1);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 50f));
        Assert.Equal(9.5f, h.distance, 3);

        EngineObject.Destroy(wall);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, 50f), "removal waits for the end of the frame");
        scene.Steps(1);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 50f));
    }

    [Fact]
    public void Sphere_and_capsule_casts_stop_at_the_first_surface()
    {
        using var scene = new PhysicsScene();
        GameObject wall = scene.Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));
        Assert.True(P.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out RaycastHit h, 20f));
        Assert.Same(wall, h.gameObject);
        // The distance is how far the sphere's centre travels before its surface touches: 4.5 -
        // 0.5 = 4.
        Assert.Equal(4f, h.distance, 2);
        Assert.Equal(-1f, h.normal.Z, 2);
        // The capsule lies across the cast, so only its radius shortens the path: 4.5 - 0.25 =
        // 4.25. The wall reaches x = ±2, wider than the capsule's ends at ±1.25.
        Assert.True(P.CapsuleCast(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.25f, Vector3.UnitZ, out h, 20f));
        Assert.Equal(4.25f, h.distance, 2);
        Assert.False(P.SphereCast(Vector3.Zero, 0.5f, -Vector3.UnitZ, out _, 20f));
    }
}
