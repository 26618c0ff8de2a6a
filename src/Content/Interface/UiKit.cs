using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The interface's look in one place: a dark, translucent slate for panels, one bold amber accent, white
/// type with a soft outline, and buttons whose states read at a glance (the focused one glows amber). The
/// builders make every element through these helpers so the screens stay consistent.
/// </summary>
public static class UiKit
{
    public static readonly Color Accent = new(0.98f, 0.62f, 0.12f, 1f);
    public static readonly Color AccentDark = new(0.62f, 0.36f, 0.05f, 1f);
    public static readonly Color Panel = new(0.045f, 0.055f, 0.08f, 0.86f);
    public static readonly Color PanelEdge = new(0.98f, 0.62f, 0.12f, 0.9f);
    public static readonly Color Slate = new(0.13f, 0.15f, 0.2f, 0.94f);
    public static readonly Color SlateLight = new(0.22f, 0.25f, 0.32f, 0.97f);
    public static readonly Color Ink = new(0.07f, 0.07f, 0.09f, 1f);
    public static readonly Color Muted = new(0.68f, 0.71f, 0.78f, 1f);
    public static readonly Color Backdrop = new(0.02f, 0.025f, 0.04f, 0.72f);

    /// <summary>Button tints: slate at rest, lighter under the pointer, amber when focused, dim when off.</summary>
    public static ColorBlock ButtonColours => new()
    {
        normalColor = Slate,
        highlightedColor = SlateLight,
        pressedColor = AccentDark,
        selectedColor = Accent,
        disabledColor = new Color(0.1f, 0.11f, 0.14f, 0.6f),
        colorMultiplier = 1f,
    };

    /// <summary>A card that is a button (a mission, a shop item): slate at rest, a deep amber when focused.</summary>
    public static ColorBlock TileColours => new()
    {
        normalColor = Slate,
        highlightedColor = SlateLight,
        pressedColor = Accent,
        selectedColor = new Color(0.42f, 0.27f, 0.07f, 0.98f),
        disabledColor = Slate,
        colorMultiplier = 1f,
    };

    public static RectTransform Rect(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        RectTransform rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>An element filling its parent (inset by <paramref name="inset"/> units on every side).</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        return new GameObject(name, parent).AddComponent<RectTransform>().Fill(inset);
    }

    /// <summary>An element pinned to a point of its parent (anchor and pivot both at <paramref name="at"/>).</summary>
    public static RectTransform Pinned(string name, Transform parent, Vector2 at, Vector2 offset, Vector2 size)
    {
        RectTransform rt = Rect(name, parent, offset, size);
        rt.anchorMin = rt.anchorMax = rt.pivot = at;
        return rt;
    }

    public static Image Fill(GameObject o, Color c, bool raycast = false)
    {
        Image i = o.AddComponent<Image>();
        i.color = c;
        i.raycastTarget = raycast;
        return i;
    }

    /// <summary>A panel: translucent slate with an amber rule along its top.</summary>
    public static RectTransform Window(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        RectTransform rt = Rect(name, parent, centre, size);
        Fill(rt.gameObject, Panel, raycast: true);
        RectTransform rule = Pinned("Rule", rt.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, 4f));
        Fill(rule.gameObject, PanelEdge);
        return rt;
    }

    /// <summary>A text localised by its key.</summary>
    public static Text Label(string name, Transform parent, string key, Vector2 centre, Vector2 size, int fontSize,
        TextAnchor align = TextAnchor.MiddleCenter, Color? colour = null)
    {
        RectTransform rt = Rect(name, parent, centre, size);
        Text t = rt.gameObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = colour ?? Color.white;
        t.outlineWidth = fontSize >= 30 ? 2f : 0f;
        t.outlineColor = new Color(0f, 0f, 0f, 0.55f);
        if (key.Length > 0) rt.gameObject.AddComponent<XLocalize>().Key = key;
        return t;
    }

    /// <summary>A plain text not from the language table (numbers, version).</summary>
    public static Text Plain(string name, Transform parent, string text, Vector2 centre, Vector2 size, int fontSize,
        TextAnchor align = TextAnchor.MiddleCenter, Color? colour = null)
    {
        Text t = Label(name, parent, "", centre, size, fontSize, align, colour);
        t.text = text;
        return t;
    }

    /// <summary>A menu button named <paramref name="name"/> with a localised caption.</summary>
    public static Button Button(string name, Transform parent, string captionKey, Vector2 centre, Vector2 size, int fontSize = 24)
    {
        RectTransform rt = Rect(name, parent, centre, size);
        Image bg = Fill(rt.gameObject, Color.white, raycast: true);
        Button b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        b.colors = ButtonColours;
        Label("Label", rt.transform, captionKey, Vector2.Zero, size, fontSize);
        return b;
    }

    /// <summary>
    /// A settings option: the object's own image is the "chosen" mark (amber, shown only when chosen) and a
    /// child "Focus" takes the button's state tint, so the keyboard focus shows on options not chosen too.
    /// </summary>
    public static Button Option(string name, Transform parent, string caption, bool captionIsKey, Vector2 centre, Vector2 size)
    {
        RectTransform rt = Rect(name, parent, centre, size);
        Image chosen = Fill(rt.gameObject, Accent, raycast: true);
        chosen.enabled = false;
        RectTransform focus = Stretch("Focus", rt.transform);
        // The focus plate is always drawn, so it is what the pointer hits: the chosen mark comes and goes.
        Image focusImage = Fill(focus.gameObject, Color.white, raycast: true);
        Button b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = focusImage;
        b.colors = new ColorBlock
        {
            normalColor = new Color(1f, 1f, 1f, 0.07f),
            highlightedColor = new Color(1f, 1f, 1f, 0.2f),
            pressedColor = new Color(0.98f, 0.62f, 0.12f, 0.6f),
            // Focus on an option is a bright plate, so it never reads as the amber "chosen" mark.
            selectedColor = new Color(1f, 1f, 1f, 0.42f),
            disabledColor = new Color(1f, 1f, 1f, 0f),
            colorMultiplier = 1f,
        };
        if (captionIsKey) Label("Label", rt.transform, caption, Vector2.Zero, size, 18);
        else Plain("Label", rt.transform, caption, Vector2.Zero, size, 18);
        return b;
    }
}
