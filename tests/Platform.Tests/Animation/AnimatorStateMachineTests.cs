/*
 * Checks how an Animator moves between states and how it treats its parameters: crossfades,
 * triggers, numeric conditions, exit times, access by name or by hashed id, and names that do not
 * exist. Locomotion builds the controller shared by several tests, with Idle linked to Run and to
 * Shoot, while the others build a smaller one or use none. A test sets parameters between frames,
 * and the animator acts on them in the next frame the host runs, so the exact frame count matters.
 * The theories over names and ids take their calls as delegates from the two TheoryData
 * properties.
 */
using Tarnok.Platform;
using static Tarnok.Platform.Tests.Animation.AnimationFixture;

namespace Tarnok.Platform.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// The fade applies only to the two moves between Idle and Run; going to Shoot and back is
    /// instant. The three states hold the arm at 10°, 50° and −30°, so the angle alone tells which
    /// pose is showing.
    /// </summary>
    private static AnimatorController Locomotion(float fade = 0.2f)
    {
        var c = new AnimatorController("Figure").AddBool("Moving").AddTrigger("Fire").AddInt("Variant");
        AnimatorControllerLayer layer = c.AddLayer("Base");
        AnimatorState idle = layer.AddState("Idle", Hold("Idle", "Arm", 10f));
        AnimatorState run = layer.AddState("Run", Hold("Run", "Arm", 50f));
        AnimatorState shoot = layer.AddState("Shoot", Hold("Shoot", "Arm", -30f, length: 0.5f, loop: false));
        idle.AddTransition(run).When("Moving").duration = fade;
        run.AddTransition(idle).WhenNot("Moving").duration = fade;
        AnimatorTransition fire = idle.AddTransition(shoot).When("Fire");
        fire.duration = 0f;
        // The way back has no condition and leaves on exit time alone. Shoot therefore plays and
        // returns to Idle without any parameter being set.
        AnimatorTransition back = shoot.AddTransition(idle);
        back.hasExitTime = true;
        back.duration = 0f;
        return c;
    }

    /// <summary>
    /// The frame that takes the transition adds nothing to the fade. With 0.05 s frames and a 0.2 s
    /// fade, a change of state thus needs one frame to start and four to finish.
    /// </summary>
    [Fact]
    public void A_bool_drives_a_transition_that_completes_after_its_crossfade()
    {
        using var f = new AnimationFixture(frameTime: 0.05f);
        Animator a = f.AddAnimator(Locomotion(fade: 0.2f));
        f.host.RunFrames(2);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(10f, AngleX(f.arm.localRotation), 2);

        a.SetBool("Moving", true);
        f.host.RunFrame(); // the transition is taken in this frame's step, its fade starts from zero
        Assert.True(a.IsInTransition(0));
        Assert.Equal(10f, AngleX(f.arm.localRotation), 2);
        f.host.RunFrames(2); // 0.1 s into a 0.2 s fade: halfway between the two poses
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal(30f, AngleX(f.arm.localRotation), 1);

        f.host.RunFrames(2);
        Assert.False(a.IsInTransition(0));
        // A state answers to its name with the layer in front as well as to the bare name used in
        // the other checks.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base.Run"));
        Assert.Equal(50f, AngleX(f.arm.localRotation), 2);

        a.SetBool("Moving", false);
        // One frame takes the transition and four play the 0.2 s fade, so five is the smallest
        // count that ends in Idle.
        f.host.RunFrames(5);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        using var f = new AnimationFixture(frameTime: 0.05f);
        Animator a = f.AddAnimator(Locomotion());
        f.host.RunFrame();
        a.SetTrigger("Fire");
        int entries = 0;
        bool wasShooting = false;
        // Sixty frames are 3 s, several times the 0.5 s of the Shoot clip. A trigger left set
        // would send Idle back to Shoot within that time and raise the count above one.
        for (int i = 0; i < 60; i++)
        {
            f.host.RunFrame();
            bool shooting = a.GetCurrentAnimatorStateInfo(0).IsName("Shoot");
            // Counts entries into Shoot and not the frames spent there, by comparing with the
            // state seen in the previous frame.
            if (shooting && !wasShooting) entries++;
            wasShooting = shooting;
        }
        Assert.Equal(1, entries);
        // A trigger can be read like a bool, and it reads false once a transition has used it up.
        Assert.False(a.GetBool("Fire"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Each row pairs a label, shown when the assertion on the state fails, with a call that names
    /// something the controller lacks. The getters must return false or zero, a missing layer must
    /// report weight 0, and a missing layer name must give index −1. Some rows make several such
    /// calls, yet a row may cause only one warning in total.
    /// </summary>
    public static TheoryData<string, Action<Animator>> UnknownNameCases => new()
    {
        { "SetBool", a => a.SetBool("Nope", true) },
        { "SetFloat", a => a.SetFloat("Nope", 2f) },
        { "SetInteger", a => a.SetInteger("Nope", 3) },
        { "SetTrigger", a => a.SetTrigger("Nope") },
        { "ResetTrigger", a => a.ResetTrigger("Nope") },
        { "getters", a => Assert.True(!a.GetBool("Nope") && a.GetFloat("Nope") == 0f && a.GetInteger("Nope") == 0) },
        { "Play", a => a.Play("Nope") },
        { "CrossFade", a => a.CrossFade("Nope", 0.2f, 0) },
        { "layer", a => { a.SetLayerWeight(7, 1f); Assert.Equal(0f, a.GetLayerWeight(7)); Assert.Equal(-1, a.GetLayerIndex("Nope")); } },
        { "SetBool by id", a => a.SetBool(NopeId, true) },
        { "SetFloat by id", a => a.SetFloat(NopeId, 2f) },
        { "SetTrigger by id", a => a.SetTrigger(NopeId) },
        { "getters by id", a => Assert.True(!a.GetBool(NopeId) && a.GetFloat(NopeId) == 0f && a.GetInteger(NopeId) == 0) },
        { "Play by id", a => a.Play(NopeId) },
    };

    /// <summary>
    /// The lambdas above read this field when they run and not when the table is built, so its
    /// place below the property does no harm.
    /// </summary>
    private static readonly int NopeId = Animator.StringToHash("Nope");

    /// <summary>
    /// Each row writes a parameter one way and checks it another, by id and by name. The integer
    /// row also reads the value as a float, so 3 must come back as 3f.
    /// </summary>
    public static TheoryData<string, Action<Animator>, Func<Animator, bool>> ByIdCases => new()
    {
        { "bool", a => a.SetBool(Animator.StringToHash("Moving"), true), a => a.GetBool("Moving") && a.GetBool(Animator.StringToHash("Moving")) },
        { "int rounds", a => a.SetInteger(Animator.StringToHash("Variant"), 3), a => a.GetInteger("Variant") == 3 && a.GetFloat(Animator.StringToHash("Variant")) == 3f },
        { "trigger", a => a.SetTrigger(Animator.StringToHash("Fire")), a => a.GetBool("Fire") },
        { "reset trigger", a => { a.SetTrigger("Fire"); a.ResetTrigger(Animator.StringToHash("Fire")); }, a => !a.GetBool("Fire") },
        { "set by name, read by id", a => a.SetInteger("Variant", 2), a => a.GetInteger(Animator.StringToHash("Variant")) == 2 },
    };

    [Theory]
    [MemberData(nameof(ByIdCases))]
    public void A_parameter_reached_by_its_id_is_the_one_its_name_reaches(string use, Action<Animator> set, Func<Animator, bool> holds)
    {
        using var f = new AnimationFixture();
        Animator a = f.AddAnimator(Locomotion());
        using LogCapture log = Log.Capture();
        set(a);
        Assert.True(holds(a), use);
        // An id that did not resolve would log a warning, so zero warnings shows that the lookup
        // itself worked. Capture begins after the animator is set up, which keeps the count to the
        // calls under test.
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Goes one step beyond reading the value back: the condition was declared by name, so the
    /// write by id must land where the state machine looks. The zero fade lets two frames suffice.
    /// </summary>
    [Fact]
    public void A_bool_set_by_id_drives_its_transition()
    {
        using var f = new AnimationFixture(frameTime: 0.05f);
        Animator a = f.AddAnimator(Locomotion(fade: 0f));
        f.host.RunFrame();
        a.SetBool(Animator.StringToHash("Moving"), true);
        f.host.RunFrames(2);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Run"));
    }

    [Theory]
    [MemberData(nameof(UnknownNameCases))]
    public void An_unknown_name_is_harmless_and_warned_about_once(string use, Action<Animator> call)
    {
        using var f = new AnimationFixture();
        Animator a = f.AddAnimator(Locomotion());
        using LogCapture log = Log.Capture();
        // The call is made twice because the second one must stay silent. The rows share the name
        // "Nope" and each expects its own warning, so the memory of what was already reported must
        // not carry over from one row to the next.
        call(a);
        call(a);
        // A few frames give a wrong Play or CrossFade the chance to take effect before the state
        // is checked.
        f.host.RunFrames(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"), use);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Without a controller the setters do nothing, a bool reads false and no state name matches.
    /// The last two frames assert nothing; they pass if updating such an animator does not throw.
    /// </summary>
    [Fact]
    public void An_animator_without_a_controller_ignores_every_call()
    {
        using var f = new AnimationFixture();
        var a = f.figure.AddComponent<Animator>();
        a.SetBool("Jump", true);
        a.Play("Idle");
        Assert.False(a.GetBool("Jump"));
        Assert.False(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        f.host.RunFrames(2);
    }

    /// <summary>
    /// Layer −1 and layer 0 must both reach the state, which exists in the only layer.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void Playing_the_current_state_restarts_it(int layer)
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Figure");
        c.AddLayer("Base").AddState("Wave", Sweep("Wave", "Arm", 0f, 90f, length: 2f));
        Animator a = f.AddAnimator(c);
        f.host.RunFrames(10);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        a.Play("Wave", layer);
        // The restart shows at once, before any frame has run. One frame later the time is 0.1 / 2
        // = 0.05 and the arm stands at 90 × 0.05 = 4.5°, so the pose restarts along with the
        // clock.
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        f.host.RunFrame();
        Assert.Equal(0.05f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(4.5f, AngleX(f.arm.localRotation), 2);
    }

    /// <summary>
    /// Greater is strict: a value equal to its threshold must not move the state.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    public void Number_conditions_compare_with_their_threshold(AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Figure").AddFloat("Speed").AddInt("Variant");
        AnimatorControllerLayer layer = c.AddLayer("Base");
        AnimatorState from = layer.AddState("From", Hold("From", "Arm", 0f));
        AnimatorState to = layer.AddState("To", Hold("To", "Arm", 0f));
        // The equality modes are tested on the integer parameter and the ordering modes on the
        // float one. The table holds floats for both, so the value is cast before it is set.
        bool isInt = mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual;
        from.AddTransition(to).AddCondition(mode, threshold, isInt ? "Variant" : "Speed").duration = 0f;
        Animator a = f.AddAnimator(c);
        if (isInt) a.SetInteger("Variant", (int)value);
        else a.SetFloat("Speed", value);
        f.host.RunFrames(2);
        Assert.Equal(moves, a.GetCurrentAnimatorStateInfo(0).IsName("To"));
    }

    /// <summary>
    /// Being past the exit fraction is not enough: the state may leave only when playback crosses
    /// it. The condition comes true at 0.9, after the crossing at 0.75, so the next chance is at
    /// 1.75 in the second loop. A plain "time ≥ exit time" test would leave at once and fail the
    /// check at 1.6.
    /// </summary>
    [Fact]
    public void A_looping_state_leaves_at_its_exit_fraction_once_conditions_hold()
    {
        using var f = new AnimationFixture(frameTime: 0.1f);
        var c = new AnimatorController("Figure").AddBool("Stop");
        AnimatorControllerLayer layer = c.AddLayer("Base");
        AnimatorState walk = layer.AddState("Walk", Hold("Walk", "Arm", 0f));
        AnimatorState stand = layer.AddState("Stand", Hold("Stand", "Arm", 0f));
        AnimatorTransition t = walk.AddTransition(stand).When("Stop");
        t.hasExitTime = true;
        t.exitTime = 0.75f;
        t.duration = 0f;
        Animator a = f.AddAnimator(c);
        f.host.RunFrames(9); // 0.9 into the first loop: past the exit fraction
        a.SetBool("Stop", true);
        f.host.RunFrames(7); // 1.6: the next crossing of 0.75 has not come yet
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        f.host.RunFrames(2); // 1.8
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Stand"));
    }
}
