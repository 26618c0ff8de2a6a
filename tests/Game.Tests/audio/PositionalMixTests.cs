using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// Where a shot is heard, from the mixer's own figures: the listener rides on the sound root, which the
/// camera moves and turns, and each positional source is panned and faded from that pose.
/// </summary>
public class PositionalMixTests
{
    [Theory]
    // Listener turned by yaw degrees about the up axis (0 faces +z, so +x is to the right).
    [InlineData(0f, 1)]
    [InlineData(180f, -1)]
    [InlineData(90f, 0)]
    [InlineData(-90f, 0)]
    [InlineData(45f, 1)]
    [InlineData(135f, -1)]
    public void A_shot_to_the_east_pans_right_or_left_as_the_listener_turns(float yaw, int side)
    {
        using var run = new AudioRun();
        AudioListener ears = run.system.listener!;
        Assert.Same(AudioManager.audioRootObject, ears.gameObject);
        ears.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        AudioSource shot = run.audio.PlaySFX3D("Weapons/M4Fire", run.Thing(x: 20f), "Weapon")!;

        AudioMath.Mix(shot, ears, out float gain, out float pan);
        if (side == 0) Assert.InRange(pan, -0.01f, 0.01f);
        else Assert.Equal(side, MathF.Sign(pan));
        // Turning does not change the distance fade: "Weapon" fades linearly from 4 m to 90 m.
        float expected = 0.8f * (1f - (20f - 4f) / (90f - 4f));
        Assert.Equal(expected, gain, 3);
    }

    [Fact]
    public void Blasts_fade_with_distance_and_a_muted_or_flat_sound_is_not_placed()
    {
        using var run = new AudioRun();
        AudioListener ears = run.system.listener!;
        AudioSource near = run.audio.PlaySFX3D("Effects/Explosion_4", run.Thing(x: -5f), "Impact")!;
        AudioSource far = run.audio.PlaySFX3D("Effects/Explosion_4", run.Thing(x: -150f), "Impact")!;
        AudioMath.Mix(near, ears, out float gNear, out float pNear);
        AudioMath.Mix(far, ears, out float gFar, out _);
        Assert.Equal(1f, gNear, 3); // inside the 10 m of full volume
        Assert.Equal(-1f, pNear, 3);
        Assert.InRange(gFar, 0.05f, 0.1f); // logarithmic: 10 ÷ 150
        AudioSource ui = run.audio.PlaySFX("Interface/Select")!;
        AudioMath.Mix(ui, ears, out float gUi, out float pUi);
        Assert.Equal((1f, 0f), (gUi, pUi));
        run.audio.MuteSFX(true);
        AudioMath.Mix(near, ears, out float gMuted, out _);
        Assert.Equal(0f, gMuted);
    }
}
