using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Tweens a graphic's red, green and blue (its own alpha kept); with <see cref="includeChildren"/> every graphic
/// below it takes the whole colour, alpha included. The health and bullet-time bars flash with it.
/// </summary>
public sealed class XTweenColor : XTween<Color>
{
    public Color startColor = Color.white, endColor = Color.white;
    public bool includeChildren;

    public XTweenColor() : base(Color.white, Color.white, Color.white) { }

    protected override ref Color Pair(bool end) => ref end ? ref endColor : ref startColor;

    protected override Color Property
    {
        get => TweenGraphics.Capture(gameObject, ref type)?.color ?? Color.white;
        set
        {
            Graphic? own = TweenGraphics.OfType(gameObject, type);
            if (own is not null) own.color = value.WithAlpha(own.color.a);
            if (!includeChildren) return;
            List<Graphic> all = TweenGraphics.All(gameObject);
            for (int i = 0; i < all.Count; i++)
                if (!ReferenceEquals(all[i], own)) all[i].color = value;
        }
    }
}
