/*
 * Builds the canvas that carries the performance overlay and the notice line. Each of the two has
 * a component on the root and a panel below it that starts hidden. Build only creates the objects
 * and hands the components their references; figures, bar heights and notice words are left blank
 * or at a starting size. The returned root itself stays active.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The canvas over the whole game that the interface's own toggles never hide: the performance overlay in
/// the top-left corner (its figures, and the frame-time graph of one bar a frame) and the notice line at the
/// top for gamepads and screenshots.
/// </summary>
public static class DesktopOverlay
{
    public const string Name = "DesktopOverlay";
    private const float GraphWidth = 240f, GraphHeight = 60f;

    public static GameObject Build()
    {
        var root = new GameObject(Name) { layer = Layers.UI };
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = 50;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<ScreenFit>();
        Transform r = root.transform;

        // Sits on the root rather than on the panel, so that hiding the panel does not deactivate
        // the component too.
        var overlay = root.AddComponent<PerformanceOverlay>();
        RectTransform panel = UiKit.Pinned("Performance", r, new Vector2(0f, 1f), new Vector2(12f, -124f), new Vector2(GraphWidth + 24f, 176f));
        UiKit.Fill(panel.gameObject, UiKit.Panel);
        overlay.panel = panel.gameObject;
        overlay.figures = UiKit.Plain("Figures", panel.transform, "", new Vector2(0f, 44f), new Vector2(GraphWidth, 88f), 14, TextAnchor.UpperLeft);
        RectTransform graph = UiKit.Pinned("Graph", panel.transform, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(GraphWidth, GraphHeight));
        UiKit.Fill(graph.gameObject, UiKit.Ink);
        // Hands over the height the graph box was given, so bars can be scaled to the same limit.
        overlay.graphHeight = GraphHeight;
        overlay.bars = new Image[PerformanceFigures.GraphFrames];
        // The bars share the full width without gaps, whatever their number: 120 of them would be
        // 2 wide each, with bar 3 starting at x 6.
        float w = GraphWidth / overlay.bars.Length;
        for (int i = 0; i < overlay.bars.Length; i++)
        {
            RectTransform bar = UiKit.Pinned("Bar" + i, graph.transform, Vector2.Zero, new Vector2(i * w, 0f), new Vector2(w, 1f));
            overlay.bars[i] = UiKit.Fill(bar.gameObject, HudColours.Green);
        }
        panel.gameObject.SetActive(false);

        var notices = root.AddComponent<DesktopNotices>();
        RectTransform plate = UiKit.Pinned("Notice", r, new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(900f, 44f));
        UiKit.Fill(plate.gameObject, UiKit.Panel);
        notices.plate = plate.gameObject;
        notices.text = UiKit.Plain("Text", plate.transform, "", Vector2.Zero, new Vector2(880f, 40f), 18, colour: UiKit.Accent);
        plate.gameObject.SetActive(false);
        return root;
    }
}
