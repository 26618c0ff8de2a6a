using System.Numerics;
using Tarnok.Content.Cameras;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.CameraTests;

/// <summary>
/// A headless engine with the shipped settings, the camera templates and one game camera made the way the
/// level script makes it. Extra camera settings for a test are read from text into the "Cameras" section.
/// </summary>
public sealed class CameraFixture : IDisposable
{
    public readonly TestState state = new();
    public readonly HeadlessHost host = new();
    public readonly GameObject camera;

    public CameraFixture()
    {
        TestState.LoadShippedSettings();
        CameraTemplates.Register(host.Engine.Assets);
        CameraManager.Initialize();
        camera = CameraManager.AddCamera() ?? throw new InvalidOperationException("no camera made");
    }

    public CameraScript Script => CameraManager.activeCameraScript!;
    public CameraData CamData => CameraManager.activeCameraData!;
    public global::Tarnok.Platform.Camera View => camera.GetComponent<global::Tarnok.Platform.Camera>()!;
    public Vector3 Position => camera.transform.position;

    /// <summary>Adds camera settings written as section lines ("Name [#key:value,…]").</summary>
    public static void AddSettings(string section, string lines)
    {
        var parsed = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(section + "_Begin\n" + lines + "\n" + section + "_End\n", parsed);
        foreach (KeyValuePair<string, DicEntry> e in parsed[section].d) Data.Shared[section].d[e.Key] = e.Value;
    }

    /// <summary>A still target: an empty object at a point, turned to a heading.</summary>
    public static GameObject Target(string name, Vector3 at, float heading = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.rotation = Rotations.Euler(0f, heading, 0f);
        return go;
    }

    /// <summary>A static wall (a box collider on the buildings layer).</summary>
    public static GameObject Wall(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Wall") { layer = Layers.Buildings };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public void Dispose()
    {
        host.Dispose();
        state.Dispose();
    }
}
