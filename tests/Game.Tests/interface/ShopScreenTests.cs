/*
 * Uses the shop of the running game by mouse, keyboard, pad and direct calls, and checks the grid,
 * the information box, the purchases and the cash. OpenShop sets cash and owned items and opens
 * the screen; Tile, Marked and TextOf then read what the player would see. A tile carries three
 * markers, New, Check and Selector, which the tests compare with GameData. The cash text follows
 * GameData only on a later frame, so a frame or a short wait has to pass before it is read. Tests
 * that need real prices load the shipped settings before asking for one.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The shop screen of the real game opened from the title screen, used through its buttons: the grid, the
/// information box, buying, the cash warning and free cash.
/// </summary>
public class ShopScreenTests
{
    /// <summary>
    /// Cash and owned items are set before the click because the tiles get their markers when the
    /// grid is built on opening. The 0.6 seconds cover the step-by-step appearance, whose last step
    /// is the back button checked here.
    /// </summary>
    private static MenuRun OpenShop(int cash, params string[] bought)
    {
        var m = new MenuRun();
        GameData.cash = cash;
        GameData.boughtShopItems.AddRange(bought);
        m.Click("ShopButton");
        m.Seconds(0.6f);
        Assert.True(MenuRun.Shown("ShopPanel") && MenuRun.Shown("ShopBackButton"));
        return m;
    }

    private static ShopPanel Panel => GameObject.Find("ShopPanel")!.GetComponent<ShopPanel>()!;

    private static Transform Tile(string item) => GameObject.Find("ShopItems")!.transform.Find(item)!;

    /// <summary>
    /// Reads the marker's own active flag; a marker name the tile does not have throws instead of
    /// counting as hidden.
    /// </summary>
    private static bool Marked(string item, string marker) => Tile(item).Find(marker)!.gameObject.activeSelf;

    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_grid_shows_the_ten_items_in_two_rows_of_five_with_their_icons_and_rebuilds_to_ten_on_reopening()
    {
        using MenuRun m = OpenShop(0);
        // The second round sees the grid after closing and reopening, where tiles left over from
        // the first would make twenty.
        for (int round = 0; round < 2; round++)
        {
            Transform list = GameObject.Find("ShopItems")!.transform;
            // Compares number, names and order at once, so the loop below can rely on index k
            // being the item at k in gridItems.
            Assert.Equal(ShopPanel.gridItems, Enumerable.Range(0, list.childCount).Select(i => list.GetChild(i).gameObject.name));
            for (int k = 0; k < 10; k++)
            {
                Transform tile = list.GetChild(k);
                // Columns are 180 apart, starting at -360, and the second row begins at k = 5. For
                // k = 7 the column is 2, which gives x = 0 and y = -55.
                Assert.Equal(new Vector2(-360f + 180f * (k % 5), k < 5 ? 145f : -55f), tile.GetComponent<RectTransform>()!.anchoredPosition);
                Assert.Equal(Vector3.One, tile.localScale);
                Sprite icon = tile.Find("Icon")!.GetComponent<Image>()!.sprite!;
                Assert.Equal(ShopPanel.gridItems[k], icon.name);
                Assert.False(tile.Find("Selector")!.gameObject.activeSelf);
            }
            m.Click("ShopBackButton");
            m.Click("ShopButton");
            m.Seconds(0.6f);
        }
        // Opening starts on the first item, described and under the keyboard's focus.
        Assert.Equal(XLocalization.Get("ShopItem1HeaderText"), TextOf("InformationHeader"));
        Assert.Equal("ShopItem1", m.Selected);
    }

    [Fact]
    public void Opening_shows_the_screen_step_by_step()
    {
        // OpenShop is not used here because it would wait until all the steps had already
        // appeared.
        using var m = new MenuRun();
        using LogCapture log = Log.Capture();
        m.Click("ShopButton");
        string[] steps = ["Header", "ShopItems", "Information", "Cash", "ShopBackButton"];
        // Holds the first frame on which each part was seen. Looking comes before running a frame,
        // so 0 means it was visible straight after the click.
        var firstSeen = new Dictionary<string, int>();
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (string s in steps)
                if (!firstSeen.ContainsKey(s) && MenuRun.Shown(s)) firstSeen[s] = frame;
            m.host.RunFrame();
        }
        // A part that never appeared has no entry, and the lookup throws. The comparison below is
        // strict, so two parts appearing on the same frame fail too.
        int[] order = steps.Select(s => firstSeen[s]).ToArray();
        for (int i = 1; i < order.Length; i++) Assert.True(order[i] > order[i - 1], steps[i] + " shows after " + steps[i - 1]);
        Assert.True(MenuRun.Shown("FreeMoneyButton") && MenuRun.Shown("BrandingButton"));
        Assert.True(log.Contains("[ShopPanel] ShopPanelSequence started!") && log.Contains("[ShopPanel] ShopPanelSequence done!"));
    }

    [Fact]
    public void With_exactly_the_price_a_tile_is_new_and_buying_it_ticks_it_and_shows_it_owned()
    {
        TestState.LoadShippedSettings();
        // Read before the shop opens, as the price is also the cash the player gets.
        int price = ShopItemManager.Price("ShopItem13");
        using MenuRun m = OpenShop(price, "ShopItem1");
        Assert.True(Marked("ShopItem1", "Check") && !Marked("ShopItem1", "New"));
        // New marks a tile that is not owned and that the cash can pay for. Having exactly the
        // price is enough, while the same cash does not make ShopItem15 new.
        Assert.True(Marked("ShopItem13", "New") && !Marked("ShopItem13", "Check"));
        Assert.False(Marked("ShopItem15", "New"));

        m.Click("ShopItem13");
        Assert.True(Marked("ShopItem13", "Selector") && !Marked("ShopItem13", "New"));
        Assert.Equal(XLocalization.Get("ShopItem13HeaderText"), TextOf("InformationHeader"));
        Assert.Equal(XLocalization.Get("BuyText") + " " + ShopItemManager.PriceAsString("ShopItem13"),
            GameObject.Find("BuyButton")!.transform.Find("Label")!.GetComponent<Text>()!.text);

        m.Click("BuyButton");
        Assert.Equal(0, GameData.cash);
        Assert.Contains("ShopItem13", GameData.boughtShopItems);
        Assert.True(Marked("ShopItem13", "Check") && !Marked("ShopItem13", "Selector"));
        Assert.True(MenuRun.Shown("Owned") && !MenuRun.Shown("BuyButton"));
        // The amount in GameData changes with the click, but the text needs one more frame.
        m.host.RunFrame();
        Assert.Equal("$0", TextOf("CashValue"));
    }

    [Fact]
    public void Without_the_cash_buying_warns_for_one_second_and_changes_nothing()
    {
        TestState.LoadShippedSettings();
        using MenuRun m = OpenShop(ShopItemManager.Price("ShopItem15") - 1);
        m.Click("ShopItem15");
        m.Click("BuyButton");
        Assert.True(MenuRun.Shown("NotEnoughCash"));
        Assert.Empty(GameData.boughtShopItems);
        Assert.Equal(ShopItemManager.Price("ShopItem15") - 1, GameData.cash);
        // The warning is checked at 0.9 and at 1.1 seconds, on both sides of the one second it
        // lasts.
        m.Seconds(0.9f);
        Assert.True(MenuRun.Shown("NotEnoughCash"));
        m.Seconds(0.2f);
        Assert.False(MenuRun.Shown("NotEnoughCash"));
        Assert.True(MenuRun.Shown("BuyButton"));
    }

    [Fact]
    public void Selecting_a_tile_hides_its_new_badge_until_the_grid_is_built_again()
    {
        using MenuRun m = OpenShop(1000000);
        m.Click("ShopItem2");
        m.Click("ShopItem3");
        // Choosing ShopItem3 takes the selector from ShopItem2 but does not bring back its badge.
        Assert.False(Marked("ShopItem2", "Selector") || Marked("ShopItem2", "New") || Marked("ShopItem3", "New"));
        Assert.True(Marked("ShopItem3", "Selector"));
        // Building works out the badges afresh from cash and purchases. Neither item was bought,
        // so both are new again.
        Panel.BuildShopItems();
        Assert.True(Marked("ShopItem2", "New") && Marked("ShopItem3", "New"));
    }

    [Fact]
    public void Free_money_pays_once_for_each_watched_advert_and_the_cash_line_shows_it_the_next_frame()
    {
        using MenuRun m = OpenShop(1500);
        // The expected cash is counted from the starting 1500, so an advert paid twice or not at
        // all shows in the round where it happens.
        for (int n = 1; n <= 2; n++)
        {
            m.Click("FreeMoneyButton");
            m.Seconds(0.1f);
            Assert.Equal(1500 + n * ShopPanel.FREE_MONEY, GameData.cash);
            Assert.Equal("$" + GenericFunctionsScript.AddSeparatorInInt(GameData.cash, ","), TextOf("CashValue"));
        }
        // Saved at once: the next run of the game starts with it.
        Assert.Contains("Cash " + (1500 + 2 * ShopPanel.FREE_MONEY) + "\r\n", PlayerPrefs.GetString(UserData.SaveKey, ""));
    }

    [Theory]
    [InlineData("ShopItem4")]   // an item the grid does not sell
    [InlineData("ShopItem99")]
    [InlineData("")]
    public void A_name_that_is_no_tile_is_ignored_with_a_warning(string name)
    {
        using MenuRun m = OpenShop(100000);
        string shown = Panel.informationShopItem;
        using LogCapture log = Log.Capture();
        // Called directly because there is no button of that name to click.
        m.ui.OnButton(name);
        Assert.Equal(shown, Panel.informationShopItem);
        Assert.Empty(GameData.boughtShopItems);
        Assert.True(log.Contains("[ShopPanel] Not a shop tile: \"" + name + "\"", LogLevel.Warning));
    }

    [Fact]
    public void The_keyboard_chooses_a_tile_and_buys_it_and_escape_goes_back_to_the_title()
    {
        using MenuRun m = OpenShop(1000000);
        Assert.Equal("ShopItem1", m.Selected);
        m.run.Tap(KeyCode.RightArrow);
        // The arrow moves only the focus; the information box follows when Return presses the
        // tile.
        Assert.Equal("ShopItem2", m.Selected);
        m.run.Tap(KeyCode.Return);
        Assert.Equal("ShopItem2", Panel.informationShopItem);
        // Puts the focus on the buy button directly, so the test does not depend on the arrow path
        // from the grid to it.
        m.ui.SetSelectedObject("BuyButton");
        m.run.Tap(KeyCode.Return);
        Assert.True(ShopItemManager.IsBought("ShopItem2"));
        m.run.Tap(KeyCode.Escape);
        Assert.True(MenuRun.Shown("MenuPanel") && !MenuRun.Shown("ShopPanel"));
    }

    [Fact]
    public void The_mouse_and_the_pad_choose_tiles_too()
    {
        using MenuRun m = OpenShop(1000000);
        m.Point("ShopItem13");
        Assert.Equal("ShopItem13", Panel.informationShopItem);
        Assert.True(Marked("ShopItem13", "Selector"));
        // The pad goes on from the tile the mouse pressed, so one step right of ShopItem13 is
        // ShopItem14. South presses the focused button and East goes back.
        m.run.TapPad(GamepadButton.DpadRight);
        m.run.TapPad(GamepadButton.South);
        Assert.Equal("ShopItem14", Panel.informationShopItem);
        m.Point("BuyButton");
        Assert.True(ShopItemManager.IsBought("ShopItem14"));
        m.run.TapPad(GamepadButton.East);
        Assert.True(MenuRun.Shown("MenuPanel"));
    }

    [Fact]
    public void The_results_shop_button_leaves_the_mission_for_the_shop_with_the_cash_just_earned()
    {
        using var m = new MenuRun();
        GameData.skipGetReady = true;
        m.Click("PlayButton");
        // Covers the fade-in and the moment when the HUD hands the mission over.
        m.Seconds(2.8f);
        Assert.True(MissionManager.missionInProgress);
        // Set during the mission, so the shop can show it only if the cash survives the change of
        // scene.
        GameData.cash = 1234;
        MissionManager.CompleteMission();
        // The shop button can be used only after the results screen has opened and finished
        // counting its lines.
        m.Seconds(12f);
        m.Click("ResultsShopButton");
        // Leaving the mission loads the Game scene again, and the shop must then open in place of
        // the title screen.
        m.run.RunUntilScene("Game");
        m.Seconds(1.5f);
        Assert.Equal("Menu", Data.scene);
        Assert.True(MenuRun.Shown("ShopPanel") && !MenuRun.Shown("MenuPanel"));
        Assert.Equal("$1,234", TextOf("CashValue"));
        m.Click("ShopBackButton");
        Assert.True(MenuRun.Shown("MenuPanel"));
    }
}
