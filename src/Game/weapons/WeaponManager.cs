namespace Tarnok.Game;

/// <summary>The weapons the hero may hold and the rapid-fire switch.</summary>
public static class WeaponManager
{
    /// <summary>The hero's weapons, in this order.</summary>
    public enum WEAPONS { DesertEagle = 0, Magnum = 1, Remington = 2, AK47 = 3, Rpg = 4 }

    /// <summary>Four names in switching order; the first is the pistol the hero starts with.</summary>
    public static List<string> availableWeapons = BuildAvailable();
    public static bool rapidFire;

    /// <summary>At mission set-up: the magnum replaces the pistol when its shop item is bought.</summary>
    public static void Initialize()
    {
        rapidFire = false;
        availableWeapons = BuildAvailable();
    }

    private static List<string> BuildAvailable()
    {
        var names = new List<string>(Enum.GetNames<WEAPONS>());
        names.Remove(ShopItemManager.IsBought(ShopItemManager.MagnumItem) ? "DesertEagle" : "Magnum");
        return names;
    }
}
