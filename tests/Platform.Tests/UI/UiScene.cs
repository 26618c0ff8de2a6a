/*
 * Supplies the small world the UI tests run in: a headless engine, a canvas with a scaler, an
 * event system and builders for elements. Tests set input directly or through Touch, then call
 * Frame, which runs the engine and ages the touches. PointerLog is the listener they put on
 * elements to see what arrived. Disposing the scene disposes the host.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.UI;

/// <summary>A headless engine with one canvas and an event system, and helpers to build elements on it.</summary>
internal sealed class UiScene : IDisposable
{
    /// <summary>
    /// Created by a field initialiser, so the engine exists before the constructor body makes its
    /// first GameObject.
    /// </summary>
    public readonly HeadlessHost host = new();
    public readonly Canvas canvas;
    public readonly CanvasScaler scaler;
    public readonly EventSystem events;

    public UiScene(float match = 0.5f)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<RectTransform>();
        canvas = root.AddComponent<Canvas>();
        scaler = root.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public Engine engine => host.Engine;
    public InputState input => host.Input;
    public UiSystem ui => UiSystem.Of(host.Engine);

    /// <summary>An element with fixed size, placed by its centre relative to the parent's centre.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        return rt;
    }

    public T Control<T>(string name, Vector2 centre, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        // Without a parent the element goes on the scene's own canvas, and centre is then relative
        // to that canvas.
        RectTransform rt = Element(name, parent ?? canvas.transform, centre, size);
        // The Image gives the element something for rays to hit, and it goes on before T, so it is
        // already there when T is added.
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<T>();
    }

    /// <summary>The screen point of a canvas-centre-relative position at the default 1280×720 screen.</summary>
    public static Vector2 Screen(float x, float y) => new(640f + x, 360f + y);

    /// <summary>
    /// Sets the touch with this id, or adds it if there is none. The entry is replaced whole, so a
    /// flag left out goes back to false. Nothing is routed until the next Frame.
    /// </summary>
    public void Touch(int id, Vector2 at, bool began = false, bool ended = false)
    {
        for (int i = 0; i < input.touches.Count; i++)
            if (input.touches[i].id == id)
            {
                input.touches[i] = new TouchPoint { id = id, position = at, began = began, ended = ended };
                return;
            }
        input.touches.Add(new TouchPoint { id = id, position = at, began = began, ended = ended });
    }

    public void Frame()
    {
        // The engine has to run before the clean-up below, or it would miss the began and ended
        // flags. A touch that has not ended stays in the list and counts as held in later frames.
        host.RunFrame();
        // Ended touches leave; began flags last one frame.
        input.touches.RemoveAll(static t => t.ended);
        for (int i = 0; i < input.touches.Count; i++)
        {
            TouchPoint t = input.touches[i];
            t.began = false;
            // Written back by index so that the change reaches the list even if TouchPoint is a
            // value type.
            input.touches[i] = t;
        }
    }

    public void Dispose() => host.Dispose();
}

/// <summary>Writes down every pointer event it hears, as "kind@pointer".</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Nothing here clears the list, so an expected string has to cover the component's whole
    /// history.
    /// </summary>
    public readonly List<string> events = new();
    public Vector2 lastDragDelta;

    public void OnPointerDown(PointerEventData e) => events.Add("down@" + e.pointerId);
    public void OnPointerUp(PointerEventData e) => events.Add("up@" + e.pointerId);
    public void OnPointerClick(PointerEventData e) => events.Add("click@" + e.pointerId);
    public void OnBeginDrag(PointerEventData e) => events.Add("begin@" + e.pointerId);

    public void OnDrag(PointerEventData e)
    {
        events.Add("drag@" + e.pointerId);
        // Overwritten on every drag, so it holds the latest step and not the distance since the
        // press.
        lastDragDelta = e.delta;
    }

    public void OnEndDrag(PointerEventData e) => events.Add("end@" + e.pointerId);
    public void OnPointerEnter(PointerEventData e) => events.Add("enter@" + e.pointerId);
    public void OnPointerExit(PointerEventData e) => events.Add("exit@" + e.pointerId);

    public string Joined => string.Join(" ", events);
}
