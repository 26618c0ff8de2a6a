/*
 * Poses 50 figures, each a chain of 20 bones sharing one controller, in two ways. Setup runs ten
 * frames before it fetches the animation system, so the benchmarks start from figures already in
 * motion. One benchmark calls that system's step directly, with no engine frame around it; the
 * other writes the same bones from stored curves.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Platform;

/// <summary>
/// One animation step for a crowd of figures (2D locomotion blend plus an upper-body layer over 20 bones),
/// against the floor: sampling the same curves and writing the bones by hand, with no state machine,
/// blending or events.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    private const int Figures = 50, Bones = 20;
    private HeadlessHost pHost = null!;
    private AnimationSystem pSystem = null!;
    private readonly List<Transform[]> pBones = new();
    private RotationCurve[] pCurves = null!;
    private float pTime;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        pHost = new HeadlessHost(1f / 60f);
        pCurves = new RotationCurve[Bones];
        var c = new AnimatorController("Crowd").AddFloat("Horizontal").AddFloat("Vertical", 0.6f);
        AnimationClip idle = Clip("Idle", 0f), fwd = Clip("Fwd", 30f), right = Clip("Right", -20f), aim = Clip("Aim", 45f, 8);
        // HandSampledClip pairs curve and bone by index, so slot b must hold the curve of "Bone" +
        // b.
        for (int b = 0; b < Bones; b++) pCurves[b] = fwd.bones[b].rotation!;
        c.AddLayer("Base").AddState("Move", BlendTree.TwoD("Horizontal", "Vertical")
            .AddChild(idle, 0f, 0f).AddChild(fwd, 0f, 1f).AddChild(right, 1f, 0f));
        c.AddLayer("Upper", 0.7f).AddState("Aim", aim);
        for (int i = 0; i < Figures; i++)
        {
            var root = new GameObject("Figure" + i);
            var bones = new Transform[Bones];
            Transform parent = root.transform;
            // The parent moves down to each new bone, giving one chain 20 deep instead of 20
            // siblings.
            for (int b = 0; b < Bones; b++) parent = bones[b] = new GameObject("Bone" + b, parent).transform;
            pBones.Add(bones);
            root.AddComponent<Animator>().runtimeAnimatorController = c;
        }
        pHost.RunFrames(10);
        pSystem = pHost.Engine.GetSystem<AnimationSystem>()!;
    }

    /// <summary>
    /// The pose returns to rest at 1 s, so the loop closes without a jump. Curve names must match
    /// the bone objects made in Setup; aim passes 8 and so keys Bone0 to Bone7 only.
    /// </summary>
    private static AnimationClip Clip(string name, float degrees, int bones = Bones)
    {
        var clip = new AnimationClip(name, 1f, loop: true);
        for (int b = 0; b < bones; b++)
            clip.SetRotationCurve("Bone" + b, new RotationKey(0f, Quaternion.Identity),
                new RotationKey(0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathf.Deg2Rad)),
                new RotationKey(1f, Quaternion.Identity));
        return clip;
    }

    [Benchmark(Baseline = true)]
    public void HandSampledClip()
    {
        // Wraps at the clips' 1 s length to keep the sample time within the keys.
        pTime = Mathf.Repeat(pTime + 1f / 60f, 1f);
        foreach (Transform[] bones in pBones)
            for (int b = 0; b < bones.Length; b++) bones[b].localRotation = pCurves[b].Evaluate(pTime);
    }

    [Benchmark]
    public void AnimationSystemStep() => pSystem.BeforeLateUpdate();

    [GlobalCleanup]
    public void Cleanup() => pHost.Dispose();
}
