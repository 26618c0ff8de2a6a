using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Animation;

/// <summary>
/// A small figure on a headless host: "Figure" → "Hips" → "Spine" → "Arm" (the arm starts inactive, so bone
/// search must find inactive bones). Clips turn bones about x by known angles, so a pose reads as one number.
/// </summary>
internal sealed class AnimationFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameObject figure;
    public readonly Transform hips, spine, arm;

    public AnimationFixture(float frameTime = 0.1f)
    {
        Log.ConsoleEnabled = false;
        host = new HeadlessHost(frameTime);
        figure = new GameObject("Figure");
        hips = new GameObject("Hips", figure.transform).transform;
        spine = new GameObject("Spine", hips).transform;
        arm = new GameObject("Arm", spine).transform;
        arm.gameObject.SetActive(false);
    }

    public Animator AddAnimator(AnimatorController controller)
    {
        var a = figure.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }

    public static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathf.Deg2Rad);

    /// <summary>The angle of a rotation about x, in degrees (exact for the rotations the clips here make).</summary>
    public static float AngleX(Quaternion q)
    {
        float deg = 2f * MathF.Atan2(q.X, q.W) * Mathf.Rad2Deg;
        return deg > 180f ? deg - 360f : deg < -180f ? deg + 360f : deg;
    }

    /// <summary>A clip holding one bone at a fixed angle about x.</summary>
    public static AnimationClip Hold(string name, string bone, float degrees, float length = 1f, bool loop = true)
        => new AnimationClip(name, length, loop).SetRotationCurve(bone, new RotationKey(0f, AboutX(degrees)));

    /// <summary>A clip turning one bone from one angle to another over its length.</summary>
    public static AnimationClip Sweep(string name, string bone, float from, float to, float length = 1f, bool loop = true)
        => new AnimationClip(name, length, loop).SetRotationCurve(bone,
            new RotationKey(0f, AboutX(from)), new RotationKey(length, AboutX(to)));

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }
}

/// <summary>Records the animation events its object receives.</summary>
public sealed class EventRecorder : Component
{
    public readonly List<string> calls = new();

    public void Step(string side) => calls.Add("Step:" + side);
    public void Shot() => calls.Add("Shot");
    public void Land(float strength) => calls.Add("Land:" + strength.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public int Count(string call)
    {
        int n = 0;
        foreach (string c in calls)
            if (c == call) n++;
        return n;
    }
}
