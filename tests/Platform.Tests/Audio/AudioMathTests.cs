/*
 * Checks the two pure functions behind positional sound, volume fade by distance and left-right
 * pan, against values worked out by hand. No host or scene is needed, since the inputs are plain
 * numbers and vectors.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Audio;

public class AudioMathTests
{
    /// <summary>
    /// Linear falls evenly from 1 at min to 0 at max: (50 − 27.5) / 45 = 0.5. Logarithmic is min /
    /// distance, so 5 / 10 = 0.5, and beyond max it stays at 5 / 50 = 0.1 instead of reaching
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 50f, AudioRolloffMode.Linear, 1f)]
    [InlineData(5f, 5f, 50f, AudioRolloffMode.Linear, 1f)]
    [InlineData(27.5f, 5f, 50f, AudioRolloffMode.Linear, 0.5f)]
    [InlineData(50f, 5f, 50f, AudioRolloffMode.Linear, 0f)]
    [InlineData(80f, 5f, 50f, AudioRolloffMode.Linear, 0f)]
    [InlineData(3f, 5f, 50f, AudioRolloffMode.Logarithmic, 1f)]
    [InlineData(10f, 5f, 50f, AudioRolloffMode.Logarithmic, 0.5f)]
    [InlineData(20f, 5f, 50f, AudioRolloffMode.Logarithmic, 0.25f)]
    [InlineData(500f, 5f, 50f, AudioRolloffMode.Logarithmic, 0.1f)] // holds at the value at max distance
    [InlineData(10f, 5f, 5f, AudioRolloffMode.Linear, 0f)] // max not past min: silent beyond min
    public void Attenuation_by_distance(float distance, float min, float max, AudioRolloffMode mode, float expected)
        => Assert.Equal(expected, AudioMath.Attenuation(distance, min, max, mode), 4);

    // Left-handed: the listener's +x is its right. Yaw 90° turns it to face +x, so its right is −z.
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f)]
    [InlineData(0f, -5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, -5f, 0f)]
    [InlineData(0f, 3f, 0f, 3f, 0.7071f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(90f, 5f, 0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, -5f, 1f)]
    [InlineData(90f, 0f, 0f, 5f, -1f)]
    public void Pan_from_the_listener_pose(float listenerYaw, float x, float y, float z, float expected)
    {
        // Pan depends on direction and not on distance: a source at (3, 0, 3) gives 3 / √18 =
        // 0.7071. A source right at the listener has no direction and must give 0, not NaN.
        Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, listenerYaw * MathF.PI / 180f);
        Assert.Equal(expected, AudioMath.Pan(new Vector3(0, 0, 0), rot, new Vector3(x, y, z)), 3);
    }
}
