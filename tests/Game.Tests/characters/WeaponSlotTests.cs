using Tarnok.Game;

namespace Tarnok.Game.Tests;

public sealed class WeaponSlotTests
{
    private static HeroWeaponSlots Slots(string owned, int current)
    {
        var s = new HeroWeaponSlots(new List<string> { "DesertEagle", "Remington", "AK47", "Rpg" });
        for (int i = 0; i < owned.Length; i++)
            if (owned[i] == 'x') s.weapons[i].initialized = true;
        s.current = current;
        return s;
    }

    [Theory]
    // owned slots, current, next, previous (−1: nothing happens)
    [InlineData("x...", 0, -1, -1)]    // one weapon: next does nothing; slot 0: previous does nothing
    [InlineData("xx.x", 1, 3, 0)]
    [InlineData("xx.x", 3, 0, 1)]      // next wraps to slot 0
    [InlineData(".x.x", 1, 3, 1)]      // nothing owned below: previous chooses the current weapon again
    [InlineData("x..x", 3, 0, 0)]
    public void Switching_steps_over_empty_slots(string owned, int current, int next, int previous)
    {
        Assert.Equal(next, Slots(owned, current).Next());
        Assert.Equal(previous, Slots(owned, current).Previous());
    }

    [Theory]
    [InlineData("xx.x", 3, 1)]
    [InlineData("...x", 3, 3)]         // nothing below: stays on the emptied slot
    public void A_weapon_that_ran_dry_falls_back_to_the_nearest_owned_slot_below(string owned, int slot, int expected)
    {
        HeroWeaponSlots s = Slots(owned, slot);
        Assert.Equal(expected, s.Empty(slot));
        Assert.False(s.IsOwned(slot));
    }

    [Fact]
    public void A_weapon_keeps_its_slot_whatever_type_name_it_reports()
    {
        HeroWeaponSlots s = Slots("x...", 0);
        var renamed = new Weapon { initialized = true, type = "DesertEagle" }; // e.g. a magnum using the pistol's name
        s.Put(2, renamed);
        Assert.Equal(2, s.current);
        Assert.Same(renamed, s.inHand);
        Assert.Equal(0, s.Previous());
    }
}
