/*
 * Checks how a named sound set from the settings text shapes a positional source. The text is
 * handed to AudioRun, which replaces the whole of Data.Shared with it, so the shipped sets play no
 * part. PlaySFX3D then picks the set by name, and the tests compare the source with the set, with
 * "Default" or with the built-in values, depending on which of them is usable.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class SoundSetTests
{
    /// <summary>
    /// "Half" has nine known keys and an unknown one, Colour. "Wrong" writes a whole number where a
    /// float is due, and "WrongLoop" does the reverse, so the decimal point matters in this text.
    /// </summary>
    private const string Sets = """
        SoundSet_Begin
        Default [#Volume:0.9,#MinDistance:6.0]
        Half [#Volume:0.5,#Pitch:1.5,#PanLevel:0.25,#DopplerLevel:0.0,#MinDistance:2.0,#MaxDistance:20.0,#Spread:90.0,#RolloffMode:Logarithmic,#Loop:1,#Colour:Red]
        Custom [#RolloffMode:Custom]
        Wrong [#Volume:1,#MaxDistance:9.0]
        WrongLoop [#Loop:2.0]
        SoundSet_End
        """;

    [Fact]
    public void Defaults_come_first_then_the_sets_keys_in_order_then_mute_and_loop()
    {
        using var run = new AudioRun(Sets);
        Data.sfxVolume = 0.8f;
        Data.sfx = false;
        AudioSource s = run.audio.PlaySFX3D("Weapons/M4Fire", run.Thing(), "Half")!;
        Assert.Equal(0.4f, s.volume, 5); // the set's volume × the player's setting
        Assert.Equal((1.5f, 0.25f, 0f, 2f, 20f, 90f), (s.pitch, s.spatialBlend, s.dopplerLevel, s.minDistance, s.maxDistance, s.spread));
        Assert.Equal(AudioRolloffMode.Logarithmic, s.rolloffMode);
        Assert.True(s.loop); // "Loop" 1: twice in all, then removed
        Assert.True(s.mute); // the switch is applied after the set

        // The keys are kept in the order written, unknown keys left out.
        SoundSet half = SoundSet.Read("Half", ((Dictionary<string, DicEntry>)Data.Shared["SoundSet"].d)["Half"].d, out _)!;
        // Order matters because the steps are applied one after another; the list must match the
        // text above, without Colour.
        var order = new List<SoundSet.Key>();
        foreach (SoundSet.Step st in half.steps) order.Add(st.key);
        Assert.Equal(new[] { SoundSet.Key.Volume, SoundSet.Key.Pitch, SoundSet.Key.PanLevel, SoundSet.Key.DopplerLevel,
            SoundSet.Key.MinDistance, SoundSet.Key.MaxDistance, SoundSet.Key.Spread, SoundSet.Key.RolloffMode, SoundSet.Key.Loop }, order);

        // Played at pitch 1.5, two plays of the clip take 2 × length ÷ 1.5.
        float life = 2f * s.clip!.length / 1.5f;
        // Stops 0.05 s before the expected end, and the next run goes 0.05 s past it.
        run.host.RunSeconds(life - 0.05f);
        Assert.True(s.IsAlive());
        run.host.RunSeconds(0.1f);
        Assert.False(s.IsAlive());
    }

    [Fact]
    public void An_unknown_rolloff_text_keeps_the_linear_default()
    {
        using var run = new AudioRun(Sets);
        AudioSource s = run.audio.PlaySFX3D("Weapons/M4Fire", run.Thing(), "Custom")!;
        Assert.Equal(AudioRolloffMode.Linear, s.rolloffMode);
        // The minimum distance is 5, not the 6 of "Default": a readable set is laid over the
        // built-in values and inherits nothing from "Default".
        Assert.Equal((5f, 50f, 1f), (s.minDistance, s.maxDistance, s.spatialBlend));
    }

    [Theory]
    [InlineData("NoSuchSet", "There is not SoundSet for this sound : Weapons/M4Fire")]
    [InlineData("Wrong", "\"Volume\" should be a float")]
    [InlineData("WrongLoop", "\"Loop\" should be a whole number")]
    public void A_missing_or_mistyped_set_falls_back_to_Default_with_one_warning(string set, string warning)
    {
        using var run = new AudioRun(Sets);
        using var log = Log.Capture();
        AudioSource a = run.audio.PlaySFX3D("Weapons/M4Fire", run.Thing(), set)!;
        // The second play of the same set must fall back again without adding a warning.
        AudioSource b = run.audio.PlaySFX3D("Weapons/M4Fire", run.Thing(), set)!;
        // "Wrong" also holds a valid MaxDistance of 9, yet 50 is expected: one mistyped key
        // discards the whole set, not just that key.
        Assert.Equal((0.9f, 6f, 50f), (a.volume, a.minDistance, a.maxDistance)); // "Default", over the built-in defaults
        Assert.Equal(a.volume, b.volume);
        Assert.True(log.Contains(warning, LogLevel.Warning));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// The cases are no SoundSet section, a section without "Default", and a "Default" with a
    /// mistyped volume.
    /// </summary>
    [Theory]
    [InlineData("Misc_Begin\nMusicVolume 1.0\nMisc_End\n")]
    [InlineData("SoundSet_Begin\nOther [#Volume:0.5]\nSoundSet_End\n")]
    [InlineData("SoundSet_Begin\nDefault [#Volume:1]\nSoundSet_End\n")]
    public void Without_a_usable_Default_the_built_in_defaults_play_and_nothing_throws(string shared)
    {
        using var run = new AudioRun(shared);
        using var log = Log.Capture();
        AudioSource s = run.audio.PlaySFX3D("Effects/Explosion_4", run.Thing(), "Impact")!;
        Assert.Equal((1f, 5f, 50f, 1f), (s.volume, s.minDistance, s.maxDistance, s.spatialBlend));
        Assert.Equal(AudioRolloffMode.Linear, s.rolloffMode);
        // The exact count is left open, since "Impact" is absent from these texts as well as a
        // usable "Default".
        Assert.True(log.Count(LogLevel.Warning) >= 1);
    }
}
