namespace Tarnok.Game;

/// <summary>
/// The hero's weapon slots: one per name of the weapons it may hold, in switching order, each holding the
/// owned weapon or an inert placeholder. The weapon in hand is tracked by its slot index, so the type name a
/// weapon reports never decides which slot it occupies.
/// </summary>
public sealed class HeroWeaponSlots
{
    public readonly List<string> names;
    public readonly Weapon[] weapons;
    /// <summary>The slot of the weapon in hand.</summary>
    public int current;

    public HeroWeaponSlots(List<string> availableWeapons)
    {
        names = new List<string>(availableWeapons);
        weapons = new Weapon[names.Count];
        for (int i = 0; i < weapons.Length; i++) weapons[i] = new Weapon();
    }

    public Weapon inHand => weapons.Length == 0 ? Placeholder : weapons[current];

    private static readonly Weapon Placeholder = new();

    /// <summary>The slot of a weapon name, or −1.</summary>
    public int SlotOf(string name) => names.IndexOf(name);

    public bool IsOwned(int slot) => (uint)slot < (uint)weapons.Length && weapons[slot].initialized;

    /// <summary>Puts a weapon in its slot and makes it the one in hand.</summary>
    public void Put(int slot, Weapon weapon)
    {
        weapons[slot] = weapon;
        current = slot;
    }

    /// <summary>Empties a slot (a fresh placeholder) and returns the first owned slot from it downwards, or the slot itself.</summary>
    public int Empty(int slot)
    {
        weapons[slot] = new Weapon();
        for (int s = slot; s >= 0; s--)
            if (IsOwned(s)) return s;
        return slot;
    }

    /// <summary>The next owned slot upwards, wrapping; −1 when the search comes back to the current slot.</summary>
    public int Next()
    {
        int n = weapons.Length;
        for (int step = 1; step < n; step++)
        {
            int s = (current + step) % n;
            if (IsOwned(s)) return s;
        }
        return -1;
    }

    /// <summary>
    /// The previous owned slot downwards, without wrapping; the current slot again when none is below; −1 at
    /// slot 0.
    /// </summary>
    public int Previous()
    {
        if (current == 0) return -1;
        for (int s = current - 1; s >= 0; s--)
            if (IsOwned(s)) return s;
        return current;
    }
}
