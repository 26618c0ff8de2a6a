using Tarnok.Platform;

namespace Tarnok.Game;

// The hero's weapon slots and gadgets.
public sealed partial class Tarnok
{
    private const string SwitchSound = "Characters/Tarnok/TarnokSwitchWeapon";

    /// <summary>A picked-up or bought weapon: one magazine more when owned, else it goes into its slot and into the hand.</summary>
    public void AddWeapon(WeaponManager.WEAPONS aWeapon)
    {
        int slot = slots.SlotOf(aWeapon.ToString());
        if (slot < 0)
        {
            Log.Warning(nameof(Tarnok), "The hero cannot hold a " + aWeapon);
            return;
        }
        if (slots.IsOwned(slot))
        {
            slots.weapons[slot].ResetWeapon(false);
            return;
        }
        Weapon? made = MakeWeapon(aWeapon.ToString());
        if (made is null) return;
        weapon.SetWeaponActive(false);
        currentWeapon = aWeapon;
        slots.Put(slot, made);
        weapon = made;
        Sound(SwitchSound);
    }

    /// <summary>The weapon in hand ran dry: it is thrown away and the nearest owned weapon below it is taken.</summary>
    public void RemoveWeapon(WeaponManager.WEAPONS aWeapon)
    {
        int slot = slots.SlotOf(aWeapon.ToString());
        if (slot < 0) slot = slots.current;
        weapon.Destroy();
        int next = slots.Empty(slot);
        TakeSlot(next, hideCurrent: false);
    }

    public void NextWeapon()
    {
        int next = slots.Next();
        if (next < 0) return;
        TakeSlot(next, hideCurrent: true);
    }

    public void PreviousWeapon()
    {
        int previous = slots.Previous();
        if (previous < 0) return;
        TakeSlot(previous, hideCurrent: true);
    }

    private void TakeSlot(int slot, bool hideCurrent)
    {
        if (hideCurrent) weapon.SetWeaponActive(false);
        slots.current = slot;
        weapon = slots.weapons[slot];
        if (Enum.TryParse(slots.names[slot], out WeaponManager.WEAPONS w)) currentWeapon = w;
        weapon.SetWeaponActive(true);
        Sound(SwitchSound);
    }

    /// <summary>A collected gadget: refreshed when already held, else made by its name and added.</summary>
    public void AddGadget(GadgetManager.GADGETS aGadget)
    {
        string name = aGadget.ToString();
        for (int i = 0; i < gadgets.Count; i++)
        {
            if (gadgets[i].type != name) continue;
            gadgets[i].ResetGadget();
            gadgets[i].SetGadgetActive(true);
            return;
        }
        Gadget made = GenericFunctionsScript.GetType(name) is { } kind && typeof(Gadget).IsAssignableFrom(kind)
            ? (Gadget)Activator.CreateInstance(kind)! : new Gadget();
        made.Initialize(characterData, weapons);
        // A gadget whose class is not there yet still counts as owned by its name.
        made.type = name;
        gadgets.Add(made);
    }
}
