/*
 * Checks copying of object trees from templates and replacement of scenes. The first test builds a
 * template whose component refers to objects inside and outside its own tree, then compares two
 * copies with it and with each other. The second registers scene builders by name, asks for a load
 * and runs one frame to let it happen. Recorder's shared journal shows which components were
 * destroyed.
 */
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Scene;

public sealed class CloneAndSceneTests : IDisposable
{
    private readonly HeadlessHost pHost = new();

    public void Dispose() => pHost.Dispose();

    /// <summary>
    /// Holds one reference of each kind the copy has to handle: a single internal one, an external
    /// one and a list of internal ones.
    /// </summary>
    private sealed class Rig : Component
    {
        public Transform? muzzle;
        public GameObject? outside;
        public List<Transform> wheels = new();
        public List<int> shared = new();
        public int awakeCount;
        protected internal override void Awake() => awakeCount++;
    }

    [Fact]
    public void Instantiating_a_template_copies_the_tree_and_points_internal_references_at_the_copies()
    {
        var world = new GameObject("World");
        GameObject template = GameObject.CreateTemplate("Car_Prefab");
        var muzzle = new GameObject("Muzzle", template.transform);
        var wheel = new GameObject("Wheel", template.transform);
        var rig = template.AddComponent<Rig>();
        rig.muzzle = muzzle.transform;
        rig.outside = world;
        rig.wheels.Add(wheel.transform);
        Assert.Equal(0, rig.awakeCount); // templates run no callbacks
        Assert.Null(GameObject.Find("Car_Prefab"));

        GameObject a = EngineObject.Instantiate(template);
        GameObject b = EngineObject.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        var ra = a.GetComponent<Rig>()!;
        var rb = b.GetComponent<Rig>()!;
        Assert.Equal(1, ra.awakeCount);
        Assert.Same(a.transform.Find("Muzzle"), ra.muzzle);
        Assert.Same(b.transform.Find("Wheel"), rb.wheels[0]);
        // Each copy needs a list of its own, otherwise adding a wheel to one car would change the
        // other.
        Assert.NotSame(ra.wheels, rb.wheels);
        Assert.Same(world, ra.outside); // outside the tree: shared
        Assert.Equal(5f, b.transform.position.X);
        Assert.Equal("Car_Prefab(Clone)", a.name);
        Assert.NotEqual(ra.GetInstanceID(), rb.GetInstanceID());
        Assert.Same(muzzle.transform, rig.muzzle); // the template itself is untouched
    }

    [Fact]
    public void Loading_a_scene_at_the_frames_end_replaces_its_objects_but_keeps_persistent_ones()
    {
        int builtB = 0;
        SceneManager.Register("A", () => new GameObject("inA"));
        SceneManager.Register("B", () => { builtB++; new GameObject("inB"); });
        // Builds A at once, so inA exists as something for the later load to remove.
        pHost.Engine.Scenes.LoadImmediately("A");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        Recorder.Journal.Clear();
        // The id is set after AddComponent, so this component's Awake and OnEnable entries carry
        // no name. Only later callbacks, such as OnDestroy, can be matched by id.
        keeper.AddComponent<Recorder>().id = "keeper";
        var doomed = new GameObject("doomed").AddComponent<Recorder>();
        doomed.id = "doomed";

        SceneManager.LoadScene("B");
        Assert.Equal(0, builtB); // not before the frame's end
        Assert.NotNull(GameObject.Find("inA"));
        pHost.RunFrame();
        Assert.Equal(1, builtB);
        Assert.Equal("B", SceneManager.activeSceneName);
        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.True(keeper.IsAlive());
        Assert.Contains("doomed.OnDestroy", Recorder.Journal);
        Assert.DoesNotContain("keeper.OnDestroy", Recorder.Journal);
    }
}
