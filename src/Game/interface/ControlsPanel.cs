using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The controls page of the settings: every action of the binding table with its key, a second key and its
/// pad button, a page of rows at a time. Pressing a cell waits for the new key or button (Escape cancels,
/// Delete empties the cell); a key another action had is swapped onto it and the page says so. Every change
/// applies at once and is saved; the defaults come back with one button.
/// </summary>
public sealed class ControlsPanel : Component
{
    public const int RowsPerPage = 10;
    public const string RowPrefix = "ControlsRow";
    public static readonly string[] cellNames = ["Key", "Alternate", "Pad"];

    /// <summary>The row objects of one page, each with a "Label" text and its three cell buttons (<see cref="CellButton"/>).</summary>
    public GameObject?[] rows = [];
    public Text? pageText, noticeText, overlayText;

    /// <summary>Whether a rebinding waits for its key, or the key that ended it is still down.</summary>
    public static bool capturing { get; private set; }

    public static void Reset() => capturing = false;

    private enum STATE { IDLE, LISTENING, SWALLOWING }

    private List<ControlBindings.Row> pRows = new();
    private int pPage;
    private STATE pState;
    private int pListenRow, pListenFrame;
    private ControlBindings.COLUMN pListenColumn;
    private KeyCode pSwallowKey;
    private GamepadButton? pSwallowPad;
    private int pVersion = -1;
    private bool pPadShown, pOverlayShown;

    public int pageCount => Math.Max(1, (pRows.Count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>The name of a cell's button: "ControlsRow3KeyButton" is the key of the page's fourth row.</summary>
    public static string CellButton(int pageRow, ControlBindings.COLUMN column) => RowPrefix + pageRow.ToString(CultureInfo.InvariantCulture) + cellNames[(int)column] + "Button";

    protected override void OnEnable()
    {
        pRows = ControlBindings.Rows(Input.bindings);
        pPage = Math.Clamp(pPage, 0, pageCount - 1);
        SetNotice("");
        Refresh();
    }

    protected override void OnDisable()
    {
        if (pState != STATE.IDLE) EndCapture();
        pState = STATE.IDLE;
        capturing = false;
    }

    protected override void Update()
    {
        InputState s = Input.bindings;
        if (pState == STATE.LISTENING && Time.frameCount > pListenFrame) Listen(s);
        else if (pState == STATE.SWALLOWING && Released(s)) (pState, capturing) = (STATE.IDLE, false);
        if (s.bindingsVersion != pVersion || s.lastInputFromPad != pPadShown || PerformanceOverlay.shown != pOverlayShown) Refresh();
    }

    private void Listen(InputState s)
    {
        ControlBindings.Row row = pRows[pListenRow];
        if (s.GetKeyDown(KeyCode.Escape))
        {
            Swallow(KeyCode.Escape, null);
            SetNotice(XLocalization.Get("ControlsCancelledText"));
            return;
        }
        if (s.GetKeyDown(KeyCode.Delete))
        {
            Swallow(KeyCode.Delete, null);
            ControlBindings.Clear(s, row, pListenColumn);
            Changed(s, row, null);
            return;
        }
        if (pListenColumn == ControlBindings.COLUMN.PAD)
        {
            if (!s.TryPadPressed(out GamepadButton pad)) return;
            Swallow(KeyCode.None, pad);
            Changed(s, row, ControlBindings.BindPad(s, row, pad));
            return;
        }
        if (!s.TryKeyPressed(out KeyCode key) || Array.IndexOf(ControlBindings.reservedKeys, key) >= 0) return;
        Swallow(key, null);
        Changed(s, row, ControlBindings.BindKey(s, row, pListenColumn, key));
    }

    private void Changed(InputState s, ControlBindings.Row row, ControlBindings.Swap? swap)
    {
        ControlBindings.Save(s);
        UserData.Save();
        Scripts.audioManager?.PlaySFX("Interface/Select");
        string now = ControlBindings.CellText(s, row, pListenColumn);
        string notice = swap is { } sw
            ? XLocalization.Get("ControlsSwappedText").Replace("{key}", now).Replace("{other}", sw.row.Label)
                .Replace("{old}", ControlBindings.CellText(s, sw.row, sw.column))
            : XLocalization.Get("ControlsBoundText").Replace("{key}", now).Replace("{action}", row.Label);
        SetNotice(notice);
        Log.Info(nameof(ControlsPanel), row.action + (row.isAxis ? (row.positive ? "+" : "-") : "") + " " + pListenColumn + " is now " + now
            + (swap is { } w ? "; " + w.row.action + " takes the key it had" : ""));
    }

    private void Swallow(KeyCode key, GamepadButton? pad)
    {
        (pSwallowKey, pSwallowPad) = (key, pad);
        pState = STATE.SWALLOWING;
        EndCapture();
        Refresh();
    }

    // The key that ended the rebinding is let go a frame before the page (and the pause keys) read keys again.
    private bool Released(InputState s)
    {
        if (pSwallowKey != KeyCode.None && (s.GetKey(pSwallowKey) || s.GetKeyUp(pSwallowKey))) return false;
        if (pSwallowPad is { } p)
            for (int i = 0; i < InputState.MaxGamepads; i++)
                if (s.Gamepad(i).connected && (s.Gamepad(i).held[(int)p] || s.Gamepad(i).up[(int)p])) return false;
        return true;
    }

    private void EndCapture()
    {
        if (EventSystem.current is { } events) events.sendNavigationEvents = true;
    }

    /// <summary>The page's own buttons, by name: a cell, the page turns and the defaults.</summary>
    public void OnButton(string aButtonName)
    {
        if (capturing) return;
        switch (aButtonName)
        {
            case "ControlsNextPageButton": Turn(1); return;
            case "ControlsPreviousPageButton": Turn(-1); return;
            case "ControlsOverlayButton":
                PerformanceOverlay.shown = !PerformanceOverlay.shown;
                UserData.Save();
                Scripts.audioManager?.PlaySFX("Interface/Select");
                Refresh();
                return;
            case "ControlsResetButton":
                ControlBindings.RestoreDefaults(Input.bindings);
                UserData.Save();
                Scripts.audioManager?.PlaySFX("Interface/Select");
                SetNotice(XLocalization.Get("ControlsResetDoneText"));
                Log.Info(nameof(ControlsPanel), "Every control back to its default");
                Refresh();
                return;
        }
        for (int r = 0; r < RowsPerPage; r++)
            for (int c = 0; c < cellNames.Length; c++)
                if (aButtonName == CellButton(r, (ControlBindings.COLUMN)c)) StartListening(pPage * RowsPerPage + r, (ControlBindings.COLUMN)c);
    }

    private void StartListening(int row, ControlBindings.COLUMN column)
    {
        if (row >= pRows.Count || Locked(pRows[row], column)) return;
        (pListenRow, pListenColumn, pListenFrame) = (row, column, Time.frameCount);
        pState = STATE.LISTENING;
        capturing = true;
        if (EventSystem.current is { } events) events.sendNavigationEvents = false;
        SetNotice(XLocalization.Get(column == ControlBindings.COLUMN.PAD ? "ControlsPressPadText" : "ControlsPressKeyText")
            .Replace("{action}", pRows[row].Label));
        Refresh();
    }

    // A key the desktop keeps for itself stays where it is; an axis has no pad button of its own (the stick moves it).
    private static bool Locked(ControlBindings.Row row, ControlBindings.COLUMN column)
        => column == ControlBindings.COLUMN.PAD ? row.isAxis
            : Array.IndexOf(ControlBindings.reservedKeys, ControlBindings.KeyOf(Input.bindings, row, (int)column)) >= 0;

    private void Turn(int by)
    {
        pPage = (pPage + by + pageCount) % pageCount;
        Scripts.audioManager?.PlaySFX("Interface/Select");
        Refresh();
    }

    private void SetNotice(string text)
    {
        if (noticeText is not null) noticeText.text = text;
    }

    /// <summary>Writes the page's rows, cells and page number from the table in force.</summary>
    public void Refresh()
    {
        InputState s = Input.bindings;
        pVersion = s.bindingsVersion;
        pPadShown = s.lastInputFromPad;
        pOverlayShown = PerformanceOverlay.shown;
        if (overlayText is not null)
            overlayText.text = XLocalization.Get("ControlsOverlayText") + ": " + XLocalization.Get(pOverlayShown ? "OnText" : "OffText");
        if (pageText is not null)
            pageText.text = XLocalization.Get("ControlsPageText").Replace("{page}", (pPage + 1).ToString(CultureInfo.InvariantCulture))
                .Replace("{pages}", pageCount.ToString(CultureInfo.InvariantCulture));
        for (int r = 0; r < rows.Length; r++)
        {
            GameObject? o = rows[r];
            if (o is null) continue;
            int index = pPage * RowsPerPage + r;
            bool used = index < pRows.Count;
            o.SetActive(used);
            if (!used) continue;
            ControlBindings.Row row = pRows[index];
            if (o.transform.Find("Label")?.GetComponent<Text>() is { } label) label.text = row.Label;
            for (int c = 0; c < cellNames.Length; c++)
            {
                var column = (ControlBindings.COLUMN)c;
                Transform? cell = o.transform.Find(CellButton(r, column));
                if (cell is null) continue;
                bool waiting = pState == STATE.LISTENING && pListenRow == index && pListenColumn == column;
                if (cell.Find("Label")?.GetComponent<Text>() is { } t)
                    t.text = waiting ? XLocalization.Get("ControlsWaitingText") : ControlBindings.CellText(s, row, column);
                if (cell.GetComponent<Button>() is { } b) b.interactable = !Locked(row, column);
            }
        }
    }
}
