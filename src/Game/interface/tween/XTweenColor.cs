using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Tweens a graphic's red, green and blue (its own alpha kept); with <see cref="includeChildren"/> every graphic
/// below it takes the whole colour. The health and bullet-time bars flash with it.
/// </summary>
public sealed class XTweenColor : XTweener
{
    public Color from = Color.white, startColor = Color.white, to = Color.white, endColor = Color.white;
    public bool includeChildren;
    public Color value = Color.white;
    private Graphic? pGraphic;

    protected override void SetValue()
    {
        pGraphic = GetComponent<Graphic>();
        value = pGraphic?.color ?? Color.white;
        (startColor, endColor) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = Color.Lerp(startColor, endColor, f);
        if (pGraphic is not null) pGraphic.color = new Color(value.r, value.g, value.b, pGraphic.color.a);
        if (!includeChildren) return;
        Graphic[] all = GetComponentsInChildren<Graphic>();
        for (int i = 0; i < all.Length; i++) all[i].color = value;
    }

    protected override void SetStartValue() => (startColor, endColor) = (value, to);
    protected override void SetEndValue() => (startColor, endColor) = (from, value);
}
