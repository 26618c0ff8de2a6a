namespace Tarnok.Platform;

/// <summary>
/// How a control hands the selection on: automatically to the nearest control in the pressed direction,
/// only along one axis, to controls named explicitly, or not at all.
/// </summary>
public struct Navigation
{
    public enum Mode { None, Horizontal, Vertical, Automatic, Explicit }

    public Mode mode;
    public Selectable? selectOnUp, selectOnDown, selectOnLeft, selectOnRight;

    public static Navigation defaultNavigation => new() { mode = Mode.Automatic };

    /// <summary>The same links pointed into a copied tree.</summary>
    public readonly Navigation Remapped(CloneMap map) => new()
    {
        mode = mode,
        selectOnUp = map.Map(selectOnUp), selectOnDown = map.Map(selectOnDown),
        selectOnLeft = map.Map(selectOnLeft), selectOnRight = map.Map(selectOnRight),
    };
}

/// <summary>The tints a control lays over its graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}

/// <summary>
/// A list of parameterless listeners. Invoking walks a copy taken when the list last changed, so a listener
/// may add or remove listeners (its own too) while it runs; invoking allocates nothing.
/// </summary>
public class UiEvent
{
    private readonly List<Action> pListeners = new();
    private Action[] pSnapshot = [];
    private bool pDirty;

    public int listenerCount => pListeners.Count;

    /// <summary>Copies another event's listeners into this one (a copied control keeps its wiring).</summary>
    public void CopyListenersFrom(UiEvent other)
    {
        pListeners.Clear();
        pListeners.AddRange(other.pListeners);
        pDirty = true;
    }

    public void AddListener(Action call)
    {
        pListeners.Add(call);
        pDirty = true;
    }

    public void RemoveListener(Action call)
    {
        if (pListeners.Remove(call)) pDirty = true;
    }

    public void RemoveAllListeners()
    {
        if (pListeners.Count == 0) return;
        pListeners.Clear();
        pDirty = true;
    }

    public void Invoke()
    {
        if (pDirty)
        {
            pSnapshot = pListeners.ToArray();
            pDirty = false;
        }
        Action[] calls = pSnapshot;
        for (int i = 0; i < calls.Length; i++)
        {
            try { calls[i](); }
            catch (Exception e) { Log.Exception(nameof(UiEvent), e); }
        }
    }
}
