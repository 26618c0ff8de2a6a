using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The gadgets the hero can collect.</summary>
public static class GadgetManager
{
    public enum GADGETS { TimeFreeze = 0, Pigeon = 1, Magnet = 2, CashForKills = 3, RapidFire = 4 }

    public static void Initialize() { }

    /// <summary>True when the hero is alive and holds a gadget of that name; a dead or gone hero holds none.</summary>
    public static bool GadgetOwned(string aName)
    {
        if (Scripts.tarnok is not Tarnok hero || !hero.IsAlive() || hero.characterData.playerDead) return false;
        List<Gadget> gadgets = hero.gadgets;
        for (int i = 0; i < gadgets.Count; i++)
            if (gadgets[i].type == aName) return true;
        return false;
    }
}

/// <summary>A gadget in the hero's list, kept for the rest of the mission. The base stores its flag.</summary>
public class Gadget
{
    public string type = "Default";
    public bool gadgetActive;
    /// <summary>The mission's elapsed time (ms) when the gadget was collected.</summary>
    public int activationTime;

    public void Initialize(CharacterData aData, Weapon[] aWeapons)
    {
        type = GetType().Name;
        activationTime = MissionManager.missionData.time;
        InitializeSpecific(aData, aWeapons);
    }

    public virtual void InitializeSpecific(CharacterData aData, Weapon[] aWeapons) => gadgetActive = true;

    public virtual void Update() { }

    public virtual void ResetGadget() { }

    public virtual void SetGadgetActive(bool aState) => gadgetActive = aState;

    public virtual void Destroy() { }

    /// <summary>Switched on as it is collected, with its sound.</summary>
    protected void Activate(string aSound)
    {
        gadgetActive = true;
        Scripts.audioManager?.PlaySFX(aSound);
    }
}
