using System.Collections;
using System.Numerics;
using Osmira;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The shop: ten of the shop items as a grid of tiles (bought ones ticked, affordable ones marked new), the
/// chosen item's name, description and price with the buy button, the player's cash, and free cash for a
/// rewarded advert. The interface controller hands it every button name it does not know while it shows.
/// </summary>
public sealed class ShopPanel : Component
{
    /// <summary>The items the grid shows, in its order; the others are never sold here.</summary>
    public static readonly string[] gridItems =
        ["ShopItem1", "ShopItem2", "ShopItem3", "ShopItem6", "ShopItem8", "ShopItem9", "ShopItem12", "ShopItem13", "ShopItem14", "ShopItem15"];

    public const int TILES_PER_ROW = 5;
    public const float TILE_LEFT = -360f, TILE_STEP = 180f;
    public static readonly float[] rowHeights = [145f, -55f, -255f];
    /// <summary>The cash one watched advert pays.</summary>
    public const int FREE_MONEY = 25000;

    public GameObject? background;
    public GameObject? brandingButton;
    public GameObject? header;
    public GameObject? shopItemTemplate;
    public GameObject? shopItems;
    public GameObject? shopBackButton;
    public GameObject? information;
    public GameObject? informationHeader;
    public GameObject? informationDescription;
    public string informationShopItem = "ShopItem1";
    public GameObject? buyButton;
    public GameObject? buyButtonText;
    public GameObject? owned;
    public GameObject? notEnoughCash;
    public GameObject? cash;
    public GameObject? cashValue;
    public GameObject? freeMoney;
    public Atlas shopItemsAtlas = Atlas.Empty;
    /// <summary>How many characters a line of the description holds (0: no breaking).</summary>
    public int descriptionLineLength;

    private Text? pCashText;
    private int pShownCash = -1;

    protected override void Awake()
    {
        shopItemsAtlas = AtlasManager.shopItemsAtlas;
        if (shopItemsAtlas.count == 0)
        {
            AtlasManager.Initialize();
            shopItemsAtlas = AtlasManager.shopItemsAtlas;
        }
        pCashText = cashValue?.GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        EndScreenPanel.HideChildren(gameObject);
        pShownCash = -1;
        StartCoroutine(ShopPanelSequence());
    }

    private IEnumerator ShopPanelSequence()
    {
        Log.Info(nameof(ShopPanel), "ShopPanelSequence started!");
        var wait = new WaitForSeconds(0.1f);
        background?.SetActive(true);
        header?.SetActive(true);
        yield return wait;
        shopItems?.SetActive(true);
        BuildShopItems();
        yield return wait;
        information?.SetActive(true);
        UpdateInformation("ShopItem1");
        yield return wait;
        cash?.SetActive(true);
        UpdateCash();
        yield return wait;
        brandingButton?.SetActive(true);
        shopBackButton?.SetActive(true);
        freeMoney?.SetActive(true);
        // The keyboard and the pad start on the item the information box describes.
        Scripts.interfaceScript?.SetSelectedObject(Tile("ShopItem1")?.gameObject ?? shopBackButton);
        Log.Info(nameof(ShopPanel), "ShopPanelSequence done!");
    }

    protected override void Update() => UpdateCash();

    /// <summary>The cash text, "$" and the amount with a comma every three digits; rewritten only when it changed.</summary>
    public void UpdateCash()
    {
        if (pCashText is null || pShownCash == GameData.cash) return;
        pShownCash = GameData.cash;
        pCashText.text = "$" + GenericFunctionsScript.AddSeparatorInInt(GameData.cash, ",");
    }

    /// <summary>Builds the grid afresh: the old tiles go, the ten items get new tiles with their marks.</summary>
    public void BuildShopItems()
    {
        if (shopItems is null || shopItemTemplate is null) return;
        Transform list = shopItems.transform;
        for (int i = list.childCount - 1; i >= 0; i--)
        {
            GameObject old = list.GetChild(i).gameObject;
            // Hidden and renamed at once: the removal happens at the frame's end, and a new tile takes the name now.
            old.SetActive(false);
            old.name = "";
            Destroy(old);
        }
        for (int k = 0; k < gridItems.Length; k++)
        {
            string item = gridItems[k];
            GameObject tile = Instantiate(shopItemTemplate, list);
            tile.name = item;
            tile.transform.localScale = Vector3.One;
            var place = new Vector2(TILE_LEFT + TILE_STEP * (k % TILES_PER_ROW), rowHeights[k / TILES_PER_ROW]);
            tile.transform.localPosition = new Vector3(place, 0f);
            if (tile.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = place;
            if (tile.transform.Find("Icon")?.GetComponent<Image>() is { } icon) icon.sprite = shopItemsAtlas.Get(item);
            if (tile.transform.Find("Price")?.GetComponent<Text>() is { } price) price.text = ShopItemManager.PriceAsString(item);
            bool bought = ShopItemManager.IsBought(item);
            Mark(tile.transform, "Check", bought);
            Mark(tile.transform, "New", !bought && ShopItemManager.CanAfford(item));
            Mark(tile.transform, "Selector", false);
            PanelButtons.WireMade(tile);
        }
    }

    /// <summary>Fills the information box with the item's name, description and price, or the owned badge.</summary>
    public void UpdateInformation(string aShopItem)
    {
        informationShopItem = aShopItem;
        SetText(informationHeader, XLocalization.Get(aShopItem + "HeaderText"));
        SetText(informationDescription, TextWrap.Wrap(XLocalization.Get(aShopItem + "DescriptionText"), descriptionLineLength));
        SetText(buyButtonText, XLocalization.Get("BuyText") + " " + ShopItemManager.PriceAsString(aShopItem));
        bool bought = ShopItemManager.IsBought(aShopItem);
        owned?.SetActive(bought);
        buyButton?.SetActive(!bought);
        notEnoughCash?.SetActive(false);
    }

    public void OnButton(string aButtonName)
    {
        switch (aButtonName)
        {
            case "BuyButton": BuyShown(); return;
            case "FreeMoneyButton":
                SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, () => Invoke(nameof(GetFreeMoney), 0.05f));
                return;
        }
        Transform? chosen = Tile(aButtonName);
        if (chosen is null)
        {
            Log.Warning(nameof(ShopPanel), "Not a shop tile: \"" + aButtonName + "\"");
            return;
        }
        Transform list = shopItems!.transform;
        for (int i = 0; i < list.childCount; i++) Mark(list.GetChild(i), "Selector", false);
        Mark(chosen, "Selector", true);
        Mark(chosen, "New", false);
        UpdateInformation(aButtonName);
        Scripts.audioManager?.PlaySFX("Interface/Equip");
    }

    private void BuyShown()
    {
        if (ShopItemManager.Buy(informationShopItem))
        {
            Scripts.audioManager?.PlaySFX("Interface/Buy");
            BuildShopItems();
            UpdateInformation(informationShopItem);
            // The buy button is gone under the owned badge: the focus goes back to the item bought.
            Scripts.interfaceScript?.SetSelectedObject(Tile(informationShopItem)?.gameObject);
            return;
        }
        Scripts.audioManager?.PlaySFX("Interface/Unavailable");
        notEnoughCash?.SetActive(true);
        // A second refusal keeps the warning up for its own full second.
        CancelInvoke(nameof(DeactivateCashWarning));
        Invoke(nameof(DeactivateCashWarning), 1f);
    }

    public void DeactivateCashWarning() => notEnoughCash?.SetActive(false);

    /// <summary>The advert's reward: the cash (never past the largest amount the save holds), saved at once.</summary>
    public void GetFreeMoney()
    {
        ShopItemManager.AddCash(FREE_MONEY);
        UserData.Save();
        // More cash makes more items affordable: their tiles show it now rather than at the next opening.
        BuildShopItems();
        UpdateInformation(informationShopItem);
    }

    /// <summary>The live tile of that item (a tile being removed has lost its name).</summary>
    private Transform? Tile(string aName)
    {
        if (shopItems is null || aName.Length == 0) return null;
        Transform? t = shopItems.transform.Find(aName);
        return t is not null && t.gameObject.IsAlive() ? t : null;
    }

    private static void Mark(Transform tile, string aChild, bool shown) => tile.Find(aChild)?.gameObject.SetActive(shown);

    private static void SetText(GameObject? holder, string aText)
    {
        if (holder?.GetComponent<Text>() is { } t) t.text = aText;
    }
}
