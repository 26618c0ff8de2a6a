namespace Tarnok.Game;

/// <summary>Endless bullet time: the meter stays full while the gadget is on.</summary>
public sealed class TimeFreeze : Gadget
{
    private CharacterData? pData;

    public override void InitializeSpecific(CharacterData aData, Weapon[] aWeapons)
    {
        pData = aData;
        Activate("Interface/GadgetBulletTime");
    }

    public override void Update()
    {
        if (gadgetActive && pData is not null) pData.bulletTimeAsPercentage = 1f;
    }
}

/// <summary>The rescue from death: while it is held, lethal damage puts the hero back into play (the hero's own rule).</summary>
public sealed class Pigeon : Gadget
{
    public override void InitializeSpecific(CharacterData aData, Weapon[] aWeapons) => Activate("Interface/GadgetHolyPigeon");
}

/// <summary>The pick-up magnet: pick-ups near the hero fly to him for the rest of the mission.</summary>
public sealed class Magnet : Gadget
{
    public override void InitializeSpecific(CharacterData aData, Weapon[] aWeapons)
    {
        Activate("Interface/GadgetCashMagnet");
        PickUpManager.pickUpMagnetActive = true;
    }
}

/// <summary>Cash for kills: while it is held, each enemy kill's score is paid as cash too (the mission's own rule).</summary>
public sealed class CashForKills : Gadget
{
    public override void InitializeSpecific(CharacterData aData, Weapon[] aWeapons) => Activate("Interface/GadgetPainKiller");
}

/// <summary>Rapid fire: the hero's weapons count down to the next shot faster for the rest of the mission.</summary>
public sealed class RapidFire : Gadget
{
    public override void InitializeSpecific(CharacterData aData, Weapon[] aWeapons)
    {
        gadgetActive = true;
        WeaponManager.rapidFire = true;
    }
}
