/*
 * Exercises ShopItemManager mostly on static state alone: a test sets GameData.cash,
 * GameData.boughtShopItems or a price in Data.Shared, makes the call and reads the same state
 * back. The restart test instead plays two whole games around one save, and the set-up cases look
 * at the hero and city that HeroInMission builds. Because the state is static, a TestState has to
 * exist before any of it is touched. Log captures open after the arrangement, so they hold the
 * lines of the calls under test.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The shop's items against the shipped prices: buying and its log lines, the price texts, what a purchase
/// saves across a restart, and each item as the next mission's set-up applies it.
/// </summary>
public class ShopItemsTests
{
    /// <summary>
    /// The expected log lines spell this item out as ShopItem1, so they depend on the constant
    /// keeping that value.
    /// </summary>
    private const string Jetpack = ShopItemManager.JetpackItem;

    /// <summary>
    /// Loads the shipped prices into a new TestState; the caller owns the result and disposes it
    /// with using.
    /// </summary>
    private static TestState Settings()
    {
        var state = new TestState();
        TestState.LoadShippedSettings();
        return state;
    }

    /// <summary>
    /// Cash is given relative to the price: 0 is the exact price and still buys, -1 is one short
    /// and does not. The owned row has 5000 to spare, so ownership alone is the ground for refusal.
    /// </summary>
    public static TheoryData<int, bool, bool, string> Purchases => new()
    {
        // cash over the price, already owned, bought, the log line
        { 0, false, true, "[ShopItems] Bought: ShopItem1. Congratualations on your new purchase." },
        { 250, false, true, "[ShopItems] Bought: ShopItem1. Congratualations on your new purchase." },
        { -1, false, false, "[ShopItems] NOT bought. ShopItem1 Price is: {price}. You own: {cash}" },
        { 5000, true, false, "[ShopItems] NOT bought. You already own ShopItem1!" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_takes_the_price_only_when_the_cash_suffices_and_the_item_is_not_owned(
        int cashOverPrice, bool owned, bool bought, string line)
    {
        using TestState state = Settings();
        int price = ShopItemManager.Price(Jetpack);
        // Derived from the loaded price, so the rows keep their meaning when the shipped price
        // changes.
        int cash = price + cashOverPrice;
        GameData.cash = cash;
        if (owned) GameData.boughtShopItems.Add(Jetpack);
        using LogCapture log = Log.Capture();

        Assert.Equal(bought, ShopItemManager.Buy(Jetpack));

        Assert.Equal(bought ? cash - price : cash, GameData.cash);
        Assert.Equal(bought || owned ? [Jetpack] : [], GameData.boughtShopItems);
        Assert.Contains(log.Lines, l => l.line == line.Replace("{price}", price.ToString()).Replace("{cash}", cash.ToString()));
        // The save's own log line stands for the save: it must appear after a purchase and be
        // absent after a refusal.
        Assert.Equal(bought, log.Lines.Any(l => l.line.StartsWith("[UserData] Saved string:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_purchase_of_the_same_item_changes_nothing()
    {
        using TestState state = Settings();
        GameData.cash = 100000;
        Assert.True(ShopItemManager.Buy(Jetpack));
        int left = GameData.cash;
        using LogCapture log = Log.Capture();
        Assert.False(ShopItemManager.Buy(Jetpack));
        Assert.Equal(left, GameData.cash);
        Assert.Equal([Jetpack], GameData.boughtShopItems);
        // Single over the whole log also shows that the refused call did not save, since a save
        // would add its own line.
        Assert.Equal("[ShopItems] NOT bought. You already own ShopItem1!", Assert.Single(log.Lines).line);
    }

    [Theory]
    [InlineData(0, "$0")]
    [InlineData(800, "$800")]
    [InlineData(1800, "$1,800")]
    [InlineData(25000, "$25,000")]
    [InlineData(1234567, "$1,234,567")]
    public void A_price_reads_with_a_comma_between_groups_of_three_digits(int price, string text)
    {
        using TestState state = Settings();
        // Overwrites the loaded entry, so the text is made through the normal price lookup;
        // 1234567 needs two commas and 800 none.
        Data.Shared[ShopItemManager.Section].d["ShopItem5"].d["CashPrice"].i = price;
        Assert.Equal(text, ShopItemManager.PriceAsString("ShopItem5"));
    }

    [Fact]
    public void A_free_item_is_always_affordable_and_its_zero_price_is_logged()
    {
        using TestState state = Settings();
        // A price of zero is reported in the log but not refused: no cash covers it, and buying
        // leaves 0 - 0 = 0.
        Data.Shared[ShopItemManager.Section].d["ShopItem5"].d["CashPrice"].i = 0;
        GameData.cash = 0;
        using LogCapture log = Log.Capture();
        Assert.True(ShopItemManager.CanAfford("ShopItem5"));
        Assert.Contains(log.Lines, l => l.line == "[ShopItems] Price for: ShopItem5 returned 0!");
        Assert.True(ShopItemManager.Buy("ShopItem5"));
        Assert.Equal(0, GameData.cash);
    }

    [Fact]
    public void An_item_the_settings_do_not_price_is_the_dictionarys_missing_key_error()
    {
        using TestState state = Settings();
        // One past the fifteen items that are priced; the lookup has to throw rather than pass for
        // a price of 0.
        Assert.Throws<KeyNotFoundException>(() => ShopItemManager.Price("ShopItem16"));
    }

    /// <summary>
    /// Ranges instead of exact prices let single items be rebalanced, as long as the cheapest in
    /// the grid stays within 700 to 1,200 and the sum within 10,000 to 20,000, bounds included.
    /// </summary>
    [Fact]
    public void Every_item_has_a_price_and_the_grid_is_dearer_than_one_missions_pay_yet_within_a_campaigns()
    {
        using TestState state = Settings();
        for (int n = 1; n <= 15; n++) Assert.True(ShopItemManager.Price("ShopItem" + n) > 0, "ShopItem" + n);
        int[] grid = ShopPanel.gridItems.Select(ShopItemManager.Price).ToArray();
        // A mission's cash pick-ups give a few hundred: one mission never buys the cheapest.
        Assert.InRange(grid.Min(), 700, 1200);
        Assert.InRange(grid.Sum(), 10000, 20000);
    }

    /// <summary>
    /// In the second row a plain int sum would pass int.MaxValue by 24,990 and turn negative; the
    /// expected result stays at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 25000, 25000)]
    [InlineData(int.MaxValue - 10, 25000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void Added_cash_stops_at_the_largest_amount_instead_of_wrapping(int before, int added, int after)
    {
        using var state = new TestState();
        GameData.cash = before;
        ShopItemManager.AddCash(added);
        Assert.Equal(after, GameData.cash);
    }

    [Fact]
    public void A_purchase_is_in_the_save_the_next_run_of_the_game_reads()
    {
        using TestState state = Settings();
        // The block ends the first game before the restart, so the second one can know of the
        // purchase only through the save.
        using (var run = new GameRun())
        {
            run.RunUntilScene("Game");
            // The odd 77 is what must remain: finding it after the restart shows that the reduced
            // cash was saved, not the amount before the purchase.
            GameData.cash = ShopItemManager.Price("ShopItem13") + 77;
            Assert.True(ShopItemManager.Buy("ShopItem13"));
        }
        state.Restart();
        using (var run = new GameRun())
        {
            run.RunUntilScene("Game");
            Assert.Equal(77, GameData.cash);
            Assert.Equal(["ShopItem13"], GameData.boughtShopItems);
            // Checks the loaded Globals entry as well as the list copied from it, so a duplicate
            // in either would show.
            Assert.Equal("ShopItem13", Assert.Single(GameData.Globals["BoughtShopItems"].l).s);
        }
    }

    [Fact]
    public void A_save_that_lists_an_item_twice_gives_it_once()
    {
        using TestState state = Settings();
        GameData.Init();
        List<DicEntry> saved = GameData.Globals["BoughtShopItems"].l;
        // Three entries go in and two are expected out: the repeated jetpack is dropped and the
        // order of first appearance kept.
        saved.AddRange([new DicEntry(Jetpack), new DicEntry("ShopItem14"), new DicEntry(Jetpack)]);
        GameData.CopyFromGlobalsToGameData();
        Assert.Equal([Jetpack, "ShopItem14"], GameData.boughtShopItems);
    }

    /// <summary>
    /// Each row pairs the bought items with a check on the mission that follows. The doubled
    /// jetpack must still give one component, and with two weapons bought the AK47 ends up in hand.
    /// The empty row is the baseline: it shows that god mode, the jetpack and both signs' effects
    /// are absent without a purchase.
    /// </summary>
    public static TheoryData<string[], Func<Tarnok, bool>> SetUps => new()
    {
        { [Jetpack], h => h.GetComponents<Jetpack>().Length == 1 },
        { [Jetpack, Jetpack], h => h.GetComponents<Jetpack>().Length == 1 },
        { [ShopItemManager.InvulnerabilityItem], h => h.characterData.godMode },
        { [ShopItemManager.MagnumItem], h => h.currentWeapon == WeaponManager.WEAPONS.Magnum && !Owns(h, "DesertEagle") },
        { [ShopItemManager.RemingtonItem], h => Owns(h, "Remington") && h.currentWeapon == WeaponManager.WEAPONS.Remington },
        { [ShopItemManager.AK47Item], h => Owns(h, "AK47") },
        { [ShopItemManager.RpgItem, ShopItemManager.AK47Item], h => Owns(h, "Rpg") && Owns(h, "AK47") && h.currentWeapon == WeaponManager.WEAPONS.AK47 },
        { [ShopItemManager.OutfitSignItem], _ => Sign("OutfitSigns/OutfitSign").activeSelf },
        { [ShopItemManager.ParkingSignItem], _ => ParkedUnderSign() == 3 },
        { [], h => !h.characterData.godMode && h.GetComponent<Jetpack>() is null && !Sign("OutfitSigns/OutfitSign").activeSelf && ParkedUnderSign() == 0 },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void The_next_missions_set_up_applies_each_bought_item_once(string[] bought, Func<Tarnok, bool> applied)
    {
        using var m = new HeroInMission(bought);
        Assert.True(applied(m.hero));
        // An item's set-up can fail with just a logged error, so the log is checked besides the
        // effect.
        Assert.DoesNotContain(m.log.Lines, l => l.level == LogLevel.Error && l.line.StartsWith("[ShopItems]", StringComparison.Ordinal));
    }

    /// <summary>
    /// A negative slot means the hero has no slot for the weapon; testing it first keeps it from
    /// reaching IsOwned.
    /// </summary>
    private static bool Owns(Tarnok hero, string weapon)
    {
        int slot = hero.slots.SlotOf(weapon);
        return slot >= 0 && hero.slots.IsOwned(slot);
    }

    /// <summary>
    /// Takes exactly a holder and a child name. The child is looked up through the holder's
    /// transform and must be found even while switched off, because the baseline row reads its
    /// activeSelf as false.
    /// </summary>
    private static GameObject Sign(string path)
    {
        string[] parts = path.Split('/');
        return GameObject.Find(parts[0])!.transform.Find(parts[1])!.gameObject;
    }

    // The parked vehicles under the parking sign that became vehicles the hero can get into.
    private static int ParkedUnderSign()
    {
        // Only live, active vehicles directly under the sign count: three are expected with the
        // item bought, none without.
        GameObject sign = Sign("ParkingSigns/ParkingSign");
        return VehicleManager.vehicles.Count(v => v.IsAlive() && v.activeInHierarchy && v.transform.parent == sign.transform
            && v.GetComponent<Vehicle>() is not null);
    }

    [Theory]
    [InlineData(false, "The city has no \"OutfitSigns\"")]
    [InlineData(true, "\"OutfitSigns\" has no child \"OutfitSign\"")]
    public void A_sign_missing_from_the_city_is_logged_and_the_other_items_still_apply(bool holderThere, string logged)
    {
        using TestState state = Settings();
        // A bare host has neither city nor hero, so both bought items fail, each with its own
        // message.
        using var host = new HeadlessHost();
        // With the holder present the search gets one step further and fails on the child, which
        // gives the second row's message.
        if (holderThere) _ = new GameObject("OutfitSigns");
        GameData.boughtShopItems.AddRange([ShopItemManager.OutfitSignItem, ShopItemManager.InvulnerabilityItem]);
        using LogCapture log = Log.Capture();
        ShopItemManager.InitializeShopItems();
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.line.Contains(logged, StringComparison.Ordinal));
        // The next item is still tried: with no hero built it says so.
        Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.line.StartsWith("[ShopItems] No hero", StringComparison.Ordinal));
    }
}
