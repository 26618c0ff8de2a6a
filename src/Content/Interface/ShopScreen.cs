/*
 * Builds the shop's interface tree and hands its pieces to a ShopPanel component, which is how
 * later code reaches them. Build creates the panel, fills the component's fields from top to
 * bottom, lets BuildInformation add the lower box, and stores the tile from Tile as a template.
 * Parts that depend on state, such as the owned badge, the cash warning and a tile's marks, are
 * created hidden. The layout is in fixed units measured from the parent's centre, except for
 * pieces pinned to an edge or corner.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The shop screen: the title with the branding link and the cash box along the top, the plate the ten item
/// tiles lie on, and below it the information box (name, description, the buy button or the owned badge, the
/// cash warning) beside the free-cash and back buttons.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Sets the card, the stripe and the selection frame. The icon and price inside use fixed
    /// numbers and do not follow it. Five tiles side by side take 820 of the item area's 1000 units
    /// and two rows take 368 of its 400, so little growth is possible.
    /// </summary>
    public static readonly Vector2 TileSize = new(164f, 184f);
    private static readonly Color Green = new(0.3f, 0.75f, 0.4f, 1f);
    private static readonly Color Warning = new(0.78f, 0.16f, 0.12f, 0.95f);

    public static GameObject Build(Transform r)
    {
        GameObject p = UiKit.Stretch("ShopPanel", r).gameObject;
        var shop = p.AddComponent<ShopPanel>();
        shop.descriptionLineLength = 46;
        Transform t = p.transform;

        // The plate spans y 260 down to -170. The information box below starts at -174, so making
        // either taller means moving the other.
        shop.background = UiKit.Window("Background", t, new Vector2(0f, 45f), new Vector2(1000f, 430f)).gameObject;
        shop.header = UiKit.Label("Header", t, "ShopTitleText", new Vector2(0f, 300f), new Vector2(600f, 60f), 44, colour: UiKit.Accent).gameObject;
        shop.brandingButton = UiKit.Button("BrandingButton", t, "BrandingText", new Vector2(-480f, 300f), new Vector2(200f, 48f), 18).gameObject;

        // The left edge, 460 - 150 = 310, lines up with the two buttons at the lower right (430 -
        // 120 = 310).
        RectTransform cash = UiKit.Rect("Cash", t, new Vector2(460f, 300f), new Vector2(300f, 56f));
        UiKit.Fill(cash.gameObject, UiKit.Panel);
        UiKit.Label("Caption", cash.transform, "CashText", new Vector2(-88f, 0f), new Vector2(110f, 56f), 20, TextAnchor.MiddleLeft, UiKit.Muted);
        shop.cash = cash.gameObject;
        // Right-aligned, so the amount keeps its right edge and grows leftwards, towards the
        // left-aligned caption.
        shop.cashValue = UiKit.Plain("CashValue", cash.transform, "", new Vector2(40f, 0f), new Vector2(200f, 56f), 30, TextAnchor.MiddleRight, UiKit.Accent).gameObject;

        shop.shopItems = UiKit.Rect("ShopItems", t, Vector2.Zero, new Vector2(1000f, 400f)).gameObject;
        // The template is not parented to the panel here; the component holds it.
        shop.shopItemTemplate = Tile();

        BuildInformation(shop, t);
        // This button and the next share x and width, forming a column 70 units to the right of
        // the information box, which ends at x 240.
        shop.freeMoney = UiKit.Button("FreeMoneyButton", t, "FreeMoneyText", new Vector2(430f, -215f), new Vector2(240f, 64f), 20).gameObject;
        shop.shopBackButton = UiKit.Button("ShopBackButton", t, "BackText", new Vector2(430f, -292f), new Vector2(240f, 56f), 22).gameObject;
        // The panel is returned hidden with its fields filled in, so the caller must activate it
        // to show the shop.
        p.SetActive(false);
        return p;
    }

    /// <summary>
    /// Positions here are relative to the box's centre. The texts take x -350 to 130 and the buy
    /// button 135 to 355, a gap of only 5 units, so widening one means narrowing the other.
    /// </summary>
    private static void BuildInformation(ShopPanel shop, Transform t)
    {
        RectTransform box = UiKit.Window("Information", t, new Vector2(-130f, -254f), new Vector2(740f, 160f));
        shop.information = box.gameObject;
        Transform b = box.transform;
        shop.informationHeader = UiKit.Plain("InformationHeader", b, "", new Vector2(-110f, 42f), new Vector2(480f, 44f), 30, TextAnchor.MiddleLeft, UiKit.Accent).gameObject;
        Text description = UiKit.Plain("InformationDescription", b, "", new Vector2(-110f, -20f), new Vector2(480f, 70f), 20, TextAnchor.UpperLeft);
        description.lineSpacing = 1.15f;
        shop.informationDescription = description.gameObject;

        Button buy = UiKit.Button("BuyButton", b, "", new Vector2(245f, -22f), new Vector2(220f, 64f), 22);
        shop.buyButton = buy.gameObject;
        // UiKit.Button names its caption child "Label", and this lookup depends on that name. The
        // ! only silences the compiler: a null result would throw here.
        shop.buyButtonText = buy.transform.Find("Label")!.gameObject;

        // Same place and size as the buy button, so the two are alternatives: code that shows this
        // badge should hide the button. Nothing here does that switch.
        RectTransform owned = UiKit.Rect("Owned", b, new Vector2(245f, -22f), new Vector2(220f, 64f));
        UiKit.Fill(owned.gameObject, Green);
        UiKit.Label("Label", owned.transform, "OwnedText", Vector2.Zero, new Vector2(220f, 64f), 24);
        owned.gameObject.SetActive(false);
        shop.owned = owned.gameObject;

        // Sits above the buy button (bottom at y 23, button top at y 10), so both can be seen at
        // once.
        RectTransform warning = UiKit.Rect("NotEnoughCash", b, new Vector2(245f, 40f), new Vector2(250f, 34f));
        UiKit.Fill(warning.gameObject, Warning);
        UiKit.Label("Label", warning.transform, "NotEnoughCashText", Vector2.Zero, new Vector2(250f, 34f), 18);
        warning.gameObject.SetActive(false);
        shop.notEnoughCash = warning.gameObject;
    }

    /// <summary>
    /// One item's tile: a pressable card with the item's icon and price, the bought tick, the "new" badge of an
    /// affordable item and the amber frame of the chosen one.
    /// </summary>
    private static GameObject Tile()
    {
        // Only the root is returned, with no fields for the children, so code that fills a tile
        // has to find "Icon", "Price", "Check", "New" and "Selector" beneath it. Treat these names
        // as part of the contract.
        GameObject tile = GameObject.CreateTemplate("ShopItem");
        tile.AddComponent<RectTransform>().sizeDelta = TileSize;
        Image card = tile.AddComponent<Image>();
        // White leaves the visible colour to the button's TileColours tint. The card is the
        // pointer's target; the images added below keep Fill's default of raycast off.
        card.color = Color.white;
        card.raycastTarget = true;
        Button button = tile.AddComponent<Button>();
        button.targetGraphic = card;
        button.colors = UiKit.TileColours;
        Transform t = tile.transform;
        RectTransform stripe = UiKit.Pinned("Stripe", t, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(TileSize.X, 6f));
        UiKit.Fill(stripe.gameObject, UiKit.Accent);
        RectTransform icon = UiKit.Rect("Icon", t, new Vector2(0f, 16f), new Vector2(120f, 120f));
        // No picture is set here. preserveAspect keeps one that is not square from being stretched
        // to the 120 by 120 box.
        UiKit.Fill(icon.gameObject, Color.white).preserveAspect = true;
        UiKit.Plain("Price", t, "", new Vector2(0f, -70f), new Vector2(150f, 30f), 20, TextAnchor.MiddleCenter, UiKit.Accent);

        // Pinned by its own top right corner, 6 units in and 12 down, which clears the 6-unit
        // stripe. The "new" badge mirrors it at the left, so the two do not collide.
        RectTransform check = UiKit.Pinned("Check", t, new Vector2(1f, 1f), new Vector2(-6f, -12f), new Vector2(34f, 30f));
        UiKit.Fill(check.gameObject, Green);
        UiKit.Plain("Glyph", check.transform, "✓", Vector2.Zero, new Vector2(34f, 30f), 20, TextAnchor.MiddleCenter, Color.white);
        check.gameObject.SetActive(false);
        RectTransform fresh = UiKit.Pinned("New", t, new Vector2(0f, 1f), new Vector2(6f, -12f), new Vector2(56f, 26f));
        UiKit.Fill(fresh.gameObject, UiKit.Accent);
        UiKit.Label("Glyph", fresh.transform, "NewText", Vector2.Zero, new Vector2(56f, 26f), 16, TextAnchor.MiddleCenter, UiKit.Ink);
        fresh.gameObject.SetActive(false);

        // The frame: four amber edges just inside the card.
        RectTransform selector = UiKit.Stretch("Selector", t);
        // The horizontal edges run the full width and the vertical ones the full height, so they
        // overlap at the corners. Accent is opaque, so the overlap does not show.
        Edge(selector.transform, new Vector2(0.5f, 1f), new Vector2(TileSize.X, 5f));
        Edge(selector.transform, new Vector2(0.5f, 0f), new Vector2(TileSize.X, 5f));
        Edge(selector.transform, new Vector2(0f, 0.5f), new Vector2(5f, TileSize.Y));
        Edge(selector.transform, new Vector2(1f, 0.5f), new Vector2(5f, TileSize.Y));
        selector.gameObject.SetActive(false);
        return tile;
    }

    /// <summary>
    /// Pinned puts anchor and pivot at the same point, so with a zero offset the strip lies wholly
    /// inside the parent, flush with the side that "at" names.
    /// </summary>
    private static void Edge(Transform parent, Vector2 at, Vector2 size)
        => UiKit.Fill(UiKit.Pinned("Edge", parent, at, Vector2.Zero, size).gameObject, UiKit.Accent);
}
