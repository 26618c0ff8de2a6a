using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The shop's permanent upgrades: whether one is owned, what it costs, buying it, and at every mission's
/// set-up applying those that change the new hero or the city. Items are "ShopItem1" to "ShopItem15"; the
/// managers that own the other effects (ammunition, grenades, map icons, the HUD's cash) ask
/// <see cref="IsBought"/> themselves. A purchase takes effect at the next mission.
/// </summary>
public static class ShopItemManager
{
    private const string LogTag = "ShopItems";
    public const string Section = "ShopItems";

    public const string JetpackItem = "ShopItem1";
    public const string UnlimitedAmmoItem = "ShopItem2";
    public const string UnlimitedGrenadesItem = "ShopItem3";
    public const string InvulnerabilityItem = "ShopItem4";
    public const string OutfitSignItem = "ShopItem6";
    public const string ParkingSignItem = "ShopItem7";
    public const string SafeIconsItem = "ShopItem8";
    public const string DoubleCashItem = "ShopItem9";
    public const string BeverageIconsItem = "ShopItem11";
    public const string MagnumItem = "ShopItem12";
    public const string RemingtonItem = "ShopItem13";
    public const string AK47Item = "ShopItem14";
    public const string RpgItem = "ShopItem15";

    public const string OutfitSigns = "OutfitSigns", OutfitSign = "OutfitSign";
    public const string ParkingSigns = "ParkingSigns", ParkingSign = "ParkingSign";

    /// <summary>Whether the player owns the item.</summary>
    public static bool IsBought(string aShopItem) => GameData.boughtShopItems.Contains(aShopItem);

    /// <summary>The item's "CashPrice". An item without an entry is the dictionary's missing-key error.</summary>
    public static int Price(string aShopItem)
    {
        int price = Data.Shared[Section].d[aShopItem].d["CashPrice"].i;
        if (price == 0) Log.Info(LogTag, "Price for: " + aShopItem + " returned 0!");
        return price;
    }

    /// <summary>"$" and the price with a comma between groups of three digits.</summary>
    public static string PriceAsString(string aShopItem) => "$" + GenericFunctionsScript.AddSeparatorInInt(Price(aShopItem), ",");

    public static bool CanAfford(string aShopItem) => Price(aShopItem) <= GameData.cash;

    /// <summary>Buys the item when it is not owned yet and the cash suffices; the purchase is saved at once.</summary>
    public static bool Buy(string aShopItem)
    {
        if (IsBought(aShopItem))
        {
            Log.Info(LogTag, "NOT bought. You already own " + aShopItem + "!");
            return false;
        }
        int price = Price(aShopItem);
        if (price <= GameData.cash)
        {
            GameData.boughtShopItems.Add(aShopItem);
            GameData.cash -= price;
            UserData.Save();
            Log.Info(LogTag, "Bought: " + aShopItem + ". Congratualations on your new purchase.");
            return true;
        }
        Log.Info(LogTag, "NOT bought. " + aShopItem + " Price is: " + price + ". You own: " + GameData.cash);
        return false;
    }

    /// <summary>Adds cash without wrapping past the largest amount the save holds (a negative amount never goes below 0).</summary>
    public static void AddCash(int anAmount)
    {
        long sum = (long)GameData.cash + anAmount;
        GameData.cash = (int)Math.Clamp(sum, 0L, int.MaxValue);
    }

    /// <summary>
    /// At mission set-up, after the hero is built: applies the bought items that change him or the city, in
    /// the order they were bought. A name listed twice is applied once: a second jetpack or a second copy of
    /// a weapon is no upgrade.
    /// </summary>
    public static void InitializeShopItems()
    {
        List<string> bought = GameData.boughtShopItems;
        var applied = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < bought.Count; i++)
            if (applied.Add(bought[i])) Apply(bought[i]);
    }

    private static void Apply(string anItem)
    {
        switch (anItem)
        {
            case JetpackItem:
                if (Hero() is { } pilot && pilot.GetComponent<Jetpack>() is null) pilot.gameObject.AddComponent<Jetpack>().Initialize();
                break;
            case InvulnerabilityItem:
                if (Hero() is { } guarded) guarded.characterData.godMode = true;
                break;
            case OutfitSignItem:
                ShowSign(OutfitSigns, OutfitSign);
                break;
            case ParkingSignItem:
                if (ShowSign(ParkingSigns, ParkingSign) is { } lot)
                    VehicleManager.AddVehiclesFromChildren(lot, VehicleManager.CONTROLLER.Empty, true, static _ => true);
                break;
            case MagnumItem: GiveWeapon(WeaponManager.WEAPONS.Magnum); break;
            case RemingtonItem: GiveWeapon(WeaponManager.WEAPONS.Remington); break;
            case AK47Item: GiveWeapon(WeaponManager.WEAPONS.AK47); break;
            case RpgItem: GiveWeapon(WeaponManager.WEAPONS.Rpg); break;
        }
    }

    private static Tarnok? Hero()
    {
        if (Scripts.tarnok is Tarnok hero && hero.IsAlive()) return hero;
        Log.Warning(LogTag, "No hero at the mission's set-up to take the bought items");
        return null;
    }

    private static void GiveWeapon(WeaponManager.WEAPONS aWeapon) => Hero()?.AddWeapon(aWeapon);

    /// <summary>Shows the city's sign child with its map icon; a missing holder or sign is logged and skipped.</summary>
    private static GameObject? ShowSign(string aHolder, string aSign)
    {
        GameObject? holder = GameObject.Find(aHolder);
        if (holder is null)
        {
            Log.Error(LogTag, "The city has no \"" + aHolder + "\"; the bought " + aSign + " is not shown");
            return null;
        }
        Transform? sign = holder.transform.Find(aSign);
        if (sign is null)
        {
            Log.Error(LogTag, "\"" + aHolder + "\" has no child \"" + aSign + "\"; the bought sign is not shown");
            return null;
        }
        sign.gameObject.SetActive(true);
        Scripts.map?.CreateMapIcon(sign.gameObject, aSign);
        return sign.gameObject;
    }
}
