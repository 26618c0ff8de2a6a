/*
 * Builds the small physics world the motor tests run in, and supplies Box, which HeroWorld also
 * uses for its floor. The constructor lays the floor before placing the figure, then adds the
 * capsule, the motor and a recorder that writes the motor's notifications into the shared messages
 * list. Tests change the motor's settings afterwards and advance with Steps.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>A headless world with a flat floor and a figure carrying a capsule mover and a motor set up as characters set them.</summary>
public sealed class MotorWorld : IDisposable
{
    /// <summary>
    /// A frame lasts as long as a physics step, 0.02 s, which lets Steps count frames as steps.
    /// </summary>
    public readonly HeadlessHost host = new(1f / 50f);
    public readonly GameObject figure;
    public readonly CharacterMotor motor;
    public readonly CharacterController capsule;
    public readonly List<string> messages = new();

    public MotorWorld(float speed = 10f, bool instant = true, Vector3? start = null)
    {
        Log.ConsoleEnabled = false;
        // Centred half its height below zero, so the walking surface is at y = 0.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        figure = new GameObject("Figure");
        figure.transform.position = start ?? Vector3.Zero;
        capsule = figure.AddComponent<CharacterController>();
        capsule.center = Character.CapsuleCenter;
        capsule.radius = Character.CapsuleRadius;
        capsule.height = Character.CapsuleHeight;
        capsule.slopeLimit = 90f;
        motor = figure.AddComponent<CharacterMotor>();
        figure.AddComponent<MessageRecorder>().into = messages;
        CharacterMotorMovement m = motor.movement;
        m.maxForwardSpeed = m.maxSidewaysSpeed = m.maxBackwardsSpeed = speed;
        // One step can change the speed by 20,000 m/s, so a wish takes full effect at once.
        if (instant) m.maxGroundAcceleration = m.maxAirAcceleration = 1_000_000f;
        m.gravity = 80f;
        m.maxFallSpeed = 40f;
        // Holding the button then adds nothing to a jump's height.
        motor.jumping.extraHeight = 0f;
        motor.sliding.enabled = false;
    }

    public static GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public Vector3 Horizontal => new(motor.movement.velocity.X, 0f, motor.movement.velocity.Z);

    /// <summary>Runs physics steps (the motor moves in the physics step by default).</summary>
    public void Steps(int n) => host.RunFrames(n);

    public void Dispose() => host.Dispose();
}

/// <summary>Records the motor's notifications to the figure.</summary>
public sealed class MessageRecorder : Component
{
    public List<string> into = new();
    public void OnJump() => into.Add("OnJump");
    public void OnLand() => into.Add("OnLand");
    public void OnFall() => into.Add("OnFall");
}
