/*
 * Builds the controls page as a hidden object tree and ties it to a ControlsPanel component on its
 * root. Build lays out the window from the title down to the bottom buttons, handing the component
 * its rows and changing texts on the way. No button is stored there, so the object names are what
 * identifies them. Row labels and cells start blank, as the bindings are not read here.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The controls page: a window of rows (the action's name, then its key, second key and pad button as
/// buttons), the page turns, the notice line that asks for a key or says what was swapped, the defaults
/// button and the way back to the settings.
/// </summary>
public static class ControlsScreen
{
    private const float Top = 170f, RowStep = 40f, LabelX = -330f;
    /// <summary>
    /// Centres of the three binding columns, shared by the headers and the row cells; they line up
    /// because each row is itself centred at x 0. Steps of 190 leave 10 between cells 180 wide.
    /// </summary>
    private static readonly float[] CellX = [-20f, 170f, 360f];

    public static GameObject Build(Transform r)
    {
        GameObject p = UiKit.Stretch("ControlsPanel", r).gameObject;
        var c = p.AddComponent<ControlsPanel>();
        RectTransform w = UiKit.Window("ControlsWindow", p.transform, new Vector2(0f, -14f), new Vector2(1120f, 640f));
        Transform t = w.transform;
        UiKit.Label("Title", t, "ControlsTitleText", new Vector2(0f, 272f), new Vector2(800f, 56f), 40, colour: UiKit.Accent);
        Button overlay = UiKit.Option("ControlsOverlayButton", t, "", false, new Vector2(380f, 272f), new Vector2(320f, 40f));
        // Relies on UiKit.Option giving its button a child named "Label"; without it the build
        // fails here.
        c.overlayText = overlay.transform.Find("Label")!.GetComponent<Text>();
        UiKit.Label("ActionHeader", t, "ControlsActionText", new Vector2(LabelX, 218f), new Vector2(300f, 30f), 18, TextAnchor.MiddleLeft, UiKit.Muted);
        string[] headers = ["ControlsKeyText", "ControlsAlternateText", "ControlsPadText"];
        for (int k = 0; k < headers.Length; k++)
            UiKit.Label(ControlsPanel.cellNames[k] + "Header", t, headers[k], new Vector2(CellX[k], 218f), new Vector2(180f, 30f), 18, colour: UiKit.Muted);

        c.rows = new GameObject?[ControlsPanel.RowsPerPage];
        for (int i = 0; i < ControlsPanel.RowsPerPage; i++)
        {
            RectTransform row = UiKit.Rect(ControlsPanel.RowPrefix + i, t, new Vector2(0f, Top - i * RowStep), new Vector2(1080f, 36f));
            // Being 40 wider than the header, this label is shifted 20 right so both start at the
            // same left edge: -330 - 150 and -310 - 170 are both -480.
            UiKit.Plain("Label", row.transform, "", new Vector2(LabelX + 20f, 0f), new Vector2(340f, 34f), 19, TextAnchor.MiddleLeft);
            // The index k picks the cell name, the COLUMN value and the x in CellX, so all three
            // must keep the same order and length.
            for (int k = 0; k < ControlsPanel.cellNames.Length; k++)
            {
                UiKit.Option(ControlsPanel.CellButton(i, (ControlBindings.COLUMN)k), row.transform, "", false,
                    new Vector2(CellX[k], 0f), new Vector2(180f, 34f));
            }
            c.rows[i] = row.gameObject;
        }
        c.noticeText = UiKit.Plain("Notice", t, "", new Vector2(0f, -236f), new Vector2(1000f, 30f), 19, colour: UiKit.Accent);
        UiKit.Button("ControlsPreviousPageButton", t, "ControlsPreviousText", new Vector2(-430f, -284f), new Vector2(180f, 50f), 20);
        c.pageText = UiKit.Plain("Page", t, "", new Vector2(-280f, -284f), new Vector2(110f, 50f), 20, colour: UiKit.Muted);
        UiKit.Button("ControlsNextPageButton", t, "ControlsNextText", new Vector2(-130f, -284f), new Vector2(180f, 50f), 20);
        UiKit.Button("ControlsResetButton", t, "ControlsResetText", new Vector2(130f, -284f), new Vector2(240f, 50f), 20);
        UiKit.Button("ControlsBackButton", t, "BackText", new Vector2(400f, -284f), new Vector2(220f, 50f), 22);
        p.SetActive(false);
        return p;
    }
}
