/*
 * Checks the object tree: lookup by name, path and component type, activation, reparenting, layers
 * and adding components by class name. Most tests build a small hierarchy and query it directly
 * without running a frame, so the results must be right immediately after each change. The host
 * exists only to give the objects an engine to live in, and each test gets a fresh one.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Scene;

public sealed class SceneGraphTests : IDisposable
{
    private readonly HeadlessHost pHost = new();

    public void Dispose() => pHost.Dispose();

    [Fact]
    public void Find_matches_exact_names_of_active_objects_and_child_paths_include_inactive_ones()
    {
        var level = new GameObject("Level");
        var spawn = new GameObject("Spawn", level.transform);
        var hidden = new GameObject("Hidden", spawn.transform);
        hidden.SetActive(false);

        Assert.Same(spawn, GameObject.Find("Spawn"));
        Assert.Null(GameObject.Find("spawn")); // case-sensitive
        Assert.Null(GameObject.Find("Hidden")); // inactive
        Assert.Same(spawn, GameObject.Find("Level/Spawn"));
        // Starting from a known transform, the path finds the inactive object that the global
        // lookup above skipped.
        Assert.Same(hidden.transform, level.transform.Find("Spawn/Hidden"));
        Assert.Null(level.transform.Find("Spawn/Missing"));
        Assert.Null(level.transform.Find("Hidden")); // children only, not grandchildren
    }

    [Fact]
    public void Component_lookups_cover_self_children_and_parents_with_and_without_inactive_ones()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.transform);
        var leaf = new GameObject("leaf", mid.transform);
        var marker = leaf.AddComponent<Marker>();
        // Only the middle object is switched off. The marker sits below it on a leaf whose own
        // flag stays true, so the lookups must judge by the state of the whole chain.
        mid.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        mid.SetActive(true);
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        var top = root.AddComponent<Marker>();
        Assert.Same(marker, leaf.GetComponentInParent<Marker>()); // nearest first: itself
        Assert.Same(top, mid.GetComponentInParent<Marker>());
        // The search includes the object it starts from, so root's own marker counts along with
        // the leaf's.
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Length);
    }

    /// <summary>
    /// Has no members because the lookups match on type alone.
    /// </summary>
    private sealed class Marker : Component;

    /// <summary>
    /// Parent a is moved, turned by 90 degrees and scaled by 2, so keeping b's world pose means its
    /// local position, rotation and scale must all be recalculated; the local scale, for example,
    /// has to become 0.5 for the world scale to stay at 1.
    /// </summary>
    [Fact]
    public void Reparenting_keeps_the_world_pose_and_refuses_cycles()
    {
        var a = new GameObject("a");
        a.transform.position = new Vector3(10, 0, 0);
        a.transform.rotation = Rotations.Euler(0, 90, 0);
        a.transform.localScale = new Vector3(2, 2, 2);
        var b = new GameObject("b");
        b.transform.position = new Vector3(1, 2, 3);
        b.transform.rotation = Rotations.Euler(10, 20, 30);

        Assert.True(b.transform.SetParent(a.transform, worldPositionStays: true));
        AssertNear(new Vector3(1, 2, 3), b.transform.position);
        Assert.True(Rotations.Angle(Rotations.Euler(10, 20, 30), b.transform.rotation) < 0.01f);
        AssertNear(Vector3.One, b.transform.lossyScale);

        // b is already a child of a, so this would close a loop. The refusal is reported by the
        // return value, not by an exception, and leaves the parent unchanged.
        Assert.False(a.transform.SetParent(b.transform));
        Assert.Null(a.transform.parent);
        Assert.False(a.transform.SetParent(a.transform));

        a.transform.position = new Vector3(20, 0, 0); // the child follows its parent
        // The parent moved from x = 10 to x = 20, so the child shifts by the same 10, from (1, 2,
        // 3) to (11, 2, 3).
        Assert.True((b.transform.position - new Vector3(11, 2, 3)).Length() < 1e-3f);
    }

    [Fact]
    public void Deactivating_a_parent_hides_children_from_find_but_keeps_their_own_flag()
    {
        var p = new GameObject("P");
        var c = new GameObject("C", p.transform);
        p.SetActive(false);
        Assert.True(c.activeSelf);
        Assert.False(c.activeInHierarchy);
        Assert.Null(GameObject.Find("C"));
    }

    [Fact]
    public void Layers_and_masks_by_name_and_number()
    {
        Assert.Equal(10, Layers.NameToLayer("Tarnok"));
        Assert.Equal(15, Layers.NameToLayer("Vehicles"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        Assert.Equal("Enemies", Layers.LayerToName(11));
        // A mask has one bit per layer number. The unknown name adds no bit and does not spoil the
        // others.
        Assert.Equal((1 << 13) | (1 << 14), Layers.GetMask("Buildings", "Destructibles", "Nope"));
        var go = new GameObject("g") { layer = Layers.Enemies, tag = "Player" };
        Assert.Same(go, GameObject.FindWithTag("Player"));
        // Layer numbers must fit the 32 bits of a mask, so 31 is the highest and 32 is rejected.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.layer = 32);
    }

    [Fact]
    public void Components_are_added_by_registered_class_name()
    {
        // The lookup goes by class name, so the type has to be registered before AddComponent can
        // find it.
        TypeRegistry.Register<Marker>();
        var go = new GameObject("n");
        Assert.IsType<Marker>(go.AddComponent("Marker"));
        using LogCapture log = Log.Capture();
        Log.ConsoleEnabled = false;
        // An unknown name gives null and a logged error, not an exception.
        try { Assert.Null(go.AddComponent("NoSuchClass")); }
        finally { Log.ConsoleEnabled = true; }
        Assert.True(log.Contains("NoSuchClass", LogLevel.Error));
    }

    /// <summary>
    /// Compares by distance, since undoing a parent's rotation and scale leaves small rounding
    /// errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True((expected - actual).Length() < tol, $"expected {expected}, got {actual}");
}
