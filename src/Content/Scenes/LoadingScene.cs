/*
 * Builds the loading screen's object tree in code. Build makes the canvas and event system, then
 * the full-size panel, and hangs the two fades, the bar with its fill and label, and the branding
 * button under it. Stretched and Placed create the rectangles, and the loader script goes on once
 * the tree is complete.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The scene "Loading": the loader on its canvas, with the preloader panel and its loading bar.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    private static readonly Color sPanelColour = new(0.08f, 0.09f, 0.12f, 1f);
    private static readonly Color sBarColour = new(0.95f, 0.62f, 0.16f, 1f);

    public static void Build()
    {
        var loader = new GameObject("Loader") { layer = Layers.UI };
        loader.AddComponent<RectTransform>();
        loader.AddComponent<Canvas>();
        loader.AddComponent<CanvasScaler>();
        _ = new GameObject("EventSystem").AddComponent<EventSystem>();

        RectTransform panel = Stretched("PreloaderPanel", loader.transform);
        panel.gameObject.AddComponent<Image>().color = sPanelColour;
        Stretched("FadeIn", panel.transform).gameObject.AddComponent<Image>().color = Color.black;
        Stretched("FadeOut", panel.transform).gameObject.AddComponent<Image>().color = Color.black;

        RectTransform bar = Placed("LoadingBar", panel.transform, new Vector2(0f, -120f), new Vector2(600f, 24f));
        RectTransform fill = Placed("Fill", bar.transform, Vector2.Zero, new Vector2(600f, 24f));
        // The pivot moves to the left edge, so x must be -300, half the bar's 600 width, for the
        // fill to cover the bar exactly. Changing its width then moves only the right end.
        fill.pivot = new Vector2(0f, 0.5f);
        fill.anchoredPosition = new Vector2(-300f, 0f);
        fill.gameObject.AddComponent<Image>().color = sBarColour;
        Text label = Placed("Text", bar.transform, new Vector2(0f, 40f), new Vector2(600f, 40f)).gameObject.AddComponent<Text>();
        label.fontSize = 24;
        label.alignment = TextAnchor.MiddleCenter;

        RectTransform branding = Placed("BrandingButton", panel.transform, new Vector2(0f, 120f), new Vector2(320f, 120f));
        branding.gameObject.AddComponent<Image>();
        branding.gameObject.AddComponent<Button>();

        panel.transform.Find("FadeIn")!.gameObject.SetActive(false);
        panel.transform.Find("FadeOut")!.gameObject.SetActive(false);
        // Added last, so the panel, bar and switched-off fades are in place before the script can
        // wake.
        loader.AddComponent<LoaderScript>();
    }

    private static RectTransform Stretched(string name, Transform parent) => UiKit.Stretch(name, parent);

    /// <summary>
    /// The position is an offset from the parent's anchor point, so the bar at y -120 sits below
    /// the panel's middle and its label 40 above the bar. It means the centre only while the pivot
    /// is left at its default.
    /// </summary>
    private static RectTransform Placed(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        RectTransform rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        return rt;
    }
}
