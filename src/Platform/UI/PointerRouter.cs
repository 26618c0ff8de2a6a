using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Turns pointers into interface events. A press goes to the nearest down handler above the top-most
/// raycast target (the click handler when there is none) and fixes the drag handler; moving past the drag
/// threshold begins the drag, which then gets every move until release; release sends up, then click (when
/// released over the object that took the press and no other object took the drag), then end drag. Enter
/// and exit follow the object under the pointer, sent only to the part of the hierarchy that changed.
/// Each pointer keeps its own data, so several presses and drags run at once.
/// </summary>
internal sealed class PointerRouter
{
    private readonly EventSystem pOwner;
    private readonly Dictionary<int, PointerEventData> pPointers = new();
    private readonly Stack<PointerEventData> pPool = new();
    private readonly List<int> pGone = new();
    private bool pMouseSeen;

    public PointerRouter(EventSystem owner) => pOwner = owner;

    public bool IsOverObject(int pointerId)
        => pPointers.TryGetValue(pointerId, out PointerEventData? d) && d.pointerCurrentRaycast is not null;

    public void Process(InputState input, UiSystem ui, int frame)
    {
        // The mouse takes part once it has moved or clicked, so a still mouse at the corner hovers nothing.
        bool mouseHeld = input.GetKey(KeyCode.Mouse0);
        if (!pMouseSeen && (input.mouseDelta != Vector2.Zero || mouseHeld || input.GetKeyUp(KeyCode.Mouse0)))
            pMouseSeen = true;
        if (pMouseSeen)
        {
            PointerEventData m = Data(EventSystem.MousePointerId, input.mousePosition, frame);
            Step(m, ui, input.mousePosition, input.GetKeyDown(KeyCode.Mouse0) || (mouseHeld && !m.pHeld),
                input.GetKeyUp(KeyCode.Mouse0) || (!mouseHeld && m.pHeld), isTouch: false);
        }

        List<TouchPoint> touches = input.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            TouchPoint t = touches[i];
            PointerEventData d = Data(t.id, t.position, frame);
            Step(d, ui, t.position, t.began || !d.pHeld, t.ended, isTouch: true);
            if (t.ended) Release(t.id);
        }

        // A touch that vanished without an ended flag is released as if it had ended where it was.
        pGone.Clear();
        foreach (KeyValuePair<int, PointerEventData> kv in pPointers)
            if (kv.Key != EventSystem.MousePointerId && kv.Value.pSeenFrame != frame) pGone.Add(kv.Key);
        for (int i = 0; i < pGone.Count; i++)
        {
            PointerEventData d = pPointers[pGone[i]];
            Step(d, ui, d.position, pressed: false, released: d.pHeld, isTouch: true);
            Release(pGone[i]);
        }
    }

    private PointerEventData Data(int id, Vector2 position, int frame)
    {
        if (!pPointers.TryGetValue(id, out PointerEventData? d))
        {
            d = pPool.Count > 0 ? pPool.Pop() : new PointerEventData(pOwner);
            d.Reset();
            d.pointerId = id;
            d.position = position;
            pPointers[id] = d;
        }
        d.pSeenFrame = frame;
        return d;
    }

    private void Release(int id)
    {
        if (!pPointers.Remove(id, out PointerEventData? d)) return;
        d.Reset();
        pPool.Push(d);
    }

    /// <summary>Lets go of every pointer (the event system is switching off): up, end drag and exit go out.</summary>
    public void ReleaseAll()
    {
        pGone.Clear();
        foreach (int id in pPointers.Keys) pGone.Add(id);
        for (int i = 0; i < pGone.Count; i++)
        {
            PointerEventData d = pPointers[pGone[i]];
            if (d.pHeld) Up(d, null);
            Hover(d, null);
            Release(pGone[i]);
        }
    }

    private void Step(PointerEventData d, UiSystem ui, Vector2 position, bool pressed, bool released, bool isTouch)
    {
        d.used = false;
        d.button = PointerEventData.InputButton.Left;
        d.delta = position - d.position;
        d.position = position;
        GameObject? hit = ui.Raycast(position)?.gameObject;
        d.pointerCurrentRaycast = hit;

        // A touch hovers only while it is down; the mouse hovers all the time.
        if (!isTouch || d.pHeld || pressed) Hover(d, hit);
        if (pressed) Down(d, hit);
        if (d.pHeld && !released) Drag(d);
        if (released && d.pHeld)
        {
            Up(d, hit);
            if (isTouch) Hover(d, null);
        }
    }

    private void Down(PointerEventData d, GameObject? hit)
    {
        d.pHeld = true;
        d.eligibleForClick = true;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.pressPosition = d.position;
        // Pressing somewhere else lets go of the selection, unless the press selects a control itself.
        GameObject? selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectHandler != pOwner.currentSelectedGameObject) pOwner.SetSelectedGameObject(null);
        GameObject? press = ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.pointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        d.pointerPress = press;
        d.rawPointerPress = hit;
        d.clickCount = 1;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
    }

    private void Drag(PointerEventData d)
    {
        GameObject? target = d.pointerDrag;
        if (target is null || !target.IsAlive()) return;
        bool moving = d.IsPointerMoving();
        if (!d.dragging && moving && (d.position - d.pressPosition).LengthSquared() >= pOwner.pixelDragThreshold * pOwner.pixelDragThreshold)
        {
            ExecuteEvents.Execute(target, d, ExecuteEvents.beginDrag);
            d.dragging = true;
        }
        if (!d.dragging) return;
        // Another object took the drag: the pressed one is let go and will not be clicked.
        if (d.pointerPress is not null && d.pointerPress != target)
        {
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUp);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        if (moving) ExecuteEvents.Execute(target, d, ExecuteEvents.drag);
    }

    private static void Up(PointerEventData d, GameObject? hit)
    {
        ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUp);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (d.pointerPress is not null && d.pointerPress == clickHandler && d.eligibleForClick)
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClick);
        if (d.pointerDrag is not null && d.dragging) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDrag);
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.pHeld = false;
    }

    private static void Hover(PointerEventData d, GameObject? now)
    {
        GameObject? was = d.pointerEnter.IsAlive() ? d.pointerEnter : null;
        if (was == now) return;
        Transform? common = CommonRoot(was, now);
        for (Transform? t = was?.transform; t is not null && t != common; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerExit);
        d.pointerEnter = now;
        for (Transform? t = now?.transform; t is not null && t != common; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerEnter);
    }

    private static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? x = a.transform; x is not null; x = x.parent)
            for (Transform? y = b.transform; y is not null; y = y.parent)
                if (x == y) return x;
        return null;
    }
}
