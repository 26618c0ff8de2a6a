namespace Tarnok.Game;

/// <summary>The shop's permanent upgrades.</summary>
public static class ShopItemManager
{
    /// <summary>
    /// At mission set-up, after the hero is built: applies the bought items that change the hero or the city.
    /// Nothing is applied here yet; the items the other managers test for themselves already work.
    /// </summary>
    public static void InitializeShopItems() { }
}
