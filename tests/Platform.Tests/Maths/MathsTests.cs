/*
 * Pins down the conventions of the maths helpers: a left-handed world with +z forward, Euler
 * angles in degrees, and results that stay finite and within range for awkward input. Rotations
 * are mostly judged by what they do to a vector or by the angle between them, since different
 * Euler triples and both signs of a quaternion can stand for the same rotation. The tests share no
 * changing state; Near and Vec3Comparer supply the tolerance for vectors.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Maths;

public sealed class MathsTests
{
    /// <summary>
    /// Compares by the length of the difference, so the tolerance covers the three axes together. A
    /// NaN fails too, because no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 e, Vector3 a, float tol = 1e-4f)
        => Assert.True((e - a).Length() < tol, $"expected {e}, got {a}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right turns forward onto +x
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // pitch down by positive x
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]    // roll keeps forward
    public void Euler_angles_turn_forward_in_the_left_handed_world(float x, float y, float z, float fx, float fy, float fz)
        => Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // Roll 90 puts right onto up; pitch 90 then turns up onto forward; yaw 90 turns forward onto right.
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitX, Rotations.Euler(90, 90, 90)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 0)]
    [InlineData(0, 359, 1)]
    [InlineData(45, 200, 300)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        Vector3 e = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Assert.InRange(e.X, 0f, 359.9999f);
        Assert.InRange(e.Y, 0f, 359.9999f);
        Assert.InRange(e.Z, 0f, 359.9999f);
        // Compares the rotations and not the angles, as the read-back triple may differ from the
        // one put in.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(e)) < 0.01f);
        Assert.Equal(Mathf.NormalizeAngle(y), e.Y, 2);
    }

    [Fact]
    public void Reading_back_a_negative_angle_gives_its_positive_twin()
        => Assert.Equal(new Vector3(0, 270, 0), Rotations.ToEuler(Rotations.Euler(0, -90, 0)), new Vec3Comparer());

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Length() < 1e-3f;
        /// <summary>
        /// Values within a tolerance cannot be given matching hashes by rounding, so one constant
        /// keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void LookRotation_faces_the_direction_and_a_zero_or_vertical_direction_is_safe()
    {
        Near(Vector3.Normalize(new Vector3(1, 0, 1)),
            Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(new Vector3(1, 0, 1))));
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
        // Looking straight up is parallel to the world's up axis, where the usual cross product
        // for the right vector has length zero and normalising it would give NaN.
        Quaternion up = Rotations.LookRotation(Vector3.UnitY);
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, up));
        Assert.False(float.IsNaN(up.W));
    }

    [Fact]
    public void Safe_normalise_keeps_zero_and_lerps_clamp()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.SafeNormalize());
        Assert.Equal(Vector3.UnitX, new Vector3(5, 0, 0).SafeNormalize());
        Assert.Equal(10f, Mathf.Lerp(0, 10, 2f));
        Assert.Equal(0f, Mathf.Lerp(0, 10, -1f));
        Near(new Vector3(1, 0, 0), Vectors.Lerp(Vector3.Zero, Vector3.UnitX, 3f));
        // A factor of 5 must stop at the end rotation, 90 degrees, and not run on to 450.
        Quaternion q = Rotations.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 5f);
        Assert.True(Rotations.Angle(q, Rotations.Euler(0, 90, 0)) < 0.01f);
    }

    /// <summary>
    /// The difference is wrapped into a half turn either way: 350 - 10 = 340 becomes -20, and 90 -
    /// (-720) = 810 becomes 90 after two full turns. An exact half turn keeps its plus sign.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(-720, 90, 90)]
    public void Delta_angle_takes_the_short_way(float a, float b, float expected)
        => Assert.Equal(expected, Mathf.DeltaAngle(a, b), 3);

    [Fact]
    public void Random_ranges_never_throw_and_respect_their_ends()
    {
        var r = new RandomSource(7);
        for (int i = 0; i < 1000; i++)
        {
            // The integer range leaves out its upper end, so 0 to 3 yields 0, 1 or 2; the float
            // range may touch both ends.
            Assert.InRange(r.Range(0, 3), 0, 2);
            Assert.InRange(r.Range(1f, 2f), 1f, 2f);
        }
        Assert.Equal(5, r.Range(5, 5));   // empty range
        Assert.Equal(5, r.Range(5, 1));   // reversed range
        // Equal seeds must give equal sequences, draw by draw.
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 10; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
