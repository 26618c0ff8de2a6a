using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// How the alpha, colour and blink tweens find what they drive: the object's own graphic, looked for as an
/// image, then a raw image, then a text, and (with children included) every graphic below it.
/// </summary>
internal static class TweenGraphics
{
    private static readonly List<Graphic> sAll = new();

    public static void Reset() => sAll.Clear();

    /// <summary>The object's own graphic in the fixed order, and its kind's name; null and "" when it has none.</summary>
    public static Graphic? Find(GameObject obj, out string type)
    {
        if (obj.GetComponent<Image>() is { } i) { type = "Image"; return i; }
        if (obj.GetComponent<RawImage>() is { } r) { type = "RawImage"; return r; }
        if (obj.GetComponent<Text>() is { } t) { type = "Text"; return t; }
        type = "";
        return null;
    }

    /// <summary>The object's own graphic, its kind's name stored in <paramref name="type"/> when it has one (kept otherwise).</summary>
    public static Graphic? Capture(GameObject obj, ref string type)
    {
        Graphic? own = Find(obj, out string found);
        if (own is not null) type = found;
        return own;
    }

    /// <summary>The object's graphic of the kind named, or null.</summary>
    public static Graphic? OfType(GameObject obj, string type) => type switch
    {
        "Image" => obj.GetComponent<Image>(),
        "RawImage" => obj.GetComponent<RawImage>(),
        "Text" => obj.GetComponent<Text>(),
        _ => null,
    };

    /// <summary>Every active graphic of the object and its descendants (the object's own included), in a shared list.</summary>
    public static List<Graphic> All(GameObject obj)
    {
        obj.GetComponentsInChildren(sAll);
        return sAll;
    }
}
