/*
 * Checks how SoundVariants.Resolve turns a sound name into the name that is played, using seeded
 * random sources so that runs repeat. One test collects many draws and compares them with the
 * allowed names; the other measures the memory that repeated draws take.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class SoundVariantsTests
{
    /// <summary>
    /// Among the names left alone, "_3" has nothing before the underscore, and 99999999999 is too
    /// large for an int.
    /// </summary>
    [Theory]
    // A "_N" ending with N of at least 2 draws base1 … base(N−1), never N itself.
    [InlineData("Effects/Explosion_4", "Effects/Explosion1|Effects/Explosion2|Effects/Explosion3")]
    [InlineData("Hit_2", "Hit1")]
    [InlineData("Characters/Tarnok/Footstep_5", "Characters/Tarnok/Footstep1|Characters/Tarnok/Footstep2|Characters/Tarnok/Footstep3|Characters/Tarnok/Footstep4")]
    // Anything else is not a variant and plays as it stands.
    [InlineData("Hit_1", "Hit_1")]
    [InlineData("Hit_0", "Hit_0")]
    [InlineData("Hit_", "Hit_")]
    [InlineData("Hit_-3", "Hit_-3")]
    [InlineData("Hit_+3", "Hit_+3")]
    [InlineData("Hit_3a", "Hit_3a")]
    [InlineData("Rocket_Loop", "Rocket_Loop")]
    [InlineData("_3", "_3")]
    [InlineData("Hit_99999999999", "Hit_99999999999")]
    [InlineData("Interface/Select", "Interface/Select")]
    public void A_name_plays_as_one_of_its_variants_or_as_it_stands(string name, string allowed)
    {
        var random = new RandomSource(3);
        var seen = new HashSet<string>();
        for (int i = 0; i < 400; i++) seen.Add(SoundVariants.Resolve(name, random));
        string[] ok = allowed.Split('|');
        foreach (string s in seen) Assert.Contains(s, ok);
        Assert.Equal(ok.Length, seen.Count); // every variant turns up
    }

    [Fact]
    public void Drawing_a_variant_again_makes_no_new_name()
    {
        var random = new RandomSource(5);
        // These first draws let the variant names be made before measuring starts.
        for (int i = 0; i < 50; i++) SoundVariants.Resolve("Effects/Explosion_4", random);
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) SoundVariants.Resolve("Effects/Explosion_4", random);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
