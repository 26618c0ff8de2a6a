namespace Tarnok.Game;

/// <summary>The shop's permanent upgrades, as each mission's set-up applies them to the new hero.</summary>
public static class ShopItemManager
{
    /// <summary>The item that straps the jetpack to the hero.</summary>
    public const string JetpackItem = "ShopItem1";

    /// <summary>Whether the player owns the item.</summary>
    public static bool IsBought(string aShopItem) => GameData.boughtShopItems.Contains(aShopItem);

    /// <summary>
    /// At mission set-up, after the hero is built: applies the bought items that change him, in the order they
    /// were bought (so far the jetpack; the items the other managers test for themselves already work).
    /// </summary>
    public static void InitializeShopItems()
    {
        if (Scripts.tarnok is not Tarnok hero) return;
        List<string> bought = GameData.boughtShopItems;
        for (int i = 0; i < bought.Count; i++)
            if (bought[i] == JetpackItem) hero.gameObject.AddComponent<Jetpack>().Initialize();
    }
}
