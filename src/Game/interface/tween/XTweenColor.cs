using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Tweens a graphic's red, green and blue (its own alpha kept); with <see cref="includeChildren"/> every graphic
/// below it takes the whole colour, alpha included. The health and bullet-time bars flash with it.
/// </summary>
public sealed class XTweenColor : XTweener
{
    public Color from = Color.white, startColor = Color.white, to = Color.white, endColor = Color.white;
    public bool includeChildren;
    public string type = "";
    public Color value = Color.white;

    protected override void SetValue()
    {
        Graphic? own = TweenGraphics.Find(gameObject, out string found);
        if (own is not null) type = found;
        value = own?.color ?? Color.white;
        (startColor, endColor) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = Color.Lerp(startColor, endColor, f);
        ObjectType();
    }

    protected override void ObjectType()
    {
        Graphic? own = TweenGraphics.OfType(gameObject, type);
        if (own is not null) own.color = value.WithAlpha(own.color.a);
        if (!includeChildren) return;
        List<Graphic> all = TweenGraphics.All(gameObject);
        for (int i = 0; i < all.Count; i++)
            if (!ReferenceEquals(all[i], own)) all[i].color = value;
    }

    protected override void SetStartValue() => (startColor, endColor) = (value, to);
    protected override void SetEndValue() => (startColor, endColor) = (from, value);
}
