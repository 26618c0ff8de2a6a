/*
 * Assembles the interface's object tree. Build makes the root canvas, has each screen builder hang
 * its panel below it and stores the returned objects in the fields of one InterfaceScript, which
 * it hands back. Panels become children in the order of the calls, so moving a call changes what
 * covers what. The private helpers add the layers that lie above the screens: colour fades, cinema
 * bars, the achievement note and the save notice. Those layers are built switched off, with their
 * tweens already set, for other code to switch on.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// Builds the interface of the "Game" scene: the root canvas with every panel the interface controller
/// looks up, in drawing order (backdrop first, fades and notifications last), and the event system.
/// </summary>
public static class InterfaceBuilder
{
    public const string RootName = "Interface";

    /// <summary>
    /// Needs a running engine, because the atlases go into its asset store. Each call makes a new
    /// root.
    /// </summary>
    public static InterfaceScript Build()
    {
        // An event system that is already in the scene is kept, so a second build does not add
        // another one.
        if (GameObject.Find("EventSystem") is null) _ = new GameObject("EventSystem").AddComponent<EventSystem>();

        var root = new GameObject(RootName) { layer = Layers.UI };
        // The root stays inactive until the last field of the interface script is set, so nothing
        // under it goes live while panel references are still null.
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = 10;
        root.AddComponent<CanvasScaler>();
        // ScreenFit looks up the CanvasScaler in its Awake, so the scaler has to be on the root as
        // well.
        root.AddComponent<ScreenFit>();
        Transform r = root.transform;
        HudAtlases.Register(Engine.Require().Assets);

        // As the first child this lies behind the panels, and it takes the pointer hits that
        // nothing above it catches.
        RectTransform bg = UiKit.Stretch("BgCommon", r);
        Image bgImage = UiKit.Fill(bg.gameObject, UiKit.Backdrop, raycast: true);

        var ui = root.AddComponent<InterfaceScript>();
        ui._bgCommon = bgImage;
        ui.preloaderPanel = MenuScreens.Preloader(r);
        ui.splashPanel = MenuScreens.Splash(r);
        ui.menuPanel = MenuScreens.Menu(r);
        ui.missionSelectPanel = MissionSelectScreen.Build(r);
        ui.shopPanel = ShopScreen.Build(r);
        ui.achievementsOverviewPanel = EndScreens.Achievements(r);
        ui.creditsPanel = MenuScreens.Credits(r);
        ui.helpPanel = MenuScreens.Help(r);
        ui.settingsPanel = SettingsScreen.Build(r);
        ui.controlsPanel = ControlsScreen.Build(r);
        ui.endGamePanel = EndScreens.EndGame(r);
        // The HUD builder also receives the interface script, so the component must have been
        // added before this call.
        ui.gamePanel = GameScreens.Hud(r, ui);
        ui.pausePanel = GameScreens.Pause(r);
        ui.confirmationPanel = GameScreens.Confirmation(r);
        ui.gameOverPanel = GameScreens.GameOver(r);
        ui.resultsPanel = GameScreens.Results(r);
        // Built after the screens and dialogs so that it draws over them, but before the fades,
        // which therefore cover it too.
        ui.optionsPanel = MenuScreens.OptionsBar(r);
        ui.fadePanel = Fades(r);
        ui.overlayPanel = Overlay(r);
        // Must come before SaveNotice, which uses this panel as its parent.
        ui.achievementPanel = Achievement(r);
        // Among the notifications, which stay on over every screen.
        SaveNotice(ui.achievementPanel.transform);

        root.SetActive(true);
        return ui;
    }

    /// <summary>
    /// Seven full-screen layers under one panel. A tween from 1 to 0 uncovers the screen and one
    /// from 0 to 1 covers it; the white ones start below full strength and only fade away.
    /// </summary>
    private static GameObject Fades(Transform r)
    {
        GameObject panel = UiKit.Stretch("FadePanel", r).gameObject;
        Fade(panel.transform, "FadeInMenu", Color.black, 1f, 0f, 1.0f);
        Fade(panel.transform, "FadeOutMenu", Color.black, 0f, 1f, 1.0f);
        // Starts at 0.55 instead of 1, so the screen beneath shows through from the start of the
        // fade.
        Fade(panel.transform, "FadeInBack", Color.black, 0.55f, 0f, 0.35f);
        Fade(panel.transform, "FadeInGame", Color.black, 1f, 0f, 1.0f);
        Fade(panel.transform, "FadeOutGame", Color.black, 0f, 1f, 0.9f);
        Fade(panel.transform, "FadeWhiteFlash", Color.white, 0.8f, 0f, 0.45f);
        Fade(panel.transform, "FadeWhiteShort", Color.white, 0.55f, 0f, 0.2f);
        return panel;
    }

    /// <summary>
    /// The layer is filled with the colour as given, and the tween is what moves its alpha between
    /// the two values. It ends inactive, because a full-screen layer left on would cover the
    /// screens below.
    /// </summary>
    private static void Fade(Transform parent, string name, Color colour, float from, float to, float seconds)
    {
        RectTransform rt = UiKit.Stretch(name, parent);
        UiKit.Fill(rt.gameObject, colour);
        XTweenAlpha tween = rt.gameObject.AddComponent<XTweenAlpha>();
        tween.from = from;
        tween.to = to;
        tween.duration = seconds;
        rt.gameObject.SetActive(false);
    }

    /// <summary>
    /// Two separate pairs of bars, one appearing in 0.3 and one vanishing in 0.5, so neither tween
    /// has to be reversed. The holder and both bars of each pair go into the OverlayPanel's fields.
    /// </summary>
    private static GameObject Overlay(Transform r)
    {
        GameObject panel = UiKit.Stretch("OverlayPanel", r).gameObject;
        OverlayPanel overlay = panel.AddComponent<OverlayPanel>();
        (overlay.barsIn, overlay.barsInTop, overlay.barsInBottom) = Bars(panel.transform, "BarsIn", 0f, 1f, 0.3f);
        (overlay.barsOut, overlay.barsOutTop, overlay.barsOutBottom) = Bars(panel.transform, "BarsOut", 1f, 0f, 0.5f);
        return panel;
    }

    /// <summary>
    /// Only the holder is switched off. The two bars stay active in themselves, so switching the
    /// holder on brings up both together.
    /// </summary>
    private static (GameObject, GameObject, GameObject) Bars(Transform parent, string name, float from, float to, float seconds)
    {
        GameObject holder = UiKit.Stretch(name, parent).gameObject;
        GameObject top = Bar(holder.transform, name + "Top", 1f, from, to, seconds);
        GameObject bottom = Bar(holder.transform, name + "Bottom", 0f, from, to, seconds);
        holder.SetActive(false);
        return (holder, top, bottom);
    }

    /// <summary>
    /// The edge is 1 for the top of the screen and 0 for the bottom. Using it for both the anchors
    /// and the pivot makes the strip grow inwards: down from the top edge or up from the bottom
    /// one.
    /// </summary>
    private static GameObject Bar(Transform parent, string name, float edge, float from, float to, float seconds)
    {
        RectTransform rt = UiKit.Stretch(name, parent);
        rt.anchorMin = new Vector2(0f, edge);
        rt.anchorMax = new Vector2(1f, edge);
        rt.pivot = new Vector2(0.5f, edge);
        // The anchors span the full width, so 0 adds nothing to it; they share one height, so 96
        // is the whole height of the bar.
        rt.sizeDelta = new Vector2(0f, 96f);
        UiKit.Fill(rt.gameObject, Color.black);
        XTweenAlpha t = rt.gameObject.AddComponent<XTweenAlpha>();
        (t.from, t.to, t.duration) = (from, to, seconds);
        return rt.gameObject;
    }

    private static void SaveNotice(Transform r)
    {
        GameObject panel = UiKit.Stretch("SaveNoticePanel", r).gameObject;
        SaveNoticePanel notices = panel.AddComponent<SaveNoticePanel>();
        RectTransform note = UiKit.Pinned("SaveNotice", panel.transform, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(1100f, 64f));
        UiKit.Fill(note.gameObject, UiKit.Panel);
        notices.text = UiKit.Plain("Text", note.transform, "", Vector2.Zero, new Vector2(1060f, 56f), 18);
        notices.note = note.gameObject;
        // Only the note is switched off, not the panel that carries the SaveNoticePanel component,
        // so the component can still bring the note up.
        note.gameObject.SetActive(false);
    }

    private static GameObject Achievement(Transform r)
    {
        GameObject panel = UiKit.Stretch("AchievementPanel", r).gameObject;
        // The bottom-left corner: every screen keeps its title at the top and its buttons nearer the middle.
        RectTransform note = UiKit.Pinned("Achievement", panel.transform, Vector2.Zero, new Vector2(16f, 16f), new Vector2(340f, 96f));
        UiKit.Fill(note.gameObject, UiKit.Panel);
        // The note is 340 wide, so x runs from -170 to 170. The icon covers -162 to -94 and the
        // three texts -82 to 162, which leaves 8 at either side and 12 between them.
        RectTransform icon = UiKit.Rect("Icon", note.transform, new Vector2(-128f, 0f), new Vector2(68f, 68f));
        UiKit.Fill(icon.gameObject, UiKit.Accent);
        UiKit.Plain("Progress", note.transform, "", new Vector2(40f, 27f), new Vector2(244f, 22f), 15, TextAnchor.MiddleLeft, UiKit.Accent);
        UiKit.Plain("Header", note.transform, "", new Vector2(40f, 2f), new Vector2(244f, 28f), 21, TextAnchor.MiddleLeft);
        UiKit.Plain("Description", note.transform, "", new Vector2(40f, -25f), new Vector2(244f, 22f), 14, TextAnchor.MiddleLeft, UiKit.Muted);
        // Runs after the icon and texts exist, since a graphic added later would get no tween and
        // stay visible while the rest fades.
        foreach (Graphic g in note.gameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            // Each graphic starts from its own alpha, so a translucent one does not jump to full
            // strength. Children are excluded because they carry tweens of their own. With a delay
            // of 3.5 and a duration of 0.6, the note is gone after 4.1.
            XTweenAlpha t = g.gameObject.AddComponent<XTweenAlpha>();
            (t.from, t.to, t.startDelay, t.duration, t.includeChildren) = (g.color.a, 0f, 3.5f, 0.6f, false);
        }
        note.gameObject.SetActive(false);
        return panel;
    }
}
