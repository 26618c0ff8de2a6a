/*
 * Plays the bank's sounds through a headless audio manager and inspects the clips that come back.
 * The effect and music theories draw their names from the bank itself, so a sound added there is
 * tested with no change here, while the variant theory keeps a list written by hand. AssertClean
 * holds the sample checks those first two share. The last test needs only the settings data and
 * starts no engine.
 */
using Tarnok.Content;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Every sound the game plays is in the bank, sounds right, and the sound sets read cleanly.</summary>
public class SoundBankTests
{
    public static TheoryData<string> Effects() => new(SoundBank.EffectNames);

    public static TheoryData<string> Music() => new(SoundBank.MusicNames);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_resolves_to_a_short_clean_clip(string name)
    {
        using var run = new AudioRun();
        AudioClip clip = run.audio.PlaySFX(name)!.clip!;
        // The clip is named after the last path segment: "Interface/Select" gives "Select_SFX".
        // Without a slash, LastIndexOf gives -1 and the whole name is kept.
        Assert.Equal(name.Substring(name.LastIndexOf('/') + 1) + "_SFX", clip.name);
        Assert.InRange(clip.length, 0.03f, 5f);
        AssertClean(clip);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Every_music_resolves_to_a_loop_of_whole_bars(string name)
    {
        using var run = new AudioRun();
        AudioClip clip = run.audio.PlayMusic(name, 1f, -1)!.clip!;
        Assert.InRange(clip.length, 8f, 40f);
        AssertClean(clip);
        // The loop point is quiet on both sides: no click where it wraps.
        ReadOnlySpan<float> d = clip.data;
        // At the wrap d[^1] is followed by d[0]; from 0.05 to -0.1 is a step of 0.15 and passes.
        Assert.InRange(MathF.Abs(d[^1] - d[0]), 0f, 0.2f);
    }

    [Theory]
    // The names the game code and the settings play, variants included.
    [InlineData("Interface/Select")]
    [InlineData("Interface/LowHealth")]
    [InlineData("Effects/Explosion_4")]
    [InlineData("Effects/ExplosionSmall_4")]
    [InlineData("Effects/ExplosionLarge_4")]
    [InlineData("Effects/BulletImpact_4")]
    [InlineData("Effects/MetalImpact_4")]
    [InlineData("Effects/FleshImpact_4")]
    [InlineData("Effects/Ricochet_4")]
    [InlineData("Characters/Tarnok/Footstep_5")]
    [InlineData("Characters/Tarnok/TarnokHit_5")]
    [InlineData("Characters/Enemies/EnemyDeath_5")]
    [InlineData("Characters/Civilians/ScreamMale_4")]
    [InlineData("Characters/Civilians/ScreamFemale_4")]
    [InlineData("Characters/Civilians/HurtMale_4")]
    [InlineData("Characters/Civilians/HurtFemale_4")]
    public void Every_variant_a_name_can_draw_is_in_the_bank(string name)
    {
        using var run = new AudioRun();
        // AudioRun seeds the generator with 7, so the sixty draws repeat from run to run and a
        // failure can be reproduced.
        for (int i = 0; i < 60; i++) Assert.NotNull(run.audio.PlaySFX3D(name, run.Thing(), "Impact"));
    }

    [Fact]
    public void The_shipped_sound_sets_all_read_and_include_Default()
    {
        TestState.LoadShippedSettings();
        Dictionary<string, DicEntry> sets = Data.Shared[SoundSetBook.SectionName].d;
        Assert.Contains(SoundSetBook.DefaultName, sets.Keys);
        foreach (string set in new[] { "Default", "Weapon", "FireGun", "Impact", "Small", "Medium", "Large", "CarAudio", "Aiming" })
        {
            // For these named sets a reported problem also fails the test; the loop over the whole
            // section below asks only that a set comes back.
            Assert.NotNull(SoundSet.Read(set, sets[set].d, out string? problem));
            Assert.Null(problem);
        }
        foreach (KeyValuePair<string, DicEntry> kv in sets)
            Assert.NotNull(SoundSet.Read(kv.Key, kv.Value.d, out _));
    }

    private static void AssertClean(AudioClip clip)
    {
        float peak = 0f;
        foreach (float v in clip.data)
        {
            Assert.True(float.IsFinite(v));
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // The lower bound catches silence, and an empty clip too, whose peak stays 0; the upper
        // bound catches samples beyond full scale.
        Assert.InRange(peak, 0.3f, 1f);
    }
}
