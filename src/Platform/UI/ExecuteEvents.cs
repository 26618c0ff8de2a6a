namespace Tarnok.Platform;

/// <summary>
/// Sends an interface event to the handlers of one object, or of the nearest object up the hierarchy that has
/// one. Every enabled component of that object implementing the handler hears it, in component order. The
/// callbacks are static delegates, so sending allocates nothing.
/// </summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<ISelectHandler, BaseEventData> select = static (h, e) => h.OnSelect(e);
    public static readonly Action<IDeselectHandler, BaseEventData> deselect = static (h, e) => h.OnDeselect(e);
    public static readonly Action<IMoveHandler, AxisEventData> move = static (h, e) => h.OnMove(e);
    public static readonly Action<ISubmitHandler, BaseEventData> submit = static (h, e) => h.OnSubmit(e);
    public static readonly Action<ICancelHandler, BaseEventData> cancel = static (h, e) => h.OnCancel(e);

    /// <summary>Sends to the handlers on this object only; true when at least one heard it.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class
    {
        if (!target.IsAlive() || !target.activeInHierarchy) return false;
        bool any = false;
        List<Component> comps = target.pComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is not T h || !c.isActiveAndEnabled) continue;
            any = true;
            try { call(h, data); }
            catch (Exception e) { Log.Exception(c.GetType().Name, e); }
        }
        return any;
    }

    /// <summary>The nearest object from this one up to the root that has an enabled handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        if (!start.IsAlive()) return null;
        for (Transform? t = start.transform; t is not null; t = t.parent)
        {
            GameObject g = t.gameObject;
            List<Component> comps = g.pComponents;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return g;
        }
        return null;
    }

    /// <summary>Sends to the nearest handler up the hierarchy; returns the object that heard it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? start, TData data, Action<T, TData> call) where T : class
    {
        GameObject? target = GetEventHandler<T>(start);
        if (target is null) return null;
        Execute(target, data, call);
        return target;
    }
}
