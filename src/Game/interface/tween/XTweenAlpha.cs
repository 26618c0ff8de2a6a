using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Fades its object's graphic (image, raw image or text, looked for in that order) from one alpha to another;
/// with <see cref="includeChildren"/> every graphic below it fades alike. The screen fades, overlay bars,
/// kill-streak counter and pick-up notifications use it.
/// </summary>
public sealed class XTweenAlpha : XTween<float>
{
    public float startAlpha, endAlpha;
    public bool includeChildren = true;

    public XTweenAlpha() : base(1f, 0f, 1f) { }

    protected override ref float Pair(bool end) => ref end ? ref endAlpha : ref startAlpha;

    protected override float Property
    {
        // Without a graphic of its own the fade starts from opaque.
        get => TweenGraphics.Capture(gameObject, ref type)?.color.a ?? 1f;
        set
        {
            if (TweenGraphics.OfType(gameObject, type) is { } own) own.color = own.color.WithAlpha(value);
            if (!includeChildren) return;
            List<Graphic> all = TweenGraphics.All(gameObject);
            for (int i = 0; i < all.Count; i++) all[i].color = all[i].color.WithAlpha(value);
        }
    }
}
