/*
 * Checks the animation data types by direct calls, with no running engine: curves are evaluated at
 * given times, clips sort and validate their events, and blend trees turn parameters into weights.
 * The trees write into an array supplied by the caller, with one slot per child. Hold, AboutX and
 * AngleX come from AnimationFixture; the clips they blend are mere placeholders, since only the
 * weights are read.
 */
using System.Numerics;
using Tarnok.Platform;
using static Tarnok.Platform.Tests.Animation.AnimationFixture;

namespace Tarnok.Platform.Tests.Animation;

public class AnimationClipTests
{
    [Theory]
    [InlineData(-1f, 0f)]   // before the first key the first value holds
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 6f)]  // second segment: 2 → 10 over 1 s
    [InlineData(3f, 10f)]   // after the last key the last value holds
    public void Vector_curves_interpolate_linearly_and_hold_their_ends(float time, float expectedX)
    {
        var curve = new Vector3Curve(new Vector3Key(0f, Vector3.Zero), new Vector3Key(1f, new Vector3(2f, 0f, 0f)),
            new Vector3Key(2f, new Vector3(10f, 0f, 0f)));
        Assert.Equal(expectedX, curve.Evaluate(time).X, 4);
    }

    [Theory]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]
    public void Rotation_curves_slerp_between_keys(float time, float expectedDegrees)
    {
        // The time of 2 lies past the last key at 1, so the curve holds 90 degrees instead of
        // turning on to 180.
        var curve = new RotationCurve(new RotationKey(0f, AboutX(0f)), new RotationKey(1f, AboutX(90f)));
        Assert.Equal(expectedDegrees, AngleX(curve.Evaluate(time)), 3);
    }

    [Fact]
    public void Rotation_curves_take_the_short_way_round()
    {
        // 170° to -170° is 20° through 180°, not 340° back through 0°.
        var curve = new RotationCurve(new RotationKey(0f, AboutX(170f)), new RotationKey(1f, AboutX(-170f)));
        Assert.Equal(180f, MathF.Abs(AngleX(curve.Evaluate(0.5f))), 2);
    }

    [Fact]
    public void Events_are_kept_in_time_order_and_must_lie_inside_the_clip()
    {
        // Added late event first, so finding "Left" at index 0 proves that the clip sorts by time.
        var clip = new AnimationClip("Walk", 1f, loop: true).AddEvent(0.75f, "Step", "Right").AddEvent(0.25f, "Step", "Left");
        Assert.Equal(0.25f, clip.events[0].time);
        Assert.Equal("Left", clip.events[0].stringParameter);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(1.5f, "Step"));
        // Keys are not sorted as events are: a curve given keys in falling time order is refused.
        Assert.Throws<ArgumentException>(() => new Vector3Curve(new Vector3Key(1f, Vector3.One), new Vector3Key(0f, Vector3.One)));
    }

    /// <summary>
    /// The expected weights are listed as idle, walk, run, with thresholds 0, 1 and 3. Speed 2 is
    /// halfway from 1 to 3, so walk and run get 0.5 each; speeds outside 0 to 3 leave the end clip
    /// alone.
    /// </summary>
    public static TheoryData<float, float[]> OneDCases => new()
    {
        { -1f, [1f, 0f, 0f] },
        { 0f, [1f, 0f, 0f] },
        { 0.5f, [0.5f, 0.5f, 0f] },
        { 1f, [0f, 1f, 0f] },
        { 2f, [0f, 0.5f, 0.5f] },
        { 9f, [0f, 0f, 1f] },
    };

    [Theory]
    [MemberData(nameof(OneDCases))]
    public void One_dimensional_blends_share_weight_between_neighbouring_thresholds(float speed, float[] expected)
    {
        AnimationClip idle = Hold("Idle", "Arm", 0f), walk = Hold("Walk", "Arm", 0f), run = Hold("Run", "Arm", 0f);
        // Added out of order on purpose. The weights come back in order of threshold, not of
        // adding, so slot 0 is idle although run was added first.
        BlendTree tree = BlendTree.OneD("Speed").AddChild(run, 3f).AddChild(idle, 0f).AddChild(walk, 1f);
        var w = new float[3];
        tree.ComputeWeights(speed, 0f, w);
        for (int i = 0; i < 3; i++) Assert.Equal(expected[i], w[i], 4);
    }

    /// <summary>
    /// Each row gives horizontal, vertical, the child's index and its weight. The point (0, 0.5)
    /// has two rows because each row checks one child.
    /// </summary>
    public static TheoryData<float, float, int, float> TwoDCases => new()
    {
        { 0f, 0f, 0, 1f },     // at a child's point that child plays alone
        { 0f, 1f, 1, 1f },
        { 1f, 0f, 3, 1f },
        { 0f, 0.5f, 0, 0.5f }, // halfway to forward: idle and forward share
        { 0f, 0.5f, 1, 0.5f },
        { 0f, 2f, 1, 1f },     // beyond the outermost child it keeps playing alone
    };

    [Theory]
    [MemberData(nameof(TwoDCases))]
    public void Two_dimensional_locomotion_blends_by_horizontal_and_vertical(float h, float v, int child, float expected)
    {
        // Here the slots follow the order of adding: 0 idle, 1 forward, 2 back, 3 right, 4 left.
        // The table's indexes depend on it.
        BlendTree tree = BlendTree.TwoD("Horizontal", "Vertical")
            .AddChild(Hold("Idle", "Hips", 0f), 0f, 0f).AddChild(Hold("Forward", "Hips", 0f), 0f, 1f)
            .AddChild(Hold("Back", "Hips", 0f), 0f, -1f).AddChild(Hold("Right", "Hips", 0f), 1f, 0f)
            .AddChild(Hold("Left", "Hips", 0f), -1f, 0f);
        var w = new float[5];
        tree.ComputeWeights(h, v, w);
        Assert.Equal(expected, w[child], 3);
        // The sum is checked too, so a weight leaking to a child the row does not name still
        // fails.
        Assert.Equal(1f, w.Sum(), 4);
    }
}
