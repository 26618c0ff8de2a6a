using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// The interface's share of an engine: the screen size, the enabled canvases and controls, the per-frame
/// layout pass and the pointer raycast. Installed on first use; the desktop backend sets the screen size
/// from the window every frame, headless runs keep 1280×720.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    public const int DefaultScreenWidth = 1280, DefaultScreenHeight = 720;

    private readonly List<Canvas> pCanvases = new();
    internal readonly List<Selectable> pSelectables = new();
    private int pSerial;

    public Vector2 screenSize { get; private set; } = new(DefaultScreenWidth, DefaultScreenHeight);

    /// <summary>The enabled canvases, in drawing order after the last layout pass.</summary>
    public IReadOnlyList<Canvas> canvases => pCanvases;

    /// <summary>The enabled controls that navigation may reach.</summary>
    public IReadOnlyList<Selectable> selectables => pSelectables;

    /// <summary>The engine's interface system, installed now if it was not.</summary>
    public static UiSystem Of(Engine engine)
    {
        UiSystem? s = engine.GetSystem<UiSystem>();
        if (s is null)
        {
            s = new UiSystem();
            engine.AddSystem(s);
        }
        return s;
    }

    public void SetScreenSize(float width, float height)
    {
        if (width > 0f && height > 0f) screenSize = new Vector2(width, height);
    }

    internal void AddCanvas(Canvas c)
    {
        c.pEnableSerial = ++pSerial;
        if (!pCanvases.Contains(c)) pCanvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => pCanvases.Remove(c);

    internal void AddSelectable(Selectable s)
    {
        if (!pSelectables.Contains(s)) pSelectables.Add(s);
    }

    internal void RemoveSelectable(Selectable s) => pSelectables.Remove(s);

    /// <summary>
    /// Lays out every root canvas top-down and rebuilds each one's drawing list. Runs before pointer
    /// routing and again before drawing, so both see this frame's positions.
    /// </summary>
    public void Layout()
    {
        SortCanvases();
        for (int i = 0; i < pCanvases.Count; i++)
        {
            Canvas c = pCanvases[i];
            c.pDrawList.Clear();
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            UiLayout.CanvasRoot(c, out Rect rect, out Matrix3x2 m);
            if (c.GetComponent<RectTransform>() is { } own)
            {
                own.pRect = rect;
                own.pToScreen = m;
            }
            AddGraphics(c.gameObject, c.pDrawList);
            LayoutChildren(c.transform, rect, m, c.pDrawList);
        }
    }

    private static void LayoutChildren(Transform parent, in Rect parentRect, in Matrix3x2 parentMap, List<Graphic> draw)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform child = parent.GetChild(i);
            GameObject g = child.gameObject;
            if (!g.activeInHierarchy) continue;
            RectTransform? rt = g.GetComponent<RectTransform>();
            if (rt is null)
            {
                LayoutChildren(child, parentRect, parentMap, draw);
                continue;
            }
            UiLayout.Solve(rt, parentRect, parentMap, out Rect rect, out Matrix3x2 m);
            rt.pRect = rect;
            rt.pToScreen = m;
            AddGraphics(g, draw);
            LayoutChildren(child, rect, m, draw);
        }
    }

    private static void AddGraphics(GameObject g, List<Graphic> draw)
    {
        List<Component> comps = g.pComponents;
        for (int k = 0; k < comps.Count; k++)
            if (comps[k] is Graphic gr && gr.isActiveAndEnabled) draw.Add(gr);
    }

    // Stable insertion sort by sorting order, then by when the canvas was enabled: no allocation.
    private void SortCanvases()
    {
        for (int i = 1; i < pCanvases.Count; i++)
        {
            Canvas c = pCanvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, pCanvases[j]))
            {
                pCanvases[j + 1] = pCanvases[j];
                j--;
            }
            pCanvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.pEnableSerial < b.pEnableSerial;

    /// <summary>The top-most raycast target under a screen point, by the last layout pass; null when none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = pCanvases.Count - 1; i >= 0; i--)
        {
            List<Graphic> list = pCanvases[i].pDrawList;
            for (int k = list.Count - 1; k >= 0; k--)
            {
                Graphic g = list[k];
                if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
                if (g.rectTransform.ContainsScreenPoint(screenPoint)) return g;
            }
        }
        return null;
    }

    void IEngineSystem.ComponentRemoved(Component c)
    {
        if (c is Canvas canvas) pCanvases.Remove(canvas);
        else if (c is Selectable s) pSelectables.Remove(s);
    }
}
