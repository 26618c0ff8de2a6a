/*
 * Checks the poses an Animator writes to a figure's bones: layer weights, timing within a frame,
 * time scale, root motion, blend trees, copies of a template and allocation. A test builds a
 * controller from clips with known angles, attaches it to an object, runs a fixed number of frames
 * and reads the result back as an angle or a position. With the fixture's default frame of 0.1 s,
 * playback counts from the first frame, so a clip's normalized time is frames × 0.1 / length. Each
 * test owns its fixture, whose disposal also puts the process-wide time scale back to 1.
 */
using System.Numerics;
using Tarnok.Platform;
using static Tarnok.Platform.Tests.Animation.AnimationFixture;

namespace Tarnok.Platform.Tests.Animation;

public class AnimatorPoseTests
{
    /// <summary>Base layer: spine 20°, arm 10°. Upper layer: arm 60° only (override) or +30° (additive).</summary>
    private static AnimatorController TwoLayers(AnimatorLayerBlendingMode upperBlending)
    {
        var c = new AnimatorController("Figure");
        // The spine is keyed in this layer only, so any drift from 20° means the upper layer
        // touched a bone it has no curve for.
        c.AddLayer("Base").AddState("Idle",
            Hold("Idle", "Arm", 10f).SetRotationCurve("Spine", new RotationKey(0f, AboutX(20f))));
        // The additive clip is a one-shot of 0.1 s, so it has reached its end and holds 30° well
        // before the three frames of the test are over. A looping sweep would give an angle that
        // depends on the frame count.
        AnimationClip upper = upperBlending == AnimatorLayerBlendingMode.Override
            ? Hold("Aim", "Arm", 60f)
            : Sweep("Recoil", "Arm", 0f, 30f, length: 0.1f, loop: false);
        c.AddLayer("Upper", 1f, upperBlending).AddState("Aim", upper);
        return c;
    }

    /// <summary>
    /// Override blends from the base angle towards the upper one: at weight 0.5, 10 + 0.5 × (60 −
    /// 10) = 35. Additive puts the weighted turn on top of the base: at weight 1, 10 + 30 = 40. At
    /// weight 0 both must leave the base pose of 10°.
    /// </summary>
    [Theory]
    [InlineData(AnimatorLayerBlendingMode.Override, 0f, 10f)]
    [InlineData(AnimatorLayerBlendingMode.Override, 0.5f, 35f)]
    [InlineData(AnimatorLayerBlendingMode.Override, 1f, 60f)]
    [InlineData(AnimatorLayerBlendingMode.Additive, 0f, 10f)]
    [InlineData(AnimatorLayerBlendingMode.Additive, 1f, 40f)]
    public void An_upper_layer_poses_its_bones_by_its_weight_and_leaves_the_others(AnimatorLayerBlendingMode blending,
        float weight, float armDegrees)
    {
        using var f = new AnimationFixture();
        Animator a = f.AddAnimator(TwoLayers(blending));
        int upper = a.GetLayerIndex("Upper");
        Assert.Equal(1, upper);
        a.SetLayerWeight(upper, weight);
        f.host.RunFrames(3);
        Assert.Equal(armDegrees, AngleX(f.arm.localRotation), 2);
        Assert.Equal(20f, AngleX(f.spine.localRotation), 2);
        Assert.Equal(weight, a.GetLayerWeight(upper));
    }

    /// <summary>Reads the arm in LateUpdate, then twists it the way the hero bends its spine towards the aim.</summary>
    private sealed class LateReader : Component
    {
        public Animator animator = null!;
        public Transform arm = null!;
        public readonly List<(float angle, float time)> seen = new();

        /// <summary>
        /// The angle is recorded before the twist. If the animator did not write the arm anew each
        /// frame, the 5° would add up and the second reading would already be off by 5°.
        /// </summary>
        protected internal override void LateUpdate()
        {
            seen.Add((AngleX(arm.localRotation), animator.GetCurrentAnimatorStateInfo(0).normalizedTime));
            arm.localRotation *= AboutX(5f);
        }
    }

    [Fact]
    public void LateUpdate_sees_this_frames_pose_and_its_changes_do_not_pile_up()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Figure");
        c.AddLayer("Base").AddState("Wave", Sweep("Wave", "Arm", 0f, 90f, length: 2f));
        Animator a = f.AddAnimator(c);
        var reader = f.figure.AddComponent<LateReader>();
        reader.animator = a;
        reader.arm = f.arm;
        f.host.RunFrames(6);
        Assert.NotEmpty(reader.seen);
        // The clip turns 90° over its length, so the angle must be 90 × the normalized time read
        // in the same callback. After six frames that is 0.6 s of 2 s, or 0.3, and 27°. A pose one
        // frame late would miss by 4.5°.
        foreach ((float angle, float time) in reader.seen) Assert.Equal(90f * time, angle, 2);
    }

    /// <summary>
    /// Four frames are 0.4 s of a 2 s clip, so 0.2, and ten frames at scale zero must add nothing.
    /// Two more frames at double speed add 2 × 0.1 × 2 = 0.4 s, another 0.2, which gives 0.4.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_playback_and_speed_scales_it()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Figure");
        c.AddLayer("Base").AddState("Wave", Sweep("Wave", "Arm", 0f, 90f, length: 2f));
        Animator a = f.AddAnimator(c);
        f.host.RunFrames(4);
        float before = AngleX(f.arm.localRotation);
        Time.timeScale = 0f;
        f.host.RunFrames(10);
        Assert.Equal(0.2f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(before, AngleX(f.arm.localRotation), 3);

        Time.timeScale = 1f;
        a.speed = 2f;
        f.host.RunFrames(2);
        Assert.Equal(0.4f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Theory]
    [InlineData("", false, 0f, 0f, 0f)]
    [InlineData("", true, 0f, 0f, 3f)]      // 1.5 s of a 2 units/s walk, across a loop
    [InlineData("", true, 90f, 3f, 0f)]     // the travel follows the figure's facing
    [InlineData("Hips", false, 0f, 0f, 0f)] // a root bone below the object: it walks in place
    [InlineData("Hips", true, 0f, 0f, 3f)]
    public void Root_motion_moves_the_object_only_when_switched_on(string rootBone, bool on, float yaw, float x, float z)
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Figure") { rootBone = rootBone };
        // The root curve runs from 0 to 2 along z and jumps back at each loop. Over 15 frames (1.5
        // s) the object must still travel 3 units, so the jump has to be left out of the motion.
        var walk = new AnimationClip("Walk", 1f, loop: true)
            .SetPositionCurve(rootBone, new Vector3Key(0f, Vector3.Zero), new Vector3Key(1f, new Vector3(0f, 0f, 2f)));
        c.AddLayer("Base").AddState("Walk", walk);
        // The height of 1 has no counterpart in the clip, whose y stays 0. It shows that travel is
        // added to the object's position and does not replace it.
        f.figure.transform.position = new Vector3(0f, 1f, 0f);
        f.figure.transform.rotation = Rotations.Euler(0f, yaw, 0f);
        Animator a = f.AddAnimator(c);
        a.applyRootMotion = on;
        f.host.RunFrames(15);
        Vector3 p = f.figure.transform.position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(1f, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
        // Root travel must not show up on the bone either, whether it is applied to the object or
        // dropped. Otherwise the figure would slide away from its own object.
        Assert.Equal(Vector3.Zero, f.hips.localPosition);
    }

    /// <summary>
    /// A clip without a curve for a bone contributes that bone's rest angle, 0° here, with its full
    /// share of the blend. At (0.5, 0.5) the arm gets (0 + 40 + 0) / 3 = 13.33 and the spine (0 + 0
    /// − 30) / 3 = −10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 20f, 0f)] // halfway to forward: the arm halfway to forward's 40°
    [InlineData(1f, 0f, 0f, -30f)]  // all right: the right clip turns only the spine; the arm is at rest
    [InlineData(0.5f, 0.5f, 13.33f, -10f)] // equally far from all three: a third each
    public void A_locomotion_blend_mixes_its_clips_bone_by_bone(float h, float v, float arm, float spine)
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Figure").AddFloat("Horizontal").AddFloat("Vertical");
        c.AddLayer("Base").AddState("Move", BlendTree.TwoD("Horizontal", "Vertical")
            .AddChild(Hold("Idle", "Arm", 0f), 0f, 0f)
            .AddChild(Hold("Forward", "Arm", 40f), 0f, 1f)
            .AddChild(Hold("Right", "Spine", -30f), 1f, 0f));
        Animator a = f.AddAnimator(c);
        a.SetFloat("Horizontal", h);
        a.SetFloat("Vertical", v);
        f.host.RunFrames(2);
        Assert.Equal(arm, AngleX(f.arm.localRotation), 1);
        Assert.Equal(spine, AngleX(f.spine.localRotation), 1);
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_parameters_and_bones()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Figure").AddBool("Moving");
        AnimatorControllerLayer layer = c.AddLayer("Base");
        AnimatorState idle = layer.AddState("Idle", Hold("Idle", "Arm", 10f));
        idle.AddTransition(layer.AddState("Run", Hold("Run", "Arm", 50f))).When("Moving").duration = 0f;

        // The template has its own Hips and Arm, so the copies do not depend on the fixture's
        // figure. The fixture serves here only for its host.
        GameObject template = GameObject.CreateTemplate("Soldier");
        new GameObject("Arm", new GameObject("Hips", template.transform).transform);
        template.AddComponent<Animator>().runtimeAnimatorController = c;
        GameObject one = EngineObject.Instantiate(template), two = EngineObject.Instantiate(template);
        // Only the first copy gets the parameter. Both share one controller, so a value stored
        // there instead of in the animator would send the second copy to Run as well.
        one.GetComponent<Animator>()!.SetBool("Moving", true);
        f.host.RunFrames(2);

        Assert.True(one.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.True(two.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(50f, AngleX(one.transform.Find("Hips/Arm")!.localRotation), 2);
        Assert.Equal(10f, AngleX(two.transform.Find("Hips/Arm")!.localRotation), 2);
        // The template's arm must stay at rest: an animator on a copy has to bind to the copy's
        // bones and not to those it was cloned from.
        Assert.Equal(0f, AngleX(template.transform.Find("Hips/Arm")!.localRotation), 2);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var f = new AnimationFixture(frameTime: 1f / 60f);
        var c = new AnimatorController("Figure").AddFloat("Horizontal").AddFloat("Vertical").AddBool("Moving");
        AnimatorControllerLayer layer = c.AddLayer("Base");
        BlendTree move = BlendTree.TwoD("Horizontal", "Vertical")
            .AddChild(Hold("Idle", "Arm", 0f), 0f, 0f).AddChild(Sweep("Fwd", "Arm", 0f, 40f), 0f, 1f)
            .AddChild(Sweep("Right", "Spine", 0f, 40f), 1f, 0f);
        AnimatorState locomotion = layer.AddState("Move", move);
        AnimatorState still = layer.AddState("Still", Hold("Still", "Hips", 5f));
        locomotion.AddTransition(still).WhenNot("Moving").duration = 0.2f;
        still.AddTransition(locomotion).When("Moving").duration = 0.2f;
        c.AddLayer("Upper", 0.5f).AddState("Aim", Hold("Aim", "Spine", 30f));
        Animator a = f.AddAnimator(c);

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The flag flips every 20 frames, a third of a second, which is longer than the
                // 0.2 s fade (12 frames). So the run covers steady states and complete crossfades
                // in both directions.
                a.SetBool("Moving", i % 40 < 20);
                a.SetFloat("Horizontal", (i % 7) / 7f);
                a.SetFloat("Vertical", 0.5f);
                f.host.RunFrame();
            }
        }

        // The warm-up spans three full 40-frame cycles, so both transitions have run, and
        // first-use costs are paid, before counting starts.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        // The counter covers the current thread only, and the expected value is exactly zero: a
        // single small object in any of the 600 frames fails the test.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
