/*
 * Builds the animation clips for the hero's body in code: looping strides and an idle, held poses,
 * and one-shot flinches, falls and gun kicks. Each method returns a new clip and keeps no state,
 * so callers may build them in any order. Keys are absolute joint turns from the figure's rest
 * pose, with the hip height taken from HeroFigure. SoldierAnimator takes several of these clips
 * and renames their bones for its own skeletons. Aim and Recoil key arm bones only, which lets an
 * arms layer run over a moving body.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// The hero's clips, keyed in Euler degrees on the figure's bones. Positive x turns a limb backwards (a leg
/// swings back, a knee bends), negative x brings it forwards (an arm raised to aim). Every clip keys the
/// chest ("Tarnok Spine1"), because the hero turns the chest with the aim after the pose each frame.
/// </summary>
public static class HeroClips
{
    /// <summary>
    /// Curves find their bones by this full name, and SoldierAnimator.Rename swaps exactly this
    /// prefix, so a curve keyed without it would not be renamed for a soldier.
    /// </summary>
    private const string P = HeroFigure.Prefix;
    /// <summary>
    /// Pelvis position keys replace the bone's local position, so they start from the standing
    /// height of 1.045 m that HeroFigure.Build gives it.
    /// </summary>
    private static readonly Vector3 Hip = new(0f, HeroFigure.HipHeight, 0f);

    /// <summary>A looping stride: legs and arms swing in opposite phase, the hips bob twice a cycle.</summary>
    public static AnimationClip Stride(string name, float length, float legSwing, float knee, float armSwing,
        float elbow, float lean, float bob, float direction = 1f, float sideways = 0f)
    {
        var c = new AnimationClip(name, length, loop: true);
        // Keys fall on quarters of the cycle. Each curve's last key repeats its first, otherwise
        // the limb would jump when the clip loops.
        float q = length / 4f;
        // A direction of -1 swaps the swing's two ends, so at time 0 the left leg is back instead
        // of forward; the knee and hip curves stay as they are.
        float s = legSwing * direction;
        // The leg's swing plane: forward–back for walking, sideways for strafing.
        Vector3 Swing(float a) => sideways == 0f ? new Vector3(a, 0f, 0f) : new Vector3(a * 0.3f, 0f, a * sideways);
        // With a legSwing of 24 the left thigh goes -24 (forward), 24 (back), -24. With a swing of
        // 22 and sideways 1 it starts at (-6.6, 0, -22), mostly a sideways turn.
        c.SetEulerCurve(P + "L Thigh", (0f, Swing(-s)), (2 * q, Swing(s)), (length, Swing(-s)));
        c.SetEulerCurve(P + "R Thigh", (0f, Swing(s)), (2 * q, Swing(-s)), (length, Swing(s)));
        c.SetEulerCurve(P + "L Calf", (0f, new(knee * 0.3f, 0, 0)), (q, new(knee, 0, 0)), (2 * q, new(knee * 0.15f, 0, 0)), (3 * q, new(knee * 0.2f, 0, 0)), (length, new(knee * 0.3f, 0, 0)));
        // These are the left calf's values moved by half a cycle: the full bend comes at 3q here
        // and at q on the left. Change both together or the legs fall out of step.
        c.SetEulerCurve(P + "R Calf", (0f, new(knee * 0.15f, 0, 0)), (q, new(knee * 0.2f, 0, 0)), (2 * q, new(knee * 0.3f, 0, 0)), (3 * q, new(knee, 0, 0)), (length, new(knee * 0.15f, 0, 0)));
        float a = armSwing * direction;
        // At time 0 the left arm is back while the left leg is forward. The constant 6 degrees
        // about z, mirrored on the right, holds the arms off the body.
        c.SetEulerCurve(P + "L UpperArm", (0f, new(a, 0, -6f)), (2 * q, new(-a, 0, -6f)), (length, new(a, 0, -6f)));
        c.SetEulerCurve(P + "R UpperArm", (0f, new(-a, 0, 6f)), (2 * q, new(a, 0, 6f)), (length, new(-a, 0, 6f)));
        c.SetEulerCurve(P + "L Forearm", (0f, new(-elbow, 0, 0)), (length, new(-elbow, 0, 0)));
        c.SetEulerCurve(P + "R Forearm", (0f, new(-elbow, 0, 0)), (length, new(-elbow, 0, 0)));
        c.SetEulerCurve(P + "Spine", (0f, new(lean, 4f, 0)), (2 * q, new(lean, -4f, 0)), (length, new(lean, 4f, 0)));
        // The chest hangs from the spine, so the lean adds up to 1.3 times the given value, while
        // its 6 degree twist works against the spine's 4.
        c.SetEulerCurve(P + "Spine1", (0f, new(lean * 0.3f, -6f, 0)), (2 * q, new(lean * 0.3f, 6f, 0)), (length, new(lean * 0.3f, -6f, 0)));
        // The hips are lowest at 0 and 2q, when the thighs are furthest apart, and at full height
        // as the legs pass.
        c.SetPositionCurve(P + "Pelvis", new Vector3Key(0f, Hip + new Vector3(0, -bob, 0)), new Vector3Key(q, Hip),
            new Vector3Key(2 * q, Hip + new Vector3(0, -bob, 0)), new Vector3Key(3 * q, Hip), new Vector3Key(length, Hip + new Vector3(0, -bob, 0)));
        return c;
    }

    /// <summary>
    /// A slow breath in place: chest, arms and head drift to their far keys at 1.2 s and return,
    /// while the hips sink 1 cm.
    /// </summary>
    public static AnimationClip Idle()
    {
        var c = new AnimationClip("Idle", 2.4f, loop: true);
        c.SetEulerCurve(P + "Spine1", (0f, new(0, 0, 0)), (1.2f, new(-2.5f, 0, 0)), (2.4f, new(0, 0, 0)));
        c.SetEulerCurve(P + "L UpperArm", (0f, new(0, 0, -8f)), (1.2f, new(2f, 0, -10f)), (2.4f, new(0, 0, -8f)));
        c.SetEulerCurve(P + "R UpperArm", (0f, new(0, 0, 8f)), (1.2f, new(2f, 0, 10f)), (2.4f, new(0, 0, 8f)));
        c.SetEulerCurve(P + "L Forearm", (0f, new(-10f, 0, 0)));
        c.SetEulerCurve(P + "R Forearm", (0f, new(-10f, 0, 0)));
        c.SetEulerCurve(P + "Head", (0f, new(0, -5f, 0)), (1.2f, new(0, 5f, 0)), (2.4f, new(0, -5f, 0)));
        c.SetPositionCurve(P + "Pelvis", new Vector3Key(0f, Hip), new Vector3Key(1.2f, Hip + new Vector3(0, -0.01f, 0)), new Vector3Key(2.4f, Hip));
        return c;
    }

    /// <summary>A held pose (one key per bone), looping.</summary>
    public static AnimationClip Pose(string name, float length, params (string bone, Vector3 degrees)[] bones)
    {
        var c = new AnimationClip(name, length, loop: true);
        bool chest = false;
        foreach ((string bone, Vector3 degrees) in bones)
        {
            c.SetEulerCurve(P + bone, (0f, degrees));
            chest |= bone == "Spine1";
        }
        // Adds a level chest key when the caller gave none, even for an empty list, because the
        // aim turn needs a posed chest to start from.
        if (!chest) c.SetEulerCurve(P + "Spine1", (0f, Vector3.Zero));
        return c;
    }

    public static AnimationClip Airborne() => Pose("Jump", 1f,
        ("L Thigh", new(-45f, 0, 0)), ("L Calf", new(70f, 0, 0)), ("R Thigh", new(-10f, 0, 0)), ("R Calf", new(35f, 0, 0)),
        ("L UpperArm", new(-30f, 0, -35f)), ("R UpperArm", new(-30f, 0, 35f)), ("L Forearm", new(-40f, 0, 0)), ("R Forearm", new(-40f, 0, 0)),
        ("Spine1", new(8f, 0, 0)));

    /// <summary>
    /// Spine and chest together tip the body 75 degrees forwards; the head turns back 40 of them so
    /// that it still faces ahead.
    /// </summary>
    public static AnimationClip Dive() => Pose("Dive", 1f,
        ("Spine", new(60f, 0, 0)), ("Spine1", new(15f, 0, 0)), ("L Thigh", new(10f, 0, 0)), ("R Thigh", new(10f, 0, 0)),
        ("L UpperArm", new(-160f, 0, -10f)), ("R UpperArm", new(-160f, 0, 10f)), ("Head", new(-40f, 0, 0)));

    /// <summary>A flinch: the chest snaps back and recovers.</summary>
    public static AnimationClip Hit(int n)
    {
        float side = n % 2 == 0 ? 1f : -1f;
        var c = new AnimationClip("Hit" + n, 0.4f);
        // The twist's side alternates with n and the snap grows with it: n = 1 gives (-16, -10,
        // -6), n = 4 gives (-22, 10, 6).
        c.SetEulerCurve(P + "Spine1", (0f, Vector3.Zero), (0.08f, new(-14f - n * 2f, 10f * side, 6f * side)), (0.4f, Vector3.Zero));
        c.SetEulerCurve(P + "Head", (0f, Vector3.Zero), (0.1f, new(-18f, 0, 8f * side)), (0.4f, Vector3.Zero));
        return c;
    }

    /// <summary>A fall to the ground: backwards, forwards, or to one side, ending at rest.</summary>
    public static AnimationClip Death(int n)
    {
        var c = new AnimationClip("TarnokDeath" + n, 1.2f);
        // Any n other than 1 to 3 falls to the side opposite 3.
        Vector3 fall = n switch { 1 => new(-88f, 0, 0), 2 => new(88f, 0, 0), 3 => new(0, 20f, 86f), _ => new(0, -20f, -86f) };
        // The other bones descend from the pelvis, so turning it lays the whole body down. For n =
        // 1 it reaches -22 degrees at 0.3 s and -88 at 0.8 s, then holds.
        c.SetEulerCurve(P + "Pelvis", (0f, Vector3.Zero), (0.3f, fall * 0.25f), (0.8f, fall), (1.2f, fall));
        // The first two keys are measured from hip height, 1.045 then 0.695 m; the last two are
        // plain heights at which the lying body rests.
        c.SetPositionCurve(P + "Pelvis", new Vector3Key(0f, Hip), new Vector3Key(0.35f, Hip - new Vector3(0, 0.35f, 0)),
            new Vector3Key(0.8f, new Vector3(0, 0.16f, 0)), new Vector3Key(1.2f, new Vector3(0, 0.14f, 0)));
        c.SetEulerCurve(P + "Spine1", (0f, Vector3.Zero), (0.5f, fall * 0.1f), (1.2f, fall * 0.05f));
        c.SetEulerCurve(P + "L UpperArm", (0f, Vector3.Zero), (0.8f, new(-60f, 0, -70f)), (1.2f, new(-50f, 0, -80f)));
        c.SetEulerCurve(P + "R UpperArm", (0f, Vector3.Zero), (0.8f, new(-40f, 0, 80f)), (1.2f, new(-30f, 0, 85f)));
        c.SetEulerCurve(P + "L Calf", (0f, Vector3.Zero), (0.5f, new(50f, 0, 0)), (1.2f, new(15f, 0, 0)));
        c.SetEulerCurve(P + "R Calf", (0f, Vector3.Zero), (0.5f, new(30f, 0, 0)), (1.2f, new(5f, 0, 0)));
        return c;
    }

    /// <summary>The right arm raised to aim (a pistol), both arms for long guns.</summary>
    public static AnimationClip Aim(string name, bool twoHanded, float shoulder)
    {
        var c = new AnimationClip(name, 1f, loop: true);
        c.SetEulerCurve(P + "R UpperArm", (0f, new(-85f, 0, 0)));
        c.SetEulerCurve(P + "R Forearm", (0f, new(-5f, 0, 0)));
        c.SetEulerCurve(P + "R Hand", (0f, new(0, 0, 0)));
        if (twoHanded)
        {
            // The shoulder angle counts only for two-handed guns; a pistol leaves the left arm
            // unkeyed.
            c.SetEulerCurve(P + "L UpperArm", (0f, new(-70f, -shoulder, 0)));
            c.SetEulerCurve(P + "L Forearm", (0f, new(-40f, 0, 0)));
        }
        return c;
    }

    /// <summary>One shot's kick on top of the aim: the arm jerks up and settles.</summary>
    public static AnimationClip Recoil(string name, bool twoHanded)
    {
        var c = new AnimationClip(name, 0.18f);
        // Starts and ends on Aim's own right-arm angles, so change them together or the arm will
        // jump. The kick adds 13 degrees here and 9 at the elbow within 0.04 s.
        c.SetEulerCurve(P + "R UpperArm", (0f, new(-85f, 0, 0)), (0.04f, new(-98f, 0, 0)), (0.18f, new(-85f, 0, 0)));
        c.SetEulerCurve(P + "R Forearm", (0f, new(-5f, 0, 0)), (0.04f, new(-14f, 0, 0)), (0.18f, new(-5f, 0, 0)));
        if (twoHanded)
        {
            c.SetEulerCurve(P + "L UpperArm", (0f, new(-70f, -30f, 0)));
            c.SetEulerCurve(P + "L Forearm", (0f, new(-40f, 0, 0)));
        }
        return c;
    }
}
