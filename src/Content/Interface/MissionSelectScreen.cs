/*
 * Lays out the mission select screen and prepares the two kinds of tile it shows. Build creates
 * the fixed parts, leaves the mission list empty and hands the list, the buttons and both tile
 * templates to the MissionSelectPanel. Tile makes the open and the locked template from one
 * layout, so both have the same named children, and the locked one gets an extra line. Marker adds
 * the small badges to a tile, all hidden until a mission calls for them.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>Mission select: a title, the tile list (two rows of three), page arrows and the back button.</summary>
public static class MissionSelectScreen
{
    /// <summary>
    /// Positions inside a tile count from its centre, so x runs from -210 to 210 and y from -145 to
    /// 145. The parts are placed by fixed numbers, so a new size means moving them as well.
    /// </summary>
    private static readonly Vector2 sTile = new(420f, 290f);

    public static GameObject Build(Transform r)
    {
        GameObject p = UiKit.Stretch("MissionSelectPanel", r).gameObject;
        var panel = p.AddComponent<MissionSelectPanel>();
        panel.descriptionLineLength = 31;
        Transform t = p.transform;
        UiKit.Label("Title", t, "MissionSelectTitleText", new Vector2(0f, 292f), new Vector2(900f, 60f), 40, colour: UiKit.Accent);
        RectTransform rule = UiKit.Rect("Rule", t, new Vector2(0f, 258f), new Vector2(380f, 4f));
        UiKit.Fill(rule.gameObject, UiKit.Accent);
        // Left without children here. It reaches from x -500 to 500, and the page buttons begin
        // exactly at those edges.
        panel.missionList = UiKit.Rect("MissionList", t, new Vector2(0f, -6f), new Vector2(1000f, 480f)).gameObject;
        panel.previousPageButton = UiKit.Button("PreviousPageButton", t, "PreviousPageText", new Vector2(-560f, -6f), new Vector2(120f, 80f), 20).gameObject;
        panel.nextPageButton = UiKit.Button("NextPageButton", t, "NextPageText", new Vector2(560f, -6f), new Vector2(120f, 80f), 20).gameObject;
        panel.missionSelectBackButton = UiKit.Button("MissionSelectBackButton", t, "BackText", new Vector2(0f, -300f), new Vector2(260f, 56f), 22).gameObject;
        // The templates are not placed under this panel; its fields are what holds them.
        panel.missionButtonTemplate = Tile("MissionButton", locked: false);
        panel.missionLockedButtonTemplate = Tile("MissionLockedButton", locked: true);
        p.SetActive(false);
        return p;
    }

    /// <summary>
    /// A tile template. The locked tile carries no button, so a locked mission can never be chosen; its card
    /// is dimmer and shows a lock line.
    /// </summary>
    private static GameObject Tile(string name, bool locked)
    {
        GameObject tile = GameObject.CreateTemplate(name);
        tile.AddComponent<RectTransform>().sizeDelta = sTile;
        Image card = tile.AddComponent<Image>();
        // An open card is plain white so that the button's tile colours decide how it looks. A
        // locked card has no button to tint it and therefore carries its dim colour itself.
        card.color = locked ? new Color(0.07f, 0.08f, 0.1f, 0.8f) : Color.white;
        if (!locked)
        {
            Button b = tile.AddComponent<Button>();
            // Only the card is tinted when the button changes state; the stripe and texts keep
            // their colours.
            b.targetGraphic = card;
            b.colors = UiKit.TileColours;
        }
        Transform t = tile.transform;
        RectTransform stripe = UiKit.Pinned("Stripe", t, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(sTile.X, 8f));
        // The multiplication leaves the muted colour as it is and cuts its alpha to 40 percent.
        UiKit.Fill(stripe.gameObject, locked ? UiKit.Muted * new Color(1f, 1f, 1f, 0.4f) : UiKit.Accent);
        Color text = locked ? UiKit.Muted : Color.white;
        // The number's box holds two digits; the title starts after it.
        UiKit.Plain("Number", t, "", new Vector2(-158f, 92f), new Vector2(84f, 80f), 56, TextAnchor.MiddleLeft, locked ? UiKit.Muted : UiKit.Accent);
        // Covers x -108 to 200. The number's box ends at -116, so 8 stay free between them.
        UiKit.Plain("Header", t, "", new Vector2(46f, 96f), new Vector2(308f, 50f), 26, TextAnchor.MiddleLeft, text);
        UiKit.Plain("Description", t, "", new Vector2(0f, 0f), new Vector2(370f, 110f), 20, TextAnchor.UpperLeft, text).lineSpacing = 1.15f;
        RectTransform target = UiKit.Rect("Target", t, new Vector2(-168f, -104f), new Vector2(30f, 30f));
        UiKit.Fill(target.gameObject, locked ? UiKit.Muted : UiKit.Accent);
        UiKit.Plain("TargetLabel", t, "", new Vector2(-20f, -104f), new Vector2(260f, 30f), 18, TextAnchor.MiddleLeft, UiKit.Muted);
        // Some badges share a place: the check and the trophy both sit at x 110, and this one,
        // being 64 wide, covers the timer's place at 150 and touches those beside it. Whoever
        // switches them on must pick a set that does not collide.
        Marker(t, "New", "NEW", new Vector2(150f, -104f), UiKit.Accent, UiKit.Ink);
        Marker(t, "Check", "✓", new Vector2(110f, -104f), new Color(0.3f, 0.75f, 0.4f, 1f), Color.white);
        Marker(t, "Trophy", "★", new Vector2(110f, -104f), UiKit.Accent, UiKit.Ink);
        Marker(t, "Timer", "◷", new Vector2(150f, -104f), new Color(0.3f, 0.6f, 0.95f, 1f), Color.white);
        Marker(t, "HiddenPackage", "▣", new Vector2(190f, -104f), new Color(0.75f, 0.45f, 0.95f, 1f), Color.white);
        // Literal text and not a key. It covers x 80 to 200, the strip where the badges sit, so a
        // badge shown on a locked tile would overlap it.
        if (locked) UiKit.Plain("Lock", t, "LOCKED", new Vector2(140f, -104f), new Vector2(120f, 30f), 18, TextAnchor.MiddleRight, UiKit.Muted);
        return tile;
    }

    private static void Marker(Transform parent, string name, string glyph, Vector2 at, Color bg, Color fg)
    {
        // Length counts UTF-16 units: "NEW" has three and gets the wide box, the single symbols
        // get the narrow one. A symbol stored as two units would also be given the wide box.
        float w = glyph.Length > 1 ? 64f : 32f;
        RectTransform rt = UiKit.Rect(name, parent, at, new Vector2(w, 30f));
        UiKit.Fill(rt.gameObject, bg);
        UiKit.Plain("Glyph", rt.transform, glyph, Vector2.Zero, new Vector2(w, 30f), 18, TextAnchor.MiddleCenter, fg);
        rt.gameObject.SetActive(false);
    }
}
