using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Bench;

/// <summary>
/// 100 characters walking headless on a flat ground among walls: each is a real <see cref="Character"/> with its
/// capsule mover and motor, set up by <see cref="Character.Initialize"/>, driven by a controller that walks it
/// in a slow circle. One invocation is one engine frame of one physics step (0.02 s): the characters write
/// their wish in the step, the motors move in the frame. Against it, 100 bare movers making one Move each, so
/// the ratio is the motor's own cost on top of the mover's.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MaxColumn]
[SimpleJob(warmupCount: 3, iterationCount: 20)]
public class CharacterMotorBench
{
    private const int Count = 100;

    private sealed class CircleWalk : CharacterInputController
    {
        public float phase;

        protected internal override void Update()
        {
            // Full ahead while turning 1.5 degrees a frame: circles of about 6 m, now and then into a wall.
            phase += 0.01f;
            horAxis = MathF.Sin(phase) * 0.3f;
            verAxis = 1f;
            transform.Rotate(new Vector3(0f, 1.5f, 0f));
        }
    }

    private sealed class BareWalk : Component
    {
        public CharacterController mover = null!;
        public float phase;

        protected internal override void FixedUpdate()
        {
            phase += 0.05f;
            mover.Move(new Vector3(MathF.Cos(phase) * 0.16f, -0.3f, MathF.Sin(phase) * 0.16f));
        }
    }

    private HeadlessHost pCharacters = null!, pBare = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        pBare = new HeadlessHost(0.02f);
        World();
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("Mover" + i);
            go.transform.position = Spot(i);
            CharacterController cc = go.AddComponent<CharacterController>();
            cc.center = Character.CapsuleCenter;
            cc.radius = Character.CapsuleRadius;
            cc.height = Character.CapsuleHeight;
            BareWalk w = go.AddComponent<BareWalk>();
            w.mover = cc;
            w.phase = i;
        }
        pBare.RunFrames(200);

        pCharacters = new HeadlessHost(0.02f);
        World();
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("Character" + i);
            Character c = go.AddComponent<Character>();
            c.Initialize("Walker", CharacterManager.CONTROLLER.AI, new CharacterData { speed = 8f, jumpHeight = 1.4f },
                new SpawnData { position = Spot(i), rotation = Rotations.Euler(0f, i * 37f, 0f) });
            CircleWalk walk = go.AddComponent<CircleWalk>();
            walk.phase = i;
            c.controller = walk;
            c.allowInput = true;
        }
        // Warm up past the first landings, so the steady walk is what is measured.
        pCharacters.RunFrames(200);
    }

    private static Vector3 Spot(int i) => new((i % 10 - 5) * 6f, 0.2f, (i / 10 - 5) * 6f);

    private static void World()
    {
        global::Tarnok.Platform.Physics.ResetSettings();
        var g = new GameObject("Ground");
        g.transform.position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        for (int w = 0; w < 20; w++)
        {
            var wall = new GameObject("Wall" + w);
            wall.transform.position = new Vector3((w % 5 - 2) * 12f + 3f, 1f, (w / 5 - 2) * 12f);
            wall.AddComponent<BoxCollider>().size = new Vector3(0.5f, 2f, 6f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pCharacters.Dispose();
        pBare.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareMovers() => pBare.RunFrame();

    [Benchmark]
    public void HundredCharactersWalking() => pCharacters.RunFrame();
}
