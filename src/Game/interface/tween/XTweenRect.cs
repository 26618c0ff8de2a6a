using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Tweens an interface element's anchored position. Start and end are read and written in that same anchored
/// space (with <see cref="relativeToObject"/> they are offsets from where it stood), so a tween never jumps
/// between world and anchored coordinates.
/// </summary>
public sealed class XTweenPosition : XTweener
{
    public Vector3 from, startPosition, to, endPosition, value;
    public bool relativeToObject;

    private RectTransform Rect => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void SetValue()
    {
        Vector2 a = Rect.anchoredPosition;
        value = new Vector3(a.X, a.Y, 0f);
        (startPosition, endPosition) = relativeToObject ? (from + value, to + value) : (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = Vector3.Lerp(startPosition, endPosition, f);
        Rect.anchoredPosition = new Vector2(value.X, value.Y);
    }

    protected override void SetStartValue() => (startPosition, endPosition) = (value, to);
    protected override void SetEndValue() => (startPosition, endPosition) = (from, value);
}

/// <summary>Tweens the world Euler angles per component, in degrees (350° to 10° turns back through 180°).</summary>
public sealed class XTweenRotation : XTweener
{
    public Vector3 from, startRotation, to, endRotation, value;

    protected override void SetValue()
    {
        value = transform.eulerAngles;
        (startRotation, endRotation) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = Vector3.Lerp(startRotation, endRotation, f);
        transform.eulerAngles = value;
    }

    protected override void SetStartValue() => (startRotation, endRotation) = (value, to);
    protected override void SetEndValue() => (startRotation, endRotation) = (from, value);
}

/// <summary>Tweens an interface element's size.</summary>
public sealed class XTweenSize : XTweener
{
    public Vector2 from = new(100f, 100f), startSize, to, endSize, value;

    private RectTransform Rect => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void SetValue()
    {
        value = Rect.sizeDelta;
        (startSize, endSize) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = Vector2.Lerp(startSize, endSize, f);
        Rect.sizeDelta = value;
    }

    protected override void SetStartValue() => (startSize, endSize) = (value, to);
    protected override void SetEndValue() => (startSize, endSize) = (from, value);
}
