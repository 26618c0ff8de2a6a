using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Fades its object's graphic (image, raw image or text, looked for in that order) from one alpha to another;
/// with <see cref="includeChildren"/> every graphic below it fades alike. The screen fades, overlay bars,
/// kill-streak counter and pick-up notifications use it.
/// </summary>
public sealed class XTweenAlpha : XTweener
{
    public float from = 1f, startAlpha, to, endAlpha;
    public bool includeChildren = true;
    /// <summary>"Image", "RawImage" or "Text": the kind of the object's own graphic, "" while it has none.</summary>
    public string type = "";
    public float value = 1f;

    protected override void SetValue()
    {
        Graphic? own = TweenGraphics.Find(gameObject, out string found);
        if (own is not null) type = found;
        value = own?.color.a ?? 1f;
        (startAlpha, endAlpha) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = startAlpha + (endAlpha - startAlpha) * Mathf.Clamp01(f);
        ObjectType();
    }

    protected override void ObjectType()
    {
        if (TweenGraphics.OfType(gameObject, type) is { } own) own.color = own.color.WithAlpha(value);
        if (!includeChildren) return;
        List<Graphic> all = TweenGraphics.All(gameObject);
        for (int i = 0; i < all.Count; i++) all[i].color = all[i].color.WithAlpha(value);
    }

    protected override void SetStartValue() => (startAlpha, endAlpha) = (value, to);
    protected override void SetEndValue() => (startAlpha, endAlpha) = (from, value);
}
