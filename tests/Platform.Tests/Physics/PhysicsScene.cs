/*
 * Gives physics tests a running engine without a window, plus builders that put boxes, rigid
 * bodies and character controllers into it. Constructing it starts the host and resets the shared
 * physics settings, Steps advances frames, and Dispose shuts the host down and resets the settings
 * again.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Physics;

/// <summary>A headless engine stepping one physics step per frame, with builders for simple scenery.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public readonly HeadlessHost Host = new(0.02f);

    /// <summary>
    /// The Host field initialiser runs before this body, so the engine already exists when the
    /// settings are reset.
    /// </summary>
    public PhysicsScene() => Tarnok.Platform.Physics.ResetSettings();

    public PhysicsSystem System => PhysicsSystem.Of(Host.Engine);

    public GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false,
        Quaternion? rotation = null)
    {
        // The layer is set before the collider is added, so the collider starts out on the right
        // layer.
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        if (rotation is { } r) go.transform.rotation = r;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Half of the 1-unit thickness lies below the centre at y = -0.5, which puts the walking
    /// surface at y = 0.
    /// </summary>
    public GameObject Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));

    public Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        GameObject go = Box(name, position, size);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public CharacterController Mover(Vector3 footPosition, float radius = 0.4f, float height = 1.8f)
    {
        var go = new GameObject("Mover");
        go.transform.position = footPosition;
        CharacterController cc = go.AddComponent<CharacterController>();
        cc.radius = radius;
        cc.height = height;
        // Raises the capsule by half its height so that the transform marks the feet: height 1.8
        // gives a centre at 0.9.
        cc.center = new Vector3(0f, height / 2f, 0f);
        return cc;
    }

    public void Steps(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        Host.Dispose();
        // The settings are static and outlive the host, so a test's changes would otherwise leak
        // into the next one.
        Tarnok.Platform.Physics.ResetSettings();
    }
}
